using Engine.Diagnostics;

namespace Engine;

public sealed partial class World
{
    /// <summary>What the game reports about itself for <c>--dump-state</c> and tools; components add contributors.</summary>
    public StateReport StateReport { get; } = new();

    /// <summary>Wall-clock frame times, recorded by a host that has a wall clock (the window); empty headless.</summary>
    public FrameTimes FrameTimes { get; } = new();
    private readonly List<Content.ContentException> contentFaults = new();

    /// <summary>
    /// Content errors that stop the game (a scene that cannot be built, unreadable terms): the host stops stepping
    /// the world and shows them, and the program exits with a failure. Empty while the content is sound.
    /// </summary>
    public IReadOnlyList<Content.ContentException> ContentFaults => contentFaults;

    /// <summary>Records a content error that stops the game, once per distinct message, and logs it.</summary>
    public void ReportContentFault(Content.ContentException fault)
    {
        foreach (var f in contentFaults)
            if (f.Message == fault.Message) return;
        contentFaults.Add(fault);
        Log.Error($"Content error, the game stops: {fault.File}:{fault.Line}: {(fault.Field.Length > 0 ? fault.Field + ": " : "")}{fault.Problem}");
    }
}
