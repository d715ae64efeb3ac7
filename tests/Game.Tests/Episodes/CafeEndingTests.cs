/*
 * Runs the two café cutscenes of the episode's end on stand-alone objects in the street scene. The
 * first scene counts finished hotspot jobs and moves the checkpoint on at the third, and the
 * second plays a timed chain of views that leads to the menu. The helpers make conversations
 * without lines, plain objects and hotspots with one custom job, so that only the scenes' own
 * logic and waits take time. Scene references are set after AddBehaviour and before the next
 * frame, in which the scene begins to use them.
 */
using Engine.Objects;
using Game.Dialogue;
using Game.Episodes.Cutscenes;
using Game.Flow;
using Game.Interaction;
using Game.Menus;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Episodes;

/// <summary>The café scenes at the end of the episode, run on the shipped core over the street with objects made here.</summary>
public sealed class CafeEndingTests
{
    /// <summary>
    /// With no lines to show, such a conversation ends at once and needs no taps.
    /// </summary>
    private static ConversationData Line(string name) =>
        new() { Name = name, Avatars = [], Dialogues = [] };

    private static SceneObject Child(RealContent game, string name, bool active = true)
    {
        var o = game.World.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    private static ActiveZone Zone(RealContent game, string name)
    {
        var o = game.World.CreateObject(name);
        o.AddBehaviour<Engine.Physics.BoxCollider2D>();
        var zone = o.AddBehaviour<ActiveZone>();
        // This single event is what DoYourJob(0) runs, as 0 is its index in ZoneEvents. With
        // SelectZoneAfterDone off, the hotspot is not selected again when the job ends.
        zone.ZoneEvents.Add(new ActiveZone.EZone { CurrentType = ActiveZone.ActiveZoneType.Custom, SelectZoneAfterDone = false });
        return zone;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 1, 1 })]   // the same hotspot three times counts three
    [InlineData(new[] { 2, 0, 2, 1 })] // the fourth end does nothing more
    public void Sam_alone_ends_after_the_third_job_end_whichever_hotspots_they_come_from(int[] taps)
    {
        var game = StreetPlay.Start();
        var zones = new[] { Zone(game, "Cup"), Zone(game, "Dagger"), Zone(game, "Window") };
        // Starts active so that finding it off after the first frame proves the scene hid it; the
        // scene shows it again within 1.7 s.
        var tableView = Child(game, "TableView", active: true);
        var holder = game.World.CreateObject("Scene");
        var scene = holder.AddBehaviour<E01P02_Sam_Alone_InCafeScene>();
        scene.TableView = tableView;
        scene.ActiveZones = zones;
        scene.FirstCon = Line("first");
        scene.EndCon = Line("end");
        // The checkpoint is held statically, so the test compares with the value before the scene
        // rather than with a fixed number.
        var checkpoint = CheckPointSystem.CurrentCheckPoint;
        game.Host.Frame();
        Assert.False(tableView.ActiveSelf);
        game.Host.Advance(1.7f);
        Assert.True(tableView.ActiveSelf);

        for (var i = 0; i < taps.Length; i++)
        {
            zones[taps[i]].DoYourJob(0);
            game.Host.Frame();
            // The count goes on past three: the taps 2, 0, 2, 1 bring it to 4, yet the end below
            // is logged once and the checkpoint rises by one.
            Assert.Equal(i + 1, scene.count);
        }
        game.Host.Advance(1f);
        Assert.Single(game.Log.Lines, l => l == "End2");
        Assert.Equal(checkpoint + 1, CheckPointSystem.CurrentCheckPoint);
    }

    [Fact]
    public void Two_job_ends_do_not_end_the_scene()
    {
        var game = StreetPlay.Start();
        var zones = new[] { Zone(game, "Cup"), Zone(game, "Dagger") };
        var scene = game.World.CreateObject("Scene").AddBehaviour<E01P02_Sam_Alone_InCafeScene>();
        scene.ActiveZones = zones;
        game.Host.Advance(2f);
        zones[0].DoYourJob(0);
        zones[1].DoYourJob(0);
        // Leaves time for an ending that would come with a delay, so its absence from the log
        // means something.
        game.Host.Advance(2f);
        Assert.DoesNotContain("End1", game.Log.Lines);
    }

    private sealed record Journal(List<(double Time, string What)> Entries)
    {
        /// <summary>
        /// Times come from the world's clock, so they follow the simulated frames and not the speed
        /// of the machine.
        /// </summary>
        public void Add(RealContent game, string what) => Entries.Add((game.World.Clock.Time, what));
    }

    [Theory]
    [InlineData(PlatformTargetManager.Store.GooglePlay, true)]
    [InlineData(PlatformTargetManager.Store.BulgarianPublisher, false)]
    public void The_ending_runs_its_steps_on_time_shows_to_be_continued_unless_the_publisher_and_returns_to_the_menu(PlatformTargetManager.Store store, bool continues)
    {
        var game = StreetPlay.Start();
        // Set before the scene exists, so the scene finds the store in place whenever it reads it.
        PlatformTargetManager.Instance!.CurrentStore = store;
        var table = Child(game, "TableView");
        var front = Child(game, "FrontFaceView", active: false);
        // This and the next object start visible, so the "front" step shows that the scene hides
        // both in its first frame.
        var black = Child(game, "Black");
        var more = Child(game, "Continues");
        var scene = game.World.CreateObject("Ending").AddBehaviour<E01P02_SamAndGirl_InCafe>();
        (scene.TableView, scene.FrontFaceView, scene.BlackPageObj, scene.ContinuesObj) = (table, front, black, more);
        (scene.SecondCon, scene.GirlHi, scene.GirlCanTalkToYou) = (Line("second"), Line("hi"), Line("talk"));
        var start = game.World.Clock.Time;
        var journal = new Journal([]);
        var seen = new HashSet<string>();
        void Note(string what, bool now)
        {
            // Add returns false for a name already seen, so each step is logged only at its first
            // appearance, although the conditions are tested in each frame.
            if (now && seen.Add(what)) journal.Add(game, what);
        }
        // The cap of 1800 frames, 30 s at 60 frames a second, stops the loop if the menu never
        // loads; the chain needs roughly 23 s plus the fade.
        for (var f = 0; f < 60 * 30 && !seen.Contains("menu"); f++)
        {
            game.Host.Frame();
            if (f == 0) Note("front", front.ActiveSelf && !table.ActiveSelf && !black.ActiveSelf && !more.ActiveSelf);
            // The table is visible from the start, so it counts only after "front". IsDestroyed is
            // tested in these patterns because loading the menu can destroy the objects while the
            // loop still looks at them.
            Note("table", table is { IsDestroyed: false, ActiveSelf: true } && seen.Contains("front"));
            Note("black", black is { IsDestroyed: false, ActiveSelf: true });
            Note("continues", more is { IsDestroyed: false, ActiveSelf: true });
            Note("menu", game.Loaded.Contains("Menu"));
        }
        string[] expected = continues ? ["front", "table", "black", "continues", "menu"] : ["front", "table", "black", "menu"];
        Assert.Equal(expected, journal.Entries.Select(e => e.What));
        double At(string what) => journal.Entries.Single(e => e.What == what).Time - start;
        // 5 s on Sam's face; the three empty conversations end at once, each followed by 0.3 s; 10 s of the camera
        // pulling away; 2 s of black; 5 s of "to be continued"; then the menu after its fade.
        Assert.InRange(At("table"), 4.95, 5.1);
        // This allows 15.55 to 15.8 s after the start.
        Assert.InRange(At("black"), 5 + 0.3 + 0.3 + 10 - 0.05, 5 + 0.3 + 0.3 + 10 + 0.2);
        if (continues) Assert.InRange(At("continues") - At("black"), 1.95, 2.1);
        // The lower bound is 2 s of black plus 5 s, and the other 2 s leave room for the fade. It
        // holds for both stores, so leaving out "to be continued" does not bring the menu sooner.
        Assert.InRange(At("menu") - At("black"), 7, 9);
    }
}
