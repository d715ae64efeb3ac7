/*
 * Plays short talks through ConversationSystem and checks how player settings and keys change
 * them. Fixture supplies the conversation fixture together with a GameSettings and a DialogueLog.
 * Tests start a talk, wait until a line is typing or shown, then press a key or tap and read the
 * system's state: ConversationCounter is the index of the current line, CurrentData becomes null
 * when the talk is over, and SkipAsked tells whether the skip question is up. Where a callback is
 * passed, it collects the result the talk ends with.
 */
using Engine.Content;
using Engine.Input;
using Game.Dialogue;
using Game.Menus;
using Game.Tests.Conversations;
using static Game.Tests.Conversations.ConversationFixture;

namespace Game.Tests.Comforts;

/// <summary>The player's text speed, finishing and moving on by key, skipping the rest of a talk, and the log it fills.</summary>
public sealed class ConversationComfortTests
{
    /// <summary>
    /// Settings and log are added to the fixture's world, then one frame is run so that both are in
    /// place before a talk starts.
    /// </summary>
    private static (ConversationFixture C, GameSettings Settings, DialogueLog Log) Fixture()
    {
        var c = new ConversationFixture();
        var settings = c.World.CreateObject("Settings").AddBehaviour<GameSettings>();
        var log = c.World.Instantiate(c.World.Assets.Load<Template>("templates/ui/DialogueLog")).GetBehaviour<DialogueLog>()!;
        c.Host.Frame();
        return (c, settings, log);
    }

    /// <summary>Frames from the first typed letter until the whole line shows, at a speed.</summary>
    [Theory]
    [InlineData(TextSpeed.Slow, 2.0f)]
    [InlineData(TextSpeed.Normal, 1.0f)]
    [InlineData(TextSpeed.Fast, 0.4f)]
    public void A_line_types_out_in_the_time_its_speed_gives(TextSpeed speed, float factor)
    {
        var (c, settings, _) = Fixture();
        settings.SetTextSpeed(speed);
        ConversationSystem.PlayConversation(c.Talk(Line("t/long")), null);
        Assert.True(c.Host.RunUntil(() => c.System.CurrentVision is { isTyping: true }, 2f));
        var box = c.System.CurrentVision!;
        // The time per letter, scaled by the speed's factor, times the letters of the line after
        // it was split into rows. At Slow a line takes twice as long as at Normal, at Fast two
        // fifths.
        var expected = box.EachLetterTypeTime * factor * box.currentSplitedText.Length;
        Assert.Equal(expected, box.typingD, 4);
        var frames = 0;
        // The cap of 1000 frames keeps a line that never finishes from hanging the run; the range
        // check then fails instead.
        while (!box.messageShowEnd && frames < 1000)
        {
            c.Host.Frame();
            frames++;
        }
        Assert.InRange(frames * c.Host.FrameTime, expected - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void Instant_shows_the_whole_line_at_once()
    {
        var (c, settings, _) = Fixture();
        settings.SetTextSpeed(TextSpeed.Instant);
        ConversationSystem.PlayConversation(c.Talk(Line("t/long")), null);
        // The wait is for the box to open; no typing time is expected once it has.
        Assert.True(c.Host.RunUntil(() => c.System.CurrentVision is { messageShowEnd: true }, 2f));
        Assert.Equal("one two three four five six seven eight nine ten eleven twelve", c.Shown);
    }

    /// <summary>The first press finishes the line being typed, the second moves on; both keys as the click does.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_finishes_the_line_and_the_next_press_moves_on(Key key)
    {
        var (c, _, _) = Fixture();
        ConversationSystem.PlayConversation(c.Talk(Line("t/long"), Line("t/again")), null);
        Assert.True(c.Host.RunUntil(() => c.System.CurrentVision is { isTyping: true }, 2f));
        // Lets a few letters appear, so the press lands while the line is still being typed.
        c.Host.Frames(2);
        c.Host.PressKey(key);
        var box = c.System.CurrentVision!;
        Assert.True(box.messageShowEnd);
        // The counter is still 0, so the first press was spent on finishing the line and did not
        // also move on.
        Assert.Equal(0, c.System.ConversationCounter);
        Assert.Equal("one two three four five six seven eight nine ten eleven twelve", c.Shown);
        c.Host.PressKey(key);
        Assert.Equal(1, c.System.ConversationCounter);
    }

    [Fact]
    public void Enter_with_Alt_held_is_left_to_the_full_screen_switch()
    {
        var (c, settings, _) = Fixture();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/again")), null);
        c.UntilShown();
        // Alt goes down a frame before Enter, so it is already held when Enter arrives.
        c.Host.KeyDown(Key.LeftAlt);
        c.Host.Frame();
        c.Host.PressKey(Key.Enter);
        Assert.Equal(0, c.System.ConversationCounter);
        Assert.True(settings.Fullscreen);
    }

    [Fact]
    public void Escape_skips_the_rest_the_caller_hears_true_and_the_log_keeps_only_the_lines_shown()
    {
        var (c, _, log) = Fixture();
        var results = new List<bool>();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/again", 1, Game.Dialogue.VisionAlign.Right), Line("t/who")), results.Add);
        c.UntilShown();
        c.Host.PressKey(Key.Escape);
        // The callback comes after the skip, not necessarily in the same frame, so it is waited
        // for.
        Assert.True(c.Host.RunUntil(() => results.Count > 0, 2f));
        Assert.Equal([true], results);
        Assert.Null(c.System.CurrentData);
        // Entries hold the text keys of speaker and line, not the translated words. The second and
        // third lines were never shown and must be missing.
        Assert.Equal([new DialogueLog.Entry("Names/Sam", "t/hello")], log.Entries);
    }

    [Fact]
    public void The_skip_button_skips_the_rest_through_the_real_input_route()
    {
        var (c, _, _) = Fixture();
        var results = new List<bool>();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/again")), results.Add);
        c.UntilShown();
        var skip = c.System.ViewRoot!.Find("SkipButton")!.GetBehaviour<Engine.UI.UiRect>()!;
        // Taps the middle of the button's rectangle, so the press has to find the button as a
        // player's would.
        Support.StreetPlay.TapCentre(c.Host, skip);
        Assert.True(c.Host.RunUntil(() => results.Count > 0, 2f));
        Assert.Equal([true], results);
    }

    /// <summary>A talk that leads to a story choice asks first: no carries on where it was, yes skips.</summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 2, true)]
    public void Skipping_a_talk_before_a_choice_asks_first(bool yes, int counterAfter, bool ended)
    {
        var (c, _, _) = Fixture();
        var results = new List<bool>();
        var talk = c.Talk(Line("t/hello"), Line("t/again"));
        // This flag makes Escape raise the question instead of ending the talk at once.
        talk.LeadsToChoice = true;
        ConversationSystem.PlayConversation(talk, results.Add);
        c.UntilShown();
        c.Host.PressKey(Key.Escape);
        Assert.True(c.System.SkipAsked);
        c.Tap(); // a tap on the talk behind the question does nothing
        Assert.Equal(0, c.System.ConversationCounter);
        var button = c.System.SkipConfirmObject!.Find(yes ? "Panel/YesButton" : "Panel/NoButton")!.GetBehaviour<Engine.UI.UiRect>()!;
        Support.StreetPlay.TapCentre(c.Host, button);
        c.Host.Advance(1f);
        Assert.False(c.System.SkipAsked);
        Assert.Equal(ended, results.Count == 1);
        // Compared only after a no, when the talk must still be on its first line, index 0.
        if (!ended) Assert.Equal(counterAfter, c.System.ConversationCounter);
    }

    [Fact]
    public void Escape_answers_no_to_the_skip_question()
    {
        var (c, _, _) = Fixture();
        var talk = c.Talk(Line("t/hello"), Line("t/again"));
        talk.LeadsToChoice = true;
        ConversationSystem.PlayConversation(talk, null);
        c.UntilShown();
        c.Host.PressKey(Key.Escape);
        Assert.True(c.System.SkipAsked);
        // The second press goes to the open question and closes it; the talk itself must survive,
        // so CurrentData is still set.
        c.Host.PressKey(Key.Escape);
        Assert.False(c.System.SkipAsked);
        Assert.NotNull(c.System.CurrentData);
    }

    [Theory]
    [InlineData(LanguageHandler.Language.English)]
    [InlineData(LanguageHandler.Language.Persian)]
    public void Larger_text_draws_bigger_letters_with_fewer_on_a_line_in_a_box_that_holds_them(LanguageHandler.Language language)
    {
        var (c, settings, _) = Fixture();
        c.Language.ChangeLangauge(language);
        // The same line is played twice, so both boxes hold the same text and differ only by the
        // size setting.
        ConversationSystem.PlayConversation(c.Talk(Line("t/long"), Line("t/long")), null);
        var normal = c.UntilShown();
        // Copied into locals before the size changes, so the comparison holds even if the next
        // line were to use the same box object.
        var normalSize = normal.MyText!.FontSize;
        var normalLength = normal.LineLength;
        var normalHeight = normal.GetBehaviour<Engine.UI.UiRect>()!.SizeDelta.Y;
        settings.SetTextSize(TextSize.Largest);
        // The first line is fully shown, so one Enter moves straight to the second, which is laid
        // out at the new size.
        c.Host.PressKey(Key.Enter);
        var large = c.UntilShown();
        Assert.Equal(normalSize * 1.4f, large.MyText!.FontSize, 3);
        Assert.True(large.LineLength < normalLength);
        // The box never shrinks and its text area holds every line at the larger size.
        var lines = large.currentSplitedText.Split('\n').Length;
        Assert.True(large.GetBehaviour<Engine.UI.UiRect>()!.SizeDelta.Y >= normalHeight);
        // Each row needs at least the font size in height, so the area must be no lower than rows
        // times font size.
        Assert.True(large.TextRect!.SizeDelta.Y >= lines * large.MyText.FontSize);
    }
}
