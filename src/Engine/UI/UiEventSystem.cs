using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The world's UI pointer handling, run once per frame before any update. A press goes to the front-most graphic
/// under the pointer that is a raycast target (highest canvas sort order, then latest in hierarchy order) and from
/// there to the nearest <see cref="UiPointerTarget"/> at or above it; that target gets the drags and the release,
/// and a click when the release is over it again. Any raycast target under a press takes it from the game, even
/// when nothing there reacts: <see cref="PressOnUi"/> tells the game's input code so.
/// </summary>
public sealed class UiEventSystem(World world)
{
    private readonly UiDrawList hits = new();
    private long hitsFrame = -1;
    private UiGraphic? pressedGraphic;

    /// <summary>The target holding the current press, if it landed on one.</summary>
    public UiPointerTarget? Pressed { get; private set; }

    /// <summary>True from the frame a press lands on UI up to and including the frame it is released.</summary>
    public bool PressOnUi { get; private set; }

    /// <summary>The control the menus treat as selected (keyboard and pad navigation); the UI only stores it.</summary>
    public UiSelectable? Selected { get; set; }

    /// <summary>The front-most raycast target under the pointer now, or null.</summary>
    public UiGraphic? Hovered
    {
        get
        {
            Refresh();
            return hits.HitTest(world.Input.MousePosition);
        }
    }

    /// <summary>Whether the pointer is over a UI graphic that takes the pointer.</summary>
    public bool PointerOverUi => Hovered is not null;

    /// <summary>Whether a screen point (pixels) is over a UI graphic that takes the pointer.</summary>
    public bool IsOverUi(Vector2 screenPoint)
    {
        Refresh();
        return hits.HitTest(screenPoint) is not null;
    }

    /// <summary>The graphic the current press landed on.</summary>
    public UiGraphic? PressedGraphic => pressedGraphic;

    internal void Step()
    {
        var input = world.Input;
        if (!input.MouseHeld && !input.MouseWentUp && Pressed is null) PressOnUi = false;
        if (Pressed is not null && !Pressed.AcceptsPointer) Cancel();

        if (input.MouseWentDown)
        {
            if (Pressed is not null) Cancel();
            var hit = Hit(input.MousePosition);
            PressOnUi = hit is not null;
            pressedGraphic = hit;
            if (hit is not null && FindTarget(hit) is { } target && target.AcceptsPointer)
            {
                Pressed = target;
                if (target is UiSelectable s) { s.IsPressed = true; Selected = s; }
                Guard(target, "press", static (t, p) => t.OnPointerDown(p), input.MousePosition);
            }
        }
        else if (input.MouseHeld && Pressed is not null)
        {
            Guard(Pressed, "drag", static (t, p) => t.OnPointerDrag(p), input.MousePosition);
        }

        if (input.MouseWentUp && Pressed is { } released)
        {
            var over = Hit(input.MousePosition) is { } h && FindTarget(h) == released;
            Release();
            Guard(released, "release", static (t, p) => t.OnPointerUp(p), input.MousePosition);
            if (over && released.AcceptsPointer) Guard(released, "click", static (t, p) => t.OnPointerClick(p), input.MousePosition);
        }
        if (input.MouseWentUp) pressedGraphic = null;

        var selectables = world.Tracked<UiSelectable>();
        for (var i = 0; i < selectables.Count; i++) selectables[i].RefreshLook();
    }

    private UiGraphic? Hit(Vector2 point)
    {
        hitsFrame = -1;
        Refresh();
        return hits.HitTest(point);
    }

    /// <summary>Builds the hit list at most once a frame for queries; presses always rebuild it (the UI may have moved).</summary>
    private void Refresh()
    {
        var frame = world.Clock.FrameCount;
        if (hitsFrame == frame) return;
        hitsFrame = frame;
        hits.Build(world);
    }

    private static UiPointerTarget? FindTarget(UiGraphic hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.Object.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is UiPointerTarget p && !p.IsDestroyed && p.Enabled) return p;
            if (t.Object.GetBehaviour<Canvas>() is { IsRoot: true }) break;
        }
        return null;
    }

    private void Cancel()
    {
        var target = Pressed!;
        Release();
        if (!target.IsDestroyed) Guard(target, "cancel", static (t, _) => t.OnPointerCancel(), default);
    }

    private void Release()
    {
        if (Pressed is UiSelectable s) s.IsPressed = false;
        Pressed = null;
    }

    private void Guard(UiPointerTarget target, string what, Action<UiPointerTarget, Vector2> call, Vector2 position)
    {
        try { call(target, position); }
        catch (Exception e) when (e is not CallbackException)
        {
            world.ReportError($"UI {what} on '{target.Object.Name}' ({target.GetType().Name}) failed", e);
        }
    }
}
