using System.Numerics;
using Engine.Mathematics;
using Game.Flow;

namespace Game.Interaction;

/// <summary>
/// An eased (cubic in-out) slide of a 2-float value from where it is to a target, advanced by the frame time,
/// with an end action. The inventory strip animates its size with one and each of its icons its position.
/// A new slide started before the last one ended keeps the last one's end action and runs it with its own, so no
/// caller waiting on the strip is ever left without its answer.
/// </summary>
public sealed class EasedLerp
{
    public bool isLerp;
    public Vector2 startLerp;
    public Vector2 targetLerp;
    public float lerpT;
    public float lerpF;
    public float lerpD;
    private Action? endLerp;

    /// <summary>Whether an end action is waiting for the running slide.</summary>
    public bool HasEndAction => endLerp is not null;

    /// <summary>
    /// Starts a slide from <paramref name="current"/> to <paramref name="target"/> over <paramref name="time"/>
    /// seconds. Already there: the running slide (if any) stops, and its end action and <paramref name="end"/> run
    /// at once.
    /// </summary>
    public void Go(Vector2 current, Vector2 target, Action? end, float time)
    {
        var pending = isLerp ? endLerp : null;
        if (Vectors.SamePlace(current, target))
        {
            isLerp = false;
            endLerp = null;
            pending?.Invoke();
            end?.Invoke();
            return;
        }
        endLerp = pending is null ? end : end is null ? pending : pending + end;
        lerpT = 0f;
        lerpD = time;
        startLerp = current;
        targetLerp = target;
        isLerp = true;
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> and gives the value to show now. When <paramref name="arrived"/>
    /// comes back true the caller shows the value and then calls <see cref="RunEndAction"/>.
    /// </summary>
    public Vector2 Step(float deltaTime, out bool arrived)
    {
        lerpT += deltaTime;
        lerpF = lerpD > 0f ? MathHelper.GetEaseFlow(lerpT / lerpD, KavoEaseMode.CubicInOut) : 1f;
        arrived = lerpF >= 1f;
        if (!arrived) return Vector2.Lerp(startLerp, targetLerp, lerpF);
        isLerp = false;
        return targetLerp;
    }

    /// <summary>
    /// Runs the finished slide's end action. It is taken off first, so an end action may start the next slide with
    /// an end action of its own.
    /// </summary>
    public void RunEndAction()
    {
        var end = endLerp;
        endLerp = null;
        end?.Invoke();
    }
}
