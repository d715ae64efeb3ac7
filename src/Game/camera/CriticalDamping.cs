using System.Numerics;

namespace Game.CameraControl;

/// <summary>
/// Critically damped smoothing toward a moving goal without overshoot: a spring that reaches the goal in about
/// <c>smoothTime</c> and carries its velocity from frame to frame, so a goal that starts or stops moving gives no jolt.
/// </summary>
public static class CriticalDamping
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Padé approximation of exp(-x): exact enough and cheap.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = goal + (change + temp) * decay;
        // Never pass the goal: stop on it instead of swinging back.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
