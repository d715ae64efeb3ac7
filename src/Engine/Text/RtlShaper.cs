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
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var part in Wrap(lines[i].TrimEnd('\r'), wordWrapBias))
            {
                if (output.Length > 0) output.Append('\n');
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

    private static string ShapeLine(string line, DigitStyle digits, bool leftToRight)
    {
        var joined = Join(line);
        if (digits == DigitStyle.Persian)
            for (var i = 0; i < joined.Count; i++)
                if (joined[i] is >= '0' and <= '9') joined[i] = (char)('\u06F0' + (joined[i] - '0'));
        if (leftToRight) return new string(joined.ToArray());
        return Reorder(joined);
    }

    /// <summary>Replaces letters by their contextual forms; zero-width non-joiners break joining and are dropped.</summary>
    private static List<char> Join(string line)
    {
        var result = new List<char>(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '\u200C') continue;
            var kind = ArabicLetters.JoiningOf(c);
            if (kind is ArabicLetters.Joining.None or ArabicLetters.Joining.Transparent)
            {
                result.Add(c);
                continue;
            }
            var prev = Neighbour(line, i, -1);
            var joinsPrevious = prev is { } p && ArabicLetters.JoiningOf(p) == ArabicLetters.Joining.Dual;
            var nextIndex = NeighbourIndex(line, i, +1);
            var next = nextIndex >= 0 ? line[nextIndex] : (char?)null;

            if (c == '\u0644' && next is { } alef && ArabicLetters.LamAlef(alef, joinsPrevious) is var lig and not '\0')
            {
                result.Add(lig);
                // Marks between lam and alef stay; the alef itself is consumed.
                for (var k = i + 1; k < nextIndex; k++) result.Add(line[k]);
                i = nextIndex;
                continue;
            }
            var joinsNext = kind == ArabicLetters.Joining.Dual && next is { } n &&
                            ArabicLetters.JoiningOf(n) is ArabicLetters.Joining.Dual or ArabicLetters.Joining.Right;
            result.Add(ArabicLetters.Shape(c, joinsPrevious, joinsNext));
        }
        return result;
    }

    private static char? Neighbour(string s, int i, int step)
    {
        var k = NeighbourIndex(s, i, step);
        return k >= 0 ? s[k] : null;
    }

    /// <summary>The nearest letter before or after i, skipping marks; a non-joiner stops the search.</summary>
    private static int NeighbourIndex(string s, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < s.Length; k += step)
        {
            if (s[k] == '\u200C') return -1;
            if (!ArabicLetters.IsTransparent(s[k])) return k;
        }
        return -1;
    }

    /// <summary>
    /// A right-to-left paragraph: runs of Latin letters and numbers (with separators and spaces between them)
    /// keep their order; everything else is reversed; brackets in right-to-left runs are mirrored.
    /// </summary>
    private static string Reorder(List<char> chars)
    {
        var n = chars.Count;
        var ltr = new bool[n];
        for (var i = 0; i < n; i++) ltr[i] = IsStrongLtr(chars[i]) || IsDigit(chars[i]);
        // Neutrals between two left-to-right characters belong to that run.
        for (var i = 0; i < n; i++)
        {
            if (ltr[i]) continue;
            var left = i - 1;
            while (left >= 0 && !ltr[left] && IsNeutral(chars[left])) left--;
            var right = i + 1;
            while (right < n && !ltr[right] && IsNeutral(chars[right])) right++;
            if (IsNeutral(chars[i]) && left >= 0 && right < n && ltr[left] && ltr[right]) ltr[i] = true;
        }
        var output = new char[n];
        var w = 0;
        var j = n - 1;
        while (j >= 0)
        {
            if (!ltr[j])
            {
                output[w++] = Mirror(chars[j]);
                j--;
                continue;
            }
            var end = j;
            while (j >= 0 && ltr[j]) j--;
            for (var k = j + 1; k <= end; k++) output[w++] = chars[k];
        }
        return new string(output);
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    private static bool IsStrongLtr(char c) =>
        char.IsLetter(c) && !(c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF');

    private static bool IsNeutral(char c) => !char.IsLetter(c) && !IsDigit(c);

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => c,
    };
}
