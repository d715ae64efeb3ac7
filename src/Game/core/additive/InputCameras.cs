using Engine.Rendering;

namespace Additive;

/// <summary>
/// The extra cameras through which touches become world points (an overlay's own camera). The input router reads
/// this list; until it does, the overlays' cameras are only recorded here.
/// </summary>
public static class InputCameras
{
    private static readonly List<Camera> cameras = new();

    public static IReadOnlyList<Camera> All => cameras;

    public static void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public static void Remove(Camera camera) => cameras.Remove(camera);

    internal static void Reset() => cameras.Clear();
}
