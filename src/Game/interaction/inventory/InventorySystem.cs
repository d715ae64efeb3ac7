using System.Numerics;
using DataTools;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Players;

namespace Inventory;

/// <summary>
/// The items the current character carries, in the order they were added (no limit, no stacking: the same item
/// may be carried twice). Keeps the saved list of item names in step and drives the inventory strip.
/// </summary>
[SingleInstance]
public sealed class InventorySystem : Behaviour
{
    public const string AddLog = "Add Item";

    private static readonly Action<bool> IgnoreConversationEnd = static _ => { };

    public static InventorySystem? Instance => World.Current?.Instances.Get<InventorySystem>();

    public UI_InventoryPanel? MyPanel;
    [Engine.Content.NotContent] public List<InventoryItem> CurrentItems = new();

    /// <summary>Names of the items carried at all times; they are not in the saved list.</summary>
    public List<string> AlwaysInInventory = new();

    /// <summary>The character for whom loading leaves the carried items as they are (normally None).</summary>
    public CharacterTypes CurrentChracter = CharacterTypes.None;

    /// <summary>The canvas the strip is on: world points become strip coordinates through it.</summary>
    public UiRect? CanvasRect;

    /// <summary>Whether the strip was last asked to show.</summary>
    public bool UIShown { get; private set; } = true;

    /// <summary>Rebuilds the carried items: the ones always carried, then the saved ones of the current character.</summary>
    public void Load()
    {
        if (CurrentChracter == PlayersManager.CurrentCharacterType) return;
        CurrentItems = new List<InventoryItem>();
        AppendAll(AlwaysInInventory);
        AppendAll(PlayerGameData.InventoryItems);
        MyPanel?.RefreshItems(null);
    }

    private void AppendAll(List<string> names)
    {
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (Catalogue()?.GetItem(name) is { } item) CurrentItems.Add(item);
        }
    }

    /// <summary>
    /// Adds an item that flies into the strip from where the world point <paramref name="pos"/> is on screen;
    /// <paramref name="onEnd"/> runs once it has arrived (at once without a strip). A name the catalogue lacks is
    /// logged and adds nothing, and <paramref name="onEnd"/> still runs so the caller is not left waiting.
    /// </summary>
    public void AddItemToCurrentInventory(Vector3 pos, string itemName, Action? onEnd)
    {
        if (Carry(itemName) is not { } item)
        {
            onEnd?.Invoke();
            return;
        }
        if (MyPanel is { } panel) panel.AddItem(itemName, item.SmallIcon, GetPosOfWorld(pos), onEnd);
        World.Log.Info(AddLog);
        if (MyPanel is null) onEnd?.Invoke();
    }

    /// <summary>
    /// Adds an item straight into its slot (checkpoints, puzzles that hand one over); <paramref name="onEnd"/>
    /// runs once, as soon as its icon stands in the strip.
    /// </summary>
    public void AddItemToCurrentInventory(string itemName, Action? onEnd)
    {
        if (Carry(itemName) is not null) MyPanel?.RefreshItems(null);
        World.Log.Info(AddLog);
        onEnd?.Invoke();
    }

    /// <summary>Carries the catalogue's item of that name and saves its name; null (logged) when the catalogue lacks it.</summary>
    private InventoryItem? Carry(string itemName)
    {
        if (Catalogue()?.GetItem(itemName) is not { } item) return null;
        CurrentItems.Add(item);
        PlayerGameData.InventoryItems.Add(itemName);
        return item;
    }

    /// <summary>
    /// Checks for the item and, with <paramref name="deleteItem"/>, uses it up: <paramref name="onEnd"/> gets false
    /// when it is not carried, true when it is (after its icon has gone when it is deleted).
    /// </summary>
    public void UseItem(string itemName, bool deleteItem, Action<bool>? onEnd)
    {
        var index = IndexOfCarried(itemName);
        if (index < 0)
        {
            onEnd?.Invoke(false);
            return;
        }
        if (!deleteItem)
        {
            onEnd?.Invoke(true);
            return;
        }
        // The carried entry is found as HaveThisItem finds it, so a job naming it in another case still uses it up.
        var carriedName = CurrentItems[index].Name;
        CurrentItems.RemoveAt(index);
        RemoveSavedName(carriedName);
        if (MyPanel is { } panel && panel.HasIcon(carriedName)) panel.RemoveItem(carriedName, () => onEnd?.Invoke(true));
        else onEnd?.Invoke(true);
    }

    private static void RemoveSavedName(string name)
    {
        var saved = PlayerGameData.InventoryItems;
        for (var i = 0; i < saved.Count; i++)
        {
            if (!SameName(saved[i], name)) continue;
            saved.RemoveAt(i);
            return;
        }
    }

    /// <summary>Whether an item of that name is carried, ignoring case and surrounding white space.</summary>
    public bool HaveThisItem(string itemName) => IndexOfCarried(itemName) >= 0;

    private int IndexOfCarried(string itemName)
    {
        for (var i = 0; i < CurrentItems.Count; i++)
            if (SameName(CurrentItems[i].Name, itemName)) return i;
        return -1;
    }

    private static bool SameName(string a, string b) =>
        string.Equals(a.Trim(), b.Trim(), StringComparison.OrdinalIgnoreCase);

    public void SetUIState(bool show)
    {
        UIShown = show;
        MyPanel?.SetShowenState(show);
    }

    /// <summary>A tapped icon: the character says the item's line, unless something else holds the character.</summary>
    public void ClickOnItemInInventory(string name)
    {
        if (GamePlayManager.Instance is not { CurrentChracterState: CharacterState.Free }) return;
        if (Catalogue()?.GetItem(name) is not { } item) return;
        if (item.Dialogue is null)
        {
            World.Log.Error("The item '" + name + "' has no line to say.");
            return;
        }
        ConversationSystem.PlayConversation(item.Dialogue, IgnoreConversationEnd);
    }

    /// <summary>Where the world point is on the strip's canvas (canvas units), as the gameplay camera shows it.</summary>
    public Vector2 GetPosOfWorld(Vector3 pos)
    {
        if (CanvasRect is null) return Vector2.Zero;
        var camera = GamePlayManager.Instance?.MyCameraManager?.GetBehaviour<Camera>();
        var screen = camera is not null
            ? camera.WorldToScreen(pos)
            : new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        return CanvasRect.ScreenToLocal(screen);
    }

    /// <summary>The player character on the strip's canvas, or the world origin without one.</summary>
    public Vector2 GetPosOfHand()
    {
        var character = GamePlayManager.Instance?.MyChracterController;
        return GetPosOfWorld(character is { IsDestroyed: false } c ? c.Transform.Position : Vector3.Zero);
    }

    private InventoryItems? Catalogue()
    {
        var catalogue = InventoryItems.Instance;
        if (catalogue is null) World.Log.Error("There is no item catalogue (InventoryItems) in the core scene.");
        return catalogue;
    }
}
