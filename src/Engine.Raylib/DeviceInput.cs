using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Reads the real mouse, keyboard and touch screen into the runtime's <see cref="InputFeed"/>. The primary mouse
/// button stands in for finger 0. The desktop library reports the held mouse as one touch of its own, so touches
/// are taken from the device only when it reports two or more at once (a real touch screen).
/// </summary>
public sealed class DeviceInput
{
    private const int MaxTouches = 10;
    private readonly Touch[] touches = new Touch[MaxTouches * 2];
    private readonly int[] lastIds = new int[MaxTouches];
    private readonly Vector2[] lastPositions = new Vector2[MaxTouches];
    private int lastCount;

    private readonly bool[] padKeys = new bool[(int)Key.End + 1];
    private readonly int[] queuedPresses = new int[(int)Key.End + 1];
    private readonly Dictionary<KeyboardKey, Key> keyOf = KeyMap.All.ToDictionary(k => k.Device, k => k.Key);
    private readonly ButtonEventLedger clicks = new();
    private readonly Action<string>? note;
    private RawButtonListener? rawButtons;
    private bool rawButtonsTried;

    /// <param name="note">Told once how short clicks are caught here (or why they are not).</param>
    public DeviceInput(Action<string>? note = null) => this.note = note;

    public void Read(InputFeed feed)
    {
        feed.Pointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), UnseenClicks());
        ReadPad();
        ReadKeyQueue();
        foreach (var (key, device) in KeyMap.All)
        {
            var held = Raylib.IsKeyDown(device);
            // The library queues every press it is told of, but its held state is only the latest: a key pressed and
            // released between two polls is in the queue alone.
            var unseen = queuedPresses[(int)key] - (Raylib.IsKeyPressed(device) ? 1 : 0);
            feed.Key(key, held || padKeys[(int)key], Math.Max(0, unseen));
        }
        feed.Wheel(Raylib.GetMouseWheelMove());
        ReadTouches(feed);
    }

    /// <summary>Clicks pressed and released between two polls, which the library's button state never shows.</summary>
    private int UnseenClicks()
    {
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = RawButtonListener.TryOpen();
            note?.Invoke(rawButtons is not null
                ? "Mouse: raw button events read beside the window library, so a click shorter than a frame counts."
                : $"Mouse: {RawButtonListener.WhyNot}; a click pressed and released within one frame may be missed.");
        }
        if (rawButtons is null) return 0;
        var (presses, releases) = rawButtons.Drain();
        // Raw events come from the whole screen: a press counts only over the window.
        if (!Raylib.IsCursorOnScreen()) presses = 0;
        return clicks.Unseen(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left), presses, releases);
    }

    private void ReadKeyQueue()
    {
        Array.Clear(queuedPresses);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (keyOf.TryGetValue((KeyboardKey)code, out var key)) queuedPresses[(int)key]++;
    }

    /// <summary>The first game controller, where the library reports one, pressed as keys (<see cref="GamepadKeys"/>).</summary>
    private void ReadPad()
    {
        Array.Clear(padKeys);
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        var state = new GamepadState(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft), Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp), Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown), Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft), Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1), Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger1));
        GamepadKeys.Map(state, padKeys);
    }

    private void ReadTouches(InputFeed feed)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count < 2 && lastCount == 0) return;
        var n = 0;
        Span<int> ids = stackalloc int[MaxTouches];
        Span<Vector2> positions = stackalloc Vector2[MaxTouches];
        if (count >= 2)
        {
            for (var i = 0; i < count; i++)
            {
                ids[i] = Raylib.GetTouchPointId(i);
                positions[i] = Raylib.GetTouchPosition(i);
                var before = IndexOf(lastIds.AsSpan(0, lastCount), ids[i]);
                if (before < 0) touches[n++] = new Touch(ids[i], TouchPhase.Began, positions[i], Vector2.Zero);
                else
                {
                    var delta = positions[i] - lastPositions[before];
                    touches[n++] = new Touch(ids[i], delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, positions[i], delta);
                }
            }
        }
        else count = 0;
        // Fingers seen last frame and gone now end here.
        for (var j = 0; j < lastCount; j++)
            if (IndexOf(ids[..count], lastIds[j]) < 0)
                touches[n++] = new Touch(lastIds[j], TouchPhase.Ended, lastPositions[j], Vector2.Zero);
        for (var i = 0; i < count; i++)
        {
            lastIds[i] = ids[i];
            lastPositions[i] = positions[i];
        }
        lastCount = count;
        if (n > 0) feed.Touches(touches.AsSpan(0, Math.Min(n, MaxTouches)));
    }

    private static int IndexOf(ReadOnlySpan<int> ids, int id)
    {
        for (var i = 0; i < ids.Length; i++)
            if (ids[i] == id) return i;
        return -1;
    }
}
