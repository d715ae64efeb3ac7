using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageFillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>A part of the width, from the left (or the right with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A part of the height, from the bottom (or the top with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical,
}

/// <summary>
/// A sprite (or, without one, a plain coloured box) in a UI rectangle, optionally keeping the sprite's aspect and
/// showing only a filled part of it.
/// </summary>
public sealed class UiImage : UiGraphic, ISpriteTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed or disabled look).</summary>
    [Content.NotContent]
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite to draw now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Fits the sprite inside the rectangle at its own aspect, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    public bool FillFromEnd { get; set; }

    /// <summary>How much of the picture shows under a fill method, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where to draw (screen pixels, top-left origin) and which part of the texture (pixels, top-left origin),
    /// for the rectangle on screen <paramref name="screenRect"/>. Without a sprite the source is empty.
    /// </summary>
    public void GetDrawGeometry(Rect screenRect, out Rect destination, out Rect source)
    {
        var sprite = ActiveSprite;
        source = sprite?.Region ?? default;
        destination = screenRect;
        if (PreserveAspect && sprite is { Region.Width: > 0, Region.Height: > 0 } && screenRect.Width > 0 && screenRect.Height > 0)
        {
            var aspect = sprite.Region.Width / sprite.Region.Height;
            var w = screenRect.Width;
            var h = w / aspect;
            if (h > screenRect.Height) { h = screenRect.Height; w = h * aspect; }
            destination = new Rect(screenRect.X + (screenRect.Width - w) * 0.5f, screenRect.Y + (screenRect.Height - h) * 0.5f, w, h);
        }
        if (FillMethod == ImageFillMethod.None || fillAmount >= 1f) return;
        var f = fillAmount;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            var dw = destination.Width * f;
            var sw = source.Width * f;
            destination = FillFromEnd ? destination with { X = destination.XMax - dw, Width = dw } : destination with { Width = dw };
            source = FillFromEnd ? source with { X = source.XMax - sw, Width = sw } : source with { Width = sw };
        }
        else
        {
            // Screen and texture are both y down: filling from the bottom keeps the lower part of each.
            var dh = destination.Height * f;
            var sh = source.Height * f;
            destination = FillFromEnd ? destination with { Height = dh } : destination with { Y = destination.YMax - dh, Height = dh };
            source = FillFromEnd ? source with { Height = sh } : source with { Y = source.YMax - sh, Height = sh };
        }
    }
}
