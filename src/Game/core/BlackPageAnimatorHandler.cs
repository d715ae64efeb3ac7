using Engine.Objects;

namespace Game.Flow;

/// <summary>On the fade's animated child: forwards the clip events at the ends of the two fades to the page.</summary>
public sealed class BlackPageAnimatorHandler : Behaviour
{
    public BlackPage? BlackParent;

    public void OnShowAnimationEnd() => BlackParent?.OnAnimationShowEnd();

    public void OnHideAnimationEnd() => BlackParent?.OnAnimationHideEnd();
}
