/*
 * Feeds made-up controller states to GamepadKeys.Map and compares the keys it marks as held with
 * those each row expects, so no controller is needed.
 */
using Engine.Input;
using Engine.RaylibHost;

namespace Window.Tests;

/// <summary>A game controller arrives as the keys the menus already take.</summary>
public sealed class GamepadKeysTests
{
    private static readonly GamepadState Rest = new(0, 0, false, false, false, false, false, false, false, false, false, false);

    /// <summary>
    /// The stick rows place the threshold between 0.3 and 0.7 of full travel, and show that
    /// positive StickY means down.
    /// </summary>
    public static TheoryData<string, GamepadState, Key[]> Cases => new()
    {
        { "at rest", Rest, [] },
        { "stick a little left", Rest with { StickX = -0.3f }, [] },
        { "stick left", Rest with { StickX = -0.8f }, [Key.Left] },
        { "stick down and right", Rest with { StickX = 0.9f, StickY = 0.7f }, [Key.Right, Key.Down] },
        { "pad up", Rest with { PadUp = true }, [Key.Up] },
        { "A", Rest with { South = true }, [Key.Enter] },
        { "B", Rest with { East = true }, [Key.Escape] },
        { "Start", Rest with { Start = true }, [Key.Escape] },
        { "X", Rest with { West = true }, [Key.Space] },
        { "right shoulder", Rest with { RightShoulder = true }, [Key.Tab] },
        { "left shoulder", Rest with { LeftShoulder = true }, [Key.Tab, Key.LeftShift] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_control_is_held_as_its_keys(string what, GamepadState state, Key[] held)
    {
        // Indexed by key number; the extra place makes room for Key.End itself.
        var keys = new bool[(int)Key.End + 1];
        GamepadKeys.Map(state, keys);
        var got = new List<Key>();
        for (var k = 0; k < keys.Length; k++)
            if (keys[k]) got.Add((Key)k);
        // Sorting both sides makes the order within a row irrelevant, while a missing or an extra
        // key still fails.
        Assert.True(held.Order().SequenceEqual(got.Order()), what + ": " + string.Join(", ", got));
    }
}
