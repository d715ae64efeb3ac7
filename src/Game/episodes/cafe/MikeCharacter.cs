using Engine.Animation;
using Engine.Objects;
using Game.Flow;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// Mike, the owner's son, behind the counter: after Sam's first talk he walks to the kitchen hatch, works there,
/// brings the donut back to the counter and sets it down. Once both café talks have been heard he stays at work.
/// </summary>
public sealed class MikeCharacter : Behaviour
{
    public const float WorkTime = 3.5f;
    public const float GiveTime = 1.5f;

    public Transform? MyTransform;
    public Animator? MyAnimator;
    public StraightWalker? Walker;
    public SceneObject? DonutObj;
    public Transform? WorkPlacePos;
    public Transform? PishkhonPlacePos;

    /// <summary>Seconds per world unit walked.</summary>
    public float WalkEachMeterTime = 0.6f;

    private EventManager? listeningTo;

    protected override void OnCreated()
    {
        DonutObj?.SetActive(false);
        if (EventManager.Instance is { } events)
        {
            listeningTo = events;
            events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        }
        if (BothTalksHeard()) MyAnimator?.SetBool("Work", true);
    }

    protected override void OnDestroyed()
    {
        if (listeningTo is { } events) events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        listeningTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        World.Log.Info(eventName);
        if (eventName == "sam_mike_firsttalk_done") StartDonutErrand();
        if (BothTalksHeard()) MyAnimator?.SetBool("Work", true);
    }

    private static bool BothTalksHeard() =>
        EventManager.Instance is { } events
        && events.IsExistEvent("sam_mike_cafe_talkaboutmeny")
        && events.IsExistEvent("SamCafeBenTalkAboutWife");

    public void StartDonutErrand()
    {
        GamePlayManager.Instance?.FreezeCharacter();
        MyAnimator?.SetBool("Walk", true);
        WalkLerp(WorkPlacePos, ArrivedAtWorkPlace);
    }

    private void ArrivedAtWorkPlace()
    {
        MyAnimator?.SetBool("Walk", false);
        MyAnimator?.SetBool("Work", true);
        CallLater(nameof(_backToPishkhone), WorkTime);
    }

    public void _backToPishkhone()
    {
        DonutObj?.SetActive(true);
        MyAnimator?.SetBool("Work", false);
        MyAnimator?.SetBool("Walk", true);
        WalkLerp(PishkhonPlacePos, ArrivedAtCounter);
    }

    private void ArrivedAtCounter()
    {
        MyAnimator?.SetBool("Walk", false);
        MyAnimator?.SetTrigger("GiveItem");
        CallLater(nameof(_addDonutOnPishkhon), GiveTime);
    }

    public void _addDonutOnPishkhon()
    {
        DonutObj?.SetActive(false);
        EventManager.Instance?.AddEvent("DonutOnPishkhon");
    }

    /// <summary>Walks to the marker at the pace of <see cref="WalkEachMeterTime"/>; each arrival lets the player go once.</summary>
    private void WalkLerp(Transform? target, Action arrive)
    {
        void Arrived()
        {
            GamePlayManager.Instance?.UnFreeze();
            arrive();
        }
        if (Walker is null || target is null)
        {
            World.Log.Error("Mike on '" + Object.Name + "' has no walker or marker; he does his errand where he stands.");
            Arrived();
            return;
        }
        Walker.Speed = WalkEachMeterTime > 0 ? 1f / WalkEachMeterTime : float.PositiveInfinity;
        Walker.WalkTo(target.Position, Arrived);
    }
}
