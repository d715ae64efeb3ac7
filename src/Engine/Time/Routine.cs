using System.Collections;
using Engine.Objects;

namespace Engine.Time;

/// <summary>
/// A resumable routine owned by a behaviour. Yield null to wait one frame, a <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another enumerator to run
/// it nested, or another <see cref="Routine"/> to wait for it to finish.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ReadyFrame;
    internal long LastStepFrame = -1;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    /// <summary>True once it has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal static Routine Finished() => new(null) { IsDone = true };
}

internal enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    Until,
    While,
    Routine,
}
