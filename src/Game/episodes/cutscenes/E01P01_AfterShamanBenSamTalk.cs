using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Story;
using GameEvents;

namespace Game.Episodes.Cutscenes;

/// <summary>After the shaman video: Sam and Ben talk it over, then the chapter cut takes the story to part two.</summary>
public sealed class E01P01_AfterShamanBenSamTalk : Behaviour
{
    public const float EndDelay = 0.1f;

    public ConversationData? P01EndCon;
    public string EndEvent = "";
    public GoingToNextCheckPoint? NextClass;

    /// <summary>Who Sam talks to: he was left facing the far end of the alley after the video.</summary>
    public Transform? TalkTo;

    /// <summary>Bound to the trigger on the video's end event.</summary>
    public void StartEndCon()
    {
        if (TalkTo is { } other) GamePlayManager.Instance?.CharacterLookAtPoint(other.Position);
        ConversationSystem.PlayConversation(P01EndCon, _ => CallLater(nameof(End), EndDelay));
    }

    public void End()
    {
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
        NextClass?.DoYourEndActionDone();
    }
}
