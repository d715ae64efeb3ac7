/*
 * Runs walkers, cars, blowing paper and an idling cat on a simulated clock and checks when they
 * appear, which way they travel and when they are switched off. Passers and Cars build a pool of
 * switched-off objects and hand it to a spawner whose holder is switched on last, so that it
 * starts with pool and lanes in place. A pool member's ActiveSelf is the state everything turns
 * on: off means free to be sent out, on means out in the street. Seeds are set before the spawner
 * is built, because the first random draws happen as it is switched on. The last two tests use the
 * shipped street from StreetPlay.Start instead.
 */
using System.Numerics;
using Engine.Objects;
using Game.Characters;
using Game.Episodes;
using Game.Tests.Support;

namespace Game.Tests.Episodes;

/// <summary>The street's everyday life on small pools built by code: passers-by, traffic and blowing paper.</summary>
public sealed class StreetLifeTests
{
    /// <summary>
    /// The walker stays dormant and switched off while its references and speeds are filled in, and
    /// Place puts it in the active scene only at the end. The spawner then finds a complete walker
    /// that counts as free.
    /// </summary>
    private static Passer MakePasser(PlayWorld w, string name)
    {
        var obj = w.World.CreateDormant(name);
        obj.SetActive(false);
        var body = w.World.CreateDormant("Body");
        // The figure is a child of its own, so the tests can read facing from the body's scale and
        // travel from the parent's position without one disturbing the other.
        body.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        var animator = obj.AddBehaviour<CharacterAnimator>();
        animator.MyTransform = body.Transform;
        // The order matters: index 0 is the slow walk and index 1 the fast one, and the lane test
        // checks for index 1 after sending a walker out fast.
        animator.Animations = [new CharacterAnimator.AnimClass { Name = "Slow", Loop = true }, new CharacterAnimator.AnimClass { Name = "Fast", Loop = true }];
        var passer = obj.AddBehaviour<Passer>();
        passer.MyAnimator = animator;
        passer.MyObject = obj;
        passer.MyTransform = obj.Transform;
        passer.SlowSpeed = 1f;
        passer.FastSpeed = 2f;
        w.World.Place(obj, w.World.Scenes.ActiveScene);
        return passer;
    }

    /// <summary>A spawner with <paramref name="count"/> walkers, created switched off so its lanes can be set before it starts.</summary>
    private static (PassersSytem System, List<Passer> Pool) Passers(PlayWorld w, int count, params PassersSytem.StrretLine[] lanes)
    {
        var pool = new List<Passer>();
        for (var i = 0; i < count; i++) pool.Add(MakePasser(w, "Passer" + i));
        var obj = w.World.CreateObject("Passers");
        // Switching the holder on again is what starts the system, and the opening fill and the
        // first spawn happen right there, before any frame runs. The pool and the lanes therefore
        // have to be assigned while it is off.
        obj.SetActive(false);
        var system = obj.AddBehaviour<PassersSytem>();
        system.Passers = pool;
        system.Lines = lanes.ToList();
        obj.SetActive(true);
        return (system, pool);
    }

    private static int Walking(List<Passer> pool) => pool.Count(p => p.Object.ActiveSelf);

    [Fact]
    public void The_first_walkers_are_two_to_four_between_half_the_limits_and_each_heads_its_own_way()
    {
        // The number of walkers and their places are drawn at random, so one seed would show a
        // single outcome; forty give the limits a fair chance of being broken.
        for (var seed = 0; seed < 40; seed++)
        {
            var w = new PlayWorld();
            w.World.Random.Seed(seed);
            var (_, pool) = Passers(w, 20, new PassersSytem.StrretLine { YPos = new Vector3(60, 0.5f, 0.4f) });
            // Before its first frame: the fill (2 to 4) plus the spawn loop's first walker at the lane's entry.
            var filled = pool.Where(p => p.Object.ActiveSelf && p.Transform.Position.X != 60f).ToList();
            Assert.InRange(filled.Count, 2, 4);
            Assert.All(filled, p => Assert.InRange(p.Transform.Position.X, -8.5f, 17.5f));
            Assert.All(filled, p => Assert.Equal(0.5f, p.Transform.Position.Y));
            // _goRight being true goes with scale -1, and the lane test below shows such walkers
            // moving towards decreasing x. Keep the two signs together when changing either.
            Assert.All(filled, p => Assert.Equal(p._goRight ? -1f : 1f, p.MyAnimator!.MyTransform!.LocalScale.X));
        }
    }

    // a lane's inRight, the way its walkers go (sign of x per second), the scale they face with
    [Theory]
    [InlineData(true, -1f, -1f)]
    [InlineData(false, 1f, 1f)]
    public void A_lane_sends_its_walkers_one_way_and_they_go_off_past_the_limit(bool inRight, float direction, float scale)
    {
        var w = new PlayWorld();
        var (system, pool) = Passers(w, 1, new PassersSytem.StrretLine { YPos = new Vector3(0, 0.5f, 0.4f), inRight = inRight });
        system.CancelCalls(); // no spawn loop: it would send the one walker out again
        var p = pool[0];
        // Switching the system on may already have sent this walker out, so it is put back first
        // and then started with known values.
        p.Deactive();
        // Both limits are 7 units from the start at x = 10, which makes 3.5 s at the fast speed of
        // 2. After 3 s it has gone 6 units and is still on; after 3.6 s it has gone 7.2 and must
        // be off.
        p.Active(new Vector3(10, 0.5f, 0.4f), fast: true, goRight: inRight, minTarget: 3f, maxTarget: 17f);
        Assert.Equal(scale, p.MyAnimator!.MyTransform!.LocalScale.X);
        Assert.Equal(1, p.MyAnimator.CurrentAnimIndex); // the fast walk
        w.Host.Advance(1f);
        Assert.Equal(10f + 2f * direction, p.Transform.Position.X, 1);
        w.Host.Advance(2f);
        Assert.True(p.Object.ActiveSelf);
        w.Host.Advance(0.6f); // past 3 or 17 at 2 units a second
        Assert.False(p.Object.ActiveSelf);
    }

    [Fact]
    public void With_every_walker_out_a_spawn_finds_none_and_the_loop_goes_on()
    {
        var w = new PlayWorld();
        w.World.Random.Seed(3);
        var (system, pool) = Passers(w, 2, new PassersSytem.StrretLine { YPos = new Vector3(0, 0.5f, 0.4f) });
        // Limits a thousand units away keep both walkers out for the whole test, since at the slow
        // speed of 1 they cover only a few units.
        foreach (var p in pool) p.Active(new Vector3(0, 0.5f, 0.4f), false, false, -1000f, 1000f);
        Assert.Null(system.GetFreePasser());
        system.MakePasser(); // nothing to send: no error
        Assert.Equal(2, Walking(pool));
        // The loop is a delayed call that has to be scheduled again on each turn. A turn that
        // returned early on finding no free walker, without scheduling the next, would end the
        // spawning for good.
        Assert.True(system.IsCallPending(nameof(PassersSytem.random)));
        // Longer than the longest pause of 3 s, so at least one turn has met an empty pool and
        // must still have scheduled the next.
        w.Host.Advance(4f);
        Assert.True(system.IsCallPending(nameof(PassersSytem.random)));
        // One comes back: the next turn of the loop sends it out again.
        pool[0].Deactive();
        // Slightly more than the longest pause, so the next turn is certain to have come.
        w.Host.Advance(3.1f);
        Assert.Equal(2, Walking(pool));
    }

    [Fact]
    public void New_walkers_enter_at_the_lane_every_one_to_three_seconds()
    {
        var w = new PlayWorld();
        w.World.Random.Seed(11);
        // Forty walkers cannot run out in 30 s: at most 4 from the fill, 1 at the start and 30
        // more at the shortest pause of 1 s make 35. An empty pool would skip a turn and stretch a
        // gap beyond 3 s.
        var (_, pool) = Passers(w, 40, new PassersSytem.StrretLine { YPos = new Vector3(60, 0.5f, 0.4f), inRight = true });
        var entered = new List<long>();
        var wasOn = new bool[pool.Count];
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            for (var i = 0; i < pool.Count; i++)
            {
                var on = pool[i].Object.ActiveSelf;
                // Counts the change from off to on, so a walker that stays out is recorded once
                // per outing. Being beyond 59 leaves out the opening fill, which starts far from
                // the entry at 60.
                if (on && !wasOn[i] && pool[i].Transform.Position.X > 59f) entered.Add(w.World.Clock.FrameCount);
                wasOn[i] = on;
            }
            w.Host.Frame();
        }
        var gaps = entered.Zip(entered.Skip(1), (a, b) => (b - a) / 60f).ToList();
        // Even if every pause were the full 3 s, 30 s would hold about ten gaps. The minimum also
        // keeps the range check below from passing on an empty list.
        Assert.True(gaps.Count >= 9, "spawns: " + entered.Count);
        // The slack of 0.02 s is a little more than one frame of 1/60 s, because spawns are
        // noticed once a frame.
        Assert.All(gaps, g => Assert.InRange(g, 1f - 0.02f, 3f + 0.02f));
    }

    private static (CarsSystem System, List<StreetCar> Cars) Cars(PlayWorld w, int count)
    {
        var cars = new List<StreetCar>();
        for (var i = 0; i < count; i++)
        {
            var obj = w.World.CreateObject("Car" + i);
            var car = obj.AddBehaviour<StreetCar>();
            car.MyObject = obj;
            car.MyTransform = obj.Transform;
            // Switched off after its references are set, so the system takes the car as free to
            // send out.
            obj.SetActive(false);
            cars.Add(car);
        }
        var holder = w.World.CreateObject("Cars");
        holder.SetActive(false);
        var system = holder.AddBehaviour<CarsSystem>();
        system.Cars = cars;
        system.MinSpeed = 5f;
        system.MaxSpeed = 9f;
        // The one lane enters at x = 62, the value the traffic test compares against to show that
        // cars move away from it towards decreasing x.
        system.Lines = [new CarsSystem.StrretLine { YPos = new Vector3(62, -0.7f, -0.8f) }];
        holder.SetActive(true);
        return (system, cars);
    }

    [Fact]
    public void A_car_at_minus_16_driving_at_2_is_switched_off_after_about_half_a_second()
    {
        var w = new PlayWorld();
        // The car alone: a car system's next spawn, at a random 0.5-6 s, could switch it back on inside the watch.
        var car = w.World.CreateObject("Car").AddBehaviour<StreetCar>();
        car.Active(new Vector3(-16f, -0.7f, -0.8f), 2f);
        // At 2 units a second the car is at about -16.9 after 0.45 s and -17.1 after 0.55 s, so
        // the two checks pin the switch-off point between those values.
        w.Host.Advance(0.45f);
        Assert.True(car.Object.ActiveSelf);
        w.Host.Advance(0.1f);
        Assert.False(car.Object.ActiveSelf);
    }

    [Fact]
    public void Cars_drive_towards_decreasing_x_at_a_speed_between_the_limits_every_half_to_six_seconds()
    {
        var w = new PlayWorld();
        w.World.Random.Seed(5);
        var (system, cars) = Cars(w, 30);
        var entered = new List<(long Frame, float Speed)>();
        var wasOn = new bool[cars.Count];
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            for (var i = 0; i < cars.Count; i++)
            {
                var on = cars[i].Object.ActiveSelf;
                // The speed is read when the car is first seen switched on, since the same car may
                // be sent out again later at another speed.
                if (on && !wasOn[i]) entered.Add((w.World.Clock.FrameCount, cars[i].Speed));
                wasOn[i] = on;
            }
            w.Host.Frame();
        }
        // A pause of the full 6 s every time would still give about ten cars in the 60 s watched.
        Assert.True(entered.Count >= 10, "cars: " + entered.Count);
        Assert.All(entered, e => Assert.InRange(e.Speed, system.MinSpeed, system.MaxSpeed));
        var gaps = entered.Zip(entered.Skip(1), (a, b) => (b.Frame - a.Frame) / 60f).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.5f - 0.02f, 6f + 0.02f));
        Assert.All(cars.Where(c => c.Object.ActiveSelf), c => Assert.True(c.Transform.Position.X < 62f));
    }

    [Fact]
    public void Paper_is_hidden_for_a_random_while_shown_for_its_time_and_hidden_again()
    {
        var w = new PlayWorld();
        w.World.Random.Seed(2);
        var paper = w.World.CreateObject("Paper");
        var holder = w.World.CreateObject("Blower");
        // The blower must not start before it has its paper and its times, so the holder stays off
        // until they are set.
        holder.SetActive(false);
        var blower = holder.AddBehaviour<PaperParticles>();
        blower.PaperObj = paper;
        blower.DeactiveTime = 2f;
        blower.RandomTimeMin = 3f;
        blower.RandomTimeMax = 5f;
        holder.SetActive(true);
        // Shown for the first frame only (its animation starts transparent), so it is set up before the first gust.
        Assert.True(paper.ActiveSelf);
        w.Host.Frame();
        Assert.False(paper.ActiveSelf);
        var shown = new List<(long From, long To)>();
        // Holds the frame at which the current show began and is null while the paper is hidden. A
        // show still running when the loop ends is not recorded, so the list holds complete shows
        // only.
        long? since = null;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            w.Host.Frame();
            if (paper.ActiveSelf && since is null) since = w.World.Clock.FrameCount;
            if (!paper.ActiveSelf && since is { } s)
            {
                shown.Add((s, w.World.Clock.FrameCount));
                since = null;
            }
        }
        // One round is 2 s shown plus 3 to 5 s hidden. In 60 s that makes 60 / 7, a little over 8,
        // up to 60 / 5 = 12 shows.
        Assert.InRange(shown.Count, 8, 12); // one show every 5 to 7 s
        Assert.All(shown, s => Assert.InRange((s.To - s.From) / 60f, 2f - 0.04f, 2f + 0.04f));
        // Pairs each show with the next and measures from the end of one to the start of the
        // other. With both ends sampled once a frame, the slack of 0.04 s is a little over two
        // frames.
        var hidden = shown.Zip(shown.Skip(1), (a, b) => (b.From - a.To) / 60f);
        Assert.All(hidden, h => Assert.InRange(h, 3f - 0.04f, 5f + 0.04f));
    }

    [Fact]
    public void The_street_cat_sits_through_its_idle_loop_tail_flick_and_blink()
    {
        var game = StreetPlay.Start(events: []);
        var cat = game.World.Find("Street/Props/Cat")!.GetBehaviour<Engine.Rendering.SpriteRenderer>()!;
        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            game.Host.Frame();
            var name = cat.Sprite!.Name;
            // Repeats of the same picture are folded together, so the list holds the changes in
            // order and not one entry a frame.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        // 0, 1, 0, 2 and round again, 2.5 s a loop: in 5 s the frames change at least seven times.
        var frames = seen.Select(n => n.Contains("cat_idle_1") ? 1 : n.Contains("cat_idle_2") ? 2 : 0).ToList();
        Assert.Equal([0, 1, 0, 2, 0, 1, 0, 2], frames.Take(8));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_shipped_street_has_its_pools_and_every_walker_and_car_starts_switched_off_or_on_the_street()
    {
        var game = StreetPlay.Start(events: []);
        var passers = game.World.Find("Street/StreetLife/Passers")!.GetBehaviour<PassersSytem>()!;
        var cars = game.World.Find("Street/StreetLife/Cars")!.GetBehaviour<CarsSystem>()!;
        Assert.True(passers.Passers.Count >= 4);
        Assert.True(passers.Lines.Count >= 2);
        Assert.Contains(passers.Lines, l => l.inRight);
        Assert.Contains(passers.Lines, l => !l.inRight);
        Assert.True(cars.Cars.Count >= 3);
        // Long enough for several spawns at 1 to 3 s apart, so that the check for a walker on the
        // street does not hang on the opening fill alone.
        game.Host.Advance(20f);
        Assert.Contains(passers.Passers, p => p.Object.ActiveSelf);
        foreach (var p in passers.Passers.Where(p => p.Object.ActiveSelf))
            Assert.InRange(p.Transform.Position.X, passers.MinTarget - 0.1f, passers.MaxTarget + 0.1f);
        // Cars keep to the road's near edge, in front of the parked van.
        Assert.All(cars.Lines, l => Assert.True(l.YPos.Y < 0f));
        Assert.Empty(game.Log.Errors);
    }
}
