using System.Numerics;
using Engine.UI;
using Game.Dialogue;

namespace Game.Menus;

/// <summary>
/// Mirrors a page left to right while the language is written right to left: every rectangle below it is flipped
/// inside its parent (anchors, pivot and position), so labels move to the right and their controls to the left, and
/// sliders fill from the right. The authored layout is remembered and comes back for left-to-right languages.
/// </summary>
public sealed class MirrorForRightToLeft : LanguageFollower
{
    private readonly record struct Placement(UiRect Rect, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position);

    /// <summary>Rectangles (with everything under them) that lay themselves out in code and are left alone.</summary>
    public List<UiRect> LeaveAlone = new();

    private readonly List<Placement> authored = new();
    private readonly List<(UiSlider Slider, SliderDirection Direction)> sliders = new();
    private bool captured;
    private bool mirrored;

    public bool IsMirrored => mirrored;

    private void Capture()
    {
        captured = true;
        var skip = new HashSet<UiRect>();
        var found = new List<UiSlider>();
        Object.GetBehavioursInChildren(found, includeInactive: true);
        foreach (var slider in found)
        {
            sliders.Add((slider, slider.Direction));
            if (slider.FillRect is { } fill) skip.Add(fill);
            if (slider.HandleRect is { } handle) skip.Add(handle);
        }
        var own = GetBehaviour<UiRect>();
        var rects = new List<UiRect>();
        Object.GetBehavioursInChildren(rects, includeInactive: true);
        foreach (var rect in rects)
        {
            if (rect == own || skip.Contains(rect) || UnderLeftAlone(rect)) continue;
            authored.Add(new Placement(rect, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition));
        }
    }

    private bool UnderLeftAlone(UiRect rect)
    {
        for (var t = rect.Transform; t is not null && t != Transform; t = t.Parent)
            foreach (var r in LeaveAlone)
                if (r is not null && r.Transform == t) return true;
        return false;
    }

    public override void Refresh()
    {
        var rtl = LanguageHandler.Instance?.IsRightToLeft ?? false;
        if (!captured) Capture();
        if (rtl == mirrored) return;
        mirrored = rtl;
        foreach (var p in authored)
        {
            if (p.Rect.IsDestroyed) continue;
            if (!rtl)
            {
                p.Rect.SetAnchors(p.AnchorMin, p.AnchorMax);
                p.Rect.Pivot = p.Pivot;
                p.Rect.AnchoredPosition = p.Position;
                continue;
            }
            p.Rect.SetAnchors(new Vector2(1 - p.AnchorMax.X, p.AnchorMin.Y), new Vector2(1 - p.AnchorMin.X, p.AnchorMax.Y));
            p.Rect.Pivot = p.Pivot with { X = 1 - p.Pivot.X };
            p.Rect.AnchoredPosition = p.Position with { X = -p.Position.X };
        }
        foreach (var (slider, direction) in sliders)
        {
            if (slider.IsDestroyed) continue;
            slider.Direction = !rtl ? direction : direction switch
            {
                SliderDirection.LeftToRight => SliderDirection.RightToLeft,
                SliderDirection.RightToLeft => SliderDirection.LeftToRight,
                _ => direction,
            };
        }
    }
}
