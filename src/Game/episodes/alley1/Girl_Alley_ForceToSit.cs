using Engine.Objects;
using Game.Dialogue;
using Game.Flow;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// The ice in the snowy first alley: the girl's feet go, she sits down hard, says so, and gets up again. Bound to
/// the ice's automatic hotspot; the story event it adds switches that hotspot off, so she slips once.
/// </summary>
public sealed class Girl_Alley_ForceToSit : Behaviour
{
    public const float StartDelay = 0.1f;
    public const float SitTime = 1f;
    public const float ReleaseDelay = 0.5f;
    public const string SitClip = "IdleNeshaste";
    public const string GetUpClip = "Istadan";

    public string StartEvent = "";
    public ConversationData? FirstCon;

    private bool going;

    /// <summary>Whether she is on the ground or getting up (from the slip until she is released).</summary>
    public bool IsGoing => going;

    /// <summary>Bound to the ice hotspot's custom job.</summary>
    public void GoToSit()
    {
        if (going) return;
        going = true;
        CallLater(nameof(_Going), StartDelay);
    }

    public void _Going()
    {
        if (StartEvent.Length > 0) EventManager.Instance?.AddEvent(StartEvent);
        var manager = GamePlayManager.Instance;
        // Her feet go from under her: whatever walk she was on ends where she fell.
        manager?.MyChracterController?.StopMoveToPos();
        manager?.MyChracterController?.StopMove();
        manager?.MyChracterController?.MyAnimator?.PlayAnim(SitClip, true, null);
        manager?.FreezeCharacter();
        CallLater(nameof(SayDialigue), SitTime);
    }

    public void SayDialigue() => ConversationSystem.PlayConversation(FirstCon, _ => GetUp());

    private void GetUp()
    {
        var animator = GamePlayManager.Instance?.MyChracterController?.MyAnimator;
        if (animator is null)
        {
            CallLater(nameof(End), ReleaseDelay);
            return;
        }
        animator.PlayAnim(GetUpClip, true, () => CallLater(nameof(End), ReleaseDelay));
    }

    public void End()
    {
        going = false;
        GamePlayManager.Instance?.UnFreeze();
    }
}
