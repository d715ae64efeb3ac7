/*
 * Checks the shipped checkpoint data from three sides: by playing into a checkpoint, by comparing
 * a record with the street's jobs, and by reading the whole table. GetEvents(episode, checkpoint)
 * gives the events that a checkpoint starts with, and entering from the menu copies that list into
 * PlayerGameData.Events. Each test loads Core before it reads the checkpoint, conversation or
 * inventory singletons.
 */
using System.Numerics;
using DataTools;
using Game.Flow;
using Game.Interaction;
using Game.Story;
using Game.Tests.Support;
using GameEvents;
using Inventory;

namespace Game.Tests.Street;

/// <summary>The van-key checkpoint of the street: entered from the menu, and what it leaves behind for the next one.</summary>
public sealed class StreetCheckPointTests
{
    [Fact]
    public void Continuing_at_the_van_key_checkpoint_puts_Sam_at_the_alley_mouth_with_the_earlier_events_and_his_recap_line()
    {
        var game = new RealContent();
        // Only the checkpoint is stored, and it must be there before Core loads. The episode is
        // left unset and comes out as 0, which gives the pair (0, 1) checked below.
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 1);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 4f));
        game.Host.Advance(1f);
        game.Host.Tap(640, 333); // the menu's Continue button
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        var m = GamePlayManager.Instance!;
        var sam = m.MyChracterController!;
        Assert.True(MainManager.Instance!.IsFromMenu);
        Assert.Equal((0, 1), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        Assert.Equal(new Vector3(39.6f, 0, 0), sam.Transform.Position);
        Assert.False(sam.IsFacingRight);
        // Every event of the checkpoint before, and nothing carried.
        Assert.Equal(CheckPointData.Instance.GetEvents(0, 1), PlayerGameData.Events);
        // The comparison above would also pass with two empty lists, so the literal names pin down
        // the content, order and spelling of the record.
        Assert.Equal(["StartToturial", "EndToturial", "sam_introalley_done"], PlayerGameData.Events);
        Assert.Empty(InventorySystem.Instance!.CurrentItems);
        // Entered from the menu: Sam's one-line recap holds him until it is tapped through.
        var conversation = Game.Dialogue.ConversationSystem.Instance!;
        // CurrentData is set while a conversation runs and is null again once it ends. The tap
        // waits for messageShowEnd, when the line is fully shown, so that a single tap finishes
        // the recap and frees Sam.
        Assert.True(game.Host.RunUntil(() => conversation.CurrentData is not null, 2f));
        Assert.Equal("cp1_opening", conversation.CurrentData!.Name);
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        Assert.True(game.Host.RunUntil(() => conversation.CurrentVision is { messageShowEnd: true }, 6f));
        game.Host.Tap(640, 600);
        Assert.True(game.Host.RunUntil(() => conversation.CurrentData is null, 2f));
        game.Host.Advance(0.5f);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        // The street as the evening begins: the van at the kerb, its driver pacing beside it.
        Assert.True(game.World.Find("Street/Van")!.ActiveInHierarchy);
        Assert.True(game.World.Find("Street/Van/Body/Driver/Figure")!.GetBehaviour<Engine.Animation.Animator>()!.GetBool("Gashtan"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_record_of_the_van_key_checkpoint_replays_the_whole_evening_into_the_next_one()
    {
        var game = new RealContent();
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        var next = CheckPointData.Instance.GetEvents(0, 2);
        // The next checkpoint starts with the café entered and the van gone, which the street's triggers follow.
        Assert.Contains("VanIsOut", next);
        Assert.Contains("sam_cafe_entered", next);
        Assert.Contains("driverthanked_goingtovan", next);
        // Distinct keeps first occurrences in order, so equality means no event is recorded twice:
        // a, b, a would shrink to a, b and fail.
        Assert.Equal(next.Distinct(), next);
        // The names of the events the street's jobs add are the names the record holds.
        var added = new List<string>();
        // The scene is built dormant because its jobs are only read, not played. Inactive objects
        // are included, since a zone may be switched off until its event comes.
        var street = game.Loader.BuildSceneDormant("Street");
        foreach (var root in street)
        {
            var zones = new List<ActiveZone>();
            root.GetBehavioursInChildren(zones, includeInactive: true);
            foreach (var zone in zones)
                foreach (var job in zone.ZoneEvents)
                    if (job.EndTrigger.Length > 0) added.Add(job.EndTrigger);
        }
        // Contains compares strings exactly, including case, so each name must be spelled the same
        // in the job's EndTrigger and in the record. Duplicates among the added names do no harm,
        // as only presence is checked.
        foreach (var e in new[] { "Sam_VanDriver_FirstTalk", "Sam_VanDriver_Question1Done", "sam_vandriver_tellfoundkey", "sam_givedkeytodriver", "sam_vandriver_thanked", "driverthanked_goingtovan", "sam_cafe_entered" })
        {
            Assert.Contains(e, added);
            Assert.Contains(e, next);
        }
    }

    [Fact]
    public void The_shipped_checkpoints_name_real_scenes_and_items_and_their_records_name_their_pair()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        var data = CheckPointData.Instance;
        Assert.NotEmpty(data.Datas);
        Assert.False(data.Recording);
        // A record for episode 0, checkpoint 1 must be named 0_1.
        foreach (var record in data.Datas)
            Assert.Equal(record.EpisodeIndex + "_" + record.CheckPointIndex, record.Name);
        var episodes = CheckPointSystem.Instance!.Episodes;
        // With at least CP0 and CP1 present, the loop below also reaches the DevName check, which
        // skips index 0.
        Assert.True(episodes[0].CheckPoints.Count >= 2);
        for (var e = 0; e < episodes.Count; e++)
        {
            for (var c = 0; c < episodes[e].CheckPoints.Count; c++)
            {
                var cp = episodes[e].CheckPoints[c];
                Assert.Equal("CP" + c, cp.Name);
                // For index 1 this gives CP1 : Number1.
                Assert.Equal(cp.Name + " : " + cp.DevName, cp.ShowingNameInInspector);
                if (c > 0) Assert.Equal("Number" + c, cp.DevName);
                Assert.Contains(cp.SceneName, game.Loader.SceneNames);
                // An item list may be empty, but an id that resolves to null fails the test.
                foreach (var item in cp.RequiredItems) Assert.NotNull(InventoryItems.Instance!.GetItem(item));
            }
        }
        Assert.Empty(game.Log.Errors);
    }
}
