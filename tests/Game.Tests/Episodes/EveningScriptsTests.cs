/*
 * Checks the order and delays of what two helper behaviours do: one runs the under-car search and
 * the dagger talk, the other the broken computer and the girl's messages. Each test starts the
 * street, assigns plain objects to a helper's fields where it needs them, lets a frame pass, then
 * calls the helper or plays the zone it listens to. Immediate effects are asserted straight after
 * the call. Delayed ones are collected by a Journal that polls conditions after every frame, and
 * the tests compare the gaps between its times.
 */
using System.Numerics;
using Additive;
using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Minigames.CaseGame;
using Game.Minigames.UnderCar;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Episodes;

/// <summary>The location scripts around the dagger and the broken computer, run on the shipped core over the street.</summary>
public sealed class EveningScriptsTests
{
    /// <summary>
    /// Has no dialogues, so the talk ends as soon as it starts and the measured gaps hold only the
    /// helper's own waits.
    /// </summary>
    private static ConversationData Line(string name) => new() { Name = name, Avatars = [], Dialogues = [] };

    /// <summary>Steps the game and writes down, once each, when a watched condition first holds.</summary>
    private sealed class Journal(RealContent game)
    {
        /// <summary>
        /// Taken when the journal is constructed, so create it right beside the call being timed,
        /// with no frame in between.
        /// </summary>
        private readonly double start = game.World.Clock.Time;
        public readonly List<(double At, string What)> Entries = new();

        /// <summary>
        /// Runs the full time even when every condition has already held. Times are exact only to a
        /// frame: 25 seconds is 1500 polls.
        /// </summary>
        public void RunFor(float seconds, params (string What, Func<bool> Holds)[] watch)
        {
            var frames = (int)(seconds * 60);
            for (var f = 0; f < frames; f++)
            {
                game.Host.Frame();
                // Conditions are polled in the order given, so two that first hold on the same
                // frame are entered in that order, and a later one can already see the earlier
                // one's entry.
                foreach (var (what, holds) in watch)
                    if (!Entries.Exists(e => e.What == what) && holds()) Entries.Add((game.World.Clock.Time - start, what));
            }
        }

        /// <summary>
        /// Throws if the condition never held, so a step that did not happen fails the test here.
        /// </summary>
        public double At(string what) => Entries.Single(e => e.What == what).At;
    }

    [Fact]
    public void The_under_car_opener_seats_Sam_and_opens_the_search_half_a_second_later_once()
    {
        var game = StreetPlay.Start();
        var helper = game.World.CreateObject("UnderCarHelper").AddBehaviour<E01P02_Minigame_UnderCar_Helper>();
        game.Host.Frame();
        helper.FirstTimePlayUnderCar();
        helper.SeceondTimePlayUnderCar(); // a second tap while it is on its way opens nothing more
        // The freeze is immediate, while the search is still closed at 0.4 s and open by 0.6 s.
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);
        game.Host.Advance(0.4f);
        Assert.False(AdditiveSystem.Instance!.IsShowing);
        game.Host.Advance(0.2f);
        Assert.True(AdditiveSystem.Instance.IsShowing);
        game.Host.Frames(3);
        // Counts loaded scenes by name, so a second opening caused by the second call would fail
        // here.
        Assert.Single(game.Loaded, n => n == "MiniGame_UnderCar");
    }

    [Fact]
    public void The_dagger_talk_walks_Sam_to_Ben_then_plays_its_three_talks_goes_black_and_moves_on()
    {
        var game = StreetPlay.Start();
        // The van gone, the street is open for the walk to Ben's place.
        EventManager.Instance!.AddEvent("VanIsOut");
        game.Host.Advance(0.5f);
        var view = game.World.CreateObject("DaggerView");
        // Hidden first, otherwise "view on" would be entered on the first frame.
        view.SetActive(false);
        var black = game.World.CreateObject("Black");
        black.SetActive(false);
        var helper = game.World.CreateObject("UnderCarHelper").AddBehaviour<E01P02_Minigame_UnderCar_Helper>();
        (helper.KhanjarConversation1, helper.KhanjarConversation2, helper.KhanjarConversation3) = (Line("k1"), Line("k2"), Line("k3"));
        (helper.KhanjarView, helper.BlackPageObj, helper.EndKhanjarDialogueEvent) = (view, black, "E01P02_Sam_Khanjar_Talk_Done");
        var sam = GamePlayManager.Instance!.MyChracterController!;
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        game.Host.Frame();

        var added = new List<string>();
        EventManager.Instance!.OnAddNewTriggerEvent += added.Add;
        helper.StartKhanjarDialogue();
        var j = new Journal(game);
        // "view off" and "music" wait for an earlier entry because their bare conditions could
        // hold too soon: the view starts hidden, and the track might already be current. The
        // IsDestroyed checks keep the conditions false once an object is gone.
        j.RunFor(25f,
            ("walking", () => !sam.IsIdle),
            ("at Ben", () => MathF.Abs(sam.Transform.Position.X - E01P02_Minigame_UnderCar_Helper.BenPosition.X) < 0.05f),
            ("view on", () => view is { IsDestroyed: false, ActiveSelf: true }),
            ("view off", () => j.Entries.Exists(e => e.What == "view on") && view is { IsDestroyed: false, ActiveSelf: false }),
            ("black", () => black is { IsDestroyed: false, ActiveSelf: true }),
            ("music", () => j.Entries.Exists(e => e.What == "black") && MusicManager.Instance!.CurrentMusic == MusicManager.MusicTypes.ZEL_Ambient1_Loop),
            ("checkpoint", () => CheckPointSystem.CurrentCheckPoint == checkpoint + 1));
        // Compares the whole list, so a missing step fails as well as one out of order.
        Assert.Equal(["walking", "at Ben", "view on", "view off", "black", "music", "checkpoint"], j.Entries.Select(e => e.What));
        // Added just before the checkpoint is entered (which starts the next one's own list of events).
        Assert.Contains("e01p02_sam_khanjar_talk_done", added);
        Assert.InRange(j.At("walking"), 0.95, 1.1);
        // Each empty talk ends at once: 0.5 s to the close-up, 0.5 s to the third talk, 1 s to black, 2 s to the end.
        Assert.InRange(j.At("view on") - j.At("at Ben"), 0.45, 0.6);
        Assert.InRange(j.At("view off") - j.At("view on"), 0.45, 0.6);
        Assert.InRange(j.At("black") - j.At("view off"), 0.95, 1.1);
        Assert.InRange(j.At("checkpoint") - j.At("black"), 1.95, 2.1);
        // Zero is allowed because "black" is polled before "music", so both can be entered on one
        // frame.
        Assert.InRange(j.At("music") - j.At("black"), 0, 0.05);
    }

    [Fact]
    public void The_broken_computer_sounds_sparks_adds_its_event_and_reaches_the_checkpoint_without_waiting_for_her_line()
    {
        var game = StreetPlay.Start();
        var sparks = game.World.CreateObject("Sparks");
        sparks.SetActive(false);
        var helper = game.World.CreateObject("Case").AddBehaviour<CaseMiniGameHelper>();
        (helper.SparkelsObj, helper.ShitToshCPyamEvent) = (sparks, "E01P02_Girl_Pc_Broke");
        // A shipped conversation rather than an empty one, so it is still playing when the
        // checkpoint is asserted below.
        helper.ShitToshConversation = game.World.Assets.Load<ConversationData>("conversations/street/street_shop_sign");
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        game.Host.Frame();
        // No frame runs between this call and the asserts, so every effect has to happen within
        // the call itself.
        helper.BrokePC();
        Assert.True(sparks.ActiveSelf);
        Assert.True(EventManager.Instance!.IsExistEvent("E01P02_Girl_Pc_Broke"));
        Assert.True(ConversationSystem.Instance!.IsPlaying);
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }

    [Fact]
    public void The_message_comes_after_the_start_zone_ends_its_job_and_the_closing_fade_runs_on_time()
    {
        var game = StreetPlay.Start();
        var zoneObject = game.World.CreateObject("Desk");
        zoneObject.AddBehaviour<Engine.Physics.BoxCollider2D>();
        var zone = zoneObject.AddBehaviour<ActiveZone>();
        zone.ZoneEvents.Add(new ActiveZone.EZone { CurrentType = ActiveZone.ActiveZoneType.Custom, SelectZoneAfterDone = false });
        var black = game.World.CreateObject("Black");
        black.SetActive(false);
        var helper = game.World.CreateObject("Case").AddBehaviour<CaseMiniGameHelper>();
        (helper.StartDialogueActiveZone, helper.AkhjonPayamConversation, helper.EndAkhjonPyamEvent) = (zone, Line("message"), "E01P02_Girl_Message_Read");
        (helper.EndGirlRoomCon, helper.BlackPageObj, helper.EndGirlRoomConEvent, helper.EndSceneName) = (Line("end"), black, "E01P02_Girl_Room_Done", "Street");
        // The zone was assigned after the helper was added, so this toggle must follow the
        // assignments for the subscription to reach it.
        helper.Enabled = false;
        helper.Enabled = true; // the subscription follows the helper's enabled state
        game.Host.Frame();

        var j = new Journal(game);
        zone.DoYourJob(0);
        j.RunFor(1f, ("message event", () => EventManager.Instance!.IsExistEvent("E01P02_Girl_Message_Read")));
        // The ding, 0.2 s to her message, which ends at once, and 0.2 s to its event.
        Assert.InRange(j.At("message event"), 0.38, 0.5);

        // Read after the message part, so the final assert counts only the step made by the
        // closing.
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        // A fresh journal, so its times count from PlayEndCon and not from the zone's job.
        var fade = new Journal(game);
        helper.PlayEndCon();
        // Black comes at about 1 s and the end 5 s after it, so about 6 s in all; 7 s leaves room
        // for both.
        fade.RunFor(7f,
            ("black", () => black is { IsDestroyed: false, ActiveSelf: true }),
            ("music", () => MusicManager.Instance!.CurrentMusic == MusicManager.MusicTypes.ZEL_Ambient3_Loop),
            ("end", () => EventManager.Instance!.IsExistEvent("E01P02_Girl_Room_Done")));
        Assert.InRange(fade.At("black"), 0.95, 1.1);
        // Music and end are both measured from black, not from each other: about 3 s and 6 s after
        // the call.
        Assert.InRange(fade.At("music") - fade.At("black"), 1.95, 2.1);
        Assert.InRange(fade.At("end") - fade.At("black"), 4.95, 5.1);
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }
}
