using Engine.Objects;

namespace Game.Flow;

/// <summary>
/// Base of every top-level scene's controller: makes sure the persistent core scene exists and reveals its scene
/// when it starts (unless the scene reveals itself later).
/// </summary>
public abstract class SceneController : Behaviour
{
    public SceneEnum MyScene;

    /// <summary>When set, the scene stays behind the fade page until it calls <see cref="HideBlackPage"/> itself.</summary>
    public bool ManualBlackPageHiding;

    protected override void OnCreated() => Scenes.Attach(World);

    protected override void OnStarted() => StartStep();

    /// <summary>The start step; subclasses that add work call this first.</summary>
    protected virtual void StartStep()
    {
        if (Core.Instance is null)
        {
            // Started without the core scene: bring it up (no fade page exists yet) and come back behind it.
            Scenes.SetCatchScene(MyScene);
            Scenes.Load(SceneEnum.Core, true);
            return;
        }
        Scenes.SceneLoaded(MyScene);
        if (!ManualBlackPageHiding) HideBlackPage();
    }

    public virtual void HideBlackPage() => Scenes.HideBlackPage();
}
