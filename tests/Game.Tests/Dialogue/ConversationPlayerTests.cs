/*
 * Plays whole conversations and follows them from the first line to the clean-up. A test hands a
 * conversation and a callback to ConversationSystem, advances frames and taps, then checks the
 * callback's result, the events, the boxes, the portrait copies and the character's freeze. The
 * callback gets true when the conversation ran to its end and false when it was not played.
 * Freezes are counted, so each one a conversation takes must be given back exactly once.
 */
using Engine.Mathematics;
using Game.Dialogue;
using Game.Flow;
using static Game.Tests.Conversations.ConversationFixture;

namespace Game.Tests.Conversations;

/// <summary>Playing a conversation: the order of its lines, the boxes they go to, the end and the freeze it holds.</summary>
public sealed class ConversationPlayerTests
{
    [Fact]
    public void Lines_play_in_order_each_tap_finishing_the_typing_first_and_the_end_callback_runs_once_with_true()
    {
        var c = new ConversationFixture();
        var results = new List<bool>();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/again"), Line("t/who")), results.Add);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Waiting for typing to begin covers the show animation of the first line too, during
            // which a tap would have no effect.
            Assert.True(c.Host.RunUntil(() => c.System.CurrentVision is { isTyping: true }, 2f));
            c.Host.Frames(2);
            c.Tap(); // mid-typing: the whole line at once, no advance
            c.Host.Frame();
            Assert.True(c.System.CurrentVision!.messageShowEnd);
            // The counter still equals the round number, so the first tap completed the text
            // without moving on. The second tap below advances, and in the last round it ends the
            // conversation.
            Assert.Equal(i, c.System.ConversationCounter);
            seen.Add(c.Shown);
            c.Tap();
            c.Host.Frame();
        }
        Assert.True(c.Host.RunUntil(() => results.Count > 0, 2f));
        // Runs on for another second after the first result, so a second call of the callback
        // would show up in the list.
        c.Host.Advance(1f);
        Assert.Equal(["Hello there.", "It's me again.", "Who are you?"], seen);
        Assert.Equal([true], results);
        Assert.Null(c.System.CurrentData);
        Assert.False(c.System.ViewRoot!.ActiveSelf);
        Assert.Single(c.Zones.F.Log.Lines, l => l == "End");
    }

    [Fact]
    public void The_callback_runs_before_the_end_event_and_both_before_the_freeze_is_released()
    {
        var c = new ConversationFixture();
        var m = c.Manager;
        m.FreezeCharacter(); // an outer operation (an open menu) already holds one freeze
        var order = new List<string>();
        c.System.OnEndConversationEvent += () => order.Add("event " + m.CurrentChracterState);
        // Each entry records the character state at the moment of the call, so one comparison
        // checks both the order of the two notifications and that the freeze still holds during
        // each.
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello")), ok => order.Add("callback " + ok + " " + m.CurrentChracterState));
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        c.UntilShown();
        c.Tap();
        Assert.True(c.Host.RunUntil(() => order.Count == 2, 2f));

        Assert.Equal(["callback True Freeze", "event Freeze"], order);
        // Its own freeze is released, the outer one is still held; releasing that frees the character.
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        m.UnFreeze();
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
    }

    [Fact]
    public void A_follow_up_started_from_the_end_callback_plays_in_full_and_each_freeze_is_released_once()
    {
        var c = new ConversationFixture();
        var ends = new List<string>();
        // The follow-up is requested while the first conversation is still ending. It must be
        // accepted, not refused as a second request, and its freeze must outlast the release of
        // the first.
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello")), _ =>
        {
            ends.Add("first");
            ConversationSystem.PlayConversation(c.Talk(Line("t/who", avatar: 1, side: VisionAlign.Right)), ok => ends.Add("second " + ok));
        });
        c.UntilShown();
        c.Tap();
        // Both conditions are needed: the count shows that the first conversation has ended, and
        // the finished box then belongs to the follow-up.
        Assert.True(c.Host.RunUntil(() => ends.Count == 1 && c.System.CurrentVision is { messageShowEnd: true }, 3f));
        Assert.Equal("Who are you?", c.Shown);
        Assert.Equal(CharacterState.Freeze, c.Manager.CurrentChracterState);
        c.Tap();
        Assert.True(c.Host.RunUntil(() => ends.Count == 2, 2f));
        Assert.Equal(["first", "second True"], ends);
        // Free after the second ending means that the two conversations together left no freeze
        // behind.
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
        c.Manager.UnFreeze(); // nothing left to release
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
    }

    [Fact]
    public void The_start_event_names_every_speaker_of_the_conversation_in_order()
    {
        var c = new ConversationFixture();
        string[]? names = null;
        c.System.OnStartConversationEvent += n => names = n;
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello", avatar: 1, side: VisionAlign.Right)), null);
        // Only Girl has a line here, yet both names are expected: they follow the conversation's
        // portrait list, not the lines actually spoken.
        Assert.Equal(["Sam", "Girl"], names!);
    }

    [Fact]
    public void A_conversation_without_lines_ends_at_once_and_gives_back_its_freeze()
    {
        var c = new ConversationFixture();
        var results = new List<bool>();
        ConversationSystem.PlayConversation(c.Talk(), results.Add);
        // No frame has run yet, so the callback came from within the PlayConversation call itself.
        // The portrait list is checked only after the frame below.
        Assert.Equal([true], results);
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
        Assert.False(c.System.IsPlaying);
        c.Host.Frame();
        Assert.Empty(c.System.CurrentAvatars);
    }

    [Fact]
    public void A_second_request_while_one_plays_is_refused_and_the_first_plays_on()
    {
        var c = new ConversationFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello")), first.Add);
        c.UntilShown();
        ConversationSystem.PlayConversation(c.Talk(Line("t/who")), second.Add);
        // The refusal arrives at once, through the second caller's own callback, and the first
        // caller hears nothing of it.
        Assert.Equal([false], second);
        Assert.Contains(c.Zones.F.Log.Errors, e => e.Contains("refused"));
        Assert.Equal("Hello there.", c.Shown);
        c.Tap();
        Assert.True(c.Host.RunUntil(() => first.Count > 0, 2f));
        Assert.Equal([true], first);
        // If the refused request had taken a freeze, the character would still be frozen here.
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
    }

    [Fact]
    public void The_same_speaker_on_the_same_side_continues_in_the_open_box_and_a_change_of_side_hides_it_first()
    {
        var c = new ConversationFixture();
        // The second line keeps Sam on the left and changes only his face; the third changes both
        // speaker and side. The two transitions can then be compared within one conversation.
        ConversationSystem.PlayConversation(c.Talk(
            Line("t/hello"), Line("t/again", face: FaceMode.Sad), Line("t/who", avatar: 1, side: VisionAlign.Right, face: FaceMode.Angry)), null);
        var left = c.UntilShown();
        Assert.Same(c.Left, left);
        Assert.Equal("Sam", left.CurrentAvatar!.CharacterName);
        Assert.False(c.Right.Object.ActiveSelf);

        c.Tap();
        c.Host.Frame();
        // No hide and no show: the box stays open and starts typing the next line straight away.
        Assert.True(left.Object.ActiveSelf);
        Assert.True(left.isTyping);
        Assert.Equal("Shown", left.MyAnimator!.CurrentStateName);
        var sam = left.CurrentAvatar!;
        // Exactly one face object should carry the Sad mode, as Single requires. The neutral face
        // must be off at the same time, or both would be drawn together.
        Assert.True(sam.Faces.Single(f => f.Mode == FaceMode.Sad).Object!.ActiveSelf);
        Assert.False(sam.NormalFace.Object!.ActiveSelf);

        c.UntilShown();
        c.Tap();
        c.Host.Frame();
        // A single frame after the tap the left box is hiding and the right one is not yet active,
        // so the two are not open together.
        Assert.Equal("Hide", left.MyAnimator.CurrentStateName);
        Assert.False(c.Right.Object.ActiveSelf);
        var right = c.UntilShown();
        Assert.Same(c.Right, right);
        Assert.False(c.Left.Object.ActiveSelf);
        Assert.Equal("Girl", right.CurrentAvatar!.CharacterName);
        Assert.Equal("Who are you?", c.Shown);
        // The portrait sits in the right box's place; a face it lacks would fall back to the neutral one.
        Assert.Same(right.AvatarPlaceRect!.Transform, right.CurrentAvatar.Transform.Parent);
        Assert.True(right.CurrentAvatar.Faces.Single(f => f.Mode == FaceMode.Angry).Object!.ActiveSelf);
    }

    [Fact]
    public void A_narration_line_shows_no_portrait_after_a_speakers_line_and_uses_its_own_colour()
    {
        var c = new ConversationFixture();
        var grey = new Color(0.6f, 0.6f, 0.7f, 1f);
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/note", withoutAvatar: true, colour: grey)), null);
        var box = c.UntilShown();
        Assert.NotNull(box.CurrentAvatar);
        // The colour is read now because the narration line clears CurrentAvatar. The first line
        // has no colour of its own, so its text takes the portrait's.
        var samColour = box.CurrentAvatar!.TextColor;
        Assert.Equal(samColour, box.MyText!.Color);
        c.Tap();
        box = c.UntilShown();
        Assert.Null(box.CurrentAvatar);
        // The copies still exist during narration and are only switched off, so a later line could
        // show them again.
        Assert.All(c.System.CurrentAvatars, a => Assert.False(a.Object.ActiveSelf));
        Assert.Equal(grey, box.MyText!.Color);
        Assert.Equal("A bell rings somewhere.", c.Shown);
    }

    [Fact]
    public void The_portrait_copies_are_destroyed_at_the_end_and_the_same_asset_plays_again()
    {
        var c = new ConversationFixture();
        // The same conversation object serves both rounds, so anything the first playing changed
        // in it would show in the second.
        var talk = c.Talk(Line("t/hello"), Line("t/who", avatar: 1, side: VisionAlign.Right));
        for (var round = 0; round < 2; round++)
        {
            var done = false;
            ConversationSystem.PlayConversation(talk, _ => done = true);
            // The copies exist as soon as PlayConversation returns. The array keeps hold of them
            // for the check after the end, when the system may have let go of its own list.
            var copies = c.System.CurrentAvatars.ToArray();
            Assert.Equal(["Sam", "Girl"], copies.Select(a => a.CharacterName));
            c.UntilShown();
            c.Tap();
            c.UntilShown();
            Assert.Equal("Who are you?", c.Shown);
            c.Tap();
            Assert.True(c.Host.RunUntil(() => done, 2f));
            // Gives the destruction one more frame to take effect after the callback.
            c.Host.Frame();
            Assert.All(copies, a => Assert.True(a.Object.IsDestroyed));
        }
        // The asset still lists its two portraits, so the copies were neither added to it nor
        // taken out of it.
        Assert.Equal(2, talk.Avatars.Count);
    }

    [Fact]
    public void Without_a_conversation_system_the_caller_is_told_it_did_not_play()
    {
        // Uses the plain game fixture, which creates no conversation view here, so there is no
        // system to play the request.
        var f = new Support.GameFixture();
        var results = new List<bool>();
        Scenes.Attach(f.World);
        ConversationSystem.PlayConversation(new ConversationData(), results.Add);
        // The callback has already run without a frame being advanced, so a caller waiting for the
        // end is not left hanging.
        Assert.Equal([false], results);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("No conversation system"));
    }
}
