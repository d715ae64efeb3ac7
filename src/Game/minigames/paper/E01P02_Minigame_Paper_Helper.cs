using Additive;
using Engine.Objects;
using Game.Flow;

namespace Game.Minigames.Paper;

/// <summary>The location's side of the torn page: the girl crouches by the bin, and half a second later the page opens over the location.</summary>
public sealed class E01P02_Minigame_Paper_Helper : Behaviour
{
    public string MiniGameSceneName = "MiniGame_Paper";
    public string EventEndMinigameName = "";

    /// <summary>Bound to the bin hotspot's custom job.</summary>
    public void OnMiniGameClick()
    {
        if (IsCallPending(nameof(PlayGame)) || AdditiveSystem.Instance is { IsShowing: true }) return;
        GamePlayManager.Instance?.PlayerSitDown();
        CallLater(nameof(PlayGame), 0.5f);
    }

    public void PlayGame() => AdditiveSystem.Instance?.Show(MiniGameSceneName);
}
