using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something the UI draws in its object's <see cref="UiRect"/> (added when missing): a colour, whether it can be
/// hit by the pointer, and a tint that buttons set for their pressed and disabled looks.
/// </summary>
[Tracked]
public abstract class UiGraphic : Behaviour, IColorTarget
{
    private UiRect? rect;

    /// <summary>The colour set by content, scripts and animations.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; owned by the button or slider that shows its state with it.</summary>
    [Content.NotContent]
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whatever the device renderer keeps for this graphic (a text layout and the like).</summary>
    [Content.NotContent]
    public object? DeviceCache { get; set; }

    public UiRect Rect => rect is { IsDestroyed: false } r ? r : rect = Object.GetBehaviour<UiRect>() ?? Object.AddBehaviour<UiRect>();

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, alpha times the groups' alpha.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    protected internal override void OnCreated() => _ = Rect;
}
