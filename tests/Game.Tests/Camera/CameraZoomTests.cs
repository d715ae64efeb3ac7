/*
 * Checks how the camera manager picks a zoom and eases the view towards it. Each test builds a
 * fresh CameraRig, sets profiles, face mode or the current character, and reads the result from
 * rig.View and rig.Manager. Follow puts the camera on its target and comes before any measured
 * frame; Frame then moves the easing on by CameraRig.Dt. ZoomProfiles is indexed by ZoomType, with
 * the close-up at 0 and the wide profile at 2.
 */
using System.Numerics;
using Players;
using static Game.CameraControl.CameraManager;

namespace Game.Tests.Camera;

public sealed class CameraZoomTests
{
    [Theory]
    // start half-height, profile, face mode, change speed, the share of the remaining way covered in one frame (x dt)
    [InlineData(6.6f, ZoomType.VeryWide, false, 1f, 1f)]    // at the wide zoom: rate 1
    [InlineData(8.1f, ZoomType.Normal, false, 1f, 1f)]      // beyond it: still 1
    [InlineData(0.66f, ZoomType.Normal, false, 1f, 3.7f)]   // a tenth of the wide zoom: 4 - 3 x 0.1
    [InlineData(3.3f, ZoomType.Wide, false, 1f, 2.5f)]      // half of it
    [InlineData(6.6f, ZoomType.Normal, true, 1f, 2f)]       // face mode: twice as fast
    [InlineData(3.3f, ZoomType.Normal, true, 1f, 5f)]
    [InlineData(6.6f, ZoomType.CloseUp, false, 3f, 3f)]     // a hotspot's change speed multiplies the zoom easing
    public void The_zoom_eases_faster_the_closer_it_is_and_twice_as_fast_in_face_mode(float start, ZoomType profile, bool face, float speed, float rate)
    {
        var rig = new CameraRig().Follow(24);
        rig.Manager.MaxZoom = 0; // no cap, to see the rate alone
        rig.Manager.IsFaceMode = face;
        rig.Manager.SetCurrentProfile(profile, false, speed);
        rig.View.OrthographicSize = start;
        // Face mode has a goal of its own whatever the profile is, so the share must be measured
        // against FaceZoom there.
        var goal = face ? CameraRig.FaceZoom : rig.Manager.ZoomProfiles[(int)profile].Zoom;

        rig.Frame();

        // Dividing the way covered by the whole way gives a positive share for zooming in and out
        // alike. From 3.3, half of the wide 6.6, the rate is 4 - 3 x 0.5 = 2.5, and face mode
        // doubles it to 5. A row must not start at its own goal, or this divides by zero.
        var share = (rig.View.OrthographicSize - start) / (goal - start);
        Assert.Equal(rate * CameraRig.Dt, share, 4);
    }

    [Fact]
    public void A_hotspots_zoom_change_eases_in_without_overshoot_and_its_speed_returns_to_1_once_within_a_tenth()
    {
        var rig = new CameraRig().Follow(24);
        // What a hotspot job writes.
        rig.Manager.CurrentZoomType = ZoomType.CloseUp;
        // Both fields are written directly, without SetCurrentProfile, so the next frame has to
        // pick the change up from the fields alone.
        rig.Manager.profileCurrentOrderSpeed = 2;
        Assert.Equal(CameraRig.NormalZoom, rig.View.OrthographicSize); // nothing moves until the next frame

        var last = CameraRig.NormalZoom;
        var resetAt = -1;
        for (var frame = 1; frame <= 600; frame++)
        {
            var before = rig.View.OrthographicSize;
            rig.Frame();
            var z = rig.View.OrthographicSize;
            // The half-height may shrink or stand still from frame to frame, but it must not grow
            // again or drop below the close-up zoom.
            Assert.True(z <= last && z >= CameraRig.CloseUpZoom, $"frame {frame}: {z}");
            last = z;
            if (resetAt < 0 && rig.Manager.profileCurrentOrderSpeed == 1f)
            {
                resetAt = frame;
                // The distance is taken from the half-height before the frame: a reset while the
                // view was still more than 0.1 away would end the faster easing too early.
                Assert.True(before - CameraRig.CloseUpZoom <= 0.1f, $"reset at {before}");
            }
        }
        Assert.InRange(resetAt, 20, 60); // roughly half a second at twice the speed
        Assert.Equal(CameraRig.CloseUpZoom, rig.View.OrthographicSize, 3);
        Assert.Equal(0.6f, rig.Manager.Offset.Y, 3);
    }

    /// <summary>
    /// Forcing a profile sets both the view and TargetZoom inside the call, with no frame run. The
    /// cap of 5.4 applies from the next frame on, as a jump and not as an easing, which is why the
    /// very first frame must already show 5.4.
    /// </summary>
    [Fact]
    public void A_forced_profile_wider_than_the_location_shows_for_its_frame_then_the_cap_holds()
    {
        var rig = new CameraRig().Follow(24);
        rig.Manager.SetCurrentProfile(ZoomType.VeryWide, true, 1);
        Assert.Equal(CameraRig.VeryWideZoom, rig.View.OrthographicSize);
        Assert.Equal(CameraRig.VeryWideZoom, rig.Manager.TargetZoom);
        for (var i = 0; i < 30; i++)
        {
            rig.Frame();
            Assert.Equal(5.4f, rig.View.OrthographicSize, 5);
        }
    }

    /// <summary>
    /// The position is (half-height - close-up) / (wide - close-up). For Sam at 5.1 that is 1.5 / 3
    /// = 0.5. Girl_Outside has a close-up of 3.0, so 4.8 gives 1.8 / 3.6 = 0.5; had her wide
    /// override of 9 counted, it would be 0.3.
    /// </summary>
    [Theory]
    [InlineData(CharacterTypes.Sam, 3.6f, 0f)]
    [InlineData(CharacterTypes.Sam, 6.6f, 1f)]
    [InlineData(CharacterTypes.Sam, 5.1f, 0.5f)]
    [InlineData(CharacterTypes.Girl_Outside, 3.0f, 0f)]   // her own close-up
    [InlineData(CharacterTypes.Girl_Outside, 4.8f, 0.5f)] // ... but the wide profile's own zoom, not her override
    public void The_zoom_position_runs_from_the_characters_close_up_to_the_wide_profiles_own_zoom(CharacterTypes who, float halfHeight, float expected)
    {
        var rig = new CameraRig();
        Players.PlayersManager.Instance!.CurrentCharacter = who;
        rig.Manager.ZoomProfiles[0].Characters = [new() { Type = CharacterTypes.Girl_Outside, Zoom = 3.0f }];
        rig.Manager.ZoomProfiles[2].Characters = [new() { Type = CharacterTypes.Girl_Outside, Zoom = 9f }];
        rig.View.OrthographicSize = halfHeight;
        Assert.Equal(expected, rig.Manager.GetLerpOfZoomValues(), 4);
    }

    [Theory]
    [InlineData(CharacterTypes.Sam, 3.6f, 0.6f)]
    [InlineData(CharacterTypes.Girl_Outside, 3.2f, 0.4f)]
    [InlineData(CharacterTypes.None, 3.6f, 0.6f)]
    public void A_profile_frames_each_character_by_its_own_entry_or_else_by_its_own_values(CharacterTypes who, float zoom, float offsetY)
    {
        var rig = new CameraRig();
        Players.PlayersManager.Instance!.CurrentCharacter = who;
        rig.Manager.ZoomProfiles[0].Characters =
        [
            new() { Type = CharacterTypes.Girl_Home, Zoom = 1f, Offset = new(0, 9) },
            new() { Type = CharacterTypes.Girl_Outside, Zoom = 3.2f, Offset = new(0, 0.4f) },
            new() { Type = CharacterTypes.Girl_Outside, Zoom = 7f, Offset = new(0, 7) }, // the first entry wins
        ];
        // The character and the entries must be in place before this call, since the values are
        // checked without running another frame.
        rig.Follow(24, ZoomType.CloseUp);
        Assert.Equal(zoom, rig.View.OrthographicSize);
        Assert.Equal(new Vector3(0, offsetY, 0), rig.Manager.Offset);
        Assert.Equal(2 + offsetY, rig.Position.Y, 4);
    }

    [Fact]
    public void Missing_zoom_profiles_are_reported_and_keep_the_view()
    {
        var rig = new CameraRig();
        rig.Manager.ZoomProfiles = [rig.Manager.ZoomProfiles[0]];
        // With a single profile left, the index of Wide lies outside the list. The manager logs an
        // error and leaves the zoom alone, yet keeps following the target to x 24.
        rig.Follow(24, ZoomType.Wide);
        rig.Frames(30);
        Assert.Contains(rig.Play.Log.Errors, e => e.Contains("zoom profiles"));
        Assert.Equal(5.4f, rig.View.OrthographicSize, 4);
        Assert.Equal(24f, rig.Position.X, 3);
    }
}
