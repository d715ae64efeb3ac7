using Engine.Objects;

namespace Game.Minigames.ClosetKey;

/// <summary>Sits beside the swap animation's animator and hands its two events to the board.</summary>
public sealed class E01P02_2_GirlRoom_ClosetKeyMinigame_Animation : Behaviour
{
    public E01P02_2_GirlRoom_ClosetKeyMinigame? Board;

    public void StartAnimation() => Board?.OnStartChangeAnimation();

    public void EndAnimation() => Board?.OnEndChangeAnimation();
}
