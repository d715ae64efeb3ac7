using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a renderer's object is in the world: position, rotation about z in degrees and lossy scale.</summary>
public readonly record struct WorldPose(Vector3 Position, float Rotation, Vector2 Scale);
