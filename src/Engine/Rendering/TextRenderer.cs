using System.Numerics;
using System.Text;
using Engine.Mathematics;

namespace Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text drawn in the world. The block is centred vertically on the object; <see cref="Alignment"/> says whether
/// its lines start at, centre on, or end at the object's x. Right-to-left text must already be shaped into display
/// order; the renderer draws code points left to right. Text stays upright and unmirrored: only the object's position
/// and y scale apply.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private string text = "";
    private int[] codePoints = [];

    public override RendererKind Kind => RendererKind.Text;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            codePoints = ToCodePoints(value);
            TextVersion++;
        }
    }

    /// <summary>The font; null uses the renderer's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>Height of one line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Lines wrap at spaces to stay within this width (world units); 0 never wraps.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Distance between line tops as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The text as Unicode code points, kept with the text so drawing never converts.</summary>
    public ReadOnlySpan<int> CodePoints => codePoints;

    /// <summary>Bumps whenever the text changes, so layouts can be kept until then.</summary>
    public int TextVersion { get; private set; }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>Unicode code points of a string (surrogate pairs joined, broken ones replaced).</summary>
    public static int[] ToCodePoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var rune in s.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
