/*
 * Checks the timing and random choices of three café behaviours by watching them from outside.
 * Animated gives a character its shipped controller and the child objects for it, and each test
 * places the object and steps the host at 60 frames a second. The timing tests compare the state
 * name or the active flag with that of the frame before and note each change, so a drink or a puff
 * is counted when it begins and not for as long as it lasts.
 */
using Engine.Animation;
using Engine.Objects;
using Game.Episodes;
using Game.Tests.Support;

namespace Game.Tests.Cafe;

/// <summary>The café's background life: the couple's drinks, the counter drinker's timer and the cup steam.</summary>
public sealed class CafePatronTests
{
    private static readonly Dictionary<string, string[]> ClipObjects = new()
    {
        ["animations/cafe/couple/controller"] = ["Boy/Sit", "Boy/Drink", "Woman/Sit", "Woman/Drink"],
        ["animations/cafe/drinker/controller"] = ["Sit", "Drink"],
    };

    /// <summary>An animator with the shipped controller, over the child objects its state clips switch.</summary>
    private static Animator Animated(GameFixture f, SceneObject obj, string controller)
    {
        foreach (var path in ClipObjects[controller])
        {
            var parent = obj.Transform;
            // Walks down the path and creates just the parts that are missing, so "Boy/Sit" and
            // "Boy/Drink" end up under one Boy.
            foreach (var part in path.Split('/')) parent = parent.Find(part) ?? f.World.CreateObject(part, parent).Transform;
        }
        var animator = obj.AddBehaviour<Animator>();
        animator.Controller = f.World.Assets.Load<AnimatorController>(controller);
        return animator;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2027)]
    public void The_couple_only_ever_sets_Drink0_or_Drink1_and_about_as_often(int seed)
    {
        var f = new GameFixture();
        // A fixed seed makes the run repeatable, so the bounds on the counts below cannot fail by
        // chance from one run to the next.
        f.World.Random.Seed(seed);
        var obj = f.World.CreateDormant("Couple");
        var animator = Animated(f, obj, "animations/cafe/couple/controller");
        var couple = obj.AddBehaviour<Npc_Cafe_BoyAndGirlOnTable>();
        couple.MyAnimator = animator;
        f.World.Place(obj, f.World.Scenes.ActiveScene);
        f.Host.Frame();

        var counts = new int[2];
        for (var i = 0; i < 2000; i++)
        {
            couple.Drink();
            var zero = animator.GetTrigger("Drink0");
            var one = animator.GetTrigger("Drink1");
            Assert.True(zero ^ one, $"drink {i} set {(zero ? "both" : "neither")} of the two triggers");
            Assert.Equal(zero ? 0 : 1, couple.index);
            counts[couple.index]++;
            // No frame is stepped inside this loop, so the triggers stay set until they are reset
            // here. Left set, the next round would find both and fail the either-or check.
            animator.ResetTrigger("Drink0");
            animator.ResetTrigger("Drink1");
        }
        // An even choice gives about 1000 of 2000 with a standard deviation near 22, so the band
        // of 100 either way is wide for chance and narrow for a lopsided choice. The other count
        // is the rest of 2000 and needs no check of its own.
        Assert.InRange(counts[0], 900, 1100);
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("parameter", StringComparison.Ordinal));
    }

    [Theory]
    // min, max: every pause between two drinks falls in the range
    [InlineData(2f, 2f)]
    [InlineData(3.5f, 8f)]
    public void The_couple_waits_a_random_pause_in_its_range_before_each_drink(float min, float max)
    {
        var f = new GameFixture();
        var obj = f.World.CreateDormant("Couple");
        var animator = Animated(f, obj, "animations/cafe/couple/controller");
        var couple = obj.AddBehaviour<Npc_Cafe_BoyAndGirlOnTable>();
        couple.MyAnimator = animator;
        couple.RandomTimeForDrinkMin = min;
        couple.RandomTimeForDrinkMax = max;
        f.World.Place(obj, f.World.Scenes.ActiveScene);

        // Journal: the frame at which each drink state is entered.
        var entered = new List<long>();
        var last = animator.CurrentStateName;
        var start = f.World.Clock.FrameCount;
        for (var i = 0; i < 60 * 120; i++)
        {
            f.Host.Frame();
            var now = animator.CurrentStateName;
            // The "or" belongs to the pattern, so the test for a change covers both names. A state
            // that lasts many frames is entered in the list once.
            if (now != last && now is "Drink0" or "Drink1") entered.Add(f.World.Clock.FrameCount);
            last = now;
        }
        // Guards against an empty list, which would pass the loop below unseen. A maximum of 2 s
        // asks for at least 29 drinks, and one of 8 s for at least 11.
        Assert.True(entered.Count >= 120 / (max + 2) - 1, $"only {entered.Count} drinks in two minutes");
        var previous = start;
        foreach (var frame in entered)
        {
            // Measured from the start of one drink to the start of the next, and for the first
            // from the frame count at setup. The margin of 0.05 s is three frames.
            var pause = (frame - previous) / 60f;
            Assert.InRange(pause, min - 0.05f, max + 0.05f);
            previous = frame;
        }
    }

    [Fact]
    public void The_counter_drinker_drinks_only_while_enabled_and_keeps_one_timer_when_switched_back_on()
    {
        var f = new GameFixture();
        var obj = f.World.CreateDormant("Drinker");
        var animator = Animated(f, obj, "animations/cafe/drinker/controller");
        var drinker = obj.AddBehaviour<NPC_Cafe_OnPishkhanDrink>();
        drinker.MyAnimator = animator;
        drinker.DelayTimeMin = 3f;
        drinker.DelayTimeMax = 3f;
        f.World.Place(obj, f.World.Scenes.ActiveScene);

        var drinks = 0;
        var last = animator.CurrentStateName;
        // Shares last and drinks across its calls, so a state that carries over from one run to
        // the next is not counted again. Rounding before the cast keeps a product just under a
        // whole number from losing a frame.
        void Run(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds * 60); i++)
            {
                f.Host.Frame();
                var now = animator.CurrentStateName;
                if (now != last && now == "Drink") drinks++;
                last = now;
            }
        }

        // With a fixed delay of 3 s, drinks fall at about 3, 6 and 9 s, and 9.5 s stops well clear
        // of the fourth.
        Run(9.5f);
        Assert.Equal(3, drinks);
        obj.SetActive(false);
        Run(10f);
        Assert.Equal(3, drinks);
        // Off and on again without a frame between: a timer left over from the first switch-on
        // would add its own drinks, and the total would pass 6.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Run(9.5f);
        Assert.Equal(6, drinks);
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("parameter", StringComparison.Ordinal));
    }

    [Theory]
    // min, max, the times (s) at which the steam is switched off or on again in the first 9.8 s
    [InlineData(2f, 2f, new[] { 1f, 3f, 4f, 6f, 7f, 9f })]
    [InlineData(0.5f, 0.5f, new[] { 1f, 1.5f, 2.5f, 3f, 4f, 4.5f, 5.5f, 6f, 7f, 7.5f, 8.5f, 9f })]
    public void The_steam_shows_for_a_second_then_hides_for_its_pause(float min, float max, float[] changes)
    {
        var f = new GameFixture();
        var cup = f.World.CreateDormant("Cup");
        var puff = f.World.CreateObject("Puff", cup.Transform);
        var steam = cup.AddBehaviour<BokharCafeParticle>();
        steam.ParticleObj = puff;
        steam.Min = min;
        steam.Max = max;
        f.World.Place(cup, f.World.Scenes.ActiveScene);
        Assert.True(puff.ActiveSelf);

        // Journal of (time, shown) at each change, stamped with the frame it was seen in.
        var seen = new List<float>();
        var shown = puff.ActiveSelf;
        var start = f.World.Clock.FrameCount;
        // 590 frames are about 9.83 s, which ends before the next change at 10 s in both cases.
        for (var i = 0; i < 590; i++)
        {
            f.Host.Frame();
            if (puff.ActiveSelf == shown) continue;
            shown = puff.ActiveSelf;
            // Just the time is kept. The steam starts shown, so the first, third and fifth entries
            // are where it goes off: with a pause of 2 s, off at 1, on at 3, off at 4.
            seen.Add((f.World.Clock.FrameCount - start) / 60f);
        }
        Assert.Equal(changes.Length, seen.Count);
        for (var i = 0; i < changes.Length; i++) Assert.InRange(seen[i], changes[i] - 0.04f, changes[i] + 0.04f);
    }
}
