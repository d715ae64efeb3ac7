using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a button or slider shows that it is pressed or disabled.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Tints the target graphic with the state's colour.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image (the normal sprite when a state has none).</summary>
    SpriteSwap,
}

public enum SelectableState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A control the player presses: interactable or not (itself and through every canvas group above it), with a
/// pressed and a disabled look on its target graphic.
/// </summary>
[Tracked]
public abstract class UiSelectable : UiPointerTarget
{
    private UiGraphic? targetGraphic;
    private SelectableState shown = (SelectableState)(-1);

    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic that shows the state; the one on this object when not set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : targetGraphic = GetBehaviour<UiGraphic>();
        set { targetGraphic = value; shown = (SelectableState)(-1); }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>The pointer went down on this control and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }

    public SelectableState VisualState => !IsInteractable ? SelectableState.Disabled : IsPressed ? SelectableState.Pressed : SelectableState.Normal;

    /// <summary>Enabled, live, interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.Object.GetBehaviour<UiCanvasGroup>();
                if (g is null || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
            return true;
        }
    }

    public override bool AcceptsPointer => IsInteractable;

    /// <summary>Brings the target graphic's look up to date; the event system calls it every frame.</summary>
    internal void RefreshLook()
    {
        var state = VisualState;
        if (state == shown) return;
        shown = state;
        var g = TargetGraphic;
        if (g is null) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                g.Tint = state switch
                {
                    SelectableState.Pressed => PressedColor,
                    SelectableState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case SelectableTransition.SpriteSwap when g is UiImage image:
                image.OverrideSprite = state switch
                {
                    SelectableState.Pressed => PressedSprite,
                    SelectableState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    protected internal override void OnDisabled() => IsPressed = false;
}
