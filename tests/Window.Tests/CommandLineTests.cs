/*
 * Starts the desktop program as a user would from a shell and checks its exit code and what it
 * prints. Most cases end before a window could open: help gives 0, while bad options, bad input
 * files and a missing display give 2 with a message on stderr. Headless runs need no display; they
 * give 0 when they complete and 1 when an autoplay step cannot be done. Tests that need files make
 * them under unique temporary names and delete them in a finally block. One test opens a real
 * window, to check how a missing sound device is reported.
 */
namespace Window.Tests;

/// <summary>The program's answers before any window opens: help, bad options, no display.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var r = DesktopProgram.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        // These are substring checks on the help text; "1/60" is no option but the frame step that
        // the text has to mention.
        foreach (var option in new[] { "--frames", "--screenshot", "--data-dir", "--size", "--input", "--dump-state", "--scene", "--map", "--autoplay", "--from-checkpoint", "--to-checkpoint", "--language", "--headless", "1/60" })
            Assert.Contains(option, r.Stdout);
    }

    /// <summary>
    /// Each command line is split at every space, so this table suits only values without spaces;
    /// others belong in BadValues. Several cases check rules between options, such as
    /// --to-checkpoint 1 being refused because it does not come after --from-checkpoint 2.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames wants a whole number")]
    [InlineData("--frames 0", "--frames wants a whole number of at least 1")]
    [InlineData("--size 12x", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--scene NoSuchScene", "There is no scene named 'NoSuchScene'")]
    [InlineData("--map NoSuchPlace", "there is no location scene named 'NoSuchPlace'")]
    [InlineData("--from-checkpoint 1", "--from-checkpoint goes with --autoplay")]
    [InlineData("--autoplay --from-checkpoint -1", "--from-checkpoint wants a whole number")]
    [InlineData("--autoplay --from-checkpoint 2 --to-checkpoint 1", "--to-checkpoint 1 must come after --from-checkpoint 2")]
    [InlineData("--autoplay --language Klingon", "--language wants English or Persian")]
    [InlineData("--headless", "--headless needs --frames, --input or --autoplay")]
    [InlineData("--headless --frames 5 --screenshot x.png", "--headless draws nothing, so it cannot take --screenshot")]
    public void Bad_options_exit_with_2_and_say_what_is_wrong(string args, string message)
    {
        // No display either way: the options are checked before a window would open.
        var r = DesktopProgram.Run(args.Split(' '), new Dictionary<string, string?> { ["DISPLAY"] = ":4242" });
        // The captured output is the assertion message, so a wrong exit code shows what the
        // program said.
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
    }

    /// <summary>
    /// Arguments are given as ready arrays, which lets a value be a single space. The cases cover
    /// blank values, paths that are devices, folders or lie beneath a file, numbers too large for
    /// 64 bits, a repeated option and unusable addresses. The paths are Unix ones.
    /// </summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { ["--input", ""], "--input needs a value, not an empty string" },
        { ["--screenshot", ""], "--screenshot needs a value, not an empty string" },
        { ["--dump-state", " "], "--dump-state needs a value, not an empty string" },
        { ["--screenshot", "/dev/full"], "is a device or pipe" },
        { ["--dump-state", "/dev/null"], "is a device or pipe" },
        { ["--dump-state", "/tmp"], "is a folder" },
        { ["--screenshot", "/etc/hostname/shot.png"], "is a file, so" },
        { ["--input", "/dev/zero"], "device or pipe, not a regular file" },
        { ["--input", "/tmp"], "is a folder, not a file" },
        { ["--frames", "99999999999999999999"], "--frames wants a whole number" },
        { ["--seed", "-99999999999999999999"], "--seed wants a whole number" },
        { ["--frames", "1", "--frames", "2"], "--frames is given twice" },
        { ["--cloud", "not-a-url"], "--cloud wants an http:// or https:// address" },
        { ["--cloud", "http://"], "--cloud wants an http:// or https:// address" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Bad_values_exit_with_2_and_a_message_not_a_stack_trace(string[] args, string message)
    {
        var r = DesktopProgram.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = ":4242" });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
        // Lines of a .NET stack trace begin with three spaces and "at", so this catches an
        // exception that escaped to stderr even if the right message is there too.
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    /// <summary>
    /// The address comes from CLOUDPROFILE_URL here and not from --cloud, and the message must name
    /// the variable so the user knows where to correct it. The ftp case is a well-formed address
    /// with the wrong scheme.
    /// </summary>
    [Theory]
    [InlineData("not-a-url")]
    [InlineData("ftp://example.org/")]
    public void A_bad_service_address_in_the_environment_exits_with_2(string url)
    {
        var r = DesktopProgram.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = ":4242", ["CLOUDPROFILE_URL"] = url });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains($"CLOUDPROFILE_URL wants an http:// or https:// address, not '{url}'", r.Stderr);
    }

    /// <summary>
    /// The bad text is written after one good line, so the reported number must be 2. The cases are
    /// a trailing comma, a time beyond the range of a double (about 1.8e308), and two key names
    /// joined in one string.
    /// </summary>
    [Theory]
    [InlineData("{\"t\": 0.1, \"x\": 1, \"y\": 2,}", 2)]
    [InlineData("{\"t\": 1e400, \"x\": 1, \"y\": 2}", 2)]
    [InlineData("{\"t\": 0.3, \"key\": \"Space,Escape\", \"down\": true}", 2)]
    public void Malformed_input_lines_are_refused_with_their_line_number(string bad, int line)
    {
        var file = Path.Combine(Path.GetTempPath(), $"bad-input-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(file, "{\"t\": 0.0, \"x\": 1, \"y\": 2}\n" + bad + "\n");
        try
        {
            var r = DesktopProgram.Run(["--input", file], new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(r.ExitCode == 2, r.ToString());
            // The message must begin its position with the full file path, then the line, as in
            // "file:2:".
            Assert.Contains($"{file}:{line}:", r.Stderr);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The JSON is well formed this time; only the key name is not one the program knows, so the
    /// message must give that reason as well as the place.
    /// </summary>
    [Fact]
    public void Broken_input_file_is_named_with_its_line()
    {
        var file = Path.Combine(Path.GetTempPath(), $"bad-input-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(file, "{\"t\": 0.1, \"x\": 1, \"y\": 2}\n{\"t\": 0.2, \"key\": \"Spacebar\", \"down\": true}\n");
        try
        {
            var r = DesktopProgram.Run(["--input", file], new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(r.ExitCode == 2, r.ToString());
            Assert.Contains($"{file}:2: unknown key", r.Stderr);
        }
        finally { File.Delete(file); }
    }

    [WindowFact]
    public void Without_a_sound_device_the_start_says_so_in_one_line()
    {
        var data = Path.Combine(Path.GetTempPath(), $"quiet-{Guid.NewGuid():N}");
        try
        {
            var r = DesktopProgram.RunWindowed("--data-dir", data, "--map", "Street", "--frames", "2");
            Assert.True(r.ExitCode == 0, r.ToString());
            var all = (r.Stdout + r.Stderr).Split('\n');
            // Raw messages from the sound libraries must not reach the user on either stream.
            Assert.DoesNotContain(all, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
            // At most one line and not exactly one, since a machine with a working sound device
            // has nothing to report.
            Assert.True(all.Count(l => l.StartsWith("Sound:", StringComparison.Ordinal)) <= 1, r.ToString());
        }
        finally
        {
            // The test never creates this folder itself, so it may be absent if the program failed
            // early; deleting it unchecked would then hide the real failure.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Headless_needs_no_display_and_writes_the_state_with_the_checkpoint_and_items()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"headless-{Guid.NewGuid():N}");
        try
        {
            // The dump goes into a folder that does not exist yet, so the program has to create
            // it.
            var dump = Path.Combine(dir, "state.json");
            var r = DesktopProgram.Run(["--headless", "--map", "Street", "--frames", "90", "--dump-state", dump, "--data-dir", dir],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, r.ToString());
            var state = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(dump));
            // The frame counter must match the 90 frames asked for, and the scene list is compared
            // in order, GamePlay before Street.
            Assert.Equal(90, (int)state["frame"]!);
            Assert.Equal(["GamePlay", "Street"], state["scenes"]!.Select(s => (string)s!));
            Assert.Equal(0, (int)state["checkpointIndex"]!);
            Assert.Empty(state["items"]!);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Autoplay gives a headless run its own end, so no --frames is needed. Exit code 1 separates a
    /// walkthrough that failed from the 2 used for bad options.
    /// </summary>
    [Fact]
    public void Headless_autoplay_that_cannot_do_a_step_exits_with_1_naming_the_step_and_what_it_waited_for()
    {
        var content = Path.Combine(Path.GetTempPath(), $"autoplay-{Guid.NewGuid():N}");
        try
        {
            // The shipped content with a table whose second row asks for a hotspot the street does not have.
            CopyFolder(DesktopProgram.ContentRoot, content);
            // Replaces the table in the copied content, leaving the shipped one untouched. The
            // first row can be done, so the failure must name row 2, and the short timeout of 2 s
            // appears in the expected message.
            File.WriteAllText(Path.Combine(content, "walkthrough", "episode1.json"), """
                { "type": "WalkthroughTable", "Episode": 0, "Steps": [
                  { "Checkpoint": 0, "Step": "x.1", "Do": "WaitFree" },
                  { "Checkpoint": 0, "Step": "x.2", "Do": "TapZone", "Target": "NoSuchHotspot", "Timeout": 2 } ] }
                """);
            var r = DesktopProgram.Run(["--headless", "--autoplay", "--map", "Street", "--content", content],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(r.ExitCode == 1, r.ToString());
            Assert.Contains("walkthrough step x.2 (row 2, checkpoint 0: TapZone NoSuchHotspot): waited 2 s for a hotspot named NoSuchHotspot in Street", r.Stderr);
        }
        finally { if (Directory.Exists(content)) Directory.Delete(content, recursive: true); }
    }

    /// <summary>
    /// Expects a destination without these files, as File.Copy refuses to overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Each path is mapped by
        // swapping the source root for the target: with from "/a" and to "/b",
        // "/a/sprites/red.png" becomes "/b/sprites/red.png". Replace swaps every occurrence, so
        // the source root must not turn up again further down a path.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        // Needed when the source has no subfolders, since the loop above then creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        // Both display variables are cleared, because either one could point to a usable display.
        // Without --headless the program needs a window, so it must stop with 2.
        var r = DesktopProgram.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("No display", r.Stderr);
    }
}
