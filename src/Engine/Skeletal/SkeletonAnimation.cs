using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>
/// Shows a <see cref="SkeletonData"/> and plays one of its clips: every bone is a child scene object carrying a
/// sprite renderer, so drawing needs nothing of its own. Setting <see cref="AnimationName"/> to another name
/// starts that clip from its first frame; <see cref="Loop"/> and <see cref="TimeScale"/> shape the playback.
/// Attachment overrides swap pictures by name (a costume variant) without touching the shared data.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    public const string BonesObjectName = "Bones";

    private readonly Dictionary<string, string> attachmentOverrides = new(StringComparer.Ordinal);
    private string animationName = "";
    private SkeletonClip? clip;
    private Transform[] bones = [];
    private SpriteRenderer?[] renderers = [];
    private int[] timelineBones = [];
    private readonly Dictionary<SkeletonClip, int[]> timelineBonesByClip = new(ReferenceEqualityComparer.Instance);
    private string sortingLayer = SortingLayers.Default;
    private int orderInLayer;

    public SkeletonData? Skeleton;

    public bool Loop = true;

    public float TimeScale = 1f;

    /// <summary>Start the clip from its first frame each time the object is switched on (a one-shot gesture shown by an animator state).</summary>
    public bool RestartOnEnable;

    /// <summary>Seconds into the current clip (before looping folds it back).</summary>
    public float Time { get; private set; }

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            for (var i = 0; i < renderers.Length; i++) if (renderers[i] is { } r) r.SortingLayer = value;
        }
    }

    /// <summary>The order in layer of the lowest bone; the others follow by their draw order.</summary>
    public int OrderInLayer
    {
        get => orderInLayer;
        set
        {
            orderInLayer = value;
            ApplyOrders();
        }
    }

    /// <summary>The clip playing; empty for the rest pose. A new name restarts from the clip's first frame.</summary>
    public string AnimationName
    {
        get => animationName;
        set
        {
            value ??= "";
            if (value == animationName) return;
            animationName = value;
            Time = 0f;
            ResolveClip();
            Pose();
        }
    }

    /// <summary>The clip named by <see cref="AnimationName"/>, or null when there is none.</summary>
    public SkeletonClip? Clip => clip;

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsComplete => clip is not null && !Loop && Time >= clip.Duration;

    public IReadOnlyDictionary<string, string> AttachmentOverrides => attachmentOverrides;

    /// <summary>Draw <paramref name="original"/> as <paramref name="replacement"/> wherever it hangs; null removes the swap.</summary>
    public void SetAttachmentOverride(string original, string? replacement)
    {
        if (replacement is null) attachmentOverrides.Remove(original);
        else attachmentOverrides[original] = replacement;
        ApplyAttachments();
    }

    /// <summary>The bone object of that name, or null.</summary>
    public Transform? FindBone(string name)
    {
        EnsureBuilt();
        var i = Skeleton?.FindBone(name) ?? -1;
        return i >= 0 && i < bones.Length ? bones[i] : null;
    }

    protected internal override void OnCreated() => EnsureBuilt();

    protected internal override void OnEnabled()
    {
        EnsureBuilt();
        if (RestartOnEnable) Time = 0f;
        Pose();
    }

    protected internal override void Update()
    {
        if (clip is null) return;
        Time += Clock.DeltaTime * TimeScale;
        Pose();
    }

    private void EnsureBuilt()
    {
        if (bones.Length > 0 || Skeleton is not { } data || data.Bones.Count == 0) return;
        foreach (var problem in data.Check()) World.Log.Error($"Skeleton on '{Object.Name}': {problem}");

        // A copy of an object that already had its bones (an instantiated clone) reuses them.
        var holder = Transform.Find(BonesObjectName)?.Object ?? World.CreateObject(BonesObjectName, Transform);
        bones = new Transform[data.Bones.Count];
        renderers = new SpriteRenderer?[data.Bones.Count];
        for (var i = 0; i < data.Bones.Count; i++)
        {
            var b = data.Bones[i];
            var parentIndex = b.Parent.Length == 0 ? -1 : data.FindBone(b.Parent);
            var parent = parentIndex >= 0 && parentIndex < i ? bones[parentIndex] : holder.Transform;
            var existing = parent.Find(b.Name);
            var boneObject = existing?.Object ?? World.CreateObject(b.Name, parent);
            bones[i] = boneObject.Transform;
            if (b.Attachment.Length > 0)
                renderers[i] = boneObject.GetBehaviour<SpriteRenderer>() ?? boneObject.AddBehaviour<SpriteRenderer>();
        }
        for (var i = 0; i < renderers.Length; i++) if (renderers[i] is { } r) r.SortingLayer = sortingLayer;
        ApplyOrders();
        ApplyAttachments();
        ResolveClip();
        Pose();
    }

    private void ResolveClip()
    {
        clip = animationName.Length == 0 ? null : Skeleton?.FindAnimation(animationName);
        if (animationName.Length > 0 && clip is null && Skeleton is not null && Owner is not null)
            World.Log.Error($"Skeleton on '{Object.Name}' has no animation '{animationName}'.");
        if (clip is null || Skeleton is null)
        {
            timelineBones = [];
            return;
        }
        // Clips change all the time (a walker's clips, a face); the bones of each are found once.
        if (timelineBonesByClip.TryGetValue(clip, out var known))
        {
            timelineBones = known;
            return;
        }
        timelineBones = new int[clip.Timelines.Count];
        for (var i = 0; i < timelineBones.Length; i++) timelineBones[i] = Skeleton.FindBone(clip.Timelines[i].Bone);
        timelineBonesByClip[clip] = timelineBones;
    }

    /// <summary>Rest pose, then the current clip's keys at the current time.</summary>
    private void Pose()
    {
        if (Skeleton is not { } data || bones.Length == 0) return;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = data.Bones[i];
            bones[i].LocalPosition = new Vector3(b.Position, 0f);
            bones[i].LocalRotation = b.Rotation;
        }
        if (clip is null) return;
        var t = Time;
        if (clip.Duration > 0) t = Loop ? t % clip.Duration : MathF.Min(t, clip.Duration);
        for (var i = 0; i < timelineBones.Length; i++)
        {
            var bi = timelineBones[i];
            if (bi < 0 || bi >= bones.Length) continue;
            var line = clip.Timelines[i];
            var rest = data.Bones[bi];
            if (line.Rotate.Count > 0) bones[bi].LocalRotation = rest.Rotation + line.RotationAt(t);
            if (line.Translate.Count > 0) bones[bi].LocalPosition = new Vector3(rest.Position + line.OffsetAt(t), 0f);
        }
    }

    private void ApplyOrders()
    {
        if (Skeleton is not { } data) return;
        for (var i = 0; i < renderers.Length; i++)
            if (renderers[i] is { } r) r.OrderInLayer = orderInLayer + data.Bones[i].Order;
    }

    private void ApplyAttachments()
    {
        if (Skeleton is not { } data) return;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is not { } r) continue;
            var name = data.Bones[i].Attachment;
            if (attachmentOverrides.TryGetValue(name, out var swapped)) name = swapped;
            var attachment = data.FindAttachment(name);
            if (attachment is null)
            {
                World.Log.Error($"Skeleton on '{Object.Name}' has no attachment '{name}'.");
                r.Sprite = null;
                continue;
            }
            r.Sprite = data.SpriteFor(attachment, World);
        }
    }
}
