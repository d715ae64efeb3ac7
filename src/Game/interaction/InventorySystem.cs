using Engine.Objects;

namespace Game.Interaction;

/// <summary>Stand-in for the inventory until it lands: whether its strip is shown. Replace wholesale.</summary>
public sealed class InventorySystem : Behaviour
{
    private static InventorySystem? _refrence;

    public static InventorySystem? Instance => _refrence;

    public bool UIShown { get; private set; } = true;

    protected override void OnCreated() => _refrence = this;

    /// <summary>Rebuilds the carried items from the saved list.</summary>
    public void Load() { }

    public void SetUIState(bool show) => UIShown = show;

    /// <summary>Whether the current character carries the item. Nothing is carried until the inventory is built.</summary>
    public bool HaveThisItem(string name) => false;

    /// <summary>
    /// Flies the item from <paramref name="pos"/> into the inventory and calls <paramref name="onEnd"/> once it
    /// has arrived. Not built yet: the item is refused with a logged error and <paramref name="onEnd"/> never runs.
    /// </summary>
    public void AddItemToCurrentInventory(System.Numerics.Vector3 pos, string name, Action? onEnd)
    {
        World.Log.Error("Inventory is not built yet; the item '" + name + "' was not picked up.");
    }

    /// <summary>Uses (and maybe removes) the item; <paramref name="onEnd"/> gets whether it was there. Not built yet: always false.</summary>
    public void UseItem(string name, bool deleteItem, Action<bool>? onEnd) => onEnd?.Invoke(false);

    internal static void Reset() => _refrence = null;
}
