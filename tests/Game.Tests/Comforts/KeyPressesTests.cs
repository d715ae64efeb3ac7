using Engine.Hosting;
using Engine.Input;
using Game.Input;

namespace Game.Tests.Comforts;

/// <summary>One thing per press: the first reader of a frame takes a key, later readers and later frames do not see it.</summary>
public sealed class KeyPressesTests
{
    [Fact]
    public void A_press_is_taken_once_in_its_frame_and_is_gone_the_next()
    {
        var world = new Engine.World();
        var host = new HeadlessHost(world);
        host.KeyDown(Key.Escape);
        host.Frame();
        Assert.False(KeyPresses.IsTaken(world, Key.Escape));
        Assert.True(KeyPresses.Take(world, Key.Escape));
        Assert.True(KeyPresses.IsTaken(world, Key.Escape));
        Assert.False(KeyPresses.Take(world, Key.Escape));
        Assert.True(KeyPresses.Take(world, Key.Enter) is false); // not pressed at all
        host.Frame(); // still held, no new press
        Assert.False(KeyPresses.Take(world, Key.Escape));
        Assert.False(KeyPresses.IsTaken(world, Key.Escape));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Enter_confirms_only_without_Alt(bool alt, bool confirms)
    {
        var world = new Engine.World();
        var host = new HeadlessHost(world);
        if (alt) host.KeyDown(Key.RightAlt);
        host.KeyDown(Key.Enter);
        host.Frame();
        Assert.Equal(confirms, KeyPresses.TakeConfirm(world));
    }
}
