/*
 * Checks how the gameplay camera follows a target, stays within the street, turns off and on, and
 * changes to face mode. CameraRig supplies a 48-wide street and a 16:9 view, whose half-width at
 * the normal zoom is 5.4 * 16 / 9 = 9.6. The camera's x is therefore limited to 9.6..38.4. Tests
 * move the target, run frames of 1/60 s and compare the camera's position and zoom.
 */
using System.Numerics;
using static Game.CameraControl.CameraManager;

namespace Game.Tests.Camera;

public sealed class CameraFollowTests
{
    [Theory]
    [InlineData(1f, 9.6f)]    // the bakery end: the view stops at the street's left edge
    [InlineData(9.6f, 9.6f)]
    [InlineData(12f, 12f)]
    [InlineData(30f, 30f)]
    [InlineData(38.4f, 38.4f)]
    [InlineData(47f, 38.4f)]  // the barber end
    public void Placed_on_a_target_the_camera_centres_it_inside_the_street(float targetX, float cameraX)
    {
        var rig = new CameraRig().Follow(targetX);
        Assert.Equal(cameraX, rig.Position.X, 4);
        Assert.Equal(3.6f, rig.Position.Y, 4); // 2 + the normal offset 1.6, which is also the only height a 10.8 view fits
        Assert.Equal(-50f, rig.Position.Z);
        // The camera was placed at once, so any drift over these frames would mean that following
        // disagrees with placing.
        rig.Frames(30);
        Assert.Equal(cameraX, rig.Position.X, 3); // and stays there
    }

    [Theory]
    [InlineData(1.8f)]   // Sam's walking speed
    [InlineData(-1.8f)]
    [InlineData(9f)]     // far faster than anyone walks
    public void Following_a_walk_along_the_street_keeps_the_target_in_view_and_the_view_inside_the_street(float speed)
    {
        var startX = speed > 0 ? 2f : 46f;
        var rig = new CameraRig().Follow(startX);
        var x = startX;
        // Ends when the target leaves 2..46. The cap of one minute only guards against an endless
        // loop, since 44 units at 1.8 take about 24 s.
        for (var frame = 0; frame < 60 * 60 && x is >= 2 and <= 46; frame++)
        {
            x += speed * CameraRig.Dt;
            rig.Target.Position = new Vector3(x, 2, 0);
            rig.Frame();
            var (left, right) = rig.ViewEdges;
            Assert.True(left >= -1e-3f && right <= 48 + 1e-3f, $"frame {frame}: view {left}..{right}");
            // One unit of margin on each side. At the ends the view stops at the street's edge,
            // and a target at 2 or 46 still keeps that margin.
            Assert.True(x > left + 1 && x < right - 1, $"frame {frame}: target {x} outside the view {left}..{right}");
        }
        rig.Frames(120);
        Assert.Equal(speed > 0 ? 38.4f : 9.6f, rig.Position.X, 2);
    }

    [Fact]
    public void The_camera_trails_a_walking_target_a_little_and_catches_up_when_it_stops()
    {
        var rig = new CameraRig().Follow(14);
        var x = 14f;
        // Two seconds of walking take the target from 14 to 17.6, well inside 9.6..38.4, so the
        // lag comes from smoothing and not from the street's edges.
        for (var i = 0; i < 120; i++)
        {
            x += 1.8f * CameraRig.Dt;
            rig.Target.Position = new Vector3(x, 2, 0);
            rig.Frame();
        }
        var lag = x - rig.Position.X;
        Assert.InRange(lag, 0.2f, 1.5f);
        rig.Frames(120);
        Assert.Equal(x, rig.Position.X, 2);
    }

    [Theory]
    // A location narrower than the view pins x to Left + w; one lower than the view pins y to Up - h.
    [InlineData(0f, 10f, -1.8f, 9f, 5f, 9.6f, 3.6f)]
    [InlineData(0f, 10f, -1.8f, 9f, 50f, 9.6f, 3.6f)]
    [InlineData(0f, 48f, 0f, 5f, 20f, 20f, -0.4f)]
    [InlineData(0f, 48f, 0f, 5f, 20f, 20f, -0.4f, -30f)]
    public void Too_small_a_location_pins_the_camera_to_its_left_and_top_edges(float left, float right, float down, float up, float x, float cameraX, float cameraY, float y = 2f)
    {
        // The view is 19.2 x 10.8. A width of 10 pins x to 0 + 9.6 wherever the target is; with Up
        // at 5, y is pinned to 5 - 5.4 = -0.4, even for a target at -30.
        var rig = new CameraRig(left, right, down, up);
        // The rig sets this cap to half the location's height, only 2.5 for the lower cases; zero
        // lifts it.
        rig.Manager.MaxZoom = 0; // keep the view at 5.4 however low the location is
        rig.View.OrthographicSize = 5.4f;
        var p = rig.Manager.GetAvailblePos(new Vector3(x, y, 0));
        Assert.Equal(cameraX, p.X, 4);
        Assert.Equal(cameraY, p.Y, 4);
        Assert.Equal(-50f, p.Z);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        var rig = new CameraRig();
        rig.Frames(10);
        // Z keeps its starting -10 as well; following would have set it to -50.
        Assert.Equal(new Vector3(12, 3.6f, -10), rig.Position);
    }

    [Fact]
    public void Turned_off_the_camera_stops_drawing_and_following()
    {
        var rig = new CameraRig().Follow(12);
        rig.Manager.TurnOff();
        rig.Target.Position = new Vector3(30, 2, 0);
        rig.Frames(60);
        Assert.False(rig.View.Enabled);
        Assert.Equal(12f, rig.Position.X, 4);
        // Following resumes with the same target, without another SetTarget.
        rig.Manager.TurnOn();
        rig.Frames(120);
        Assert.True(rig.View.Enabled);
        Assert.Equal(30f, rig.Position.X, 2);
    }

    [Fact]
    public void Face_mode_at_once_frames_the_target_tightly_and_smoothly_goes_back_when_left()
    {
        var rig = new CameraRig().Follow(20);
        rig.Manager.GoFaceMode(true, true);
        Assert.Equal(CameraRig.FaceZoom, rig.View.OrthographicSize);
        // Height is the target's 2 plus the face profile's offset of 1.2.
        Assert.Equal(new Vector3(20, 3.2f, -50), rig.Position);
        rig.Frames(60);
        Assert.Equal(CameraRig.FaceZoom, rig.View.OrthographicSize, 4);

        rig.Manager.GoFaceMode(false, false);
        rig.Frame();
        // After a single frame the zoom must have left 2.2 but still be below 4.4, which rules out
        // both standing still and jumping to 5.4.
        Assert.InRange(rig.View.OrthographicSize, CameraRig.FaceZoom + 0.01f, CameraRig.NormalZoom - 1f); // eases, no jump
        rig.Frames(300);
        Assert.Equal(CameraRig.NormalZoom, rig.View.OrthographicSize, 2);
        Assert.Equal(3.6f, rig.Position.Y, 2);
    }
}
