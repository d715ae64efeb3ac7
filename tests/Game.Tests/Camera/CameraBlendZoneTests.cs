/*
 * Checks a trigger zone that blends the camera from one zoom profile to another as the player
 * walks from point A to point B. Stretch builds the street rig, the zone, the player and a counter
 * for the zone's end event. Tests move the player with WalkTo and then read the zone's state and
 * the camera manager's mode, blend value and target zoom. Entering switches the manager to the
 * blend mode, and reaching B switches it back to lock-on.
 */
using System.Numerics;
using Engine.Physics;
using Game.CameraControl;
using GameEvents;
using static Game.CameraControl.CameraManager;

namespace Game.Tests.Camera;

public sealed class CameraBlendZoneTests
{
    private sealed class Stretch
    {
        public Stretch(bool withoutBackward)
        {
            Rig = new CameraRig().Follow(5);
            Events = Rig.Play.World.CreateObject("Events").AddBehaviour<EventManager>();
            // The event is counted whether it is newly added or updated, so a second entry counts
            // too. The comparison is in lower case although EndEvent is set in mixed case, because
            // that is how the name arrives here.
            Events.OnAddNewTriggerEvent += e => { if (e == "street_wide_seen") EndEvents++; };
            Events.OnUpdateTriggerEvent += e => { if (e == "street_wide_seen") EndEvents++; };

            // The zone covers x 8..22; the blend runs from close-up at x 10 to wide at x 20.
            var zone = Rig.Play.World.CreateObject("WideStretch");
            zone.Transform.Position = new Vector3(15, 1, 0);
            zone.AddBehaviour<BoxCollider2D>().Size = new Vector2(14, 4);
            Zone = zone.AddBehaviour<CameraHandler_ModeAB>();
            Zone.MyCamera = Rig.Manager;
            Zone.AType = ZoomType.CloseUp;
            Zone.BType = ZoomType.Wide;
            Zone.APos = new Vector3(10, 0, 0);
            Zone.BPos = new Vector3(20, 0, 0);
            Zone.withoutBackward = withoutBackward;
            Zone.EndEvent = "Street_Wide_Seen";

            var player = Rig.Play.World.CreateObject("Sam");
            player.Tag = "Player";
            player.AddBehaviour<BoxCollider2D>().Size = new Vector2(0.6f, 3.6f);
            Player = player.Transform;
            // The player's box is 0.6 wide, so its right edge is at 5.3, clear of the zone, and no
            // blend has begun.
            Player.Position = new Vector3(5, 1, 0);
            Rig.Manager.SetTarget(Player, false);
            Rig.Frame();
        }

        public CameraRig Rig { get; }
        public EventManager Events { get; }
        public CameraHandler_ModeAB Zone { get; }
        public Engine.Objects.Transform Player { get; }
        public int EndEvents;

        /// <summary>
        /// Places the player directly and runs one frame, so positions in between are never
        /// visited.
        /// </summary>
        public void WalkTo(float x)
        {
            Player.Position = new Vector3(x, 1, 0);
            Rig.Frame();
        }
    }

    [Theory]
    // where the player stands, the blend from close-up (3.6, offset 0.6) to wide (6.6, offset 2.2)
    [InlineData(9f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0.5f)]
    [InlineData(17.5f, 0.75f)]
    public void Walking_through_the_zone_blends_the_framing_by_how_far_from_A_to_B(float x, float blend)
    {
        var s = new Stretch(withoutBackward: false);
        // At 9 the player is inside the zone but has not reached A: the blend mode is on while the
        // blend is still 0.
        s.WalkTo(9);
        Assert.Equal(CameraType.ABMovement, s.Rig.Manager.CurrentModeType);
        Assert.True(s.Zone.IsActive);
        Assert.Contains("Enter", s.Rig.Play.Log.Lines);

        s.WalkTo(x);
        s.Rig.Frame();
        Assert.Equal(blend, s.Rig.Manager.AbMode_Value, 4);
        Assert.Equal(3.6f + 3f * blend, s.Rig.Manager.TargetZoom, 4);
        s.Rig.Frames(600);
        // The view is capped at half the street's height, (9 + 1.8) / 2 = 5.4, but TargetZoom is
        // not. At 0.75 the target is 5.85 and the view stops at 5.4.
        Assert.Equal(3.6f + 3f * blend > 5.4f ? 5.4f : 3.6f + 3f * blend, s.Rig.View.OrthographicSize, 2);
        Assert.Equal(0.6f + 1.6f * blend, s.Rig.Manager.Offset.Y, 2);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.75f)]
    public void Walking_back_reverses_the_blend_unless_it_may_not_go_back(bool withoutBackward, float blend)
    {
        var s = new Stretch(withoutBackward);
        s.WalkTo(17.5f);
        // From A, 12 is (12 - 10) / 10 = 0.2 of the way; without backward movement the blend keeps
        // the 0.75 it reached at 17.5.
        s.WalkTo(12f);
        Assert.Equal(blend, s.Rig.Manager.AbMode_Value, 4);
    }

    [Fact]
    public void Reaching_B_hands_back_to_lock_on_with_profile_B_and_adds_the_end_event_once_per_entry()
    {
        var s = new Stretch(withoutBackward: true);
        s.WalkTo(15);
        s.WalkTo(20);
        Assert.Equal(CameraType.LockOnTarget, s.Rig.Manager.CurrentModeType);
        Assert.Equal(ZoomType.Wide, s.Rig.Manager.CurrentZoomType);
        Assert.False(s.Zone.IsActive);
        Assert.Equal(1, s.EndEvents);
        // Both 21 and 18 lie inside the zone, so there is no new entry and the finished blend must
        // not start or report again.
        s.WalkTo(21);
        s.WalkTo(18);
        Assert.Equal(1, s.EndEvents);

        // Out and in again: the stored blend is still 1, so it completes at once.
        s.WalkTo(30);
        // Position alone would give a blend of 0.2; the stored 1 wins because this zone may not go
        // backward.
        s.WalkTo(12);
        s.Rig.Frame();
        Assert.Equal(2, s.EndEvents);
        Assert.Equal(CameraType.LockOnTarget, s.Rig.Manager.CurrentModeType);
    }

    [Fact]
    public void Only_the_player_starts_the_blend()
    {
        var s = new Stretch(withoutBackward: false);
        var cat = s.Rig.Play.World.CreateObject("Cat");
        cat.AddBehaviour<BoxCollider2D>();
        cat.Transform.Position = new Vector3(15, 1, 0);
        s.Rig.Frame();
        // The zone logs the cat's entry, which proves that the trigger fired and that the cat was
        // then turned down, not missed.
        Assert.Contains("Enter", s.Rig.Play.Log.Lines);
        Assert.False(s.Zone.IsActive);
        Assert.Equal(CameraType.LockOnTarget, s.Rig.Manager.CurrentModeType);
    }
}
