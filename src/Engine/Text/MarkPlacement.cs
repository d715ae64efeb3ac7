using System.Numerics;

namespace Engine.Text;

/// <summary>A glyph's ink relative to its own pen position, y down (any unit, the same for every glyph of a run).</summary>
public readonly record struct GlyphBox(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public float CentreX => (Left + Right) / 2;
    public float CentreY => (Top + Bottom) / 2;

    public GlyphBox Shifted(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);
}

/// <summary>
/// Where a combining mark is drawn on its letter. A mark takes no advance; drawn as designed it would stand wherever
/// the pen is, often beside its letter. Here it is centred over (or under) the letter's ink, a little clear of it,
/// and a second mark on the same letter stands clear of the first. Shaped right-to-left text comes in drawing order,
/// so an Arabic mark precedes its letter; any other mark (a Latin accent) follows its letter.
/// </summary>
public static class MarkPlacement
{
    /// <summary>Room left between a letter and a mark on it, and between stacked marks, as shares of the em.</summary>
    public const float LetterGap = 0.1f;
    public const float StackGap = 0.04f;

    private const int Shadda = 0x0651;

    /// <summary>A mark that sits on a letter (not a joiner or direction mark, which are not drawn at all).</summary>
    public static bool IsMark(int c) => ArabicLetters.IsZeroWidth(c) && !IsControl(c);

    /// <summary>The marks of the Arabic script, which come before their letter in shaped drawing order.</summary>
    public static bool IsArabicMark(int c) =>
        c is >= 0x0610 and <= 0x061A or >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06DC or >= 0x06DF and <= 0x06E4
            or 0x06E7 or 0x06E8 or >= 0x06EA and <= 0x06ED;

    private static bool IsControl(int c) =>
        c is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0x061C or 0xFEFF or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x2069;

    /// <summary>
    /// Fills <paramref name="offsets"/> with how far each glyph of a run is moved from where the pen puts it: zero
    /// for letters, the placement for marks. <paramref name="boxes"/> and <paramref name="advances"/> are each
    /// glyph's ink and advance; <paramref name="em"/> the font's size in the same unit.
    /// </summary>
    public static void Place(ReadOnlySpan<int> codePoints, ReadOnlySpan<GlyphBox> boxes, ReadOnlySpan<float> advances, float em, Span<Vector2> offsets)
    {
        var n = codePoints.Length;
        offsets[..n].Clear();
        var pen = 0f;
        for (var b = 0; b < n; b++)
        {
            var basePen = pen;
            pen += advances[b];
            if (IsMark(codePoints[b]) || IsControl(codePoints[b]) || boxes[b].IsEmpty) continue;
            var letter = boxes[b].Shifted(basePen, 0);
            var above = letter.Top;
            var below = letter.Bottom;
            // Its Arabic marks stand before it in drawing order, the nearest first; others follow it. A shadda goes
            // next to the letter and a vowel on top of it, however the two were typed.
            for (var pass = 0; pass < 2; pass++)
            {
                var markPen = basePen;
                for (var k = b - 1; k >= 0 && IsArabicMark(codePoints[k]); k--)
                {
                    markPen -= advances[k];
                    if ((codePoints[k] == Shadda) == (pass == 0))
                        offsets[k] = PlaceOne(boxes[k].Shifted(markPen, 0), letter, em, ref above, ref below);
                }
            }
            var followPen = basePen + advances[b];
            for (var k = b + 1; k < n && IsMark(codePoints[k]) && !IsArabicMark(codePoints[k]); k++)
            {
                offsets[k] = PlaceOne(boxes[k].Shifted(followPen, 0), letter, em, ref above, ref below);
                followPen += advances[k];
            }
        }
    }

    private static Vector2 PlaceOne(GlyphBox mark, GlyphBox letter, float em, ref float above, ref float below)
    {
        if (mark.IsEmpty) return Vector2.Zero;
        var dx = letter.CentreX - mark.CentreX;
        float dy;
        // A mark drawn above the middle of its letter goes over it, one drawn below goes under it; a second one on
        // the same side stands on the first.
        if (mark.CentreY < letter.CentreY)
        {
            dy = above - (above == letter.Top ? LetterGap : StackGap) * em - mark.Bottom;
            above = mark.Top + dy;
        }
        else
        {
            dy = below + (below == letter.Bottom ? LetterGap : StackGap) * em - mark.Top;
            below = mark.Bottom + dy;
        }
        return new Vector2(dx, dy);
    }
}
