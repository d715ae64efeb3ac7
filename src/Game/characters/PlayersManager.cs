using Engine.Content;
using Engine.Objects;
using Game.Story;

namespace Players;

public enum CharacterTypes
{
    None = 0,
    Sam = 1,
    Girl_Outside = 2,
    Girl_Home = 3,
}

/// <summary>Stand-in for the roster of playable characters until it lands. Replace wholesale.</summary>
public sealed class PlayersManager : Behaviour
{
    public sealed class Characters
    {
        public CharacterTypes Type;
        public Template? Prefab;
    }

    private static PlayersManager? _refrence;

    public static PlayersManager? Instance => _refrence;

    public CharacterTypes CurrentCharacter;
    public List<Characters> Roster = new();

    /// <summary>The character whose items are saved and loaded (None without a roster).</summary>
    public static CharacterTypes CurrentCharacterType => _refrence?.CurrentCharacter ?? CharacterTypes.None;

    protected override void OnCreated() => _refrence = this;

    public Characters? GetCurrentCharacter()
    {
        if (CheckPointSystem.GetCurrentCheckPoint() is { } cp) CurrentCharacter = cp.Character;
        foreach (var c in Roster)
            if (c.Type == CurrentCharacter) return c;
        World.Log.Error("Not found character - " + CurrentCharacter);
        return null;
    }

    internal static void Reset() => _refrence = null;
}
