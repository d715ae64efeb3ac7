/*
 * Checks two lookups a location makes: where the character arrives, given the location it came
 * from, and which zone a tap lands on. Both go through a list in order and take the first match.
 * Location supplies the spawn points and Zone builds a collider with an ActiveZone, so a bare
 * PlayWorld is enough.
 */
using System.Numerics;
using Engine.Physics;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;

namespace Game.Tests.Interaction;

public sealed class EnvironmentTests
{
    /// <summary>
    /// Street is listed twice, with different positions and opposite facings, so taking the wrong
    /// entry shows in both results.
    /// </summary>
    private static Game.Flow.Environment Location(PlayWorld w)
    {
        var env = w.World.CreateObject("Location").AddBehaviour<Game.Flow.Environment>();
        env.DefaultSpawnPos = new() { Pos = new Vector3(1, 0, 0), ForwardIsRight = true };
        env.SpawnPoses =
        [
            new() { LastEnvType = EnvironmentType.Street, Pos = new Vector3(2, 0, 0), ForwardIsRight = false },
            new() { LastEnvType = EnvironmentType.Cafe, Pos = new Vector3(3, 0, 0), ForwardIsRight = true },
            new() { LastEnvType = EnvironmentType.Street, Pos = new Vector3(9, 0, 0), ForwardIsRight = true },
        ];
        return env;
    }

    [Theory]
    [InlineData(EnvironmentType.Street, 2f, false)]  // the first matching entry wins
    [InlineData(EnvironmentType.Cafe, 3f, true)]
    [InlineData(EnvironmentType.Alley1, 1f, true)]   // no entry: the default
    [InlineData(EnvironmentType.None, 1f, true)]     // the first location of a run
    public void The_arrival_point_depends_on_the_previous_location(EnvironmentType from, float x, bool right)
    {
        var env = Location(new PlayWorld());
        Assert.Equal(x, env.GetSpawnPos(from).X);
        Assert.Equal(right, env.IsSpawnForwardRight(from));
    }

    private static ActiveZone Zone(PlayWorld w, string name, float x, float width)
    {
        var obj = w.World.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        obj.AddBehaviour<BoxCollider2D>().Size = new Vector2(width, 2);
        return obj.AddBehaviour<ActiveZone>();
    }

    [Theory]
    // taps at x: the first listed zone containing it, skipping switched-off and destroyed ones
    [InlineData("", 0.5f, "Wide")]
    [InlineData("", 2.8f, "Wide")]      // inside both: the first listed wins
    [InlineData("", 4.2f, "Small")]
    [InlineData("", 9f, null)]
    [InlineData("Wide", 2.8f, "Small")] // the first is switched off: the next one gets it
    [InlineData("Wide", 0.5f, null)]
    [InlineData("Wide!", 2.8f, "Small")] // destroyed
    public void A_tap_finds_the_first_listed_hotspot_that_is_on_and_contains_it(string off, float x, string? found)
    {
        var w = new PlayWorld();
        var env = Location(w);
        // Wide covers x -1 to 3 and Small 2.5 to 4.5, so they overlap from 2.5 to 3; the taps at
        // 2.8 fall inside both.
        var wide = Zone(w, "Wide", 1, 4);
        var small = Zone(w, "Small", 3.5f, 2);
        // The null entry in the middle must be passed over for Small to be reached.
        env.ActiveZones = [wide, null!, small];
        if (off == "Wide") wide.Object.SetActive(false);
        // The frame lets the destruction take effect before the tap.
        if (off == "Wide!") { w.World.Destroy(wide.Object); w.Host.Frame(); }
        Assert.Equal(found, env.SendTouchPointToAllActiveZone(new Vector3(x, 0.5f, 0))?.Object.Name);
    }

    [Fact]
    public void Addable_hotspots_are_listed_once_and_taps_on_them_are_logged()
    {
        var w = new PlayWorld();
        var env = Location(w);
        var a = Zone(w, "A", 0, 2);
        var b = Zone(w, "B", 0, 2);
        env.AddMeToActiveZone(a);
        env.AddMeToActiveZone(a);
        env.AddMeToActiveZone(b);
        Assert.Equal([a, b], env.AddableActiveZones);
        a.Object.SetActive(false);
        // Discards what was logged so far, so the check below sees only the tap's own lines.
        w.TakeLog();

        Assert.Same(b, env.SendTouchPointToAllActiveZone_Addables(new Vector3(0.2f, 0, 0)));
        // The point 0.2 lies within both zones (-1 to 1). Index 0 is switched off, so its Result
        // is False and the search goes on to index 1.
        Assert.Equal(["ActiveZone Index:0, Result:False, Rueslt2:True", "ActiveZone Index:1, Result:True, Rueslt2:True"], w.TakeLog());

        env.RemoveMeToActiveZone(b);
        // Removing a zone that is no longer listed does nothing. Only the switched-off one
        // remains, so the tap finds null.
        env.RemoveMeToActiveZone(b);
        Assert.Null(env.SendTouchPointToAllActiveZone_Addables(new Vector3(0.2f, 0, 0)));
    }
}
