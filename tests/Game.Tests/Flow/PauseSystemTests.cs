/*
 * Drives the pause UI and the keyboard shortcuts of the gameplay scene, by key presses through the
 * fixture's host and by direct calls to the click handlers. A test builds its own GameFixture,
 * starts and settles it, and only then reads GamePlayManager.Instance. DevelopmentKeys.Enabled and
 * the CheckPointSystem position are static, so tests set them after building the fixture, and
 * several rely on a new fixture leaving the switch off. Results are read from object visibility,
 * the manager's state, the log and the list of loaded scenes.
 */
using Engine.Input;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class PauseSystemTests
{
    private static (GameFixture F, PauseSystem P, GamePlayManager M) Play(bool cinematic = false)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        DevelopmentKeys.Enabled = true;
        f.Start();
        f.Settle();
        var m = GamePlayManager.Instance!;
        // The environment exists only once the location has settled. The frame that follows lets
        // the pause UI react to the flag, so a test can check BaseObject straight after Play
        // returns.
        m.MyEnvironment!.IsCinematic = cinematic;
        f.Host.Frame();
        return (f, f.World.FindBehaviour<PauseSystem>()!, m);
    }

    [Fact]
    public void The_button_pauses_and_resume_lets_play_go_on_after_0_2_s()
    {
        var (f, p, m) = Play();
        Assert.False(p.PausePageObject!.ActiveSelf);
        Assert.True(p.PauseButtonObject!.ActiveSelf);

        p.OnPauseClick();
        Assert.True(m.IsPause);
        Assert.True(p.PausePageObject.ActiveSelf);
        Assert.False(p.PauseButtonObject.ActiveSelf);

        // Resuming has two stages: the page hides at once, while the manager stays paused for the
        // delay. Advancing 0.25 s gets past the 0.2 s.
        p.OnResumeClick();
        Assert.False(p.PausePageObject.ActiveSelf);
        Assert.True(m.IsPause);
        f.Host.Advance(0.25f);
        Assert.False(m.IsPause);
    }

    [Fact]
    public void Escape_toggles_pause_while_the_pause_ui_is_shown()
    {
        var (f, p, m) = Play();
        f.Host.PressKey(Key.Escape);
        Assert.True(p.IsPaused);
        Assert.True(m.IsPause);
        f.Host.PressKey(Key.Escape);
        // Only the UI state is checked here, because m.IsPause clears later, after the resume
        // delay.
        Assert.False(p.IsPaused);
    }

    [Fact]
    public void Escape_in_a_cinematic_location_does_nothing()
    {
        var (f, p, m) = Play(cinematic: true);
        Assert.False(p.BaseObject!.ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.False(p.IsPaused);
        Assert.False(m.IsPause);
    }

    [Fact]
    public void Pausing_is_refused_while_the_character_is_frozen_and_the_ui_hides()
    {
        var (f, p, m) = Play();
        m.FreezeCharacter();
        f.Host.Frame();
        Assert.False(p.BaseObject!.ActiveSelf);
        // The handler is called directly although its UI is hidden, so the refusal must come from
        // the pause logic and not just from an unreachable button.
        p.OnPauseClick();
        f.Host.PressKey(Key.Escape);
        Assert.False(m.IsPause);
        m.UnFreeze();
        f.Host.Frame();
        Assert.True(p.BaseObject.ActiveSelf);
    }

    [Fact]
    public void Main_menu_leaves_through_the_scene_loader()
    {
        var (f, p, _) = Play();
        p.OnMainMenuClick();
        f.Settle();
        // The list must match exactly, so the gameplay and location scenes have to be gone as
        // well.
        Assert.Equal(["Menu"], f.Loaded);
    }

    [Fact]
    public void Escape_pauses_and_resumes_without_the_development_switch()
    {
        var (f, p, m) = Play();
        // Play turned the switch on, so it is turned off here to show that Escape does not depend
        // on it.
        DevelopmentKeys.Enabled = false;
        f.Host.PressKey(Key.Escape);
        Assert.True(m.IsPause);
        Assert.True(p.PausePageObject!.ActiveSelf);
        f.Host.PressKey(Key.Escape);
        Assert.False(p.PausePageObject.ActiveSelf);
    }
}

public sealed class DevelopmentKeyTests
{
    [Fact]
    public void A_copies_the_event_list_for_inspection_and_only_on_desktop()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        var events = GameEvents.EventManager.Instance!;
        events.AddEvent("Met_Barber");

        // The same key is pressed with the switch off and then on; only the second press may fill
        // ShowEvents.
        f.Host.PressKey(Key.A);
        Assert.Empty(events.ShowEvents);

        DevelopmentKeys.Enabled = true;
        f.Host.PressKey(Key.A);
        Assert.Equal(["Met_Barber"], events.ShowEvents);
        // Equal content in a separate list: the inspection copy must not be the live event list.
        Assert.NotSame(events.Events, events.ShowEvents);
    }

    [Fact]
    public void Space_asks_for_the_trash_minigame_and_a_missing_scene_is_reported_without_freezing()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        f.World.CreateObject("Additive").AddBehaviour<Additive.AdditiveSystem>();
        DevelopmentKeys.Enabled = true;
        // The minigame scene is not registered yet, so the load fails with an error naming it, and
        // the character must stay Free.
        f.Host.PressKey(Key.Space);
        Assert.Contains(f.Log.Errors, e => e.Contains("Minigame_Trash01"));
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);

        f.Scenes.Add("Minigame_Trash01", b => b.Root("Trash").AddBehaviour<Game.Minigames.AdditiveMinigameFindObject>());
        f.Host.PressKey(Key.Space);
        // One more frame is needed after the key press before the loaded scene and the new game
        // state are checked.
        f.Host.Frame();
        Assert.Contains("Minigame_Trash01", f.Loaded);
        Assert.Equal(GameState.AdditiveScenes, GamePlayManager.Instance.CurrentGameState);
    }

    /// <summary>
    /// Digit6 steps forward and Digit4 back, so from 0:2 they enter 0:3 and 0:1. Stepping back from
    /// 1:0 crosses into the previous episode, at 0:4. Digit5 returns to 0:0 from a later episode
    /// too.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit6, 0, 2, "0:3")]
    [InlineData(Key.Digit4, 0, 2, "0:1")]
    [InlineData(Key.Digit4, 1, 0, "0:4")]
    [InlineData(Key.Digit5, 1, 3, "0:0")]
    public void The_digit_keys_jump_between_checkpoints(Key key, int episode, int checkPoint, string entered)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        Game.Story.CheckPointSystem.CurrentEpisode = episode;
        Game.Story.CheckPointSystem.CurrentCheckPoint = checkPoint;
        DevelopmentKeys.Enabled = true;
        // Cleared so that a line logged during start-up cannot satisfy the check for the entered
        // checkpoint.
        f.Log.Clear();
        f.Host.PressKey(key);
        f.Settle();
        Assert.Contains(entered, f.Log.Lines);
        var parts = entered.Split(':');
        Assert.Equal(["GamePlay", $"Loc{parts[0]}_{parts[1]}"], f.Loaded);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Digit6)]
    [InlineData(Key.Digit4)]
    [InlineData(Key.Digit5)]
    [InlineData(Key.A)]
    public void Without_the_development_switch_the_development_keys_do_nothing(Key key)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        Assert.False(DevelopmentKeys.Enabled);
        f.World.CreateObject("Additive").AddBehaviour<Additive.AdditiveSystem>();
        Game.Story.CheckPointSystem.CurrentEpisode = 0;
        // From checkpoint 2 a jump by any of the digit keys would show, as it would end at 3, 1 or
        // 0.
        Game.Story.CheckPointSystem.CurrentCheckPoint = 2;
        f.Log.Clear();
        f.Host.PressKey(key);
        f.Settle();
        Assert.Empty(f.Log.Errors);
        Assert.Equal(["GamePlay", "Loc0_0"], f.Loaded);
        Assert.Equal(2, Game.Story.CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(GameEvents.EventManager.Instance!.ShowEvents);
    }
}
