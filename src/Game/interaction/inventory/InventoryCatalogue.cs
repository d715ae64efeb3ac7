namespace Inventory;

/// <summary>The data asset that lists every item of the game (content/data/items/Catalogue.json).</summary>
public sealed class InventoryCatalogue
{
    public List<InventoryItem> Items = new();
}
