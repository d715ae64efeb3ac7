using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in a UI rectangle: a size in canvas units, alignment, line spacing, wrapping at the rectangle's width,
/// and optionally the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits. With
/// <see cref="RightToLeft"/> the text is given in logical order (as written): it is wrapped in that order and each
/// line is shaped into display order for drawing (<see cref="Layout"/> holds the shaped lines).
/// The layout is kept until the text, a setting, the rectangle's size or the measurer changes.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private Font? font;
    private float fontSize = 24f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wordWrap = true;
    private bool rightToLeft;
    private float lineSpacing = 1f;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private int settingsVersion;

    private TextLayout layout = TextLayout.Empty;
    private int layoutSettings = -1;
    private System.Numerics.Vector2 layoutSize = new(-1, -1);
    private float layoutFontSize = -1;
    private ITextMeasurer? layoutMeasurer;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            settingsVersion++;
        }
    }

    /// <summary>The font; null uses the renderer's default font.</summary>
    public Font? Font
    {
        get => font;
        set { font = value; settingsVersion++; }
    }

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set { fontSize = MathF.Max(0f, value); settingsVersion++; }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { alignment = value; settingsVersion++; }
    }

    /// <summary>Lines wrap at spaces to stay inside the rectangle; off, a line runs on past the edge.</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set { wordWrap = value; settingsVersion++; }
    }

    /// <summary>The text is right-to-left text in logical order, shaped line by line after wrapping.</summary>
    public bool RightToLeft
    {
        get => rightToLeft;
        set { rightToLeft = value; settingsVersion++; }
    }

    /// <summary>Distance between line tops as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { lineSpacing = value; settingsVersion++; }
    }

    public bool BestFit
    {
        get => bestFit;
        set { bestFit = value; settingsVersion++; }
    }

    public int MinSize
    {
        get => minSize;
        set { minSize = Math.Max(1, value); settingsVersion++; }
    }

    public int MaxSize
    {
        get => maxSize;
        set { maxSize = Math.Max(1, value); settingsVersion++; }
    }

    /// <summary>
    /// The size the text is laid out and drawn at: <see cref="FontSize"/>, raised to the root canvas's
    /// <see cref="Canvas.MinTextPixels"/> on screens so small that the canvas scale would shrink it below that.
    /// </summary>
    public float DrawnFontSize
    {
        get
        {
            if (Rect.RootCanvas is not { MinTextPixels: > 0f } canvas) return fontSize;
            var floor = canvas.MinTextPixels / canvas.Scale;
            return fontSize > 0f && floor > fontSize ? floor : fontSize;
        }
    }

    /// <summary>Bumps whenever the text or a setting changes.</summary>
    public int TextVersion => settingsVersion;

    /// <summary>The lines as they will be drawn; positions in canvas units from the rectangle's top-left, y down.</summary>
    public TextLayout Layout
    {
        get
        {
            var measurer = World.Services.TryGet<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;
            // Lines are placed relative to the rectangle, so only its size matters: moving it keeps the layout.
            var size = Rect.Size;
            var drawnSize = DrawnFontSize;
            if (layoutSettings == settingsVersion && layoutSize == size && layoutFontSize == drawnSize && ReferenceEquals(layoutMeasurer, measurer)) return layout;
            var s = new TextLayout.Settings(font, drawnSize, alignment, wordWrap, rightToLeft, lineSpacing, size.X, size.Y);
            if (bestFit) s = s with { FontSize = TextLayout.BestFitSize(text, s, measurer, minSize, maxSize) };
            layout = TextLayout.Build(text, s, measurer);
            layoutSettings = settingsVersion;
            layoutSize = size;
            layoutFontSize = drawnSize;
            layoutMeasurer = measurer;
            return layout;
        }
    }

    /// <summary>Width and height the text wants at its size without wrapping (for fitting a box to its text).</summary>
    public (float Width, float Height) PreferredSize
    {
        get
        {
            var measurer = World.Services.TryGet<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;
            var s = new TextLayout.Settings(font, fontSize, alignment, false, rightToLeft, lineSpacing, 0, 0);
            var l = TextLayout.Build(text, s, measurer);
            return (l.Width, l.Height);
        }
    }
}
