/*
 * Checks the clip player of a character: which clip object is shown, when an end action runs, and
 * how facing is set. PlayAnim takes a clip by index or name, a force flag and an end action, and
 * the action waits on the world clock, which w.Host.Advance moves on. An end action runs when its
 * clip's time is up or when another play replaces it, whichever comes first.
 */
using System.Numerics;
using Game.Characters;
using Game.Tests.Support;

namespace Game.Tests.Characters;

public sealed class CharacterAnimatorTests
{
    /// <summary>
    /// Positions in the animator's Animations list; a change to the order of the clips there has to
    /// be repeated here.
    /// </summary>
    private const int Walk = 1, WalkStop = 2, Turn = 3;

    /// <summary>
    /// The character gets no path, because these tests drive its animator directly and never walk.
    /// </summary>
    private static (PlayWorld W, CharacterAnimator A) Make()
    {
        var w = new PlayWorld();
        var c = w.Character(null);
        return (w, c.MyAnimator!);
    }

    [Fact]
    public void When_created_only_the_default_clip_object_is_on()
    {
        var (_, a) = Make();
        Assert.Equal(0, a.CurrentAnimIndex);
        Assert.Equal([true, false, false, false, false, false, false, false], a.Animations.Select(c => c.ClipObject!.ActiveSelf));
        a.PlayAnim("BackSit", false, null);
        Assert.Equal(4, a.CurrentAnimIndex);
        Assert.Single(a.Animations, c => c.ClipObject!.ActiveSelf);
        Assert.True(a.Animations[4].ClipObject!.ActiveSelf);
    }

    [Fact]
    public void Playing_the_clip_that_plays_unforced_changes_nothing_and_drops_the_new_end_action()
    {
        var (w, a) = Make();
        var ends = new List<string>();
        a.PlayAnim(WalkStop, false, () => ends.Add("first"));
        // An unforced repeat returns without touching the running wait, so a caller cannot count
        // on its end action being called here.
        a.PlayAnim(WalkStop, false, () => ends.Add("dropped"));
        w.Host.Advance(1f);
        Assert.Equal(["first"], ends);
    }

    [Fact]
    public void Playing_it_forced_restarts_it_reports_the_previous_end_and_waits_again()
    {
        var (w, a) = Make();
        var ends = new List<string>();
        a.PlayAnim(WalkStop, false, () => ends.Add("first"));
        w.Host.Advance(0.2f);
        a.PlayAnim(WalkStop, true, () => ends.Add("second"));
        // The first action runs inside the forced call, before any time passes, so its owner is
        // told even though the clip was cut short.
        Assert.Equal(["first"], ends);
        w.Host.Advance(0.2f);
        Assert.Equal(["first"], ends); // 0.2 s into the new 0.3 s wait
        // This makes 0.35 s since the restart, past the 0.3 s wait. Had the old wait gone on, the
        // second action would have run 0.1 s after the restart.
        w.Host.Advance(0.15f);
        Assert.Equal(["first", "second"], ends);
    }

    [Theory]
    [InlineData(1.0f, 0.8f)]   // left alone: the end comes after the clip's time
    [InlineData(0.3f, 0.3f)]   // replaced at 0.3 s: the end comes then
    public void The_end_action_runs_once_after_the_set_time_or_when_replaced(float replaceAt, float endsAt)
    {
        var (w, a) = Make();
        a.Animations[Turn].AnimTime = 0.8f;
        double? endedAt = null;
        var count = 0;
        a.PlayAnim(Turn, false, () => { endedAt = w.World.Clock.Time; count++; });
        var start = w.World.Clock.Time;
        w.Host.Advance(replaceAt);
        if (replaceAt < 0.8f) a.PlayAnim(Walk, false, null);
        // Runs well past the 0.8 s of the clip, so that a wait left over from a replaced clip
        // would show up as a second call in the count.
        w.Host.Advance(1.5f);
        Assert.Equal(1, count);
        Assert.Equal(endsAt, (float)(endedAt!.Value - start), 1);
    }

    [Fact]
    public void Facing_replaces_the_scale_rather_than_multiplying_it()
    {
        var (_, a) = Make();
        a.MyTransform!.LocalScale = new Vector3(2, 3, 1);
        a.SetForward(false);
        Assert.Equal(new Vector3(-1, 1, 1), a.MyTransform.LocalScale);
        // A repeated call must leave the scale as it is; multiplying by -1 would turn the
        // character back.
        a.SetForward(false);
        Assert.Equal(new Vector3(-1, 1, 1), a.MyTransform.LocalScale);
        a.SetForward(true);
        Assert.Equal(Vector3.One, a.MyTransform.LocalScale);
    }

    [Fact]
    public void An_unknown_clip_name_still_ends_at_once_logs_it_and_keeps_the_current_clip()
    {
        var (w, a) = Make();
        a.PlayAnim(Walk, false, null);
        var ended = false;
        a.PlayAnim("Dance", false, () => ended = true);
        // The action runs within the call although no clip was found, so code waiting for the end
        // of a clip is not left hanging.
        Assert.True(ended);
        Assert.Equal(Walk, a.CurrentAnimIndex);
        Assert.Contains("Not found anim: Dance", w.Log.Errors);
    }
}
