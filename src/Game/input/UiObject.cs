using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Input;

/// <summary>
/// Makes its object touchable while its group is active: filters the input manager's announcements down to its
/// own collider and raises press, hold, release and a synthetic cancel one frame after a press or hold stopped
/// reaching it (the finger slid off, or the group was switched off).
/// </summary>
public sealed class UiObject : Behaviour
{
    public UiGroups MyUI_Group = UiGroups.General;

    public event Action<MouseOrTouchEvent>? OnTouchOrMouseEvent;
    public event Action<Vector3, int>? OnTouchOrMouseDownEvent;
    public event Action<Vector3, int>? OnDetouchOrMouseUpEvent;
    public event Action<Vector3, int>? OnTouchingOrHoldEvent;
    public event Action<Vector3, int>? OnCancelEvent;

    private Collider? _collider;
    private bool _cancel;
    private SceneObject? myObject;
    private readonly MouseOrTouchEvent _cancelEvent = new();

    // Cancel checks waiting for the frame after the event that scheduled them. A routine per event would do the
    // same but allocate on every frame of a hold; these run in the late update of the next frame instead, which is
    // likewise after that frame's input pass.
    private readonly Queue<long> pendingChecks = new();

    private UIGroupChangeDelegate? onGroupChange;
    private MouseOrTouchEventDelegate? onPointer;
    private bool listening;

    protected override void OnCreated()
    {
        myObject = Object;
        _collider = GetBehaviour<Collider>();
        if (_collider is null) World.Log.Error("UiObject on '" + Object.Name + "' has no collider to be touched through.");
        else _collider.Enabled = false;
        onGroupChange = OnGroupChange;
        onPointer = OnPointer;
    }

    protected override void OnEnabled()
    {
        InputManager.OnUIGroupChangeEvent += onGroupChange;
        OnGroupChange(InputManager.ActiveUI_Groups);
    }

    protected override void OnDisabled()
    {
        InputManager.OnUIGroupChangeEvent -= onGroupChange;
        StopListening();
        if (_collider is not null) _collider.Enabled = false;
        // A check cut short never flips back, as a routine stopped with its object would not.
        pendingChecks.Clear();
    }

    private void OnGroupChange(UiGroups[] groups)
    {
        if (_collider is not null) _collider.Enabled = false;
        StopListening();
        if (Array.IndexOf(groups, MyUI_Group) < 0) return;
        if (_collider is not null) _collider.Enabled = true;
        InputManager.OnMouseOrTouchEvent += onPointer;
        listening = true;
    }

    private void StopListening()
    {
        if (!listening) return;
        InputManager.OnMouseOrTouchEvent -= onPointer;
        listening = false;
    }

    private void OnPointer(Collider collider, MouseOrTouchEvent e)
    {
        if (collider != _collider) return;
        switch (e.type)
        {
            case MouseOrTouchType.TouchingOrHold: OnTouchingOrHoldEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
            case MouseOrTouchType.DetouchOrMouseUp: OnDetouchOrMouseUpEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
            case MouseOrTouchType.TouchOrMouseDown: OnTouchOrMouseDownEvent?.Invoke(e.pos, e.mouseOrTouchIndex); break;
        }
        OnTouchOrMouseEvent?.Invoke(e);
        _cancel = !_cancel;
        _cancelEvent.CopyFrom(e);
        if (myObject is { ActiveInHierarchy: true }) pendingChecks.Enqueue(Clock.FrameCount + 1);
    }

    protected override void LateUpdate()
    {
        var frame = Clock.FrameCount;
        while (pendingChecks.Count > 0 && pendingChecks.Peek() <= frame)
        {
            pendingChecks.Dequeue();
            CancelCheck();
        }
    }

    private void CancelCheck()
    {
        // Every event and every finished check flip the flag once, so it is set here exactly when nothing reached
        // this object since the check was scheduled.
        if (_cancel && _cancelEvent.type is MouseOrTouchType.TouchOrMouseDown or MouseOrTouchType.TouchingOrHold)
        {
            _cancelEvent.type = MouseOrTouchType.Cancel;
            OnCancelEvent?.Invoke(_cancelEvent.pos, _cancelEvent.mouseOrTouchIndex);
            OnTouchOrMouseEvent?.Invoke(_cancelEvent);
        }
        _cancel = !_cancel;
    }
}
