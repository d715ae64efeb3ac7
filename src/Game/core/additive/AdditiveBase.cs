using Engine.Objects;
using Engine.Rendering;

namespace Additive;

/// <summary>
/// Base of the component at the root of every overlay scene: registers with the overlay system when it starts and
/// closes the overlay in <see cref="EndAdditive"/>. Subclasses add their set-up after the base <see cref="Init"/>
/// and report their outcome after the base <see cref="EndAdditive"/>.
/// </summary>
public abstract class AdditiveBase : Behaviour
{
    /// <summary>The object destroyed when the overlay closes; its own object when unset.</summary>
    public SceneObject? RootObject;

    public Camera? MyCamera;

    protected override void OnStarted() => Init();

    public virtual void Init() => AdditiveSystem.Instance?.AdditivieBaseLoaded(this);

    public virtual void EndAdditive() => AdditiveSystem.Instance?.Hide(this);
}
