/*
 * Plays the café door's question set by taps and checks all question files for missing content.
 * TalkAtCafeDoor goes from the door's ring through the action menu to the open topics, and Hear
 * then plays one topic and returns its lines. The playing tests use them in that order and follow
 * the outcome in the buttons, the saved flags, the story events and Sam's state. The last test
 * starts no scene: it only loads the question files and the texts.
 */
using System.Numerics;
using DataTools;
using Engine.Text;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Street;

/// <summary>The street's question sets played through the real input route: tap the hotspot, its talk icon, a topic.</summary>
public sealed class StreetQuestionTests
{
    private static RealContent Start(LanguageHandler.Language language = LanguageHandler.Language.English) => StreetPlay.Start((int)language);

    /// <summary>Taps the café door's ring, then its talk icon, and waits for the topics to pop up.</summary>
    private static MultiQuestionSystem TalkAtCafeDoor(RealContent game)
    {
        // This conversion holds for the camera's place at the start, so the method has to be
        // called before Sam or the view has moved.
        var ring = StreetPlay.ScreenAtStart(16.6f, 5.1f);
        game.Host.Tap(ring.X, ring.Y);
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 4f));
        // The menu is active before its icons have settled, so the talk icon, job 1, is looked up
        // and tapped after a pause.
        game.Host.Advance(0.6f);
        var talk = UI_GameItems.Instance!.CurrentItems.Single(i => i.MyIndex == 1);
        StreetPlay.TapCentre(game, talk.MyRectTrnasform!);
        var questions = MultiQuestionSystem.Instance!;
        Assert.True(game.Host.RunUntil(() => questions.IsOpen, 2f));
        game.Host.Advance(1f);
        return questions;
    }

    /// <summary>Taps a topic and taps through its conversation (anywhere on the screen) until it has finished.</summary>
    private static List<string> Hear(RealContent game, MultiQuestionSystem questions, int topic)
    {
        // Single throws if no button or more than one has this index, so a wrong topic number
        // fails here. The topic must still be enabled, or the wait below runs out.
        StreetPlay.TapCentre(game, questions.Buttons.Single(b => b.Index == topic).MyRect!);
        var conversation = ConversationSystem.Instance!;
        Assert.True(game.Host.RunUntil(() => conversation.CurrentData is not null, 1f));
        var lines = new List<string>();
        while (conversation.CurrentData is not null)
        {
            // A line is recorded only when fully shown, or the list would hold cut-off text. If
            // the talk closes during the wait, the loop ends without another tap.
            Assert.True(game.Host.RunUntil(() => conversation.CurrentData is null || conversation.CurrentVision is { messageShowEnd: true }, 6f));
            if (conversation.CurrentData is null) break;
            lines.Add(conversation.CurrentVision!.MyVision + ": " + conversation.CurrentVision.MyText!.Text.Replace('\n', ' '));
            game.Host.Tap(640, 600);
            game.Host.Frame();
        }
        // After the last line the question panel needs time to come back or to close, and callers
        // check it at once.
        game.Host.Advance(1.2f);
        return lines;
    }

    [Fact]
    public void Talking_at_the_cafe_door_offers_its_topics_plays_each_and_ends_with_the_event_once_all_are_heard()
    {
        var game = Start();
        var m = GamePlayManager.Instance!;
        var questions = TalkAtCafeDoor(game);
        Assert.Equal("street_cafe_guest", questions.CurrentData!.ID);
        // The set has two topics, 0 and 1; the last button, index 2, is the way out.
        Assert.Equal(["Anyone there?", "Just one coffee", "..."], questions.Buttons.Select(b => b.MyText!.Text));
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);

        var lines = Hear(game, questions, 1);
        Assert.Contains("Start question:1:2", game.Log.Lines);
        Assert.Equal(["Left: Could I get just one coffee to go?", "Right: Not tonight. Not for anyone.", "Left: Charming."], lines);
        Assert.True(PlayerGameData.GetBool("street_cafe_guest-1-Used"));
        Assert.True(questions.IsOpen);
        // Only the heard topic is disabled. The panel stays open and the event is held back, since
        // topic 0 is still unheard.
        Assert.Equal([true, false, true], questions.Buttons.Select(b => b.IsEnabled));
        Assert.False(EventManager.Instance!.IsExistEvent("street_cafe_guest_heard"));

        // A tap on the heard topic does nothing.
        StreetPlay.TapCentre(game, questions.Buttons.Single(b => b.Index == 1).MyRect!);
        game.Host.Advance(0.3f);
        Assert.Null(ConversationSystem.Instance!.CurrentData);

        // Topic 0 is the last one unheard, so hearing it closes the panel and adds the event,
        // although the way out was never used.
        Hear(game, questions, 0);
        Assert.False(questions.IsOpen);
        Assert.True(EventManager.Instance!.IsExistEvent("street_cafe_guest_heard"));
        // The job's completion selects the door again; closing its menu frees Sam.
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 2f));
        game.Host.Advance(0.6f);
        StreetPlay.TapCentre(game, UI_GameItems.Instance!.CloseButtonObj!.GetBehaviour<UiRect>()!);
        game.Host.Advance(0.5f);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Leaving_the_cafe_door_early_adds_no_event_and_in_Persian_the_topics_are_shaped()
    {
        var game = Start(LanguageHandler.Language.Persian);
        var questions = TalkAtCafeDoor(game);
        var package = LanguageHandler.Instance!.Package!;
        // The expected captions are built from the set's own title codes and shaped for
        // right-to-left display. The way out is not among the questions, so it is appended by
        // hand. OnScreen is compared because the shaped form is what counts here.
        var expected = questions.CurrentData!.Questions
            .Select(t => RtlShaper.Shape(package.GetText(t.QuestionTitleCode)!, DigitStyle.AsWritten, leftToRight: false, wordWrapBias: 0))
            .Append("...");
        Assert.Equal(expected, questions.Buttons.Select(b => b.MyText!.OnScreen()));
        Assert.All(questions.Buttons, b => Assert.True(b.MyText!.RightToLeft));

        // Index 2 leaves the set with both topics unheard, so the panel closes without the event.
        StreetPlay.TapCentre(game, questions.Buttons.Single(b => b.Index == 2).MyRect!);
        game.Host.Advance(0.5f);
        Assert.False(questions.IsOpen);
        Assert.False(EventManager.Instance!.IsExistEvent("street_cafe_guest_heard"));
        // The release on "..." is no tap on the street: the door is selected again and its menu reopens.
        Assert.True(game.Host.RunUntil(() => UI_GameItems.Instance!.IsActive, 2f));
        // The reopened menu holds Sam, so he is not free yet, unlike in the test above where the
        // menu is closed.
        Assert.Equal(CharacterState.Freeze, GamePlayManager.Instance!.CurrentChracterState);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Every_shipped_question_set_has_a_unique_id_and_topic_texts_in_each_enabled_language()
    {
        var game = new RealContent();
        var root = RealContent.FindContent();
        var package = LocalizationPackage.Load(Path.Combine(root, "localization", "Terms.json"));
        var files = Directory.GetFiles(Path.Combine(root, "questions"), "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var ids = new List<string>();
        // Faults are gathered and asserted once at the end, so a single run names every bad file
        // and topic.
        var problems = new List<string>();
        foreach (var file in files)
        {
            // The asset loader is given the path relative to the content root, not the full path
            // that the directory search returns.
            var set = game.World.Assets.Load<MultiQuestionData>(Path.GetRelativePath(root, file));
            ids.Add(set.ID);
            if (set.ID.Length == 0 || set.Questions.Count == 0) problems.Add(file + ": no id or no topics");
            foreach (var topic in set.Questions)
            {
                if (topic.Data is not { Dialogues.Count: > 0 }) problems.Add(set.ID + ": " + topic.QuestionTitleCode + " has no conversation");
                foreach (var language in new[] { "Persian", "English" })
                {
                    package.SetCurrentLanguage(language);
                    // GetText answers for the language set just before, so each topic is looked up
                    // once in Persian and once in English. Missing and blank texts both count as
                    // faults.
                    if (string.IsNullOrWhiteSpace(package.GetText(topic.QuestionTitleCode))) problems.Add(set.ID + ": " + topic.QuestionTitleCode + " has no " + language + " text");
                }
            }
        }
        Assert.Empty(problems);
        // Distinct keeps the first of each value in order, so the two lists are equal only when no
        // id occurs twice.
        Assert.Equal(ids.Distinct(), ids);
    }
}
