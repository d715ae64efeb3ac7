/*
 * Checks how progress through episodes and checkpoints is advanced, entered, stored and recorded.
 * A test starts a GameFixture with a chosen number of checkpoints per episode, sets the current
 * pair, and then calls ReachCheckPoint or GoToCheckPoint. The pair, the player's events and items,
 * and the checkpoint records are reached through static members, so a test starts its fixture
 * first and sets them afterwards. Outcomes are read from those members, the preferences, the log
 * and the list of loaded locations. The final test needs no game and works on a CheckPointData of
 * its own.
 */
using DataTools;
using Game.Story;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Story;

/// <summary>Reaching and entering checkpoints on code-built episodes (locations "Loc{episode}_{checkpoint}").</summary>
public sealed class CheckPointTests
{
    /// <summary>
    /// Each number is the checkpoint count of one episode; with no arguments there are two episodes
    /// of five, giving indexes 0 to 4. Settling lets the start-up finish before a test changes
    /// anything.
    /// </summary>
    private static GameFixture Started(params int[] episodes)
    {
        var f = new GameFixture(new CoreOptions { Episodes = episodes.Length == 0 ? [5, 5] : episodes });
        f.Start();
        f.Settle();
        return f;
    }

    private static void SetPair(int episode, int checkPoint)
    {
        CheckPointSystem.CurrentEpisode = episode;
        CheckPointSystem.CurrentCheckPoint = checkPoint;
    }

    /// <summary>
    /// Checkpoint 4 ends a five-checkpoint episode, so 0:4 moves to 1:0 when a second episode
    /// exists and stays at 0:4 when none does. In the last row episode 1 has three checkpoints, so
    /// 1:2 is already the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 0, 4, 0, 4)]
    [InlineData(new[] { 5, 5 }, 0, 4, 1, 0)]
    [InlineData(new[] { 5, 5 }, 0, 1, 0, 2)]
    [InlineData(new[] { 5, 3 }, 1, 2, 1, 2)]
    public void Reaching_moves_the_pair_on_and_the_last_checkpoint_stays_the_last(int[] episodes, int episode, int checkPoint, int wantEpisode, int wantCheckPoint)
    {
        var f = Started(episodes);
        SetPair(episode, checkPoint);
        var loaded = f.Loaded;
        f.Log.Clear();

        CheckPointSystem.Instance!.ReachCheckPoint(false);
        f.Settle();

        Assert.Contains("Reach Check Point", f.Log.Lines);
        Assert.Equal((wantEpisode, wantCheckPoint), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        // The stored pair has to match the one in memory, or a later start would resume elsewhere.
        Assert.Equal((wantEpisode, wantCheckPoint), (f.Prefs.GetInt("DefaultCurrentEpisode"), f.Prefs.GetInt("DefaultCurrentCheckPoint")));
        Assert.Equal(loaded, f.Loaded); // play goes on where it is
    }

    [Fact]
    public void Reaching_writes_the_events_and_items_in_memory_and_loading_next_enters_the_new_checkpoint()
    {
        var f = Started();
        SetPair(0, 1);
        EventManager.Instance!.AddEvent("door_opened");
        PlayerGameData.InventoryItems.Add("Key");

        // With true, reaching also enters the new checkpoint: the log shows 0:2 and its location
        // loads. The first test passes false and stays in place.
        CheckPointSystem.Instance!.ReachCheckPoint(true);
        f.Settle();
        Assert.Contains("0:2", f.Log.Lines);
        Assert.Contains("Loc0_2", f.Loaded);

        // Entering rebuilds the store, so what a reach saves is checked on a reach that stays where it is.
        var g = Started();
        SetPair(0, 1);
        EventManager.Instance!.AddEvent("door_opened");
        PlayerGameData.InventoryItems.Add("Key");
        CheckPointSystem.Instance!.ReachCheckPoint(false);
        // Fresh empty lists replace the ones in memory, so whatever Load brings back can only come
        // from the store.
        PlayerGameData.Events = new List<string>();
        PlayerGameData.InventoryItems = new List<string>();
        PlayerGameData.Load();
        Assert.Equal(["door_opened"], PlayerGameData.Events);
        Assert.Equal(["Key"], PlayerGameData.InventoryItems);
        Assert.Equal((0, 2), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
    }

    /// <summary>
    /// The records used below have checkpoint indexes 0 (A, B), 1 (C) and 2 (D), all in episode 0.
    /// Entering 0:2 replays indexes 0 and 1 but not its own D, and 1:3 replays all three. Index 0
    /// replays nothing, in episode 1 as well.
    /// </summary>
    public static TheoryData<int, int, string[]> Replays => new()
    {
        { 0, 2, ["A", "B", "C"] },
        { 0, 0, [] },
        { 1, 0, [] },
        { 1, 3, ["A", "B", "C", "D"] },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void Entering_replays_the_events_of_earlier_checkpoints_and_gives_the_required_items(int episode, int checkPoint, string[] replayed)
    {
        var f = Started();
        var data = CheckPointData.Instance;
        data.Datas.Add(new CheckPointData.CPD { Name = "0_0", EpisodeIndex = 0, CheckPointIndex = 0, Events = ["A", "B"] });
        data.Datas.Add(new CheckPointData.CPD { Name = "0_1", EpisodeIndex = 0, CheckPointIndex = 1, Events = ["C"] });
        data.Datas.Add(new CheckPointData.CPD { Name = "0_2", EpisodeIndex = 0, CheckPointIndex = 2, Events = ["D"] });
        CheckPointSystem.Instance!.Episodes[episode].CheckPoints[checkPoint].RequiredItems = ["Key", "Map"];
        // What the player had gathered since is gone, in memory and in the store.
        EventManager.Instance!.AddEvent("later");
        PlayerGameData.InventoryItems.Add("Torch");
        PlayerGameData.Save();
        // A key outside the current player's data shows how far entering clears the store: it must
        // be gone afterwards.
        f.Prefs.SetInt("SomeOtherPlayerCurrentCheckPoint", 3);
        var heard = new List<string>();
        // Subscribed after "later" was added, so the list holds only what the replay announces.
        EventManager.Instance.OnAddNewTriggerEvent += heard.Add;

        CheckPointSystem.Instance.GoToCheckPoint(episode, checkPoint, false);

        // Checked before settling: events and items are already rebuilt when GoToCheckPoint
        // returns, ahead of the location check further down.
        Assert.Equal(replayed, PlayerGameData.Events);
        // Replayed events are announced like newly added ones, in lower case, while the list keeps
        // the spelling of the records.
        Assert.Equal(replayed.Select(e => e.ToLowerInvariant()), heard);
        Assert.Equal(["Key", "Map"], PlayerGameData.InventoryItems);
        Assert.False(f.Prefs.HasKey("SomeOtherPlayerCurrentCheckPoint"));
        // The store holds the rebuilt state whole: a reload finds the same events and items.
        PlayerGameData.Events = new List<string>();
        PlayerGameData.InventoryItems = new List<string>();
        PlayerGameData.Load();
        Assert.Equal(replayed, PlayerGameData.Events);
        Assert.Equal(["Key", "Map"], PlayerGameData.InventoryItems);
        f.Settle();
        Assert.Contains($"Loc{episode}_{checkPoint}", f.Loaded);
        Assert.Equal((episode, checkPoint), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
    }

    /// <summary>
    /// Two episodes of five are loaded, so episode 5 or -1 is refused with "1", and checkpoint 5 or
    /// -1 within a valid episode with "2".
    /// </summary>
    [Theory]
    [InlineData(5, 0, "1")]
    [InlineData(-1, 0, "1")]
    [InlineData(0, 5, "2")]
    [InlineData(1, -1, "2")]
    public void Entering_out_of_range_is_logged_and_leaves_the_saved_state_alone(int episode, int checkPoint, string line)
    {
        var f = Started();
        SetPair(0, 3);
        EventManager.Instance!.AddEvent("kept");
        PlayerGameData.Save();
        // A copy, because comparing the live dictionary with itself could not reveal a change.
        var stored = new Dictionary<string, object>(f.Prefs.Values);
        var loaded = f.Loaded;
        f.Log.Clear();

        CheckPointSystem.Instance!.GoToCheckPoint(episode, checkPoint, false);
        f.Settle();

        // The requested pair is logged before the range check, so a refused call leaves exactly
        // these two lines.
        Assert.Equal([$"{episode}:{checkPoint}", line], f.Log.Lines);
        Assert.Equal(stored, f.Prefs.Values);
        Assert.Equal(["kept"], PlayerGameData.Events);
        Assert.Equal(loaded, f.Loaded);
    }

    [Theory]
    [InlineData(true, new[] { "0_1:seen", "0_2:door_open" })]
    [InlineData(false, new[] { "0_1:seen" })]
    public void Added_events_are_recorded_under_the_current_checkpoint_only_while_recording(bool recording, string[] records)
    {
        Started();
        var data = CheckPointData.Instance;
        data.Datas.Add(new CheckPointData.CPD { Name = "0_1", EpisodeIndex = 0, CheckPointIndex = 1, Events = ["seen"] });
        data.Recording = recording;
        // New events belong to 0:2, which has no record yet; recording has to create 0_2 for
        // door_open, stored trimmed and in lower case.
        SetPair(0, 2);

        EventManager.Instance!.AddEvent(" Door_Open");
        EventManager.Instance.AddEvent(" Door_Open"); // re-added: an update, still one record
        EventManager.Instance.AddEvent("SEEN "); // first happened at an earlier checkpoint

        // Flattens the records to name:event pairs, so a duplicate, a wrong owner or a wrong order
        // would all show.
        Assert.Equal(records, data.Datas.SelectMany(d => d.Events.Select(e => d.Name + ":" + e)));
    }

    [Fact]
    public void Recording_appends_to_the_checkpoints_record_and_keeps_records_in_creation_order()
    {
        var data = new CheckPointData { Recording = true };
        data.AddEvent(0, 1, "b");
        data.AddEvent(0, 0, "a");
        data.AddEvent(0, 1, "c");
        data.AddEvent(0, 0, " B "); // already under 0_1, in another form
        // Creation order, not index order: 0_1 was used first and stays ahead of 0_0.
        Assert.Equal(["0_1", "0_0"], data.Datas.Select(d => d.Name));
        Assert.Equal(["b", "c"], data.Datas[0].Events);
        // The tuple puts the checkpoint before the episode, the reverse of AddEvent's arguments,
        // so (1, 0) is the record 0_1.
        Assert.Equal((1, 0), (data.Datas[0].CheckPointIndex, data.Datas[0].EpisodeIndex));
        Assert.Equal(["a"], data.Datas[1].Events);
    }
}
