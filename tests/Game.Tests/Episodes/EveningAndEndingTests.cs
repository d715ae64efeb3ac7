using Additive;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Dialogue;
using Game.Episodes.Cutscenes;
using Game.Flow;
using Game.Input;
using Game.Interaction;
using Game.Media;
using Game.Menus;
using Game.Minigames;
using Game.Story;
using Game.Tests.Room;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;

namespace Game.Tests.Episodes;

/// <summary>
/// The girl's evening room, its repair board and the two café scenes of the ending, as shipped, entered at their
/// checkpoints and played through the real input route by the walkthrough player (rows written here). The
/// computer's own overlay is another part of the game: where its events matter they are added directly.
/// </summary>
public sealed class EveningAndEndingTests
{
    private const string Room = "E01-P02_GirlRoom_Evening";

    private static WalkthroughStep Row(int checkpoint, WalkthroughAction action, string target = "", string expect = "") =>
        new() { Checkpoint = checkpoint, Step = $"t.{checkpoint}", Do = action, Target = target, Expect = expect };

    private static WalkthroughStep Pick(int checkpoint, ActiveZone.ActiveZoneType job) =>
        new() { Checkpoint = checkpoint, Step = $"t.{checkpoint}", Do = WalkthroughAction.Choose, Job = job };

    /// <summary>Plays the rows through the input route, from where the game is (not through the menu); returns the player once it has finished.</summary>
    private static WalkthroughPlayer Play(RealContent game, int checkpoint, float seconds, params WalkthroughStep[] rows)
    {
        var player = new WalkthroughPlayer(game.World, new WalkthroughTable { Steps = rows.ToList() }, 0, null);
        var previous = game.Host.Source;
        game.Host.Source = player;
        for (var f = 0; f < seconds * 60 && !player.Finished; f++) game.Host.Frame();
        game.Host.Source = previous;
        Assert.True(player.Succeeded, player.Failure ?? "the rows did not finish in time");
        return player;
    }

    private static SceneObject InRoom(string path) => GamePlayManager.Instance!.MyEnvironment!.Transform.Find(path)!.Object;

    private static int Current => CheckPointSystem.CurrentCheckPoint;

    [Theory]
    // checkpoint, what shows (from the room's root), what does not
    [InlineData("CP24", new[] { "Hotspots/Bed", "Hotspots/Window", "Layers/MonitorLit" },
        new[] { "Hotspots/PC", "Hotspots/PcCase", "Layers/Sparks", "Layers/MonitorBroken", "StoryTriggers/BreakOnRecording" })]
    [InlineData("CP25", new[] { "Hotspots/PcCase", "Hotspots/Window", "Layers/Sparks", "Layers/MonitorBroken" },
        new[] { "Hotspots/Bed", "Hotspots/PC", "Layers/MonitorLit", "StoryTriggers/BreakOnRecording" })]
    public void Each_evening_checkpoint_shows_the_room_its_events_imply_and_the_long_watched_recording_breaks_nothing_again(
        string checkPoint, string[] shown, string[] hidden)
    {
        var game = RoomPlay.Enter(checkPoint);
        var index = Current;
        game.Host.Advance(3f);
        foreach (var p in shown) Assert.True(InRoom(p).ActiveInHierarchy, p + " should show");
        foreach (var p in hidden) Assert.False(InRoom(p).ActiveInHierarchy, p + " should not show");
        // Entered at CP25 the recording's event is long there: the computer does not break a second time.
        Assert.Equal(index, Current);
        Assert.False(ConversationSystem.Instance!.IsPlaying);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // checkpoint, where she stands, her recap
    [InlineData("CP24", 2.2f, "evening_recap_cp24")]
    [InlineData("CP25", 12.2f, "evening_recap_cp25")]
    public void Entered_from_the_menu_she_stands_where_the_checkpoint_says_and_says_her_recap(string checkPoint, float x, string recap)
    {
        var game = RoomPlay.Enter(checkPoint, fromMenu: true);
        var girl = GamePlayManager.Instance!.MyChracterController!;
        Assert.Equal("Girl_Home", girl.Object.Name);
        Assert.Equal(x, girl.Transform.Position.X, 2);
        Assert.Equal(recap, ConversationSystem.Instance!.CurrentData?.Name);
        RoomPlay.FinishConversation(game);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_bed_brings_the_messages_then_the_watched_recording_fries_the_computer_and_reaches_the_next_checkpoint_at_once()
    {
        var game = RoomPlay.Enter("CP24");
        var added = new List<string>();
        EventManager.Instance!.OnAddNewTriggerEvent += added.Add;
        var ding = InRoom("CaseHelper/Ding").GetBehaviour<AudioSource>()!;
        var dingHeard = false;
        var player = new WalkthroughPlayer(game.World, new WalkthroughTable
        {
            Steps =
            [
                Row(24, WalkthroughAction.TapZone, "Bed"), Pick(24, ActiveZone.ActiveZoneType.Monologue),
                Row(24, WalkthroughAction.Lines), Row(24, WalkthroughAction.Lines, expect: "E01P02_GirlRoom_NewMessages"),
            ],
        }, 0, null);
        game.Host.Source = player;
        for (var f = 0; f < 60 * 30 && !player.Finished; f++)
        {
            game.Host.Frame();
            dingHeard |= ding.IsPlaying;
        }
        game.Host.Source = null;
        Assert.True(player.Succeeded, player.Failure);
        Assert.True(dingHeard, "the message's ding");
        Assert.Equal(["e01p02_girlroom_newmessages"], added);
        game.Host.Advance(0.5f);
        // The bed's one job is done; the computer takes her next.
        Assert.False(InRoom("Hotspots/Bed").ActiveInHierarchy);
        Assert.True(InRoom("Hotspots/PC").ActiveInHierarchy);
        Assert.True(InRoom("StoryTriggers/BreakOnRecording").ActiveInHierarchy);
        Assert.Equal("E01P02_GirlPc", InRoom("Hotspots/PC").GetBehaviour<MinigameOpener>()!.SceneName);
        Assert.Equal(24, Current);

        // The computer's last event, as its overlay adds it once the recording has played.
        EventManager.Instance.AddEvent("E01P02_GirlPc_ShamanVideo_Watched");
        Assert.Equal(25, Current);
        Assert.Equal("evening_fried", ConversationSystem.Instance!.CurrentData?.Name);
        Assert.True(InRoom("CaseHelper/Burst").GetBehaviour<AudioSource>()!.IsPlaying);
        Assert.Equal(["e01p02_girlroom_newmessages", "e01p02_girlpc_shamanvideo_watched", "e01p02_girlroom_pcbroken"], added);
        game.Host.Frame();
        foreach (var p in new[] { "Layers/Sparks", "Layers/MonitorBroken", "Hotspots/PcCase" }) Assert.True(InRoom(p).ActiveInHierarchy, p + " should show");
        foreach (var p in new[] { "Layers/MonitorLit", "Hotspots/PC", "StoryTriggers/BreakOnRecording" }) Assert.False(InRoom(p).ActiveInHierarchy, p + " should not show");
        // The sparks are drawn in turn from their frames.
        var sparks = InRoom("Layers/Sparks").GetBehaviour<SpriteRenderer>()!;
        var frames = new HashSet<string>();
        for (var f = 0; f < 30; f++)
        {
            game.Host.Frame();
            frames.Add(sparks.Sprite!.TexturePath);
        }
        Assert.Equal(3, frames.Count);
        // Adding the recording's event again breaks nothing more.
        EventManager.Instance.AddEvent("E01P02_GirlPc_ShamanVideo_Watched");
        RoomPlay.FinishConversation(game);
        game.Host.Advance(1f);
        Assert.Equal(25, Current);
        Assert.Empty(game.Log.Errors);
    }

    private static readonly string[] PartsInOrder = ["PowerCable", "PowerSupply", "Motherboard", "Memory", "GraphicsCard", "MonitorCable"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_repair_solved_or_skipped_adds_its_event_without_standing_her_up_then_the_talk_the_black_the_music_and_the_cafe(bool skip)
    {
        var game = RoomPlay.Enter("CP25");
        var girl = GamePlayManager.Instance!.MyChracterController!;
        Play(game, 25, 30f,
            Row(25, WalkthroughAction.TapZone, "PcCase"), Pick(25, ActiveZone.ActiveZoneType.Custom),
            Row(25, WalkthroughAction.WaitScene, "MiniGame_Eye_PcCase"), Row(25, WalkthroughAction.Lines));
        var board = Assert.IsType<Minigame_Eye>(AdditiveSystem.Instance!.CurrentObject);
        Assert.True(board.IsCaseMinigame);
        if (skip)
        {
            game.Host.Advance(601f);
            Play(game, 25, 10f, Row(25, WalkthroughAction.TapObject, "SkipButton"));
        }
        else
        {
            // A part out of turn breaks the chain and says so; then the power's own way round.
            Play(game, 25, 10f, Row(25, WalkthroughAction.TapObject, "MiniGame_Eye_PcCase/Parts/PowerCable/Touch"),
                Row(25, WalkthroughAction.TapObject, "MiniGame_Eye_PcCase/Parts/Memory/Touch"));
            Assert.Equal(0, board.CurrentItemIndex);
            Assert.Equal("Not that yet. Where does the power come in?", board.WrongPage!.MyText!.Text);
            game.Host.Advance(0.6f);
            Play(game, 25, 20f, PartsInOrder.Select(p => Row(25, WalkthroughAction.TapObject, $"MiniGame_Eye_PcCase/Parts/{p}/Touch")).ToArray());
            Assert.Equal(PartsInOrder.Length, board.CurrentItemIndex);
            Assert.Equal(PartsInOrder.Length - 1, board.Connections.Count(c => c.IsShown));
        }
        Play(game, 25, 20f, Row(25, WalkthroughAction.Lines, expect: "E01P02_GirlRoom_PcCase_Fixed"));
        var fixedAt = game.World.Clock.Time;
        Assert.False(AdditiveSystem.Instance.IsShowing);
        // Her closing line starts from the room's trigger; the board's end stands nobody up (the bench board's form
        // would, a second after closing), so she stays as she was at the desk.
        game.Host.Frame();
        Assert.Equal("evening_end", ConversationSystem.Instance!.CurrentData?.Name);
        var poses = new HashSet<string>();
        for (var f = 0; f < 90; f++)
        {
            game.Host.Frame();
            poses.Add(girl.MyAnimator!.CurrentAnim?.Name ?? "");
        }
        Assert.DoesNotContain("SitToIstadan", poses);
        var talkEnd = RoomPlay.FinishConversation(game);
        var black = InRoom("BlackPage");
        double? blackAt = null, musicAt = null, endAt = null;
        for (var f = 0; f < 60 * 8 && endAt is null; f++)
        {
            game.Host.Frame();
            var t = game.World.Clock.Time;
            if (blackAt is null && black is { IsDestroyed: false, ActiveInHierarchy: true }) blackAt = t;
            if (musicAt is null && MusicManager.Instance!.CurrentMusic == MusicManager.MusicTypes.ZEL_Ambient3_Loop) musicAt = t;
            if (EventManager.Instance!.IsExistEvent("E01P02_GirlRoom_End")) endAt = t;
        }
        Assert.True(fixedAt <= talkEnd);
        Assert.InRange(blackAt!.Value - talkEnd, 0.95, 1.1);
        Assert.InRange(musicAt!.Value - blackAt.Value, 1.95, 2.1);
        Assert.InRange(endAt!.Value - blackAt.Value, 4.95, 5.1);
        Assert.Equal(26, Current);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is { IsCinematic: true } env
                                             && env.Object.Scene?.Name == "E01-P02_Cafe_SamAlone", 8f));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("Dagger TeaGlass Phone")]
    [InlineData("Phone Phone Phone")]   // one thing looked at three times counts three
    [InlineData("TeaGlass Dagger TeaGlass")]
    public void Sam_alone_ends_after_the_third_look_on_his_table_whichever_things_they_were(string lookedAt)
    {
        var looks = lookedAt.Split(' ');
        var game = RoomPlay.Enter("CP26");
        var scene = GamePlayManager.Instance!.MyEnvironment!.Transform.Find("Scene")!.Object.GetBehaviour<E01P02_Sam_Alone_InCafeScene>()!;
        var tableCamera = scene.MyCamera!;
        Assert.DoesNotContain(tableCamera, InputManager.InputCamerasArr!);
        Play(game, 26, 30f, Row(26, WalkthroughAction.Lines));
        game.Host.Advance(0.6f);
        Assert.True(scene.TableView!.ActiveInHierarchy);
        // The table's camera takes presses while the table shows.
        Assert.Contains(tableCamera, InputManager.InputCamerasArr!);
        for (var i = 0; i < looks.Length; i++)
        {
            Play(game, 26, 20f, Row(26, WalkthroughAction.TapZone, looks[i]), Pick(26, ActiveZone.ActiveZoneType.Monologue), Row(26, WalkthroughAction.Lines));
            Assert.Equal(i + 1, scene.count);
            if (i < looks.Length - 1) Assert.Equal(26, Current);
        }
        game.Host.Advance(0.3f);
        Assert.Equal("samalone_end", ConversationSystem.Instance!.CurrentData?.Name);
        Play(game, 26, 20f, Row(26, WalkthroughAction.Lines), new WalkthroughStep { Checkpoint = 26, Step = "t.26", Do = WalkthroughAction.WaitCheckpoint, Index = 27 });
        Assert.DoesNotContain(tableCamera, InputManager.InputCamerasArr ?? []);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // store, language, "to be continued" shown, its words
    [InlineData(PlatformTargetManager.Store.GooglePlay, 1, true, "To be continued")]
    [InlineData(PlatformTargetManager.Store.CafeBazaar, 0, true, "ادامه دارد")]
    [InlineData(PlatformTargetManager.Store.BulgarianPublisher, 1, false, "")]
    public void The_ending_shows_to_be_continued_unless_the_publishers_edition_and_ends_on_the_menu_at_the_last_checkpoint(
        PlatformTargetManager.Store store, int language, bool continues, string words)
    {
        var game = RoomPlay.Enter("CP27", storedLanguage: language);
        PlatformTargetManager.Instance!.CurrentStore = store;
        var root = GamePlayManager.Instance!.MyEnvironment!.Transform;
        var card = root.Find("Views/Continues")!.Object;
        Assert.True(root.Find("Views/FrontFaceView")!.Object.ActiveInHierarchy);
        Play(game, 27, 40f, Row(27, WalkthroughAction.Lines), Row(27, WalkthroughAction.Lines));
        // Sam looks up as she asks: the girl's close view gives way to the café and his upright pose.
        Play(game, 27, 20f, Row(27, WalkthroughAction.Lines));
        game.Host.Advance(0.6f);
        Assert.False(root.Find("Views/GirlView")!.Object.ActiveInHierarchy);
        Assert.True(root.Find("Shot/Cafe/Sam/Up")!.Object.ActiveInHierarchy);
        // She has come in to speak to him, not to stand about: through the whole of her clip her front hand is up
        // (above the elbow, a greeting) and reaches towards his table, not hanging at her side.
        var girl = root.Find("Shot/Cafe/Girl")!.Object.GetBehaviour<Engine.Skeletal.SkeletonAnimation>()!;
        Assert.Equal("hi", girl.Clip?.Name);
        var sam = root.Find("Shot/Cafe/Sam")!.Position.X;
        for (var f = 0; f < 60 * girl.Clip!.Duration; f += 10)
        {
            var forearm = girl.FindBone("forearm_front")!;
            var elbow = forearm.Position;
            var hand = forearm.LocalToWorldPoint(new System.Numerics.Vector3(0f, -0.5f, 0f));
            Assert.True(hand.Y > elbow.Y, $"her hand hangs at {girl.Time % girl.Clip.Duration:0.00} s of her clip");
            Assert.True(MathF.Abs(hand.X - sam) < MathF.Abs(elbow.X - sam), $"her hand points away from Sam at {girl.Time % girl.Clip.Duration:0.00} s of her clip");
            game.Host.Frames(10);
        }
        // Then the view pulls out from his table.
        var shot = root.Find("Shot")!;
        var close = shot.LocalScale.X;
        game.Host.Advance(5f);
        Assert.True(shot.LocalScale.X < close - 0.1f, $"the view still at scale {shot.LocalScale.X}");
        var shown = false;
        var text = "";
        for (var f = 0; f < 60 * 25 && !game.Loaded.Contains("Menu"); f++)
        {
            game.Host.Frame();
            if (card is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                shown = true;
                text = card.Transform.Find("Words")!.Object.GetBehaviour<UiText>()!.Text;
            }
        }
        Assert.Equal(continues, shown);
        if (continues) Assert.Equal(words, text.Trim());
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu") && Scenes.CurrentScene == SceneEnum.Menu, 5f));
        // The progress stays on the last checkpoint.
        Assert.Equal(27, Current);
        Assert.Equal(27, game.Prefs.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void After_the_ending_the_menu_offers_the_ending_again_and_a_new_game_from_the_very_start()
    {
        var game = RoomPlay.Enter("CP27");
        var menuShown = false;
        for (var f = 0; f < 60 * 60 && !menuShown; f++)
        {
            if (ConversationSystem.Instance?.CurrentData is not null && f % 20 == 0) game.Host.Tap(640, 600);
            else game.Host.Frame();
            menuShown = game.Loaded.Contains("Menu") && !Core.Instance!.BlackPageRefrence!.BlackObject!.ActiveSelf;
        }
        Assert.True(menuShown);
        var menu = game.World.Scenes.Loaded.First(s => s.Name == "Menu");
        // Continue stays offered at the last checkpoint (it replays the ending), so the progress is never lost to reach it.
        Assert.True(menu.Find("Canvas/MainMenu/ContinueButton")!.ActiveSelf);
        StreetPlay.TapCentre(game, menu.Find("Canvas/MainMenu/NewGameButton")!.GetBehaviour<UiRect>()!);
        game.Host.Frame();
        Assert.True(MessageBox.IsActive);
        StreetPlay.TapCentre(game, menu.Find("Canvas/MessageBox/Root/Panel/YesButton")!.GetBehaviour<UiRect>()!);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Intro"), 5f));
        Assert.Equal((0, 0), (CheckPointSystem.CurrentEpisode, Current));
        Assert.Equal(0, game.Prefs.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Empty(game.Log.Errors);
    }
}
