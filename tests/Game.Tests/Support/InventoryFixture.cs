using Engine;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using Game.Flow;
using Game.Interaction;
using Inventory;
using Players;

namespace Game.Tests.Support;

/// <summary>
/// A world (made current on the test's thread by its host) with an in-memory store for the saved player, a roster, an item catalogue of
/// three items built by code, the inventory, and the real strip template (its slot sizes set by the test).
/// </summary>
public sealed class InventoryFixture
{
    public InventoryFixture(float itemSize = 100f, float itemDistance = 20f, params string[] alwaysCarried)
    {
        World = new World { RethrowErrors = true };
        Host = new HeadlessHost(World);
        World.Log.AddSink(Log);
        World.Services.Set<Engine.Storage.IPreferences>(Prefs);
        DataTools.UserData.Store = Prefs;
        DataTools.UserData.LoadUser("Default");
        _ = new ContentLoader(World, new TypeRegistry(typeof(GameSetup).Assembly), RealContent.FindContent());

        var core = World.CreateObject("Core");
        Roster = core.AddBehaviour<PlayersManager>();
        Roster.CurrentCharacter = CharacterTypes.Sam;
        Catalogue = core.AddBehaviour<InventoryItems>();
        foreach (var name in new[] { "Key", "Flashlight", "ClosetKey" })
            Catalogue.AddItem(name, World.Assets.Load<Engine.Rendering.Sprite>("art/items/key.png"), null);
        Inventory = core.AddBehaviour<InventorySystem>();
        Inventory.AlwaysInInventory.AddRange(alwaysCarried);
        var canvas = World.Instantiate(World.Assets.Load<Template>("templates/ui/InventoryPanel"), core.Transform);
        Panel = canvas.GetBehaviour<UI_InventoryPanel>()!;
        Panel.eachItemSize = itemSize;
        Panel.eachItemDistance = itemDistance;
        Inventory.MyPanel = Panel;
        Inventory.CanvasRect = canvas.GetBehaviour<UiRect>();
        Host.Frame();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();
    public PlayersManager Roster { get; }
    public InventoryItems Catalogue { get; }
    public InventorySystem Inventory { get; }
    public UI_InventoryPanel Panel { get; }

    public UiRect Strip => Panel.MyRectTransform!;
    public float StripWidth => Strip.SizeDelta.X;

    public string[] Carried => Inventory.CurrentItems.Select(i => i.Name).ToArray();

    /// <summary>The icons' names in slot order (left to right), live ones only.</summary>
    public string[] IconsBySlot => Panel.Items.Where(i => !i.IsDestroyed)
        .OrderBy(i => i.MyRectTransform!.AnchoredPosition.X).Select(i => i.Name).ToArray();

    /// <summary>The x of every icon relative to the strip, in slot order.</summary>
    public float[] IconOffsets => Panel.Items.Where(i => !i.IsDestroyed)
        .Select(i => i.MyRectTransform!.AnchoredPosition.X - Strip.AnchoredPosition.X).OrderBy(x => x).ToArray();

    /// <summary>Shows the strip and lets it settle.</summary>
    public void Show()
    {
        Inventory.SetUIState(true);
        Host.Advance(0.6f);
    }

    /// <summary>Adds an item at the world origin and runs until it has arrived; returns how often its end ran.</summary>
    public int Pick(string name)
    {
        var ends = 0;
        Inventory.AddItemToCurrentInventory(System.Numerics.Vector3.Zero, name, () => ends++);
        Host.Advance(1f);
        return ends;
    }
}
