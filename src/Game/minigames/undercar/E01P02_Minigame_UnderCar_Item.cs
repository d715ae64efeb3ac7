using Engine.Objects;

namespace Game.Minigames.UnderCar;

/// <summary>Marks a thing under the car: while the light cone is on its collider, <see cref="Parent"/> is shown.</summary>
public sealed class E01P02_Minigame_UnderCar_Item : Behaviour
{
    public SceneObject? Parent;
}
