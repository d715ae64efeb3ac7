using Engine.Animation;
using Engine.Objects;
using Game.Flow;
using GameEvents;

namespace Game.Episodes;

/// <summary>
/// The buyer by the alley door: told to go, he holds the player, says so with his event, and a second later walks
/// out to his marker; his animator runs only while he walks. On arrival the player is let go.
/// </summary>
public sealed class Npc_Buyer : Behaviour
{
    public const float StartDelay = 1f;

    public Transform? MyTransform;
    public Animator? MyAnimator;
    public StraightWalker? Walker;
    public Transform? OutTargetPos;

    /// <summary>Seconds per world unit walked.</summary>
    public float WalkEachMeterTime = 0.5f;

    protected override void OnCreated()
    {
        if (MyAnimator is { } animator) animator.Enabled = false;
    }

    public void StartMove()
    {
        GamePlayManager.Instance?.FreezeCharacter();
        EventManager.Instance?.AddEvent("npc_buyer_startgoout");
        if (MyAnimator is { } animator) animator.Enabled = true;
        CallLater(nameof(_startMove), StartDelay);
    }

    public void _startMove()
    {
        if (MyAnimator is { } animator) animator.Enabled = true;
        if (Walker is null || OutTargetPos is null)
        {
            World.Log.Error("The buyer on '" + Object.Name + "' has no walker or marker to walk to.");
            Arrived();
            return;
        }
        Walker.Speed = WalkEachMeterTime > 0 ? 1f / WalkEachMeterTime : float.PositiveInfinity;
        Walker.WalkTo(OutTargetPos.Position, Arrived);
    }

    private void Arrived()
    {
        if (MyAnimator is { } animator) animator.Enabled = false;
        GamePlayManager.Instance?.UnFreeze();
    }
}
