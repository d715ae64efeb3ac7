using Engine.Objects;

namespace Game.Interaction;

/// <summary>Stand-in for the hotspot action menu until it lands: open and closed, nothing drawn. Replace wholesale.</summary>
public sealed class UI_GameItems : Behaviour
{
    private static UI_GameItems? _refrence;

    public static UI_GameItems? Instance => _refrence;

    public bool IsActive;
    public bool CanActive = true;
    public ActiveZone? CurrentZone;

    protected override void OnCreated() => _refrence = this;

    public void ShowItems(ActiveZone zone)
    {
        if (IsActive) return;
        CurrentZone = zone;
        IsActive = true;
    }

    public void PrepareToDeactive(int index) => DeactiveShowingItems();

    public void DeactiveShowingItems()
    {
        IsActive = false;
        CanActive = true;
        CurrentZone = null;
    }

    internal static void Reset() => _refrence = null;
}
