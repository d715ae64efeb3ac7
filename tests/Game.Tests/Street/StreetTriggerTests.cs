/*
 * Checks that taking the key hides its picture, hotspot and pointer, and that the recorded event
 * keeps them hidden after the map is loaded again. StartInStreet loads the scene and leaves Sam
 * and the camera beside the key, which the world taps depend on. Camera and Street look their
 * objects up at each call, so they also work on the objects of the reloaded street.
 */
using System.Numerics;
using Engine.Objects;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Street;

/// <summary>The street following its story events: the key on the pavement goes once Sam has taken it.</summary>
public sealed class StreetTriggerTests
{
    private static RealContent StartInStreet()
    {
        var game = new RealContent();
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        ReadyWithSamAtTheKey(game);
        return game;
    }

    private static void ReadyWithSamAtTheKey(RealContent game)
    {
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var m = GamePlayManager.Instance!;
        // Puts Sam at x = 25, 1.9 units left of the key that is tapped at x = 26.9, and the next
        // line centres the view close to it.
        m.MyChracterController!.Init(new Vector3(25f, 0f, 0f));
        m.MyCameraManager!.Transform.Position = new Vector3(26f, 3.6f, -10f);
        game.Host.Frame();
    }

    private static Engine.Rendering.Camera Camera => GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;

    private static void TapWorld(RealContent game, float x, float y)
    {
        var p = Camera.WorldToScreen(new Vector3(x, y, 0f));
        game.Host.Tap(p.X, p.Y);
    }

    /// <summary>
    /// A wrong path throws with its name in the message. The lookup must also return inactive
    /// objects, as the hidden key is fetched through it after the reload.
    /// </summary>
    private static SceneObject Street(RealContent game, string path) =>
        game.World.Find("Street/" + path) ?? throw new InvalidOperationException("No Street/" + path);

    [Fact]
    public void Taking_the_key_removes_its_picture_and_hotspot_and_they_stay_away_when_the_street_is_entered_again()
    {
        var game = StartInStreet();
        var picture = Street(game, "Props/Key");
        var hotspot = Street(game, "Hotspots/Key");
        var zone = hotspot.GetBehaviour<ActiveZone>()!;
        Assert.True(picture.ActiveInHierarchy && hotspot.ActiveInHierarchy);
        // The pointer is an object with its own active flag, so hiding the hotspot does not prove
        // that the pointer is gone; it is checked separately before and after.
        Assert.True(zone.MyPointer!.Object.ActiveSelf);

        // The real route: tap the key, wait for the menu's icons, tap the pick-up icon.
        TapWorld(game, 26.9f, 0.3f);
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Advance(0.4f);
        var r = menu.CurrentItems.Single(i => i.MyIndex == 0).MyRectTrnasform!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        Assert.True(game.Host.RunUntil(() => EventManager.Instance!.IsExistEvent("street_key_taken"), 5f));

        Assert.False(picture.ActiveSelf);
        Assert.False(hotspot.ActiveSelf);
        game.Host.Advance(0.5f);
        Assert.False(zone.MyPointer.Object.ActiveSelf);
        var m = GamePlayManager.Instance!;
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);

        // Tapping where the key lay no longer finds a hotspot.
        TapWorld(game, 26.9f, 0.3f);
        game.Host.Advance(0.5f);
        Assert.Null(m.CurrentZone);
        Assert.False(menu.IsActive);

        // Back into the street with the event listed: the freshly loaded key is hidden from the start.
        MainManager.Instance!.LoadMap("Street", false, false);
        // The old manager may still be the current instance while the map loads. Comparing with
        // `m` keeps the wait from ending at once on the street that is being left.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance is { } fresh && fresh != m && fresh.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var pictureAgain = Street(game, "Props/Key");
        var hotspotAgain = Street(game, "Hotspots/Key");
        // Shows that the reload made new objects; otherwise the inactive flags below could be left
        // over from the first visit.
        Assert.NotSame(picture, pictureAgain);
        Assert.False(pictureAgain.ActiveSelf);
        Assert.False(hotspotAgain.ActiveSelf);
        // Passes when the zone has no pointer at all as well as when its pointer is inactive.
        Assert.False(hotspotAgain.GetBehaviour<ActiveZone>()!.MyPointer is { Object.ActiveSelf: true });
        Assert.Empty(game.Log.Errors);
    }
}
