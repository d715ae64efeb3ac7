using Engine;
using Engine.Content;
using Engine.Objects;
using Game.Story;
using Inventory;

namespace Players;

public enum CharacterTypes
{
    None = 0,
    Sam = 1,
    Girl_Outside = 2,
    Girl_Home = 3,
}

/// <summary>
/// The roster of playable characters and their templates; the one used in a location is the one the current
/// checkpoint names. The saved items are keyed by <see cref="CurrentCharacter"/>.
/// </summary>
[SingleInstance]
public sealed class PlayersManager : Behaviour
{
    public sealed class Characters
    {
        public string Name = "";
        public CharacterTypes Type;

        /// <summary>The character's template; its root carries the character's movement.</summary>
        public Template? Prefab;
    }

    public static PlayersManager? Instance => World.Current?.Instances.Get<PlayersManager>();

    public CharacterTypes CurrentCharacter;
    public Characters[] GameCharacters = [];

    /// <summary>The character whose items are saved and loaded (None without a roster).</summary>
    public static CharacterTypes CurrentCharacterType => Instance?.CurrentCharacter ?? CharacterTypes.None;

    /// <summary>The roster entry of the current checkpoint's character, or null (logged) when the roster lacks it.</summary>
    public Characters? GetCurrentCharacter()
    {
        if (CheckPointSystem.GetCurrentCheckPoint() is { } cp) CurrentCharacter = cp.Character;
        foreach (var c in GameCharacters)
            if (c is not null && c.Type == CurrentCharacter) return c;
        World.Log.Error("Not found character - " + CurrentCharacter);
        return null;
    }

    public Characters? LoadPLayer(CharacterTypes PlayableCharacter)
    {
        CurrentCharacter = PlayableCharacter;
        InventorySystem.Instance?.Load();
        return GetCurrentCharacter();
    }

    public void ChangePlayer(CharacterTypes type) => LoadPLayer(type);
}
