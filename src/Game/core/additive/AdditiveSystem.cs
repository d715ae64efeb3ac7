using Engine.Objects;
using Game.Flow;

namespace Additive;

/// <summary>
/// Opens one overlay scene (a minigame or close-up) at a time on top of the location and closes it: the character
/// is frozen and taps go to the overlay's hotspots while it is open.
/// </summary>
public sealed class AdditiveSystem : Behaviour
{
    private static AdditiveSystem? _refrence;

    public static AdditiveSystem? Instance => _refrence;

    /// <summary>The root component of the overlay shown last (kept after it was destroyed).</summary>
    [Engine.Content.NotContent] public AdditiveBase? CurrentObject;

    public bool IsShowing;

    protected override void OnCreated() => _refrence = this;

    protected override void OnDestroyed()
    {
        if (_refrence == this) _refrence = null;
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
        GamePlayManager.Instance?.OnPlayAdditiveScene();
        Scenes.LoadAdditive(sceneName);
    }

    public void AdditivieBaseLoaded(AdditiveBase ab)
    {
        CurrentObject = ab;
        if (ab.MyCamera is { } camera) Game.Input.InputManager.Instance?.AddCamera(camera);
    }

    public void Hide(AdditiveBase so)
    {
        if (so.MyCamera is { } camera) Game.Input.InputManager.Instance?.RemoveCamera(camera);
        var root = so.RootObject ?? so.Object;
        if (!root.IsDestroyed) World.Destroy(root);
        IsShowing = false;
        GamePlayManager.Instance?.OnEndAdditiveScene();
    }

    internal static void Reset() => _refrence = null;
}
