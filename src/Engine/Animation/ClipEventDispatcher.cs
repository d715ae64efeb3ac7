using System.Reflection;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Calls clip events on the behaviours of the animator's object: every behaviour with a method of the event's name
/// that takes no argument (event without one) or one argument the event's value fits (string; float; int, also
/// into a float). Receivers are looked up once per event and again when the object's behaviours change. An event
/// nobody receives is reported once, when the animator starts and when it would fire.
/// </summary>
internal sealed class ClipEventDispatcher(Animator animator)
{
    private readonly Dictionary<ClipEvent, Receiver[]> receivers = new();
    private int behaviourCount = -1;

    public void Forget() => receivers.Clear();

    public void Check(AnimationClip clip)
    {
        for (var i = 0; i < clip.Events.Count; i++)
            if (ReceiversOf(clip.Events[i]).Length == 0) ReportUnreceived(clip, clip.Events[i]);
    }

    public void Fire(AnimationClip clip, ClipEvent e)
    {
        var list = ReceiversOf(e);
        if (list.Length == 0)
        {
            ReportUnreceived(clip, e);
            return;
        }
        for (var i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (r.Target.IsDestroyed) continue;
            try
            {
                r.Method.Invoke(r.Target, r.Arguments);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                animator.World.ReportError($"Clip event {r.Target.GetType().Name}.{e.Method} on '{animator.PathName}' (clip \"{clip.Name}\") failed", ex.InnerException);
            }
        }
    }

    private void ReportUnreceived(AnimationClip clip, ClipEvent e) =>
        animator.Complain($"Animator on '{animator.PathName}': clip \"{clip.Name}\" calls {e.Method}({Describe(e.Argument)}) at {e.Time} s, but no behaviour on it has such a method");

    private static string Describe(object? arg) => arg switch
    {
        null => "",
        string s => $"\"{s}\"",
        float f => $"{f:0.###}f",
        _ => arg.ToString() ?? "",
    };

    private Receiver[] ReceiversOf(ClipEvent e)
    {
        var behaviours = animator.Object.Behaviours;
        if (behaviours.Count != behaviourCount)
        {
            receivers.Clear();
            behaviourCount = behaviours.Count;
        }
        if (receivers.TryGetValue(e, out var found)) return found;
        var list = new List<Receiver>();
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            foreach (var m in MethodLookup.FindCallable(b.GetType(), e.Method))
            {
                if (!Accepts(m, e.Argument, out var args)) continue;
                list.Add(new Receiver(b, m, args));
                break;
            }
        }
        found = list.ToArray();
        receivers[e] = found;
        return found;
    }

    private static bool Accepts(MethodInfo m, object? arg, out object?[]? args)
    {
        var ps = m.GetParameters();
        args = null;
        if (arg is null) return ps.Length == 0;
        if (ps.Length != 1) return false;
        var type = ps[0].ParameterType;
        object? value = arg switch
        {
            string s when type == typeof(string) => s,
            float f when type == typeof(float) => f,
            float f when type == typeof(double) => (double)f,
            int i when type == typeof(int) => i,
            int i when type == typeof(float) => (float)i,
            int i when type == typeof(double) => (double)i,
            int i when type == typeof(long) => (long)i,
            _ => null,
        };
        if (value is null) return false;
        args = [value];
        return true;
    }

    private sealed record Receiver(Behaviour Target, MethodInfo Method, object?[]? Arguments);
}
