using System.Numerics;
using Engine.Objects;

namespace Game.Input;

/// <summary>Reduces its touchable object's callbacks to start, hold and cancel (a release is a cancel: the touch is over).</summary>
public sealed class TouchPad : Behaviour
{
    public enum TouchState
    {
        Start = 0,
        Hold = 1,
        Cancel = 2,
    }

    public delegate void TouchResult(int index, TouchState state, Vector3 pos);

    private UiObject? ui;

    public event TouchResult? OnTocuhResult;

    protected override void OnCreated()
    {
        ui = GetBehaviour<UiObject>();
        if (ui is null)
        {
            World.Log.Error("TouchPad on '" + Object.Name + "' has no UiObject to listen to.");
            return;
        }
        ui.OnTouchOrMouseDownEvent += OnDown;
        ui.OnTouchingOrHoldEvent += OnHold;
        ui.OnDetouchOrMouseUpEvent += OnUpOrCancel;
        ui.OnCancelEvent += OnUpOrCancel;
    }

    protected override void OnDestroyed()
    {
        if (ui is null) return;
        ui.OnTouchOrMouseDownEvent -= OnDown;
        ui.OnTouchingOrHoldEvent -= OnHold;
        ui.OnDetouchOrMouseUpEvent -= OnUpOrCancel;
        ui.OnCancelEvent -= OnUpOrCancel;
    }

    /// <summary>Raises a result as if it came from the pad, for scripts that feed it.</summary>
    public void SendEvent(int index, TouchState state, Vector3 pos) => OnTocuhResult?.Invoke(index, state, pos);

    private void OnDown(Vector3 pos, int index) => OnTocuhResult?.Invoke(index, TouchState.Start, pos);

    private void OnHold(Vector3 pos, int index) => OnTocuhResult?.Invoke(index, TouchState.Hold, pos);

    private void OnUpOrCancel(Vector3 pos, int index) => OnTocuhResult?.Invoke(index, TouchState.Cancel, pos);
}
