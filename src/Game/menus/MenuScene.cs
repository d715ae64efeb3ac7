using Game.Flow;
using Game.Story;

namespace Game.Menus;

/// <summary>
/// Controller of the main menu. For now it offers only what start-up needs: continuing from the saved checkpoint
/// and starting a new game; options, episodes and credits come with the menu proper.
/// </summary>
public sealed class MenuScene : SceneController
{
    public void OnContinueClick() =>
        CheckPointSystem.Instance?.GoToCheckPoint(CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint, true);

    public void OnNewGameClick() => CheckPointSystem.Instance?.GoToCheckPoint(0, 0, true);
}
