using Engine.Rendering;

namespace Engine.UI;

/// <summary>One laid-out line: its text, and where it starts from the rectangle's top-left (canvas units, y down).</summary>
public sealed record TextLine(string Text, int[] CodePoints, float X, float Y, float Width);

/// <summary>
/// A text broken into lines and placed in a rectangle. Lines break at line feeds and, with wrapping, at spaces
/// (a word wider than the rectangle gets a line of its own). Right-to-left text arrives in logical order: it is
/// wrapped in that order, measuring each candidate line as it will be drawn, and then each line is shaped into
/// display order on its own, so a Latin word or a number split across lines keeps the reading order.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([], 0f, 0f, 0f);

    public TextLayout(IReadOnlyList<TextLine> lines, float fontSize, float lineHeight, float height)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The size the lines were laid out at (differs from the text's size under best fit).</summary>
    public float FontSize { get; }

    public float LineHeight { get; }

    /// <summary>Height of the whole block.</summary>
    public float Height { get; }

    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var l in Lines) w = MathF.Max(w, l.Width);
            return w;
        }
    }

    public readonly record struct Settings(
        Font? Font, float FontSize, TextAnchor Alignment, bool WordWrap, bool RightToLeft, float LineSpacing, float Width, float Height);

    public static TextLayout Build(string text, in Settings s, ITextMeasurer measurer)
    {
        if (text.Length == 0) return new TextLayout([], s.FontSize, measurer.LineHeight(s.Font, s.FontSize), 0f);
        var pieces = new List<(int Start, int Length)>();
        Break(text, s, measurer, s.FontSize, pieces);
        var lineHeight = measurer.LineHeight(s.Font, s.FontSize);
        var advance = lineHeight * s.LineSpacing;
        var height = lineHeight + advance * (pieces.Count - 1);
        var top = s.Alignment.Vertical() switch
        {
            0 => 0f,
            1 => (s.Height - height) * 0.5f,
            _ => s.Height - height,
        };
        var lines = new TextLine[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var (start, length) = pieces[i];
            var line = Displayed(text.Substring(start, length), s);
            var w = measurer.MeasureWidth(line, s.Font, s.FontSize);
            var x = s.Alignment.Horizontal() switch
            {
                0 => 0f,
                1 => (s.Width - w) * 0.5f,
                _ => s.Width - w,
            };
            lines[i] = new TextLine(line, TextRenderer.ToCodePoints(line), x, top + advance * i, w);
        }
        return new TextLayout(lines, s.FontSize, lineHeight, height);
    }

    /// <summary>The largest whole size in [min, max] at which the text fits the rectangle (min when none does).</summary>
    public static float BestFitSize(string text, in Settings s, ITextMeasurer measurer, int minSize, int maxSize)
    {
        if (maxSize < minSize) maxSize = minSize;
        var pieces = new List<(int, int)>();
        int lo = minSize, hi = maxSize;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(text, s, measurer, mid, pieces)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static bool Fits(string text, in Settings s, ITextMeasurer measurer, float size, List<(int Start, int Length)> pieces)
    {
        pieces.Clear();
        Break(text, s, measurer, size, pieces);
        var lineHeight = measurer.LineHeight(s.Font, size);
        var height = lineHeight + lineHeight * s.LineSpacing * (pieces.Count - 1);
        if (height > s.Height + 1e-3f) return false;
        foreach (var (start, length) in pieces)
            if (LineWidth(text, start, length, s, measurer, size) > s.Width + 1e-3f) return false;
        return true;
    }

    /// <summary>A line as it is drawn: right-to-left lines shaped into display order.</summary>
    private static string Displayed(string logical, in Settings s) => s.RightToLeft ? Text.RtlShaper.ShapeLine(logical) : logical;

    private static float LineWidth(string text, int start, int length, in Settings s, ITextMeasurer measurer, float size) =>
        s.RightToLeft
            ? measurer.MeasureWidth(Text.RtlShaper.ShapeLine(text.Substring(start, length)), s.Font, size)
            : measurer.MeasureWidth(text.AsSpan(start, length), s.Font, size);

    private static void Break(string text, in Settings s, ITextMeasurer measurer, float size, List<(int Start, int Length)> into)
    {
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var stop = end < 0 ? text.Length : end;
            var length = stop - start;
            if (length > 0 && text[stop - 1] == '\r') length--;
            if (s.WordWrap && s.Width > 0) Wrap(text, start, length, s, measurer, size, into);
            else into.Add((start, length));
            if (end < 0) return;
            start = end + 1;
        }
    }

    /// <summary>Greedy wrap of one paragraph at spaces, in logical order (right-to-left text too).</summary>
    private static void Wrap(string text, int start, int length, in Settings s, ITextMeasurer measurer, float size, List<(int Start, int Length)> into)
    {
        if (length == 0 || LineWidth(text, start, length, s, measurer, size) <= s.Width)
        {
            into.Add((start, length));
            return;
        }
        var end = start + length;
        var lineStart = start;
        while (lineStart < end)
        {
            var cut = lineStart;
            var probe = lineStart;
            while (probe < end)
            {
                var space = text.IndexOf(' ', probe, end - probe);
                var wordEnd = space < 0 ? end : space;
                if (cut > lineStart && LineWidth(text, lineStart, wordEnd - lineStart, s, measurer, size) > s.Width) break;
                cut = wordEnd;
                probe = wordEnd + 1;
                if (space < 0) break;
            }
            into.Add((lineStart, cut - lineStart));
            lineStart = cut + 1;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }
}
