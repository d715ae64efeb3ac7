/*
 * Drives the shipped main menu mostly by taps on the centres of its buttons and by the Escape key,
 * and checks the visible objects, the stored preferences and the scene that follows. StartInMenu
 * loads the game as a returning player and hands it over once the menu is uncovered; Find, TapOn
 * and Text then work by object path within that scene. A few tests go around the taps: the stored
 * volume test starts as a new player, and the title data tests call the episodes page's Apply on
 * hand-made entries. Much of the state is reached through static instances, which exist only after
 * Core is loaded.
 */
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>The shipped menu scene, driven through taps and keys as a player would, from a returning player's start.</summary>
public sealed class MainMenuTests
{
    /// <summary>The menu with the player at checkpoint 1; <paramref name="laterCheckPoint"/> gives the episode a further one.</summary>
    internal static RealContent StartInMenu(Action<RealContent>? beforeMenu = null, bool laterCheckPoint = true)
    {
        var game = new RealContent();
        // Must be stored before Core loads. Without a saved checkpoint the game treats the player
        // as new and goes straight to checkpoint 0, so the menu would not appear.
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 1);
        game.World.Scenes.LoadNow("Core");
        if (laterCheckPoint)
        {
            // Appends the last checkpoint of the last episode once more, so that the saved
            // checkpoint 1 is followed by another.
            var checkPoints = CheckPointSystem.Instance!.Episodes[^1].CheckPoints;
            checkPoints.Add(checkPoints[^1]);
        }
        // Runs between Core and the menu: the static managers and services already exist, while
        // the menu has not yet read the platform, store or title data.
        beforeMenu?.Invoke(game);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 3f));
        // The black page still covers the screen when the menu scene is loaded, so taps wait until
        // it is gone.
        Assert.True(game.Host.RunUntil(() => !Core.Instance!.BlackPageRefrence!.BlackObject!.ActiveSelf, 2f));
        return game;
    }

    /// <summary>
    /// Looks only in the scene named Menu, so an object with the same path elsewhere cannot be
    /// picked up. A wrong path throws with the path in the message.
    /// </summary>
    private static Engine.Objects.SceneObject Find(RealContent game, string path) =>
        game.World.Scenes.Loaded.First(s => s.Name == "Menu").Find(path) ?? throw new InvalidOperationException("no " + path);

    private static void TapOn(RealContent game, string path)
    {
        var r = Find(game, path).GetBehaviour<UiRect>()!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        // One more frame lets the pages react to the tap before the caller checks them.
        game.Host.Frame();
    }

    private static string Text(RealContent game, string path) => Find(game, path).GetBehaviour<UiText>()!.Text;

    [Fact]
    public void New_game_asks_first_no_keeps_the_progress_and_yes_starts_from_the_first_checkpoint()
    {
        var game = StartInMenu();
        TapOn(game, "Canvas/MainMenu/NewGameButton");
        Assert.True(MessageBox.IsActive);
        Assert.Equal("Start a new game? Your saved progress will be lost.", Text(game, "Canvas/MessageBox/Root/Panel/Message"));
        // A question offers Yes and No, so the OK button of plain messages has to stay hidden.
        Assert.False(Find(game, "Canvas/MessageBox/Root/Panel/OkButton").ActiveSelf);

        TapOn(game, "Canvas/MessageBox/Root/Panel/NoButton");
        Assert.False(MessageBox.IsActive);
        // No must leave both the saved progress and the current scene alone, before the same
        // question is asked again and answered with Yes.
        Assert.Equal(1, CheckPointSystem.CurrentCheckPoint);
        Assert.Equal(SceneEnum.Menu, Scenes.CurrentScene);

        TapOn(game, "Canvas/MainMenu/NewGameButton");
        TapOn(game, "Canvas/MessageBox/Root/Panel/YesButton");
        // An environment exists only once gameplay is running, so this waits for the new game to
        // be entered.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 3f));
        Assert.Equal((0, 0), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        // The fallback of -1 separates a checkpoint 0 that was really stored from a key that was
        // erased.
        Assert.Equal(0, game.Prefs.GetInt("DefaultCurrentCheckPoint", -1));
        // A new game does not count as entered from the menu, whereas Continue does; the next test
        // expects true for the same flag.
        Assert.False(MainManager.Instance!.IsFromMenu);
    }

    /// <summary>
    /// With false the saved checkpoint has no further one after it, and Continue must still be
    /// offered and lead there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_enters_the_saved_checkpoint_from_the_menu_the_last_one_included(bool laterCheckPoint)
    {
        var game = StartInMenu(laterCheckPoint: laterCheckPoint);
        Assert.True(Find(game, "Canvas/MainMenu/ContinueButton").ActiveSelf);
        TapOn(game, "Canvas/MainMenu/ContinueButton");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 3f));
        Assert.Equal(1, CheckPointSystem.CurrentCheckPoint);
        Assert.True(MainManager.Instance!.IsFromMenu);
    }

    [Fact]
    public void The_back_key_answers_no_to_a_question_and_on_the_main_page_asks_to_quit()
    {
        var game = StartInMenu();
        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.True(MessageBox.IsActive);
        Assert.Equal("Do you want to leave the game?", Text(game, "Canvas/MessageBox/Root/Panel/Message"));
        // The second Escape goes to the open question and counts as No, so the box closes and the
        // menu stays.
        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.False(MessageBox.IsActive);
        Assert.Equal(SceneEnum.Menu, Scenes.CurrentScene);

        TapOn(game, "Canvas/MainMenu/OptionsButton");
        Assert.False(Find(game, "Canvas/MainMenu").ActiveSelf);
        // On a sub-page Escape only goes back to the main page; the question about leaving must
        // not appear as well.
        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.True(Find(game, "Canvas/MainMenu").ActiveSelf);
        Assert.False(MessageBox.IsActive);
    }

    [Fact]
    public void In_Persian_the_options_page_is_laid_out_right_to_left_and_back_in_English()
    {
        var game = StartInMenu();
        TapOn(game, "Canvas/MainMenu/OptionsButton");
        var label = Find(game, "Canvas/Options/Panel/VolumeLabel").GetBehaviour<UiRect>()!;
        var slider = Find(game, "Canvas/Options/Panel/VolumeSlider").GetBehaviour<UiRect>()!;
        // The English positions are kept as numbers, because the language change moves these same
        // rectangles.
        var (labelX, sliderX) = (label.AnchoredPosition.X, slider.AnchoredPosition.X);
        Assert.True(labelX < sliderX, "in English the label stands left of its slider");

        Game.Dialogue.LanguageHandler.Instance!.ChangeLangauge(Game.Dialogue.LanguageHandler.Language.Persian);
        // Mirroring turns the sign of the horizontal position and keeps the distance, so a label
        // at -100 would move to 100.
        Assert.Equal(-labelX, label.AnchoredPosition.X, 3);
        Assert.Equal(-sliderX, slider.AnchoredPosition.X, 3);

        Game.Dialogue.LanguageHandler.Instance.ChangeLangauge(Game.Dialogue.LanguageHandler.Language.English);
        Assert.Equal(labelX, label.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_stored_volume_holds_from_the_start_and_survives_entering_the_first_checkpoint()
    {
        // Does not use StartInMenu, since that stores checkpoint 1 and this case needs a player
        // without a saved game.
        var game = new RealContent();
        game.Prefs.SetFloat("DefaultVolume", -40f);
        game.World.Scenes.LoadNow("Core");
        // A new player goes straight to checkpoint 0, which erases the saved game and writes the settings back.
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("GamePlay"), 5f));
        // The volume runs in a straight line from -80 to 0 decibels: (-40 + 80) / 80 = 0.5.
        Assert.Equal(0.5f, Game.Media.MusicManager.Instance!.GetMasterVolume(), 3);
        Assert.Equal(-40f, game.Prefs.GetFloat("DefaultVolume", 1f), 3);
    }

    [Theory]
    [InlineData(true, false)]  // a question: the back key is "no"
    [InlineData(false, true)]  // an information message: the back key is "OK"
    public void The_back_key_answers_a_message_as_its_own_buttons_would(bool isQuestion, bool expected)
    {
        StartInMenu();
        // Nullable, so that a callback that never ran differs from the answer false.
        bool? answer = null;
        MessageBox.ShowMessage("UI/MessageBox/ExitGame", isQuestion, a => answer = a);
        Assert.True(MessageBox.IsActive);
        // Calls the back handler directly, which leaves key handling out and tests only the choice
        // of answer.
        MessageBox.OnBackClick();
        Assert.False(MessageBox.IsActive);
        Assert.Equal(expected, answer);
    }

    [Fact]
    public void Options_store_the_graphics_level_the_language_and_the_master_volume_under_their_keys()
    {
        var game = StartInMenu();
        TapOn(game, "Canvas/MainMenu/OptionsButton");
        Assert.True(Find(game, "Canvas/Options").ActiveSelf);

        TapOn(game, "Canvas/Options/Panel/GraphicHigh");
        // The level is stored as its number, and High is 2.
        Assert.Equal(2, game.Prefs.GetInt("DefaultGraphicState", -1));
        var high = Find(game, "Canvas/Options/Panel/GraphicHigh/Label").GetBehaviour<UiText>()!;
        var low = Find(game, "Canvas/Options/Panel/GraphicLow/Label").GetBehaviour<UiText>()!;
        // The chosen level is marked by the colour of its label, so the two labels must differ
        // after the tap.
        Assert.NotEqual(low.Color, high.Color);

        TapOn(game, "Canvas/Options/Panel/PersianButton");
        // The language key carries no "Default" prefix, unlike the graphics and volume keys beside
        // it.
        Assert.Equal((int)Game.Dialogue.LanguageHandler.Language.Persian, game.Prefs.GetInt("Languege", -1));
        Assert.NotEqual("Back", Text(game, "Canvas/Options/Panel/BackButton/Label"));
        TapOn(game, "Canvas/Options/Panel/EnglishButton");
        Assert.Equal("Back", Text(game, "Canvas/Options/Panel/BackButton/Label"));

        var slider = Find(game, "Canvas/Options/Panel/VolumeSlider").GetBehaviour<UiSlider>()!;
        // Setting the value stands for dragging. 0.75 × 80 - 80 gives the stored -20 decibels, and
        // the text shows ten times the slider value, 7.5.
        slider.Value = 0.75f;
        Assert.Equal(-20f, game.Prefs.GetFloat("DefaultVolume", 1f), 3);
        Assert.Equal("7.5", Text(game, "Canvas/Options/Panel/VolumeValue"));

        TapOn(game, "Canvas/Options/Panel/CreditsButton");
        var roll = Find(game, "Canvas/Options/Credits/CreditsText").GetBehaviour<UiRect>()!;
        game.Host.Advance(1f);
        var y = roll.AnchoredPosition.Y;
        Assert.True(y > 30f, y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var r = roll.ScreenRect;
        // Presses and holds on the text without releasing. The roll has to stand still while held,
        // so its height after another half second equals the earlier one when rounded to whole
        // units.
        game.Host.Press(r.X + 10, r.Y + r.Height / 2);
        game.Host.Advance(0.5f);
        Assert.Equal(y, roll.AnchoredPosition.Y, 0);
        // The press ends before Escape is sent, so the key is tested without a finger still on the
        // text.
        game.Host.Release();
        game.Host.PressKey(Key.Escape);
        game.Host.Frame();
        Assert.False(Find(game, "Canvas/Options/Credits").ActiveSelf);

        TapOn(game, "Canvas/Options/Panel/BackButton");
        Assert.True(Find(game, "Canvas/MainMenu").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_Persian_the_episodes_page_names_each_episode_by_its_ordinal_as_the_menu_does()
    {
        var game = StartInMenu();
        // The language is changed before the page is opened, so the titles must come out in
        // Persian when the page is first shown.
        Game.Dialogue.LanguageHandler.Instance!.ChangeLangauge(Game.Dialogue.LanguageHandler.Language.Persian);
        TapOn(game, "Canvas/MainMenu/EpisodesButton");
        // Persian titles spell the number out as a word, whereas the English ones use a digit, as
        // in "Episode 2".
        Assert.Equal(["قسمت اول", "قسمت دوم", "قسمت سوم"], [.. new[] { 1, 2, 3 }.Select(n => Text(game, "Canvas/Episodes/Panel/Episode" + n + "/Title"))]);
        Assert.True(Find(game, "Canvas/Episodes/Panel/Episode1/Title").GetBehaviour<UiText>()!.RightToLeft);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void An_episode_the_title_data_announces_as_available_opens_its_store_page_and_one_coming_soon_opens_nothing()
    {
        // Records addresses instead of opening a browser, so the test can compare exactly what a
        // tap would have opened.
        var opener = new RecordingUrlOpener();
        var game = StartInMenu(g =>
        {
            g.World.Services.Set<IUrlOpener>(opener);
            PlatformTargetManager.Instance!.CurrentStore = PlatformTargetManager.Store.GooglePlay;
            // "1" announces an episode as available and "0" as coming soon. The link key ends in
            // the store's name, so the current store has to match it.
            g.Cloud.TitleData["Episode2_State"] = "1";
            g.Cloud.TitleData["Episode2_Link_GooglePlay"] = "https://store.example/episode2";
            g.Cloud.TitleData["Episode3_State"] = "0";
        });
        TapOn(game, "Canvas/MainMenu/EpisodesButton");
        Assert.True(Find(game, "Canvas/Episodes").ActiveSelf);
        Assert.Equal("Episode 2", Text(game, "Canvas/Episodes/Panel/Episode2/Title"));
        Assert.Equal("Installed", Text(game, "Canvas/Episodes/Panel/Episode1/State"));
        Assert.Equal("Coming soon", Text(game, "Canvas/Episodes/Panel/Episode3/State"));

        TapOn(game, "Canvas/Episodes/Panel/Episode3");
        // Checked before the second tap, so that an address opened by the coming-soon episode
        // cannot hide behind the expected one.
        Assert.Empty(opener.Opened);
        TapOn(game, "Canvas/Episodes/Panel/Episode2");
        Assert.Equal(["https://store.example/episode2"], opener.Opened);
    }

    /// <summary>
    /// Each row gives platform and store, then whether exit, episodes and privacy are offered. Only
    /// the iOS row lacks exit, both rows without episodes are Android stores, and privacy is
    /// missing only in the last.
    /// </summary>
    [Theory]
    [InlineData(PlatformTargetManager.PlatformType.PC, PlatformTargetManager.Store.GooglePlay, true, true, true)]
    [InlineData(PlatformTargetManager.PlatformType.IOS, PlatformTargetManager.Store.AppStore, false, true, true)]
    [InlineData(PlatformTargetManager.PlatformType.Android, PlatformTargetManager.Store.CafeBazaar, true, false, true)]
    [InlineData(PlatformTargetManager.PlatformType.Android, PlatformTargetManager.Store.BulgarianPublisher, true, false, false)]
    public void The_platform_and_store_decide_which_buttons_the_menu_offers(
        PlatformTargetManager.PlatformType platform, PlatformTargetManager.Store store, bool exit, bool episodes, bool privacy)
    {
        // Platform and store are set before the menu loads, because the buttons are chosen for the
        // values found at that time.
        var game = StartInMenu(_ =>
        {
            PlatformTargetManager.Instance!.CurrentPlatform = platform;
            PlatformTargetManager.Instance.CurrentStore = store;
        });
        Assert.Equal(exit, Find(game, "Canvas/MainMenu/ExitButton").ActiveSelf);
        Assert.Equal(episodes, Find(game, "Canvas/MainMenu/EpisodesButton").ActiveSelf);
        TapOn(game, "Canvas/MainMenu/OptionsButton");
        Assert.Equal(privacy, Find(game, "Canvas/Options/Panel/PrivacyButton").ActiveSelf);
    }

    [Theory]
    [InlineData(PlatformTargetManager.Store.GooglePlay, true)]
    [InlineData(PlatformTargetManager.Store.AppStore, true)]
    [InlineData(PlatformTargetManager.Store.CafeBazaar, true)]
    [InlineData(PlatformTargetManager.Store.BulgarianPublisher, false)]
    public void The_publishers_edition_shows_the_logo_without_episodes_and_every_other_store_the_base_logo(PlatformTargetManager.Store store, bool baseLogo)
    {
        var game = StartInMenu(_ => PlatformTargetManager.Instance!.CurrentStore = store);
        Assert.Equal(baseLogo, Find(game, "Canvas/MainMenu/Logo").ActiveSelf);
        // Exactly one of the two logos may show, so the second check is the reverse of the first.
        Assert.Equal(!baseLogo, Find(game, "Canvas/MainMenu/LogoWithoutEpisodes").ActiveSelf);
    }

    /// <summary>
    /// Returns new entries on each call, because Apply changes them in place. Episode 2 begins with
    /// a link of its own, so a kept link can be told from a replaced or emptied one.
    /// </summary>
    private static MenuScene_Episodes.UI_Episode[] SceneEpisodes() =>
    [
        new() { EpisodeNumber = 1, CurrentState = MenuScene_Episodes.State.Installed },
        new() { EpisodeNumber = 2, CurrentState = MenuScene_Episodes.State.ComingSoon, Link = "https://old.example/2" },
        new() { EpisodeNumber = 3, CurrentState = MenuScene_Episodes.State.ComingSoon },
    ];

    [Theory]
    [InlineData("1", PlatformTargetManager.Store.GooglePlay, MenuScene_Episodes.State.Availble, "https://gp.example/2")]
    [InlineData("1", PlatformTargetManager.Store.AppStore, MenuScene_Episodes.State.Availble, "https://as.example/2")]
    [InlineData("1", PlatformTargetManager.Store.BulgarianPublisher, MenuScene_Episodes.State.Availble, "https://old.example/2")]
    [InlineData("0", PlatformTargetManager.Store.GooglePlay, MenuScene_Episodes.State.ComingSoon, "https://old.example/2")]
    [InlineData("yes", PlatformTargetManager.Store.GooglePlay, MenuScene_Episodes.State.ComingSoon, "https://old.example/2")]
    [InlineData("", PlatformTargetManager.Store.GooglePlay, MenuScene_Episodes.State.ComingSoon, "https://old.example/2")]
    [InlineData(null, PlatformTargetManager.Store.GooglePlay, MenuScene_Episodes.State.ComingSoon, "https://old.example/2")]
    public void Title_data_sets_an_episodes_state_and_store_link_and_anything_unexpected_leaves_the_scenes_values(
        string? state, PlatformTargetManager.Store store, MenuScene_Episodes.State expected, string expectedLink)
    {
        var episodes = SceneEpisodes();
        // Both links are present in every case, so the rows with "0" or "yes" also prove that a
        // link is taken only together with state "1". The publisher's store has no link key: the
        // state changes and the scene's link stays.
        var data = new Dictionary<string, string>
        {
            ["Episode2_Link_GooglePlay"] = "https://gp.example/2",
            ["Episode2_Link_AppStore"] = "https://as.example/2",
        };
        // A null state leaves the key out altogether, which is a different case from a key with
        // empty text.
        if (state is not null) data["Episode2_State"] = state;
        MenuScene_Episodes.Apply(episodes, data, store);
        Assert.Equal(expected, episodes[1].CurrentState);
        Assert.Equal(expectedLink, episodes[1].Link);
        // The neighbours have no data of their own and must keep their state, which shows that the
        // key's number picks the right episode.
        Assert.Equal(MenuScene_Episodes.State.Installed, episodes[0].CurrentState);
        Assert.Equal(MenuScene_Episodes.State.ComingSoon, episodes[2].CurrentState);
    }

    [Fact]
    public void No_title_data_or_too_few_scene_episodes_change_nothing()
    {
        var episodes = SceneEpisodes();
        // Null stands for title data that is not there, and the scene's values must survive it.
        MenuScene_Episodes.Apply(episodes, null, PlatformTargetManager.Store.GooglePlay);
        Assert.Equal(MenuScene_Episodes.State.ComingSoon, episodes[1].CurrentState);
        // The data speaks of episode 2 while the scene has only one entry, so Apply must neither
        // fail nor write to the wrong episode.
        var one = new[] { new MenuScene_Episodes.UI_Episode { EpisodeNumber = 1 } };
        MenuScene_Episodes.Apply(one, new Dictionary<string, string> { ["Episode2_State"] = "1" }, PlatformTargetManager.Store.GooglePlay);
        Assert.Equal(MenuScene_Episodes.State.Installed, one[0].CurrentState);
    }
}
