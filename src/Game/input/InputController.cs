using System.Numerics;
using Engine;
using Engine.Objects;
using Game.Flow;

namespace Game.Input;

/// <summary>
/// The play pad's interpreter: a touch that ends before <see cref="TimeForHolding"/> is a tap; one held longer
/// walks, on every hold result, until it ends. Only the first touch counts.
/// </summary>
[SingleInstance]
public sealed class InputController : Behaviour
{
    public enum ControllType
    {
        Normal = 0,
        Minigame1 = 1,
    }

    public static InputController? Instance => World.Current?.Instances.Get<InputController>();

    public ControllType CurrentControll = ControllType.Normal;

    /// <summary>Seconds a touch must last before it counts as a hold.</summary>
    public float TimeForHolding = 0.25f;

    private TouchPad? _myTouchpad;
    private double _startTouchTime;
    private bool isHolding;

    /// <summary>The touch began on a UI element (a button, a menu): its release is the UI's click, not a tap.</summary>
    private bool startedOnUi;

    public bool IsHolding => isHolding;

    protected override void OnCreated()
    {
        _myTouchpad = GetBehaviour<TouchPad>();
        if (_myTouchpad is null) World.Log.Error("InputController on '" + Object.Name + "' has no TouchPad to read.");
        else _myTouchpad.OnTocuhResult += OnTouchResult;
    }

    protected override void OnDestroyed()
    {
        if (_myTouchpad is not null) _myTouchpad.OnTocuhResult -= OnTouchResult;
    }

    private void OnTouchResult(int index, TouchPad.TouchState state, Vector3 pos)
    {
        if (index != 0 || CurrentControll != ControllType.Normal) return;
        var manager = GamePlayManager.Instance;
        var hint = manager?.ToturialClass;
        switch (state)
        {
            case TouchPad.TouchState.Start:
                isHolding = false;
                startedOnUi = World.UiEvents.PressOnUi;
                _startTouchTime = Clock.Time;
                if (hint is { IsActive: true }) hint.Hide();
                break;
            case TouchPad.TouchState.Hold:
                // A press that began on a button belongs to the button for its whole length: no walk either.
                if (startedOnUi) break;
                if (Clock.Time >= _startTouchTime + TimeForHolding)
                {
                    isHolding = true;
                    manager?.OnHoldInGame(pos);
                }
                break;
            case TouchPad.TouchState.Cancel:
                // A button's click can free the character in this very frame; its release is not a tap as well.
                if (isHolding) manager?.OnStopHoldInGame(pos);
                else if (!startedOnUi) manager?.OnTapInGame(pos);
                startedOnUi = false;
                isHolding = false;
                _startTouchTime = Clock.Time;
                if (hint is { IsActive: true }) hint.Show();
                break;
        }
    }
}
