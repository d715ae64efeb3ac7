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

    internal static void Reset() => _refrence = null;
}
