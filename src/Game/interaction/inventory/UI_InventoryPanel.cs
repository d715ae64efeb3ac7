using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Inventory;

namespace Game.Interaction;

/// <summary>
/// The inventory strip on the persistent canvas: one icon per carried item, slot i at
/// <see cref="eachItemSize"/> × i + <see cref="eachItemDistance"/> from the strip's position. It widens before a
/// new icon flies in, narrows after one has gone, and shrinks to nothing when hidden.
/// </summary>
public sealed class UI_InventoryPanel : Behaviour
{
    public const float ResizeSeconds = 0.3f;
    public const float HideSeconds = 0.5f;
    public const float HiddenWidth = -5f;
    public const float ExtraWidth = 10f;

    /// <summary>The strip; its size is what the panel animates.</summary>
    public UiRect? MyRectTransform;

    /// <summary>Where the icons live: a rectangle whose icon coordinates match the strip's position.</summary>
    public UiRect? ParentRect;

    public float eachItemSize = 100f;
    public float eachItemDistance = 20f;
    [NotContent] public List<UI_InventorryItem> Items = new();

    /// <summary>The icon template.</summary>
    public Template? ItemPrefab;

    /// <summary>The strip's own picture, left out while the strip holds no icon.</summary>
    public UiImage? Background;

    private readonly EasedLerp lerp = new();
    private readonly List<UI_InventorryItem> used = new();

    public bool isLerp => lerp.isLerp;
    public Vector2 targetLerp => lerp.targetLerp;

    private static List<InventoryItem>? Carried => InventorySystem.Instance?.CurrentItems;

    protected override void OnStarted() => ShowBackgroundFor(Size);

    private Vector2 Size
    {
        get => MyRectTransform?.SizeDelta ?? Vector2.Zero;
        set
        {
            if (MyRectTransform is null) return;
            MyRectTransform.SizeDelta = value;
            ShowBackgroundFor(value);
        }
    }

    /// <summary>An empty strip is only its margins: it shows once it has room for part of an icon.</summary>
    private void ShowBackgroundFor(Vector2 size)
    {
        if (Background is not null) Background.Enabled = size.X > eachItemDistance + ExtraWidth + 0.5f;
    }

    /// <summary>The strip's size for the carried items, or its hidden size.</summary>
    public Vector2 GetNextAnc(bool showen)
    {
        var n = Carried?.Count ?? Items.Count;
        var width = showen ? eachItemSize * n + eachItemDistance + ExtraWidth : HiddenWidth;
        return new Vector2(width, Size.Y);
    }

    /// <summary>The anchored position of slot <paramref name="index"/>.</summary>
    public Vector2 GetItemPos(int index)
    {
        var origin = MyRectTransform?.AnchoredPosition ?? Vector2.Zero;
        return origin + new Vector2(eachItemSize * index + eachItemDistance, 0f);
    }

    public bool HasIcon(string itemName)
    {
        foreach (var icon in Items)
            if (icon.Name == itemName) return true;
        return false;
    }

    public void SetShowenState(bool showen)
    {
        foreach (var icon in Items) icon.Object.SetActive(showen);
        if (showen) RefreshItems(null);
        else goLerp(GetNextAnc(false), null, HideSeconds);
    }

    /// <summary>Widens the strip for the item just carried, then flies its icon from <paramref name="spawnPos"/> into the last slot.</summary>
    public void AddItem(string itemName, Sprite? sprite, Vector2 spawnPos, Action? end)
    {
        goLerp(GetNextAnc(true), () => FlyIn(itemName, sprite, spawnPos, end), ResizeSeconds);
    }

    private void FlyIn(string itemName, Sprite? sprite, Vector2 spawnPos, Action? end)
    {
        // A re-lay-out during the widening may already have given the item its icon: slide that one instead of
        // stacking a second on it.
        if (CountIcons(itemName) >= CountCarried(itemName) && LastIcon(itemName) is { } existing)
        {
            existing.ChangePos(existing.Destination, end);
            return;
        }
        if (CreateIcon() is not { } icon)
        {
            end?.Invoke();
            return;
        }
        Items.Add(icon);
        icon.InitWithMoveFromScreen(ParentRect!, sprite, itemName, GetItemPos(Items.Count - 1), spawnPos, end);
    }

    /// <summary>
    /// Puts every carried item's icon in its slot (creating missing ones in place), removes icons of items no
    /// longer carried, and fits the strip; <paramref name="end"/> runs when the strip has its size.
    /// </summary>
    public void RefreshItems(Action? end)
    {
        used.Clear();
        var carried = Carried;
        if (carried is not null)
        {
            for (var i = 0; i < carried.Count; i++)
            {
                if (getItem(carried[i].Name, i) is not { } icon) continue;
                used.Add(icon);
                icon.ChangePos(GetItemPos(i), null);
            }
        }
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            var icon = Items[i];
            // An icon playing out removes itself when its clip ends; its caller is waiting for that.
            if (used.Contains(icon) || icon.IsDisappearing) continue;
            Items.RemoveAt(i);
            if (!icon.Object.IsDestroyed) World.Destroy(icon.Object);
        }
        used.Clear();
        goLerp(GetNextAnc(true), end, ResizeSeconds);
    }

    /// <summary>Plays the item's icon out, closes the gap and narrows the strip, then <paramref name="end"/>; nothing without an icon.</summary>
    public void RemoveItem(string itemName, Action? end)
    {
        UI_InventorryItem? found = null;
        foreach (var icon in Items)
        {
            if (icon.Name != itemName || icon.IsDisappearing) continue;
            found = icon;
            break;
        }
        if (found is null) return;
        found.Disapier(() =>
        {
            Items.Remove(found);
            RefreshItems(end);
        });
    }

    /// <summary>
    /// The icon for carried entry <paramref name="index"/>: the k-th icon of that name for the k-th carried entry
    /// of that name (so two keys keep two icons), created in its place when missing.
    /// </summary>
    public UI_InventorryItem? getItem(string name, int index)
    {
        var carried = Carried;
        var occurrence = 0;
        if (carried is not null)
            for (var i = 0; i < index && i < carried.Count; i++)
                if (carried[i].Name == name) occurrence++;
        foreach (var icon in Items)
        {
            if (icon.Name != name || icon.IsDisappearing) continue;
            if (occurrence-- == 0) return icon;
        }
        if (CreateIcon() is not { } created) return null;
        Items.Add(created);
        var sprite = carried is not null && index < carried.Count ? carried[index].SmallIcon : null;
        created.InitInPanel(ParentRect!, sprite, name, GetItemPos(Items.Count - 1));
        return created;
    }

    public void goLerp(Vector2 target, Action? end, float time) => lerp.Go(Size, target, end, time);

    protected override void Update()
    {
        if (!lerp.isLerp) return;
        var value = lerp.Step(Clock.DeltaTime, out var arrived);
        Size = value;
        if (arrived) lerp.RunEndAction();
    }

    private int CountIcons(string name)
    {
        var n = 0;
        foreach (var icon in Items)
            if (icon.Name == name && !icon.IsDisappearing) n++;
        return n;
    }

    private static int CountCarried(string name)
    {
        var n = 0;
        if (Carried is { } carried)
            foreach (var item in carried)
                if (item.Name == name) n++;
        return n;
    }

    private UI_InventorryItem? LastIcon(string name)
    {
        for (var i = Items.Count - 1; i >= 0; i--)
            if (Items[i].Name == name && !Items[i].IsDisappearing) return Items[i];
        return null;
    }

    private UI_InventorryItem? CreateIcon()
    {
        if (ItemPrefab is null || ParentRect is null)
        {
            World.Log.Error("The inventory strip has no icon template or no rectangle to put icons in.");
            return null;
        }
        var icon = World.Instantiate(ItemPrefab, ParentRect.Transform).GetBehaviour<UI_InventorryItem>();
        if (icon is null) World.Log.Error("The inventory icon template has no UI_InventorryItem.");
        return icon;
    }
}
