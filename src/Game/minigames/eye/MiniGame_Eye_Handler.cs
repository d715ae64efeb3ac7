namespace Game.Minigames;

/// <summary>
/// The deduction board's launcher on the location (the bench's custom job): seats Sam, waits a second, opens
/// "MiniGame_Eye". It opens the board once per visit of the location.
/// </summary>
public sealed class MiniGame_Eye_Handler : MinigameOpener
{
    public MiniGame_Eye_Handler()
    {
        SceneName = "MiniGame_Eye";
        SitFirst = true;
        Delay = 1f;
        OnlyOnce = true;
    }

    /// <summary>Bound in content.</summary>
    public void PlayMinigame() => Open();
}
