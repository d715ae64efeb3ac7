using System.Numerics;

namespace Engine.Physics;

/// <summary>One collider met by a ray: where, and how far along it.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);
