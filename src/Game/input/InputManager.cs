/*
 * Turns raw pointer input into collider announcements that touchable objects filter for
 * themselves. Update casts through the cameras in InputCamerasArr, and the hits land in one reused
 * list that MouseCheck or TouchCheck reads out through OnMouseOrTouchEvent. Which objects listen
 * is decided separately: SetActiveUIGroups publishes the active groups, and a UiObject subscribes
 * or drops out in response. Groups, cameras and events are static, so they outlive the instance
 * until Reset; OnStarted fills the first two from the instance's own fields, and no ray is cast
 * while the camera array is null.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Input;

/// <summary>
/// Each frame casts rays from every input camera through the mouse (desktop) or each touch (phones) and announces
/// every collider on the input layers that a ray met, with the pointer's phase.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static InputManager? _reference;

    /// <summary>The groups whose objects are touchable now.</summary>
    public static UiGroups[] ActiveUI_Groups = [UiGroups.General];

    public static event UIGroupChangeDelegate? OnUIGroupChangeEvent;
    public static event MouseOrTouchEventDelegate? OnMouseOrTouchEvent;

    /// <summary>The cameras rays are cast from; null until the manager starts.</summary>
    public static Camera[]? InputCamerasArr;

    public static InputManager? Instance => _reference;

    public UiGroups[] UIGROUPS = [UiGroups.General];
    public Camera[] MYCAMERAS = [];

    /// <summary>Layer mask of the colliders rays can hit.</summary>
    public int UI_Layers = Layers.All;

    private bool _isPhoneDevice;
    private readonly List<RayHit> _hitsInfo = new();
    private readonly MouseOrTouchEvent _mouseOrTouchEvent = new();

    /// <summary>
    /// Detection overwrites the path flag here, so a value given through IsPhoneDevice holds only
    /// if set after creation.
    /// </summary>
    protected override void OnCreated()
    {
        _reference = this;
        _isPhoneDevice = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
    }

    protected override void OnStarted()
    {
        SetActiveUIGroups(UIGROUPS);
        InputCamerasArr = MYCAMERAS;
    }

    /// <summary>
    /// The check keeps a manager that registered later from being cleared when an older one goes.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_reference == this) _reference = null;
    }

    /// <summary>
    /// The array is stored before the event is raised, because a UiObject enabled later reads the
    /// stored one instead of receiving the event. An empty array matches no group and leaves the
    /// notified objects untouchable.
    /// </summary>
    public static void SetActiveUIGroups(UiGroups[] grpsArr)
    {
        ActiveUI_Groups = grpsArr;
        OnUIGroupChangeEvent?.Invoke(grpsArr);
    }

    /// <summary>
    /// Builds a new array, so a pass already looping over the old one is undisturbed. OnStarted
    /// replaces the array, so add cameras after it has run. Duplicates are kept: a camera added
    /// twice casts twice.
    /// </summary>
    public void AddCamera(Camera camera)
    {
        var old = InputCamerasArr ?? [];
        var cameras = new Camera[old.Length + 1];
        old.CopyTo(cameras, 0);
        cameras[^1] = camera;
        InputCamerasArr = cameras;
        World.Log.Info(camera.Name);
    }

    /// <summary>
    /// Drops every entry equal to the camera; an unknown one changes nothing.
    /// </summary>
    public void RemoveCamera(Camera camera)
    {
        if (InputCamerasArr is null) return;
        InputCamerasArr = Array.FindAll(InputCamerasArr, c => c != camera);
    }

    /// <summary>Takes the touch path instead of the mouse path (phones do; tests may).</summary>
    internal bool IsPhoneDevice
    {
        get => _isPhoneDevice;
        set => _isPhoneDevice = value;
    }

    /// <summary>While inactive the per-frame pass does not run.</summary>
    public void SetActive(bool state) => Enabled = state;

    protected override void Update()
    {
        var cameras = InputCamerasArr;
        if (cameras is null) return;
        if (!_isPhoneDevice)
        {
            for (var c = 0; c < cameras.Length; c++) MouseCheck(cameras[c]);
            return;
        }
        var input = World.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            for (var c = 0; c < cameras.Length; c++)
            {
                // Hits must be announced before the next cast reuses the list. Two touches and
                // three cameras make six casts, and a collider met through two cameras is
                // announced twice.
                World.Physics.RaycastFromScreen(cameras[c], touch.Position, _hitsInfo, UI_Layers);
                TouchCheck(touch.Phase, i);
            }
        }
    }

    private void TouchCheck(TouchPhase phase, int index)
    {
        if (OnMouseOrTouchEvent is null) return;
        // A touch cancelled by the system is reported as a release; the Cancel type is raised by
        // UiObject instead.
        var type = phase switch
        {
            TouchPhase.Began => MouseOrTouchType.TouchOrMouseDown,
            TouchPhase.Moved or TouchPhase.Stationary => MouseOrTouchType.TouchingOrHold,
            TouchPhase.Ended or TouchPhase.Cancelled => MouseOrTouchType.DetouchOrMouseUp,
            _ => MouseOrTouchType.None,
        };
        if (type == MouseOrTouchType.None) return;
        for (var h = 0; h < _hitsInfo.Count; h++)
        {
            _mouseOrTouchEvent.type = type;
            _mouseOrTouchEvent.pos = _hitsInfo[h].Point;
            _mouseOrTouchEvent.mouseOrTouchIndex = index;
            OnMouseOrTouchEvent?.Invoke(_hitsInfo[h].Collider, _mouseOrTouchEvent);
        }
    }

    private void MouseCheck(Camera camera)
    {
        if (OnMouseOrTouchEvent is null) return;
        var input = World.Input;
        MouseOrTouchType type;
        // Down is tested first, so a frame with both down and held set reports a press. An idle
        // mouse returns before any ray is cast.
        if (input.MouseWentDown) type = MouseOrTouchType.TouchOrMouseDown;
        else if (input.MouseHeld) type = MouseOrTouchType.TouchingOrHold;
        else if (input.MouseWentUp) type = MouseOrTouchType.DetouchOrMouseUp;
        else return;

        World.Physics.RaycastFromScreen(camera, input.MousePosition, _hitsInfo, UI_Layers);
        _mouseOrTouchEvent.type = type;
        _mouseOrTouchEvent.mouseOrTouchIndex = 0;
        for (var h = 0; h < _hitsInfo.Count; h++)
        {
            _mouseOrTouchEvent.pos = _hitsInfo[h].Point;
            OnMouseOrTouchEvent?.Invoke(_hitsInfo[h].Collider, _mouseOrTouchEvent);
        }
    }

    /// <summary>
    /// Nulling the events drops all their subscribers at once.
    /// </summary>
    internal static void Reset()
    {
        _reference = null;
        ActiveUI_Groups = [UiGroups.General];
        OnUIGroupChangeEvent = null;
        OnMouseOrTouchEvent = null;
        InputCamerasArr = null;
    }
}
