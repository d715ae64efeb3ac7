using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// One property of one object, keyed over time. <see cref="Path"/> is relative to the animated object ("" is the
/// object itself, "Icon/Glow" a grandchild). Numeric properties have one curve per component, null where a
/// component is left alone (a position track keyed with x and y only leaves z as it is).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, AnimationCurve?[] components)
    {
        Path = path;
        Property = property;
        Components = components;
    }

    /// <summary>A stepped sprite track.</summary>
    public static AnimationTrack ForSprites(string path, params (float Time, Sprite? Sprite)[] keys) => new(path, keys);

    /// <summary>A stepped active-flag track.</summary>
    public static AnimationTrack ForActive(string path, params (float Time, bool Active)[] keys) => new(path, keys);

    private AnimationTrack(string path, (float Time, Sprite? Sprite)[] sprites)
    {
        Path = path;
        Property = AnimatedProperty.Sprite;
        Components = [];
        SpriteKeys = sprites;
    }

    private AnimationTrack(string path, (float Time, bool Active)[] flags)
    {
        Path = path;
        Property = AnimatedProperty.Active;
        Components = [];
        ActiveKeys = flags;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve?[] Components { get; }
    public (float Time, Sprite? Sprite)[] SpriteKeys { get; } = [];
    public (float Time, bool Active)[] ActiveKeys { get; } = [];

    public float Duration
    {
        get
        {
            var d = 0f;
            foreach (var c in Components) if (c is not null) d = MathF.Max(d, c.Duration);
            if (SpriteKeys.Length > 0) d = MathF.Max(d, SpriteKeys[^1].Time);
            if (ActiveKeys.Length > 0) d = MathF.Max(d, ActiveKeys[^1].Time);
            return d;
        }
    }

    /// <summary>The stepped key in force at a time: the last at or before it, else the first.</summary>
    internal static int StepIndex<T>((float Time, T Value)[] keys, float time)
    {
        var index = 0;
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time > time) break;
            index = i;
        }
        return index;
    }
}
