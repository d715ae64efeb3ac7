/*
 * Tests loading of scenes, templates and data assets from JSON, from value binding to scene
 * lifetime. Each test writes its files through ContentFixture, starts a world on that folder and
 * loads through world.Scenes or world.Assets. LoadNow finishes within the call, while Load and
 * Unload take effect when the host runs a frame, so the tests on those step the host before
 * checking.
 */
using Engine.Content;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class per test case, so no two cases share a folder.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Root refers to Other, which is declared after it, so references can be resolved only once
    /// the objects exist. The text covers scene paths ("Root/Child"), the owning object (".") and
    /// paths below it ("./Child"). Wiring is named once by its short name and once by its full
    /// name.
    /// </summary>
    private const string Good = """
        // Comments are allowed in content files.
        { "objects": [
          { "name": "Root", "position": [1, 2, 3], "scale": [-1, 1],
            "behaviours": [
              { "type": "Wiring", "Count": 3, "Speed": 1.5, "Title": "hi", "Mood": "Angry", "Flag": true,
                "Offset": [4, 5], "Tint": "#FF000080",
                "Target": { "ref": "Root/Child" }, "Anchor": { "ref": "Other" },
                "Peer": { "ref": "Other" }, "Items": [ { "ref": "." }, { "ref": "./Child" } ],
                "Route": [ { "Label": "door", "At": [1, 0] } ],
                "OnUse": [ { "target": "Other", "method": "Hear", "arg": "knock" }, { "target": "Root", "method": "Bump" } ],
                "secret": 7 } ],
            "children": [ { "name": "Child", "active": false } ] },
          { "name": "Other", "tag": "Player", "layer": 5, "behaviours": [ { "type": "Engine.Tests.Content.Wiring" } ] }
        ] }
        """;

    [Fact]
    public void A_scene_binds_every_kind_of_value_and_callback()
    {
        content.Write("scenes/Good.json", Good);
        var (world, _) = content.Start();
        var scene = world.Scenes.LoadNow("Good");
        var root = scene.Find("Root")!;
        var w = root.GetBehaviour<Wiring>()!;
        var other = scene.Find("Other")!;
        Assert.Equal((3, 1.5f, "hi", Mood.Angry, true), (w.Count, w.Speed, w.Title, w.Mood, w.Flag));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), root.Transform.Position);
        Assert.Equal(-1, root.Transform.LocalScale.X);
        Assert.Equal(new System.Numerics.Vector2(4, 5), w.Offset);
        // The last two hex digits are the alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), w.Tint);
        Assert.Same(root.Find("Child"), w.Target);
        Assert.False(w.Target!.ActiveSelf);
        Assert.Same(other.Transform, w.Anchor);
        Assert.Same(other.GetBehaviour<Wiring>(), w.Peer);
        Assert.Equal([root, root.Find("Child")!], w.Items);
        Assert.Equal("door", w.Route[0].Label);
        Assert.Equal(7, w.Secret);
        Assert.Equal(("Player", 5), (other.Tag, other.Layer));
        // Invoke must run both entries: Hear with "knock" on Other, and Bump on Root, which takes
        // Count from the loaded 3 to 4.
        w.OnUse!.Invoke();
        Assert.Equal(["knock"], other.GetBehaviour<Wiring>()!.Heard);
        Assert.Equal(4, w.Count);
    }

    /// <summary>
    /// Each row holds the JSON, a piece of the expected message and the place it must name.
    /// Behaviour fields are named as object.behaviour.field, such as A.Wiring.Count, while keys
    /// outside a behaviour's fields appear bare, such as "colour". The last row is cut-off JSON
    /// with both texts empty, so for it just the exception type, the file and line, and the
    /// clean-up are checked.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wirng" } ] } ] }""", "unknown type 'Wirng'", "type" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Cuont": 1 } ] } ] }""", "no field 'Cuont'", "A.Wiring.Cuont" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Target": { "ref": "Nope" } } ] } ] }""", "no object at 'Nope'", "A.Wiring.Target" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "OnUse": [ { "target": "A", "method": "Hera", "arg": "x" } ] } ] } ] }""", "no behaviour on 'A' has a method 'Hera'", "A.Wiring.OnUse" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Single": { "target": "A", "method": "Hear" } } ] } ] }""", "taking no argument", "A.Wiring.Single" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Mood": "Happy" } ] } ] }""", "'Happy' is not a Mood", "A.Wiring.Mood" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Count": 1.5 } ] } ] }""", "whole number", "A.Wiring.Count" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Title": 3 } ] } ] }""", "expected a string", "A.Wiring.Title" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring", "Peer": { "ref": "B" } } ] }, { "name": "B" } ] }""", "'B' has no Wiring", "A.Wiring.Peer" },
        { """{ "objects": [ { "name": "A", "colour": 1 } ] }""", "unknown object key 'colour'", "colour" },
        { """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Waypoint" } ] } ] }""", "is not a Behaviour", "type" },
        { """{ "objects": [ { "name": "A", "template": "templates/Missing" } ] }""", "not found", "template" },
        { """{ "objects": [ { "name": "A" } """, "", "" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_content_names_the_file_line_and_field(string json, string problem, string field)
    {
        content.Write("scenes/Broken.json", "\n" + json);
        var (world, _) = content.Start();
        var e = Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadNow("Broken"));
        Assert.StartsWith("Broken.json:2", e.Message);
        Assert.Contains(problem, e.Message);
        // The colon pins the end of the name, so a longer field name that merely begins the same
        // way does not match.
        if (field.Length > 0) Assert.Contains(field + ":", e.Message);
        // Nothing of the half-built scene is left behind.
        Assert.Empty(world.Scenes.Loaded);
    }

    /// <summary>
    /// Follows four scene names through load, stack, replace and unload, recording the events so
    /// that their order can be compared at the end.
    /// </summary>
    [Fact]
    public void Loads_complete_in_a_later_frame_single_replaces_additive_stacks_and_kept_objects_survive()
    {
        content.Write("scenes/One.json", """{ "objects": [ { "name": "A", "behaviours": [ { "type": "Wiring" } ] } ] }""")
            .Write("scenes/Two.json", """{ "objects": [ { "name": "B" } ] }""")
            .Write("scenes/Three.json", """{ "objects": [ { "name": "C" } ] }""");
        var (world, host) = content.Start();
        var events = new List<string>();
        world.Scenes.SceneLoaded += (s, m) => events.Add($"{s.Name}:{m}");
        world.Scenes.SceneUnloaded += s => events.Add($"-{s.Name}");

        var load = world.Scenes.Load("One");
        // Load only queues the work: until a frame runs, the operation is not done and the scene's
        // objects cannot be found.
        Assert.False(load.IsDone);
        Assert.Null(world.Find("A"));
        host.Frame();
        Assert.True(load.IsDone);
        var kept = world.CreateObject("Kept");
        world.Scenes.KeepAcrossLoads(kept);
        // Taken before the replacing load, because afterwards the object can no longer be looked
        // up, only asked whether it is gone.
        var a = world.Find("A")!;

        world.Scenes.Load("Two", LoadMode.Additive);
        host.Frame();
        Assert.Equal(["One", "Two"], world.Scenes.Loaded.Select(s => s.Name));
        // An additive load leaves the active scene as it was.
        Assert.Equal("One", world.Scenes.ActiveScene.Name);

        world.Scenes.Load("Three");
        host.Frame();
        Assert.Equal(["Three"], world.Scenes.Loaded.Select(s => s.Name));
        Assert.True(a.IsGone);
        Assert.Same(kept, world.Find("Kept"));
        Assert.True(kept.ActiveInHierarchy);
        // The single load of Three first unloads the stacked scenes, newest first, and raises its
        // own loaded event last.
        Assert.Equal(["One:Single", "Two:Additive", "-Two", "-One", "Three:Single"], events);

        world.Scenes.Unload("Three");
        host.Frame();
        Assert.Empty(world.Scenes.Loaded);
        // A missing scene is refused at the call itself, without waiting for a frame.
        Assert.Throws<ArgumentException>(() => world.Scenes.Load("Four"));
    }

    /// <summary>
    /// References written in a template use the template's own name, "Pair/Half", although the
    /// scene names its instance P1 and nests it under Holder. They must therefore be resolved
    /// inside the copy, not by searching the scene.
    /// </summary>
    [Fact]
    public void Templates_and_copies_point_their_internal_references_into_the_copy()
    {
        content.Write("templates/Pair.json", """
            { "name": "Pair", "behaviours": [ { "type": "Wiring", "Target": { "ref": "Pair/Half" }, "Peer": { "ref": "Pair/Half" },
                                                 "Items": [ { "ref": "Pair" } ], "Route": [ { "Label": "x" } ] } ],
              "children": [ { "name": "Half", "behaviours": [ { "type": "Wiring" } ] } ] }
            """)
            .Write("scenes/Host.json", """{ "objects": [ { "name": "Holder", "children": [ { "template": "templates/Pair", "name": "P1", "position": [2, 0] } ] } ] }""");
        var (world, host) = content.Start();
        var scene = world.Scenes.LoadNow("Host");
        var p1 = scene.Find("Holder/P1")!;
        Assert.Equal(2, p1.Transform.Position.X);

        var template = world.Assets.Load<Template>("templates/Pair");
        // Two instances of one template show that neither takes over references belonging to the
        // other or to the template.
        var t1 = world.Instantiate(template);
        var t2 = world.Instantiate(template);
        foreach (var t in new[] { p1, t1, t2 })
        {
            var w = t.GetBehaviour<Wiring>()!;
            Assert.Same(t.Find("Half"), w.Target);
            Assert.Same(t.Find("Half")!.GetBehaviour<Wiring>(), w.Peer);
            Assert.Same(t, w.Items[0]);
        }

        // A copy of a live object: references inside point into the copy, outside ones are kept,
        // lists and [Serializable] values are copied, not shared.
        var original = t1.GetBehaviour<Wiring>()!;
        // Points outside the copied object, so the copy must keep this very reference while Target
        // and Items move to its own objects.
        original.Anchor = scene.Find("Holder")!.Transform;
        var copy = world.Instantiate(t1);
        var cw = copy.GetBehaviour<Wiring>()!;
        Assert.Same(copy.Find("Half"), cw.Target);
        Assert.Same(copy, cw.Items[0]);
        Assert.Same(original.Anchor, cw.Anchor);
        // Were the list or the waypoint shared, changing one object's data would change the
        // other's.
        Assert.NotSame(original.Items, cw.Items);
        Assert.NotSame(original.Route[0], cw.Route[0]);
        Assert.Equal("x", cw.Route[0].Label);
        host.Frame();
        Assert.True(copy.ActiveInHierarchy);
    }

    /// <summary>
    /// The type key in the file selects Waypoint, a plain class rather than a behaviour.
    /// </summary>
    [Fact]
    public void Data_assets_load_by_resource_path_and_never_leave_the_content_folder()
    {
        content.Write("data/Point.json", """{ "type": "Waypoint", "Label": "home", "At": [1, 2, 3] }""");
        var (world, _) = content.Start();
        var p = world.Assets.Load<Waypoint>("data/Point");
        Assert.Equal("home", p.Label);
        // Both spellings of the path must lead to one shared instance.
        Assert.Same(p, world.Assets.Load<Waypoint>("data/Point.json"));
        // A path that climbs out of the content folder is reported as not found. Load throws for
        // that, while TryLoad below returns null for a missing asset.
        Assert.Throws<Engine.Assets.AssetNotFoundException>(() => world.Assets.Load<Waypoint>("../../etc/passwd"));
        Assert.Null(world.Assets.TryLoad<Waypoint>("data/Missing"));
    }
}
