/*
 * Checks that a scene prepared ahead of time ends up the same as one loaded directly, and that
 * nothing of it shows before the load. Place writes a lamp template and a scene with nesting,
 * cross references and an object that is off; Start adds a LifeJournal to the world, into which
 * every Recorder writes its callbacks. The tests then call Prepare or PrepareNow, run frames, call
 * Load or LoadNow, and compare the journal, the scene's shape and the count of scenes still in
 * preparation.
 */
using System.Text;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>Where the lifecycle callbacks of every <see cref="Recorder"/> of a world are written, in the order they ran.</summary>
public sealed class LifeJournal
{
    public readonly List<string> Lines = new();
}

/// <summary>Writes its callbacks into the world's <see cref="LifeJournal"/>.</summary>
public sealed class Recorder : Behaviour
{
    public string Label = "";
    public SceneObject? Next;

    /// <summary>
    /// Looked up through the world on each use, so two worlds in one test keep separate journals.
    /// The journal has to be in Services before the first callback of a Recorder runs.
    /// </summary>
    private List<string> Lines => World.Services.Get<LifeJournal>().Lines;

    protected internal override void OnCreated() => Lines.Add(Label + ".created");
    protected internal override void OnEnabled() => Lines.Add(Label + ".enabled");
    protected internal override void OnStarted() => Lines.Add(Label + ".started");
    protected internal override void Update()
    {
        // Next is named in the line to show that the reference was already set when updates ran.
        // The bound of 40 frames keeps the journal short in long runs; tests that look for update
        // lines stay well under it.
        if (Clock.FrameCount < 40) Lines.Add($"{Label}.update (next {Next?.Name ?? "-"})");
    }
}

public sealed class PreparedSceneTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    // Nesting under a root and under a template instance, a second root, references across the file, an object off.
    private ContentFixture Place() => content
        .Write("templates/Lamp.json", """
            { "name": "Lamp", "behaviours": [ { "type": "Recorder", "Label": "lamp", "Next": { "ref": "Lamp/Glow" } } ],
              "children": [ { "name": "Glow", "behaviours": [ { "type": "Recorder", "Label": "glow" } ] } ] }
            """)
        .Write("scenes/Place.json", """
            { "objects": [
              { "name": "Place", "behaviours": [ { "type": "Recorder", "Label": "place", "Next": { "ref": "Other/Deep" } } ],
                "children": [
                  { "name": "A", "position": [1, 0], "behaviours": [ { "type": "Recorder", "Label": "a" }, { "type": "Wiring", "Target": { "ref": "Place/B/B1" } } ],
                    "children": [ { "name": "A1", "behaviours": [ { "type": "Recorder", "Label": "a1" } ] } ] },
                  { "template": "templates/Lamp", "name": "Lamp1", "position": [3, 0],
                    "children": [ { "name": "Extra", "behaviours": [ { "type": "Recorder", "Label": "extra" } ] } ] },
                  { "name": "B", "children": [ { "name": "B1", "active": false, "behaviours": [ { "type": "Recorder", "Label": "b1" } ] },
                                               { "name": "B2", "behaviours": [ { "type": "Recorder", "Label": "b2", "Next": { "ref": "Place/A" } } ] } ] } ] },
              { "name": "Other", "children": [ { "name": "Deep", "behaviours": [ { "type": "Recorder", "Label": "deep" } ] } ] }
            ] }
            """);

    /// <summary>
    /// Sets the journal before any scene is loaded or prepared, since a Recorder's first callback
    /// already asks for it. The returned list is the live one and grows as frames run.
    /// </summary>
    private (World World, Engine.Hosting.HeadlessHost Host, List<string> Journal) Start()
    {
        var (world, host) = content.Start();
        var journal = new LifeJournal();
        world.Services.Set(journal);
        return (world, host, journal.Lines);
    }

    /// <summary>
    /// Writes a scene as one line per object, parents before children, so that two scenes from
    /// different worlds can be compared as text. In the Place scene, A gives "Place/A x1 Recorder
    /// a-&gt;- Wiring-&gt;B1" and the inactive B1 gives "Place/B/B1 (off) x0 Recorder b1-&gt;-".
    /// </summary>
    private static string Shape(Scene scene)
    {
        var text = new StringBuilder();
        void Walk(SceneObject o, string path)
        {
            text.Append(path).Append(o.ActiveSelf ? "" : " (off)").Append(" x").Append(o.Transform.LocalPosition.X);
            foreach (var b in o.Behaviours)
                text.Append(' ').Append(b switch
                {
                    Recorder r => $"Recorder {r.Label}->{r.Next?.Name ?? "-"}",
                    Wiring w => $"Wiring->{w.Target?.Name ?? "-"}",
                    _ => b.GetType().Name,
                });
            text.Append('\n');
            for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Object, path + "/" + o.Transform.GetChild(i).Object.Name);
        }
        foreach (var r in scene.RootObjects) Walk(r, r.Name);
        return text.ToString();
    }

    [Fact]
    public void A_prepared_scene_is_built_unseen_over_frames_and_loads_as_the_same_scene_in_the_same_order()
    {
        Place();
        var (plainWorld, plainHost, plainJournal) = Start();
        plainWorld.Scenes.Load("Place");
        plainHost.Frames(3);

        var (world, host, journal) = Start();
        // A small step count spreads the build over several frames, so the checks after the 8
        // frames look at a scene that is under construction or waiting, not at one built in a
        // single go.
        world.Scenes.PrepareStepsPerFrame = 2;
        world.Scenes.Prepare("Place");
        host.Frames(8);
        // Built in part, perhaps whole, but in no loaded scene: nothing ran, nothing can be found.
        Assert.Empty(journal);
        Assert.Null(world.Find("Place"));
        Assert.Null(world.FindBehaviour<Recorder>(includeInactive: true));
        // The prepared scene still counts until a load takes it, whether or not its build is over.
        Assert.Equal(1, world.Scenes.Preparing);
        var load = world.Scenes.Load("Place");
        // Load only asks for the scene; its callbacks start in the frames that follow, as the
        // journal is still empty here.
        Assert.Empty(journal);
        host.Frames(3);

        Assert.True(load.IsDone);
        Assert.Equal(0, world.Scenes.Preparing);
        Assert.Equal(Shape(plainWorld.Scenes.Loaded.Single()), Shape(world.Scenes.Loaded.Single()));
        // Both worlds ran three frames after their load, so the journals must match line for line.
        // The eight earlier frames of the prepared world may leave no trace, and its frame count
        // of about 11 is still below the Recorder's limit.
        Assert.Equal(plainJournal, journal);
        Assert.Contains("place.update (next Deep)", journal);
    }

    /// <summary>
    /// One frame after the load has to be enough in both cases, so whatever the preparation left
    /// undone must be finished there and not spread over further frames.
    /// </summary>
    [Theory]
    [InlineData(1)]   // the load comes while most of the build is still to do: it finishes it in its own frame
    [InlineData(50)]  // the build was over long before the load
    public void The_load_finishes_what_is_left_of_a_preparation(int framesBefore)
    {
        Place();
        var (world, host, journal) = Start();
        world.Scenes.PrepareStepsPerFrame = 1;
        world.Scenes.Prepare("Place");
        host.Frames(framesBefore);
        world.Scenes.Load("Place");
        host.Frame();
        var scene = world.Scenes.Loaded.Single();
        Assert.Equal(["Place", "Other"], scene.RootObjects.Select(r => r.Name));
        // A comes before B in the file, so its Target points at an object that is built later. It
        // must be the very object in this scene, also when the build was cut into steps.
        Assert.Same(scene.Find("Place/B/B1"), scene.Find("Place/A")!.GetBehaviour<Wiring>()!.Target);
        Assert.Equal(["place.created", "place.enabled"], journal.Take(2));
    }

    [Fact]
    public void A_scene_prepared_at_once_before_the_first_frame_is_the_one_the_first_load_starts()
    {
        Place();
        var (world, host, journal) = Start();
        world.Scenes.PrepareNow("Place");
        Assert.Empty(journal);
        Assert.Null(world.Find("Place"));
        // Unlike Load, LoadNow runs the created and enabled callbacks before it returns; the first
        // update still waits for the next frame.
        var scene = world.Scenes.LoadNow("Place");
        Assert.Equal(0, world.Scenes.Preparing);
        Assert.Equal(["place.created", "place.enabled"], journal.Take(2));
        host.Frame();
        Assert.Contains("place.update (next Deep)", journal);
        Assert.Same(scene, world.Scenes.Loaded.Single());
    }

    [Fact]
    public void A_fault_met_while_preparing_is_reported_by_the_load_and_leaves_nothing_behind()
    {
        content.Write("scenes/Broken.json", """
            { "objects": [ { "name": "A", "children": [ { "name": "A1" },
              { "name": "A2", "behaviours": [ { "type": "Wiring", "Target": { "ref": "Nowhere" } } ] } ] } ] }
            """);
        var (world, host) = content.Start();
        // The fixture's world rethrows errors, which would end the test at the fault. With this
        // off, the fault is collected in ContentFaults and its text is put on the load.
        world.RethrowErrors = false;
        world.Scenes.Prepare("Broken");
        host.Frames(5);
        // The bad reference may have been met by now, but a prepared scene might never be loaded,
        // so nothing is reported until a load asks for it.
        Assert.Empty(world.ContentFaults);
        var load = world.Scenes.Load("Broken");
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Contains("no object at 'Nowhere'", load.Error);
        var fault = Assert.Single(world.ContentFaults);
        // A2 stands on the second line of the JSON, and the field is given as object, behaviour
        // type and field name.
        Assert.Equal((2, "A2.Wiring.Target"), (fault.Line, fault.Field));
        Assert.Empty(world.Scenes.Loaded);
        Assert.Equal(0, world.Scenes.Preparing);
    }

    [Fact]
    public void A_scene_asked_for_twice_is_prepared_once_and_one_never_loaded_is_thrown_away_after_its_hold()
    {
        Place();
        var (world, host, journal) = Start();
        world.Scenes.Prepare("Place", holdSeconds: 1.0);
        // The second ask must extend the hold and not start another build. At 0.1 s a frame, 15
        // frames are 1.5 s, past the first hold but inside the second; 10 more make 2.5 s, past
        // both, and the scene is dropped.
        world.Scenes.Prepare("Place", holdSeconds: 2.0);
        // A name with no scene file is passed over: it neither throws here nor adds to the count.
        world.Scenes.Prepare("NoSuchScene");
        Assert.Equal(1, world.Scenes.Preparing);
        host.Frames(15); // 1.5 s: the second ask holds it
        Assert.Equal(1, world.Scenes.Preparing);
        host.Frames(10);
        Assert.Equal(0, world.Scenes.Preparing);
        // Thrown away without running anything; a later load builds the scene afresh.
        Assert.Empty(journal);
        world.Scenes.Load("Place");
        host.Frame();
        Assert.Equal("place.created", journal[0]);
        Assert.NotNull(world.Find("Place/Lamp1/Glow"));
    }
}
