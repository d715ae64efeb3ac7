using System.Numerics;
using Engine.Objects;

namespace Game.Dialogue;

/// <summary>Stand-in for a question set (topics, each a conversation) until question sets land. Replace wholesale.</summary>
public sealed class MultiQuestionData
{
    public string Name = "";
}

/// <summary>
/// Stand-in for the multiple-choice question player until it lands: it refuses every set (the callback gets false,
/// "not every topic heard") with a logged error, so a hotspot's talk job completes without its end event.
/// Replace wholesale.
/// </summary>
public sealed class MultiQuestionSystem : Behaviour
{
    private static MultiQuestionSystem? _refrence;

    public static MultiQuestionSystem? Instance => _refrence;

    protected override void OnCreated() => _refrence = this;

    public static void PlayMultiQuestion(MultiQuestionData? data, Vector3 targetPos, Action<bool>? onEnd)
    {
        Flow.Scenes.World?.Log.Error("Question sets are not built yet; the set '" + (data?.Name ?? "(none)") + "' was not played.");
        onEnd?.Invoke(false);
    }

    internal static void Reset() => _refrence = null;
}
