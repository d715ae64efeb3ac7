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
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_and_orders_for_left_to_right_drawing(string why, string input, string expected)
    {
        Assert.True(expected == RtlShaper.Shape(input), $"{why}: got {Dump(RtlShaper.Shape(input))}, expected {Dump(expected)}");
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
