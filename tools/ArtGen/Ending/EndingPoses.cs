using ArtGen.Cafe;

namespace ArtGen.Ending;

/// <summary>The girl's poses in the episode's ending, on her outdoor rig.</summary>
public static class EndingPoses
{
    private static float Sin(float phase, float cycles = 1) => MathF.Sin(phase * MathF.Tau * cycles);

    /// <summary>
    /// Just in from the snow and speaking to Sam at his table: weight on the back leg, leaning a little towards him,
    /// head down to his seated height, the front hand up at her chest in a greeting that moves as she talks, the
    /// back hand on her bag strap. Every curve closes on itself, so it loops without a jump for as long as she talks.
    /// </summary>
    public static CastClip Hi() => new CastClip("hi", 3.2f)
        // On this rig a positive angle turns a bone backwards: the torso and head lean back, a hanging arm swings forward.
        .Rotate("torso", p => -4 + 1.2f * Sin(p))
        .Rotate("head", p => -9 + 2f * Sin(p, 2))
        .Rotate("upper_arm_front", p => 16 + 3 * Sin(p))
        .Rotate("forearm_front", p => 116 + 8 * Sin(p, 2))
        .Rotate("upper_arm_back", p => 6 + Sin(p + 0.2f))
        .Hold("forearm_back", 42)
        .Hold("thigh_front", 8)
        .Hold("shin_front", -13)
        .Hold("foot_front", 5)
        .Hold("thigh_back", -3)
        .Move("pelvis", _ => (-0.02f, -0.015f), 1);
}
