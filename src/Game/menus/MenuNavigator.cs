using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Dialogue;
using Game.Input;

namespace Game.Menus;

/// <summary>
/// Moves through the controls of the open page by keyboard (and by a controller, which arrives as the same keys):
/// Tab and Shift+Tab in reading order (right to left in Persian), the arrows to the nearest control that way,
/// Enter or Space to press a button, Left/Right (and Page Up/Down) to move a slider. The selected control is framed
/// while the keyboard is in use; touching the mouse hides the frame. Escape is each page's own back action.
/// </summary>
[SingleInstance]
public sealed class MenuNavigator : Behaviour
{
    public static MenuNavigator? Instance => World.Current?.Instances.Get<MenuNavigator>();

    /// <summary>The frame drawn around the selected control: a rectangle on a pixel-scaled canvas.</summary>
    public UiRect? Frame;

    /// <summary>How far the frame stands off the control, in pixels.</summary>
    public float FramePadding = 6f;

    public float SliderStep = 0.05f;

    private readonly List<UiSelectable> candidates = new();
    private readonly List<UiSelectable> found = new();
    private NavigationScope? scope;
    private bool keyboard;
    private Vector2 lastMouse;
    private Rect boardPiece;
    private long boardPieceFrame = -2;

    /// <summary>The page that has the keys now, or null.</summary>
    public NavigationScope? Scope => scope;

    /// <summary>Whether the frame shows (the keyboard was used since the mouse last moved).</summary>
    public bool KeyboardMode => keyboard;

    public UiSelectable? Selected => World.UiEvents.Selected;

    protected override void Update()
    {
        var w = World;
        var input = w.Input;
        if (input.MouseWentDown || input.MousePosition != lastMouse) keyboard = false;
        lastMouse = input.MousePosition;

        var top = TopScope();
        if (top != scope)
        {
            scope = top;
            w.UiEvents.Selected = null;
        }
        if (scope is not null) Navigate(w, input);
        PlaceFrame();
    }

    private NavigationScope? TopScope()
    {
        var talking = ConversationSystem.Instance is { CurrentData: not null };
        NavigationScope? best = null;
        var scopes = World.Tracked<NavigationScope>();
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (!s.Object.ActiveInHierarchy || (talking && !s.DuringConversation)) continue;
            if (best is null || s.Priority >= best.Priority) best = s;
        }
        return best;
    }

    private void Navigate(Engine.World w, InputState input)
    {
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        var rtl = LanguageHandler.Instance?.IsRightToLeft ?? false;
        var selected = w.UiEvents.Selected;
        if (selected is not null && !IsCandidate(selected)) selected = w.UiEvents.Selected = null;

        if (KeyPresses.Take(w, Key.Tab)) Move(shift ? -1 : 1, rtl);
        else if (selected is UiSlider slider && (Pressed(w, Key.Left) || Pressed(w, Key.Right) || Pressed(w, Key.PageUp) || Pressed(w, Key.PageDown)))
            Slide(w, slider);
        else if (KeyPresses.Take(w, Key.Up)) Step(new Vector2(0, -1));
        else if (KeyPresses.Take(w, Key.Down)) Step(new Vector2(0, 1));
        else if (KeyPresses.Take(w, Key.Left)) Step(new Vector2(-1, 0));
        else if (KeyPresses.Take(w, Key.Right)) Step(new Vector2(1, 0));
        else if (KeyPresses.TakeConfirm(w) || KeyPresses.Take(w, Key.Space))
        {
            keyboard = true;
            if (selected is null) Move(1, rtl);
            else if (selected is UiButton button) button.Click();
        }
    }

    private static bool Pressed(Engine.World w, Key key) => w.Input.IsKeyDown(key) && !KeyPresses.IsTaken(w, key);

    private void Slide(Engine.World w, UiSlider slider)
    {
        keyboard = true;
        var forward = slider.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? -1f : 1f;
        var delta = 0f;
        if (KeyPresses.Take(w, Key.Right)) delta += SliderStep * forward;
        if (KeyPresses.Take(w, Key.Left)) delta -= SliderStep * forward;
        if (KeyPresses.Take(w, Key.PageUp)) delta += SliderStep * 4;
        if (KeyPresses.Take(w, Key.PageDown)) delta -= SliderStep * 4;
        slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + delta, 0f, 1f);
    }

    private bool IsCandidate(UiSelectable s) =>
        scope is not null && !s.IsDestroyed && s.IsInteractable && s.Object.ActiveInHierarchy && IsUnder(s.Transform, scope.Transform);

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private void Collect()
    {
        candidates.Clear();
        if (scope is null) return;
        found.Clear();
        scope.Object.GetBehavioursInChildren(found);
        foreach (var s in found)
            if (IsCandidate(s)) candidates.Add(s);
    }

    private static Vector2 Centre(UiSelectable s)
    {
        var r = s.GetBehaviour<UiRect>()?.ScreenRect ?? default;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Tab order: rows from the top, and along a row in the reading direction.</summary>
    private void Move(int by, bool rtl)
    {
        keyboard = true;
        Collect();
        if (candidates.Count == 0) return;
        var rowHeight = World.Screen.Height / 40f;
        candidates.Sort((a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            if (MathF.Abs(ca.Y - cb.Y) > rowHeight) return ca.Y.CompareTo(cb.Y);
            return rtl ? cb.X.CompareTo(ca.X) : ca.X.CompareTo(cb.X);
        });
        var at = World.UiEvents.Selected is { } current ? candidates.IndexOf((UiSelectable)current) : -1;
        var next = at < 0 ? (by > 0 ? 0 : candidates.Count - 1) : ((at + by) % candidates.Count + candidates.Count) % candidates.Count;
        World.UiEvents.Selected = candidates[next];
    }

    /// <summary>The nearest control in a screen direction (y down), favouring ones straight along it.</summary>
    private void Step(Vector2 direction)
    {
        keyboard = true;
        if (World.UiEvents.Selected is not { } current)
        {
            Move(1, LanguageHandler.Instance?.IsRightToLeft ?? false);
            return;
        }
        Collect();
        var from = Centre(current);
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == current) continue;
            var d = Centre(c) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null) World.UiEvents.Selected = best;
    }

    /// <summary>
    /// A board played by keys frames its selected piece (a screen rectangle) with the pages' frame; asked every
    /// frame it should show, as the board may update after this navigator.
    /// </summary>
    public void FrameBoardPiece(Rect screenRect)
    {
        boardPiece = screenRect;
        boardPieceFrame = Clock.FrameCount;
    }

    private void PlaceFrame()
    {
        if (Frame is not { } frame) return;
        var selected = World.UiEvents.Selected;
        var show = keyboard && selected is not null && IsCandidate(selected);
        var onBoard = !show && scope is null && boardPieceFrame >= Clock.FrameCount - 1;
        if (frame.Object.ActiveSelf != (show || onBoard)) frame.Object.SetActive(show || onBoard);
        if (!(show || onBoard) || frame.GetBehaviourInParent<Canvas>() is not { } canvas) return;
        Rect r;
        if (onBoard) r = boardPiece;
        else if (selected!.GetBehaviour<UiRect>() is { } rect) r = rect.ScreenRect;
        else return;
        var pad = FramePadding;
        var bottomLeft = canvas.ScreenToCanvas(new Vector2(r.X - pad, r.Y + r.Height + pad));
        var topRight = canvas.ScreenToCanvas(new Vector2(r.X + r.Width + pad, r.Y - pad));
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = bottomLeft;
        frame.SizeDelta = topRight - bottomLeft;
    }
}
