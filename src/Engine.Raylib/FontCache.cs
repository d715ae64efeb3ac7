using Engine.Diagnostics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine.RaylibHost;

/// <summary>
/// Rasterised fonts: each font file at a few pixel sizes (text picks the nearest size at or above what it needs and
/// is scaled from it), with Latin and the Arabic ranges Persian needs, including the presentation forms shaped text
/// arrives in. A font that will not load falls back to the default font, reported once.
/// </summary>
internal sealed class FontCache(Log log, string? defaultFontPath) : IDisposable
{
    public static readonly int[] Sizes = [24, 48, 96];

    private static readonly int[] CodePoints = BuildCodePoints();
    private readonly Dictionary<(string Path, int Size), LoadedFont> fonts = new();
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    /// <summary>The font for <paramref name="font"/> (null: the default) at the size that suits <paramref name="pixelHeight"/>.</summary>
    public LoadedFont Get(Rendering.Font? font, float pixelHeight)
    {
        var path = font?.Path ?? defaultFontPath;
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelHeight) { size = s; break; }
        if (path is null || failed.Contains(path)) return Builtin();
        if (fonts.TryGetValue((path, size), out var loaded)) return loaded;
        var rl = Raylib.LoadFontEx(path, size, CodePoints, CodePoints.Length);
        if (rl.Texture.Id == 0 || rl.GlyphCount == 0 || rl.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Error($"Font '{path}' could not be loaded; text falls back to the built-in font.");
            failed.Add(path);
            return Builtin();
        }
        Raylib.SetTextureFilter(rl.Texture, TextureFilter.Bilinear);
        loaded = new LoadedFont(rl, owned: true);
        fonts[(path, size)] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) f.Unload();
        fonts.Clear();
        builtin = null;
    }

    private LoadedFont? builtin;

    private LoadedFont Builtin() => builtin ??= new LoadedFont(Raylib.GetFontDefault(), owned: false);

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);      // ASCII
        Range(0xA0, 0xFF);      // Latin-1: accents for French, German, Spanish
        Range(0x152, 0x153);    // œ
        Range(0x300, 0x36F);    // combining accents, placed on their letter
        Range(0x2010, 0x2027);  // dashes, quotes, ellipsis
        Range(0x200C, 0x200F);  // joiners and direction marks
        Range(0x0600, 0x06FF);  // Arabic (Persian letters and digits)
        Range(0xFB50, 0xFDFF);  // Arabic presentation forms A
        Range(0xFE70, 0xFEFF);  // Arabic presentation forms B
        return list.Distinct().ToArray();
    }
}

/// <summary>A rasterised font with a fast code-point-to-glyph lookup (the library's own is a linear search).</summary>
internal sealed class LoadedFont
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly bool owned;
    private readonly int fallbackGlyph;

    public unsafe LoadedFont(RlFont font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) glyphOf.TryAdd(font.Glyphs[i].Value, i);
        fallbackGlyph = glyphOf.GetValueOrDefault('?', 0);
        Recs = new Rectangle[font.GlyphCount];
        Advance = new float[font.GlyphCount];
        OffsetX = new float[font.GlyphCount];
        OffsetY = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Recs[i] = font.Recs[i];
            var g = font.Glyphs[i];
            // A mark has no advance of its own (it sits over the letter before it); other glyphs without one take their width.
            Advance[i] = Engine.Text.RtlShaper.IsZeroWidth(g.Value) ? 0 : g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            OffsetX[i] = g.OffsetX;
            OffsetY[i] = g.OffsetY;
        }
    }

    public RlFont Font { get; }
    public int BaseSize => Font.BaseSize;
    public int Padding => Font.GlyphPadding;
    public Rectangle[] Recs { get; }
    public float[] Advance { get; }
    public float[] OffsetX { get; }
    public float[] OffsetY { get; }

    public int GlyphOf(int codePoint) => glyphOf.TryGetValue(codePoint, out var g) ? g : fallbackGlyph;

    public void Unload()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
