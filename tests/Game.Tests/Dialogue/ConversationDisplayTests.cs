/*
 * Plays short conversations in a ConversationFixture and reads the speech box they appear in. Most
 * tests take the same path: set language and screen if they matter, start with PlayConversation,
 * advance the host until the box is typing or shown, then check its text, size and place. Time
 * moves just when the host runs frames, so the typing tests can check the box after each one. Line
 * breaking is tested directly on the static methods, without a conversation.
 */
using Game.Tests.Support;
using Engine.Text;
using Engine.UI;
using Game.Dialogue;
using static Game.Tests.Conversations.ConversationFixture;

namespace Game.Tests.Conversations;

/// <summary>One speech box: line breaking, typing out, and how a line is laid out per language and screen.</summary>
public sealed class ConversationDisplayTests
{
    /// <summary>
    /// The space at a cut is dropped, and an empty text gives no lines rather than one empty line.
    /// In the row with length 8, the count is full after "aa bbbbb" and the cut falls after "aa";
    /// eight characters later the last space is the one before "dd", so the middle line is ten
    /// long.
    /// </summary>
    [Theory]
    [InlineData("", 10, new string[0])]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("aaaa bbbb cccc dddd", 10, new[] { "aaaa bbbb", "cccc dddd" })]
    // The count restarts at the cut, not at the new line's start: the second line runs past the length.
    [InlineData("aa bbbbbbb cc dd", 8, new[] { "aa", "bbbbbbb cc", "dd" })]
    // A stretch with no space to cut at runs on to the next space.
    [InlineData("abcdefghijkl mn", 5, new[] { "abcdefghijkl", "mn" })]
    public void Lines_break_at_the_last_space_when_the_count_reaches_the_length(string text, int length, string[] expected)
    {
        Assert.Equal(expected, ConversationVision.GetLines(text, length));
        Assert.Equal(string.Join('\n', expected), ConversationVision.GetLiensAsString(ConversationVision.GetLines(text, length)));
    }

    [Fact]
    public void Typing_takes_the_letter_time_per_character_line_feeds_included_and_shows_a_growing_prefix()
    {
        var c = new ConversationFixture();
        ConversationSystem.PlayConversation(c.Talk(Line("t/long")), null);
        Assert.True(c.Host.RunUntil(() => c.Left.isTyping, 2f));
        var box = c.Left;
        var full = box.currentSplitedText;
        // The line must be long enough to break, or the duration below would not show that line
        // feeds take time too.
        Assert.Contains('\n', full);
        Assert.Equal(box.EachLetterTypeTime * full.Length, box.typingD, 5);

        var frames = 0;
        var shown = 0;
        while (box.isTyping)
        {
            c.Host.Frame();
            frames++;
            var text = box.MyText!.Text;
            Assert.StartsWith(text, full);
            // Not strictly greater: a frame shorter than the letter time may add no character.
            Assert.True(text.Length >= shown);
            shown = text.Length;
            // Ends the test if typing never finishes.
            Assert.True(frames < 1000);
        }
        Assert.Equal(full, box.MyText!.Text);
        Assert.True(box.messageShowEnd);
        // Typing ends on the first frame that reaches the whole duration.
        var due = (int)Math.Ceiling(box.typingD / c.Host.FrameTime - 1e-3);
        // For example, 1 second at 1/60 second a frame is due in 60 frames. The small amount taken
        // off above keeps a rounding error such as 60.00001 from becoming 61, and one frame either
        // way is allowed.
        Assert.InRange(frames, due - 1, due + 1);
    }

    [Fact]
    public void A_Persian_line_is_shaped_line_by_line_on_every_frame_of_its_typing()
    {
        var c = new ConversationFixture();
        c.Language.ChangeLangauge(LanguageHandler.Language.Persian);
        ConversationSystem.PlayConversation(c.Talk(Line("t/long")), null);
        Assert.True(c.Host.RunUntil(() => c.Left.isTyping, 2f));
        var box = c.Left;
        // This text is in reading order, not yet shaped, so a prefix of it is what has been typed
        // so far.
        var full = box.currentSplitedText;
        Assert.Contains('\n', full);
        var frames = 0;
        while (box.isTyping && frames++ < 1000)
        {
            c.Host.Frame();
            var shownLines = box.MyText!.OnScreen().Split('\n');
            // While typing, the count stops one short of the full length; the last character
            // appears when typing ends.
            var n = box.isTyping ? LogicalCount(box) : full.Length;
            // Cut first, then split, then shape: a letter's form depends on its neighbours, so
            // slicing shaped text would give other letters, and shaping across a line feed would
            // mix the lines.
            var expected = full[..n].Split('\n').Select(l => RtlShaper.Shape(l)).ToArray();
            Assert.Equal(expected, shownLines);
        }
        Assert.True(box.MyText!.RightToLeft);
        Assert.Equal(TextAnchor.UpperRight, box.MyText.Alignment);
        Assert.False(box.MyText.WordWrap);
        Assert.Equal(box.PersianAnchorY, box.TextRect!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Works out how many characters are typed from the progress typingF, rounding halves to even:
    /// with 21 characters last is 20, so 0.5 gives 10 and 0.125 gives 2. The text must not be
    /// empty, as Clamp throws when last is -1.
    /// </summary>
    private static int LogicalCount(ConversationVision box)
    {
        var last = box.currentSplitedText.Length - 1;
        return Math.Clamp((int)Math.Round(box.typingF * last, MidpointRounding.ToEven), 0, last);
    }

    /// <summary>
    /// 1280 by 720 is about 1.78 wide to high and 1024 by 768 about 1.33, so they fall on either
    /// side of the limit; 1690 and 1689 by 1000 test the limit itself.
    /// </summary>
    public static TheoryData<LanguageHandler.Language, int, int, string, float, float, int> Layouts => new()
    {
        // language, screen, key, font size, line spacing, expected line length (from the view's settings)
        { LanguageHandler.Language.English, 1280, 720, "t/hello", 23, 0.9f, 48 },
        { LanguageHandler.Language.Persian, 1280, 720, "t/hello", 26, 1.2f, 44 },
        { LanguageHandler.Language.English, 1024, 768, "t/hello", 18, 0.9f, 40 },
        { LanguageHandler.Language.Persian, 1024, 768, "t/hello", 21, 1.2f, 40 },
        // Exactly 1.69 wide to high counts as wide.
        { LanguageHandler.Language.English, 1690, 1000, "t/hello", 23, 0.9f, 48 },
        { LanguageHandler.Language.English, 1689, 1000, "t/hello", 18, 0.9f, 40 },
        // A French line of four or more lines is smaller and tighter; a short one is not.
        { LanguageHandler.Language.French, 1280, 720, "t/long", 21, 0.7f, 48 },
        { LanguageHandler.Language.French, 1280, 720, "t/hello", 23, 0.9f, 48 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_line_is_laid_out_by_language_and_screen_shape(LanguageHandler.Language language, int width, int height, string key,
        float fontSize, float spacing, int lineLength)
    {
        var c = new ConversationFixture();
        // Screen and language are set before the conversation starts, so its first line is already
        // laid out for them.
        c.World.Screen.Width = width;
        c.World.Screen.Height = height;
        c.Language.ChangeLangauge(language);
        // Makes sure the switch took hold, or a row could pass on another language's layout.
        Assert.Equal(language, c.Language.CurrentLanguage);
        ConversationSystem.PlayConversation(c.Talk(Line(key)), null);
        var box = c.UntilShown();
        Assert.Equal(fontSize, box.MyText!.FontSize);
        Assert.Equal(spacing, box.MyText.LineSpacing, 4);
        Assert.Equal(lineLength, box.LineLength);
        Assert.Equal(box.WithAvatarScale, box.TextRect!.SizeDelta);
    }

    [Fact]
    public void A_narration_line_uses_the_text_place_and_line_length_without_a_portrait()
    {
        var c = new ConversationFixture();
        ConversationSystem.PlayConversation(c.Talk(Line("t/note", side: VisionAlign.Right, withoutAvatar: true)), null);
        // The box's animation state is read after one frame, while the box is still opening.
        c.Host.Frame();
        Assert.Equal("ShowNull", c.Right.MyAnimator!.CurrentStateName);
        var box = c.UntilShown();
        // The side still picks the box, even with no portrait to show. The line length comes from
        // the system's settings, the size and place from the box's own.
        Assert.Same(c.Right, box);
        Assert.Equal(c.System.EnglishTextLineSizeWithoutAvatar, box.LineLength);
        Assert.Equal(box.WithoutAvatarScale, box.TextRect!.SizeDelta);
        Assert.Equal(box.WithoutAvatarPos, box.TextRect.AnchoredPosition);
    }

    [Fact]
    public void A_tap_during_the_show_animation_does_nothing()
    {
        var c = new ConversationFixture();
        ConversationSystem.PlayConversation(c.Talk(Line("t/hello"), Line("t/again")), null);
        // Confirms the tap below comes before typing has begun.
        Assert.False(c.Left.isTyping);
        c.System.OnClickOnScreen();
        c.UntilShown();
        // Had the tap counted, the conversation could have moved on to its second line; it is
        // still at the first, shown in full.
        Assert.Equal(0, c.System.ConversationCounter);
        Assert.Equal("Hello there.", c.Shown);
    }
}
