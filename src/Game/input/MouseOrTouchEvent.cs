using System.Numerics;

namespace Game.Input;

/// <summary>
/// One announcement of a pointer on a collider. The input manager reuses a single record for every announcement:
/// a listener copies what it keeps.
/// </summary>
public sealed class MouseOrTouchEvent
{
    public MouseOrTouchType type;

    /// <summary>World point where the ray met the collider.</summary>
    public Vector3 pos;

    /// <summary>Index of the touch in this frame's touches; 0 for the mouse.</summary>
    public int mouseOrTouchIndex;

    public void CopyFrom(MouseOrTouchEvent other)
    {
        type = other.type;
        pos = other.pos;
        mouseOrTouchIndex = other.mouseOrTouchIndex;
    }
}

public delegate void UIGroupChangeDelegate(UiGroups[] grpsArr);

public delegate void MouseOrTouchEventDelegate(Engine.Physics.Collider collider, MouseOrTouchEvent mouseOrTouchEvent);
