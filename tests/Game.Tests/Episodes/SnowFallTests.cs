using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Episodes;
using Game.Tests.Support;

namespace Game.Tests.Episodes;

/// <summary>The falling snow: the same seed snows the same, the flakes stay round the camera wherever it goes, and a frame allocates nothing.</summary>
public sealed class SnowFallTests
{
    private static (PlayWorld Play, SnowFall Snow, Transform Camera) Build(int seed = 5, int count = 60, Vector2? area = null, bool flake = true)
    {
        var play = new PlayWorld();
        var camera = play.World.CreateObject("Camera").Transform;
        camera.Position = new Vector3(10f, 3f, -10f);
        var obj = play.World.CreateObject("Snow");
        obj.SetActive(false);
        var snow = obj.AddBehaviour<SnowFall>();
        snow.Seed = seed;
        snow.Count = count;
        snow.Area = area ?? new Vector2(20f, 10f);
        snow.CameraTransform = camera;
        if (flake) snow.Flake = new Sprite("art/snowstreet/flake.png", 24, 24);
        obj.SetActive(true);
        play.Host.Frame();
        return (play, snow, camera);
    }

    private static Vector3[] Positions(SnowFall snow) => snow.Flakes.Select(f => f.Position).ToArray();

    [Fact]
    public void The_same_seed_snows_the_same_and_another_seed_does_not()
    {
        var a = Build(seed: 5);
        var b = Build(seed: 5);
        var c = Build(seed: 6);
        a.Play.Host.Frames(300);
        b.Play.Host.Frames(300);
        c.Play.Host.Frames(300);
        Assert.Equal(Positions(a.Snow), Positions(b.Snow));
        Assert.NotEqual(Positions(a.Snow), Positions(c.Snow));
        // Each flake is its own sprite, made once.
        Assert.Equal(60, a.Snow.Flakes.Count);
        Assert.All(a.Snow.Flakes, f => Assert.NotNull(f.Object.GetBehaviour<SpriteRenderer>()!.Sprite));
    }

    [Fact]
    public void The_flakes_fall_and_stay_in_the_box_round_the_camera_when_it_moves_on()
    {
        var (play, snow, camera) = Build();
        var start = Positions(snow);
        play.Host.Frames(30);
        var later = Positions(snow);
        // Half a second: every flake has come down by its speed, at most 0.7; one that left through the bottom of the
        // box came back in at the top (10 units up).
        Assert.All(Enumerable.Range(0, start.Length), i =>
        {
            var fell = start[i].Y - later[i].Y;
            if (fell < 0f) fell += 10f;
            Assert.True(fell > 0.1f && fell < 0.75f, $"flake {i} went from {start[i]} to {later[i]}");
        });
        Assert.Contains(Enumerable.Range(0, start.Length), i => later[i].Y > start[i].Y);

        foreach (var to in new[] { new Vector3(60f, 3f, -10f), new Vector3(-40f, 25f, -10f) })
        {
            camera.Position = to;
            for (var frame = 0; frame < 600; frame++)
            {
                play.Host.Frame();
                if (frame % 50 != 0) continue;
                foreach (var f in snow.Flakes)
                {
                    Assert.InRange(f.Position.X, to.X - 10f, to.X + 10f);
                    Assert.InRange(f.Position.Y, to.Y - 5f, to.Y + 5f);
                }
            }
        }
        // Spread over the box, not bunched on one edge: each half of the box holds some of them.
        var left = snow.Flakes.Count(f => f.Position.X < camera.Position.X);
        var low = snow.Flakes.Count(f => f.Position.Y < camera.Position.Y);
        Assert.InRange(left, 15, 45);
        Assert.InRange(low, 15, 45);
    }

    [Fact]
    public void A_frame_of_snow_allocates_nothing()
    {
        var (play, _, camera) = Build(count: 150);
        play.Host.Frames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            camera.Position += new Vector3(0.05f, 0f, 0f);
            play.Host.Frame();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 240 frames");
    }

    [Theory]
    // count, area, with a flake picture, flakes made, what the error says
    [InlineData(-1, 20f, true, 0, "has -1 flakes")]
    [InlineData(30, 0f, true, 0, "in a box of 0 x 10")]
    [InlineData(30, 20f, false, 30, "has no flake picture")]
    public void Settings_that_cannot_snow_are_reported_and_make_nothing_that_would_fail_later(int count, float width, bool flake, int made, string error)
    {
        var (play, snow, _) = Build(count: count, area: new Vector2(width, 10f), flake: flake);
        play.Host.Frames(10);
        Assert.Equal(made, snow.Flakes.Count);
        Assert.Contains(play.Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }
}
