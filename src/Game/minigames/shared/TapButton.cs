using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.Input;

namespace Game.Minigames;

/// <summary>
/// A button made of a board piece's collider: a press and a release on the same piece click it. It listens to the
/// piece's <see cref="UiObject"/>, so clicks come through the input cameras like every other touch. A press that
/// landed on the interface (a speech box, the skip panel) is not a press on the board.
/// </summary>
public sealed class TapButton : Behaviour
{
    public SceneEvent Clicked { get; set; } = new();

    public event Action? OnClick;

    public bool Interactable = true;

    private UiObject? ui;
    private bool pressed;
    private Action<Vector3, int>? down, up, cancel;

    /// <summary>True from a press on the piece until its release or cancel.</summary>
    public bool IsPressed => pressed;

    protected override void OnCreated()
    {
        ui = GetBehaviour<UiObject>();
        if (ui is null)
        {
            World.Log.Error("TapButton on '" + Object.Name + "' has no UiObject to listen to.");
            return;
        }
        down = OnDown;
        up = OnUp;
        cancel = OnCancel;
        ui.OnTouchOrMouseDownEvent += down;
        ui.OnDetouchOrMouseUpEvent += up;
        ui.OnCancelEvent += cancel;
    }

    protected override void OnDestroyed()
    {
        if (ui is null) return;
        ui.OnTouchOrMouseDownEvent -= down;
        ui.OnDetouchOrMouseUpEvent -= up;
        ui.OnCancelEvent -= cancel;
    }

    protected override void OnDisabled() => pressed = false;

    private void OnDown(Vector3 pos, int index)
    {
        if (index != 0) return;
        pressed = Interactable && !World.UiEvents.PressOnUi;
    }

    private void OnUp(Vector3 pos, int index)
    {
        if (index != 0 || !pressed) return;
        pressed = false;
        if (Interactable && IsActiveAndEnabled) Click();
    }

    private void OnCancel(Vector3 pos, int index) => pressed = false;

    /// <summary>Clicks the button as a press and release would.</summary>
    public void Click()
    {
        OnClick?.Invoke();
        Clicked.Invoke();
    }
}
