using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

public static class CameraRays
{
    /// <summary>The ray from an orthographic camera through a screen point (pixels, origin top-left): it starts on the camera's plane and looks along +z.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint) =>
        new(camera.ScreenToWorld(screenPoint), Vector3.UnitZ);
}
