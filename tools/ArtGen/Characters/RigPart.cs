namespace ArtGen.Characters;

/// <summary>
/// One body part of the side-view rig, in rest-pose rig space (pixels, origin between the feet on the ground,
/// x forward, y down): the joint it turns about, its parent, its picture's box and its draw order.
/// </summary>
public sealed record RigPart(string Name, string? Parent, float JointX, float JointY, float Left, float Top, float Right, float Bottom, int Order, bool Back);
