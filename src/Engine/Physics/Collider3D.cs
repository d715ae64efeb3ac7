using Engine.Objects;

namespace Engine.Physics;

/// <summary>A solid shape with depth. Objects rotate only about z, so every 3D shape is a footprint in x/y times a z range.</summary>
[Tracked]
public abstract class Collider3D : Collider
{
    /// <summary>The x/y footprint and the z range as the overlap tests see them.</summary>
    internal abstract void WorldVolume(out Shape2D footprint, out float zMin, out float zMax);
}
