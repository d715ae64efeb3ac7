/*
 * Loads four typefaces once, when the class is first used, and shares them between all text
 * drawing. Painters pair a face with a size through Font, then pass the result to Text or
 * GlowText, where y is the baseline.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>The machine's DejaVu faces, read at generation time only; the letters end up as pixels, the font is never copied.</summary>
public static class Fonts
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>
    /// Shared for the whole run, so users must not dispose these faces; the fonts made from them
    /// are the caller's to dispose.
    /// </summary>
    public static readonly SKTypeface Sans = Load("DejaVuSans.ttf");
    public static readonly SKTypeface SansBold = Load("DejaVuSans-Bold.ttf");
    public static readonly SKTypeface SerifBoldItalic = Load("DejaVuSerif-BoldItalic.ttf");
    public static readonly SKTypeface CondensedBold = Load("DejaVuSansCondensed-Bold.ttf");

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(Folder, file);
        // A missing file only warns, so generation goes on, but letter shapes and widths may
        // differ.
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Font {path} is missing; letters fall back to the default face (install fonts-dejavu-core for identical output).");
            return SKTypeface.Default;
        }
        return SKTypeface.FromFile(path);
    }

    /// <summary>
    /// Subpixel placement lets letters sit between whole pixels, which keeps spacing even at small
    /// sizes.
    /// </summary>
    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Draws centred text with a soft coloured glow behind it, as a lit sign.</summary>
    public static void GlowText(SKCanvas c, string text, float x, float y, SKFont font, SKColor core, SKColor glow, float glowSigma)
    {
        // The halo must be drawn first so that the sharp letters lie on top of it.
        using var halo = new SKPaint { IsAntialias = true, Color = glow.WithAlpha(200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glowSigma) };
        c.DrawText(text, x, y, SKTextAlign.Center, font, halo);
        using var paint = new SKPaint { IsAntialias = true, Color = core };
        c.DrawText(text, x, y, SKTextAlign.Center, font, paint);
    }

    public static void Text(SKCanvas c, string text, float x, float y, SKFont font, SKColor color, SKTextAlign align = SKTextAlign.Center)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, y, align, font, paint);
    }
}
