using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player is doing this frame: touches, the primary mouse button and position, keys. A device (or a test)
/// fills it in before each frame through <see cref="InputFeed"/>; behaviours only read it.
/// Screen positions are pixels, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.End + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly Touch[] touches = new Touch[10];

    public Vector2 MousePosition { get; internal set; }
    public bool MouseHeld { get; internal set; }
    public bool MouseWentDown { get; internal set; }
    public bool MouseWentUp { get; internal set; }
    public bool MousePresent { get; internal set; } = true;

    /// <summary>Where the device's own pointer is and whether it is held, also while the game drives the pointer.</summary>
    public Vector2 DevicePointer { get; internal set; }
    public bool DevicePointerHeld { get; internal set; }

    /// <summary>True while the game drives the pointer itself (<see cref="DrivePointer"/>).</summary>
    public bool PointerDriven { get; private set; }

    internal Vector2 DrivenPosition { get; private set; }
    internal bool DrivenHeld { get; private set; }

    /// <summary>
    /// The game moves the pointer itself (a board played with keys or a controller): from the next frame's input on,
    /// this position and held state stand in for the device's pointer, so a piece is pressed, carried and let go
    /// through the same route as with a mouse. The device's own pointer stays readable in <see cref="DevicePointer"/>.
    /// </summary>
    public void DrivePointer(Vector2 screen, bool held)
    {
        PointerDriven = true;
        DrivenPosition = screen;
        DrivenHeld = held;
    }

    /// <summary>Hands the pointer back to the device from the next frame's input on.</summary>
    public void ReleasePointer() => PointerDriven = false;

    /// <summary>How far the mouse wheel turned this frame: positive away from the player (scroll up), in notches.</summary>
    public float MouseWheel { get; internal set; }

    public int TouchCount { get; internal set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    public bool IsKeyHeld(Key key) => held[(int)key];
    public bool IsKeyDown(Key key) => down[(int)key];
    public bool IsKeyUp(Key key) => up[(int)key];

    /// <summary>Any key or button went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            if (MouseWentDown) return true;
            foreach (var d in down) if (d) return true;
            return false;
        }
    }

    internal void ClearEdges()
    {
        Array.Clear(down);
        Array.Clear(up);
        MouseWentDown = false;
        MouseWentUp = false;
        MouseWheel = 0f;
    }

    internal void SetKey(Key key, bool isHeld)
    {
        var i = (int)key;
        if (isHeld && !held[i]) down[i] = true;
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
    }

    internal void SetTouches(ReadOnlySpan<Touch> now)
    {
        var n = Math.Min(now.Length, touches.Length);
        now[..n].CopyTo(touches);
        TouchCount = n;
    }
}
