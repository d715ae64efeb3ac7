using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The platform as the game sees it: the data folder, this installation's id, opening web pages, the application's
/// version, quitting, and the log file. The host makes one and registers it (<c>World.Services.Set</c>).
/// </summary>
public sealed class PlatformServices
{
    public const string LogFileName = "game.log";
    public const string PreviousLogFileName = "game.previous.log";

    private readonly World world;
    private readonly Lazy<string> deviceId;

    public PlatformServices(World world, string dataFolder, IUrlOpener? urlOpener = null, string? version = null)
    {
        this.world = world;
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        UrlOpener = urlOpener ?? new XdgUrlOpener(world.Log);
        Version = version ?? ApplicationVersion.Current;
        deviceId = new Lazy<string>(() => DeviceId.GetOrCreate(DataFolder, world.Log));
    }

    public string DataFolder { get; }

    /// <summary>Stable for this installation; made on first use.</summary>
    public string DeviceUniqueIdentifier => deviceId.Value;

    public string Version { get; }

    public IUrlOpener UrlOpener { get; }

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Ends the game after this frame.</summary>
    public void Quit() => world.RequestQuit();

    /// <summary>
    /// Starts writing the log to "logs/game.log" in the data folder; the previous run's log is kept as
    /// "game.previous.log" (the one to read after a crash). Null, with a warning, when the folder cannot be written.
    /// </summary>
    public FileLogSink? StartLogFile()
    {
        var folder = Path.Combine(DataFolder, "logs");
        var path = Path.Combine(folder, LogFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            var sink = new FileLogSink(path);
            world.Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"No log file in '{folder}': {e.Message}");
            return null;
        }
    }
}
