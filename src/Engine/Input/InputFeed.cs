using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one path by which input reaches the game, for a real device, replayed input and tests alike. Call
/// <see cref="BeginFrame"/> once per frame, then report the pointer, keys and touches as they are now.
/// The primary pointer also stands in for finger 0 when the device reports no touches of its own.
/// </summary>
public sealed class InputFeed(InputState state)
{
    private readonly Touch[] scratch = new Touch[10];
    private bool pointerWasHeld;
    private Vector2 lastPointer;
    private bool pointerSeen;
    private int deviceTouches;
    private TapSpreader pointerTaps;
    private bool pointerFed;
    private Vector2 devicePointer;
    private bool deviceHeld;
    private readonly TapSpreader[] keyTaps = new TapSpreader[(int)Input.Key.End + 1];

    public InputState State => state;

    public void BeginFrame()
    {
        state.ClearEdges();
        deviceTouches = 0;
        pointerFed = false;
    }

    /// <summary>The primary pointer (mouse) position in screen pixels and whether its button is held.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        pointerFed = true;
        devicePointer = position;
        deviceHeld = held;
        state.DevicePointer = position;
        state.DevicePointerHeld = held;
        if (state.PointerDriven)
        {
            position = state.DrivenPosition;
            held = state.DrivenHeld;
        }
        state.MousePosition = position;
        if (held && !state.MouseHeld) state.MouseWentDown = true;
        if (!held && state.MouseHeld) state.MouseWentUp = true;
        state.MouseHeld = held;
    }

    /// <summary>
    /// The primary pointer, with the presses the device's state did not show: pressed and released again between two
    /// reads of the device. Each is shown as a press in one frame and its release in the next, so a quick click
    /// counts as a tap everywhere the held state is read.
    /// </summary>
    public void Pointer(Vector2 position, bool held, int unseenPresses) =>
        Pointer(position, pointerTaps.Next(held, unseenPresses));

    public void Key(Key key, bool held) => state.SetKey(key, held);

    /// <summary>A key, with the presses its held state did not show (see <see cref="Pointer(Vector2, bool, int)"/>).</summary>
    public void Key(Key key, bool held, int unseenPresses) => state.SetKey(key, keyTaps[(int)key].Next(held, unseenPresses));

    /// <summary>The mouse wheel turned by <paramref name="notches"/> this frame (positive: scroll up).</summary>
    public void Wheel(float notches)
    {
        if (float.IsFinite(notches)) state.MouseWheel += notches;
    }

    /// <summary>Touches reported by a touch device this frame (overrides the pointer's stand-in touch).</summary>
    public void Touches(ReadOnlySpan<Touch> touches)
    {
        deviceTouches = touches.Length;
        state.SetTouches(touches);
    }

    /// <summary>Derives touch 0 from the pointer when the device reported no touches. Call after the pointer.</summary>
    public void EndFrame()
    {
        // A source that reports the pointer only when it changes still gives way to a driven pointer.
        if (!pointerFed && (state.PointerDriven || state.MousePosition != devicePointer || state.MouseHeld != deviceHeld))
            Pointer(devicePointer, deviceHeld);
        if (deviceTouches > 0) return;
        var pos = state.MousePosition;
        var delta = pointerSeen ? pos - lastPointer : Vector2.Zero;
        var count = 0;
        if (state.MouseWentDown)
            scratch[count++] = new Touch(0, TouchPhase.Began, pos, Vector2.Zero);
        else if (state.MouseHeld)
            scratch[count++] = new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta);
        else if (state.MouseWentUp || pointerWasHeld)
            scratch[count++] = new Touch(0, TouchPhase.Ended, pos, delta);
        state.SetTouches(scratch.AsSpan(0, count));
        pointerWasHeld = state.MouseHeld;
        lastPointer = pos;
        pointerSeen = true;
    }
}

/// <summary>
/// Turns presses that came and went between two frames into a press in one frame and a release in the next; the
/// device's own held state passes through otherwise (held again after such a tap, it shows from the frame after).
/// </summary>
internal struct TapSpreader
{
    private int pending;
    private bool shownByTap;
    private bool lastShown;
    private bool releasedFirst;

    public bool Next(bool held, int unseenPresses)
    {
        if (unseenPresses > 0) pending += unseenPresses;
        bool show;
        if (shownByTap)
        {
            shownByTap = false;
            show = false;
        }
        else if (pending > 0)
        {
            // A press needs an edge: from a shown hold, release first and press in the next frame. That press is
            // the hold itself when the device still holds (let go and pressed again between two reads).
            if (lastShown)
            {
                show = false;
                releasedFirst = true;
            }
            else
            {
                pending--;
                shownByTap = !(releasedFirst && held);
                releasedFirst = false;
                show = true;
            }
        }
        else show = held;
        lastShown = show;
        return show;
    }
}
