using System.Numerics;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton as authored: bones (each a joint with an optional picture attached), the pictures by name, and the
/// clips that key bone rotations and offsets over time. Loaded once per file as a data asset and shared by every
/// <see cref="SkeletonAnimation"/> showing it.
/// </summary>
public sealed class SkeletonData : Content.ICheckedContent
{
    /// <summary>Picture pixels per world unit, for attachment pictures and bone positions given in pixels.</summary>
    public float PixelsPerUnit = 100f;

    /// <summary>Parents before children; the first bone is the root.</summary>
    public List<BoneData> Bones = new();

    public List<AttachmentData> Attachments = new();

    public List<SkeletonClip> Animations = new();

    private Dictionary<string, int>? boneIndex;
    private Dictionary<string, AttachmentData>? attachmentIndex;

    public int FindBone(string name)
    {
        boneIndex ??= BuildBoneIndex();
        return boneIndex.GetValueOrDefault(name, -1);
    }

    public AttachmentData? FindAttachment(string name)
    {
        if (attachmentIndex is null)
        {
            attachmentIndex = new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
            foreach (var a in Attachments) attachmentIndex.TryAdd(a.Name, a);
        }
        return attachmentIndex.GetValueOrDefault(name);
    }

    public SkeletonClip? FindAnimation(string name)
    {
        foreach (var clip in Animations)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>Problems a skeleton can have that would draw it wrongly; empty when it is sound.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            if (!seen.Add(b.Name)) problems.Add($"bone '{b.Name}' is listed twice");
            if (i == 0 && b.Parent.Length > 0) problems.Add($"the first bone '{b.Name}' must be the root (no parent)");
            if (i > 0 && !seen.Contains(b.Parent)) problems.Add($"bone '{b.Name}' names parent '{b.Parent}', which is not listed before it");
            if (b.Attachment.Length > 0 && FindAttachment(b.Attachment) is null) problems.Add($"bone '{b.Name}' shows unknown attachment '{b.Attachment}'");
        }
        foreach (var clip in Animations)
        {
            if (clip.Duration <= 0) problems.Add($"clip '{clip.Name}' has no duration");
            foreach (var line in clip.Timelines)
            {
                if (FindBone(line.Bone) < 0) problems.Add($"clip '{clip.Name}' keys unknown bone '{line.Bone}'");
                if (!Ascending(line.Rotate)) problems.Add($"clip '{clip.Name}', bone '{line.Bone}': rotation keys are not in time order");
                if (!Ascending(line.Translate)) problems.Add($"clip '{clip.Name}', bone '{line.Bone}': position keys are not in time order");
            }
        }
        return problems;
    }

    private static bool Ascending(List<Vector2> keys)
    {
        for (var i = 1; i < keys.Count; i++) if (keys[i].X < keys[i - 1].X) return false;
        return true;
    }

    private static bool Ascending(List<Vector3> keys)
    {
        for (var i = 1; i < keys.Count; i++) if (keys[i].X < keys[i - 1].X) return false;
        return true;
    }

    private Dictionary<string, int> BuildBoneIndex()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Bones.Count; i++) map.TryAdd(Bones[i].Name, i);
        return map;
    }

    /// <summary>The sprite of an attachment with its pivot, made once per skeleton.</summary>
    internal Sprite? SpriteFor(AttachmentData attachment, World world)
    {
        if (attachment.Sprite is { } made)
        {
            // Made once per skeleton, but its picture is counted for every scene whose object wears it, as a picture
            // named in content is; else it goes back with the first such scene and is asked for again when drawn.
            world.Loads.Request(made.TexturePath);
            return made;
        }
        if (attachment.SpriteFailed) return null;
        var picture = world.Assets.TryLoad<Sprite>(attachment.Image);
        if (picture is null)
        {
            attachment.SpriteFailed = true;
            return null;
        }
        attachment.Sprite = new Sprite(picture.TexturePath, picture.TextureWidth, picture.TextureHeight)
        {
            Name = attachment.Name,
            Region = picture.Region,
            PixelsPerUnit = PixelsPerUnit,
            Pivot = new Vector2(attachment.Pivot.X / picture.Region.Width, 1f - attachment.Pivot.Y / picture.Region.Height),
        };
        return attachment.Sprite;
    }
}

/// <summary>A joint: where it sits on its parent in the rest pose, how it is turned, and what picture it carries.</summary>
public sealed class BoneData
{
    public string Name = "";

    /// <summary>Empty for the root.</summary>
    public string Parent = "";

    /// <summary>Offset from the parent's joint in world units, y up (for the root: from the skeleton's origin).</summary>
    public Vector2 Position;

    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>The attachment shown on this bone; empty for none.</summary>
    public string Attachment = "";

    /// <summary>Draw order among the skeleton's bones, low first.</summary>
    public int Order;
}

/// <summary>A picture that can hang on a bone: its image and the pixel (from the top-left) that sits on the joint.</summary>
public sealed class AttachmentData
{
    public string Name = "";

    /// <summary>Resource path of the PNG.</summary>
    public string Image = "";

    public Vector2 Pivot;

    internal Sprite? Sprite;
    internal bool SpriteFailed;
}

/// <summary>One animation: per bone, rotation keys (time, degrees added to the rest pose) and position keys (time, x, y offset).</summary>
public sealed class SkeletonClip
{
    public string Name = "";
    public float Duration = 1f;
    public List<BoneTimeline> Timelines = new();
}

public sealed class BoneTimeline
{
    public string Bone = "";

    /// <summary>(time, degrees) keys in time order; linear between keys, held before the first and after the last.</summary>
    public List<Vector2> Rotate = new();

    /// <summary>(time, x, y) keys in time order, world units.</summary>
    public List<Vector3> Translate = new();

    /// <summary>Samples the rotation keys at <paramref name="time"/>; 0 without keys.</summary>
    public float RotationAt(float time)
    {
        var keys = Rotate;
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].X) return keys[0].Y;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.X) continue;
            var a = keys[i - 1];
            var span = b.X - a.X;
            return span <= 0 ? b.Y : a.Y + (b.Y - a.Y) * ((time - a.X) / span);
        }
        return keys[^1].Y;
    }

    /// <summary>Samples the position keys at <paramref name="time"/>; zero without keys.</summary>
    public Vector2 OffsetAt(float time)
    {
        var keys = Translate;
        if (keys.Count == 0) return Vector2.Zero;
        if (time <= keys[0].X) return new Vector2(keys[0].Y, keys[0].Z);
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.X) continue;
            var a = keys[i - 1];
            var span = b.X - a.X;
            var f = span <= 0 ? 1f : (time - a.X) / span;
            return new Vector2(a.Y + (b.Y - a.Y) * f, a.Z + (b.Z - a.Z) * f);
        }
        return new Vector2(keys[^1].Y, keys[^1].Z);
    }
}
