/*
 * Plays the shipped street frame by frame and judges the van driver mainly by the animator bool
 * "Gashtan", which is true while he searches and false while he stands. Start loads the street
 * with a list of story events that have already happened. A test then sets something off through a
 * conversation, a question set or EventManager.AddEvent, runs frames and looks at the bool, his
 * position or the animator state. The managers are reached through their static Instance, so Start
 * has to come first. The departure test goes further and records the frame on which each stage is
 * first seen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Episodes;
using Game.Flow;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Episodes;

/// <summary>The van driver of the shipped street: when he stands to talk and when he goes back to searching, and his departure, frame by frame.</summary>
public sealed class VanDriverTests
{
    /// <summary>
    /// These four lists are successive stages of one story, each containing the whole of the one
    /// before: 1, 2, 4 and 6 events. Tests rely on that, for example by taking fewer than 4 events
    /// to mean that he has not yet been told of the key.
    /// </summary>
    private static readonly string[] FirstTalk = ["Sam_VanDriver_FirstTalk"];
    private static readonly string[] TopicsHeard = ["Sam_VanDriver_FirstTalk", "Sam_VanDriver_Question1Done"];
    private static readonly string[] Told = ["Sam_VanDriver_FirstTalk", "Sam_VanDriver_Question1Done", "sam_minigame_trash_third_done", "sam_vandriver_tellfoundkey"];
    private static readonly string[] Thanked = [.. Told, "sam_givedkeytodriver", "sam_vandriver_thanked"];

    private static (RealContent Game, VanDriverCharacter Driver, Animator Animator) Start(string[] events)
    {
        var game = StreetPlay.Start(events: events);
        var driver = game.World.Find("Street/Van/Body/Driver")!.GetBehaviour<VanDriverCharacter>()!;
        return (game, driver, driver.MyAnimator!);
    }

    /// <summary>
    /// Plays the running conversation to its end. For each line it waits up to 8 s until the text
    /// is fully shown, taps, and runs a frame so that the tap takes effect before the state is read
    /// again; CurrentData turning null marks the end.
    /// </summary>
    private static void TapThroughLines(RealContent game)
    {
        var conversation = ConversationSystem.Instance!;
        while (conversation.CurrentData is not null)
        {
            Assert.True(game.Host.RunUntil(() => conversation.CurrentData is null || conversation.CurrentVision is { messageShowEnd: true }, 8f));
            // The conversation can also end during the wait. A tap made then would land on the
            // street and could set off something else.
            if (conversation.CurrentData is null) break;
            game.Host.Tap(640, 600);
            game.Host.Frame();
        }
    }

    // events already in the saved game, the conversation played, whether he stands while it plays, whether he searches again after it
    public static TheoryData<string[], string, bool, bool> Conversations => new()
    {
        { [], "conversations/street/van_driver_first_talk", true, true },          // before the first talk he always stops
        { [], "conversations/street/street_shop_sign", false, true },              // a conversation without him: he goes on searching
        { FirstTalk, "conversations/street/van_driver_first_talk", false, true },  // after it, not until the first topics are done
        { TopicsHeard, "conversations/street/van_driver_thanks", true, true },     // topics done: he stops again
        { Told, "conversations/street/van_driver_thanks", true, false },           // told of the key: he stays standing for good
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void A_conversation_listing_him_stops_his_search_by_the_story_so_far_and_its_end_sends_him_back(string[] events, string conversation, bool standsWhileTalking, bool searchesAfter)
    {
        var (game, _, animator) = Start(events);
        // Told has 4 events, and once he is told he no longer searches, so the shorter lists are
        // the ones that start with him searching.
        Assert.Equal(events.Length < 4, animator.GetBool("Gashtan"));
        ConversationSystem.PlayConversation(game.World.Assets.Load<ConversationData>(conversation), null);
        game.Host.Frame();
        // He searches only if he was searching before and this conversation does not stop him.
        // FirstTalk with his first talk gives true, as one event is under 4 and he need not stand;
        // the Told row gives false either way.
        Assert.Equal(!standsWhileTalking && events.Length < 4, animator.GetBool("Gashtan"));
        TapThroughLines(game);
        game.Host.Frame();
        Assert.Equal(searchesAfter, animator.GetBool("Gashtan"));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_set_stands_him_up_whoever_it_is_with_and_closing_it_sends_him_back_unless_told(bool told)
    {
        var (game, driver, animator) = Start(told ? Told : []);
        var questions = MultiQuestionSystem.Instance!;
        // The kiosk owner's questions are used on purpose: the driver has no part in them and
        // still has to stand up.
        MultiQuestionSystem.PlayMultiQuestion(game.World.Assets.Load<MultiQuestionData>("questions/street/street_kiosk_owner"), Vector3.Zero, null);
        game.Host.Frame();
        Assert.False(animator.GetBool("Gashtan"));
        // The last button is tapped at its centre, so the test waits until the buttons exist and
        // layout has given that one a width. With an empty rectangle the tap would have nothing to
        // hit.
        Assert.True(game.Host.RunUntil(() => questions.Buttons.Count > 0 && questions.Buttons[^1].MyRect!.ScreenRect.Width > 0, 3f));
        game.Host.Advance(0.3f);
        StreetPlay.TapCentre(game, questions.Buttons[^1].MyRect!); // "...": leave the set
        game.Host.Advance(0.3f);
        Assert.False(questions.IsOpen);
        Assert.Equal(!told, animator.GetBool("Gashtan"));
        // This flag is what outlasts the closing of the questions: while it is set he is not sent
        // back to searching.
        Assert.Equal(told, driver.dontGoToGashtan);
    }

    [Fact]
    public void While_searching_he_paces_his_stretch_of_pavement_turning_at_each_end_and_stands_still_when_stopped()
    {
        var (game, driver, animator) = Start([]);
        var body = driver.Transform;
        var xs = new List<float>();
        var facing = new HashSet<bool>();
        // Twenty seconds have to be enough for him to reach both ends of his stretch, or the range
        // checks that follow fail.
        for (var i = 0; i < 60 * 20; i++)
        {
            game.Host.Frame();
            xs.Add(body.Position.X);
            facing.Add(body.LocalScale.X > 0);
        }
        // Each end is checked from both sides: he may pass it by at most 0.01, and he must come
        // within 0.3 of it, so turning back too early fails as well.
        Assert.InRange(xs.Min(), driver.PaceLeftX - 0.01f, driver.PaceLeftX + 0.3f);
        Assert.InRange(xs.Max(), driver.PaceRightX - 0.3f, driver.PaceRightX + 0.01f);
        Assert.Equal(2, facing.Count); // he turns at the ends
        Assert.Equal(0f, body.Position.Y, 3);

        // Told of the key: he stops where he is and stays.
        EventManager.Instance!.AddEvent("sam_vandriver_tellfoundkey");
        game.Host.Frame();
        // Read one frame after the event, when he has reacted to it. The comparison 5 s later is
        // exact, so even a slow drift would fail.
        var x = body.Position.X;
        game.Host.Advance(5f);
        Assert.Equal(x, body.Position.X);
        Assert.False(animator.GetBool("Gashtan"));
        Assert.Equal("Stand", animator.CurrentStateName);
    }

    [Fact]
    public void Handed_the_key_he_plays_GetKey_then_stands()
    {
        var (game, _, animator) = Start(Told);
        game.Host.Frame();
        Assert.Equal("Stand", animator.CurrentStateName);
        EventManager.Instance!.AddEvent("sam_givedkeytodriver");
        game.Host.Frame();
        Assert.Equal("GetKey", animator.CurrentStateName);
        Assert.True(animator.Transform.Find("GetKey")!.Object.ActiveSelf);
        // No further event is sent, so the gesture has to run out and lead back to Stand by itself
        // within 1.6 s.
        game.Host.Advance(1.6f);
        Assert.Equal("Stand", animator.CurrentStateName);
    }

    [Fact]
    public void The_departure_holds_Sam_walks_to_the_van_starts_the_engine_drives_off_releases_Sam_and_then_adds_VanIsOut()
    {
        var (game, driver, animator) = Start(Thanked);
        var m = GamePlayManager.Instance!;
        var marker = driver.TargetMoveTransform!;
        // Six units from his marker, at half a second a unit: a three-second walk.
        driver.Transform.Position = marker.Position + new Vector3(6f, 0f, 0f);
        driver.WalkEachMeterTime = 0.5f;
        var van = game.World.Find("Street/Van")!;
        var vanAnimator = van.GetBehaviour<Animator>()!;
        var engine = driver.VanAudio!;
        // One frame runs before the event, so that he and the van have settled at the changed
        // position before the count begins.
        game.Host.Frame();

        var journal = new List<(long Frame, string What)>();
        var atArrival = Vector3.Zero;
        var start = game.World.Clock.FrameCount;
        // Keeps the first frame on which something is seen, counted from the event. The loop can
        // therefore call it on every frame while a state lasts.
        void Note(string what)
        {
            if (!journal.Exists(j => j.What == what)) journal.Add((game.World.Clock.FrameCount - start, what));
        }
        EventManager.Instance!.AddEvent("driverthanked_goingtovan");
        // Checked before any frame has run: the freeze and the turn happen inside AddEvent itself.
        // He faces -1 because the marker lies 6 units towards decreasing x.
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        Assert.Equal(-1f, driver.Transform.LocalScale.X);
        // The whole departure should take 3 + 5 + 0.1 = 8.1 s. The 10 s limit keeps a van that
        // never leaves from hanging the test.
        for (var i = 0; i < 60 * 10 && van.ActiveSelf; i++)
        {
            game.Host.Frame();
            if (animator.CurrentStateName == "Walk") Note("walking");
            if (engine.IsPlaying) Note("engine");
            // His position is taken on the very frame the van begins to leave, because from then
            // on he is carried along and no longer stands at the marker.
            if (vanAnimator.CurrentStateName == "GoOut" && !journal.Exists(j => j.What == "van goes out"))
            {
                Note("van goes out");
                atArrival = driver.Transform.Position;
            }
            if (m.CurrentChracterState == CharacterState.Free) Note("Sam free");
            if (EventManager.Instance.IsExistEvent("VanIsOut")) Note("VanIsOut");
            // VanIsOut and the van's switching off fall on the same frame, so the order of these
            // checks decides their order in the journal. Swapping them would break the expected
            // list.
            if (!van.ActiveSelf) Note("van off");
            // Until the release is recorded, every single frame must find Sam frozen; a short thaw
            // in the middle would otherwise go unnoticed.
            if (!journal.Exists(j => j.What == "Sam free")) Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        }

        // Single throws when a stage is missing, so a stage that never happened fails here instead
        // of yielding a misleading frame 0.
        long At(string what) => journal.Single(j => j.What == what).Frame;
        Assert.Equal(["walking", "engine", "van goes out", "Sam free", "VanIsOut", "van off"], journal.Select(j => j.What));
        Assert.InRange(At("walking"), 0, 1);
        Assert.InRange(At("engine"), 72 - 1, 72 + 1);                      // 1.2 s
        Assert.InRange(At("van goes out"), 180 - 1, 180 + 2);              // 3 s walk
        Assert.InRange(At("Sam free") - At("van goes out"), 300 - 1, 300 + 1); // 5 s later
        Assert.InRange(At("VanIsOut") - At("Sam free"), 6 - 1, 6 + 1);     // 0.1 s after that
        Assert.Equal(At("VanIsOut"), At("van off"));
        Assert.Empty(m.lastCharacterState); // the freeze history is cleared
        Assert.Equal(marker.Position, atArrival);
        // He rides off in it: out of sight, carried with the van.
        Assert.False(game.World.Find("Street/Van/Body/Driver/Figure")!.ActiveSelf);
        Assert.Contains("start lerp", game.Log.Lines);
        Assert.Empty(game.Log.Errors);
    }
}
