using Additive;
using Engine.Objects;
using Game.Flow;

namespace Game.Minigames.ToolBox;

/// <summary>The location's side of the toolbox: Sam sits down by the box, and half a second later the lock opens over the location.</summary>
public sealed class E01P02_Minigame_ToolBox_Helper : Behaviour
{
    public string MiniGameSceneName = "MiniGame_ToolBox";

    /// <summary>Bound to the toolbox hotspot's custom job.</summary>
    public void OnClickToolBoxMiniGame()
    {
        if (IsCallPending(nameof(playMiniGame)) || AdditiveSystem.Instance is { IsShowing: true }) return;
        GamePlayManager.Instance?.FreezeCharacter();
        GamePlayManager.Instance?.PlayerSitDown();
        CallLater(nameof(playMiniGame), 0.5f);
    }

    public void playMiniGame() => AdditiveSystem.Instance?.Show(MiniGameSceneName);
}
