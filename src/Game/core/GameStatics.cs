namespace Game.Flow;

/// <summary>
/// Clears every single-instance reference and static list of the game, so a new world (a test, a restarted
/// host) starts as the program does.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Scenes.Reset();
        Core.Reset();
        MainManager.Reset();
        GamePlayManager.Reset();
        GamePlayTools.Reset();
        DevelopmentKeys.Enabled = false;
        Additive.AdditiveSystem.Reset();
        Input.InputManager.Reset();
        Input.InputController.Reset();
        SkipTimerSys.Reset();
    }
}
