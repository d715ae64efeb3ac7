namespace Window.Tests;

/// <summary>The program's answers before any window opens: help, bad options, no display.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var r = DesktopProgram.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--frames", "--screenshot", "--data-dir", "--size", "--input", "--dump-state", "--scene", "--map", "1/60" })
            Assert.Contains(option, r.Stdout);
    }

    [Theory]
    [InlineData("--frames abc", "--frames wants a whole number")]
    [InlineData("--frames 0", "--frames wants a whole number of at least 1")]
    [InlineData("--size 12x", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--scene NoSuchScene", "There is no scene named 'NoSuchScene'")]
    [InlineData("--map NoSuchPlace", "there is no location scene named 'NoSuchPlace'")]
    public void Bad_options_exit_with_2_and_say_what_is_wrong(string args, string message)
    {
        // No display either way: the options are checked before a window would open.
        var r = DesktopProgram.Run(args.Split(' '), new Dictionary<string, string?> { ["DISPLAY"] = ":4242" });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
    }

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
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [Theory]
    [InlineData("not-a-url")]
    [InlineData("ftp://example.org/")]
    public void A_bad_service_address_in_the_environment_exits_with_2(string url)
    {
        var r = DesktopProgram.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = ":4242", ["CLOUDPROFILE_URL"] = url });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains($"CLOUDPROFILE_URL wants an http:// or https:// address, not '{url}'", r.Stderr);
    }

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
            Assert.Contains($"{file}:{line}:", r.Stderr);
        }
        finally { File.Delete(file); }
    }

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
            Assert.DoesNotContain(all, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
            Assert.True(all.Count(l => l.StartsWith("Sound:", StringComparison.Ordinal)) <= 1, r.ToString());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        var r = DesktopProgram.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("No display", r.Stderr);
    }
}
