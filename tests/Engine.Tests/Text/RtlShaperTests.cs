using Engine.Text;

namespace Engine.Tests.Text;

public sealed class RtlShaperTests
{
    // Expected output written as code points in display (left-to-right drawing) order.
    public static TheoryData<string, string, string> Cases => new()
    {
        // salaam: seen initial, lam-alef final ligature, meem isolated; drawn reversed.
        { "greeting with lam-alef", "سلام", "\uFEE1\uFEFC\uFEB3" },
        // Persian letters pe, che, gaf, ye in their forms: "پیک" = pe initial, ye medial, kaf final.
        { "Persian letters join", "پیک", "\uFB8F\uFBFF\uFB58" },
        // A right-joining letter (re) ends the join: "بر" then "ب" isolated after it.
        { "right-joining letter breaks the chain", "برب", "\uFE8F\uFEAE\uFE91" },
        // A zero-width non-joiner stops joining and is dropped: ye takes its final form before it.
        { "non-joiner", "می\u200Cب", "\uFE8F\uFBFD\uFEE3" },
        // Latin words and numbers keep their own order inside the right-to-left line.
        { "embedded Latin and digits", "با Sam 12", "Sam 12 \uFE8E\uFE91" },
        // Brackets are mirrored in right-to-left runs.
        { "mirrored brackets", "(ب)", "(\uFE8F)" },
        { "empty", "", "" },
        // A bracket after a number or a Latin word takes the line's direction: mirrored once, never doubled.
        { "bracket after a number and a Latin word", "سطح 3 (Hard)", "(Hard) 3 \uFEA2\uFEC4\uFEB3" },
        // Numbers apart keep their own runs; the operators between them follow the line.
        { "numbers and operators", "۱۲ + ۳ = ۱۵", "\u06F1\u06F5 = \u06F3 + \u06F1\u06F2" },
        // The percent sign is a terminator of its number: it stays on the number's right.
        { "Persian percent", "۵۰٪", "\u06F5\u06F0\u066A" },
        { "Latin percent alone", "50%", "50%" },
        // After an Arabic letter Latin digits count as Arabic numbers, and the sign after them follows the line
        // (what every conforming renderer shows).
        { "Latin percent after a Persian word", "ب 50%", "%50 \uFE8F" },
        { "heh with yeh above", "خانۀ", "\uFBA5\uFEE7\uFE8E\uFEA7" },
        { "alef maksura joins on both sides", "بىب", "\uFE90\uFBE9\uFE91" },
        { "alef wasla", "ٱب", "\uFE8F\uFB50" },
        // A right-to-left mark is transparent to joining and not drawn.
        { "right-to-left mark inside a word", "ب\u200Fب", "\uFE90\uFE91" },
        // A zero-width joiner makes a letter join towards it, and is not drawn.
        { "joiner after a letter", "ب\u200D", "\uFE91" },
        { "joiner before a letter", "\u200Dب", "\uFE90" },
        // Isolates steer the order and are not drawn.
        { "isolate", "\u2067abc\u2069 ب", "\uFE8F abc" },
        { "embedding", "ب \u202Aab cd\u202C", "ab cd \uFE8F" },
        { "override", "\u202Eabc\u202C", "cba" },
        // An emoji is one character: its surrogate pair stays in order.
        { "surrogate pair", "ب 😀", "😀 \uFE8F" },
        { "mark stays with its letter", "اً", "\u064B\uFE8D" },
        // Heh and hamza above is the ezafe letter ۀ, joined as it is: final after a joining letter.
        { "heh with hamza above composes", "کوچهٔ", "\uFBA5\uFB7C\uFEEE\uFB90" },
        { "heh with hamza above alone", "هٔ", "\uFBA4" },
        { "yeh with hamza above composes and joins both ways", "بئب", "\uFE90\uFE8C\uFE91" },
        { "waw with hamza above", "مؤ", "\uFE86\uFEE3" },
        { "alef with madda", "\u0627\u0653ب", "\uFE8F\uFE81" },
        { "alef with hamza below", "\u0627\u0655", "\uFE87" },
        // Farsi yeh with hamza has no letter of its own: the hamza stays a mark over it.
        { "Farsi yeh keeps its hamza as a mark", "یٔ", "\u0654\uFBFC" },
        // Harakat between letters keep the letters joined and stay before their letter in drawing order.
        { "harakat inside a word", "بَبُ", "\u064F\uFE90\u064E\uFE91" },
        { "shadda and fatha together", "بَّ", "\u0651\u064E\uFE8F" },
        { "time with a colon", "ساعت ۱۰:۳۰", "\u06F1\u06F0:\u06F3\u06F0 \uFE96\uFECB\uFE8E\uFEB3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_and_orders_for_left_to_right_drawing(string why, string input, string expected)
    {
        Assert.True(expected == RtlShaper.Shape(input), $"{why}: got {Dump(RtlShaper.Shape(input))}, expected {Dump(expected)}");
    }

    [Fact]
    public void A_leading_blank_line_is_kept()
    {
        Assert.Equal("\n\uFE8F", RtlShaper.Shape("\nب"));
        Assert.Equal("\uFE8F\n\n\uFE8F", RtlShaper.Shape("ب\n\nب"));
    }

    [Fact]
    public void Digits_stay_as_written_unless_asked_and_left_to_right_keeps_logical_order()
    {
        Assert.Equal("2024", RtlShaper.Shape("2024"));
        Assert.Equal("\u06F2\u06F0\u06F2\u06F4", RtlShaper.Shape("2024", DigitStyle.Persian));
        Assert.Equal("\uFE91\uFE8E", RtlShaper.Shape("با", leftToRight: true));
    }

    [Fact]
    public void A_word_wrap_bias_breaks_lines_at_spaces_top_to_bottom()
    {
        var shaped = RtlShaper.Shape("aa bb cc", wordWrapBias: 5);
        Assert.Equal(["aa bb", "cc"], shaped.Split('\n'));
        Assert.Single(RtlShaper.Shape("aa bb cc", wordWrapBias: 0).Split('\n'));
    }

    private static string Dump(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
