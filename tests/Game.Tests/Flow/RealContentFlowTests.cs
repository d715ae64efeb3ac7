using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Flow;

/// <summary>The shipped scenes, fade animation included, walked from the core scene as the program starts.</summary>
public sealed class RealContentFlowTests
{
    [Fact]
    public void A_new_player_fades_from_the_core_scene_into_the_first_location()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        game.Host.Frame();
        var page = Core.Instance!.BlackPageRefrence!;
        Assert.True(page.IsBlack);
        Assert.True(page.BlackObject!.ActiveSelf);

        // Nothing loads until the fade-in has ended.
        game.Host.Advance(0.2f);
        Assert.Equal(["Core"], game.Loaded);

        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("GamePlay"), 2f));
        // A new game starts at checkpoint 0: the intro scene.
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Intro"), 1f));
        // Once its location is ready (at once here: headless, the files load inline) the page fades out and switches off.
        Assert.True(game.Host.RunUntil(() => !page.BlackObject.ActiveSelf, 2f));
        Assert.False(page.IsBlack);
        Assert.Equal(SceneEnum.GamePlay, Scenes.CurrentScene);
        // The intro film holds the character until it ends.
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);
        Assert.True(Game.Media.VideoPlayerSystem.Instance!.IsActive);
        Assert.Equal(Game.Flow.GameState.MainGame, GamePlayManager.Instance.CurrentGameState);
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("Not found character", StringComparison.Ordinal));
    }

    [Fact]
    public void A_returning_player_goes_to_the_menu()
    {
        var game = new RealContent();
        // The episode is left unset, so the stored pair reads as 0:1. That is past 0:0, which is
        // enough to count as a returning player and get the menu.
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 1);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 2f));
        var page = Core.Instance!.BlackPageRefrence!;
        Assert.True(game.Host.RunUntil(() => !page.BlackObject!.ActiveSelf, 2f));
        Assert.Equal(SceneEnum.Menu, Scenes.CurrentScene);
    }

    [Fact]
    public void A_first_run_with_language_choice_waits_for_the_player_in_the_language_scene()
    {
        var game = new RealContent(languageChosen: false);
        game.World.Scenes.LoadNow("Core");
        Assert.True(Game.Dialogue.LanguageHandler.Instance!.CanSelectLanguage);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("SelectLanguage"), 2f));
        // Two more seconds, as long as the limit that sufficed for the previous load, must pass
        // without another scene: only the player's choice moves start-up on.
        game.Host.Advance(2f);
        Assert.Equal(["SelectLanguage"], game.Loaded);

        // A point on the 1280 x 720 screen. The tap goes through input handling, and the stored
        // value checked at the end shows that it picked English.
        game.Host.Tap(793, 373);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("GamePlay"), 2f));
        // The choice is stored, unprefixed, so the next run skips the scene.
        Assert.Equal((int)Game.Dialogue.LanguageHandler.Language.English, game.Prefs.GetInt("Languege", -1));
    }

    [Fact]
    public void An_online_build_without_a_service_shows_the_connection_scene_and_playing_offline_goes_on()
    {
        var game = new RealContent(cloud: false);
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 1);
        game.World.Scenes.LoadNow("Core");
        // Flipped after Core is loaded, when the manager's instance is available, and before the
        // host runs on, while the choice between connection scene and menu is still open.
        Game.Menus.PlatformTargetManager.Instance!.IsOfflineGame = false;
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("ConnectToServer"), 2f));
        // The login fails (no service is configured) and the failure panel shows.
        var connection = game.World.FindBehaviour<Game.Story.Cloud.ConnectToServerScene>()!;
        Assert.True(game.Host.RunUntil(() => connection.FailedObj!.ActiveSelf, 2f));

        // Going offline keeps the device's own pair, 0:1, which leads to the menu.
        connection.OnOfflineClick();
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 2f));
        Assert.Equal((0, 1), (Game.Story.CheckPointSystem.CurrentEpisode, Game.Story.CheckPointSystem.CurrentCheckPoint));
    }

    [Fact]
    public void The_shipped_build_logs_in_through_the_connection_scene_and_takes_the_further_cloud_progress()
    {
        var game = new RealContent();
        // The cloud holds its numbers as text. The device has no stored progress and so stands at
        // 0:0; the cloud's 0:1 is further and must be the pair that is kept.
        game.Cloud.Data["LastEpisode"] = "0";
        game.Cloud.Data["LastCheckPoint"] = "1";
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("ConnectToServer"), 2f));
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 3f));
        // One login has to be enough for the whole start-up, made with an identifier that begins
        // with the test device's name.
        Assert.Single(game.Cloud.Logins);
        Assert.StartsWith("test-device", game.Cloud.Logins[0], StringComparison.Ordinal);
        Assert.Equal((0, 1), (Game.Story.CheckPointSystem.CurrentEpisode, Game.Story.CheckPointSystem.CurrentCheckPoint));
    }

    [Fact]
    public void Every_scene_of_the_content_loads()
    {
        var game = new RealContent();
        // The core scene first, as the game always has it: locations' story triggers look for its event manager.
        game.World.Scenes.LoadNow("Core");
        foreach (var name in game.Loader.SceneNames)
        {
            if (name is "Demo" or "Core") continue;
            game.World.Scenes.LoadNow(name);
            Assert.True(game.World.Scenes.IsLoaded(name), name);
        }
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>The pause interface of the shipped gameplay scene, pressed through the input router.</summary>
public sealed class RealContentPauseTests
{
    // Screen points (1280 x 720) of the interface drawn from its 1920 x 1080 canvas.
    // The pause page lists Resume, Options, Dialogue log and Main menu from the top; Resume is the first.
    private const float PauseX = 1220, PauseY = 60, ResumeX = 640, ResumeY = 273;

    private static (RealContent Game, PauseSystem Pause, GamePlayManager Manager) Play()
    {
        var game = new RealContent();
        // Straight into the street (a new game opens with the intro film, which holds the character).
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 3f));
        game.Host.Advance(1f);
        return (game, game.World.FindBehaviour<PauseSystem>()!, GamePlayManager.Instance!);
    }

    [Fact]
    public void Clicking_pause_shows_the_page_and_the_tap_under_it_does_not_reach_play()
    {
        var (game, pause, manager) = Play();
        var taps = 0;
        manager.OnTap_Free += _ => taps++;

        // Screen points are two thirds of canvas points, so x 1220 stands for canvas x 1830.
        game.Host.Tap(PauseX, PauseY);
        game.Host.Frames(2);

        Assert.True(pause.IsPaused);
        Assert.True(manager.IsPause);
        Assert.True(pause.PausePageObject!.ActiveInHierarchy);
        Assert.False(pause.PauseButtonObject!.ActiveSelf);
        Assert.Equal(0, taps);

        game.Host.Tap(ResumeX, ResumeY);
        game.Host.Frames(2);
        Assert.False(pause.IsPaused);
        Assert.False(pause.PausePageObject.ActiveSelf);
        // The manager is released a moment after the page closes, so time has to pass before play
        // can receive taps again.
        game.Host.Advance(0.3f);
        Assert.False(manager.IsPause);

        // The counter-check: a tap away from the interface is counted, so the zero above means the
        // tap was held back and not that the handler was deaf. The total of one also shows that
        // the resume tap did not get through.
        game.Host.Tap(300, 400);
        game.Host.Frames(2);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Escape_pauses_and_resumes_in_the_desktop_build()
    {
        var (game, pause, manager) = Play();
        game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(pause.IsPaused);
        game.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(pause.IsPaused);
    }
}
