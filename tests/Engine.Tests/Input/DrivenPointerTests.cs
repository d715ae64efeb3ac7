using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A pointer the game drives stands in for the device's from the next frame, edges and touch included.</summary>
public sealed class DrivenPointerTests
{
    [Fact]
    public void A_driven_press_and_release_reach_the_frame_as_the_mouse_would_and_the_device_stays_readable()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.MoveTo(10, 10);
        host.Frame();
        var input = world.Input;

        input.DrivePointer(new Vector2(300, 200), true);
        host.Frame();
        Assert.Equal(new Vector2(300, 200), input.MousePosition);
        Assert.True(input.MouseWentDown && input.MouseHeld);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 10), input.DevicePointer);

        input.DrivePointer(new Vector2(320, 200), true);
        host.Frame();
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);

        input.DrivePointer(new Vector2(320, 200), false);
        host.Frame();
        Assert.True(input.MouseWentUp);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        // Handed back: the device's pointer again, with no press of its own.
        input.ReleasePointer();
        host.Frame();
        Assert.Equal(new Vector2(10, 10), input.MousePosition);
        Assert.False(input.MouseWentDown || input.MouseHeld);
    }
}
