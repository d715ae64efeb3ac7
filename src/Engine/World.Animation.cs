/*
 * Advances the live animators once per World.Step, after delayed calls and before late updates.
 * The tracked set is fetched on the first step and kept, then copied to a reused list for the
 * walk.
 */
using Engine.Objects;
using Animator = Engine.Animation.Animator;

namespace Engine;

public sealed partial class World
{
    private readonly List<Animator> animatorBatch = new();
    private TrackedSet<Animator>? animators;

    partial void InitAnimation() => Animation.AnimationAssets.Register(Assets);

    partial void StepAnimation()
    {
        animators ??= Tracked<Animator>();
        if (animators.Count == 0) return;
        // A copy: clip events may switch animators on and off while the step walks them.
        animators.CopyTo(animatorBatch);
        for (var i = 0; i < animatorBatch.Count; i++)
        {
            var a = animatorBatch[i];
            // An earlier animator's clip event may have switched this one off since the copy was
            // taken.
            if (!a.IsActiveAndEnabled) continue;
            // One failing animator is reported and the rest still advance; a CallbackException
            // passes through unwrapped.
            try
            {
                a.Advance(a.UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                ReportError($"Animator on '{a.PathName}' failed", e);
            }
        }
        animatorBatch.Clear();
    }
}
