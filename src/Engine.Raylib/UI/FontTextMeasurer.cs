using System.Text;
using Engine.UI;

namespace Engine.RaylibHost;

/// <summary>Measures UI text with the fonts the renderer draws it in, so wrapping and alignment match the picture.</summary>
internal sealed class FontTextMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>The rasterised size widths are read at; advances scale with the size.</summary>
    private const float MeasureSize = 48f;

    /// <summary>Line height as a multiple of the size, matching the world text's default spacing.</summary>
    public const float LineHeightFactor = 1.15f;

    public float MeasureWidth(ReadOnlySpan<char> text, Rendering.Font? font, float fontSize)
    {
        var f = fonts.Get(font, MeasureSize);
        var width = 0f;
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            width += f.Advance[f.GlyphOf(rune.Value)];
            rest = rest[used..];
        }
        return width * fontSize / f.BaseSize;
    }

    public float LineHeight(Rendering.Font? font, float fontSize) => fontSize * LineHeightFactor;
}
