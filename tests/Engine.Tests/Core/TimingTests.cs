/*
 * Checks how the clock drives calls made by method name and routines written as iterators. Time
 * moves only when the host runs a frame, by 0.1 s in these tests, so the expected frame can be
 * worked out from each delay. The private iterators near the end are the routine bodies; they
 * write to the same journal as the probes, mostly with the frame in which they resumed. Tests
 * filter or skip entries to leave out the probes' lifecycle callbacks.
 */
using System.Collections;
using Engine.Time;

namespace Engine.Tests.Core;

public sealed class TimingTests
{
    [Fact]
    public void Delayed_calls_run_when_due_in_due_order_and_never_for_a_destroyed_object()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        var b = world.Add<Probe>("b", journal);
        // Asked for first but due later: 0.25 s is reached in frame 3, while b's 0.15 s is reached
        // in frame 2. The order follows the due times, not the requests.
        a.CallLater(nameof(Probe.Ping), 0.25f);
        b.CallLater(nameof(Probe.Ping), 0.15f);
        var gone = world.Add<Probe>("gone", journal);
        gone.CallLater(nameof(Probe.Ping), 0.1f);
        // Destroyed before its call comes due at 0.1 s. The call must neither run nor stay in the
        // queue, hence the pending count of zero at the end.
        world.Destroy(gone.Object);
        host.Frames(4);
        Assert.Equal(["b.ping@2", "a.ping@3"], journal.Where(l => l.Contains("ping")));
        Assert.Equal(0, world.PendingDelayedCalls);
    }

    [Fact]
    public void Repeating_calls_can_be_cancelled_one_by_name_or_all_and_report_pending()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        // The first run comes after 0.1 s and the next ones 0.2 s apart, so five frames give runs
        // at 0.1, 0.3 and 0.5 s.
        a.CallRepeating(nameof(Probe.Tick), 0.1f, 0.2f);
        a.CallLater(nameof(Probe.Ping), 5f);
        host.Frames(5);
        Assert.Equal(["a.tick@0.10", "a.tick@0.30", "a.tick@0.50"], journal.Where(l => l.Contains("tick")));
        Assert.True(a.IsCallPending(nameof(Probe.Tick)));
        a.CancelCall(nameof(Probe.Tick));
        Assert.False(a.IsCallPending(nameof(Probe.Tick)));
        Assert.True(a.IsCallPending(nameof(Probe.Ping)));
        a.CancelCalls();
        Assert.False(a.IsAnyCallPending());
        // Sixty frames add 6 s, well past the 5 s delay of the cancelled Ping, so its absence
        // shows that it was dropped and not merely still waiting.
        host.Frames(60);
        Assert.Equal(3, journal.Count(l => l.Contains("tick")));
        Assert.DoesNotContain(journal, l => l.Contains("ping"));
    }

    [Fact]
    public void A_call_for_a_method_that_does_not_exist_fails_loudly()
    {
        var (world, _) = TestWorld.Create();
        var a = world.Add<Probe>("a", new List<string>());
        // The name is checked when the call is asked for, not when it is due, so a misspelling
        // throws here without any frame, and the message repeats the wrong name.
        var e = Assert.Throws<MissingMethodException>(() => a.CallLater("Pnig", 1f));
        Assert.Contains("Pnig", e.Message);
    }

    [Fact]
    public void A_call_asked_for_while_calls_run_waits_for_the_next_frame()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Chain>("a", journal);
        // Again asks for itself with no delay while calls are being run. If such requests joined
        // the current pass, all the entries would read "again@1"; one entry per frame shows that
        // they wait.
        a.CallLater(nameof(Chain.Again), 0f);
        host.Frames(3);
        Assert.Equal(["again@1", "again@2", "again@3"], journal.Where(l => l.StartsWith("again")));
    }

    [Fact]
    public void Paused_time_holds_delayed_calls_and_timed_waits_but_not_real_time_waits()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        a.CallLater(nameof(Probe.Ping), 0.2f);
        a.StartRoutine(RealWait(journal, world));
        // Stops game time before the first frame. The host still adds real time and counts frames,
        // so the 0.35 s real wait ends in frame 4 while Ping makes no progress.
        world.Clock.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(["real@4"], journal.Where(l => !l.StartsWith("a.")));
        Assert.DoesNotContain(journal, l => l.Contains("ping"));
        world.Clock.TimeScale = 1f;
        // Ping's 0.2 s has not begun to pass until now, and two frames of 0.1 s cover it.
        host.Frames(2);
        Assert.Contains(journal, l => l.Contains("ping"));
    }

    [Fact]
    public void One_frame_wait_resumes_after_the_next_frames_updates()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        host.Frame();
        a.OnUpdate = self =>
        {
            // Starting the routine inside the update of frame 2 puts its first entry in that
            // frame. Each null yield then costs one frame, and the routine resumes after the
            // probe's update.
            if (self.Clock.FrameCount == 2) self.StartRoutine(FrameSteps(journal, world));
        };
        host.Frames(3);
        // Skips the four entries from before the routine: created, enabled, started and update1.
        Assert.Equal(
            ["a.update2", "r.begin@2", "a.update3", "r.after-one@3", "a.update4", "r.after-two@4"],
            journal.Skip(4));
    }

    [Fact]
    public void Routines_nest_wait_for_each_other_and_stop_with_their_object()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        var outer = a.StartRoutine(Outer(journal, world));
        // The inner wait of 0.15 s counts from the start at time zero and ends in frame 2, at 0.2
        // s. The outer routine goes on in that same frame, with no extra frame lost on the return.
        host.Frames(3);
        Assert.Equal(["outer.begin", "inner.begin", "inner.end@2", "outer.end@2"], journal.Where(l => l.Contains("er.")));
        Assert.True(outer.IsDone);

        var forever = a.StartRoutine(Forever(journal));
        var waiter = a.StartRoutine(WaitFor(forever, journal));
        // Switching the object off ends both routines at once. The waiter must be stopped too, not
        // woken because the routine it waits for has ended.
        a.Object.SetActive(false);
        Assert.True(forever.IsDone);
        Assert.True(waiter.IsDone);
        // Taken after the stop and compared again after reactivation, to show that stopped
        // routines do not resume when their object comes back.
        var count = journal.Count(l => l is "forever" or "waited");
        a.Object.SetActive(true);
        host.Frames(3);
        Assert.Equal(count, journal.Count(l => l is "forever" or "waited"));
        Assert.Equal(0, world.RunningRoutines);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_says_so()
    {
        var (world, _) = TestWorld.Create();
        var sink = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(sink);
        var a = world.Add<Probe>("a", new List<string>());
        a.Object.SetActive(false);
        // Starting on an inactive object does not throw: the caller gets a routine that is already
        // done, and the reason goes to the log.
        var r = a.StartRoutine(Forever(new List<string>()));
        Assert.True(r.IsDone);
        Assert.Contains(sink.Lines, l => l.Contains("not active"));
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_later_frame_in_which_the_condition_holds()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        var flag = false;
        a.StartRoutine(Until(() => flag, journal, world));
        host.Frames(3);
        Assert.DoesNotContain(journal, l => l.StartsWith("until"));
        // The condition's lambda captures this variable, so the routine sees the change. Three
        // frames have passed, and the next one is the first in which it can resume.
        flag = true;
        host.Frame();
        Assert.Contains("until@4", journal);
    }

    private static IEnumerator FrameSteps(List<string> j, World w)
    {
        j.Add($"r.begin@{w.Clock.FrameCount}");
        yield return null;
        j.Add($"r.after-one@{w.Clock.FrameCount}");
        yield return null;
        j.Add($"r.after-two@{w.Clock.FrameCount}");
    }

    private static IEnumerator Outer(List<string> j, World w)
    {
        j.Add("outer.begin");
        // Yielding an iterator runs it as a nested routine, and the line below waits until that
        // has finished.
        yield return Inner(j, w);
        j.Add($"outer.end@{w.Clock.FrameCount}");
    }

    private static IEnumerator Inner(List<string> j, World w)
    {
        j.Add("inner.begin");
        yield return new WaitSeconds(0.15f);
        j.Add($"inner.end@{w.Clock.FrameCount}");
    }

    private static IEnumerator Forever(List<string> j)
    {
        // Never ends by itself, so a done state can only come from being stopped.
        while (true)
        {
            j.Add("forever");
            yield return null;
        }
    }

    private static IEnumerator WaitFor(Routine r, List<string> j)
    {
        // Yielding a Routine waits for one that is already running, instead of starting a nested
        // one.
        yield return r;
        j.Add("waited");
    }

    private static IEnumerator RealWait(List<string> j, World w)
    {
        yield return new WaitRealSeconds(0.35f);
        j.Add($"real@{w.Clock.FrameCount}");
    }

    private static IEnumerator Until(Func<bool> c, List<string> j, World w)
    {
        yield return new WaitUntil(c);
        j.Add($"until@{w.Clock.FrameCount}");
    }

    public sealed class Chain : Probe
    {
        public void Again()
        {
            Journal.Add($"again@{Clock.FrameCount}");
            // Stops asking at frame 3, which bounds the chain.
            if (Clock.FrameCount < 3) CallLater(nameof(Again), 0f);
        }
    }
}
