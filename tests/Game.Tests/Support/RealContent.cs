using Engine;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Tests.Support;

/// <summary>A headless world running the game's own content folder, set up as the desktop program does.</summary>
public sealed class RealContent
{
    /// <param name="languageChosen">Whether an earlier run stored a language (a first run shows the language scene).</param>
    public RealContent(bool languageChosen = true)
    {
        World = new World { RethrowErrors = true };
        World.Log.AddSink(Log);
        if (languageChosen) Prefs.SetInt("Languege", 1);
        World.Services.Set<Engine.Storage.IPreferences>(Prefs);
        var types = new TypeRegistry();
        GameSetup.Configure(World, types, Path.GetTempPath());
        Loader = new ContentLoader(World, types, FindContent());
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ContentLoader Loader { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();

    public string[] Loaded => World.Scenes.Loaded.Select(s => s.Name).ToArray();

    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
