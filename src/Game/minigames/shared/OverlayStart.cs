using Additive;
using Engine;
using Game.Flow;

namespace Game.Minigames;

/// <summary>
/// The developer start straight into a board: once the gameplay scene has revealed its location, the named overlay
/// opens over it as a launcher would open it. Only the desktop program's <c>--overlay</c> option uses it.
/// </summary>
public static class OverlayStart
{
    public static void Use(World world, string sceneName)
    {
        void OnRevealed(SceneEnum scene)
        {
            if (scene != SceneEnum.GamePlay) return;
            Scenes.OnLoadSceneEvent -= OnRevealed;
            if (AdditiveSystem.Instance is { } system) system.Show(sceneName);
            else world.Log.Error("--overlay " + sceneName + ": the core scene has no overlay system.");
        }
        Scenes.OnLoadSceneEvent += OnRevealed;
    }
}
