using Engine.Animation;
using Engine.Objects;

namespace Game.Flow;

/// <summary>
/// The full-screen black fade of the core scene. <see cref="Show"/> fades to black and runs its callback when the
/// fade-in animation ends; <see cref="Hide"/> fades back and runs its callback when the fade-out ends. The ends
/// are reported by clip events through <see cref="BlackPageAnimatorHandler"/> on the animated child. The animator
/// has the integer parameter "Type" (1: the black fade) and the boolean "Show".
/// </summary>
public sealed class BlackPage : Behaviour
{
    /// <summary>The fade animator's state that holds the page black after the fade-in.</summary>
    public const string BlackState = "Black";

    public Animator? MyAnimator;

    /// <summary>The black overlay: on for a fade-in, off after a fade-out.</summary>
    public SceneObject? BlackObject;

    private Action? _showAnimation;
    private Action? _hideAnimation;

    /// <summary>Black, or on the way to or from black, until the fade-out that follows <see cref="Hide"/> starts.</summary>
    public bool IsBlack => MyAnimator is not null && MyAnimator.GetBool("Show");

    protected override void OnCreated()
    {
        if (MyAnimator is null) World.Log.Error("BlackPage on '" + Object.Name + "' has no animator: scene changes will not fade.");
    }

    /// <summary>Fades to black; <paramref name="end"/> replaces any callback still waiting for a fade-in.</summary>
    public void Show(Action? end, bool quick)
    {
        _showAnimation = end;
        if (MyAnimator is null)
        {
            end?.Invoke();
            return;
        }
        // Already black with the fade-in over: no further fade-in will end, so the new callback runs now.
        var alreadyBlack = MyAnimator.GetBool("Show") && MyAnimator.IsInState(BlackState);
        MyAnimator.SetInteger("Type", 1);
        BlackObject?.SetActive(true);
        MyAnimator.SetBool("Show", true);
        if (alreadyBlack) end?.Invoke();
    }

    public void Hide(Action? end)
    {
        _hideAnimation = end;
        if (MyAnimator is null)
        {
            end?.Invoke();
            return;
        }
        MyAnimator.SetBool("Show", false);
    }

    /// <summary>The fade-in has ended.</summary>
    public void OnAnimationShowEnd() => _showAnimation?.Invoke();

    /// <summary>The fade-out has ended.</summary>
    public void OnAnimationHideEnd()
    {
        _hideAnimation?.Invoke();
        BlackObject?.SetActive(false);
    }
}
