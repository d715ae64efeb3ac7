using Engine.Rendering;
using Game.Dialogue;

namespace Inventory;

/// <summary>One item of the game as the catalogue describes it.</summary>
public sealed class InventoryItem
{
    /// <summary>The item's key, as hotspot jobs, checkpoints and the saved list name it.</summary>
    public string Name = "";

    /// <summary>Term key of the item's name in the string tables.</summary>
    public string DisplayName = "";

    /// <summary>The icon in the inventory strip.</summary>
    public Sprite? SmallIcon;

    /// <summary>A large picture of the item, for menus and close-ups.</summary>
    public Sprite? LargeIcon;

    /// <summary>What the character says when the item's icon is tapped.</summary>
    public ConversationData? Dialogue;
}
