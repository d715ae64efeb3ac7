/*
 * Builds a small gameplay world in code for tests of hotspots and the action menu they open. The
 * constructor works in a fixed order: it starts the game fixture, loads templates from the shipped
 * content, then adds tools, inventory, menu, path and character. Tests then add hotspots through
 * the zone helpers, which register them in the manager's environment, and read the menu's entries
 * back as job indexes.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Physics;
using Game.Characters;
using Game.Flow;
using Game.Interaction;
using GameEvents;

namespace Game.Tests.Support;

/// <summary>
/// The gameplay scene of the start-up fixture with a walk path, a character on it, the real pointer and action-menu
/// icon templates, and hotspots built by code.
/// </summary>
public sealed class ZoneFixture
{
    public ZoneFixture()
    {
        F = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        F.Start();
        F.Settle();
        // Templates come from the game's content; scenes stay the fixture's own.
        _ = new ContentLoader(F.World, new TypeRegistry(typeof(GameSetup).Assembly), RealContent.FindContent());
        // Set after the loader is constructed, so the fixture's own scenes are in force whatever
        // source that constructor put in place.
        F.World.Scenes.Source = F.Scenes;

        Manager = GamePlayManager.Instance!;
        Environment = Manager.MyEnvironment!;
        var tools = F.World.CreateObject("Tools").AddBehaviour<GamePlayTools>();
        tools.ActiveZonePointerPrefab = F.World.Assets.Load<Template>("templates/ui/Pointer");
        F.World.CreateObject("Inventory").AddBehaviour<Inventory.InventorySystem>();

        Menu = F.World.Instantiate(F.World.Assets.Load<Template>("templates/ui/ActionMenu")).GetBehaviour<UI_GameItems>()!;

        var pathObject = F.World.CreateObject("Path");
        // The object stays inactive until nodes and move types are both filled in, so activation
        // sees a complete path. Two nodes make one stretch, from x = -20 to 20 at y = 0, and so
        // need one move type.
        pathObject.SetActive(false);
        var path = pathObject.AddBehaviour<PathSystem>();
        path.PathNodes = [new Vector3(-20, 0, 0), new Vector3(20, 0, 0)];
        path.MovesType = [PathSystem.MoveType.Walk];
        pathObject.SetActive(true);
        Character = PlayWorld.BuildCharacter(F.World, path, 0f);
        Manager.MyChracterController = Character;
        F.Host.Frame();
    }

    public GameFixture F { get; }
    public GamePlayManager Manager { get; }
    public Game.Flow.Environment Environment { get; }
    public UI_GameItems Menu { get; }
    public ChracterMovement Character { get; }
    /// <summary>
    /// Looked up at each use, unlike the properties above, which keep what the constructor found.
    /// </summary>
    public EventManager Events => EventManager.Instance!;

    public ActiveZone Zone(string name, float x, params ActiveZone.EZone[] jobs) => Zone(name, x, false, jobs);

    public ActiveZone AutoZone(string name, float x, ActiveZone.EZone job) => Zone(name, x, true, [job]);

    /// <summary>
    /// Starts from a dormant object so that collider, jobs and AutoSelect are set before Place puts
    /// it in the active scene. A zone asked for at x = 3 stands at (3, 1), one unit above the
    /// path's line, with a 2 by 2 box. ToList copies the jobs, so changing the caller's array
    /// afterwards does not change the zone.
    /// </summary>
    private ActiveZone Zone(string name, float x, bool auto, ActiveZone.EZone[] jobs)
    {
        var obj = F.World.CreateDormant(name);
        obj.Transform.Position = new Vector3(x, 1, 0);
        obj.AddBehaviour<BoxCollider2D>().Size = new Vector2(2, 2);
        var zone = obj.AddBehaviour<ActiveZone>();
        zone.ZoneEvents = jobs.ToList();
        zone.AutoSelect = auto;
        F.World.Place(obj, F.World.Scenes.ActiveScene);
        Environment.ActiveZones.Add(zone);
        F.Host.Frame();
        return zone;
    }

    /// <summary>
    /// Conversation data is filled in for whichever type is asked for, so a job never carries null
    /// there.
    /// </summary>
    public static ActiveZone.EZone Job(ActiveZone.ActiveZoneType type) => new() { CurrentType = type, ConversationData = new Dialogue.ConversationData { Name = "line" } };

    /// <summary>The jobs the open menu shows, by job index.</summary>
    public int[] Icons => Menu.CurrentItems.Select(i => i.MyIndex).ToArray();
}
