using System.Collections;
using Engine.Objects;
using Engine.Time;
using Game.Characters;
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
        manager?.FreezeCharacter();
        var character = manager?.MyChracterController;
        if (character is null)
        {
            CallLater(nameof(SayDialigue), SitTime);
            return;
        }
        // Her feet go from under her: whatever walk she was on ends where she fell.
        character.StopMoveToPos();
        character.StopMove();
        StartRoutine(SitWhenStill(character));
    }

    // The step she is in ends and its walk-stop settles to idle first; sat down before that, the walk's own idle would stand her up again.
    private IEnumerator SitWhenStill(ChracterMovement character)
    {
        while (!character.IsDestroyed && character.IsStepping) yield return null;
        yield return new WaitSeconds(character.SecondShowWalkIdle + 0.05f);
        character.MyAnimator?.PlayAnim(SitClip, true, null);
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
