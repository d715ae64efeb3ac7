/*
 * Checks where pointer input lands on the street: each hotspot with a collider must accept a tap
 * at its own pointer, and a press held on the pause button must not reach Sam as a walk order.
 * Both tests run the real content, the first with the street opened by its events.
 */
using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;

namespace Game.Tests.Street;

/// <summary>Players tap the glowing pointer that marks a hotspot: it must lie inside the hotspot's tap area.</summary>
public sealed class StreetPointerTests
{
    [Fact]
    public void Every_street_hotspots_pointer_is_inside_its_tap_area()
    {
        var game = new RealContent();
        StreetPlay.StoreEvents(game, StreetPlay.AfterTheVan); // the whole street open
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 5f));
        game.Host.Advance(0.5f);
        var zones = new List<ActiveZone>();
        game.World.FindBehaviours(zones);
        Assert.NotEmpty(zones);
        foreach (var zone in zones)
        {
            // A zone without a collider has no tap area to compare with, so it is passed over.
            if (zone.ZoneCollider is null) continue;
            // VisualPointPos is local to the zone, while CheckClickPos is given a world point
            // without its depth.
            var pointer = zone.MyTrnasform.LocalToWorldPoint(zone.VisualPointPos);
            Assert.True(zone.CheckClickPos(new Vector2(pointer.X, pointer.Y)), $"{zone.Name}: pointer at {pointer} is outside its tap area");
        }
    }

    [Fact]
    public void A_long_press_that_starts_on_the_pause_button_does_not_walk_Sam()
    {
        var game = StreetPlay.Start();
        var sam = GamePlayManager.Instance!.MyChracterController!;
        var pause = game.World.FindBehaviour<PauseSystem>()!;
        var rect = pause.PauseButtonObject!.GetBehaviour<Engine.UI.UiRect>()!.ScreenRect;
        var x = sam.Transform.Position.X;

        game.Host.Press(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.Advance(1f);
        // Sam's place is checked during the hold and again after the release, since either could
        // start a walk.
        Assert.Equal(x, sam.Transform.Position.X, 3);
        game.Host.Release();
        game.Host.Advance(0.3f);

        Assert.Equal(x, sam.Transform.Position.X, 3);
    }
}
