/*
 * Checks what the program keeps about its window and settings, at two levels. The first two tests
 * call DesktopOptions and WindowPlacement directly and start no program. The last two replay key
 * presses in the real program, then read the state report and the saved preferences from a
 * temporary data folder. A fresh folder per test keeps stored settings from leaking from one into
 * the next.
 */
using Engine.Diagnostics;
using Game.Desktop;
using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>The window's remembered place, when it is remembered, and the settings the program's state report lists.</summary>
public sealed class WindowComfortTests
{
    /// <summary>
    /// Size, frame count and input file each switch remembering off on their own, while a map and a
    /// seed leave it on.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--size 800x600", false)]
    [InlineData("--frames 10", false)]
    [InlineData("--input x.jsonl", false)]
    [InlineData("--map Street --seed 3", true)]
    public void The_window_is_remembered_only_when_no_size_is_asked_for_and_the_run_is_not_a_replay(string args, bool remembers)
    {
        // Splitting an empty string would give one empty argument, not none, hence the separate
        // case.
        var o = DesktopOptions.Parse(args.Length == 0 ? [] : args.Split(' '));
        Assert.Equal(remembers, o.RemembersWindow);
    }

    /// <summary>
    /// Besides the good place, the cases are a width too small, a missing member, an unknown
    /// member, a fraction and text that is not JSON. Loading must survive them all and return null.
    /// </summary>
    [Theory]
    [InlineData("{ \"x\": 40, \"y\": 60, \"width\": 1600, \"height\": 900 }", true)]
    [InlineData("{ \"x\": 40, \"y\": 60, \"width\": 100, \"height\": 900 }", false)]   // too narrow to be a real place
    [InlineData("{ \"x\": 40, \"y\": 60, \"width\": 1600 }", false)]
    [InlineData("{ \"x\": 40, \"y\": 60, \"width\": 1600, \"height\": 900, \"z\": 1 }", false)]
    [InlineData("{ \"x\": 4.5, \"y\": 60, \"width\": 1600, \"height\": 900 }", false)]
    [InlineData("not json at all", false)]
    public void A_remembered_place_is_read_back_and_a_strange_one_is_reported_and_ignored(string text, bool usable)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"place-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), text);
            // A log of its own with a memory sink lets the test read the warning back.
            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            var place = WindowPlacement.Load(dir, log);
            Assert.Equal(usable, place is not null);
            // The expected place is a new object, so this relies on WindowPlacement comparing by
            // value.
            if (usable) Assert.Equal(new WindowPlacement(40, 60, 1600, 900), place);
            else Assert.Contains(sink.Lines, l => l.Contains(WindowPlacement.FileName) && l.Contains("default size"));

            // Saves over the file just tested, so a strange one must not stop the next place from
            // being stored and read back.
            new WindowPlacement(10, 20, 1024, 768).Save(dir, log);
            Assert.Equal(new WindowPlacement(10, 20, 1024, 768), WindowPlacement.Load(dir, log));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_state_report_lists_the_players_settings_as_stored()
    {
        Assert.True(DesktopProgram.WhyNoWindow is null, DesktopProgram.WhyNoWindow);
        var dir = Path.Combine(Path.GetTempPath(), $"settings-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var input = Path.Combine(dir, "keys.jsonl");
            // F11 switches full screen (and stores it); X switches to Persian (a development key: --dev).
            File.WriteAllText(input, "{\"t\": 0.5, \"key\": \"F11\", \"down\": true}\n{\"t\": 0.6, \"key\": \"F11\", \"down\": false}\n" +
                                     "{\"t\": 0.7, \"key\": \"X\", \"down\": true}\n{\"t\": 0.8, \"key\": \"X\", \"down\": false}\n");
            var state = Path.Combine(dir, "state.json");
            // The 90 frames last 1.5 s, well past the last key release at 0.8 s.
            var r = DesktopProgram.RunWindowed("--map", "Street", "--dev", "--frames", "90", "--input", input, "--dump-state", state, "--data-dir", dir);
            Assert.True(r.ExitCode == 0, r.ToString());
            var settings = (JObject)JObject.Parse(File.ReadAllText(state))["settings"]!;
            // Looks for the names first, so a missing setting is named in the failure instead of
            // surfacing as a null error below.
            foreach (var name in new[] { "textSpeed", "textSize", "fullscreen", "pauseOnFocusLoss", "showHotspotMarkers", "musicVolume", "effectsVolume", "voiceVolume", "language" })
                Assert.True(settings.ContainsKey(name), name + " missing from " + settings);
            // Text speed and music volume are untouched by the keys and show their defaults in a
            // fresh data folder; full screen and language show what the keys changed.
            Assert.Equal("Normal", (string)settings["textSpeed"]!);
            Assert.True((bool)settings["fullscreen"]!);
            Assert.Equal(1.0, (double)settings["musicVolume"]!);
            Assert.Equal("Persian", (string)settings["language"]!);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Exit_from_the_menu_ends_the_program_early_and_the_settings_changed_are_saved()
    {
        Assert.True(DesktopProgram.WhyNoWindow is null, DesktopProgram.WhyNoWindow);
        var dir = Path.Combine(Path.GetTempPath(), $"quit-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            // Presses last 0.1 s, about six frames, and follow one another with gaps so that the
            // quit question can open before Tab and Enter reach it.
            var input = Path.Combine(dir, "quit.jsonl");
            // F11 stores full screen; Escape on the main page asks to quit; Tab selects Yes and Enter answers it.
            File.WriteAllText(input, string.Join("\n",
                "{\"t\": 0.5, \"key\": \"F11\", \"down\": true}", "{\"t\": 0.6, \"key\": \"F11\", \"down\": false}",
                "{\"t\": 2.0, \"key\": \"Escape\", \"down\": true}", "{\"t\": 2.1, \"key\": \"Escape\", \"down\": false}",
                "{\"t\": 2.4, \"key\": \"Tab\", \"down\": true}", "{\"t\": 2.5, \"key\": \"Tab\", \"down\": false}",
                "{\"t\": 2.7, \"key\": \"Enter\", \"down\": true}", "{\"t\": 2.8, \"key\": \"Enter\", \"down\": false}") + "\n");
            var state = Path.Combine(dir, "state.json");
            // The limit of 3000 frames is 50 s of game time, far more than the keys need, so
            // stopping early can be told from running out of frames.
            var r = DesktopProgram.RunWindowed("--scene", "Menu", "--frames", "3000", "--input", input, "--dump-state", state, "--data-dir", dir);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains("The game ended; it is saved.", r.Stdout);
            // Enter goes down at 2.7 s, frame 162; a bound of 600 leaves over seven seconds for
            // the program to close.
            Assert.True((long)JObject.Parse(File.ReadAllText(state))["frame"]! < 600, "the program ran on after Exit");
            var saved = File.ReadAllText(Path.Combine(dir, "preferences.json"));
            // Looks for the setting's name only, not its value, which is enough to show that the
            // change reached the file.
            Assert.Contains("DefaultSettings_Fullscreen", saved);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
