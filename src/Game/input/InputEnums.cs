namespace Game.Input;

/// <summary>Groups of touchable objects that are switched on and off together.</summary>
public enum UiGroups
{
    None = 0,
    General = 1,
}

/// <summary>The phase of a pointer on a touchable object in one frame.</summary>
public enum MouseOrTouchType
{
    None = 0,
    TouchOrMouseDown = 1,
    DetouchOrMouseUp = 2,
    TouchingOrHold = 3,
    Cancel = 4,
}
