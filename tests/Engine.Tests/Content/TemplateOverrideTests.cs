/*
 * Checks how a template instance in a scene lays its own values over the template's, and how a
 * mistake in such an override is reported. The constructor writes Pair, with two Wiring on its
 * root and two levels of children, and Named, which is itself an instance of Pair. The first test
 * loads three instances side by side and reads the fields back; the second feeds in broken
 * overrides and expects the load to fail with file, line and field.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class TemplateOverrideTests : IDisposable
{
    private readonly ContentFixture content = new();

    /// <summary>
    /// Two Wiring with different counts show which entry an override lands on, Deep starts off so
    /// that an instance can turn it on, and the "./Half" reference must point into each copy and
    /// not at a shared object.
    /// </summary>
    public TemplateOverrideTests()
    {
        content.Write("templates/Pair.json", """
            { "name": "Pair",
              "behaviours": [ { "type": "Wiring", "Count": 2, "Title": "pair", "Target": { "ref": "./Half" } }, { "type": "Wiring", "Count": 9 } ],
              "children": [ { "name": "Half", "behaviours": [ { "type": "Wiring", "Speed": 1 } ],
                              "children": [ { "name": "Deep", "active": false, "behaviours": [ { "type": "Wiring" } ] } ] } ] }
            """)
            .Write("templates/Named.json", """{ "template": "templates/Pair", "name": "Named", "behaviours": [ { "type": "Wiring", "Title": "named" } ] }""");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void An_instance_sets_fields_over_its_template_on_the_root_and_on_objects_below_it_by_path()
    {
        // Entries under "behaviours" are matched to the template's by type and order: the first
        // Wiring entry changes the first Wiring, the second the second. P's first one therefore
        // keeps Count 2 while its Title becomes "mine", and its second goes from Count 9 to 4.
        // Keys under "overrides" are child paths from the instance's root. The third instance
        // gives no name and takes "Named" from its template.
        content.Write("scenes/Host.json", """
            { "objects": [
              { "template": "templates/Pair", "name": "P",
                "behaviours": [ { "type": "Wiring", "Title": "mine" }, { "type": "Wiring", "Count": 4, "enabled": false } ],
                "overrides": {
                  "Half": { "position": [1, 2], "behaviours": [ { "type": "Wiring", "Peer": { "ref": "P" } } ] },
                  "Half/Deep": { "active": true, "behaviours": [ { "type": "Wiring", "Target": { "ref": "." }, "Items": [ { "ref": "P/Half" } ] } ] } } },
              { "template": "templates/Pair", "name": "Q" },
              { "template": "templates/Named", "overrides": { "Half": { "behaviours": [ { "type": "Wiring", "Speed": 3 } ] } } }
            ] }
            """);
        var (world, _) = content.Start();
        var scene = world.Scenes.LoadNow("Host");
        var p = scene.Find("P")!;
        var (first, second) = (p.Behaviours.OfType<Wiring>().First(), p.Behaviours.OfType<Wiring>().Last());
        var half = p.Find("Half")!;
        var deep = p.Find("Half/Deep")!;
        // What the instance leaves alone stays the template's, its own references still inside the copy.
        Assert.Equal(("mine", 2, true), (first.Title, first.Count, first.Enabled));
        Assert.Same(half, first.Target);
        Assert.Equal((4, false), (second.Count, second.Enabled));
        // Two numbers set x and y; z stays 0.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), half.Transform.LocalPosition);
        Assert.Equal(1, half.GetBehaviour<Wiring>()!.Speed);
        // "P" is a path from the scene's root, and a field of a behaviour type takes the first
        // matching behaviour there, although P has two.
        Assert.Same(first, half.GetBehaviour<Wiring>()!.Peer);
        Assert.True(deep.ActiveSelf);
        // "." stands for the object that holds the behaviour, here Deep, not the instance's root.
        Assert.Same(deep, deep.GetBehaviour<Wiring>()!.Target);
        Assert.Equal([half], deep.GetBehaviour<Wiring>()!.Items);

        // Another instance of the same template is untouched by the first one's overrides.
        var q = scene.Find("Q")!;
        // Q is built after P from the same template, so a change made to the template itself and
        // not to P's copy would show here.
        Assert.Equal(("pair", 9), (q.GetBehaviour<Wiring>()!.Title, q.Behaviours.OfType<Wiring>().Last().Count));
        Assert.False(q.Find("Half/Deep")!.ActiveSelf);
        Assert.Null(q.Find("Half")!.GetBehaviour<Wiring>()!.Peer);

        // A template that is itself an instance: its values over the inner template's, the scene's over both.
        var named = scene.Find("Named")!;
        // Title comes from Named and Count from Pair, two templates down.
        Assert.Equal(("named", 2), (named.GetBehaviour<Wiring>()!.Title, named.GetBehaviour<Wiring>()!.Count));
        Assert.Equal(3, named.Find("Half")!.GetBehaviour<Wiring>()!.Speed);
    }

    /// <summary>
    /// Each row is a scene, a part of the message and the field it must name. Faults inside a
    /// behaviour's field are named from the object, as in P.Wiring.Cuont; faults in the layout of
    /// the JSON are named by its keys, as in overrides.Half.active. In the second row, the third
    /// Wiring entry has no partner among the template's two.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "behaviours": [ { "type": "Wiring", "Cuont": 1 } ] } ] }""", "no field 'Cuont'", "P.Wiring.Cuont" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "behaviours": [ { "type": "Wiring" }, { "type": "Wiring" }, { "type": "Wiring" } ] } ] }""", "has only 2 Wiring to override", "behaviours.type" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": { "Half/Deep": { "behaviours": [ { "type": "Wiring" }, { "type": "Wiring" } ] } } } ] }""", "has only 1 Wiring", "overrides.Half/Deep.behaviours.type" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": { "Half/Nope": {} } } ] }""", "has no object 'Half/Nope' under 'P'", "overrides.Half/Nope" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": { "Half": { "behaviours": [ { "type": "Wiring", "Sped": 2 } ] } } } ] }""", "no field 'Sped'", "Half.Wiring.Sped" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": { "Half": { "children": [] } } } ] }""", "'children' is not one of them", "overrides.Half.children" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": { "Half": { "active": 1 } } } ] }""", "expected true or false", "overrides.Half.active" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "behaviours": [ { "type": "Wiring", "Peer": { "ref": "./Nope" } } ] } ] }""", "no object at './Nope'", "P.Wiring.Peer" },
        { """{ "objects": [ { "template": "templates/Pair", "name": "P", "overrides": [] } ] }""", "expected an object of child paths", "overrides" },
        { """{ "objects": [ { "name": "A", "overrides": { "Half": {} } } ] }""", "names no template", "overrides" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_override_of_something_the_template_does_not_have_names_the_file_line_and_field(string json, string problem, string field)
    {
        content.Write("scenes/Broken.json", "\n" + json);
        var (world, _) = content.Start();
        var e = Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadNow("Broken"));
        Assert.StartsWith("Broken.json:2", e.Message);
        Assert.Contains(problem, e.Message);
        // The colon closes the field's name, so a longer path such as "overrides.Half:" does not
        // pass for "overrides".
        Assert.Contains(field + ":", e.Message);
        // A failed load must not leave a half-built scene among the loaded ones.
        Assert.Empty(world.Scenes.Loaded);
    }
}
