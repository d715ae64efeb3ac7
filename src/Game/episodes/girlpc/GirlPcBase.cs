using Additive;
using Engine.Content;
using Engine.Objects;

namespace Game.Episodes.GirlPc;

/// <summary>
/// What both forms of the girl's computer share: an overlay whose camera wall enlarges one view at a time, with a
/// back button that shows while a view is enlarged.
/// </summary>
public abstract class GirlPcBase : AdditiveBase
{
    [NotContent] public Girl_PC_CCTV_View? CurrentView;

    /// <summary>The button shown when a view is enlarged.</summary>
    protected abstract SceneObject? ViewBackButton { get; }

    /// <summary>Enlarges <paramref name="view"/>, unless another one already is.</summary>
    public void ShowThisView(Girl_PC_CCTV_View view)
    {
        if (CurrentView is not null) return;
        CurrentView = view;
        view.GoBig();
        ViewBackButton?.SetActive(true);
    }

    /// <summary>Puts the enlarged view back in its place; false when none was enlarged.</summary>
    protected bool ShrinkCurrentView()
    {
        if (CurrentView is null) return false;
        CurrentView.GoSmall();
        CurrentView = null;
        return true;
    }
}
