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
