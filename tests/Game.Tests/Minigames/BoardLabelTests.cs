using Engine;
using Engine.Rendering;
using Engine.Text;
using Game.Dialogue;
using Game.Minigames;

namespace Game.Tests.Minigames;

/// <summary>
/// Labels painted on the boards are world texts, drawn left to right line by line as given: a Persian label must
/// arrive shaped into display order, broken into lines in logical order so its first words stay on the top line.
/// </summary>
public sealed class BoardLabelTests
{
    private static string Shape(string logical) => RtlShaper.Shape(logical, DigitStyle.AsWritten, leftToRight: false, 0);

    [Theory]
    // logical text, width of the text (units), font size, lines expected
    [InlineData("کابل برق", 2.5f, 0.3f, 1)]
    [InlineData("هنوز نه. برق از کجا میاد تو؟", 4.4f, 0.42f, 2)]
    [InlineData("از اول، از پریز.", 0f, 0.42f, 1)]   // no width: one line, however long
    public void A_persian_label_is_shaped_line_by_line_with_its_first_words_on_top(string logical, float maxWidth, float fontSize, int lines)
    {
        var world = new World();
        var text = world.CreateObject("Label").AddBehaviour<TextRenderer>();
        (text.MaxWidth, text.FontSize) = (maxWidth, fontSize);
        LocalizedWorldText.Show(text, new LanguageHandler.TranslatedText { Text = logical, RTLRequired = true, IsAlignRight = true });

        var shown = text.Text.Split('\n');
        Assert.Equal(lines, shown.Length);
        var words = logical.Split(' ');
        // Read right to left, the top line begins with the first word and the bottom line ends with the last.
        Assert.EndsWith(Shape(words[0]), shown[0]);
        Assert.StartsWith(Shape(words[^1]), shown[^1]);
        Assert.Equal(words.Length, shown.Sum(l => l.Split(' ').Length));
    }

    [Fact]
    public void A_left_to_right_label_is_left_as_written_for_the_text_to_wrap_itself()
    {
        var world = new World();
        var text = world.CreateObject("Label").AddBehaviour<TextRenderer>();
        (text.MaxWidth, text.FontSize) = (2.5f, 0.3f);
        LocalizedWorldText.Show(text, new LanguageHandler.TranslatedText { Text = "Start again, from the wall socket." });
        Assert.Equal("Start again, from the wall socket.", text.Text);
    }
}
