/*
 * Turns the mouse or the touches into one static event that touchable objects subscribe to, and
 * holds which groups and cameras take part. Groups, cameras and both listener lists live in State,
 * reached through the world, while the manager itself keeps only per-pass buffers. Starting
 * publishes the configured groups and cameras. From then on Update takes either the mouse or the
 * touch path, casts into the shared hit list and calls the listeners directly, hit by hit, before
 * the next ray is cast.
 */
using Engine;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;

namespace Game.Input;

/// <summary>
/// Each frame casts rays from every input camera through the mouse (desktop) or each touch (phones) and announces
/// every collider on the input layers that a ray met, with the pointer's phase.
/// </summary>
[SingleInstance]
public sealed class InputManager : Behaviour
{

    /// <summary>What one world's input keeps past the manager of its gameplay scene.</summary>
    private sealed class State
    {
        public UiGroups[] ActiveGroups = [UiGroups.General];
        public UIGroupChangeDelegate? GroupChanged;
        public MouseOrTouchEventDelegate? MouseOrTouch;
        public Camera[]? Cameras;
    }

    /// <summary>The groups whose objects are touchable now.</summary>
    public static UiGroups[] ActiveUI_Groups
    {
        // Without a State the answer is a new array holding General, the same default State starts
        // with, so a UiObject enabled early still gets a list to search. Setting the property
        // raises no event; SetActiveUIGroups does both.
        get => WorldState.Find<State>()?.ActiveGroups ?? [UiGroups.General];
        set => WorldState.Of<State>().ActiveGroups = value;
    }

    public static event UIGroupChangeDelegate? OnUIGroupChangeEvent
    {
        add => WorldState.Of<State>().GroupChanged += value;
        remove => WorldState.Of<State>().GroupChanged -= value;
    }

    public static event MouseOrTouchEventDelegate? OnMouseOrTouchEvent
    {
        add => WorldState.Of<State>().MouseOrTouch += value;
        remove => WorldState.Of<State>().MouseOrTouch -= value;
    }

    /// <summary>The cameras rays are cast from; null until the manager starts.</summary>
    public static Camera[]? InputCamerasArr
    {
        get => WorldState.Find<State>()?.Cameras;
        set => WorldState.Of<State>().Cameras = value;
    }

    public static InputManager? Instance => World.Current?.Instances.Get<InputManager>();

    public UiGroups[] UIGROUPS = [UiGroups.General];
    public Camera[] MYCAMERAS = [];

    /// <summary>Layer mask of the colliders rays can hit.</summary>
    public int UI_Layers = Layers.All;

    private bool _isPhoneDevice;
    /// <summary>
    /// Handed to each raycast and read straight after it, so its content counts only for the camera
    /// and pointer being handled.
    /// </summary>
    private readonly List<RayHit> _hitsInfo = new();
    private readonly MouseOrTouchEvent _mouseOrTouchEvent = new();

    protected override void OnCreated()
    {
        _isPhoneDevice = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
    }

    protected override void OnStarted()
    {
        // Start overwrites groups and cameras that were set earlier, including cameras passed to
        // AddCamera before this point.
        SetActiveUIGroups(UIGROUPS);
        InputCamerasArr = MYCAMERAS;
    }

    public static void SetActiveUIGroups(UiGroups[] grpsArr)
    {
        // Stored before the event goes out, so a listener that reads ActiveUI_Groups already sees
        // the new list.
        ActiveUI_Groups = grpsArr;
        WorldState.Of<State>().GroupChanged?.Invoke(grpsArr);
    }

    public void AddCamera(Camera camera)
    {
        var old = InputCamerasArr ?? [];
        // A new array is built rather than the old one changed: Update keeps the array it began
        // with, so a listener may add or remove cameras during the pass, and the change counts
        // from the next one.
        var cameras = new Camera[old.Length + 1];
        old.CopyTo(cameras, 0);
        cameras[^1] = camera;
        InputCamerasArr = cameras;
        World.Log.Info(camera.Name);
    }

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
            // The index is the touch's place in this frame's list. Two touches and two cameras
            // make four raycasts, and a collider met through both cameras is announced once for
            // each.
            var touch = input.GetTouch(i);
            for (var c = 0; c < cameras.Length; c++)
            {
                World.Physics.RaycastFromScreen(cameras[c], touch.Position, _hitsInfo, UI_Layers);
                TouchCheck(touch.Phase, i);
            }
        }
    }

    private void TouchCheck(TouchPhase phase, int index)
    {
        // Delegates are immutable, so this copy serves all hits of the call even if a listener
        // unsubscribes midway; the next call reads the list afresh.
        var mouseOrTouch = World.Instances.GetOrAdd<State>().MouseOrTouch;
        if (mouseOrTouch is null) return;
        // A cancelled touch is announced as a release, so listeners handle both alike. Any other
        // phase becomes None and is dropped below.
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
            mouseOrTouch?.Invoke(_hitsInfo[h].Collider, _mouseOrTouchEvent);
        }
    }

    private void MouseCheck(Camera camera)
    {
        var mouseOrTouch = World.Instances.GetOrAdd<State>().MouseOrTouch;
        if (mouseOrTouch is null) return;
        var input = World.Input;
        MouseOrTouchType type;
        // The order decides when several flags are set in one frame: a press wins over a hold, and
        // a hold over a release. With none set, no ray is cast.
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
            mouseOrTouch?.Invoke(_hitsInfo[h].Collider, _mouseOrTouchEvent);
        }
    }
}
