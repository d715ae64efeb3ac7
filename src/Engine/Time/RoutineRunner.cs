/*
 * Runs behaviours' enumerators as routines. Start runs a routine at once up to its first wait, and
 * ResumeAll later continues those whose wait is over. Step drives the innermost enumerator on the
 * routine's stack and turns what it yields into a wait kind plus the data IsReady tests. Ending a
 * routine only marks it done and counts it in a shared tally, and its list entry stays until
 * ResumeAll compacts the list at the end of its pass.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Time;

/// <summary>Steps every running routine once per frame, after the updates; a routine never steps twice in a frame.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> running = new();
    /// <summary>
    /// Finished routines still in the list; Count subtracts them, so it is right before compaction
    /// too.
    /// </summary>
    private int stopped;

    public int Count => running.Count - stopped;

    public Routine Start(Behaviour owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        if (owner.Owner is not { ActiveInHierarchy: true } || owner.IsDestroyed)
        {
            world.Log.Warning($"Routine of {owner.GetType().Name} not started: its object '{owner.Owner?.Name}' is not active.");
            return Routine.Finished();
        }
        var routine = new Routine(owner);
        routine.Stack.Push(enumerator);
        // Raised here and lowered in Finish, so both StopAllOf methods can skip the list scan when
        // nothing runs.
        owner.RoutineCount++;
        // Added before the first step, so a StopAllOf called from inside that step finds it, and
        // Finish counts an entry that is really in the list.
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone) return;
        Finish(routine);
    }

    public void StopAllOf(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in running)
            if (!r.IsDone && r.Owner == owner) Finish(r);
    }

    public void StopAllOf(SceneObject obj)
    {
        var any = false;
        // By index: a foreach over the read-only list would box its enumerator on every switch-off.
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++) any |= behaviours[i].RoutineCount > 0;
        if (!any) return;
        foreach (var r in running)
            if (!r.IsDone && r.Owner?.Owner == obj) Finish(r);
    }

    /// <summary>The routine phase of a frame.</summary>
    public void ResumeAll()
    {
        var frame = world.Clock.FrameCount;
        // Routines started during this pass have already run up to their first wait; they are appended past 'count'.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            // The frame test comes before IsReady, so a condition is not evaluated in the frame
            // its routine yielded it.
            if (r.IsDone || r.LastStepFrame == frame || !IsReady(r, frame)) continue;
            Step(r);
        }
        if (stopped > 0) Compact();
    }

    /// <summary>
    /// The small tolerance absorbs rounding in summed frame times: a 0.5 second wait begun at 2.0
    /// ends in the first frame at or past 2.5, even if the sum lands a hair below. A routine
    /// awaiting one earlier in the list can resume in the same pass that one ends; if it is later,
    /// a frame passes.
    /// </summary>
    private bool IsReady(Routine r, long frame) => r.Kind switch
    {
        WaitKind.Frame => frame >= r.ReadyFrame,
        WaitKind.GameTime => world.Clock.Time >= r.ResumeAt - 1e-9,
        WaitKind.RealTime => world.Clock.UnscaledTime >= r.ResumeAt - 1e-9,
        WaitKind.Until => r.Condition!(),
        WaitKind.While => !r.Condition!(),
        WaitKind.Routine => r.Awaited!.IsDone,
        _ => true,
    };

    private void Step(Routine r)
    {
        r.LastStepFrame = world.Clock.FrameCount;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Finish(r);
                world.ReportError($"Routine of {r.Owner?.GetType().Name} on '{r.Owner?.Owner?.Name}' failed", e);
                return;
            }
            // Finish has emptied the stack by now, so going on to the Pop below would throw.
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                // The enclosing enumerator continues in the same frame, so the end of a nested one
                // costs no wait.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.Frame;
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    r.Kind = WaitKind.GameTime;
                    r.ResumeAt = world.Clock.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.Kind = WaitKind.RealTime;
                    r.ResumeAt = world.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Kind = WaitKind.Until;
                    r.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    r.Kind = WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // An already finished routine, such as one Start refused, causes no wait.
                    if (other.IsDone) continue;
                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                // Any other yielded value waits one frame, as null does.
                default:
                    r.Kind = WaitKind.Frame;
                    r.ReadyFrame = world.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Leaves the list itself alone, so callers can finish routines while looping over it.
    /// </summary>
    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
        r.Condition = null;
        r.Awaited = null;
        if (r.Owner is not null) r.Owner.RoutineCount--;
        stopped++;
    }

    private void Compact()
    {
        running.RemoveAll(static r => r.IsDone);
        stopped = 0;
    }
}
