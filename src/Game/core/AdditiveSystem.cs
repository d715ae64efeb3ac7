using Engine.Objects;
using Game.Flow;

namespace Additive;

/// <summary>Stand-in for the overlay-scene system until it lands: opens one additive scene at a time. Replace wholesale.</summary>
public sealed class AdditiveSystem : Behaviour
{
    private static AdditiveSystem? _refrence;

    public static AdditiveSystem? Instance => _refrence;

    public bool IsShowing;

    protected override void OnCreated() => _refrence = this;

    public void Show(string sceneName)
    {
        if (IsShowing) return;
        IsShowing = true;
        GamePlayManager.Instance?.OnPlayAdditiveScene();
        Scenes.LoadAdditive(sceneName);
    }

    internal static void Reset() => _refrence = null;
}
