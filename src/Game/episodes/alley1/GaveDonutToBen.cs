using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using Game.Story;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// Sam gives Ben the donut: three conversations with Ben eating between them, then Ben puts his pills down, and
/// the scene ends with its event and the next checkpoint. Started once; a second start does nothing.
/// </summary>
public sealed class GaveDonutToBen : Behaviour
{
    public const float EndDelay = 2f;

    public ConversationData? StartCon;
    public ConversationData? SecondConversation;
    public ConversationData? ThirdConversation;
    public float FirstDelay = 2f;
    public float SecondDelay = 1f;
    public string EndEventAdd = "";
    public BenController? BenCharacter;
    public bool isStarted;

    public void StartFunc()
    {
        if (isStarted) return;
        isStarted = true;
        GamePlayManager.Instance?.FreezeCharacter();
        ConversationSystem.PlayConversation(StartCon, _ =>
        {
            BenCharacter?.SetDonut(true);
            CallLater(nameof(secondConversationPlay), FirstDelay);
        });
    }

    public void secondConversationPlay() =>
        ConversationSystem.PlayConversation(SecondConversation, _ => CallLater(nameof(thirdConversationPlay), SecondDelay));

    public void thirdConversationPlay()
    {
        BenCharacter?.SetDonut(false);
        ConversationSystem.PlayConversation(ThirdConversation, _ =>
        {
            BenCharacter?.PutDownMedican();
            CallLater(nameof(End), EndDelay);
        });
    }

    public void End()
    {
        EventManager.Instance?.AddEvent(EndEventAdd);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
        GamePlayManager.Instance?.UnFreeze();
    }
}
