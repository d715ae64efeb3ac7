/*
 * Plays a small three-bone skeleton and checks the objects, poses and sprites that
 * SkeletonAnimation makes from it. Start writes the images and the skeleton file under the content
 * fixture's root, starts a world on them and places an object with the animation. Tests then name
 * a clip, advance the host and read the bones, or swap attachments. Problems show up in two ways:
 * a broken skeleton throws while it is loaded, and unknown clip or picture names go to the memory
 * log.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.Content;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own fixture
    /// and disposes it at the end.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    // A two-bone arm: the upper arm hangs from the root's joint, the forearm 1 unit below it.
    private const string Arm = """
        {
          "type": "SkeletonData",
          "PixelsPerUnit": 100,
          "Bones": [
            { "Name": "root", "Position": [0, 2], "Attachment": "body", "Order": 1 },
            { "Name": "upper", "Parent": "root", "Position": [0.5, 0], "Attachment": "upper", "Order": 2 },
            { "Name": "lower", "Parent": "upper", "Position": [0, -1], "Attachment": "lower", "Order": 0 }
          ],
          "Attachments": [
            { "Name": "body", "Image": "art/body.png", "Pivot": [20, 10] },
            { "Name": "upper", "Image": "art/upper.png", "Pivot": [10, 10] },
            { "Name": "lower", "Image": "art/lower.png", "Pivot": [10, 10] },
            { "Name": "lower_coat", "Image": "art/lower_coat.png", "Pivot": [10, 10] }
          ],
          "Animations": [
            { "Name": "swing", "Duration": 1, "Timelines": [ { "Bone": "upper", "Rotate": [[0, 0], [0.5, 90], [1, 0]] } ] },
            { "Name": "lift", "Duration": 2, "Timelines": [ { "Bone": "root", "Translate": [[0, 0, 0], [2, 0, 1]] } ] }
          ]
        }
        """;

    private (World World, Engine.Hosting.HeadlessHost Host, SkeletonAnimation Skeleton, MemoryLogSink Log) Start(string skeleton = Arm)
    {
        foreach (var (name, w, h) in new[] { ("body", 40, 20), ("upper", 20, 100), ("lower", 20, 80), ("lower_coat", 20, 120) })
            WritePngHeader($"art/{name}.png", w, h);
        content.Write("skeletons/arm.json", skeleton);
        var (world, host) = content.Start();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        // Dormant at first, so the skeleton and the sorting values are all set before Place makes
        // the object live.
        var obj = world.CreateDormant("Puppet");
        var anim = obj.AddBehaviour<SkeletonAnimation>();
        anim.Skeleton = world.Assets.Load<SkeletonData>("skeletons/arm");
        anim.SortingLayer = "Characters";
        anim.OrderInLayer = 10;
        world.Place(obj, world.Scenes.ActiveScene);
        return (world, host, anim, log);
    }

    private void WritePngHeader(string path, int w, int h)
    {
        // The sprite loader reads only the signature and the size from the header.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // The bytes copied above fill offsets 0 to 15, so the width goes at 16 and the height at
        // 20, both big-endian as PNG stores them. The rest stays zero.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        var full = Path.Combine(content.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    [Fact]
    public void Bones_are_child_objects_with_sprite_renderers_at_their_joints()
    {
        var (_, _, anim, _) = Start();
        var lower = anim.FindBone("lower")!;
        Assert.Equal("Puppet/Bones/root/upper/lower", lower.Path);
        // Joint positions add up along the chain: (0, 2) + (0.5, 0) + (0, -1) gives (0.5, 1).
        Assert.Equal(new Vector3(0.5f, 1, 0), lower.Position);

        var renderer = lower.Object.GetBehaviour<SpriteRenderer>()!;
        Assert.Equal("lower", renderer.Sprite!.Name);
        // The file measures the pivot in pixels down from the top, the sprite as a fraction up
        // from the bottom: 10 of 80 pixels down becomes 0.875, and 10 of 20 across becomes 0.5.
        Assert.Equal(new Vector2(0.5f, 1 - 10 / 80f), renderer.Sprite.Pivot); // pixel (10, 10) from the top-left
        // A bone's own Order is added to the animation's OrderInLayer of 10: lower has 0 and stays
        // at 10, upper has 2 and gets 12.
        Assert.Equal(("Characters", 10), (renderer.SortingLayer, renderer.OrderInLayer));
        Assert.Equal(12, anim.FindBone("upper")!.Object.GetBehaviour<SpriteRenderer>()!.OrderInLayer);
    }

    /// <summary>
    /// The clip turns evenly from 0 to 90 degrees in its first half second, so 0.2 s gives 0.4 * 90
    /// = 36.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 36f)]   // the host steps 0.1 s a frame
    [InlineData(0.5f, 90f)]
    [InlineData(1.2f, 36f)]   // looping: a fifth into the second round
    public void A_clip_keys_the_rotation_between_its_keys(float seconds, float degrees)
    {
        var (_, host, anim, _) = Start();
        anim.AnimationName = "swing";
        host.Advance(seconds);
        // Compared in whole degrees, since the time is reached by adding up frame steps and may be
        // slightly off.
        Assert.Equal(degrees, anim.FindBone("upper")!.LocalRotation, 0);
        // The child follows its turned parent: at 90 degrees the forearm points along +x from the shoulder.
        if (degrees == 90f) Assert.Equal(new Vector3(1.5f, 2, 0), anim.FindBone("lower")!.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_pose_and_time_scale_slows_it()
    {
        var (_, host, anim, _) = Start();
        anim.Loop = false;
        anim.TimeScale = 0.5f;
        anim.AnimationName = "lift";
        // Two seconds at scale 0.5 are one second of a two-second clip. The keys are offsets from
        // the rest position, so half of the lift adds 0.5 to the root's height of 2.
        host.Advance(2f);
        Assert.Equal(2.5f, anim.FindBone("root")!.LocalPosition.Y, 1); // half way at half speed
        Assert.False(anim.IsComplete);
        // Clip time would now be 2.5, past the end at 2; the pose must stay at the last key, 2 + 1
        // = 3.
        host.Advance(3f);
        Assert.Equal(3f, anim.FindBone("root")!.LocalPosition.Y, 3);
        Assert.True(anim.IsComplete);
    }

    [Fact]
    public void Naming_the_playing_clip_again_keeps_it_going_and_clearing_the_name_first_restarts_it()
    {
        var (_, host, anim, _) = Start();
        anim.AnimationName = "swing";
        host.Advance(0.3f);
        anim.AnimationName = "swing";
        // A restart would have put the time back to 0, so a value near the 0.3 s already played
        // shows that the clip went on.
        Assert.True(anim.Time > 0.25f);
        anim.AnimationName = "";
        // The rest pose is back as soon as the name is cleared, with no frame stepped.
        Assert.Equal(0f, anim.FindBone("upper")!.LocalRotation); // the rest pose
        anim.AnimationName = "swing";
        Assert.Equal(0f, anim.Time);
    }

    [Fact]
    public void An_attachment_override_swaps_the_picture_by_name_until_it_is_removed()
    {
        var (_, _, anim, log) = Start();
        // One reference serves all the checks below, because an override changes the sprite on the
        // bone's renderer and keeps the renderer.
        var renderer = anim.FindBone("lower")!.Object.GetBehaviour<SpriteRenderer>()!;
        anim.SetAttachmentOverride("lower", "lower_coat");
        Assert.Equal("lower_coat", renderer.Sprite!.Name);
        // The coat image is 120 pixels high at 100 pixels per unit, which gives 1.2.
        Assert.Equal(1.2f, renderer.Sprite.WorldSize.Y, 4);
        anim.SetAttachmentOverride("lower", null);
        Assert.Equal("lower", renderer.Sprite!.Name);

        anim.SetAttachmentOverride("upper", "no_such_picture");
        // An unknown picture leaves the bone with no sprite; it does not fall back to the bone's
        // own attachment.
        Assert.Null(anim.FindBone("upper")!.Object.GetBehaviour<SpriteRenderer>()!.Sprite);
        Assert.Contains(log.Errors, e => e.Contains("no_such_picture"));
    }

    [Fact]
    public void Broken_skeletons_and_unknown_clips_are_reported_not_drawn_silently_wrong()
    {
        // Four separate faults in one skeleton, the last being a key at 0.5 before one at 0.2: the
        // reader has to collect them all and not stop at the first.
        const string broken = """
            {
              "type": "SkeletonData",
              "Bones": [
                { "Name": "root" },
                { "Name": "hand", "Parent": "arm", "Attachment": "glove" }
              ],
              "Animations": [ { "Name": "wave", "Duration": 1, "Timelines": [ { "Bone": "finger", "Rotate": [[0.5, 1], [0.2, 3]] } ] } ]
            }
            """;
        // A broken skeleton is refused when it is read, every problem named with its file and line.
        var refused = Assert.Throws<Engine.Content.ContentException>(() => Start(broken));
        Assert.EndsWith("arm.json", refused.File);
        Assert.True(refused.Line > 0);
        Assert.Contains("'hand' names parent 'arm'", refused.Problem);
        Assert.Contains("unknown attachment 'glove'", refused.Problem);
        Assert.Contains("unknown bone 'finger'", refused.Problem);
        Assert.Contains("not in time order", refused.Problem);

        var (_, _, anim, log) = Start();
        // An unknown clip name does not throw: the error is in the log straight after the
        // assignment, before any frame.
        anim.AnimationName = "dance";
        Assert.Contains(log.Errors, e => e.Contains("no animation 'dance'"));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
