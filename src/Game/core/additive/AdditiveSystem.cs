using Engine;
using Engine.Objects;
using Engine.Scenes;
using Game.Flow;

namespace Additive;

/// <summary>
/// Opens one overlay scene (a minigame or close-up) at a time on top of the location and closes it: the character
/// is frozen and taps go to the overlay's hotspots while it is open. Closing destroys the board and unloads its
/// scene, so opening the same board again builds it afresh instead of piling scenes up. A board that cannot be
/// built closes itself with a logged error, so the player is never left frozen in front of nothing.
/// </summary>
[SingleInstance]
public sealed class AdditiveSystem : Behaviour
{
    public static AdditiveSystem? Instance => World.Current?.Instances.Get<AdditiveSystem>();

    /// <summary>The root component of the overlay shown last (kept after it was destroyed).</summary>
    [Engine.Content.NotContent] public AdditiveBase? CurrentObject;

    public bool IsShowing;

    /// <summary>The scene name of the open overlay; null while none is open.</summary>
    public string? ShowingSceneName { get; private set; }

    /// <summary>Raised with the scene name after an overlay has closed (solved, skipped, left or failed).</summary>
    public event Action<string>? OnOverlayClosed;

    private Scene? showingScene;
    private SceneLoad? pendingLoad;
    private Action<SceneLoad>? onLoaded;
    private Action<Scene>? onUnloaded;

    protected override void OnCreated()
    {
        onLoaded = OnSceneBuilt;
        onUnloaded = OnSceneUnloaded;
        World.Scenes.SceneUnloaded += onUnloaded;
    }

    protected override void OnDestroyed()
    {
        World.Scenes.SceneUnloaded -= onUnloaded;
    }

    public void Show(string sceneName)
    {
        if (IsShowing) return;
        if (!Scenes.Exists(sceneName))
        {
            // A missing scene would leave the character frozen with nothing to close.
            World.Log.Error("There is no additive scene named '" + sceneName + "'.");
            return;
        }
        IsShowing = true;
        ShowingSceneName = sceneName;
        showingScene = null;
        GamePlayManager.Instance?.OnPlayAdditiveScene();
        pendingLoad = World.Scenes.Load(sceneName, LoadMode.Additive);
        pendingLoad.Completed += onLoaded;
    }

    public void AdditivieBaseLoaded(AdditiveBase ab)
    {
        CurrentObject = ab;
        if (ab.MyCamera is { } camera) Game.Input.InputManager.Instance?.AddCamera(camera);
    }

    /// <summary>
    /// Closes the overlay of <paramref name="so"/>. Returns false, doing nothing, when that board is not the open
    /// one (it was closed already, or another overlay has opened since).
    /// </summary>
    public bool Hide(AdditiveBase so)
    {
        if (!IsShowing || (showingScene is not null && so.Object.Scene != showingScene)) return false;
        if (so.MyCamera is { } camera) Game.Input.InputManager.Instance?.RemoveCamera(camera);
        var root = so.RootObject ?? so.Object;
        if (!root.IsDestroyed) World.Destroy(root);
        Close();
        return true;
    }

    /// <summary>Ends the open overlay without a board to tear down (it could not be built or never started).</summary>
    public void Abort(string reason)
    {
        if (!IsShowing) return;
        World.Log.Error("The overlay '" + ShowingSceneName + "' was closed: " + reason);
        Close();
    }

    private void Close()
    {
        var name = ShowingSceneName ?? "";
        var scene = showingScene;
        IsShowing = false;
        ShowingSceneName = null;
        showingScene = null;
        if (pendingLoad is { } load) load.Completed -= onLoaded;
        pendingLoad = null;
        if (scene is { IsLoaded: true }) World.Scenes.Unload(scene);
        GamePlayManager.Instance?.OnEndAdditiveScene();
        OnOverlayClosed?.Invoke(name);
    }

    private void OnSceneBuilt(SceneLoad load)
    {
        load.Completed -= onLoaded;
        if (load != pendingLoad) return;
        pendingLoad = null;
        if (load.Scene is not { } scene)
        {
            Abort("its scene could not be built (" + load.Error + ").");
            return;
        }
        showingScene = scene;
        if (scene.FindBehaviour<AdditiveBase>(includeInactive: false) is null)
            Abort("its scene has no active board (no AdditiveBase at a switched-on object).");
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // The location was left with the overlay open: the gameplay scene that was frozen is gone as well, so
        // only the flag is cleared, or no overlay could ever open again.
        if (scene != showingScene || !IsShowing) return;
        IsShowing = false;
        ShowingSceneName = null;
        showingScene = null;
    }
}
