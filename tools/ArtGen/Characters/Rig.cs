/*
 * Holds the rest pose as joint heights and a back-to-front list of parts, with the torso's length
 * and the head's box depending on the style. RigWriter turns each entry into a picture and a
 * parts.json record and looks parents up by name, so a Parent must match another entry's Name. Box
 * edges are absolute rig positions, not offsets from the joint.
 */
namespace ArtGen.Characters;

/// <summary>The shared skeleton: joints and boxes of every part at rest, facing right.</summary>
public static class Rig
{
    /// <summary>
    /// Heights are negative because y grows downward from the ground at 0: the thigh runs from -178
    /// to the knee at -96, 82 units.
    /// </summary>
    public const float HipY = -178;
    public const float WaistY = -188;
    public const float ShoulderY = -284;
    public const float NeckY = -298;
    public const float ElbowY = -218;
    public const float KneeY = -96;
    public const float AnkleY = -16;

    /// <summary>Parts from back to front; the order number is the draw order.</summary>
    public static IReadOnlyList<RigPart> Parts(CharacterStyle style) =>
    [
        new("upper_arm_back", "torso", -2, ShoulderY, -16, -298, 16, -208, 0, true),
        new("forearm_back", "upper_arm_back", 2, ElbowY, -16, -232, 20, -128, 1, true),
        new("thigh_back", "pelvis", -3, HipY, -22, -194, 22, -88, 2, true),
        new("shin_back", "thigh_back", 1, KneeY, -16, -106, 18, -10, 3, true),
        new("foot_back", "shin_back", -2, AnkleY, -20, -28, 42, 2, 4, true),
        new("pelvis", null, 0, HipY, -28, -198, 30, -156, 5, false),
        new("thigh_front", "pelvis", 3, HipY, -20, -194, 24, -88, 6, false),
        new("shin_front", "thigh_front", 5, KneeY, -14, -106, 20, -10, 7, false),
        new("foot_front", "shin_front", 2, AnkleY, -18, -28, 44, 2, 8, false),
        new("torso", "pelvis", 0, WaistY, -32, -310, 36, style.JacketHem + 6, 9, false),
        new("head", "torso", 4, NeckY, -32, -368, 38, style.LongHair ? -236 : -288, 10, false),
        new("upper_arm_front", "torso", 4, ShoulderY, -14, -298, 18, -208, 11, false),
        new("forearm_front", "upper_arm_front", 6, ElbowY, -14, -232, 22, -128, 12, false),
    ];
}
