using Engine.Objects;
using Engine.Physics;

namespace Game.Minigames.UnderCar;

/// <summary>The light cone's trigger: a thing under the car shows while the cone is on it and hides again when it leaves.</summary>
public sealed class E01P02_Minigame_UnderCar_FlashLight : Behaviour, ITriggerListener
{
    public const string ItemTag = "MiniGame_UnderCar_Items";

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ItemTag) || other.GetBehaviour<E01P02_Minigame_UnderCar_Item>() is not { } item) return;
        World.Log.Info("Lit: " + other.Name);
        item.Parent?.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ItemTag) || other.GetBehaviour<E01P02_Minigame_UnderCar_Item>() is not { } item) return;
        item.Parent?.SetActive(false);
    }
}
