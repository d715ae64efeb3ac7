using Engine.Objects;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// The girl in the alley before she becomes playable: when her start event is added (Sam has come in far enough)
/// she walks out past him to her marker and adds her end event there.
/// </summary>
public sealed class Girl_NPC : Behaviour
{
    public Transform? MyTransform;
    public StraightWalker? Walker;
    public Transform? OutTargetPos;

    /// <summary>Seconds per world unit walked.</summary>
    public float WalkEachMeterTime = 0.55f;
    public string EndAddEvent = "";
    public string StartMoveEvent = "sam_afterbuydonut_entertoalley";

    private EventManager? listeningTo;

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not { } events) return;
        listeningTo = events;
        events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
    }

    protected override void OnDisabled()
    {
        if (listeningTo is { } events) events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        listeningTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        World.Log.Info(eventName);
        if (eventName == EventManager.Compared(StartMoveEvent)) StartMove();
    }

    public void StartMove()
    {
        if (Walker is null || OutTargetPos is null)
        {
            World.Log.Error("The girl on '" + Object.Name + "' has no walker or marker to walk to.");
            return;
        }
        Walker.Speed = WalkEachMeterTime > 0 ? 1f / WalkEachMeterTime : float.PositiveInfinity;
        Walker.WalkTo(OutTargetPos.Position, Arrived);
    }

    private void Arrived()
    {
        if (EndAddEvent.Length > 0) EventManager.Instance?.AddEvent(EndAddEvent);
    }
}
