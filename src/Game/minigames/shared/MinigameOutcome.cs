using Engine.Objects;
using Game.Flow;
using Game.Story;
using GameEvents;
using Inventory;

namespace Game.Minigames;

/// <summary>
/// What closing a board does to the story, in this order: add <see cref="EndEvent"/>, hand over the item
/// <see cref="ItemName"/>, reach the next checkpoint, and stand the character up after <see cref="StandDelay"/>
/// seconds. Empty names and a negative delay leave that effect out. Boards apply it after their overlay closed, so
/// listeners of the event already see the location in its main game state.
/// </summary>
public sealed class MinigameOutcome
{
    public string EndEvent = "";
    public string ItemName = "";
    public bool ReachCheckPoint;

    /// <summary>Seconds before the seated character stands up; negative keeps it as it is.</summary>
    public float StandDelay = -1f;

    /// <summary>Applies the effects; <paramref name="done"/> runs once the item (if any) stands in the strip.</summary>
    public void Apply(Action? done = null)
    {
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
        if (ReachCheckPoint) CheckPointSystem.Instance?.ReachCheckPoint(false);
        if (StandDelay >= 0f) GamePlayManager.Instance?.PlayerStand(StandDelay);
        if (ItemName.Length > 0 && InventorySystem.Instance is { } inventory) inventory.AddItemToCurrentInventory(ItemName, done);
        else done?.Invoke();
    }
}
