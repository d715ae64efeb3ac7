using Engine.Animation;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>The man at the counter: while he is there, he lifts his glass after a random pause, again and again.</summary>
public sealed class NPC_Cafe_OnPishkhanDrink : Behaviour
{
    public Animator? MyAnimator;
    public float DelayTimeMin = 4f;
    public float DelayTimeMax = 9f;

    protected override void OnEnabled()
    {
        // Switched off and on again, he keeps one timer, not two.
        CancelCall(nameof(Drink));
        ScheduleDrink();
    }

    public void Drink()
    {
        MyAnimator?.SetTrigger("Drink");
        ScheduleDrink();
    }

    private void ScheduleDrink() => CallLater(nameof(Drink), World.Random.Range(DelayTimeMin, DelayTimeMax));
}
