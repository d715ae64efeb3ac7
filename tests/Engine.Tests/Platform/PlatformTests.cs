/*
 * Tests the services around the game's process: the data folder, the device id, the opening of web
 * addresses, the log file and quitting. Inputs that would come from the machine are passed in,
 * such as an environment lookup, a folder or an opener script, so expected results don't depend on
 * the user's own settings. Work on disk happens in temporary folders, and errors are read back
 * through a MemoryLogSink. PlatformServices is tried mainly as the front that joins these parts to
 * a World.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// An override is returned as it stands, with no app name added, while the XDG and home folders
    /// get one: "/xdg" becomes "/xdg/Game". A relative, empty or null XDG value falls through to
    /// the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/override", "/xdg", "/home/sam", "/data/override")]
    [InlineData(null, "/xdg", "/home/sam", "/xdg/Game")]
    [InlineData(null, "relative/xdg", "/home/sam", "/home/sam/.local/share/Game")] // XDG paths must be absolute
    [InlineData(null, "", "/home/sam", "/home/sam/.local/share/Game")]
    [InlineData(null, null, "/home/sam", "/home/sam/.local/share/Game")]
    public void Data_folder_follows_the_override_then_xdg_then_home(string? overrideDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // GetValueOrDefault makes a variable that isn't in the dictionary look the same as one
        // stored as null.
        Assert.Equal(expected, DataFolder.Resolve("Game", overrideDir, k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// The lookup answers with a usable absolute path, so the name is the one thing left to refuse.
    /// Assert.Throws wants exactly ArgumentException; a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("a/b")]
    public void Data_folder_refuses_an_app_name_that_is_a_path(string name) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(name, null, _ => "/xdg"));

    [Fact]
    public void Device_id_is_made_once_per_installation_and_a_damaged_one_is_replaced_visibly()
    {
        // Two folders play two installations: the id must stay the same within one and differ
        // between them.
        using var a = new TempFolder();
        using var b = new TempFolder();
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var first = DeviceId.GetOrCreate(a.Path, log);
        Assert.Equal(first, DeviceId.GetOrCreate(a.Path, log));
        Assert.Equal(first, new PlatformServices(new World(), a.Path, new RecordingUrlOpener()).DeviceUniqueIdentifier);
        Assert.NotEqual(first, DeviceId.GetOrCreate(b.Path, log));
        Assert.Matches("^[0-9a-f]{32}$", first);
        // Creating and rereading an id logs nothing, so the single error expected further down
        // must come from the damaged file.
        Assert.Empty(sink.Lines);

        File.WriteAllText(a.File(DeviceId.FileName), "garbage");
        var replaced = DeviceId.GetOrCreate(a.Path, log);
        Assert.NotEqual(first, replaced);
        // The unreadable content is kept beside the new id under the added ".damaged" ending, so
        // it isn't lost when the id is replaced.
        Assert.Equal("garbage", File.ReadAllText(a.File(DeviceId.FileName + ".damaged")));
        Assert.Contains("new device", Assert.Single(sink.Errors));
    }

    /// <summary>
    /// Besides other schemes, the refused cases cover text that a command-line opener could take
    /// for an option, such as "--help", and http addresses containing a space or a line break.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=x&y=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("-a https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, UrlPolicy.IsOpenable(url, out _));

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Xdg_opener_passes_the_address_as_one_argument_and_reports_a_missing_opener()
    {
        using var dir = new TempFolder();
        var script = dir.File("fake-open");
        var record = dir.File("args");
        // The fake opener writes its argument count and its first argument on separate lines,
        // which shows whether the address arrived whole.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        // The script is started as a program, so it needs the execute bit, which WriteAllText
        // doesn't set.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Holds quotes, a semicolon and two forms of command substitution. If a shell ever
        // interpreted it, the text would change or a file named "pwned" would appear in the
        // working directory.
        const string url = "https://example.com/?q=$(touch${IFS}pwned);x=`id`&y='\"";
        Assert.True(new XdgUrlOpener(log, script).Open(url));
        // Open doesn't wait for the script to finish, so the test polls until both lines are
        // there. A timeout isn't checked here; the comparison below then fails.
        SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllLines(record).Length == 2, TimeSpan.FromSeconds(10));
        Assert.Equal(["1", url], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));

        Assert.False(new XdgUrlOpener(log, dir.File("no-such-opener")).Open("https://example.com"));
        Assert.False(new XdgUrlOpener(log, script).Open("file:///etc/passwd"));
        // One error for the opener that can't be started and one for the refused file address; the
        // successful call adds none.
        Assert.Equal(2, sink.Errors.Count);
    }

    [Fact]
    public void Log_file_keeps_the_previous_run_and_quit_asks_the_world()
    {
        using var dir = new TempFolder();
        var world = new World();
        var platform = new PlatformServices(world, dir.Path, new RecordingUrlOpener(), "1.2.3");
        // Leaving the using ends the first log before the second run starts, when game.log moves
        // on to game.previous.log.
        using (platform.StartLogFile()) world.Log.Info("first run");
        var world2 = new World();
        using (new PlatformServices(world2, dir.Path, new RecordingUrlOpener()).StartLogFile()) world2.Log.Info("second run");
        Assert.Equal(["second run"], File.ReadAllLines(dir.File("logs/game.log")));
        Assert.Equal(["first run"], File.ReadAllLines(dir.File("logs/game.previous.log")));

        Assert.False(platform.OpenUrl("file:///x"));
        Assert.Equal("1.2.3", platform.Version);
        platform.Quit();
        Assert.True(world.QuitRequested);
    }
}
