using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace Inventory;

/// <summary>
/// The catalogue of every item in the game, on the persistent core object: the items listed on it in the scene
/// followed by those of its catalogue asset.
/// </summary>
[SingleInstance]
public sealed class InventoryItems : Behaviour
{
    public const string NotFoundLog = "Not found game item - ";

    public static InventoryItems? Instance => World.Current?.Instances.Get<InventoryItems>();

    public List<InventoryItem> GameItems = new();

    /// <summary>The data asset whose items join <see cref="GameItems"/> when the catalogue is created.</summary>
    public InventoryCatalogue? Catalogue;

    protected override void OnCreated()
    {
        if (Catalogue is not null) GameItems.AddRange(Catalogue.Items);
    }

    /// <summary>The first item named exactly <paramref name="name"/>; a missing one is logged and gives null.</summary>
    public InventoryItem? GetItem(string name)
    {
        foreach (var item in GameItems)
            if (item is not null && item.Name == name) return item;
        World.Log.Error(NotFoundLog + name);
        return null;
    }

    /// <summary>Adds a record to the catalogue (for authoring tools).</summary>
    public void AddItem(string name, Sprite? smallIcon, Sprite? largeIcon) =>
        GameItems.Add(new InventoryItem { Name = name, SmallIcon = smallIcon, LargeIcon = largeIcon });
}
