/*
 * Loads the real game content and checks which jobs a hotspot offers after a given set of story
 * events. Each table row becomes one theory case: the Core scene is loaded, the row's events are
 * added, the tested scene is loaded on top and one frame is run. The hotspot is then looked up
 * among the scene's active zones, and the indexes of its available jobs are compared with the row.
 */
using Game.Interaction;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Cafe;

/// <summary>Which jobs the café's and the alley's hotspots offer at each point of the story (the shipped scenes).</summary>
public sealed class HotspotGateTests
{
    /// <summary>
    /// Jobs are zero-based indexes into the zone's ZoneEvents, listed in ascending order because
    /// the test walks them from 0 upwards.
    /// </summary>
    public static TheoryData<string, string, string[], int[]> Gates => new()
    {
        // scene, hotspot, events so far, the jobs offered
        { "Cafe", "Mike", [], [0, 2] },
        { "Cafe", "Mike", ["sam_mike_firsttalk_done"], [1, 2] },
        { "Cafe", "Mike", ["sam_mike_firsttalk_done", "sam_mike_cafe_talkaboutmeny"], [2] },
        { "Cafe", "Till", ["sam_mike_firsttalk_done"], [] },
        { "Cafe", "Till", ["DonutOnPishkhon"], [0] },
        { "Cafe", "Till", ["DonutOnPishkhon", "sam_cafe_paiddonut"], [] },
        { "Cafe", "CounterDonut", ["sam_cafe_donutisready"], [0] },
        { "Cafe", "CounterDonut", ["sam_cafe_donutisready", "sam_cafe_donut_taken"], [] },
        { "Cafe", "MikeFather", [], [1] },
        { "Cafe", "MikeFather", ["sam_cafe_donut_taken"], [0, 1] },
        { "Cafe", "MikeFather", ["sam_cafe_donut_taken", "SamCafeBenTalkAboutWife"], [1] },
        { "Alley1", "Ben", [], [2] },
        { "Alley1", "Ben", ["npc_buyer_startgoout"], [0, 2] },
        { "Alley1", "Ben", ["npc_buyer_startgoout", "sam_ben_firsttalk_done"], [1, 2] },
        { "Alley1", "Ben", ["npc_buyer_startgoout", "sam_ben_firsttalk_done", "sam_gavebendonut"], [2] },
        { "Alley1", "StreetExit", [], [0] },
        { "Alley1", "StreetExit", ["sam_gavebendonut_done"], [1] },
        { "Alley1", "BenComeOn", ["sam_gavebendonut_done"], [0] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_hotspot_offers_the_jobs_of_that_point_of_the_story(string scene, string hotspot, string[] events, int[] offered)
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        foreach (var e in events) EventManager.Instance!.AddEvent(e);
        // Loaded after the events are added, so the gates must work from events already recorded.
        game.World.Scenes.LoadNow(scene, Engine.Scenes.LoadMode.Additive);
        game.Host.Frame();
        var env = game.World.Find(scene)!.GetBehaviour<Game.Flow.Environment>()!;
        // Single throws unless exactly one active zone has this name, so a row offering no jobs
        // still needs its zone active.
        var zone = env.ActiveZones.Single(z => z.Object.Name == hotspot);
        Assert.Equal(offered, Enumerable.Range(0, zone.ZoneEvents.Count).Where(i => zone.IsJobAvailable(i)));
    }
}
