namespace Engine.RaylibHost;

/// <summary>
/// Text broken into lines at one font's base size: the glyph of every code point, where each line starts and ends
/// and how wide it is. Built once per change of text, font or wrap width, so drawing only walks arrays.
/// </summary>
internal sealed class WorldTextLayout
{
    private int[] glyphs = [];
    private Line[] lines = new Line[4];

    public object? Owner { get; private set; }
    public int TextVersion { get; private set; } = -1;
    public LoadedFont? Font { get; private set; }
    public float WrapWidth { get; private set; } = -1;
    public int LineCount { get; private set; }

    public ReadOnlySpan<Line> Lines => lines.AsSpan(0, LineCount);

    /// <summary>The widest line, in base-size pixels.</summary>
    public float Width { get; private set; }

    public bool Matches(object owner, int textVersion, LoadedFont font, float wrapWidth) =>
        ReferenceEquals(Owner, owner) && TextVersion == textVersion && ReferenceEquals(Font, font) && WrapWidth == wrapWidth;

    /// <summary>Lays out <paramref name="codePoints"/>; <paramref name="wrapWidth"/> in base-size pixels, 0 for no wrapping.</summary>
    public void Build(object owner, int textVersion, LoadedFont font, float wrapWidth, ReadOnlySpan<int> codePoints, float spacing)
    {
        Owner = owner;
        TextVersion = textVersion;
        Font = font;
        WrapWidth = wrapWidth;
        if (glyphs.Length != codePoints.Length) glyphs = new int[codePoints.Length];
        for (var i = 0; i < codePoints.Length; i++) glyphs[i] = font.GlyphOf(codePoints[i]);

        LineCount = 0;
        Width = 0;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < codePoints.Length; i++)
        {
            var cp = codePoints[i];
            if (cp == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = font.Advance[glyphs[i]] + spacing;
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (wrapWidth > 0 && width + advance > wrapWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    // Break at the last space: the line ends before it, the next starts after it.
                    AddLine(start, lastSpace, widthAtSpace);
                    start = lastSpace + 1;
                    width = Measure(font, start, i, spacing);
                }
                else
                {
                    // One word longer than the line: break inside it.
                    AddLine(start, i, width);
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(start, codePoints.Length, width);
    }

    private float Measure(LoadedFont font, int from, int to, float spacing)
    {
        var w = 0f;
        for (var i = from; i < to; i++) w += font.Advance[glyphs[i]] + spacing;
        return w;
    }

    private void AddLine(int start, int end, float width)
    {
        // Trailing spaces take no room in alignment.
        while (end > start && Font!.GlyphOf(' ') == glyphs[end - 1] && width > 0)
        {
            width -= Font.Advance[glyphs[end - 1]];
            end--;
        }
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new Line(start, end - start, Math.Max(0, width));
        if (width > Width) Width = width;
    }

    public readonly record struct Line(int Start, int Length, float Width);
}
