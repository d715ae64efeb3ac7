using Game.Flow;
using Game.Media;
using Inventory;
using Players;

namespace DataTools;

/// <summary>
/// The saved player: progress pair, story events and carried item names, loaded from and saved to the stored
/// preferences under the player's prefix, plus an in-memory cache of boolean flags.
/// </summary>
public static class PlayerGameData
{
    public sealed class BoolCatch
    {
        public string Name = "";
        public bool Bool;
    }

    /// <summary>What one world keeps of the saved player.</summary>
    private sealed class State
    {
        public string PlayerName = "";
        public List<string> Events = new();
        public List<string> InventoryItems = new();
        public List<BoolCatch> CatchBools = new();
    }

    public static string PlayerName
    {
        get => WorldState.Find<State>()?.PlayerName ?? "";
        set => WorldState.Of<State>().PlayerName = value;
    }

    public static List<string> Events
    {
        get => WorldState.Of<State>().Events;
        set => WorldState.Of<State>().Events = value;
    }

    public static List<string> InventoryItems
    {
        get => WorldState.Of<State>().InventoryItems;
        set => WorldState.Of<State>().InventoryItems = value;
    }

    private static List<BoolCatch> catchBools
    {
        get => WorldState.Of<State>().CatchBools;
        set => WorldState.Of<State>().CatchBools = value;
    }

    public static int CurrentEpisode
    {
        get => UserData.GetInt("CurrentEpisode", 0);
        set => UserData.SetInt("CurrentEpisode", value);
    }

    public static int CurrentCheckPoint
    {
        get => UserData.GetInt("CurrentCheckPoint", 0);
        set => UserData.SetInt("CurrentCheckPoint", value);
    }

    public static int EventsCount
    {
        get => UserData.GetInt("EventsCount", 0);
        set => UserData.SetInt("EventsCount", value);
    }

    /// <summary>Number of stored item names of the roster's current character.</summary>
    public static int InventoryItemsCount
    {
        get => UserData.GetInt(CharacterKey + "_InventorySystem_Items_Count", 0);
        set => UserData.SetInt(CharacterKey + "_InventorySystem_Items_Count", value);
    }

    private static string CharacterKey => PlayersManager.CurrentCharacterType.ToString();

    public static void LoadPlayer(string playerName)
    {
        catchBools = new List<BoolCatch>();
        PlayerName = playerName;
        UserData.LoadUser(playerName);
        Load();
        GraphicManager.Instance?.StartLoad();
        // The stored volume holds as soon as the player is known, not only once the options page has been opened
        // (and so it is what entering a checkpoint writes back after erasing the saved game).
        MusicManager.Instance?.LoadMasterVolume();
    }

    public static void Load()
    {
        Events = new List<string>();
        var count = EventsCount;
        for (var i = 0; i < count; i++) Events.Add(UserData.GetString(EventKey(i), ""));

        InventoryItems = new List<string>();
        var items = InventoryItemsCount;
        var character = CharacterKey;
        for (var i = 0; i < items; i++)
        {
            // Blank or missing slots are dropped, so a count of 3 with slot 1 empty loads two
            // items, and the next Save renumbers them 0 and 1.
            var item = UserData.GetString(ItemKey(character, i), "");
            if (item.Length > 0) InventoryItems.Add(item);
        }
        InventorySystem.Instance?.Load();
    }

    public static void Save()
    {
        // The count bounds what Load reads: after shrinking from 5 events to 3, the keys for 3 and
        // 4 stay stored but are ignored.
        EventsCount = Events.Count;
        for (var i = 0; i < Events.Count; i++) UserData.SetString(EventKey(i), Events[i]);

        var character = CharacterKey;
        // Items are filed under whichever character is current now, so the list must belong to
        // that character when this runs.
        InventoryItemsCount = InventoryItems.Count;
        for (var i = 0; i < InventoryItems.Count; i++) UserData.SetString(ItemKey(character, i), InventoryItems[i]);
    }

    public static void ResetCacthes()
    {
        // Zeroing the stored count makes a later Load find no events, though their name keys
        // remain; InventoryItems is left alone.
        EventsCount = 0;
        catchBools = new List<BoolCatch>();
        Events = new List<string>();
    }

    public static bool GetBool(string name)
    {
        foreach (var c in catchBools)
            if (c.Name == name) return c.Bool;
        return UserData.GetBool(name, false);
    }

    public static void SetBool(string name, bool value)
    {
        foreach (var c in catchBools)
        {
            if (c.Name != name) continue;
            c.Bool = value;
            return;
        }
        // Reached only when no entry has this name, which keeps names unique in the cache.
        catchBools.Add(new BoolCatch { Name = name, Bool = value });
    }

    private static string EventKey(int i) => "EventSystem_E" + i + "_Name";

    private static string ItemKey(string character, int i) => character + "_InventorySystem_Item_Number_" + i;
}
