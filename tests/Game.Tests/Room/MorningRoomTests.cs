using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Minigames;
using Game.Minigames.ClosetKey;
using Game.Story;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;
using Inventory;
using Players;
using Job = Game.Interaction.ActiveZone.ActiveZoneType;
using Walk = Game.Tests.Walkthrough.WalkthroughTests;

namespace Game.Tests.Room;

/// <summary>
/// The girl's room on the snowy morning, played through the real input route (the walkthrough player's taps on
/// hotspots, icons, lines and the board's skip), and its checkpoints entered as the checkpoint system enters them.
/// The computer is its own overlay: the room side is proven by adding the computer's events directly.
/// </summary>
public sealed class MorningRoomTests
{
    private const string Room = "E01-P02_GirlRoom_Morning";
    private const string Told = E01P02_2_GirlRoom_ClosetKeyMinigameHelper.FirstTaskToldEvent;

    private static WalkthroughStep Row(string step, WalkthroughAction what, string target = "", Job job = Job.Custom, string expect = "", float timeout = 60f, float seconds = 0f) =>
        new() { Checkpoint = 0, Step = step, Do = what, Target = target, Job = job, Expect = expect, Timeout = timeout, Seconds = seconds };

    /// <summary>Plays the rows through the input route from where the game stands; fails with the row that could not be done.</summary>
    private static void Play(RealContent game, params WalkthroughStep[] rows)
    {
        var player = new WalkthroughPlayer(game.World, new WalkthroughTable { Steps = rows.ToList() }, 0, null);
        Walk.Play(game, player, 900f);
        Assert.True(player.Succeeded, player.Failure ?? "not finished");
    }

    private static Engine.Objects.SceneObject Part(string path) => GamePlayManager.Instance!.MyEnvironment!.Transform.Find(path)!.Object;

    private static bool Has(string storyEvent) => EventManager.Instance!.IsExistEvent(storyEvent);

    private static ActiveZone Zone(string name) => Part("Hotspots/" + name).GetBehaviour<ActiveZone>()!;

    [Theory]
    // checkpoint, location, character, x she stands at, y, facing right
    [InlineData("CP12", Room, CharacterTypes.Girl_Home, 6.0f, 0f, true)]
    [InlineData("CP13", Room, CharacterTypes.Girl_Home, 8.25f, 0f, true)]
    [InlineData("CP14", Room, CharacterTypes.Girl_Outside, 8.25f, 0f, true)]
    [InlineData("CP15", Room, CharacterTypes.Girl_Outside, 2.4f, 0f, true)]
    [InlineData("CP16", "E01-P02_Street", CharacterTypes.Girl_Outside, 30.4f, 0.3f, true)]
    public void Each_checkpoint_enters_its_place_with_her_where_she_should_stand(string checkPoint, string scene, CharacterTypes character, float x, float y, bool right)
    {
        var game = RoomPlay.Enter(checkPoint);
        var manager = GamePlayManager.Instance!;
        Assert.Equal(scene, manager.MyEnvironment!.Object.Scene!.Name);
        Assert.Equal(character, PlayersManager.Instance!.CurrentCharacter);
        Assert.Equal(character.ToString(), manager.MyChracterController!.Object.Name);
        Assert.Equal(x, manager.MyChracterController.Transform.Position.X, 2);
        Assert.Equal(y, manager.MyChracterController.Transform.Position.Y, 2);
        Assert.Equal(right, manager.MyChracterController.IsFacingRight);
        Assert.Equal(CharacterState.Free, manager.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // checkpoint, objects that show (path from the room's root), objects that do not
    [InlineData("CP12", new[] { "Layers/Jacket", "Hotspots/Jacket" }, new[] { "Layers/KeyInJacket", "Layers/WardrobeOpen", "Layers/Pyjamas", "Layers/MonitorLit", "BlackPage" })]
    [InlineData("CP13", new[] { "Layers/Jacket", "Layers/KeyInJacket" }, new[] { "Layers/WardrobeOpen", "Layers/Pyjamas" })]
    [InlineData("CP14", new[] { "Layers/WardrobeOpen", "Layers/Pyjamas" }, new[] { "Layers/Jacket", "Hotspots/Jacket", "Layers/KeyInJacket", "Layers/MonitorLit", "BlackPage" })]
    [InlineData("CP15", new[] { "Layers/WardrobeOpen", "Layers/Pyjamas", "Layers/MonitorLit" }, new[] { "Layers/Jacket", "Layers/KeyInJacket" })]
    public void The_room_shows_what_the_earlier_checkpoints_did(string checkPoint, string[] shown, string[] hidden)
    {
        RoomPlay.Enter(checkPoint);
        foreach (var p in shown) Assert.True(Part(p).ActiveInHierarchy, p + " should show");
        foreach (var p in hidden) Assert.False(Part(p).ActiveInHierarchy, p + " should not show");
    }

    [Theory]
    [InlineData("CP12", "morning_recap_cp12")]
    [InlineData("CP13", "morning_recap_cp13")]
    [InlineData("CP14", "morning_recap_cp14")]
    [InlineData("CP15", "morning_recap_cp15")]
    [InlineData("CP16", "street_snow_recap_cp16")]
    public void Entered_from_the_menu_each_checkpoint_opens_with_her_recap_and_the_morning_music(string checkPoint, string recap)
    {
        var game = RoomPlay.Enter(checkPoint, fromMenu: true);
        Assert.Equal(recap, ConversationSystem.Instance!.CurrentData?.Name);
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient1_Loop, MusicManager.Instance!.CurrentMusic);
        RoomPlay.FinishConversation(game);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_end_of_the_part_two_opening_enters_the_morning_room_in_the_music_already_playing_and_clears_the_fade()
    {
        var game = RoomPlay.Enter("CP11");
        var music = MusicManager.Instance!;
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient1_Loop, music.CurrentMusic);
        var clip = music.Source!.Clip;
        for (var line = 0; line < 7; line++) RoomPlay.FinishConversation(game);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment?.Object.Scene?.Name == Room
                                             && GamePlayManager.Instance.MyChracterController is not null, 10f), "the room was not entered");
        game.Host.Advance(1.5f);
        Assert.Equal(RoomPlay.IndexOf("CP12"), CheckPointSystem.CurrentCheckPoint);
        Assert.False(game.World.FindBehaviour<BlackPage>()!.IsBlack, "the fade page is still black");
        // The same track goes on: entered from play, not from the menu, no recap and no restart.
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient1_Loop, music.CurrentMusic);
        Assert.Same(clip, music.Source!.Clip);
        Assert.True(music.Source.IsPlaying);
        Assert.Null(ConversationSystem.Instance!.CurrentData);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Look_remember_take_open_go_out_and_leave_play_in_order_through_the_taps_of_a_player()
    {
        var game = RoomPlay.Enter("CP12");
        var helper = game.World.FindBehaviour<E01P02_2_GirlRoom_ClosetKeyMinigameHelper>()!;

        // Look: locked. Remember: the key board opens; its skip after ten minutes counts as solving it.
        Play(game,
            Row("12.1", WalkthroughAction.TapZone, "Wardrobe"),
            Row("12.1", WalkthroughAction.Choose, job: Job.Monologue),
            Row("12.1", WalkthroughAction.Lines),
            Row("12.1", WalkthroughAction.CloseMenu),
            Row("12.2", WalkthroughAction.TapZone, "Wardrobe"),
            Row("12.2", WalkthroughAction.Choose),
            Row("12.2", WalkthroughAction.WaitScene, "MiniGame_ClosetKey"));
        Assert.IsType<E01P02_2_GirlRoom_ClosetKeyMinigame>(Additive.AdditiveSystem.Instance!.CurrentObject);
        Play(game,
            Row("12.2", WalkthroughAction.Wait, seconds: 601f, timeout: 700f),
            Row("12.2", WalkthroughAction.TapObject, "SkipButton"),
            Row("12.2", WalkthroughAction.Lines, expect: E01P02_2_GirlRoom_ClosetKeyMinigame.DoneEvent),
            Row("12.2", WalkthroughAction.WaitFree));
        Assert.Equal(RoomPlay.IndexOf("CP13"), CheckPointSystem.CurrentCheckPoint);
        Assert.True(Part("Layers/KeyInJacket").ActiveSelf, "the key does not show in the jacket");
        Assert.False(Zone("Wardrobe").IsJobAvailable(1), "the wardrobe still offers to remember");

        // Take: the key from the jacket's pocket.
        Play(game,
            Row("13.1", WalkthroughAction.TapZone, "Jacket"),
            Row("13.1", WalkthroughAction.Choose, job: Job.PickItem, expect: E01P02_2_GirlRoom_ClosetKeyMinigameHelper.KeyTakenEvent),
            Row("13.1", WalkthroughAction.WaitFree));
        Assert.True(InventorySystem.Instance!.HaveThisItem("ClosetKey"));
        Assert.False(Part("Layers/KeyInJacket").ActiveSelf);

        // Open: the key is used up, black while she changes (held), the wardrobe's sound at 0.6 s, then she is back in her coat.
        Play(game,
            Row("13.2", WalkthroughAction.TapZone, "Wardrobe"),
            Row("13.2", WalkthroughAction.Choose));
        Assert.True(game.Host.RunUntil(() => helper.BlackPageObj!.ActiveSelf, 3f), "no black page");
        Assert.False(InventorySystem.Instance.HaveThisItem("ClosetKey"));
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);
        var black = game.World.Clock.Time;
        Assert.True(game.Host.RunUntil(() => helper.ClosetAudio!.IsPlaying, 2f), "the wardrobe was not heard");
        Assert.InRange(game.World.Clock.Time - black, 0.55, 0.65);
        Assert.True(game.Host.RunUntil(() => Has(E01P02_2_GirlRoom_ClosetKeyMinigameHelper.UsedKeyEvent), 7f));
        Assert.InRange(game.World.Clock.Time - black, 5.55, 5.65);
        Assert.True(game.Host.RunUntil(() => PlayersManager.Instance!.CurrentCharacter == CharacterTypes.Girl_Outside
                                             && GamePlayManager.Instance.MyChracterController is not null, 10f));
        Assert.Equal(RoomPlay.IndexOf("CP14"), CheckPointSystem.CurrentCheckPoint);

        // Go out: the computer chimes, she turns to it, the first e-mail's line, the next checkpoint.
        Play(game,
            Row("14.1", WalkthroughAction.WaitFree),
            Row("14.1", WalkthroughAction.TapZone, "Door"),
            Row("14.1", WalkthroughAction.Choose, expect: E01P02_2_GirlRoom_ClosetKeyMinigameHelper.FirstEmailsEvent));
        var room = game.World.FindBehaviour<E01P02_2_GirlRoom_ClosetKeyMinigameHelper>()!;
        Assert.True(room.NotificationAudioSource!.IsPlaying);
        Assert.Equal("morning_first_email", ConversationSystem.Instance!.CurrentData?.Name);
        Assert.True(GamePlayManager.Instance.MyChracterController!.IsFacingRight, "she did not turn to the computer");
        Play(game,
            Row("14.1", WalkthroughAction.Lines),
            Row("14.1", WalkthroughAction.WaitFree));
        Assert.Equal(RoomPlay.IndexOf("CP15"), CheckPointSystem.CurrentCheckPoint);
        Assert.True(Part("Layers/MonitorLit").ActiveSelf);
        // Until the task's line has been said the door only talks.
        Assert.False(Zone("Door").IsJobAvailable(3));
        Assert.True(Zone("Door").IsJobAvailable(2));

        // The computer: its job opens the second form's overlay by name.
        var opener = Part("Hotspots/PC").GetBehaviour<MinigameOpener>()!;
        Assert.Equal("E01P02_GirlPc", opener.SceneName);
        Assert.True(Zone("PC").IsJobAvailable(1));
        Assert.False(Zone("PC").IsJobAvailable(0));

        // What the computer adds when its first message is read and its first task is done; the room answers with her line.
        EventManager.Instance!.AddEvent("E01P02_GirlPc_Msg0_Read");
        EventManager.Instance.AddEvent("E01P02_MiniGameSpiderman_1_Done");
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance.CurrentData?.Name == "morning_task_told", 2f));
        Play(game,
            Row("15.2", WalkthroughAction.Lines, expect: Told),
            Row("15.2", WalkthroughAction.WaitFree),
            Row("15.3", WalkthroughAction.TapZone, "Door"),
            Row("15.3", WalkthroughAction.Choose, expect: E01P02_2_GirlRoom_ClosetKeyMinigameHelper.ExitDoorEvent));
        // Leave: the door from home heard 0.1 s in, the street next.
        Assert.True(game.Host.RunUntil(() => SFX_Multi.Instance!.Pool.Any(s => s.IsPlaying && s.Clip?.Path.Contains("door_knock") == true), 1f), "no door sound");
        Play(game, Row("15.3", WalkthroughAction.WaitScene, "E01-P02_Street"));
        Assert.Equal(RoomPlay.IndexOf("CP16"), CheckPointSystem.CurrentCheckPoint);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Her_line_after_the_first_task_is_said_once_not_again_when_the_event_comes_again_or_the_room_is_entered_again()
    {
        var game = RoomPlay.Enter("CP15");
        var events = EventManager.Instance!;
        events.AddEvent("E01P02_MiniGameSpiderman_1_Done");
        RoomPlay.FinishConversation(game);
        Assert.True(Has(Told));
        events.AddEvent("E01P02_MiniGameSpiderman_1_Done");
        game.Host.Advance(0.5f);
        Assert.Null(ConversationSystem.Instance!.CurrentData);

        // The room built again with both events there: its trigger runs at start, the line stays unsaid.
        MainManager.Instance!.LoadMap(Room, false, false);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is { HasStarted: true } env && env.Object.Scene?.Name == Room
                                             && GamePlayManager.Instance.MyChracterController is not null, 10f));
        game.Host.Advance(1f);
        Assert.Null(ConversationSystem.Instance.CurrentData);
        Assert.True(Zone("Door").IsJobAvailable(3), "the door does not let her leave");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Opening_the_wardrobe_without_the_key_in_her_pocket_does_nothing_but_say_so()
    {
        var game = RoomPlay.Enter("CP13");
        // The take's event without the item (a damaged save): the wardrobe offers Open, but there is no key to use.
        EventManager.Instance!.AddEvent(E01P02_2_GirlRoom_ClosetKeyMinigameHelper.KeyTakenEvent);
        var helper = game.World.FindBehaviour<E01P02_2_GirlRoom_ClosetKeyMinigameHelper>()!;
        Play(game,
            Row("13.2", WalkthroughAction.TapZone, "Wardrobe"),
            Row("13.2", WalkthroughAction.Choose),
            Row("13.2", WalkthroughAction.WaitFree));
        game.Host.Advance(6f);
        Assert.False(helper.BlackPageObj!.ActiveSelf);
        Assert.False(Has(E01P02_2_GirlRoom_ClosetKeyMinigameHelper.UsedKeyEvent));
        Assert.Equal(RoomPlay.IndexOf("CP13"), CheckPointSystem.CurrentCheckPoint);
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
        Assert.Contains(game.Log.Lines, l => l.Contains("without the key 'ClosetKey'", StringComparison.Ordinal));
    }
}
