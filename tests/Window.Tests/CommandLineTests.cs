/*
 * Runs the desktop program directly, without a virtual display, and checks how it answers before a
 * window opens. Help exits with 0 and writes to standard output. Bad options, a bad input file and
 * a missing display all exit with 2, so the text on standard error is what tells them apart.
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
        // The last entry is no option: the help must also mention the 1/60 time step.
        foreach (var option in new[] { "--frames", "--screenshot", "--data-dir", "--size", "--input", "--dump-state", "--scene", "--map", "1/60" })
            Assert.Contains(option, r.Stdout);
    }

    /// <summary>
    /// The arguments are split at spaces, so "--size" alone arrives with no value after it. The
    /// rows "abc" and "0" separate text that is no number from a number below the minimum.
    /// </summary>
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

    [Fact]
    public void Broken_input_file_is_named_with_its_line()
    {
        var file = Path.Combine(Path.GetTempPath(), $"bad-input-{Guid.NewGuid():N}.jsonl");
        // The first line is valid and the second has an unknown key name, so the expected ":2:"
        // also shows that lines are counted from 1.
        File.WriteAllText(file, "{\"t\": 0.1, \"x\": 1, \"y\": 2}\n{\"t\": 0.2, \"key\": \"Spacebar\", \"down\": true}\n");
        try
        {
            // With DISPLAY removed, the complaint about the file can appear only if the input is
            // checked before the display.
            var r = DesktopProgram.Run(["--input", file], new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(r.ExitCode == 2, r.ToString());
            Assert.Contains($"{file}:2: unknown key", r.Stderr);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        // Both variables are removed, since a display offered by either one could let the program
        // start.
        var r = DesktopProgram.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("No display", r.Stderr);
    }
}
