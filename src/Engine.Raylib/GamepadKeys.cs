using Engine.Input;

namespace Engine.RaylibHost;

/// <summary>What a game controller reports in one frame: the left stick and the buttons the game uses.</summary>
public readonly record struct GamepadState(
    float StickX, float StickY,
    bool PadLeft, bool PadRight, bool PadUp, bool PadDown,
    bool South, bool East, bool West, bool Start,
    bool LeftShoulder, bool RightShoulder);

/// <summary>
/// A controller as the keys the menus and play already know, so every page works with either: the pad and the left
/// stick (past half way) are the arrows, the bottom face button is Enter, the right one and Start are Escape, the
/// left one is Space, the right shoulder is Tab and the left shoulder Shift+Tab.
/// </summary>
public static class GamepadKeys
{
    public const float StickThreshold = 0.5f;

    /// <summary>Sets the keys the controller holds in <paramref name="keys"/> (indexed by <see cref="Key"/>); others are left as they are.</summary>
    public static void Map(in GamepadState s, Span<bool> keys)
    {
        keys[(int)Key.Left] |= s.StickX < -StickThreshold || s.PadLeft;
        keys[(int)Key.Right] |= s.StickX > StickThreshold || s.PadRight;
        keys[(int)Key.Up] |= s.StickY < -StickThreshold || s.PadUp;
        keys[(int)Key.Down] |= s.StickY > StickThreshold || s.PadDown;
        keys[(int)Key.Enter] |= s.South;
        keys[(int)Key.Escape] |= s.East || s.Start;
        keys[(int)Key.Space] |= s.West;
        keys[(int)Key.Tab] |= s.LeftShoulder || s.RightShoulder;
        keys[(int)Key.LeftShift] |= s.LeftShoulder;
    }
}
