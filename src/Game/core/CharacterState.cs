namespace Game.Flow;

/// <summary>Whether the player may act.</summary>
public enum CharacterState
{
    Free = 0,
    Freeze = 1,
}
