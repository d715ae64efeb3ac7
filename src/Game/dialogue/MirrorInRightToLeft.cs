using System.Numerics;
using Engine.UI;

namespace Game.Dialogue;

/// <summary>
/// Lays a UI panel out right to left while the language is written that way: every direct child's horizontal
/// anchors, pivot and position are mirrored about the panel's middle (labels go to the right, their controls to
/// the left), and put back when the language changes to a left-to-right one.
/// </summary>
public sealed class MirrorInRightToLeft : LanguageFollower
{
    private readonly List<(UiRect Rect, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)> original = new();
    private bool mirrored;

    protected override void OnEnabled()
    {
        if (original.Count == 0)
            for (var i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).Object.GetBehaviour<UiRect>() is { } r)
                    original.Add((r, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition));
        base.OnEnabled();
    }

    public override void Refresh()
    {
        var rightToLeft = LanguageHandler.Instance?.IsRightToLeft ?? false;
        if (rightToLeft == mirrored) return;
        mirrored = rightToLeft;
        foreach (var (rect, min, max, pivot, position) in original)
        {
            if (rect.IsDestroyed) continue;
            rect.AnchorMin = rightToLeft ? new Vector2(1 - max.X, min.Y) : min;
            rect.AnchorMax = rightToLeft ? new Vector2(1 - min.X, max.Y) : max;
            rect.Pivot = rightToLeft ? new Vector2(1 - pivot.X, pivot.Y) : pivot;
            rect.AnchoredPosition = rightToLeft ? new Vector2(-position.X, position.Y) : position;
        }
    }
}
