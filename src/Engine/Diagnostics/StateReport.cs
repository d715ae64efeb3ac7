namespace Engine.Diagnostics;

/// <summary>
/// A description of the running game for tools and automated runs: the frame, the time, the loaded scenes and
/// the input, plus whatever the game's components add through contributors (its current scene, character
/// state and so on). Values must be plain data: numbers, strings, booleans, lists and dictionaries.
/// </summary>
public sealed class StateReport
{
    private readonly List<Action<IDictionary<string, object?>>> contributors = new();

    public void AddContributor(Action<IDictionary<string, object?>> contributor) => contributors.Add(contributor);

    public void RemoveContributor(Action<IDictionary<string, object?>> contributor) => contributors.Remove(contributor);

    /// <summary>Gathers the report; a contributor that throws is logged and named under "errors", the rest still report.</summary>
    public Dictionary<string, object?> Collect(World world)
    {
        // The contributors read the game's managers of this world, whichever the calling thread has current.
        using var entered = world.Enter();
        var scenes = new List<string>();
        foreach (var s in world.Scenes.Loaded) scenes.Add(s.Name);
        var input = world.Input;
        var keys = new List<string>();
        foreach (var k in Enum.GetValues<Input.Key>())
            if (k != Input.Key.None && input.IsKeyHeld(k)) keys.Add(k.ToString());

        var report = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["frame"] = world.Clock.FrameCount,
            ["time"] = world.Clock.Time,
            ["unscaledTime"] = world.Clock.UnscaledTime,
            ["scenes"] = scenes,
            ["activeScene"] = world.Scenes.ActiveScene.Name,
            ["pointer"] = new Dictionary<string, object?>
            {
                ["x"] = input.MousePosition.X,
                ["y"] = input.MousePosition.Y,
                ["held"] = input.MouseHeld,
            },
            ["keysHeld"] = keys,
        };
        if (world.FrameTimes.Count > 0)
        {
            var (p50, p99, max) = world.FrameTimes.Summary();
            report["frameTimeMs"] = new Dictionary<string, object?>
            {
                ["p50"] = Math.Round(p50, 3),
                ["p99"] = Math.Round(p99, 3),
                ["max"] = Math.Round(max, 3),
            };
        }
        List<string>? errors = null;
        foreach (var c in contributors.ToArray())
        {
            try { c(report); }
            catch (Exception e)
            {
                var what = $"{c.Method.DeclaringType?.Name}.{c.Method.Name}: {e.GetType().Name}: {e.Message}";
                world.Log.Error("State report contributor failed: " + what);
                (errors ??= new List<string>()).Add(what);
            }
        }
        if (errors is not null) report["errors"] = errors;
        return report;
    }

    /// <summary>The report as indented JSON.</summary>
    public string ToJson(World world) =>
        Newtonsoft.Json.JsonConvert.SerializeObject(Collect(world), Newtonsoft.Json.Formatting.Indented);
}
