using Engine.Animation;
using Engine.Objects;
using Game.Flow;
using Game.Interaction;
using Game.Media;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// Ben in the alley: eats the donut and puts his pills down when the donut scene tells him to, and puts his
/// toolbox down when the job of his toolbox hotspot has been done.
/// </summary>
public sealed class BenController : Behaviour
{
    public const float ToolBoxSoundDelay = 1.1f;
    public const float ToolBoxReleaseDelay = 2f;
    public const float DrugSoundDelay = 1.5f;

    public Animator? MyAnimator;
    public bool EatingDonut;
    public ActiveZone? ToolBoxActiveZone;
    public string ToolBoxEvent = "";

    private EventManager? listeningTo;
    private ActiveZone? zoneListenedTo;

    protected override void OnEnabled()
    {
        if (EventManager.Instance is { } events)
        {
            listeningTo = events;
            events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        }
        if (ToolBoxActiveZone is { } zone)
        {
            zoneListenedTo = zone;
            zone.OnEnd += ToolBoxActiveZone_OnEnd;
        }
    }

    protected override void OnDisabled()
    {
        if (listeningTo is { } events) events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        if (zoneListenedTo is { } zone) zone.OnEnd -= ToolBoxActiveZone_OnEnd;
        listeningTo = null;
        zoneListenedTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        // The flag only: the animator is left as it is.
        if (eventName == "sam_aftergavebendonut_tellhimcomeon") EatingDonut = true;
    }

    public void ToolBoxActiveZone_OnEnd()
    {
        World.Log.Info("End");
        GamePlayManager.Instance?.FreezeCharacter();
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Alley_PutDownToolBoxOnGround, ToolBoxSoundDelay);
        MyAnimator?.SetTrigger("PutDownToolBox");
        CallLater(nameof(SetToolBoxEvent), ToolBoxReleaseDelay);
    }

    public void SetToolBoxEvent()
    {
        GamePlayManager.Instance?.UnFreeze();
        if (EventManager.Instance is { } events && !events.IsExistEvent(ToolBoxEvent)) events.AddEvent(ToolBoxEvent);
    }

    public void SetDonut(bool eatDonut)
    {
        EatingDonut = eatDonut;
        MyAnimator?.SetBool("EatDonut", eatDonut);
    }

    public void PutDownMedican()
    {
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Alley_PutDownDrug_Ben, DrugSoundDelay);
        MyAnimator?.SetTrigger("PutDown");
    }
}
