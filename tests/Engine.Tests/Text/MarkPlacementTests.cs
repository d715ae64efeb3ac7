using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Marks on made-up boxes: which letter a mark takes, the side it goes to, and stacking.</summary>
public sealed class MarkPlacementTests
{
    // A letter 100 wide standing from y -60 to 0 (y down), marks 20 wide drawn as designed at the pen's left; the em
    // is 100, so a mark stands 10 clear of its letter and 4 clear of the mark under it.
    private static readonly GlyphBox Letter = new(0, -60, 100, 0);
    private static readonly GlyphBox High = new(-30, -90, -10, -80);
    private static readonly GlyphBox Low = new(-30, 10, -10, 20);

    public static TheoryData<string, int[], GlyphBox[], float[], int, Vector2> Cases => new()
    {
        // Drawing order of shaped Arabic: the mark before its letter, both at pen 0.
        { "Arabic mark goes over the letter after it", [0x064E, 0x0628], [High, Letter], [0, 100], 0, new Vector2(70, 10) },
        { "Arabic mark below goes under it", [0x0650, 0x0628], [Low, Letter], [0, 100], 0, new Vector2(70, 0) },
        // A Latin accent follows its letter: its pen is the letter's end.
        { "Latin accent goes over the letter before it", [0x65, 0x0301], [Letter, High], [100, 0], 1, new Vector2(-30, 10) },
        // Logical beh, fatha, shadda is drawn shadda, fatha, beh: the shadda sits on the letter, the fatha on the shadda.
        { "shadda next to the letter", [0x0651, 0x064E, 0x0628], [High, High, Letter], [0, 0, 100], 0, new Vector2(70, 10) },
        { "vowel on the shadda", [0x0651, 0x064E, 0x0628], [High, High, Letter], [0, 0, 100], 1, new Vector2(70, -4) },
        { "a letter never moves", [0x064E, 0x0628], [High, Letter], [0, 100], 1, Vector2.Zero },
        { "a mark with no letter stays", [0x064E, 0x20], [High, new GlyphBox(0, 0, 0, 0)], [0, 30], 0, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mark_lands_on_its_letter(string what, int[] codePoints, GlyphBox[] boxes, float[] advances, int index, Vector2 expected)
    {
        var offsets = new Vector2[codePoints.Length];
        MarkPlacement.Place(codePoints, boxes, advances, 100, offsets);
        Assert.True(Vector2.Distance(expected, offsets[index]) < 0.01f, $"{what}: moved by {offsets[index]}, expected {expected}");
    }
}
