/*
 * Plays question sets through the shipped view and follows each from opening to its end.
 * QuestionSetFixture supplies a set of three topics, so buttons 0 to 2 are topics and 3 is the
 * close button when there is one. Two things are tracked throughout: the Used marks, kept in
 * PlayerGameData under the topic's id, and the manager's lastCharacterState, which holds one entry
 * per freeze still in force. The result callback gets true when no topic is left unheard and false
 * when the set is left early or refused.
 */
using Game.Tests.Support;
using DataTools;
using Engine.Text;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;

namespace Game.Tests.Conversations;

/// <summary>A question set: its topic buttons, the conversations they play, the marks of heard topics and the end.</summary>
public sealed class QuestionSetTests
{
    [Fact]
    public void Opening_offers_a_button_per_topic_then_the_close_button_popping_up_in_turn_and_holds_one_freeze()
    {
        var q = new QuestionSetFixture();
        var starts = 0;
        q.System.OnStartMultiQuestion += () => starts++;
        // Called directly instead of through Open, which would run 1.2 s and so skip past the
        // moments when the buttons begin to appear.
        MultiQuestionSystem.PlayMultiQuestion(q.Set(), new System.Numerics.Vector3(-5, 0, 0), q.Results.Add);

        Assert.Equal(1, starts);
        Assert.False(q.C.Zones.Character.IsFacingRight); // turned to the point it was given
        Assert.Equal(CharacterState.Freeze, q.C.Manager.CurrentChracterState);
        Assert.Single(q.C.Manager.lastCharacterState);
        Assert.True(q.System.ViewRoot!.ActiveSelf);
        // The close button takes the index after the last topic, here 3, and shows "..." instead
        // of a term.
        Assert.Equal([0, 1, 2, 3], q.System.Buttons.Select(b => b.Index));
        Assert.Equal(["Hello there.", "Who are you?", "It's me again.", "..."], q.System.Buttons.Select(b => b.MyText!.Text));
        Assert.All(q.System.Buttons, b => Assert.True(b.IsEnabled && b.MyButton!.Interactable));
        // Top to bottom in button order.
        var tops = q.System.Buttons.Select(b => b.Transform.LocalPosition.Y).ToArray();
        Assert.Equal(tops.OrderDescending(), tops);

        // EachButtomDelay 0.2: the buttons start showing at 0, 0.2, 0.4 and 0.6 s.
        var started = new float?[4];
        // Each pass runs a frame and then samples, so t is the time before that frame and a button
        // showing in the very first frame counts as 0.
        for (var t = 0f; t < 1f; t += q.C.Host.FrameTime)
        {
            q.C.Host.Frame();
            for (var i = 0; i < 4; i++)
                if (started[i] is null && q.Button(i).MyAnimator!.CurrentStateName != "Hidden") started[i] = t;
        }
        // Rounding to tenths absorbs the frame step: a button first seen at 0.217 s counts as 0.2.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f], started.Select(s => MathF.Round(s!.Value * 10) / 10));
    }

    [Fact]
    public void A_heard_topic_is_marked_and_its_button_stays_but_cannot_be_pressed()
    {
        var q = new QuestionSetFixture();
        q.Open(q.Set());
        q.Press(1);
        Assert.Contains("Start question:1:3", q.C.Zones.F.Log.Lines);
        Assert.Equal("t/note", q.C.System.CurrentData!.Dialogues[0].DialogueID);
        // One entry is the set's and one the conversation's; the count is back to one below, when
        // the conversation is over but the set is still open.
        Assert.Equal(2, q.C.Manager.lastCharacterState.Count); // the conversation holds its own freeze
        q.C.Host.Advance(0.4f);
        // Gone while the topic plays, labels too (a label would keep its size on a shrunk button).
        Assert.All(q.System.Buttons, b => Assert.False(b.MyText!.Object.ActiveInHierarchy));
        q.HearOut();
        Assert.All(q.System.Buttons, b => Assert.True(b.MyText!.Object.ActiveInHierarchy));

        // The key is the topic's id plus "-Used", and the id is the set's ID with the topic's
        // position, so topic 1 of set Q gives Q-1-Used.
        Assert.True(PlayerGameData.GetBool("Q-1-Used"));
        Assert.False(PlayerGameData.GetBool("Q-0-Used"));
        Assert.Equal(["Q-0", "Q-1", "Q-2"], q.System.CurrentData!.Questions.Select(t => t.id));
        Assert.Equal([true, false, true, true], q.System.Buttons.Select(b => b.IsEnabled));
        Assert.False(q.Button(1).MyButton!.Interactable);
        Assert.Equal("Shown", q.Button(1).MyAnimator!.CurrentStateName); // still on show, greyed
        // Two topics are still unheard, so the set stays open and reports nothing yet.
        Assert.Empty(q.Results);
        Assert.Single(q.C.Manager.lastCharacterState);

        // A press on the heard topic does nothing.
        q.Press(1);
        q.C.Host.Advance(0.5f);
        Assert.Null(q.C.System.CurrentData);
        Assert.Single(q.C.Zones.F.Log.Lines, l => l.StartsWith("Start question:"));
        // This bypasses the tap and the button's Interactable state, so the handler must check for
        // itself that the topic is used up.
        q.Button(1).OnClick(); // nor does the button's own handler
        Assert.Null(q.C.System.CurrentData);
        Assert.Equal(4, q.System.Buttons.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hearing_the_last_topic_closes_the_set_once_with_true_and_frees_the_character(bool withClose)
    {
        var q = new QuestionSetFixture();
        var order = new List<string>();
        var data = q.Set(withClose);
        // The callback notes how many freezes are held at the moment it runs, and sharing one list
        // with the end event fixes their order: callback first, then event.
        MultiQuestionSystem.PlayMultiQuestion(data, new System.Numerics.Vector3(5, 0, 0), ok => order.Add("callback " + ok + " " + q.C.Manager.lastCharacterState.Count));
        q.System.OnEndMultiQuestion += () => order.Add("end");
        q.C.Host.Advance(1.2f);
        // Heard in the order 2, 0, 1, so the set must end when no topic is left, not when the last
        // one in the list is played.
        q.Hear(2);
        q.Hear(0);
        // Two of three topics are heard by now, and neither the callback nor the event may have
        // fired.
        Assert.Empty(order);
        q.Hear(1);
        q.C.Host.Advance(1f);

        // The set's own freeze is gone by then; the last conversation releases its own right after.
        Assert.Equal(["callback True 1", "end"], order);
        Assert.Equal(CharacterState.Free, q.C.Manager.CurrentChracterState);
        Assert.Equal(1, q.Ends);
        Assert.Empty(q.System.Buttons);
        // The button objects must leave the view as well as the list, or the next opening would
        // find old ones under the parent.
        Assert.Equal(0, q.System.ParentOfButtonsRect!.Transform.ChildCount);
        Assert.False(q.System.ViewRoot!.ActiveSelf);
        Assert.Null(q.System.CurrentData);
        Assert.Empty(q.C.Manager.lastCharacterState);
        Assert.True(data.AllUsed);
    }

    [Fact]
    public void The_close_button_leaves_early_with_false_and_opening_again_shows_the_heard_topics_disabled()
    {
        var q = new QuestionSetFixture();
        var data = q.Set();
        q.Open(data);
        q.Hear(0);
        q.Press(3);
        q.C.Host.Advance(0.5f);

        // The first number is the index pressed, so the close button logs its press just as a
        // topic does.
        Assert.Contains("Start question:3:3", q.C.Zones.F.Log.Lines);
        Assert.Null(q.C.System.CurrentData); // no conversation for the close button
        Assert.Equal([false], q.Results);
        Assert.Equal(1, q.Ends);
        Assert.Equal(CharacterState.Free, q.C.Manager.CurrentChracterState);

        // The same data object is opened again; topic 0 shows as disabled because its mark is
        // looked up in the player data.
        q.Open(data);
        Assert.Equal([false, true, true, true], q.System.Buttons.Select(b => b.IsEnabled));
        // The marks last until the next checkpoint empties the player data's cache.
        q.Press(3);
        q.C.Host.Advance(0.5f);
        // Emptying the cache alone makes topic 0 available again with data unchanged, so the mark
        // lives there and not in the set.
        PlayerGameData.ResetCacthes();
        q.Open(data);
        Assert.All(q.System.Buttons, b => Assert.True(b.IsEnabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_set_heard_before_it_opens_shows_every_topic_disabled_and_ends_once_with_true(bool withClose)
    {
        var q = new QuestionSetFixture();
        var data = q.Set(withClose);
        // The marks are stored under keys made from the ids, so the ids must exist before Used is
        // set.
        data.MakeID();
        foreach (var topic in data.Questions) topic.Used = true;
        q.Open(data);

        if (withClose)
        {
            Assert.Equal([false, false, false, true], q.System.Buttons.Select(b => b.IsEnabled));
            Assert.Empty(q.Results);
            // Leaving by the close button gives true here, unlike an early exit, because no topic
            // is left unheard.
            q.Press(3);
            q.C.Host.Advance(0.5f);
        }
        else
        {
            // Nothing could be pressed: rather than hold the character for ever it closes at once.
            Assert.Contains(q.C.Zones.F.Log.Errors, e => e.Contains("'Q' has no topic left"));
        }
        Assert.Equal([true], q.Results);
        Assert.Equal(1, q.Ends);
        Assert.Empty(q.System.Buttons);
        Assert.Equal(CharacterState.Free, q.C.Manager.CurrentChracterState);
    }

    [Fact]
    public void A_topic_whose_conversation_cannot_play_stays_unheard_and_the_buttons_come_back()
    {
        var q = new QuestionSetFixture();
        var data = q.Set();
        // With no conversation to play, the press on topic 0 must not count as hearing it, or the
        // player would lose the topic without seeing it.
        data.Questions[0].Data = null;
        q.Open(data);
        q.Press(0);
        q.C.Host.Advance(1.2f);

        Assert.False(data.Questions[0].Used);
        Assert.All(q.System.Buttons, b => Assert.True(b.IsEnabled));
        Assert.All(q.System.Buttons, b => Assert.Equal("Shown", b.MyAnimator!.CurrentStateName));
        Assert.Empty(q.Results);
        // The set's own freeze is still held, and the failed topic has left none of its own
        // behind.
        Assert.Single(q.C.Manager.lastCharacterState);
    }

    [Fact]
    public void A_second_set_while_one_is_open_is_refused_with_false()
    {
        var q = new QuestionSetFixture();
        q.Open(q.Set());
        var second = new List<bool>();
        MultiQuestionSystem.PlayMultiQuestion(new MultiQuestionData { ID = "Other" }, second.Add);
        // No frame has run since the call, so the refusal must reach the callback at once; the
        // open set keeps its data and its single freeze.
        Assert.Equal([false], second);
        Assert.Equal("Q", q.System.CurrentData!.ID);
        Assert.Single(q.C.Manager.lastCharacterState);
    }

    [Fact]
    public void In_Persian_the_labels_are_shaped_for_display_and_laid_out_right_to_left()
    {
        var q = new QuestionSetFixture();
        q.C.Language.ChangeLangauge(LanguageHandler.Language.Persian);
        q.Open(q.Set());
        var expected = new[] { "سلام.", "تو کی هستی؟", "باز هم منم." }
            .Select(t => RtlShaper.Shape(t, DigitStyle.AsWritten, leftToRight: false, wordWrapBias: 0)).Append("...");
        // The fixture's terms are in logical order, so they are shaped here with the options the
        // labels are expected to use; the dots of the close button stay as they are.
        Assert.Equal(expected, q.System.Buttons.Select(b => b.MyText!.OnScreen()));
        // Guards the comparison above, which would also pass if shaping returned its input
        // unchanged.
        Assert.NotEqual("تو کی هستی؟", q.Button(1).MyText!.OnScreen());
        Assert.True(q.Button(1).MyText!.RightToLeft);

        // Labels are looked up again when the buttons come back: a switch to English meanwhile shows English.
        q.Press(0);
        // The switch comes while topic 0 is playing and the buttons are hidden, so only a fresh
        // lookup on their return can give English.
        q.C.Language.ChangeLangauge(LanguageHandler.Language.English);
        q.HearOut();
        Assert.Equal("Who are you?", q.Button(1).MyText!.Text);
        Assert.False(q.Button(1).MyText!.RightToLeft);
    }
}
