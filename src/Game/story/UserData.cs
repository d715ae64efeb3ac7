using Engine.Storage;
using Game.Flow;

namespace DataTools;

/// <summary>
/// The current player's view of the stored preferences: every key is prefixed with the player name (no separator).
/// </summary>
public static class UserData
{
    /// <summary>What one world keeps: its store and the player the keys are read for.</summary>
    private sealed class State
    {
        public IPreferences? Store;
        public string? UserName;
    }

    /// <summary>The current player; null until the first <see cref="LoadUser"/> (keys then have no prefix).</summary>
    public static string? UserName
    {
        get => WorldState.Find<State>()?.UserName;
        set => WorldState.Of<State>().UserName = value;
    }

    /// <summary>The device store the saved game lives in; the core scene hands it over when it is created.</summary>
    public static IPreferences Store
    {
        get => WorldState.Find<State>()?.Store ?? throw new InvalidOperationException("No preferences store has been set up for the saved game.");
        set => WorldState.Of<State>().Store = value;
    }

    public static bool HasStore => WorldState.Find<State>()?.Store is not null;

    public static void LoadUser(string username) => UserName = username;

    public static string GetName(string baseName) => UserName + baseName;

    public static void SetString(string key, string value) => Store.SetString(GetName(key), value);

    public static string GetString(string key, string value) => Store.GetString(GetName(key), value);

    /// <summary>Booleans are stored as the integers 0 and 1.</summary>
    public static void SetBool(string key, bool value) => Store.SetInt(GetName(key), value ? 1 : 0);

    public static bool GetBool(string key, bool value) => Store.GetInt(GetName(key), value ? 1 : 0) != 0;

    public static void SetInt(string key, int value) => Store.SetInt(GetName(key), value);

    public static int GetInt(string key, int value) => Store.GetInt(GetName(key), value);

    public static void SetFloat(string key, float value) => Store.SetFloat(GetName(key), value);

    public static float GetFloat(string key, float value) => Store.GetFloat(GetName(key), value);
}
