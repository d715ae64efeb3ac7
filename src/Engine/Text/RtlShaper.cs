using System.Text;

namespace Engine.Text;

/// <summary>How the shaper writes digits.</summary>
public enum DigitStyle
{
    /// <summary>Digits stay exactly as written.</summary>
    AsWritten,

    /// <summary>Latin digits become Persian (Extended Arabic-Indic) digits.</summary>
    Persian,
}

/// <summary>
/// Turns logical-order Persian text into the order and letter shapes a left-to-right glyph renderer draws:
/// letters take their joined (initial, medial, final, isolated) presentation forms, lam-alef becomes a ligature,
/// the line is laid out right to left with embedded Latin words and numbers kept in their own order, and
/// brackets are mirrored. A word-wrap bias above zero breaks the text into lines of at most that many characters
/// at spaces (lines are returned top to bottom, separated by '\n').
/// </summary>
public static class RtlShaper
{
    public static string Shape(string text, DigitStyle digits = DigitStyle.AsWritten, bool leftToRight = false, int wordWrapBias = 0)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var output = new StringBuilder(text.Length);
        var lines = text.Split('\n');
        var first = true;
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var part in Wrap(lines[i].TrimEnd('\r'), wordWrapBias))
            {
                // Every line keeps its place, blank ones (a leading blank line included) too.
                if (!first) output.Append('\n');
                first = false;
                output.Append(ShapeLine(part, digits, leftToRight));
            }
        }
        return output.ToString();
    }

    private static IEnumerable<string> Wrap(string line, int max)
    {
        if (max <= 0 || line.Length <= max)
        {
            yield return line;
            yield break;
        }
        var current = new StringBuilder();
        foreach (var word in line.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > max)
            {
                yield return current.ToString();
                current.Clear();
            }
            if (current.Length > 0) current.Append(' ');
            current.Append(word);
        }
        if (current.Length > 0) yield return current.ToString();
    }

    /// <summary>
    /// One line: a letter and the mark Unicode composes with it made one letter (heh and hamza above, the ezafe of
    /// کوچهٔ, is ۀ), its levels resolved by the bidirectional algorithm, letters joined in logical order within each
    /// directional run (a run of the other direction, even one left-to-right mark, ends the join as it ends the
    /// run for any shaping engine), then laid out in display order with mirrored brackets.
    /// </summary>
    public static string ShapeLine(string line, DigitStyle digits = DigitStyle.AsWritten, bool leftToRight = false)
    {
        var logical = ArabicLetters.Compose(CodePoints(line));
        int[] order;
        byte[]? levels = null;
        if (leftToRight)
        {
            order = new int[logical.Length];
            for (var i = 0; i < order.Length; i++) order[i] = i;
        }
        else order = BidiLine.Order(logical, 1, out levels);
        var points = Join(logical, levels);
        if (digits == DigitStyle.Persian)
            for (var i = 0; i < points.Length; i++)
                if (points[i] is >= '0' and <= '9') points[i] = '\u06F0' + (points[i] - '0');
        var output = new StringBuilder(line.Length);
        foreach (var i in order)
        {
            var c = points[i];
            if (c < 0 || IsInvisibleControl(c)) continue;
            // A surrogate pair is one code point here, so it is never split or turned round.
            output.Append(char.ConvertFromUtf32(levels is not null && (levels[i] & 1) == 1 ? BidiLine.Mirror(c) : c));
        }
        return output.ToString();
    }

    /// <summary>
    /// True for marks drawn over the letter before them (tanween, harakat) and for the invisible controls: they take
    /// no room on the line, whatever width their picture has.
    /// </summary>
    public static bool IsZeroWidth(int codePoint) => ArabicLetters.IsZeroWidth(codePoint);

    /// <summary>Direction marks and joiners steer layout and joining; they are not drawn (the font has no glyph for them).</summary>
    private static bool IsInvisibleControl(int c) =>
        c is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0x061C or 0x2060 or 0xFEFF or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069;

    private static int[] CodePoints(string s)
    {
        var list = new List<int>(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                list.Add(char.ConvertToUtf32(s[i], s[i + 1]));
                i++;
            }
            else list.Add(s[i]);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Replaces letters by their contextual forms, position for position (an alef taken into a lam-alef ligature
    /// becomes -1). Marks, direction marks and isolates are transparent to joining, a zero-width joiner makes its
    /// neighbours join, a zero-width non-joiner keeps them apart; with levels, joining stays inside a level run.
    /// </summary>
    private static int[] Join(int[] line, byte[]? levels)
    {
        var result = (int[])line.Clone();
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            var kind = ArabicLetters.JoiningOf(c);
            if (kind is not (ArabicLetters.Joining.Dual or ArabicLetters.Joining.Right)) continue;
            var prevIndex = NeighbourIndex(line, levels, i, -1);
            var joinsPrevious = prevIndex >= 0 && ArabicLetters.JoiningOf(line[prevIndex]) is ArabicLetters.Joining.Dual or ArabicLetters.Joining.Causing;
            var nextIndex = NeighbourIndex(line, levels, i, +1);
            var nextKind = nextIndex >= 0 ? ArabicLetters.JoiningOf(line[nextIndex]) : ArabicLetters.Joining.None;

            if (c == '\u0644' && nextIndex >= 0 && ArabicLetters.LamAlef(line[nextIndex], joinsPrevious) is var lig and not 0)
            {
                // Marks between lam and alef stay where they are; the alef itself is taken into the ligature.
                result[i] = lig;
                result[nextIndex] = -1;
                i = nextIndex;
                continue;
            }
            var joinsNext = kind == ArabicLetters.Joining.Dual &&
                            nextKind is ArabicLetters.Joining.Dual or ArabicLetters.Joining.Right or ArabicLetters.Joining.Causing;
            result[i] = ArabicLetters.Shape(c, joinsPrevious, joinsNext);
        }
        return result;
    }

    /// <summary>The nearest character before or after i that takes part in joining, skipping transparent ones, within i's level run.</summary>
    private static int NeighbourIndex(int[] s, byte[]? levels, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < s.Length; k += step)
        {
            if (levels is not null && levels[k] != levels[i]) return -1;
            if (ArabicLetters.JoiningOf(s[k]) != ArabicLetters.Joining.Transparent) return k;
        }
        return -1;
    }
}
