using Engine;
using Engine.Scenes;
using Game.Dialogue;
using Game.Menus;

namespace Game.Flow;

/// <summary>
/// The developer start straight into a location: once the core scene is loaded its start-up manager is told to
/// load the gameplay scene at that location (<see cref="MainManager.IsTestLoadScene"/> with
/// <see cref="MainManager.DefualtMapName"/>), offline and without the language step.
/// </summary>
public static class TestMapStart
{
    public static void Use(World world, string mapName)
    {
        void OnLoaded(Scene scene, LoadMode mode)
        {
            if (MainManager.Instance is not { } main) return;
            world.Scenes.SceneLoaded -= OnLoaded;
            main.IsTestLoadScene = true;
            main.DefualtMapName = mapName;
            if (PlatformTargetManager.Instance is { } platform) platform.IsOfflineGame = true;
            if (LanguageHandler.Instance is { } language) language.CanSelectLanguage = false;
        }
        world.Scenes.SceneLoaded += OnLoaded;
    }
}
