using System.Numerics;
using Game.CameraControl;
using Game.Tests.Support;

namespace Game.Tests.Camera;

public sealed class CameraFollowerLayerTests
{
    [Theory]
    // ratio, the layer's rotation, the camera's move, where the layer ends from (10, 5)
    [InlineData(0.5f, 0f, 4f, 2f, 8f, 4f)]
    [InlineData(-0.25f, 0f, 4f, 0f, 11f, 5f)]
    [InlineData(0.5f, 90f, 4f, 0f, 10f, 3f)]   // turned a quarter: its own x points up
    public void The_layer_moves_by_its_ratio_of_the_cameras_movement_against_it(float ratio, float rotation, float dx, float dy, float x, float y)
    {
        var w = new PlayWorld();
        var camera = w.World.CreateObject("Camera").Transform;
        camera.Position = new Vector3(12, 3.6f, -50);
        var layer = w.World.CreateObject("Layer");
        layer.Transform.Position = new Vector3(10, 5, 2);
        layer.Transform.Rotation = rotation;
        var follower = layer.AddBehaviour<E01P02_CameraFollower>();
        follower.CameraTransform = camera;
        follower.Ratio = ratio;
        w.Host.Frame();

        // In two steps: only the movement since the last frame counts.
        camera.Position += new Vector3(dx / 2, dy / 2, 7);
        w.Host.Frame();
        camera.Position += new Vector3(dx / 2, dy / 2, 0);
        w.Host.Frame();
        w.Host.Frame();

        Assert.Equal(x, layer.Transform.Position.X, 4);
        Assert.Equal(y, layer.Transform.Position.Y, 4);
        Assert.Equal(2f, layer.Transform.Position.Z);
    }
}
