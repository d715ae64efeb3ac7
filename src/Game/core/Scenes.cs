using Engine;
using Engine.Scenes;
using Game.Media;

namespace Game.Flow;

/// <summary>
/// The one way top-level scenes change: behind the core scene's fade page, replacing every loaded scene. Remembers
/// the current and previous scene and the scene that was started before the core scene existed.
/// </summary>
public static class Scenes
{
    /// <summary>What one world keeps of its scene flow.</summary>
    private sealed class State
    {
        public World? Attached;
        public SceneEnum Current;
        public SceneEnum Last;
        public string CatchScene = "";
        public SceneEnum CatchSceneEnum;
        public Action<SceneEnum>? LoadSceneEvent;
    }

    private static World? AttachedWorld => WorldState.Find<State>()?.Attached;

    /// <summary>Name of a scene started before the core scene existed; empty when none is pending.</summary>
    public static string CatchScene
    {
        get => WorldState.Find<State>()?.CatchScene ?? "";
        set => WorldState.Of<State>().CatchScene = value;
    }

    public static SceneEnum CatchSceneEnum
    {
        get => WorldState.Find<State>()?.CatchSceneEnum ?? SceneEnum.Core;
        set => WorldState.Of<State>().CatchSceneEnum = value;
    }

    /// <summary>Raised with the current scene once it has been revealed (the fade page is gone).</summary>
    public static event Action<SceneEnum>? OnLoadSceneEvent
    {
        add => WorldState.Of<State>().LoadSceneEvent += value;
        remove => WorldState.Of<State>().LoadSceneEvent -= value;
    }

    public static SceneEnum CurrentScene => WorldState.Find<State>()?.Current ?? SceneEnum.Core;
    public static SceneEnum LastScene => WorldState.Find<State>()?.Last ?? SceneEnum.Core;

    /// <summary>The runtime scenes are loaded into; set by the first scene controller that starts.</summary>
    public static World? World => AttachedWorld;

    internal static void Attach(World w) => w.Instances.GetOrAdd<State>().Attached = w;

    public static string GetSceneName(SceneEnum scene) => scene switch
    {
        SceneEnum.Core => "Core",
        SceneEnum.Menu => "Menu",
        SceneEnum.GamePlay => "GamePlay",
        SceneEnum.ConnectToServer => "ConnectToServer",
        SceneEnum.SelectLanguage => "SelectLanguage",
        _ => "",
    };

    public static void SetCatchScene(SceneEnum scene)
    {
        CatchScene = GetSceneName(scene);
        CatchSceneEnum = scene;
    }

    /// <summary>Loads a top-level scene as the only one, after the fade page has gone black when there is one.</summary>
    public static void Load(SceneEnum scene, bool withBlackPage)
    {
        if (scene == SceneEnum.Menu) MusicManager.MuteMusic();
        var w = RequireWorld();
        if (!Exists(GetSceneName(scene)))
        {
            // Checked before the fade starts, so a missing scene never leaves the page black.
            w.Log.Error("There is no scene for " + scene + " ('" + GetSceneName(scene) + "'); staying in the current scene.");
            return;
        }
        var page = Core.Instance?.BlackPageRefrence;
        if (withBlackPage && Core.Instance is not null && page is not null)
        {
            // Its pictures and sounds start loading, and its objects are built a few a frame, while the page fades to black.
            if (w.Content is { } content) w.Loads.Prefetch(content.Files.Of(GetSceneName(scene)));
            w.Scenes.Prepare(GetSceneName(scene));
            page.Show(() => LoadNow(scene), true);
            return;
        }
        LoadNow(scene);
    }

    /// <summary>Called by a scene controller when its scene has started.</summary>
    public static void SceneLoaded(SceneEnum scene)
    {
        var state = WorldState.Of<State>();
        state.Last = state.Current;
        state.Current = scene;
        if (scene != SceneEnum.Core) return;
        Log("Scene loaded is Core");
        if (CatchScene.Length == 0)
        {
            MainManager.Instance?.GoForSelectLanguage();
            return;
        }
        CatchScene = "";
        Load(CatchSceneEnum, true);
    }

    /// <summary>How long the page stays black waiting for the scene's files before it shows what is there.</summary>
    public const double LoadWaitSeconds = 5.0;

    /// <summary>
    /// Fades the page out (if it is showing) once the files the scene asked for are loaded, then tells listeners
    /// the scene is visible.
    /// </summary>
    public static void HideBlackPage()
    {
        if (AttachedWorld is { } w && w.Loads.Pending > 0)
        {
            w.Loads.WhenIdle(HideBlackPageNow, LoadWaitSeconds);
            return;
        }
        HideBlackPageNow();
    }

    private static void HideBlackPageNow()
    {
        var page = Core.Instance?.BlackPageRefrence;
        if (page is not null && page.IsBlack)
        {
            page.Hide(RaiseLoadSceneEvent);
            return;
        }
        RaiseLoadSceneEvent();
    }

    public static void LoadAdditive(string name) => LoadOnTop(name);

    public static void LoadMap(string mapName) => LoadOnTop(mapName);

    public static void LoadLevel(string levelName) => LoadOnTop(levelName);

    /// <summary>Whether the content has a scene of that name.</summary>
    public static bool Exists(string name) => AttachedWorld?.Scenes.Source?.Exists(name) ?? false;

    /// <summary>Kept for content that still names it; rooms are not loaded by index.</summary>
    public static void LoadRoom(int index) { }

    /// <summary>Kept for content that still names it; levels are not loaded by index.</summary>
    public static void LoadLevel(int index) { }

    private static void RaiseLoadSceneEvent() => WorldState.Find<State>()?.LoadSceneEvent?.Invoke(CurrentScene);

    private static void LoadOnTop(string name)
    {
        var w = RequireWorld();
        if (!Exists(name))
        {
            w.Log.Error("There is no scene named '" + name + "' to load on top of the others.");
            return;
        }
        w.Scenes.Load(name, LoadMode.Additive);
    }

    private static void LoadNow(SceneEnum scene) => RequireWorld().Scenes.Load(GetSceneName(scene), LoadMode.Single);

    private static void Log(string line) => AttachedWorld?.Log.Info(line);

    private static World RequireWorld() =>
        AttachedWorld ?? throw new InvalidOperationException("No scene controller has started yet, so there is no world to load scenes into.");
}
