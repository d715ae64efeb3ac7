namespace Game.Flow;

/// <summary>Play in the location, or an overlay scene (a minigame) on top of it.</summary>
public enum GameState
{
    MainGame = 0,
    AdditiveScenes = 1,
}
