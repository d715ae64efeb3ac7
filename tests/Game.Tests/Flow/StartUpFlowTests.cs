/*
 * Follows start-up from the core scene through language choice, connection and the reconciliation
 * of device and cloud progress to the menu or a checkpoint, and then the scene changes made behind
 * the black page. Tests write progress to the preferences and swap MainManager.Cloud before Start,
 * because start-up reads them. Settle lets the chain run to rest, after which Loaded names the
 * scenes that are in the world. Path blocker registration and requests for a scene missing from
 * the content are checked on a game that is already running.
 */
using Game.Characters;
using Game.Flow;
using Game.Media;
using Game.Story.Cloud;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class StartUpFlowTests
{
    /// <summary>
    /// Has to run before Start. The pair is written as given, with no range check, which lets a
    /// test store progress that lies past the episode list.
    /// </summary>
    private static void SaveProgress(GameFixture f, int episode, int checkPoint)
    {
        f.Prefs.SetInt("DefaultCurrentEpisode", episode);
        f.Prefs.SetInt("DefaultCurrentCheckPoint", checkPoint);
    }

    [Fact]
    public void A_scene_started_without_the_core_brings_the_core_up_and_is_loaded_again_behind_it()
    {
        var f = new GameFixture(new CoreOptions { WithBlackPage = true });
        SaveProgress(f, 0, 2);

        // Menu is opened without Core, so its name is held in CatchScene while Core comes up and
        // is emptied once Menu has been loaded again.
        f.Start("Menu");
        Assert.Equal("Menu", Scenes.CatchScene);
        f.Settle();

        Assert.NotNull(Core.Instance);
        Assert.Equal(["Menu"], f.Loaded);
        Assert.Equal(SceneEnum.Menu, Scenes.CurrentScene);
        Assert.Equal("", Scenes.CatchScene);
        Assert.Contains("Scene loaded is Core", f.Log.Lines);
        // Neither the language step nor reconciliation ran.
        Assert.DoesNotContain("CheckPoint  Downer", f.Log.Lines);
        Assert.Equal("", DataTools.PlayerGameData.PlayerName);
    }

    [Fact]
    public void First_run_with_language_choice_shows_the_language_scene_and_the_choice_continues_start_up()
    {
        var f = new GameFixture(new CoreOptions { CanSelectLanguage = true, Offline = true });
        f.Start();
        f.Settle();
        Assert.Equal(["SelectLanguage"], f.Loaded);

        // Calling the handler takes the place of the player's confirmation; start-up rests in the
        // language scene until it comes. Offline is set, so no connection scene follows.
        f.World.FindBehaviour<Game.Dialogue.SelectLanguageScene>()!.OnFinishClick();
        f.Settle();
        // A new player goes straight into checkpoint 0 of episode 0.
        Assert.Equal(["GamePlay", "Loc0_0"], f.Loaded);
    }

    [Fact]
    public void A_later_run_skips_the_language_scene_and_goes_to_the_connection_scene_when_online()
    {
        var f = new GameFixture(new CoreOptions { CanSelectLanguage = true, Offline = false });
        // A stored language is enough to skip the choice, even though CanSelectLanguage is on.
        f.Prefs.SetInt("Languege", 1);
        f.Start();
        f.Settle();
        Assert.Equal(["ConnectToServer"], f.Loaded);
        Assert.Equal(SceneEnum.ConnectToServer, Scenes.CurrentScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_connection_result_reaches_reconciliation_through_the_services(bool succesfull)
    {
        var f = new GameFixture(new CoreOptions { Offline = false, IsFastDebugMode = true });
        SaveProgress(f, 1, 3);
        f.Start();
        f.Settle();
        Assert.Equal(["ConnectToServer"], f.Loaded);

        // The result is handed to whatever is registered for the interface, so the test needs no
        // login and no connection scene behaviour.
        f.World.Services.Get<IServerResultReceiver>().OnRecieveServerData(succesfull);
        f.Settle();

        // Both results end in the same location, so the scene list cannot tell the two routes
        // apart. The log can: only a successful result goes through checkpoint entry and writes
        // 1:3.
        Assert.Equal(["GamePlay", "Loc1_3"], f.Loaded);
        // Only checkpoint entry logs the pair it enters.
        Assert.Equal(succesfull, f.Log.Lines.Contains("1:3"));
    }

    [Fact]
    public void Fast_debug_mode_without_login_keeps_the_events_loaded_from_the_device()
    {
        var f = new GameFixture(new CoreOptions { Offline = true, IsFastDebugMode = true });
        SaveProgress(f, 0, 1);
        // Events are stored as a count plus one indexed key for each, so the count of 1 goes with
        // the E0 entry.
        f.Prefs.SetInt("DefaultEventsCount", 1);
        f.Prefs.SetString("DefaultEventSystem_E0_Name", "DoorOpened");
        f.Start();
        f.Settle();

        Assert.Equal(["GamePlay", "Loc0_1"], f.Loaded);
        Assert.Equal(["DoorOpened"], DataTools.PlayerGameData.Events);
    }

    [Fact]
    public void The_test_switch_starts_straight_in_the_gameplay_scene_with_the_default_location()
    {
        // The named default location has to win over the stored pair 0:3, and reconciliation must
        // not run.
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc1_2" });
        SaveProgress(f, 0, 3);
        f.Start();
        f.Settle();
        Assert.Equal(["GamePlay", "Loc1_2"], f.Loaded);
        Assert.DoesNotContain("CheckPoint  Downer", f.Log.Lines);
    }

    /// <summary>
    /// The episode is compared before the checkpoint: local 1:0 is further than cloud 0:5 although
    /// its checkpoint is lower. Within one episode the checkpoint decides, as in 0:3 against 0:1.
    /// Equal pairs upload nothing.
    /// </summary>
    [Theory]
    // local, cloud, kept, uploaded?
    [InlineData(0, 3, 0, 1, 0, 3, true)]
    [InlineData(0, 1, 1, 0, 1, 0, false)]
    [InlineData(1, 0, 0, 5, 1, 0, true)]
    [InlineData(0, 2, 0, 2, 0, 2, false)]
    [InlineData(0, 0, 0, 0, 0, 0, false)]
    public void Reconciliation_keeps_the_further_pair_and_uploads_the_device_pair_when_it_is_further(
        int localEpisode, int localCheckPoint, int cloudEpisode, int cloudCheckPoint, int keptEpisode, int keptCheckPoint, bool uploaded)
    {
        var f = new GameFixture();
        SaveProgress(f, localEpisode, localCheckPoint);
        var cloud = new RecordingCloud(cloudEpisode, cloudCheckPoint);
        MainManager.Cloud = cloud;
        f.Start();
        f.Settle();

        Assert.Equal(keptEpisode, Game.Story.CheckPointSystem.CurrentEpisode);
        Assert.Equal(keptCheckPoint, Game.Story.CheckPointSystem.CurrentCheckPoint);
        // When the device is ahead, exactly one upload is expected, carrying the device pair;
        // otherwise the list must be empty.
        Assert.Equal(uploaded ? [(localEpisode, localCheckPoint)] : Array.Empty<(int, int)>(), cloud.Uploads);
        // The logged line holds the two episodes, cloud first, not an episode with its checkpoint:
        // cloud 0:5 against local 1:0 gives 0:1.
        Assert.Contains($"{cloudEpisode}:{localEpisode}", f.Log.Lines);
        // A kept pair of 0:0 means a new player, who enters the first location directly; anything
        // further leads to the menu.
        var expected = keptEpisode != 0 || keptCheckPoint != 0 ? new[] { "Menu" } : new[] { "GamePlay", "Loc0_0" };
        Assert.Equal(expected, f.Loaded);
    }

    [Fact]
    public void Reconciliation_logs_which_comparison_it_made()
    {
        var f = new GameFixture();
        SaveProgress(f, 1, 0);
        MainManager.Cloud = new RecordingCloud(0, 5);
        f.Start();
        f.Settle();
        // Cloud episode 0 below local 1: uploaded, so the second line shows the cloud caught up.
        var lines = f.Log.Lines.ToList();
        // IndexOf gives -1 when the line is absent, so the check below comes before the
        // neighbouring lines are read. Their order matters: comparison, verdict, then the
        // comparison after the upload.
        var first = lines.IndexOf("0:1");
        Assert.True(first >= 0);
        Assert.Equal("Episode Downer", lines[first + 1]);
        Assert.Equal("1:1", lines[first + 2]);
    }

    /// <summary>
    /// Two episodes of five checkpoints make 1:4 the last pair. Each number is limited by itself:
    /// 7:2 becomes 1:2, as checkpoint 2 exists in episode 1, while 1:9 and 9:9 both become 1:4.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 1, 2)]
    [InlineData(1, 9, 1, 4)]
    [InlineData(9, 9, 1, 4)]
    public void Stored_progress_past_the_episode_list_is_clamped_to_the_last_checkpoint(int episode, int checkPoint, int keptEpisode, int keptCheckPoint)
    {
        var f = new GameFixture(new CoreOptions { Episodes = [5, 5] });
        SaveProgress(f, episode, checkPoint);
        f.Start();
        f.Settle();
        Assert.Equal((keptEpisode, keptCheckPoint), (Game.Story.CheckPointSystem.CurrentEpisode, Game.Story.CheckPointSystem.CurrentCheckPoint));
        Assert.Equal(["Menu"], f.Loaded);
    }

    [Fact]
    public void Scene_changes_wait_for_the_fade_in_and_the_last_requested_scene_wins()
    {
        var f = new GameFixture(new CoreOptions { WithBlackPage = true });
        SaveProgress(f, 0, 2);
        f.Start();
        var page = f.Page!;
        Assert.True(page.IsBlack);
        Assert.True(page.BlackObject!.ActiveSelf);
        f.Host.Frames(3);
        // Still fading in: nothing is loaded yet.
        Assert.Equal(["Core"], f.Loaded);

        // A second request during the fade replaces the first: only the connection scene loads.
        Scenes.Load(SceneEnum.ConnectToServer, true);
        var revealed = new List<SceneEnum>();
        // This event marks the end of the fade-out, not the load: the list is still empty once the
        // scene is in, and gets its single entry when the overlay switches off.
        Scenes.OnLoadSceneEvent += revealed.Add;
        // The length is tested first because the list may be empty while one scene replaces
        // another.
        Assert.True(f.Host.RunUntil(() => f.Loaded.Length > 0 && f.Loaded[0] != "Core", 1f));
        Assert.Equal(["ConnectToServer"], f.Loaded);

        // The scene reveals itself: the page fades out and switches its overlay off at the end.
        Assert.False(page.IsBlack);
        Assert.True(page.BlackObject.ActiveSelf);
        Assert.Empty(revealed);
        Assert.True(f.Host.RunUntil(() => !page.BlackObject.ActiveSelf, 1f));
        Assert.Equal([SceneEnum.ConnectToServer], revealed);
        // Settling once more shows that the replaced menu request does not turn up late.
        f.Settle();
        Assert.Equal(["ConnectToServer"], f.Loaded);
    }

    [Fact]
    public void A_load_asked_for_while_the_page_is_already_black_is_not_lost()
    {
        var f = new GameFixture(new CoreOptions { WithBlackPage = true, IsTestLoadScene = true, DefualtMapName = "NoSuchPlace" });
        f.Start();
        f.Settle();
        // The gameplay scene could not load its location, so it never revealed itself: the page stays black.
        Assert.Equal(["GamePlay"], f.Loaded);
        Assert.True(f.Page!.IsBlack);

        // The page is already black, so the load cannot depend on a new fade-in reaching its end.
        Scenes.Load(SceneEnum.Menu, true);
        f.Settle();
        Assert.Equal(["Menu"], f.Loaded);
        Assert.False(f.Page.IsBlack);
    }

    [Fact]
    public void Loading_the_menu_mutes_the_music_before_the_fade_starts()
    {
        var f = new GameFixture(new CoreOptions { WithBlackPage = true, IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        MusicManager.PlayMusic(MusicManager.MusicTypes.ZEL_Ambient1_Loop);
        f.Settle(30);
        Assert.True(MusicManager.Instance!.IsPlaying);

        var page = f.Page!;
        Assert.False(page.IsBlack);
        Scenes.Load(SceneEnum.Menu, true);
        // No frame runs between the request and these checks, so the music fade must begin within
        // the Load call itself, while the gameplay scenes are still loaded.
        Assert.True(MusicManager.Instance.IsFading);
        Assert.True(page.IsBlack);
        Assert.Equal(["GamePlay", "Loc0_0"], f.Loaded);
    }

    [Fact]
    public void Registering_a_path_blocker_twice_raises_the_update_once()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        var main = MainManager.Instance!;
        // Switched off, so they do not register themselves when added.
        var blockerObject = f.World.CreateObject("Blocker");
        blockerObject.SetActive(false);
        var blocker = blockerObject.AddBehaviour<PathBlocker>();
        var otherObject = f.World.CreateObject("Other");
        otherObject.SetActive(false);
        var other = otherObject.AddBehaviour<PathBlocker>();
        var updates = new List<PathBlocker[]>();
        main.OnPathBlockerUpdated += updates.Add;

        main.AddPathBlocker(blocker);
        main.AddPathBlocker(blocker);
        main.AddPathBlocker(other);
        main.RemovePathBlocker(blocker);
        main.RemovePathBlocker(blocker);

        // Five calls give three updates: the repeated add and the repeated removal change nothing
        // and so raise nothing.
        Assert.Equal(3, updates.Count);
        Assert.Equal([blocker], updates[0]);
        Assert.Equal([blocker, other], updates[1]);
        Assert.Equal([other], updates[2]);
        // Each update is a copy: later changes do not reach an array already handed out.
        Assert.NotSame(updates[1], updates[2]);
    }
}

public sealed class MissingSceneTests
{
    [Fact]
    public void A_top_level_scene_missing_from_the_content_is_reported_and_nothing_is_torn_down()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0", WithBlackPage = true });
        f.Start();
        f.Settle();
        // Taken out only after start-up, so the running game asks for a scene that the content no
        // longer has.
        f.Scenes.Remove("Menu");

        Scenes.Load(SceneEnum.Menu, true);
        f.Settle();

        Assert.Equal(["GamePlay", "Loc0_0"], f.Loaded);
        Assert.Contains(f.Log.Errors, e => e.Contains("Menu"));
        // A page left black here would hide the location that is still loaded.
        Assert.False(f.Page!.IsBlack);
    }
}
