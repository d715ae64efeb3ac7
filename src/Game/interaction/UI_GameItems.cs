using System.Collections;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.Time;
using Engine.UI;
using Game.Flow;
using Inventory;

namespace Game.Interaction;

/// <summary>
/// The action menu of a selected hotspot: one icon per job available now, popping up in turn, and a close button.
/// While it is open the character is frozen and taps on the play area are refused (<see cref="CanActive"/>).
/// The menu lives on the persistent canvas and follows the hotspot on screen, above its pointer, kept inside the
/// screen.
/// </summary>
[SingleInstance]
public sealed class UI_GameItems : Behaviour
{
    private const float CloseButtonDelay = 0.1f;
    private const float CloseAnimationSeconds = 0.3f;

    public static UI_GameItems? Instance => World.Current?.Instances.Get<UI_GameItems>();

    public bool IsActive;
    public SceneObject? MenuRoot;
    [NotContent] public ActiveZone? CurrentZone;
    public Template? ItemPrefab;
    public UiRect? ParentOfItemsRect;
    public float ShowEachItemsDelay = 0.2f;
    [NotContent] public List<UI_GameItem_Item> CurrentItems = new();
    public Sprite? ItemSprites_Custom;
    public Sprite? ItemSprites_LoadScene;
    public Sprite? ItemSprites_Conversation;
    public Sprite? ItemSprites_Monologue;
    public Sprite? ItemSprites_GetItem;
    public SceneObject? CloseButtonObj;
    [NotContent] public bool prepareActiving;
    public bool CanActive = true;

    /// <summary>Canvas units between icon centres: the row the icons' parent lays out.</summary>
    public float ItemSpacing = 150f;

    /// <summary>Canvas units from the hotspot's pointer (or the hotspot without one) up to the row's centre.</summary>
    public float MenuOffset = 120f;

    /// <summary>Canvas units kept clear between the row's ends and the screen's edges.</summary>
    public float EdgeMargin = 90f;

    private UiButton? closeButton;
    private Action? onClose;

    public bool CloseDeactivated => CurrentZone is { IsDestroyed: false } zone && zone.CloseDeactivated;

    protected override void OnCreated()
    {
        MenuRoot?.SetActive(false);
        closeButton = CloseButtonObj?.GetBehaviour<UiButton>();
        if (closeButton is null) return;
        onClose = OnClickCloseShowingItems;
        closeButton.OnClick += onClose;
    }

    protected override void OnDestroyed()
    {
        if (closeButton is not null && onClose is not null) closeButton.OnClick -= onClose;
    }

    public void ShowItems(ActiveZone zone)
    {
        if (IsCallPending(nameof(DeactiveShowingItems)) && !prepareActiving)
        {
            // Still closing after a job that ended at once: the zone selected next opens its menu now, and the
            // pending close must not take it (or the zone) away 0.3 s later. The one freeze of the menu still holds.
            CancelCall(nameof(DeactiveShowingItems));
            foreach (var item in CurrentItems)
                if (!item.IsDestroyed && !item.Object.IsDestroyed) World.Destroy(item.Object);
            CurrentItems = new List<UI_GameItem_Item>();
            IsActive = false;
            CanActive = true;
        }
        if (IsActive || prepareActiving) return;
        prepareActiving = true;
        CanActive = false;
        CloseButtonObj?.SetActive(false);
        CurrentZone = zone;
        CurrentItems = new List<UI_GameItem_Item>();
        IsActive = true;
        MenuRoot?.SetActive(true);
        PlaceMenu();
        StartRoutine(ShowIcons());
    }

    private IEnumerator ShowIcons()
    {
        var zone = CurrentZone;
        if (zone is not null)
        {
            for (var i = 0; i < zone.ZoneEvents.Count; i++)
            {
                var job = zone.ZoneEvents[i];
                if (!zone.IsJobAvailable(i, World.Log.Info)) continue;
                if (job.CurrentType == ActiveZone.ActiveZoneType.AddTrigger) continue;
                var halfColor = job.CurrentType == ActiveZone.ActiveZoneType.UseItem
                    && !(InventorySystem.Instance?.HaveThisItem(job.ItemName) ?? false);
                if (CreateIcon() is { } icon)
                {
                    icon.Acitve(ParentOfItemsRect!, i, ShowEachItemsDelay * i, GetSprite(i), halfColor);
                    CurrentItems.Add(icon);
                    LayOut();
                }
                yield return null;
            }
        }
        yield return new WaitSeconds(CloseButtonDelay);
        CloseButtonObj?.SetActive(true);
        LayOut();
        prepareActiving = false;
    }

    private UI_GameItem_Item? CreateIcon()
    {
        if (ItemPrefab is null || ParentOfItemsRect is null)
        {
            World.Log.Error("The action menu has no icon template or no row to put icons in.");
            return null;
        }
        var icon = World.Instantiate(ItemPrefab, ParentOfItemsRect.Transform).GetBehaviour<UI_GameItem_Item>();
        if (icon is null) World.Log.Error("The action menu's icon template has no UI_GameItem_Item.");
        return icon;
    }

    /// <summary>The job's own icon, or the default icon of its type.</summary>
    public Sprite? GetSprite(int index)
    {
        var job = CurrentZone!.ZoneEvents[index];
        if (job.CustomIcon is not null) return job.CustomIcon;
        return job.CurrentType switch
        {
            ActiveZone.ActiveZoneType.Custom or ActiveZone.ActiveZoneType.AddTrigger => ItemSprites_Custom,
            ActiveZone.ActiveZoneType.LoadScene => ItemSprites_LoadScene,
            ActiveZone.ActiveZoneType.Conversation => ItemSprites_Conversation,
            ActiveZone.ActiveZoneType.PickItem => ItemSprites_GetItem,
            ActiveZone.ActiveZoneType.Monologue => ItemSprites_Monologue,
            _ => null,
        };
    }

    public void OnClickToZoneItem(int index) => GamePlayManager.Instance?.DoCurrentZoneJob(index);

    public void OnHoverItem(int index) => World.Log.Info("Mobile");

    public void PrepareToDeactive(int index)
    {
        foreach (var item in CurrentItems) item.DoEndAnimation(item.MyIndex == index);
        GamePlayManager.Instance?.HideCurrentZonePointerAttention();
        CallLater(nameof(DeactiveShowingItems), CloseAnimationSeconds);
    }

    public void DeactiveShowingItems()
    {
        if (prepareActiving || CloseDeactivated) return;
        foreach (var item in CurrentItems)
            if (!item.IsDestroyed && !item.Object.IsDestroyed) World.Destroy(item.Object);
        CurrentItems = new List<UI_GameItem_Item>();
        MenuRoot?.SetActive(false);
        GamePlayManager.Instance?.UI_GameItems_OnCloseClick();
        IsActive = false;
        CanActive = true;
    }

    public void OnClickCloseShowingItems()
    {
        // While the icons are still being created the close button is hidden; a stray request waits for nothing.
        if (CloseDeactivated || prepareActiving) return;
        GamePlayManager.Instance?.UI_GameItems_Unfreeze_OnCloseClick();
        PrepareToDeactive(-1);
    }

    /// <summary>Escape closes the open menu as its close button does (not while a conversation or the log has the keys).</summary>
    protected override void Update()
    {
        if (!IsActive || prepareActiving || Dialogue.DialogueLog.IsShown || Dialogue.ConversationSystem.Instance is { CurrentData: not null }) return;
        if (Game.Input.KeyPresses.Take(World, Engine.Input.Key.Escape)) OnClickCloseShowingItems();
    }

    protected override void LateUpdate()
    {
        if (IsActive) PlaceMenu();
    }

    /// <summary>Icons side by side, centred, the close button after the last.</summary>
    private void LayOut()
    {
        var count = CurrentItems.Count + (CloseButtonObj is { ActiveSelf: true } ? 1 : 0);
        var x = -(count - 1) * 0.5f * ItemSpacing;
        foreach (var item in CurrentItems)
        {
            item.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            x += ItemSpacing;
        }
        if (CloseButtonObj is { ActiveSelf: true } close) close.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    /// <summary>Puts the row above the hotspot's pointer as the camera that shows the hotspot sees it, inside the screen.</summary>
    private void PlaceMenu()
    {
        var root = MenuRoot?.Transform;
        var canvas = MenuRoot?.GetBehaviour<UiRect>()?.RootCanvas;
        if (root is null || canvas is null || CurrentZone is not { IsDestroyed: false } zone || zone.Object.IsDestroyed) return;
        // A hotspot on a board over the location is seen through the board's camera, not the gameplay one.
        var camera = ScreenCameraShowing(zone.Object.Layer) ?? GamePlayManager.Instance?.MyCameraManager?.GetBehaviour<Camera>();
        if (camera is null) return;
        var anchor = zone.MyPointer is { IsDestroyed: false } pointer ? pointer.Transform.Position : zone.Transform.Position;
        var screen = camera.WorldToScreen(anchor);
        var scale = canvas.Scale;
        var size = canvas.Size;
        var at = new Vector2(screen.X / scale, size.Y - screen.Y / scale + MenuOffset);
        var half = CurrentItems.Count * 0.5f * ItemSpacing + EdgeMargin;
        at.X = half * 2 < size.X ? Math.Clamp(at.X, half, size.X - half) : size.X * 0.5f;
        at.Y = Math.Clamp(at.Y, EdgeMargin, size.Y - EdgeMargin);
        root.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>The on-screen camera of the highest depth that draws the layer, or none.</summary>
    private Camera? ScreenCameraShowing(int layer)
    {
        Camera? best = null;
        var cameras = World.Tracked<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Target is not null || !c.IsActiveAndEnabled || !c.Draws(layer)) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
