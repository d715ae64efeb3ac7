/*
 * Checks the path of a setting from its setter to the preference store and, at the next start,
 * back into GameSettings, the mixer and the window. StartCore builds a game with a FakeWindow and
 * an optionally filled store, then loads the core scene; a second StartCore given the first one's
 * entries plays the part of a restart. Assertions go through the static GameSettings.Instance,
 * which refers to the latest start, so a test must finish with one game before starting the next.
 * The last tests cover the mixer groups and the curve from slider position to decibels.
 */
using Engine.Platform;
using Game.Menus;
using Game.Tests.Support;

namespace Game.Tests.Comforts;

/// <summary>The player's settings: stored when changed, applied when the core scene starts, kept through a checkpoint.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Records the last state asked for and counts the calls; a call that repeats the current state
    /// still adds to Switches.
    /// </summary>
    public sealed class FakeWindow : IGameWindow
    {
        public bool IsFullscreen { get; private set; }
        public int Switches { get; private set; }

        public void SetFullscreen(bool fullscreen)
        {
            IsFullscreen = fullscreen;
            Switches++;
        }
    }

    /// <summary>
    /// The order matters: the window service and the stored values must be in place before "Core"
    /// loads, because the settings are applied as that scene starts. Three frames then run before
    /// anything is read.
    /// </summary>
    private static (RealContent Game, FakeWindow Window) StartCore(Action<MemoryPreferenceStore>? stored = null)
    {
        var game = new RealContent();
        var window = new FakeWindow();
        game.World.Services.Set<IGameWindow>(window);
        stored?.Invoke(game.Prefs);
        game.World.Scenes.LoadNow("Core");
        game.Host.Frames(3);
        Assert.NotNull(GameSettings.Instance);
        return (game, window);
    }

    /// <summary>
    /// Asserts that the mixer knows the parameter, so a misspelt name fails here and is not
    /// mistaken for 0 dB, which is full level.
    /// </summary>
    private static float Decibels(string parameter)
    {
        Assert.True(GameSettings.Instance!.Mixer!.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The name in the first column also picks the expected text from Applied, so the two tables
    /// must use the same names. The last function is called only after the second start and reads
    /// the live state then.
    /// </summary>
    public static TheoryData<string, Action<GameSettings>, string, float, Func<FakeWindow, string>> Rows => new()
    {
        // name, change, stored key (after the player's name), stored value, what the next start shows
        { "text speed", s => s.SetTextSpeed(TextSpeed.Fast), GameSettings.TextSpeedKey, 2, _ => GameSettings.Instance!.TextSpeed + " x" + GameSettings.LetterTimeFactor },
        { "text size", s => s.SetTextSize(TextSize.Large), GameSettings.TextSizeKey, 2, _ => GameSettings.Instance!.TextSize + " x" + GameSettings.TextScale },
        { "full screen", s => s.SetFullscreen(true), GameSettings.FullscreenKey, 1, w => "window " + w.IsFullscreen },
        { "pause on focus loss", s => s.SetPauseOnFocusLoss(false), GameSettings.PauseOnFocusLossKey, 0, _ => "pause " + GameSettings.Instance!.PauseOnFocusLoss },
        { "hotspot markers", s => s.SetShowHotspotMarkers(false), GameSettings.ShowHotspotMarkersKey, 0, _ => "markers " + GameSettings.MarkersAlwaysShown },
        { "music", s => s.SetMusicVolume(0.5f), GameSettings.MusicVolumeKey, 0.5f, _ => "music " + Decibels(GameSettings.MusicParameter).ToString("0.0") },
        { "effects", s => s.SetEffectsVolume(0.25f), GameSettings.EffectsVolumeKey, 0.25f, _ => "effects " + Decibels(GameSettings.EffectsParameter).ToString("0.0") },
        { "voice", s => s.SetVoiceVolume(0f), GameSettings.VoiceVolumeKey, 0f, _ => "voice " + Decibels(GameSettings.VoiceParameter).ToString("0.0") },
    };

    /// <summary>
    /// The three mixer levels fit 60 × log10(position): 0.5 gives -18.06, shown as -18.1, and 0.25
    /// gives -36.12, shown as -36.1. Position 0 has no logarithm and reads as -80.
    /// </summary>
    public static TheoryData<string, string> Applied => new()
    {
        { "text speed", "Fast x0.4" },
        { "text size", "Large x1.2" },
        { "full screen", "window True" },
        { "pause on focus loss", "pause False" },
        { "hotspot markers", "markers False" },
        { "music", "music -18.1" },
        { "effects", "effects -36.1" },
        { "voice", "voice -80.0" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_setting_is_stored_when_changed_and_applied_at_the_next_start(string name, Action<GameSettings> change, string key, float stored, Func<FakeWindow, string> shown)
    {
        var (first, _) = StartCore();
        change(GameSettings.Instance!);
        var storedKey = "Default" + key;
        Assert.True(first.Prefs.HasKey(storedKey), name + " was not stored");
        // Levels are stored as floats, choices and switches as integers. NaN marks "no float under
        // this key" and sends the lookup to GetInt, whose fallback of -99 matches no row: music is
        // found as 0.5 at once, text speed as 2 on the second try.
        var value = first.Prefs.GetFloat(storedKey, float.NaN);
        if (float.IsNaN(value)) value = first.Prefs.GetInt(storedKey, -99);
        Assert.Equal(stored, value, 3);

        // The entries are copied before the second core scene loads, so its settings can come only
        // from what the first game stored.
        var (next, window) = StartCore(p => { foreach (var kv in first.Prefs.Values) p.Values[kv.Key] = kv.Value; });
        Assert.Equal(ExpectedFor(name), shown(window));
        _ = next;
    }

    /// <summary>
    /// Throws for a name missing from Applied, so a row added to Rows alone fails with that name.
    /// </summary>
    private static string ExpectedFor(string name)
    {
        foreach (var row in Applied)
            if ((string)row[0] == name) return (string)row[1];
        throw new ArgumentException(name);
    }

    [Fact]
    public void A_new_player_starts_with_the_defaults_applied_to_the_mixer_and_the_window()
    {
        var (game, window) = StartCore();
        var s = GameSettings.Instance!;
        Assert.Equal((TextSpeed.Normal, TextSize.Normal, false, true, true), (s.TextSpeed, s.TextSize, s.Fullscreen, s.PauseOnFocusLoss, s.ShowHotspotMarkers));
        Assert.Equal((1f, 1f, 1f), (s.MusicVolume, s.EffectsVolume, s.VoiceVolume));
        Assert.Equal(0f, Decibels(GameSettings.MusicParameter));
        Assert.False(window.IsFullscreen);
        // With full screen off by default, the start does not call the window at all, not even
        // with false.
        Assert.Equal(0, window.Switches);
        _ = game;
    }

    /// <summary>Values a damaged or older store may hold come back as the defaults.</summary>
    [Theory]
    [InlineData(GameSettings.TextSpeedKey, 9, "Normal")]
    [InlineData(GameSettings.TextSizeKey, -1, "Normal")]
    public void A_stored_choice_out_of_range_falls_back_to_its_default(string key, int value, string expected)
    {
        // The bad number is in the store before the settings are read: 9 is too high for a text
        // speed and -1 too low for a text size.
        StartCore(p => p.SetInt("Default" + key, value));
        var s = GameSettings.Instance!;
        Assert.Equal(expected, key == GameSettings.TextSpeedKey ? s.TextSpeed.ToString() : s.TextSize.ToString());
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-3f, 0f)]
    public void A_stored_level_that_is_not_a_level_is_read_as_one(float stored, float read)
    {
        // 7 and -3 are brought to the nearest end of 0 to 1. NaN has no nearest end, so it becomes
        // the default, 1.
        StartCore(p => p.SetFloat("Default" + GameSettings.MusicVolumeKey, stored));
        Assert.Equal(read, GameSettings.Instance!.MusicVolume);
    }

    [Fact]
    public void Entering_a_checkpoint_wipes_the_store_but_writes_the_settings_back()
    {
        var game = StreetPlay.Start();
        var s = GameSettings.Instance!;
        // The three values differ from the defaults, so settings that were merely reset by the
        // wipe could not pass.
        s.SetTextSpeed(TextSpeed.Slow);
        s.SetMusicVolume(0.3f);
        s.SetShowHotspotMarkers(false);
        Game.Story.CheckPointSystem.Instance!.GoToCheckPoint(0, 0, false);
        // The fallback of -1 tells a key lost in the wipe from a stored 0.
        Assert.Equal((int)TextSpeed.Slow, game.Prefs.GetInt("Default" + GameSettings.TextSpeedKey, -1));
        Assert.Equal(0.3f, game.Prefs.GetFloat("Default" + GameSettings.MusicVolumeKey, -1f), 3);
        Assert.Equal(0, game.Prefs.GetInt("Default" + GameSettings.ShowHotspotMarkersKey, -1));
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_the_state_report_lists_every_setting()
    {
        var (game, window) = StartCore();
        game.Host.PressKey(Engine.Input.Key.F11);
        Assert.True(window.IsFullscreen);
        // Alt goes down a frame ahead, so it already counts as held when Enter arrives.
        game.Host.KeyDown(Engine.Input.Key.RightAlt);
        game.Host.Frame();
        game.Host.PressKey(Engine.Input.Key.Enter);
        Assert.False(window.IsFullscreen);
        Assert.Equal(0, game.Prefs.GetInt("Default" + GameSettings.FullscreenKey, -1));

        var report = game.World.StateReport.Collect(game.World);
        var settings = Assert.IsType<Dictionary<string, object?>>(report["settings"]);
        foreach (var name in new[] { "textSpeed", "textSize", "fullscreen", "pauseOnFocusLoss", "showHotspotMarkers", "musicVolume", "effectsVolume", "voiceVolume", "language" })
            Assert.True(settings.ContainsKey(name), name);
        Assert.Equal("English", settings["language"]);
        Assert.Equal(false, settings["fullscreen"]);
    }

    [Fact]
    public void Music_plays_in_the_music_group_and_effects_in_the_effects_group_under_the_master()
    {
        var (game, _) = StartCore();
        var s = GameSettings.Instance!;
        s.SetMusicVolume(0.5f);
        s.SetEffectsVolume(0.25f);
        Game.Media.MusicManager.Instance!.SetMasterVolume(0.5f); // -40 dB on the master's own straight line
        var music = Game.Media.MusicManager.Instance.Source!;
        // At volume 1 the music source drops out of the product below; the effect keeps its own
        // volume, which is therefore multiplied in.
        music.Volume = 1f;
        Game.Media.SFX_Multi.PlaySFX(Game.Media.SFX_Multi.SfxType.Item_PickDonut, 0f);
        game.Host.Frames(2);
        // Nothing has played an effect before this one, so the pool's first source is the one
        // expected to carry it.
        var effect = Game.Media.SFX_Multi.Instance!.Pool[0];
        var master = Engine.Audio.AudioMixer.DecibelsToGain(-40f);
        Assert.Equal(("Music", "Effects"), (music.MixerGroup, effect.MixerGroup));
        // Gains multiply where decibels add: the master's -40 dB and the music's -18.06 dB make
        // -58.06 dB. A group that bypassed the master, or music routed to the effects group, would
        // give another gain.
        Assert.Equal(master * Engine.Audio.AudioMixer.DecibelsToGain(VolumeCurve.ToDecibels(0.5f)), music.EffectiveGain, 4);
        Assert.Equal(master * Engine.Audio.AudioMixer.DecibelsToGain(VolumeCurve.ToDecibels(0.25f)) * effect.Volume, effect.EffectiveGain, 4);
    }

    /// <summary>The slider's position to decibels: even steps of loudness, silence at 0, full at 1.</summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.1f, -60f)]
    [InlineData(0.5f, -18.06f)]
    [InlineData(0.75f, -7.5f)]
    [InlineData(1f, 0f)]
    [InlineData(float.NaN, -80f)]
    public void The_loudness_curve(float position, float decibels)
    {
        Assert.Equal(decibels, VolumeCurve.ToDecibels(position), 1);
        // NaN is left out of the way back: it maps to -80 dB just as position 0 does, so it cannot
        // be recovered.
        if (float.IsFinite(position)) Assert.Equal(position, VolumeCurve.ToPosition(VolumeCurve.ToDecibels(position)), 3);
    }

    [Fact]
    public void Less_than_a_quarter_of_the_slider_lies_below_minus_40_decibels()
    {
        var below = 0;
        // On a curve of 60 × log10(position), -40 dB lies at about 0.215, so positions 0 to 21
        // count, 22 in all. The lower bound of 1 makes sure the silent end is counted.
        for (var i = 0; i <= 100; i++)
            if (VolumeCurve.ToDecibels(i / 100f) < -40f) below++;
        Assert.InRange(below, 1, 25);
    }
}
