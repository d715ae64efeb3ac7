/*
 * Checks how PlayerGameData and UserData turn a player's progress, events and items into flat
 * keys, and how those keys read back. The first class inspects the fixture's own Prefs, while the
 * second points UserData.Store at real files in a temporary folder. PlayerGameData, UserData and
 * PlayersManager.Instance are static, so a test builds its fixture first and then loads a player,
 * which fixes the key prefix. Lists reach the store on Save, whereas the progress pair is written
 * as soon as it is set.
 */
using DataTools;
using Game.Tests.Support;
using Players;

namespace Game.Tests.Story;

public sealed class SavedPlayerDataTests
{
    /// <summary>
    /// Builds a fixture whose roster has the given current character. That character becomes part
    /// of the item keys, as in "Default" + "Sam" + "_InventorySystem_Items_Count", but not of the
    /// event keys.
    /// </summary>
    private static GameFixture Store(CharacterTypes character = CharacterTypes.Sam)
    {
        var f = new GameFixture();
        f.World.Scenes.LoadNow("Core");
        var roster = f.World.CreateObject("Roster").AddBehaviour<PlayersManager>();
        roster.CurrentCharacter = character;
        return f;
    }

    [Fact]
    public void Saving_writes_the_counts_and_entries_under_the_player_prefix()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.Events.Add("First");
        PlayerGameData.Events.Add("Second");
        PlayerGameData.InventoryItems.Add("Flashlight");
        PlayerGameData.InventoryItems.Add("Key");
        PlayerGameData.Save();

        Assert.Equal(2, f.Prefs.Values["DefaultEventsCount"]);
        Assert.Equal("First", f.Prefs.Values["DefaultEventSystem_E0_Name"]);
        Assert.Equal("Second", f.Prefs.Values["DefaultEventSystem_E1_Name"]);
        Assert.Equal(2, f.Prefs.Values["DefaultSam_InventorySystem_Items_Count"]);
        Assert.Equal("Flashlight", f.Prefs.Values["DefaultSam_InventorySystem_Item_Number_0"]);
        Assert.Equal("Key", f.Prefs.Values["DefaultSam_InventorySystem_Item_Number_1"]);
    }

    [Fact]
    public void Items_are_read_for_the_current_character_only()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.InventoryItems.Add("Flashlight");
        PlayerGameData.Save();

        // Switching character does not refresh the lists by itself; LoadPlayer must run again. It
        // then looks under the girl's keys, finds no count and yields an empty list, while Sam's
        // entries stay stored.
        PlayersManager.Instance!.CurrentCharacter = CharacterTypes.Girl_Home;
        PlayerGameData.LoadPlayer("Default");
        Assert.Empty(PlayerGameData.InventoryItems);
        Assert.Equal(0, PlayerGameData.InventoryItemsCount);

        PlayersManager.Instance.CurrentCharacter = CharacterTypes.Sam;
        PlayerGameData.LoadPlayer("Default");
        Assert.Equal(["Flashlight"], PlayerGameData.InventoryItems);
    }

    [Fact]
    public void Empty_item_names_are_skipped_and_empty_event_names_kept_on_load()
    {
        var f = Store();
        // Writes the keys by hand, since the test needs gaps in the data: two events of which the
        // first is empty, and a count of three items of which one has a name.
        f.Prefs.SetInt("DefaultEventsCount", 2);
        f.Prefs.SetString("DefaultEventSystem_E0_Name", "");
        f.Prefs.SetString("DefaultEventSystem_E1_Name", "Met");
        f.Prefs.SetInt("DefaultSam_InventorySystem_Items_Count", 3);
        f.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_0", "Key");
        f.Prefs.SetString("DefaultSam_InventorySystem_Item_Number_1", "");
        // Item 2 was never written: it reads as empty and is skipped too.

        PlayerGameData.LoadPlayer("Default");

        Assert.Equal(["", "Met"], PlayerGameData.Events);
        Assert.Equal(["Key"], PlayerGameData.InventoryItems);
    }

    [Fact]
    public void Absent_keys_read_as_their_defaults()
    {
        // Called for its effect alone: building the fixture gives the static classes an empty
        // store to read.
        Store();
        PlayerGameData.LoadPlayer("Default");
        Assert.Equal((0, 0, 0), (PlayerGameData.CurrentEpisode, PlayerGameData.CurrentCheckPoint, PlayerGameData.EventsCount));
        Assert.Equal(1, Game.Media.GraphicManager.Instance!.CurrentState);
        Assert.Equal(0f, UserData.GetFloat("Volume", 0f));
    }

    [Fact]
    public void The_progress_pair_is_written_at_once_under_the_prefix()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Anna");
        // There is no Save call here, so the values checked below come from the setters
        // themselves.
        PlayerGameData.CurrentEpisode = 1;
        PlayerGameData.CurrentCheckPoint = 4;
        Assert.Equal(1, f.Prefs.Values["AnnaCurrentEpisode"]);
        Assert.Equal(4, f.Prefs.Values["AnnaCurrentCheckPoint"]);
    }

    [Fact]
    public void Keys_have_no_prefix_before_a_player_is_loaded()
    {
        var f = Store();
        // The user name is static and may still hold a player loaded by another test, so it is
        // cleared to get the bare key.
        UserData.UserName = null;
        UserData.SetInt("CurrentEpisode", 3);
        Assert.Equal(3, f.Prefs.Values["CurrentEpisode"]);
    }

    [Fact]
    public void A_shorter_save_leaves_old_entries_that_the_count_no_longer_reaches()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.Events.AddRange(["A", "B", "C"]);
        PlayerGameData.Save();
        // The second save writes a count of 1 and entry E0. Entries E1 and E2 keep "B" and "C" in
        // the store, but loading stops at the count and returns just "X".
        PlayerGameData.Events = ["X"];
        PlayerGameData.Save();

        Assert.Equal("C", f.Prefs.Values["DefaultEventSystem_E2_Name"]);
        PlayerGameData.LoadPlayer("Default");
        Assert.Equal(["X"], PlayerGameData.Events);
    }

    [Fact]
    public void Flags_live_in_memory_until_the_next_load()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.SetBool("Q1-Used", true);
        Assert.True(PlayerGameData.GetBool("Q1-Used"));
        PlayerGameData.SetBool("Q1-Used", false);
        Assert.False(PlayerGameData.GetBool("Q1-Used"));
        PlayerGameData.SetBool("Q1-Used", true);
        // Looks for the flag's name anywhere in a key, so a flag stored under a player or
        // character prefix would also fail the test.
        Assert.DoesNotContain(f.Prefs.Values.Keys, k => k.Contains("Q1-Used"));

        PlayerGameData.LoadPlayer("Default");
        Assert.False(PlayerGameData.GetBool("Q1-Used"));
    }

    [Fact]
    public void Reset_clears_the_events_and_their_count_but_keeps_the_items()
    {
        var f = Store();
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.Events.Add("A");
        PlayerGameData.InventoryItems.Add("Key");
        PlayerGameData.Save();

        // The zero count is checked in the store without a Save in between, so the reset itself
        // must write it. The items checked are those still in memory.
        PlayerGameData.ResetCacthes();

        Assert.Empty(PlayerGameData.Events);
        Assert.Equal(0, f.Prefs.Values["DefaultEventsCount"]);
        Assert.Equal(["Key"], PlayerGameData.InventoryItems);
    }
}

/// <summary>The saved game in the runtime's file store, as the desktop program keeps it.</summary>
public sealed class SavedGameFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives each test
    /// a folder of its own and no save leaks from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "saved-game-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing if a test fails before anything is saved, and Directory.Delete
        // would then throw and hide the real failure.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Opens a store on the shared folder. Opening it a second time with another world plays the
    /// part of restarting the program.
    /// </summary>
    private Engine.Storage.FilePreferences Open(Engine.World world) => new(folder, world.Log);

    [Fact]
    public void A_damaged_save_file_falls_back_to_the_save_before_it_and_keeps_its_progress_and_events()
    {
        var first = new GameFixture();
        first.World.Scenes.LoadNow("Core");
        var store = Open(first.World);
        // Must come after the fixture is built, because a new fixture directs the static classes
        // to its own Prefs.
        UserData.Store = store;
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.Events.Add("Door_Opened");
        PlayerGameData.CurrentCheckPoint = 2;
        PlayerGameData.Save();
        // The first file save holds checkpoint 2 and the event. It has to succeed, as it is the
        // one the test later falls back to.
        Assert.True(store.Save());
        // A later checkpoint is written, and then the file is damaged (a crash, a full disk).
        PlayerGameData.CurrentCheckPoint = 3;
        Assert.True(store.Save());
        // Overwrites the newest save with cut-off JSON. Checkpoint 3 is lost with it, so the next
        // start must come up with 2 from the save before, and not with the default 0.
        File.WriteAllText(store.FilePath, "{ \"truncat");

        var next = new GameFixture();
        next.World.Scenes.LoadNow("Core");
        UserData.Store = Open(next.World);
        PlayerGameData.LoadPlayer("Default");

        Assert.Equal(2, PlayerGameData.CurrentCheckPoint);
        Assert.Equal(["Door_Opened"], PlayerGameData.Events);
        // The fallback must not be silent: the store logs the damage through the log of the world
        // that opened it.
        Assert.Contains(next.Log.Errors, e => e.Contains("damaged", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Progress_written_during_play_is_there_at_the_next_start()
    {
        var first = new GameFixture();
        // Unlike the stores made by Open, this one also receives the world's main thread, and the
        // test never calls Save on it.
        var store = new Engine.Storage.FilePreferences(folder, first.World.Log, first.World.MainThread);
        UserData.Store = store;
        PlayerGameData.LoadPlayer("Default");
        PlayerGameData.CurrentEpisode = 1;
        // The store saves by itself at the start of the next frame.
        first.Host.Frame();
        Assert.False(store.HasUnsavedChanges);

        var next = new GameFixture();
        UserData.Store = Open(next.World);
        PlayerGameData.LoadPlayer("Default");
        Assert.Equal(1, PlayerGameData.CurrentEpisode);
    }
}
