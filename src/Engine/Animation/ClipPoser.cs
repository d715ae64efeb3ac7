/*
 * Poses an animator's objects from a clip at a given time. The public Apply fetches the clip's
 * bindings and hands each track, paired with the binding at the same index, to the private Apply,
 * which evaluates the curves or step keys and writes the result. BindingsOf fills the cache on a
 * clip's first use, through Bind, which finds the object and the colour or sprite receiver and
 * complains about what is missing. Check runs that same lookup without writing anything. Bindings
 * stay cached until Forget clears them, so changes in the object's children go unseen until then.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Applies a clip's tracks to an animator's object and its children. Targets are looked up once per clip (by
/// relative path) and kept; a missing child, colour target or sprite target is reported once. A property is only
/// written when its value changes, so a finished clip holding its last pose does not mark transforms as moved.
/// </summary>
internal sealed class ClipPoser(Animator animator)
{
    /// <summary>
    /// Each array runs parallel to its clip's Tracks: entry i belongs to track i. A track added to
    /// a clip after it was bound would have no entry, so Forget must come before the clip is
    /// applied again.
    /// </summary>
    private readonly Dictionary<AnimationClip, Binding[]> bindings = new();

    /// <summary>
    /// The next Check or Apply of a clip searches for its targets afresh, and may complain again
    /// about missing ones.
    /// </summary>
    public void Forget() => bindings.Clear();

    /// <summary>Resolves a clip's targets now, so a missing one is reported when the animator starts.</summary>
    public void Check(AnimationClip clip) => BindingsOf(clip);

    public void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        var bound = BindingsOf(clip);
        for (var i = 0; i < tracks.Count; i++)
        {
            var b = bound[i];
            // Object is null when Bind found no child at the track's path. An object destroyed
            // after binding keeps its entry and is skipped here; it is not searched for again
            // until Forget.
            if (b.Object is null || b.Object.IsDestroyed) continue;
            Apply(tracks[i], b, time);
        }
    }

    /// <summary>
    /// Tracks run in list order and read the current value first, so when two tracks write the same
    /// property the later one works on what the earlier one left.
    /// </summary>
    private static void Apply(AnimationTrack track, in Binding b, float time)
    {
        var c = track.Components;
        switch (track.Property)
        {
            case AnimatedProperty.Position:
            {
                var t = b.Object!.Transform;
                var old = t.LocalPosition;
                // Components are X, Y, Z, and one without a curve keeps its present value: at (2,
                // 5, 0), a track with only a Y curve that evaluates to 7 writes (2, 7, 0).
                var now = new System.Numerics.Vector3(Eval(c, 0, time, old.X), Eval(c, 1, time, old.Y), Eval(c, 2, time, old.Z));
                if (now != old) t.LocalPosition = now;
                break;
            }
            case AnimatedProperty.Scale:
            {
                var t = b.Object!.Transform;
                var old = t.LocalScale;
                var now = new System.Numerics.Vector3(Eval(c, 0, time, old.X), Eval(c, 1, time, old.Y), Eval(c, 2, time, old.Z));
                if (now != old) t.LocalScale = now;
                break;
            }
            case AnimatedProperty.Rotation:
            {
                var t = b.Object!.Transform;
                var now = Eval(c, 0, time, t.LocalRotation);
                if (now != t.LocalRotation) t.LocalRotation = now;
                break;
            }
            // With no colour receiver the guard fails, no other case matches and the track does
            // nothing; the sprite case works the same way.
            case AnimatedProperty.Color when b.Color is { } target:
            {
                var old = target.Color;
                var now = new Color(Eval(c, 0, time, old.R), Eval(c, 1, time, old.G), Eval(c, 2, time, old.B), Eval(c, 3, time, old.A));
                if (now != old) target.Color = now;
                break;
            }
            case AnimatedProperty.Alpha when b.Color is { } target:
            {
                var old = target.Color;
                var a = Eval(c, 0, time, old.A);
                // Replaces only A, so the tint set by code or by a Color track survives.
                if (a != old.A) target.Color = old with { A = a };
                break;
            }
            case AnimatedProperty.Sprite when b.Sprite is { } target:
            {
                // Sprites are not blended: StepIndex picks one key for this time and its sprite is
                // shown whole.
                var s = track.SpriteKeys[AnimationTrack.StepIndex(track.SpriteKeys, time)].Sprite;
                if (!ReferenceEquals(s, target.Sprite)) target.Sprite = s;
                break;
            }
            case AnimatedProperty.Active:
            {
                var on = track.ActiveKeys[AnimationTrack.StepIndex(track.ActiveKeys, time)].Active;
                if (b.Object!.ActiveSelf != on) b.Object.SetActive(on);
                break;
            }
        }
    }

    /// <summary>
    /// Falls back to the passed value both when the track has fewer curves than the property has
    /// components and when the slot is null.
    /// </summary>
    private static float Eval(AnimationCurve?[] curves, int index, float time, float unchanged) =>
        index < curves.Length && curves[index] is { } curve ? curve.Evaluate(time) : unchanged;

    private Binding[] BindingsOf(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found)) return found;
        var tracks = clip.Tracks;
        var result = new Binding[tracks.Count];
        for (var i = 0; i < tracks.Count; i++) result[i] = Bind(clip, tracks[i]);
        // Stored even if some targets were missing, so a failed lookup is not repeated on each
        // Apply.
        bindings[clip] = result;
        return result;
    }

    private Binding Bind(AnimationClip clip, AnimationTrack track)
    {
        var self = animator.Object;
        // An empty path means the animator's own object; anything else is searched for from its
        // transform.
        var target = track.Path.Length == 0 ? self : self.Transform.Find(track.Path)?.Object;
        var where = track.Path.Length == 0 ? $"'{animator.PathName}'" : $"'{animator.PathName}/{track.Path}'";
        if (target is null)
        {
            animator.Complain($"Animator on '{animator.PathName}': clip \"{clip.Name}\" animates \"{track.Path}\", which is not a child of it");
            // The default binding has a null Object, which is what makes Apply pass over this
            // track.
            return default;
        }
        switch (track.Property)
        {
            case AnimatedProperty.Color or AnimatedProperty.Alpha:
                var color = target.GetBehaviour<IColorTarget>();
                if (color is null) animator.Complain($"Animator on '{animator.PathName}': clip \"{clip.Name}\" animates the colour of {where}, which has no colour (no renderer or graphic)");
                return new Binding(target, color, null);
            case AnimatedProperty.Sprite:
                var sprite = target.GetBehaviour<ISpriteTarget>();
                if (sprite is null) animator.Complain($"Animator on '{animator.PathName}': clip \"{clip.Name}\" animates the sprite of {where}, which shows no sprite");
                return new Binding(target, null, sprite);
            default:
                return new Binding(target, null, null);
        }
    }

    private readonly record struct Binding(SceneObject? Object, IColorTarget? Color, ISpriteTarget? Sprite);
}
