using System.Collections;
using System.Globalization;
using System.Numerics;
using Additive;
using DataTools;
using Engine;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Story;
using GameEvents;

namespace Game.Walkthrough;

/// <summary>
/// Plays a <see cref="WalkthroughTable"/> as a person would: every row becomes presses and releases of the pointer,
/// handed to the host's <see cref="InputFeed"/> in the frame they happen, exactly where the mouse would report them.
/// It reads the game's state only to decide where to press and when a row is done. Started at a checkpoint above 0
/// it first taps the main menu's Continue. It stops with success when the target checkpoint is reached (or the
/// table ends), and with a failure naming the row and what it was waiting for when a row runs out of time.
/// </summary>
public sealed class WalkthroughPlayer : IInputSource
{
    private const float SettleSeconds = 0.4f;
    private const float HoldOffset = 2.5f;
    private const float ScreenMargin = 24f;
    private const float TopBand = 0.14f; // the inventory strip and the pause button sit along the top

    private readonly World world;
    private readonly WalkthroughTable table;
    private readonly IEnumerator run;
    private Vector2 pointer;
    private bool held;
    private double now;
    private double rowStarted;
    private WalkthroughStep? row;
    private int rowIndex = -1;
    private IEnumerator? interruption;
    private int offlineTries;

    /// <param name="fromCheckpoint">The checkpoint the game was entered at (from the menu above 0, as a new game at 0).</param>
    /// <param name="toCheckpoint">Stop with success once this checkpoint is current; null plays to the end of the table.</param>
    public WalkthroughPlayer(World world, WalkthroughTable table, int fromCheckpoint, int? toCheckpoint)
    {
        this.world = world;
        this.table = table;
        FromCheckpoint = fromCheckpoint;
        ToCheckpoint = toCheckpoint;
        var problems = table.Problems();
        if (problems.Count > 0) throw new InvalidOperationException("The walkthrough table is not playable: " + string.Join("; ", problems));
        if (table.FirstRowOf(fromCheckpoint) < 0 && !(toCheckpoint <= fromCheckpoint))
            throw new InvalidOperationException($"The walkthrough table has no rows for checkpoint {fromCheckpoint} or later (it has {string.Join(", ", table.Checkpoints())}).");
        run = Run();
    }

    public int FromCheckpoint { get; }
    public int? ToCheckpoint { get; }

    /// <summary>True once the run has ended, with success or with <see cref="Failure"/>.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the run stopped early: the row, its step name and what it waited for; null while playing or after success.</summary>
    public string? Failure { get; private set; }

    public bool Succeeded => Finished && Failure is null;

    /// <summary>The row being played (its step name), for progress lines.</summary>
    public string CurrentStep => row is null ? "start" : row.Step;

    /// <summary>What each finished row took, in game seconds: (step name, row description, start, end).</summary>
    public List<(string Step, string What, double Started, double Ended)> Journal { get; } = new();

    public event Action<string>? Progress;

    public void Feed(InputFeed feed, double time)
    {
        now = time;
        if (!Finished)
        {
            try
            {
                if (ToCheckpoint is { } target && ReachedCheckpoint(target)) Succeed();
                else if (interruption is not null || (interruption = Interruption()) is not null)
                {
                    if (!interruption.MoveNext()) interruption = null;
                }
                else if (!run.MoveNext()) Succeed();
            }
            catch (WalkthroughFailure f)
            {
                Fail(f.Message);
            }
        }
        if (Finished) held = false;
        feed.Pointer(pointer, held);
    }

    private void Succeed()
    {
        if (Finished) return;
        Finished = true;
        held = false;
        Progress?.Invoke(ToCheckpoint is { } t && ReachedCheckpoint(t) ? $"reached checkpoint {t}" : "end of the walkthrough");
    }

    private void Fail(string why)
    {
        Finished = true;
        held = false;
        Failure = why;
        Progress?.Invoke("failed: " + why);
    }

    private static bool ReachedCheckpoint(int target) => UserData.HasStore && CheckPointSystem.CurrentCheckPoint >= target;

    // ---- the run ----------------------------------------------------------------------------------

    private IEnumerator Run()
    {
        if (FromCheckpoint > 0)
        {
            row = new WalkthroughStep { Checkpoint = FromCheckpoint, Step = "menu", Do = WalkthroughAction.TapObject, Target = "Canvas/MainMenu/ContinueButton", Timeout = 30f };
            rowStarted = now;
            foreach (var f in Tap(() => FindTarget("Canvas/MainMenu/ContinueButton"))) yield return f;
            foreach (var f in WaitFor(() => CheckPointSystem.CurrentCheckPoint == FromCheckpoint && Scenes.CurrentScene == SceneEnum.GamePlay ? null
                : $"checkpoint {FromCheckpoint} entered from the menu (now {CheckPointSystem.CurrentCheckPoint}, scene {Scenes.CurrentScene})")) yield return f;
            // Entered from the menu, a checkpoint may open with its recap line: tap through it like any conversation.
            // A checkpoint without one (a cinematic) is left to its rows: its own first line is not a recap.
            if (CheckPointSystem.GetCurrentCheckPoint()?.CheckpointStartDialoge is not null)
            {
                foreach (var f in WaitFor(() => ConversationSystem.Instance?.CurrentData is not null || NotFree() is null ? null : "the checkpoint's location to be ready")) yield return f;
                if (ConversationSystem.Instance?.CurrentData is not null)
                    foreach (var f in Lines(waitForStart: false)) yield return f;
            }
            Journal.Add(("menu", "Continue", rowStarted, now));
        }
        var first = table.FirstRowOf(FromCheckpoint);
        if (first < 0) yield break;
        for (var i = first; i < table.Steps.Count; i++)
        {
            rowIndex = i;
            row = table.Steps[i];
            rowStarted = now;
            if ((row.IfLoaded.Length > 0 && !world.Scenes.IsLoaded(row.IfLoaded)) || (row.UnlessLoaded.Length > 0 && world.Scenes.IsLoaded(row.UnlessLoaded)))
            {
                Journal.Add((row.Step, row.Describe() + " (not needed here)", now, now));
                continue;
            }
            Progress?.Invoke($"step {row.Step}: {row.Describe()}");
            foreach (var f in Play(row)) yield return f;
            if (row.Expect.Length > 0)
            {
                var expect = row.Expect;
                foreach (var f in WaitFor(() => HasEvent(expect) ? null : $"story event \"{expect}\"")) yield return f;
            }
            Journal.Add((row.Step, row.Describe(), rowStarted, now));
        }
    }

    private IEnumerable Play(WalkthroughStep s)
    {
        switch (s.Do)
        {
            case WalkthroughAction.TapZone: return TapZone(s.Target);
            case WalkthroughAction.Choose: return Choose(s.Job, s.Nth);
            case WalkthroughAction.CloseMenu: return CloseMenu();
            case WalkthroughAction.Topics: return Topics();
            case WalkthroughAction.Lines: return Lines(waitForStart: true);
            case WalkthroughAction.WalkTo: return WalkTo(s.X, s.Tolerance);
            case WalkthroughAction.TapObject: return Tap(() => FindTarget(s.Target));
            case WalkthroughAction.DragObject: return Drag(s);
            case WalkthroughAction.HoldObject: return HoldOn(s);
            case WalkthroughAction.Wait: return WaitSeconds(s.Seconds);
            case WalkthroughAction.WaitEvent:
                return WaitFor(() => HasEvent(s.Event) ? null : $"story event \"{s.Event}\"");
            case WalkthroughAction.WaitCheckpoint:
                return WaitFor(() => CheckPointSystem.CurrentCheckPoint >= s.Index ? null : $"checkpoint {s.Index} (now {CheckPointSystem.CurrentCheckPoint})");
            case WalkthroughAction.WaitScene:
                return WaitFor(() => world.Scenes.IsLoaded(s.Target) && !Fading() ? null : $"scene {s.Target} loaded and shown (loaded: {LoadedScenes()})");
            case WalkthroughAction.WaitFree:
                return WaitFor(NotFree);
            default:
                throw new WalkthroughFailure(Where() + $"unknown action {s.Do}");
        }
    }

    // ---- actions ----------------------------------------------------------------------------------

    private IEnumerable TapZone(string name)
    {
        foreach (var f in WaitFor(NotFree)) yield return f;
        ActiveZone? zone = null;
        foreach (var f in WaitFor(() =>
        {
            zone = FindZone(name, out var problem);
            return problem;
        })) yield return f;

        // Off screen (or hidden behind an earlier hotspot everywhere visible), or one that wants the character near it
        // and is far off: walk towards it first, as a person would (the walk-up itself ends at the path's next node).
        Vector2? at = null;
        var lastX = float.NaN;
        var stuckSince = now;
        while ((at = ZoneTapPoint(zone!)) is null || WantsCloser(zone!))
        {
            if (at is not null && now - stuckSince > 1.0) break; // blocked (a path blocker): tap from here
            var here = GamePlayManager.Instance?.MyChracterController?.Transform.Position.X ?? float.NaN;
            if (MathF.Abs(here - lastX) > 0.01f) stuckSince = now;
            lastX = here;
            var character = GamePlayManager.Instance?.MyChracterController;
            if (character is null) throw new WalkthroughFailure(Where() + "no player character to walk towards " + name);
            var x = zone!.Transform.Position.X;
            var side = x > character.Transform.Position.X ? HoldOffset : -HoldOffset;
            if (Camera() is not { } camera) throw new WalkthroughFailure(Where() + "no gameplay camera");
            var p = character.Transform.Position;
            pointer = camera.WorldToScreen(new Vector3(p.X + side, p.Y + 1f, 0f));
            held = true;
            CheckTime($"a point of hotspot {name} on screen (walking towards x {Num(x)}, at {Num(p.X)})");
            yield return null;
        }
        if (held)
        {
            held = false;
            yield return null;
            foreach (var f in WaitFor(NotFree)) yield return f;
            at = ZoneTapPoint(zone!) ?? throw new WalkthroughFailure(Where() + $"hotspot {name} went off screen when the walk stopped");
        }
        foreach (var f in PressRelease(at.Value)) yield return f;
        var manager = GamePlayManager.Instance;
        foreach (var f in WaitFor(() => manager?.CurrentZone == zone ? null
            : $"hotspot {name} selected after the tap at ({Num(at.Value.X)}, {Num(at.Value.Y)}) (current: {manager?.CurrentZone?.Object.Name ?? "none"})")) yield return f;
    }

    private IEnumerable Choose(ActiveZone.ActiveZoneType type, int nth)
    {
        UI_GameItem_Item? icon = null;
        foreach (var f in Settled(() =>
        {
            var menu = UI_GameItems.Instance;
            if (menu is not { IsActive: true, prepareActiving: false } || menu.CurrentZone is not { } zone) return (null, "the action menu open with all its icons");
            var seen = 0;
            var offered = new List<string>();
            foreach (var item in menu.CurrentItems)
            {
                if (item.IsDestroyed || item.MyIndex < 0 || item.MyIndex >= zone.ZoneEvents.Count) continue;
                var jobType = zone.ZoneEvents[item.MyIndex].CurrentType;
                offered.Add(jobType.ToString());
                if (jobType != type) continue;
                if (seen++ == nth)
                {
                    icon = item;
                    // Icons pop up one after another from nothing: a rectangle without size is not on screen yet.
                    if (item.MyRectTrnasform is not { } rect || rect.ScreenRect.Width < 2f) return (null, $"the {type} icon to pop up");
                    return (rect.ScreenRect.Center, null);
                }
            }
            return (null, $"a {type} icon in the menu of {zone.Object.Name} (offered: {(offered.Count == 0 ? "nothing" : string.Join(", ", offered))})");
        })) yield return f;
        foreach (var f in Tap(() => icon is { IsDestroyed: false, MyRectTrnasform: { } r } && r.ScreenRect.Width >= 2f ? (r.ScreenRect.Center, null) : (null, "the chosen icon"))) yield return f;
    }

    private IEnumerable CloseMenu()
    {
        foreach (var f in Tap(() =>
        {
            var menu = UI_GameItems.Instance;
            if (menu is not { IsActive: true, prepareActiving: false } || menu.CloseButtonObj is not { ActiveInHierarchy: true } close) return (null, "the action menu open with its close button");
            return close.GetBehaviour<UiRect>() is { } r && r.ScreenRect.Width >= 2f ? (r.ScreenRect.Center, null) : (null, "the close button to pop up");
        })) yield return f;
        foreach (var f in WaitFor(() => UI_GameItems.Instance is { IsActive: true } ? "the action menu closed" : null)) yield return f;
    }

    private IEnumerable Topics()
    {
        var questions = MultiQuestionSystem.Instance;
        foreach (var f in WaitFor(() => MultiQuestionSystem.Instance is { IsOpen: true } ? null : "a question set open")) yield return f;
        questions = MultiQuestionSystem.Instance!;
        var set = questions.CurrentData;
        while (questions.IsOpen && questions.CurrentData == set)
        {
            UI_MultiQuestion_Button? chosen = null;
            var count = set!.Questions.Count;
            foreach (var f in Settled(() =>
            {
                if (!questions.IsOpen || questions.CurrentData != set) return (null, null);
                if (ConversationSystem.Instance?.CurrentData is not null) return (null, "the topic's conversation to end");
                foreach (var b in questions.Buttons)
                {
                    if (b.IsDestroyed || !b.IsEnabled || b.Index >= count || b.MyRect is null) continue;
                    if (b.MyButton is { IsInteractable: false } || b.MyRect.ScreenRect.Width < 2f) continue;
                    chosen = b;
                    return (b.MyRect.ScreenRect.Center, null);
                }
                return (null, $"an unheard topic of {set.ID} to tap");
            })) yield return f;
            if (!questions.IsOpen || questions.CurrentData != set) break;
            foreach (var f in PressRelease(chosen!.MyRect!.ScreenRect.Center)) yield return f;
            var topic = chosen.Index;
            foreach (var f in WaitFor(() => ConversationSystem.Instance?.CurrentData is not null || !questions.IsOpen || set.Questions[topic].Used ? null
                : $"topic {topic} of {set.ID} to start its conversation")) yield return f;
            foreach (var f in Lines(waitForStart: false)) yield return f;
        }
    }

    /// <summary>Taps through a conversation: each line is tapped once it has been typed out, until it closes.</summary>
    private IEnumerable Lines(bool waitForStart)
    {
        var conversations = ConversationSystem.Instance;
        if (waitForStart)
            foreach (var f in WaitFor(() => ConversationSystem.Instance?.CurrentData is not null ? null : "a conversation to start")) yield return f;
        conversations = ConversationSystem.Instance;
        if (conversations is null) yield break;
        var anywhere = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.83f);
        while (conversations.CurrentData is not null)
        {
            foreach (var f in WaitFor(() => conversations.CurrentData is null || conversations.CurrentVision is { messageShowEnd: true } ? null
                : "the line to be typed out")) yield return f;
            if (conversations.CurrentData is null) break;
            var vision = conversations.CurrentVision;
            var counter = conversations.ConversationCounter;
            foreach (var f in PressRelease(anywhere)) yield return f;
            // The tap moves the conversation on: the next line starts typing, or it ends.
            foreach (var f in WaitFor(() => conversations.CurrentData is null || conversations.ConversationCounter != counter
                || conversations.CurrentVision != vision || conversations.CurrentVision is { messageShowEnd: false } ? null
                : "the conversation to move on after the tap")) yield return f;
        }
    }

    private IEnumerable WalkTo(float x, float tolerance)
    {
        foreach (var f in WaitFor(NotFree)) yield return f;
        while (true)
        {
            var character = GamePlayManager.Instance?.MyChracterController;
            var camera = Camera();
            if (character is null || camera is null) throw new WalkthroughFailure(Where() + "no player character or camera to walk with");
            var p = character.Transform.Position;
            if (MathF.Abs(p.X - x) <= tolerance) break;
            pointer = camera.WorldToScreen(new Vector3(p.X + (x > p.X ? HoldOffset : -HoldOffset), p.Y + 1f, 0f));
            held = true;
            CheckTime($"the player character at x {Num(x)} (it is at {Num(p.X)})");
            yield return null;
        }
        held = false;
        yield return null;
        // The walk ends with its step; wait until it stands.
        foreach (var f in WaitFor(() => GamePlayManager.Instance?.MyChracterController is { IsIdle: true } ? null : "the player character to stop")) yield return f;
    }

    private IEnumerable Drag(WalkthroughStep s)
    {
        Vector2 from = default;
        foreach (var f in Settled(() =>
        {
            var (p, why) = FindTarget(s.Target);
            if (p is { } v) from = v;
            return (p, why);
        })) yield return f;
        Vector2 to;
        if (s.To.Length > 0)
        {
            var (p, why) = FindTarget(s.To);
            to = p ?? throw new WalkthroughFailure(Where() + (why ?? "the drag's end " + s.To));
        }
        else
        {
            to = WorldOffsetOnScreen(s.Target, from, s.DX, s.DY);
        }
        pointer = from;
        held = true;
        yield return null;
        var seconds = s.Seconds > 0f ? s.Seconds : 0.5f;
        var start = now;
        while (now - start < seconds)
        {
            var t = (float)Math.Clamp((now - start) / seconds, 0, 1);
            pointer = Vector2.Lerp(from, to, t);
            yield return null;
        }
        pointer = to;
        yield return null;
        held = false;
        yield return null;
    }

    private IEnumerable HoldOn(WalkthroughStep s)
    {
        Vector2 at = default;
        foreach (var f in Settled(() =>
        {
            var (p, why) = FindTarget(s.Target);
            if (p is { } v) at = v;
            return (p, why);
        })) yield return f;
        pointer = at;
        held = true;
        var start = now;
        while (now - start < s.Seconds) yield return null;
        held = false;
        yield return null;
    }

    private IEnumerable WaitSeconds(float seconds)
    {
        var start = now;
        while (now - start < seconds - 1e-6) yield return null;
    }

    // ---- pressing ---------------------------------------------------------------------------------

    /// <summary>Taps where <paramref name="find"/> says once it has said the same for a moment (animations settle).</summary>
    private IEnumerable Tap(Func<(Vector2? At, string? Why)> find)
    {
        Vector2 at = default;
        foreach (var f in Settled(() =>
        {
            var (p, why) = find();
            if (p is { } v) at = v;
            return (p, why);
        })) yield return f;
        foreach (var f in PressRelease(at)) yield return f;
    }

    private IEnumerable PressRelease(Vector2 at)
    {
        pointer = at;
        held = true;
        yield return null;
        held = false;
        yield return null;
    }

    /// <summary>Waits until <paramref name="find"/> has given a point for <see cref="SettleSeconds"/> in a row; a null point with no reason ends the wait at once.</summary>
    private IEnumerable Settled(Func<(Vector2? At, string? Why)> find)
    {
        double? since = null;
        while (true)
        {
            var (at, why) = find();
            if (at is null && why is null) yield break;
            if (at is not null)
            {
                since ??= now;
                if (now - since.Value >= SettleSeconds) yield break;
            }
            else
            {
                since = null;
                CheckTime(why!);
            }
            yield return null;
        }
    }

    /// <summary>Waits while <paramref name="problem"/> names what is missing; fails when the row's time is up.</summary>
    private IEnumerable WaitFor(Func<string?> problem)
    {
        while (problem() is { } why)
        {
            CheckTime(why);
            yield return null;
        }
    }

    /// <summary>
    /// What a person would do before going on: after a failed cloud login, tap "play offline". Null when nothing
    /// needs doing.
    /// </summary>
    private IEnumerator? Interruption()
    {
        if (ConnectScene() is not { FailedObj.ActiveInHierarchy: true } connect) return null;
        if (++offlineTries > 3) throw new WalkthroughFailure(Where() + "the cloud login failed and playing offline did not start: " + connect.LastFailureMessage);
        Progress?.Invoke("the cloud login failed (" + connect.LastFailureMessage + "); playing offline");
        return PlayOffline();
    }

    private IEnumerator PlayOffline()
    {
        foreach (var f in Tap(() => FindTarget("OfflineButton"))) yield return f;
        // Give the tap a moment to take the game on; a panel still showing then is tried again.
        for (var i = 0; i < 30 && ConnectScene() is { FailedObj.ActiveInHierarchy: true }; i++) yield return null;
    }

    private Story.Cloud.ConnectToServerScene? ConnectScene() =>
        Scenes.CurrentScene == SceneEnum.ConnectToServer ? world.Scenes.GetByName("ConnectToServer")?.FindBehaviour<Story.Cloud.ConnectToServerScene>() : null;

    private void CheckTime(string waitingFor)
    {
        // The login waits on the network, not on the game: its time is not the row's.
        if (ConnectScene() is not null)
        {
            rowStarted = now;
            return;
        }
        var limit = row?.Timeout ?? 60f;
        if (now - rowStarted > limit)
            throw new WalkthroughFailure(Where() + $"waited {Num(limit)} s for {waitingFor}");
    }

    private string Where() => row is null ? "walkthrough: " : $"walkthrough step {row.Step} (row {rowIndex + 1}, checkpoint {row.Checkpoint}: {row.Describe()}): ";

    // ---- reading the game ---------------------------------------------------------------------------

    private string? NotFree()
    {
        var manager = GamePlayManager.Instance;
        if (manager is not { IsDestroyed: false } || manager.MyEnvironment is null) return "a location with the player character";
        // A cinematic location has no player character, yet its hotspots (Sam's table seen close) take taps.
        if (manager.MyChracterController is null && !manager.MyEnvironment.IsCinematic) return "a location with the player character";
        if (Fading()) return "the fade page to clear";
        if (world.Scenes.HasPendingRequests) return "the scene load to finish";
        if (AdditiveSystem.Instance is { IsShowing: true }) return "the overlay to close";
        if (UI_GameItems.Instance is { IsActive: true }) return "the action menu to close";
        if (MultiQuestionSystem.Instance is { IsOpen: true }) return "the question set to close";
        if (ConversationSystem.Instance?.CurrentData is not null) return "the conversation to end";
        if (manager.PlayerGoingToPos) return "the player character to finish walking up";
        if (manager.CurrentChracterState != CharacterState.Free) return "the player character to be free (it is frozen)";
        if (manager.CurrentGameState != GameState.MainGame) return "the main game state";
        return null;
    }

    private static bool Fading() => Core.Instance?.BlackPageRefrence?.BlackObject is { ActiveInHierarchy: true };

    /// <summary>A hotspot that walks the character up to it, with the character well beyond its near distance.</summary>
    private static bool WantsCloser(ActiveZone zone)
    {
        if (!zone.ForceToWalkNear || GamePlayManager.Instance?.MyChracterController is not { } character) return false;
        return MathF.Abs(character.Transform.Position.X - zone.Transform.Position.X) > MathF.Abs(zone.NearPos.X) + 0.8f;
    }

    private static bool HasEvent(string name) => EventManager.Instance?.IsExistEvent(name) ?? false;

    private string LoadedScenes()
    {
        var names = new List<string>();
        foreach (var s in world.Scenes.Loaded) names.Add(s.Name);
        return string.Join(", ", names);
    }

    private static Camera? Camera() => GamePlayManager.Instance?.MyCameraManager?.GetBehaviour<Camera>();

    private static ActiveZone? FindZone(string name, out string? problem)
    {
        var env = GamePlayManager.Instance?.MyEnvironment;
        if (env is null)
        {
            problem = "a location";
            return null;
        }
        foreach (var zone in env.ActiveZones)
        {
            if (zone is null || zone.IsDestroyed || zone.Object.Name != name) continue;
            problem = zone.Object.ActiveInHierarchy ? null : $"hotspot {name} to be switched on";
            return zone;
        }
        var names = new List<string>();
        foreach (var zone in env.ActiveZones)
            if (zone is { IsDestroyed: false }) names.Add(zone.Object.Name);
        problem = $"a hotspot named {name} in {env.Object.Name} (it has {string.Join(", ", names)})";
        return null;
    }

    /// <summary>A screen point that a tap would give to this hotspot (the first hotspot there), on screen and clear of the top band; null when there is none.</summary>
    private Vector2? ZoneTapPoint(ActiveZone zone)
    {
        var camera = Camera();
        var env = GamePlayManager.Instance?.MyEnvironment;
        var box = zone.ZoneCollider ?? zone.GetBehaviour<BoxCollider2D>();
        if (camera is null || env is null || box is null) return null;
        var scale = box.Transform.LossyScale;
        var centre = box.Transform.Position + new Vector3(box.Offset.X * scale.X, box.Offset.Y * scale.Y, 0f);
        var half = new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
        // Centre first, then a widening grid over the box.
        for (var ring = 0; ring <= 4; ring++)
        {
            for (var iy = -ring; iy <= ring; iy++)
            {
                for (var ix = -ring; ix <= ring; ix++)
                {
                    if (Math.Max(Math.Abs(ix), Math.Abs(iy)) != ring) continue;
                    var w = new Vector3(centre.X + half.X * ix / 5f, centre.Y + half.Y * iy / 5f, 0f);
                    var s = camera.WorldToScreen(w);
                    if (s.X < ScreenMargin || s.X > world.Screen.Width - ScreenMargin) continue;
                    if (s.Y < world.Screen.Height * TopBand || s.Y > world.Screen.Height - ScreenMargin) continue;
                    var back = camera.ScreenToWorld(s);
                    if (env.SendTouchPointToAllActiveZone(back) == zone) return s;
                }
            }
        }
        return null;
    }

    /// <summary>The screen point of an object by path ("Canvas/MainMenu/ContinueButton") or name, in any loaded scene.</summary>
    private (Vector2? At, string? Why) FindTarget(string target)
    {
        var obj = FindObject(target);
        if (obj is null) return (null, $"an object {target} (scenes: {LoadedScenes()})");
        if (!obj.ActiveInHierarchy) return (null, $"{target} to be shown");
        if (obj.GetBehaviour<UiRect>() is { } rect)
        {
            if (obj.GetBehaviour<UiSelectable>() is { IsInteractable: false }) return (null, $"{target} to be pressable");
            if (Fading()) return (null, "the fade page to clear");
            if (rect.ScreenRect.Width < 2f || rect.ScreenRect.Height < 2f) return (null, $"{target} to be shown at its size");
            return (rect.ScreenRect.Center, null);
        }
        if (CameraFor(obj) is not { } camera) return (null, $"a camera showing {target}");
        return (camera.WorldToScreen(obj.Transform.Position), null);
    }

    private Vector2 WorldOffsetOnScreen(string target, Vector2 from, float dx, float dy)
    {
        var obj = FindObject(target);
        if (obj is not null && obj.GetBehaviour<UiRect>() is null && CameraFor(obj) is { } camera)
            return camera.WorldToScreen(obj.Transform.Position + new Vector3(dx, dy, 0f));
        // A UI element: the offsets are canvas units, y up.
        var scale = obj?.GetBehaviour<UiRect>()?.RootCanvas?.Scale ?? 1f;
        return from + new Vector2(dx * scale, -dy * scale);
    }

    private SceneObject? FindObject(string target)
    {
        var loaded = world.Scenes.Loaded;
        // Overlays last loaded win: search the scenes from the top down.
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            var scene = loaded[i];
            if (target.Contains('/'))
            {
                if (scene.Find(target) is { } found) return found;
                continue;
            }
            foreach (var r in scene.RootObjects)
                if (FindByName(r, target) is { } found) return found;
        }
        if (target.Contains('/')) return world.Scenes.Persistent.Find(target);
        foreach (var r in world.Scenes.Persistent.RootObjects)
            if (FindByName(r, target) is { } found) return found;
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindByName(t.GetChild(i).Object, name) is { } found) return found;
        return null;
    }

    private static Camera? CameraFor(SceneObject obj)
    {
        if (AdditiveSystem.Instance is { IsShowing: true, CurrentObject: { IsDestroyed: false } overlay } && overlay.MyCamera is { } overlayCamera
            && overlay.Object.Scene == obj.Scene)
            return overlayCamera;
        if (obj.Scene?.FindBehaviour<Camera>() is { } own && own.Target is null) return own;
        return Camera();
    }

    private static string Num(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private sealed class WalkthroughFailure(string message) : Exception(message);
}
