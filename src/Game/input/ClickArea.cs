using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.Mathematics;

namespace Game.Input;

/// <summary>
/// A button made of a touchable object: a press that is released on it clicks; one that slides off (and is
/// cancelled) does not. The click runs the callbacks bound in content, then code handlers.
/// </summary>
public sealed class ClickArea : Behaviour
{
    public SceneEvent? OnClick;

    /// <summary>Whether presses click; an area that is not interactable shows dimmed.</summary>
    public bool Interactable = true;

    public Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 1f);

    public event Action? Clicked;

    private UiObject? ui;
    private Renderer? look;
    private bool pressed;

    protected override void OnCreated()
    {
        ui = GetBehaviour<UiObject>();
        look = GetBehaviour<Renderer>();
        if (ui is null)
        {
            World.Log.Error("ClickArea on '" + Object.Name + "' has no UiObject to be pressed through.");
            return;
        }
        ui.OnTouchOrMouseDownEvent += OnDown;
        ui.OnDetouchOrMouseUpEvent += OnUp;
        ui.OnCancelEvent += OnCancel;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (ui is null) return;
        ui.OnTouchOrMouseDownEvent -= OnDown;
        ui.OnDetouchOrMouseUpEvent -= OnUp;
        ui.OnCancelEvent -= OnCancel;
    }

    public void SetInteractable(bool value)
    {
        Interactable = value;
        if (!value) pressed = false;
        Refresh();
    }

    /// <summary>Clicks as a release on the area would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        OnClick?.Invoke();
        Clicked?.Invoke();
    }

    private void OnDown(System.Numerics.Vector3 pos, int index)
    {
        if (index != 0) return;
        pressed = Interactable;
        Refresh();
    }

    private void OnUp(System.Numerics.Vector3 pos, int index)
    {
        if (index != 0) return;
        var click = pressed;
        pressed = false;
        Refresh();
        if (click) Click();
    }

    private void OnCancel(System.Numerics.Vector3 pos, int index)
    {
        if (index != 0) return;
        pressed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (look is null) return;
        look.Color = !Interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}
