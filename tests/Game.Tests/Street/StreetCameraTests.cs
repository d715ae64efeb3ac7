/*
 * Walks Sam through the shipped street with a held pointer and compares the camera and scenery
 * layers with fixed numbers. Start opens the street through Core, then HoldUntilSamStops drives
 * one walk and checks each frame, and the test checks where he and the camera rest. The second
 * hold starts where the first ended, so it crosses the street's full length. The zoom test writes
 * the camera's fields directly instead.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Characters;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.Street;

/// <summary>The shipped street's camera and scenery layers while Sam walks it end to end through the real input route.</summary>
public sealed class StreetCameraTests
{
    /// <summary>
    /// Events and start map are set before Core loads, because that load leads into the street. The
    /// manager may still be null while waiting, hence the null-conditional check.
    /// </summary>
    private static (RealContent Game, GamePlayManager M, ChracterMovement Sam) Start()
    {
        var game = new RealContent();
        StreetPlay.StoreEvents(game, StreetPlay.AfterTheVan); // the whole street open
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f); // the fade page clears
        var m = GamePlayManager.Instance!;
        return (game, m, m.MyChracterController!);
    }

    /// <summary>
    /// The expected left edge is linear in camera x: the sky, with ratio 0.9 and offset -9.6,
    /// starts at -0.96 for camera 9.6 and at 24.96 for camera 38.4.
    /// </summary>
    private sealed record Layer(Engine.Objects.Transform Transform, float Width, float Ratio, float Offset)
    {
        /// <summary>The left edge the art catalogue gives for this camera x.</summary>
        public float ExpectedLeft(float cameraX) => Offset + Ratio * cameraX;

        public float Left => Transform.Position.X - Width / 2;
    }

    /// <summary>Holds the pointer at a screen point until Sam stops, checking every frame that he and the view are framed right.</summary>
    private static void HoldUntilSamStops(RealContent game, ChracterMovement sam, float screenX, Layer[] layers, Layer[] covering)
    {
        var camera = GamePlayManager.Instance!.MyCameraManager!.MyCamera!;
        game.Host.Press(screenX, 500);
        game.Host.Advance(0.5f);
        // Runs at least 10 frames even if Sam stands still, and at most 1800. A walk cut off by
        // that cap shows in the caller's check of his resting place.
        for (var frame = 0; frame < 60 * 30 && (sam.IsWalkingLeft || sam.IsWalkingRight || frame < 10); frame++)
        {
            game.Host.Frame();
            var view = camera.ViewRect;
            var samOnScreen = camera.WorldToScreen(sam.Transform.Position);
            Assert.True(samOnScreen.X is > 100 and < 1180, $"frame {frame}: Sam at {sam.Transform.Position.X} is drawn at {samOnScreen.X}");
            Assert.True(view.X >= -1e-3f && view.X + view.Width <= 48 + 1e-3f, $"frame {frame}: view {view.X}..{view.X + view.Width}");
            var cameraX = camera.Transform.Position.X;
            foreach (var layer in layers)
                Assert.True(MathF.Abs(layer.Left - layer.ExpectedLeft(cameraX)) < 0.01f, $"frame {frame}: layer at {layer.Left}, camera at {cameraX}");
            foreach (var layer in covering)
                Assert.True(layer.Left <= view.X && layer.Left + layer.Width >= view.X + view.Width, $"frame {frame}: {layer.Transform.Object.Name} {layer.Left}..{layer.Left + layer.Width} leaves view {view.X}.. uncovered");
        }
        // Two seconds without the pointer let both come to rest before the caller compares
        // positions.
        game.Host.Release();
        game.Host.Advance(2f);
    }

    [Fact]
    public void Walking_the_whole_street_keeps_Sam_framed_the_view_inside_the_street_and_the_sky_behind_it()
    {
        var (game, m, sam) = Start();
        var camera = m.MyCameraManager!;
        Assert.True(Vectors.SamePlace(new Vector3(12, 3.6f, -50), camera.Transform.Position), camera.Transform.Position.ToString()); // placed on Sam at once
        Assert.Equal(5.4f, camera.MyCamera!.OrthographicSize);

        Layer Find(string name, float width, float ratio, float offset) => new(game.World.Find("Street/Layers/" + name)!.Transform, width, ratio, offset);
        var sky = Find("Sky", 24, 0.9f, -9.6f);
        var far = Find("FarCity", 36, 0.5f, -6f);
        // The negative ratio slides this layer against the camera. At camera 9.6 its left edge is
        // 3.6 while the view starts at 0, so it cannot be among the covering layers.
        var front = Find("Front", 48, -0.25f, 6f);
        Layer[] layers = [sky, far, front];

        HoldUntilSamStops(game, sam, 1100, layers, [sky, far]);
        Assert.Equal(44.5f, sam.Transform.Position.X, 2); // the road works stop him
        // The view is 19.2 wide, so its centre stops half of that before the street's end: 48 -
        // 9.6 = 38.4.
        Assert.Equal(38.4f, camera.Transform.Position.X, 2);

        HoldUntilSamStops(game, sam, 150, layers, [sky, far]);
        Assert.Equal(3.4f, sam.Transform.Position.X, 2); // the bakery's crates
        Assert.Equal(9.6f, camera.Transform.Position.X, 2);
        Assert.Equal(3.6f, camera.Transform.Position.Y, 3);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(Game.CameraControl.CameraManager.ZoomType.CloseUp, 3.6f)]
    [InlineData(Game.CameraControl.CameraManager.ZoomType.VeryWide, 5.4f)] // the street is only 10.8 tall
    public void A_zoom_change_written_by_a_hotspot_settles_on_its_profile_within_the_street(Game.CameraControl.CameraManager.ZoomType zoom, float halfHeight)
    {
        var (game, m, _) = Start();
        var camera = m.MyCameraManager!;
        camera.CurrentZoomType = zoom;
        camera.profileCurrentOrderSpeed = 1;
        game.Host.Advance(3f);
        // The street spans -1.8 to 9 in height, so 5.4 is the largest half height that fits;
        // CloseUp's 3.6 shows only 7.2 of it.
        Assert.Equal(halfHeight, camera.MyCamera!.OrthographicSize, 2);
        var view = camera.MyCamera.ViewRect;
        Assert.True(view.Y >= -1.8f - 1e-3f && view.Y + view.Height <= 9f + 1e-3f, $"{view.Y}..{view.Y + view.Height}");
    }
}
