using Engine.Objects;
using Engine.Physics;

namespace Game.Minigames;

/// <summary>
/// The trigger volume over a search's hidden find: it lists the pieces of rubbish lying over it. Only colliders of
/// pieces count (the board's own touch area and buttons overlap it too). The find is clear when the list is empty.
/// </summary>
public sealed class FindObjectMiniGame_TargetItem : Behaviour, ITriggerListener
{
    [Engine.Content.NotContent] public List<Collider> Objects = new();

    public bool IsClear => Objects.Count == 0;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetBehaviourInParent<FindObjectMiniGame_Object>() is null) return;
        if (!Objects.Contains(other)) Objects.Add(other);
    }

    public void OnTriggerExit(Collider other) => Objects.Remove(other);
}
