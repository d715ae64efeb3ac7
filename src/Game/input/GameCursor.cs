namespace Game.Input;

/// <summary>
/// Whether the game draws its own mouse pointer: the desktop program sets one in the world's services when a real
/// mouse drives the game (the system pointer is hidden then); replays, screenshots and tests leave it out.
/// </summary>
public sealed class GameCursor
{
    public bool Drawn { get; set; } = true;
}
