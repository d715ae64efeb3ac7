using Engine;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Tests.Support;

/// <summary>A headless world running the game's own content folder, set up as the desktop program does.</summary>
public sealed class RealContent
{
    /// <param name="languageChosen">Whether an earlier run stored a language (a first run shows the language scene).</param>
    /// <param name="cloud">Whether a cloud profile answers (from memory); without one the login fails.</param>
    /// <param name="contentRoot">Another content folder to run (default: the game's own).</param>
    public RealContent(bool languageChosen = true, bool cloud = true, string? contentRoot = null)
    {
        World = new World { RethrowErrors = true };
        World.Log.AddSink(Log);
        if (languageChosen) Prefs.SetInt("Languege", 1);
        World.Services.Set<Engine.Storage.IPreferences>(Prefs);
        if (cloud)
        {
            World.Services.Set<Game.Story.Cloud.ICloudProfileClient>(Cloud);
            World.Services.Set<Game.Story.Cloud.IDeviceIdentifier>(Cloud);
        }
        var types = new TypeRegistry();
        GameSetup.Configure(World, types, Path.GetTempPath());
        Loader = new ContentLoader(World, types, contentRoot ?? FindContent());
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ContentLoader Loader { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();
    public InMemoryCloudClient Cloud { get; } = new();

    public string[] Loaded => World.Scenes.Loaded.Select(s => s.Name).ToArray();

    public static string FindContent()
    {
        return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
