using System.Numerics;
using Engine.Objects;
using Game.Characters;
using Game.Flow;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Street;

/// <summary>The street following its story events: the van, its driver and its blocker go once the van has driven off.</summary>
public sealed class StreetTriggerTests
{
    /// <summary>
    /// A wrong path throws with its name in the message. The lookup must also return inactive
    /// objects, as the hidden key is fetched through it after the reload.
    /// </summary>
    private static SceneObject Street(RealContent game, string path) =>
        game.World.Find("Street/" + path) ?? throw new InvalidOperationException("No Street/" + path);

    private static float PathEnd(GamePlayManager m) => m.MyChracterController!.CurrentPath!.PathNodes[0].X;

    [Fact]
    public void The_van_leaving_removes_it_and_its_blocker_and_they_stay_away_when_the_street_is_entered_again()
    {
        var game = StreetPlay.Start(events: []);
        var m = GamePlayManager.Instance!;
        var van = Street(game, "Van");
        var blocker = Street(game, "Blockers/VanRamp").GetBehaviour<PathBlocker>()!;
        Assert.True(van.ActiveInHierarchy);
        Assert.Contains(blocker, MainManager.Instance!.PathBlockers);
        // With the van there the walk line is cut at the ramp: nothing of it lies left of x 21.5.
        Assert.Equal(21.5f, PathEnd(m), 3);

        EventManager.Instance!.AddEvent("VanIsOut");
        game.Host.Frame();
        Assert.False(van.ActiveSelf);
        Assert.DoesNotContain(blocker, MainManager.Instance.PathBlockers);
        Assert.True(PathEnd(m) < 4f, "the whole street is open: " + PathEnd(m));

        // Back into the street with the event listed: the freshly loaded van is gone from the start.
        MainManager.Instance.LoadMap("Street", false, false);
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance is { } fresh && fresh != m && fresh.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        var vanAgain = Street(game, "Van");
        Assert.NotSame(van, vanAgain);
        Assert.False(vanAgain.ActiveSelf);
        Assert.False(Street(game, "Blockers/VanRamp").ActiveSelf);
        Assert.True(PathEnd(GamePlayManager.Instance!) < 4f);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Before_the_van_leaves_Sam_cannot_walk_past_its_ramp()
    {
        var game = StreetPlay.Start(events: []);
        var sam = GamePlayManager.Instance!.MyChracterController!;
        sam.Init(new Vector3(24f, 0f, 0f));
        sam.SetDirection(false);
        sam.MoveLeft();
        game.Host.Advance(3f);
        sam.StopMoveLeft();
        game.Host.Advance(0.5f);
        Assert.Equal(21.5f, sam.Transform.Position.X, 2);
    }
}
