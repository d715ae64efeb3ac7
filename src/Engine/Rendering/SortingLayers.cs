namespace Engine.Rendering;

/// <summary>
/// The named sorting layers, drawn in the order listed (first is furthest back). The project's layers are
/// fixed before content loads; a renderer naming a layer that is not listed is a content error.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = ["Background", Default, "Characters", "Foreground", "UI"];
    private static readonly Lock Gate = new();

    public static IReadOnlyList<string> All
    {
        get { lock (Gate) return Names.ToArray(); }
    }

    /// <summary>The draw position of a layer (lower is drawn first), or -1 when it is not defined.</summary>
    public static int OrderOf(string name)
    {
        lock (Gate) return Names.IndexOf(name);
    }

    /// <summary>Adds a layer in front of the existing ones (no change when it exists).</summary>
    public static void Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
            if (!Names.Contains(name)) Names.Add(name);
    }
}
