/*
 * Drives the shaman cutscene script inside the real CP10 content and checks how it answers story
 * events. Each test takes a game and the script from AtTheLitAlley, then adds events, switches the
 * script's object off and on, or lets a WalkthroughPlayer tap through rows. Results are read from
 * singletons such as VideoPlayerSystem and EventManager, so the room has to be entered before an
 * Instance is used. The tests advance the host themselves, which lets them check the state just
 * before and just after the clip ends.
 */
using Game.Dialogue;
using Game.Episodes.Cutscenes;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Story;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;

namespace Game.Tests.Room;

/// <summary>The shaman video in the lit alley: started by its event, played once, never after its end event, then the horror track.</summary>
public sealed class ShamanVideoTests
{
    private static (RealContent Game, ShamanVidoe_Alley2 Video) AtTheLitAlley()
    {
        var game = RoomPlay.Enter("CP10");
        return (game, game.World.FindBehaviour<ShamanVidoe_Alley2>()!);
    }

    [Fact]
    public void Looking_at_the_far_end_plays_the_video_unskippable_once_then_adds_its_end_event_and_the_horror_track()
    {
        var (game, shaman) = AtTheLitAlley();
        var player = VideoPlayerSystem.Instance!;
        var hum = shaman.LampAudioSource!;
        Assert.True(hum.IsPlaying);
        EventManager.Instance!.AddEvent("sam_alley2_shaman_start");
        Assert.True(player.IsActive);
        Assert.False(player.IsSkippable);
        Assert.Equal("shaman_alley2", player.CurrentClip!.Name);
        Assert.False(hum.IsPlaying);
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);

        // Taps do not skip it; the same event again does not start it again.
        game.Host.Tap(640, 360);
        game.Host.Tap(640, 360);
        EventManager.Instance.AddEvent("sam_alley2_shaman_start");
        Assert.False(player.IsSkipButtonShown);
        var length = player.CurrentClip.Length;
        // Stops 0.3 s short of the clip's end, where the video must still run and the end event be
        // absent. The next 0.4 s goes 0.1 s past the end, and another 0.15 s gives the horror
        // track time to take over.
        game.Host.Advance((float)length - 0.3f);
        Assert.True(player.IsActive);
        Assert.False(EventManager.Instance.IsExistEvent("sam_alley2_shaman_end"));
        game.Host.Advance(0.4f);
        Assert.False(player.IsActive);
        Assert.True(EventManager.Instance.IsExistEvent("sam_alley2_shaman_end"));
        game.Host.Advance(0.15f);
        Assert.Equal(MusicManager.MusicTypes.Ambient3_Horror_Loop, MusicManager.Instance!.CurrentMusic);

        // Switched off and on again (and the start event once more), it plays no second time.
        shaman.Object.SetActive(false);
        shaman.Object.SetActive(true);
        EventManager.Instance.AddEvent("sam_alley2_shaman_start");
        game.Host.Frame();
        Assert.False(player.IsActive);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    // events present when the script is switched on, whether the video starts at once
    [InlineData(new[] { "sam_alley2_shaman_start" }, true)]
    [InlineData(new[] { "sam_alley2_shaman_start", "sam_alley2_shaman_end" }, false)]
    [InlineData(new[] { "sam_alley2_shaman_end" }, false)]
    [InlineData(new string[0], false)]
    public void Switched_on_it_plays_at_once_only_when_started_and_not_yet_ended(string[] events, bool plays)
    {
        var (game, shaman) = AtTheLitAlley();
        // The events go in while the script is off, so it can learn of them only by checking what
        // already exists when it is switched on. With both present the end event wins and nothing
        // plays.
        shaman.Object.SetActive(false);
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        Assert.False(VideoPlayerSystem.Instance!.IsActive);
        shaman.Object.SetActive(true);
        Assert.Equal(plays, VideoPlayerSystem.Instance.IsActive);
    }

    [Fact]
    public void Switching_it_off_and_on_leaves_one_handler_on_the_spots_start()
    {
        var (game, shaman) = AtTheLitAlley();
        var zone = shaman.MyActiveZone!;
        for (var i = 0; i < 3; i++)
        {
            // A script that subscribed at each switch-on without unsubscribing would add three
            // more handlers here, four in all.
            shaman.Object.SetActive(false);
            shaman.Object.SetActive(true);
        }
        // The event's own handler list: the script's handler is on it once.
        var handlers = (Delegate?)typeof(ActiveZone).GetField(nameof(ActiveZone.OnStart), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(zone);
        // Reflection reads the private field behind the event, which holds null when nobody is
        // subscribed. Filtering on Target leaves out handlers that belong to other objects.
        Assert.Equal(1, handlers!.GetInvocationList().Count(d => ReferenceEquals(d.Target, shaman)));
        // The count proves the handler is attached; running the zone's job and finding BackIdle
        // proves it still acts.
        zone.DoYourJob(0);
        Assert.Equal("BackIdle", GamePlayManager.Instance!.MyChracterController!.MyAnimator!.CurrentAnim!.Name);
    }
    [Fact]
    public void After_the_video_Sam_turns_to_Ben_for_their_talk()
    {
        var (game, _) = AtTheLitAlley();
        // The far end looked at through the taps a player makes, then the video to its end.
        WalkthroughStep Step(WalkthroughAction what, string target = "", ActiveZone.ActiveZoneType job = default, string expect = "", string waitFor = "") =>
            new() { Checkpoint = 10, Step = "s", Do = what, Target = target, Job = job, Expect = expect, Event = waitFor };
        var player = new WalkthroughPlayer(game.World, new WalkthroughTable
        {
            Steps =
            [
                Step(WalkthroughAction.TapZone, "ShamanSpot"), Step(WalkthroughAction.Choose, job: ActiveZone.ActiveZoneType.Monologue),
                Step(WalkthroughAction.Lines, expect: "sam_alley2_shaman_start"), Step(WalkthroughAction.WaitEvent, waitFor: "sam_alley2_shaman_end"),
            ],
        }, 0, null);
        game.Host.Source = player;
        // At most 5400 frames are run. The loop also ends when the player finishes by failing, so
        // Succeeded has to be checked afterwards.
        for (var f = 0; f < 60 * 90 && !player.Finished; f++) game.Host.Frame();
        Assert.True(player.Succeeded, player.Failure ?? "the rows did not finish in time");
        Assert.True(game.Host.RunUntil(() => ConversationSystem.Instance!.CurrentData is not null, 2f));

        var sam = GamePlayManager.Instance!.MyChracterController!;
        var ben = GamePlayManager.Instance.MyEnvironment!.Transform.Find("Ben")!;
        // Facing left means facing Ben only if Ben stands to the left, so the positions are
        // checked before the direction.
        Assert.True(ben.Position.X < sam.Transform.Position.X, $"Ben at {ben.Position.X}, Sam at {sam.Transform.Position.X}");
        Assert.False(sam.MyAnimator!.IsFacingRight);
        Assert.Empty(game.Log.Errors);
    }
}
