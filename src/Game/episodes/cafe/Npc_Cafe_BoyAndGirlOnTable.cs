using Engine.Animation;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>The couple at the café table: after a random pause one of them drinks ("Drink0" or "Drink1"), and so on.</summary>
public sealed class Npc_Cafe_BoyAndGirlOnTable : Behaviour
{
    // The two trigger names, made once so a drink allocates nothing.
    private static readonly string[] DrinkTriggers = ["Drink0", "Drink1"];

    public Animator? MyAnimator;
    public float RandomTimeForDrinkMin = 3f;
    public float RandomTimeForDrinkMax = 8f;
    public int index;

    protected override void OnCreated() => ScheduleDrink();

    public void Drink()
    {
        index = World.Random.Range(0, 2);
        MyAnimator?.SetTrigger(DrinkTriggers[index]);
        ScheduleDrink();
    }

    private void ScheduleDrink() => CallLater(nameof(Drink), World.Random.Range(RandomTimeForDrinkMin, RandomTimeForDrinkMax));
}
