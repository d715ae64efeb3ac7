using Engine.Objects;

namespace Game.Flow;

/// <summary>
/// The full-screen black fade of the core scene. <see cref="Show"/> fades to black and runs its callback at the end
/// of the fade-in; <see cref="Hide"/> fades back and runs its callback at the end of the fade-out. The ends of the
/// two fades are reported by the animator's clip events through <see cref="BlackPageAnimatorHandler"/>.
/// </summary>
public sealed class BlackPage : Behaviour
{
    /// <summary>The black overlay: on for a fade-in, off after a fade-out.</summary>
    public SceneObject? BlackObject;

    private Action? _showAnimation;
    private Action? _hideAnimation;
    private bool show;
    private int type;

    /// <summary>Black, or on the way to black.</summary>
    public bool IsBlack => show;

    public int FadeType => type;

    public void Show(Action? end, bool quick)
    {
        type = 1;
        BlackObject?.SetActive(true);
        show = true;
        _showAnimation = end;
    }

    public void Hide(Action? end)
    {
        show = false;
        _hideAnimation = end;
    }

    public void OnAnimationShowEnd() => _showAnimation?.Invoke();

    public void OnAnimationHideEnd()
    {
        _hideAnimation?.Invoke();
        BlackObject?.SetActive(false);
    }
}
