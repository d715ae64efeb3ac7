namespace Game.Flow;

/// <summary>The game's top-level scenes; each value's name is its scene's name (4 is unused).</summary>
public enum SceneEnum
{
    Core = 0,
    Menu = 1,
    GamePlay = 2,
    ConnectToServer = 3,
    SelectLanguage = 5,
}
