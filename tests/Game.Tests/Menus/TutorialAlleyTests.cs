using System.Numerics;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using Game.Menus;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>
/// Checkpoint 0 after the intro, through the real input route: Sam at the alley's far end, the hold hint that
/// hides while a finger is down and goes for good four units on, and the alley's mouth into the street at
/// checkpoint 1.
/// </summary>
public sealed class TutorialAlleyTests
{
    private static RealContent IntoTheAlley()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => VideoPlayerSystem.Instance is { IsActive: true }, 10f));
        game.Host.Advance(1f); // the fade page takes every press until it has cleared
        var skip = game.World.Find("Core/Video/SkipCanvas")!.GetBehaviour<Engine.UI.UiRect>()!;
        StreetPlay.TapCentre(game, skip);
        game.Host.Frames(2);
        Assert.True(VideoPlayerSystem.Instance!.IsSkipButtonShown);
        StreetPlay.TapCentre(game, game.World.Find("Core/Video/SkipCanvas/SkipButton")!.GetBehaviour<Engine.UI.UiRect>()!);
        game.Host.Frames(2);
        Assert.False(VideoPlayerSystem.Instance.IsActive);
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Intro_Alley"), 20f));
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(1f);
        return game;
    }

    private static Vector2 Screen(float x, float y)
    {
        var camera = GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
        var p = camera.WorldToScreen(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Toturials Hint => GamePlayManager.Instance!.ToturialClass!;

    [Fact]
    public void The_hold_hint_hides_while_a_finger_is_down_and_goes_for_good_once_Sam_has_walked_on()
    {
        var game = IntoTheAlley();
        var sam = GamePlayManager.Instance!.MyChracterController!;
        Assert.Equal(1.6f, sam.Transform.Position.X, 2);
        Assert.True(sam.IsFacingRight);
        Assert.Equal(0, CheckPointSystem.CurrentCheckPoint);
        Assert.True(GameEvents.EventManager.Instance!.IsExistEvent("StartToturial"));
        Assert.False(game.World.Find("Intro_Alley/Hotspots/StartToturial")!.ActiveSelf);
        Assert.True(Hint.IsActive);
        Assert.True(Hint.IsShown);

        // (seconds held, hint shown while held, hint shown after the release)
        var holds = new List<(bool During, bool After, float X)>();
        foreach (var seconds in new[] { 0.6f, 0.6f, 5f, 0.6f })
        {
            // Sam walks towards the finger and stops under it: the long hold is far ahead of him.
            var at = Screen(sam.Transform.Position.X + (seconds > 1 ? 7f : 2.5f), 1.5f);
            game.Host.Press(at.X, at.Y);
            game.Host.Advance(seconds);
            var during = Hint.IsShown;
            game.Host.Release();
            game.Host.Advance(0.6f);
            holds.Add((during, Hint.IsShown, sam.Transform.Position.X));
        }
        Assert.All(holds, h => Assert.False(h.During));
        Assert.Equal([true, true, false, false], holds.Select(h => h.After));
        Assert.True(holds[2].X > 6.2f, $"Sam only reached x {holds[2].X}");
        Assert.True(GameEvents.EventManager.Instance.IsExistEvent("EndToturial"));
        Assert.False(Hint.IsActive);
        Assert.False(game.World.Find("Intro_Alley/Hotspots/EndToturial")!.ActiveSelf);
    }

    [Fact]
    public void The_alley_mouth_loads_the_street_at_checkpoint_1_with_Sam_at_its_alley_facing_left()
    {
        var game = IntoTheAlley();
        var manager = GamePlayManager.Instance!;
        // Walk to the mouth: hold to the right of Sam until he is near it.
        var sam = manager.MyChracterController!;
        for (var i = 0; i < 20 && sam.Transform.Position.X < 24f; i++)
        {
            var at = Screen(sam.Transform.Position.X + 3f, 1.5f);
            game.Host.Press(at.X, at.Y);
            game.Host.Advance(1.5f);
            game.Host.Release();
            game.Host.Advance(0.3f);
        }
        Assert.True(sam.Transform.Position.X >= 24f);
        var mouth = Screen(26.6f, 2.2f);
        game.Host.Tap(mouth.X, mouth.Y);
        var menu = UI_GameItems.Instance!;
        Assert.True(game.Host.RunUntil(() => menu.IsActive && !menu.prepareActiving, 4f));
        game.Host.Advance(0.4f);
        StreetPlay.TapCentre(game, menu.CurrentItems.Single(i => i.MyIndex == 0).MyRectTrnasform!);

        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Street") && GamePlayManager.Instance?.MyChracterController is not null, 6f));
        // He arrives facing left (the street's automatic alley-mouth hotspot then turns him to look at it).
        Assert.False(GamePlayManager.Instance!.MyChracterController!.IsFacingRight);
        game.Host.Advance(1f);
        Assert.Equal(1, CheckPointSystem.CurrentCheckPoint);
        Assert.True(GameEvents.EventManager.Instance!.IsExistEvent("sam_introalley_done"));
        var inStreet = GamePlayManager.Instance!.MyChracterController!;
        Assert.Equal(39.6f, inStreet.Transform.Position.X, 1);
        Assert.Equal(1, game.Prefs.GetInt("DefaultCurrentCheckPoint"));
    }
}
