using Additive;
using Engine.Objects;

namespace Game.Minigames;

/// <summary>
/// Keeps a location's own panel out of sight while a board is open: canvases are drawn over every camera, so the
/// panel would otherwise sit on top of the board.
/// </summary>
public sealed class HiddenUnderBoards : Behaviour
{
    public SceneObject? Target;

    protected override void LateUpdate()
    {
        var show = AdditiveSystem.Instance is not { IsShowing: true };
        if (Target is { } target && target.ActiveSelf != show) target.SetActive(show);
    }
}
