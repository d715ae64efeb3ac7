using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Interaction;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// The café owner at the till: when the job of his hotspot has been done (Sam pays), he lifts the donut, hands it
/// over and says it is ready.
/// </summary>
public sealed class MikeDadsCharacter : Behaviour
{
    public const float GiveDelay = 0.5f;

    public ActiveZone? FirstActiveZone;
    public ConversationData? DonutIsReadyConversation;
    public string DonutIsReadyEvent = "";
    public Animator? DadAnimator;
    public SceneObject? DonutOnPishkhonObj;
    public SceneObject? DonutItemInHand;

    private ActiveZone? subscribedTo;

    protected override void OnCreated()
    {
        DonutOnPishkhonObj?.SetActive(false);
        DonutItemInHand?.SetActive(false);
        if (FirstActiveZone is not { } zone) return;
        subscribedTo = zone;
        zone.OnEnd += FirstActiveZone_OnEnd;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo is not { } zone) return;
        zone.OnEnd -= FirstActiveZone_OnEnd;
        subscribedTo = null;
    }

    public void FirstActiveZone_OnEnd()
    {
        DonutItemInHand?.SetActive(true);
        DadAnimator?.SetTrigger("GiveItem");
        CallLater(nameof(EndDonutOnPishkhon), GiveDelay);
    }

    public void EndDonutOnPishkhon()
    {
        DonutItemInHand?.SetActive(false);
        if (DonutIsReadyConversation is null) return;
        EventManager.Instance?.AddEvent(DonutIsReadyEvent);
        ConversationSystem.PlayConversation(DonutIsReadyConversation, null);
    }
}
