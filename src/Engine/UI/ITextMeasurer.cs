using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Measures text the way the renderer will draw it. The host sets one (<c>World.Services.Set&lt;ITextMeasurer&gt;</c>)
/// backed by the real fonts; without one, <see cref="EstimatedTextMeasurer"/> stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> drawn at <paramref name="fontSize"/>, in the units of the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize);

    /// <summary>Height of one line at <paramref name="fontSize"/>, before line spacing.</summary>
    float LineHeight(Font? font, float fontSize);
}

/// <summary>A font-free guess for headless runs: every character half the size wide (marks none), lines 1.15 sizes tall.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public const float CharacterWidth = 0.5f;
    public const float LineHeightFactor = 1.15f;

    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
    {
        var n = 0;
        var rest = text;
        while (!rest.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(rest, out var rune, out var used);
            // Marks sit over the letter before them, and controls are not drawn: neither takes room.
            if (!Text.RtlShaper.IsZeroWidth(rune.Value)) n++;
            rest = rest[used..];
        }
        return n * CharacterWidth * fontSize;
    }

    public float LineHeight(Font? font, float fontSize) => fontSize * LineHeightFactor;
}
