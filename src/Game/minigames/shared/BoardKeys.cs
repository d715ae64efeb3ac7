using System.Numerics;
using Additive;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Input;
using Game.Menus;

namespace Game.Minigames;

/// <summary>What Enter does with a board's piece.</summary>
public enum PieceAction
{
    /// <summary>A press and a release on it, as a tap.</summary>
    Tap,

    /// <summary>Enter picks it up (a held press on it), the arrows carry it, Enter lets it go.</summary>
    Carry,
}

/// <summary>
/// What a board offers the keyboard and a controller, listed by the board (<see cref="AdditiveBase.ListPieces"/>):
/// the pieces that can be selected, what Enter does with each, the places a carried piece steps between, and the
/// button Escape presses.
/// </summary>
public sealed class BoardPieces
{
    internal readonly List<Entry> Entries = new();

    internal SceneObject? BackButton;

    internal readonly record struct Entry(SceneObject Object, PieceAction Action, SceneObject[]? Slots, Vector3[]? Places, UiButton? Button);

    /// <summary>A piece Enter taps (a card, a board's own button). Pieces switched off are left out.</summary>
    public void Tap(SceneObject? piece)
    {
        if (piece is { ActiveInHierarchy: true }) Entries.Add(new Entry(piece, PieceAction.Tap, null, null, null));
    }

    /// <summary>
    /// A piece Enter picks up and the arrows carry: to the nearest of <paramref name="slots"/> (the places it can
    /// go, as they show on screen) that way, or a step that way when there are none; Enter lets go. A held finger
    /// that steers something (a light, an eraser) is carried the same way.
    /// </summary>
    public void Carry(SceneObject? piece, SceneObject[]? slots = null)
    {
        if (piece is { ActiveInHierarchy: true }) Entries.Add(new Entry(piece, PieceAction.Carry, slots is { Length: > 0 } ? slots : null, null, null));
    }

    /// <summary>A carried piece whose places are world points of the board (where the pointer puts it in place).</summary>
    public void Carry(SceneObject? piece, Vector3[] places)
    {
        if (piece is { ActiveInHierarchy: true }) Entries.Add(new Entry(piece, PieceAction.Carry, null, places.Length > 0 ? places : null, null));
    }

    /// <summary>A button of the board's canvas: Enter clicks it.</summary>
    public void Button(UiButton? button)
    {
        if (button is { IsInteractable: true, Object.ActiveInHierarchy: true }) Entries.Add(new Entry(button.Object, PieceAction.Tap, null, null, button));
    }

    /// <summary>Every button of a canvas board under <paramref name="root"/> that can be pressed now.</summary>
    public void Buttons(SceneObject? root)
    {
        if (root is null) return;
        buttons.Clear();
        root.GetBehavioursInChildren(buttons);
        foreach (var b in buttons) Button(b);
    }

    private readonly List<UiButton> buttons = new();

    /// <summary>The board's back (or close) button: Escape presses it, and it can be selected like any piece.</summary>
    public void Back(SceneObject? button)
    {
        if (button is not { ActiveInHierarchy: true }) return;
        BackButton = button;
        if (button.GetBehaviour<UiButton>() is { } ui)
        {
            if (IndexOf(button) < 0) Button(ui);
        }
        else Tap(button);
    }

    internal int IndexOf(SceneObject piece)
    {
        for (var i = 0; i < Entries.Count; i++)
            if (Entries[i].Object == piece) return i;
        return -1;
    }

    internal void Clear()
    {
        Entries.Clear();
        BackButton = null;
    }
}

/// <summary>
/// Plays a board by keyboard and controller (which arrives as the same keys). Tab and Shift+Tab move the selection
/// through the board's pieces in reading order (right to left in Persian), the arrows to the nearest piece that way;
/// Enter or Space taps the selected piece, or picks it up when it is carried, and then the arrows carry it and Enter
/// lets go. Escape lets go of a carried piece, else presses the board's back button, else the skip once it is on
/// offer; on a board with neither it does nothing (the pause page does not open over a board). What the keys do
/// reaches the board as a pointer the game drives itself (<see cref="InputState.DrivePointer"/>): the board's own
/// press, drag and release handling runs unchanged, as for a mouse. The selection is framed as in the menus; touching
/// the mouse hands it the pointer back. Every board gets one from <see cref="AdditiveBase"/>.
/// </summary>
public sealed class BoardKeys : Behaviour
{
    /// <summary>A free carry step, as a share of the screen height.</summary>
    public const float StepShare = 1f / 24f;

    /// <summary>How fast a carried piece's pointer glides to where the arrows sent it, in screen heights a second.</summary>
    public const float GlideSpeed = 2f;

    /// <summary>
    /// A board whose placed pieces hold only for a moment (the wardrobe key's strips) gives a player on the keys this
    /// many times as long: each piece takes a few presses to select, carry and let go.
    /// </summary>
    public const float HoldFactor = 4f;

    /// <summary>How long a placed piece holds on <paramref name="board"/>, for a hold of <paramref name="seconds"/> by mouse.</summary>
    public static float HoldTime(AdditiveBase board, float seconds) =>
        board.GetBehaviour<BoardKeys>() is { KeyboardMode: true } ? seconds * HoldFactor : seconds;

    /// <summary>A held arrow repeats its step after this long, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatAfter = 0.35f;
    public const float RepeatEvery = 0.12f;

    private readonly BoardPieces pieces = new();
    private readonly List<int> order = new();
    private AdditiveBase? board;
    private SceneObject? selected;
    private bool keyboard;
    private bool carrying;
    private Vector2 pointer;
    private Vector2 target;
    private int tapFrames;
    private Vector2 lastDevice;
    private float arrowHeld;
    private float nextRepeat;

    /// <summary>The piece the keys have selected (null before the first key).</summary>
    public SceneObject? Selected => selected;

    /// <summary>True while a piece is picked up.</summary>
    public bool Carrying => carrying;

    /// <summary>Whether the frame shows (the keys were used since the mouse last moved).</summary>
    public bool KeyboardMode => keyboard;

    /// <summary>The board whose pieces these keys play.</summary>
    public AdditiveBase? Board => board;

    internal void Attach(AdditiveBase playing)
    {
        board = playing;
        lastDevice = World.Input.DevicePointer;
    }

    // A board that closes, or is torn down with its location, gives the pointer back to the device.
    protected override void OnDisabled() => HandBack();

    protected override void OnDestroyed() => HandBack();

    /// <summary>Escape belongs to the board now: a piece is carried, or the board has a back button or a skip on offer.</summary>
    public bool WantsEscape
    {
        get
        {
            if (!IsActiveAndEnabled || Idle()) return false;
            if (carrying) return true;
            Collect();
            return pieces.BackButton is not null || SkipOnOffer() is not null;
        }
    }

    /// <summary>Whether Escape, pressed this frame, is the open board's (and not the pause page's).</summary>
    public static bool TakesEscape(Engine.World world) =>
        world.Input.IsKeyDown(Key.Escape) && AdditiveSystem.Instance?.CurrentObject?.GetBehaviour<BoardKeys>() is { WantsEscape: true };

    protected override void Update()
    {
        var w = World;
        var input = w.Input;
        if (input.DevicePointer != lastDevice || input.DevicePointerHeld)
        {
            // The player took the mouse: it has the board again.
            lastDevice = input.DevicePointer;
            if (keyboard || input.PointerDriven) HandBack();
            keyboard = false;
        }
        if (board is null || board.IsClosed || Idle())
        {
            if (carrying) LetGo();
            ShowFrame();
            return;
        }
        if (tapFrames > 0)
        {
            // A tap: pressed in the frame after Enter, released in the next.
            tapFrames--;
            input.DrivePointer(pointer, tapFrames > 0);
        }
        else if (carrying) Glide(input);
        Keys(w, input);
        ShowFrame();
    }

    /// <summary>A conversation, or a page over the board (a question, the log), has the keys.</summary>
    private static bool Idle() =>
        ConversationSystem.Instance is { CurrentData: not null } || MenuNavigator.Instance?.Scope is not null;

    private void Keys(Engine.World w, InputState input)
    {
        var rtl = LanguageHandler.Instance?.IsRightToLeft ?? false;
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.IsKeyDown(Key.Escape) && WantsEscape && KeyPresses.Take(w, Key.Escape))
        {
            keyboard = true;
            if (carrying) LetGo();
            else if (pieces.BackButton is { } back && IndexOf(back) is var at and >= 0) Act(pieces.Entries[at]);
            else SkipOnOffer()?.Click();
            return;
        }
        if (carrying)
        {
            if (KeyPresses.TakeConfirm(w) || KeyPresses.Take(w, Key.Space)) LetGo();
            else CarryStep(input);
            return;
        }
        if (KeyPresses.Take(w, Key.Tab)) Move(shift ? -1 : 1, rtl);
        else if (KeyPresses.Take(w, Key.Up)) Step(new Vector2(0, -1), rtl);
        else if (KeyPresses.Take(w, Key.Down)) Step(new Vector2(0, 1), rtl);
        else if (KeyPresses.Take(w, Key.Left)) Step(new Vector2(-1, 0), rtl);
        else if (KeyPresses.Take(w, Key.Right)) Step(new Vector2(1, 0), rtl);
        else if (KeyPresses.TakeConfirm(w) || KeyPresses.Take(w, Key.Space))
        {
            keyboard = true;
            Collect();
            if (selected is null || IndexOf(selected) < 0) Move(1, rtl);
            else Act(pieces.Entries[IndexOf(selected)]);
        }
    }

    private void Act(BoardPieces.Entry piece)
    {
        if (piece.Button is { } button)
        {
            button.Click();
            return;
        }
        if (piece.Action == PieceAction.Tap)
        {
            Tap(piece.Object);
            return;
        }
        carrying = true;
        pointer = target = ScreenRect(piece.Object).Center;
        World.Input.DrivePointer(pointer, true);
    }

    private void Tap(SceneObject piece)
    {
        pointer = ScreenRect(piece).Center;
        tapFrames = 2;
        World.Input.DrivePointer(pointer, true);
    }

    private void LetGo()
    {
        carrying = false;
        arrowHeld = 0;
        World.Input.DrivePointer(pointer, false);
    }

    /// <summary>Lets go of anything held and gives the pointer back to the device.</summary>
    private void HandBack()
    {
        carrying = false;
        tapFrames = 0;
        if (World.Input.PointerDriven) World.Input.ReleasePointer();
    }

    /// <summary>Moves the carry target one step, or to the next slot, for a pressed (or long-held) arrow.</summary>
    private void CarryStep(InputState input)
    {
        var w = World;
        var direction = Vector2.Zero;
        if (KeyPresses.Take(w, Key.Up)) direction = new Vector2(0, -1);
        else if (KeyPresses.Take(w, Key.Down)) direction = new Vector2(0, 1);
        else if (KeyPresses.Take(w, Key.Left)) direction = new Vector2(-1, 0);
        else if (KeyPresses.Take(w, Key.Right)) direction = new Vector2(1, 0);
        if (direction != Vector2.Zero)
        {
            arrowHeld = 0;
            nextRepeat = RepeatAfter;
        }
        else
        {
            var held = HeldArrow(input);
            if (held == Vector2.Zero)
            {
                arrowHeld = 0;
                return;
            }
            arrowHeld += Clock.UnscaledDeltaTime;
            if (arrowHeld < nextRepeat) return;
            nextRepeat = arrowHeld + RepeatEvery;
            direction = held;
        }
        keyboard = true;
        var entry = selected is null ? -1 : IndexOf(selected);
        var slots = entry >= 0 ? pieces.Entries[entry].Slots : null;
        var places = entry >= 0 ? pieces.Entries[entry].Places : null;
        if (slots is null && places is null) target += direction * (World.Screen.Height * StepShare);
        else if (NearestSlot(slots, places, direction) is { } slot) target = slot;
    }

    private static Vector2 HeldArrow(InputState input)
    {
        if (input.IsKeyHeld(Key.Up)) return new Vector2(0, -1);
        if (input.IsKeyHeld(Key.Down)) return new Vector2(0, 1);
        if (input.IsKeyHeld(Key.Left)) return new Vector2(-1, 0);
        if (input.IsKeyHeld(Key.Right)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    /// <summary>The slot nearest the carried point in a screen direction, favouring ones straight along it.</summary>
    private Vector2? NearestSlot(SceneObject[]? slots, Vector3[]? places, Vector2 direction)
    {
        Vector2? best = null;
        var bestScore = float.MaxValue;
        var n = slots?.Length ?? (board?.MyCamera is null ? 0 : places?.Length ?? 0);
        for (var i = 0; i < n; i++)
        {
            var p = slots is not null ? ScreenRect(slots[i]).Center : board!.MyCamera!.WorldToScreen(places![i]);
            var d = p - target;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var score = along + MathF.Abs(direction.X != 0 ? d.Y : d.X) * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = p;
            }
        }
        return best;
    }

    /// <summary>The carried pointer slides to its target, so a piece that follows the finger is dragged, not thrown.</summary>
    private void Glide(InputState input)
    {
        var screen = World.Screen;
        target = new Vector2(Math.Clamp(target.X, 0, screen.Width - 1), Math.Clamp(target.Y, 0, screen.Height - 1));
        var most = GlideSpeed * screen.Height * Clock.UnscaledDeltaTime;
        var d = target - pointer;
        pointer = d.Length() <= most ? target : pointer + Vector2.Normalize(d) * most;
        input.DrivePointer(pointer, true);
    }

    private void Collect()
    {
        pieces.Clear();
        board?.ListPieces(pieces);
        if (SkipOnOffer() is { } skip) pieces.Button(skip);
    }

    private static UiButton? SkipOnOffer() =>
        SkipTimerSys.Instance?.SkipButton is { IsInteractable: true, Object.ActiveInHierarchy: true } skip ? skip : null;

    private int IndexOf(SceneObject piece) => pieces.IndexOf(piece);

    /// <summary>Tab order: rows from the top, and along a row in the reading direction.</summary>
    private void Move(int by, bool rtl)
    {
        keyboard = true;
        Collect();
        if (pieces.Entries.Count == 0) return;
        order.Clear();
        for (var i = 0; i < pieces.Entries.Count; i++) order.Add(i);
        var rowHeight = World.Screen.Height / 40f;
        order.Sort((a, b) =>
        {
            var ca = ScreenRect(pieces.Entries[a].Object).Center;
            var cb = ScreenRect(pieces.Entries[b].Object).Center;
            if (MathF.Abs(ca.Y - cb.Y) > rowHeight) return ca.Y.CompareTo(cb.Y);
            return rtl ? cb.X.CompareTo(ca.X) : ca.X.CompareTo(cb.X);
        });
        var at = -1;
        for (var i = 0; i < order.Count; i++)
            if (pieces.Entries[order[i]].Object == selected) at = i;
        var next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : ((at + by) % order.Count + order.Count) % order.Count;
        selected = pieces.Entries[order[next]].Object;
    }

    /// <summary>The nearest piece in a screen direction (y down), favouring ones straight along it.</summary>
    private void Step(Vector2 direction, bool rtl)
    {
        keyboard = true;
        Collect();
        if (selected is null || IndexOf(selected) < 0)
        {
            Move(1, rtl);
            return;
        }
        var from = ScreenRect(selected).Center;
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in pieces.Entries)
        {
            if (e.Object == selected) continue;
            var d = ScreenRect(e.Object).Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var score = along + MathF.Abs(direction.X != 0 ? d.Y : d.X) * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Object;
            }
        }
        if (best is not null) selected = best;
    }

    private void ShowFrame()
    {
        if (!keyboard || selected is not { ActiveInHierarchy: true, IsDestroyed: false } piece || board is null || board.IsClosed || Idle()) return;
        MenuNavigator.Instance?.FrameBoardPiece(ScreenRect(piece));
    }

    /// <summary>Where a piece shows on screen: its canvas rectangle, its touch area through the board's camera, or its picture.</summary>
    public Rect ScreenRect(SceneObject piece)
    {
        if (piece.GetBehaviour<UiRect>() is { } ui) return ui.ScreenRect;
        var camera = board?.MyCamera;
        var t = piece.Transform;
        var scale = t.LossyScale;
        Vector3 centre, half;
        if (piece.GetBehaviour<BoxCollider3D>() is { } box)
        {
            centre = t.Position + box.Center * scale;
            half = Vector3.Abs(box.Size * scale) / 2;
        }
        else if (piece.GetBehaviour<BoxCollider2D>() is { } box2)
        {
            centre = t.Position;
            half = new Vector3(MathF.Abs(box2.Size.X * scale.X), MathF.Abs(box2.Size.Y * scale.Y), 0) / 2;
        }
        else if (piece.GetBehaviour<Renderer>() is { } r && r.TryGetWorldBounds(out var bounds))
        {
            centre = new Vector3(bounds.Center, t.Position.Z);
            half = new Vector3(bounds.Width / 2, bounds.Height / 2, 0);
        }
        else
        {
            centre = t.Position;
            half = new Vector3(0.25f, 0.25f, 0);
        }
        if (camera is null) return new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2, half.Y * 2);
        var a = camera.WorldToScreen(centre - new Vector3(half.X, half.Y, 0));
        var b = camera.WorldToScreen(centre + new Vector3(half.X, half.Y, 0));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
