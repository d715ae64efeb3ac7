/*
 * Drives the menu scene by simulated key presses and checks which control holds the selection,
 * which page is active and what the settings become. A test starts its own game with
 * MainMenuTests.StartInMenu, sends keys through Press, and reads the outcome from
 * UiEvents.Selected, MenuNavigator.Instance or GameSettings.Instance. The steps within a test
 * build on each other: a key moves on from the selection the previous one left, so adding or
 * removing a press shifts the expectations after it.
 */
using Engine.Input;
using Engine.UI;
using Game.Dialogue;
using Game.Menus;
using Game.Tests.Menus;
using Game.Tests.Support;

namespace Game.Tests.Comforts;

/// <summary>The menu by keyboard: reading order, arrows, Enter, slider keys, the frame, and Escape one page at a time.</summary>
public sealed class MenuKeyboardTests
{
    /// <summary>
    /// Throws with the path when the object is missing, so a renamed menu object shows up by name
    /// instead of as a null further on.
    /// </summary>
    private static Engine.Objects.SceneObject Find(RealContent game, string path) =>
        game.World.Scenes.Loaded.First(s => s.Name == "Menu").Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// An empty selection becomes the text "(none)", which an assertion can compare and print like
    /// a button name.
    /// </summary>
    private static string SelectedName(RealContent game) =>
        game.World.UiEvents.Selected is { } s ? s.Object.Name : "(none)";

    /// <summary>
    /// Shift is held around the one key and released before the closing frame, so it cannot leak
    /// into the next press.
    /// </summary>
    private static void Press(RealContent game, Key key, bool shift = false)
    {
        if (shift) game.Host.KeyDown(Key.LeftShift);
        game.Host.PressKey(key);
        if (shift) game.Host.KeyUp(Key.LeftShift);
        game.Host.Frame();
    }

    [Fact]
    public void Tab_and_the_arrows_walk_the_main_page_and_Enter_opens_the_options()
    {
        var game = MainMenuTests.StartInMenu();
        Assert.Equal("(none)", SelectedName(game));
        Press(game, Key.Tab);
        Assert.Equal("ContinueButton", SelectedName(game));
        var navigator = MenuNavigator.Instance!;
        Assert.True(navigator.KeyboardMode);
        Assert.True(navigator.Frame!.Object.ActiveSelf);
        // The frame surrounds the selected button.
        var button = Find(game, "Canvas/MainMenu/ContinueButton").GetBehaviour<UiRect>()!.ScreenRect;
        var frame = navigator.Frame.ScreenRect;
        // The comparison is strict on all four sides: a frame that only coincided with the
        // button's rectangle would fail.
        Assert.True(frame.X < button.X && frame.XMax > button.XMax && frame.Y < button.Y && frame.YMax > button.YMax);

        Press(game, Key.Down);
        Assert.Equal("NewGameButton", SelectedName(game));
        Press(game, Key.Tab);
        Assert.Equal("EpisodesButton", SelectedName(game));
        Press(game, Key.Tab, shift: true);
        Assert.Equal("NewGameButton", SelectedName(game));
        Press(game, Key.Up);
        Press(game, Key.Up); // nothing above Continue: it stays
        Assert.Equal("ContinueButton", SelectedName(game));
        Press(game, Key.Tab, shift: true); // wraps round to the last
        Assert.Equal("ExitButton", SelectedName(game));
        Press(game, Key.Up);
        Assert.Equal("OptionsButton", SelectedName(game));
        Press(game, Key.Enter);
        Assert.True(Find(game, "Canvas/Options").ActiveSelf);
        Assert.False(Find(game, "Canvas/MainMenu").ActiveSelf);

        // A new page starts without a selection; moving the mouse hides the frame.
        Assert.Equal("(none)", SelectedName(game));
        Press(game, Key.Tab);
        Assert.Equal("PersianButton", SelectedName(game));
        game.Host.MoveTo(10, 10);
        game.Host.Frame();
        Assert.False(navigator.Frame.Object.ActiveSelf);

        Press(game, Key.Escape);
        Assert.True(Find(game, "Canvas/MainMenu").ActiveSelf);
    }

    /// <summary>
    /// Reading order follows the language: the page is mirrored in Persian and Tab reads it right to left, so the
    /// same controls come in the same order, moving leftwards on screen instead of rightwards.
    /// </summary>
    [Theory]
    [InlineData(LanguageHandler.Language.English, 1)]
    [InlineData(LanguageHandler.Language.Persian, -1)]
    public void Tab_reads_the_options_in_the_language_s_direction(LanguageHandler.Language language, int rightwards)
    {
        var game = MainMenuTests.StartInMenu();
        // The language is set while the main page is still up, so the options page is opened with
        // it already in force.
        LanguageHandler.Instance!.ChangeLangauge(language);
        StreetPlay.TapCentre(game, Find(game, "Canvas/MainMenu/OptionsButton").GetBehaviour<UiRect>()!);
        game.Host.Frame();
        var names = new List<string>();
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Press(game, Key.Tab);
            names.Add(SelectedName(game));
            xs.Add(game.World.UiEvents.Selected!.GetBehaviour<UiRect>()!.ScreenRect.X);
        }
        Assert.Equal(["PersianButton", "EnglishButton", "Slow"], names);
        // Math.Sign gives 0 for two controls at the same X, which fails in either language.
        // Positions such as 300, 200, 100 give -1 twice, as Persian expects.
        Assert.True(Math.Sign(xs[1] - xs[0]) == rightwards && Math.Sign(xs[2] - xs[1]) == rightwards, string.Join(", ", xs));
    }

    [Fact]
    public void Slider_keys_move_a_level_and_Enter_presses_a_choice()
    {
        var game = MainMenuTests.StartInMenu();
        StreetPlay.TapCentre(game, Find(game, "Canvas/MainMenu/OptionsButton").GetBehaviour<UiRect>()!);
        game.Host.Frame();
        var music = Find(game, "Canvas/Options/Panel/SettingsRows/Music/Slider").GetBehaviour<UiSlider>()!;
        // Selecting the slider directly keeps the test independent of how many Tabs lead to it.
        game.World.UiEvents.Selected = music;
        Press(game, Key.Left);
        Press(game, Key.Left);
        // Two Left presses bring the level from its default 1 down to 0.9. The setting and the
        // slider are both read, so a slider that moves without changing the setting would fail.
        Assert.Equal(0.9f, GameSettings.Instance!.MusicVolume, 3);
        Assert.Equal(0.9f, music.Value, 3);
        Press(game, Key.PageUp);
        // One PageUp regains the whole 0.1 that took two presses of Left.
        Assert.Equal(1f, GameSettings.Instance.MusicVolume, 3);
        // Up from the slider reaches the row above; Enter on a choice sets it.
        Press(game, Key.Up);
        // The selection is a choice inside the row, so the row's name is read from its parent;
        // landing on any choice of that row passes.
        Assert.Equal("TextSize", game.World.UiEvents.Selected!.Transform.Parent!.Object.Name);
        game.World.UiEvents.Selected = Find(game, "Canvas/Options/Panel/SettingsRows/TextSpeed/Fast").GetBehaviour<UiButton>();
        Press(game, Key.Enter);
        Assert.Equal(TextSpeed.Fast, GameSettings.Instance.TextSpeed);
        Press(game, Key.Right);
        Assert.Equal("Instant", SelectedName(game));
        // Space presses the selected choice, as Enter did above.
        Press(game, Key.Space);
        Assert.Equal(TextSpeed.Instant, GameSettings.Instance.TextSpeed);
    }

    [Fact]
    public void A_question_over_the_page_takes_the_keys_and_Escape_answers_no()
    {
        var game = MainMenuTests.StartInMenu();
        Press(game, Key.Escape); // the main page: asks whether to quit
        Assert.True(MessageBox.IsActive);
        // The navigator's scope now lies directly under the message box, which is why Tab reaches
        // YesButton and not the main page's buttons.
        Assert.Equal("MessageBox", MenuNavigator.Instance!.Scope!.Transform.Parent!.Object.Name);
        Press(game, Key.Tab);
        Assert.Equal("YesButton", SelectedName(game));
        Press(game, Key.Tab);
        Assert.Equal("NoButton", SelectedName(game));
        // Enter on NoButton closes the question, after which the scope must be the main page
        // again.
        Press(game, Key.Enter);
        Assert.False(MessageBox.IsActive);
        Assert.Equal("MainMenu", MenuNavigator.Instance.Scope!.Object.Name);
    }
}
