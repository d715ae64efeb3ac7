using Engine;

namespace Game.Media;

/// <summary>Adds "video" to the state report: whether a video plays, which, where in it, and the skip offer.</summary>
public static class VideoStateReport
{
    public static void Register(World world) => world.StateReport.AddContributor(Contribute);

    private static void Contribute(IDictionary<string, object?> report) =>
        report["video"] = VideoPlayerSystem.Instance?.Report();
}
