using Engine;
using Engine.Input;

namespace Game.Input;

/// <summary>
/// One thing per key press: the first reader to take a key that went down this frame gets it, every later reader
/// of that frame sees it as taken. Kept per world (in its services), so two worlds never share presses.
/// </summary>
public sealed class KeyPresses
{
    private readonly bool[] taken = new bool[(int)Key.End + 1];
    private long frame = -1;

    public static KeyPresses Of(World world)
    {
        if (world.Services.TryGet<KeyPresses>() is { } presses) return presses;
        presses = new KeyPresses();
        world.Services.Set(presses);
        return presses;
    }

    /// <summary>True when <paramref name="key"/> went down this frame and nobody took it yet; it is taken now.</summary>
    public static bool Take(World world, Key key)
    {
        if (!world.Input.IsKeyDown(key)) return false;
        return Of(world).TakeNow(world.Clock.FrameCount, key);
    }

    /// <summary>Whether someone already took this frame's press of <paramref name="key"/>.</summary>
    public static bool IsTaken(World world, Key key)
    {
        var p = Of(world);
        return p.frame == world.Clock.FrameCount && p.taken[(int)key];
    }

    /// <summary>Enter as a confirm: not while Alt is held (Alt+Enter switches full screen).</summary>
    public static bool TakeConfirm(World world)
    {
        var input = world.Input;
        if (input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt)) return false;
        return Take(world, Key.Enter);
    }

    private bool TakeNow(long now, Key key)
    {
        if (frame != now)
        {
            Array.Clear(taken);
            frame = now;
        }
        if (taken[(int)key]) return false;
        taken[(int)key] = true;
        return true;
    }
}
