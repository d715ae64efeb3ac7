namespace Engine.Animation;

/// <summary>Keyed properties and timed method calls over <see cref="Length"/> seconds, played once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, AnimationTrack[] tracks, ClipEvent[] events)
    {
        if (length < 0) throw new ArgumentException("A clip's length cannot be negative.", nameof(length));
        Name = name;
        Length = length;
        Loop = loop && length > 0;
        Tracks = tracks;
        foreach (var e in events)
            if (e.Time < 0 || e.Time > length) throw new ArgumentException($"Event {e} lies outside the clip (0 to {length} s).", nameof(events));
        Events = events.OrderBy(e => e.Time).ToArray(); // stable: events at one time keep their written order
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    public override string ToString() => Name;
}
