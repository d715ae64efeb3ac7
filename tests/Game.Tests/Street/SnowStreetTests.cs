using Engine.Rendering;
using Game.Episodes;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Room;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Street;

/// <summary>The street under snow (CP16): its thinner street life, the snow round the camera, the alley's first-entry door, and frames that allocate nothing.</summary>
public sealed class SnowStreetTests
{
    private const string Scene = "E01-P02_Street";

    private static Engine.Objects.Transform Root => GamePlayManager.Instance!.MyEnvironment!.Transform;

    /// <summary>How many times a car of the loaded place drove in during <paramref name="seconds"/> of play.</summary>
    private static int CarsSent(RealContent game, float seconds)
    {
        var cars = game.World.FindBehaviour<CarsSystem>()!.Cars;
        var was = cars.Select(c => c.Object.ActiveSelf).ToArray();
        var sent = 0;
        for (var f = 0; f < seconds * 60; f++)
        {
            game.Host.Frame();
            for (var i = 0; i < cars.Count; i++)
            {
                var now = cars[i].Object.ActiveSelf;
                if (now && !was[i]) sent++;
                was[i] = now;
            }
        }
        return sent;
    }

    [Fact]
    public void The_snowy_morning_has_passers_by_in_coats_and_fewer_cars_than_the_evening()
    {
        var evening = StreetPlay.Start(seed: 4);
        var eveningCars = CarsSent(evening, 120f);

        var game = RoomPlay.Enter("CP16");
        game.World.Random.Seed(4);
        var passers = game.World.FindBehaviour<PassersSytem>()!;
        var skeletons = new List<Engine.Skeletal.SkeletonAnimation>();
        foreach (var p in passers.Passers) p.Object.GetBehavioursInChildren(skeletons, includeInactive: true);
        // Each look's pictures sit in its own folder (characters/passer_grey/...).
        var looks = skeletons.Select(s => s.Skeleton!.Attachments[0].Image.Split('/')[^2]).Distinct().Order().ToArray();
        Assert.Equal(["passer_camel", "passer_grey", "passer_manteau"], looks);
        var cars = game.World.FindBehaviour<CarsSystem>()!;
        Assert.Equal((5f, 14f), (cars.MinDelay, cars.MaxDelay));
        var snowyCars = CarsSent(game, 120f);
        // A car every 5 to 14 s: between 7 and 24 in two minutes (a turn finds no free car now and then: the snow has
        // two slow cars, so both may still be on the road); the evening sends one every 0.5 to 6 s.
        Assert.InRange(snowyCars, 7, 24);
        Assert.True(snowyCars * 2 <= eveningCars, $"{snowyCars} cars in the snow, {eveningCars} in the evening");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Snow_falls_behind_her_and_in_front_and_goes_with_the_camera_up_the_street()
    {
        var game = RoomPlay.Enter("CP16");
        var far = Root.Find("Snow/Far")!.Object.GetBehaviour<SnowFall>()!;
        var near = Root.Find("Snow/Near")!.Object.GetBehaviour<SnowFall>()!;
        Assert.Equal(("Default", "Foreground"), (far.SortingLayer, near.SortingLayer));
        Assert.All(far.Flakes.Concat(near.Flakes), f => Assert.NotNull(f.Object.GetBehaviour<SpriteRenderer>()!.Sprite));

        // She walks to the alley; the camera follows her and the flakes with it.
        GamePlayManager.Instance!.MyChracterController!.Init(new System.Numerics.Vector3(40f, 0f, 0f));
        game.Host.Advance(3f);
        var camera = GamePlayManager.Instance.MyCameraManager!.Transform.Position;
        Assert.True(camera.X > 30f, $"the camera stayed at {camera.X}");
        Assert.All(far.Flakes.Concat(near.Flakes), f => Assert.InRange(f.Position.X, camera.X - 12f, camera.X + 12f));
    }

    [Fact]
    public void The_alley_mouth_is_a_first_entry_door_then_a_plain_one()
    {
        RoomPlay.Enter("CP16");
        var mouth = Root.Find("Hotspots/AlleyMouth")!.Object.GetBehaviour<ActiveZone>()!;
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => mouth.IsJobAvailable(i)));
        Assert.True(mouth.ZoneEvents[1].ReachCheckPoint);
        Assert.Equal("E01-P02_Alley1", mouth.ZoneEvents[1].SceneName);
        EventManager.Instance!.AddEvent("E01P02_Girl_Alley1_Entered");
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(i => mouth.IsJobAvailable(i)));
        Assert.False(mouth.ZoneEvents[2].ReachCheckPoint);
    }

    // The steady snowy street with its passers-by, cars and both snow layers, with a few seeds of its life. (Her walk
    // is left out: the girl walking allocates a little in the dusk street too, about 10 bytes a frame, which is the
    // character's own and not this place's.)
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_steady_frame_of_the_snowy_street_allocates_nothing(int seed)
    {
        var game = RoomPlay.Enter("CP16");
        game.World.Random.Seed(seed);
        // A minute of its life first: every passer and car has been out, the snow has wrapped round many times.
        game.Host.Frames(3600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Frames(240);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"seed {seed}: {bytes} bytes over 240 frames ({bytes / 240.0:0.0} a frame)");
    }
}
