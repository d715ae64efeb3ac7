/*
 * Loads animator controllers and clips from JSON and checks both that they drive a scene and that
 * mistakes in them are reported precisely. Each test that loads content writes its files into a
 * ContentFixture first, then calls Start for a world and a host, and loads a scene or a single
 * asset. The working case follows one fade frame by frame; the broken cases compare the file,
 * line, field and message of the exception. The last test covers wrong names used from code, which
 * are logged or thrown depending on the world's RethrowErrors.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Tests.Content;

namespace Engine.Tests.Animation;

public sealed class AnimationContentTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The text uses several accepted spellings side by side: a state as a bare clip name, as an
    /// object or empty, "from" as one name, a list or "any", and "when" as one condition or a list.
    /// "Type" defaults to 1, so "Type == 1" holds without any code setting it. "Black" has no clip
    /// and is left when "Show" goes false or "Skip" is set.
    /// </summary>
    private const string FadeController = """
        {
          // The fade of a black page: shown while "Show" is true.
          "parameters": { "Show": "bool", "Type": { "type": "int", "default": 1 }, "Skip": "trigger", "Level": "float" },
          "default": "Hidden",
          "states": {
            "Hidden": "animations/hidden",
            "FadeIn": { "clip": "animations/fade_in", "speed": 2 },
            "Black": {},
            "FadeOut": "animations/fade_out"
          },
          "transitions": [
            { "from": "Hidden", "to": "FadeIn", "when": ["Show", "Type == 1"] },
            { "from": "FadeIn", "to": "Black", "exit": 1 },
            { "from": ["FadeIn", "Black"], "to": "FadeOut", "when": "!Show" },
            { "from": "FadeOut", "to": "Hidden", "exit": 1 },
            { "from": "any", "to": "Hidden", "when": "Skip" }
          ]
        }
        """;

    /// <summary>
    /// Tracks without a path act on Page, which carries the Animator, and those with the path
    /// "Cover" act on its child. Fade-in keys leave the cover at scale 2 and alpha at 1, where
    /// fade-out takes over. The fixture is returned so that a test can chain another Write and
    /// replace one of these files.
    /// </summary>
    private ContentFixture WriteFade() => content
        .Write("animations/fade.json", FadeController)
        .Write("animations/hidden.json", """{ "tracks": [ { "property": "alpha", "keys": [[0, 0]] }, { "path": "Cover", "property": "active", "keys": [[0, false]] } ] }""")
        .Write("animations/fade_in.json", """
            {
              "length": 1,
              "tracks": [
                { "property": "alpha", "keys": [[0, 0], [1, 1, "ease-out"]] },
                { "path": "Cover", "property": "active", "keys": [[0, true]] },
                { "path": "Cover", "property": "scale", "keys": [[0, 1], [1, 2, [0.42, 0, 0.58, 1]]] }
              ],
              "events": [ { "time": 1, "method": "Say", "arg": "shown" } ]
            }
            """)
        .Write("animations/fade_out.json", """
            { "tracks": [ { "property": "alpha", "keys": [[0, 1], [0.5, 0]] } ], "events": [ { "time": 0.5, "method": "Mark" } ] }
            """)
        .Write("scenes/Fade.json", """
            { "objects": [ { "name": "Page", "behaviours": [
                { "type": "Puppet" },
                { "type": "Animator", "Controller": "animations/fade" } ],
              "children": [ { "name": "Cover", "active": false } ] } ] }
            """);

    [Fact]
    public void A_controller_and_its_clips_load_from_content_and_drive_the_scene()
    {
        WriteFade();
        var (world, host) = content.Start();
        world.Scenes.LoadNow("Fade");
        var page = world.Find("Page")!;
        var animator = page.GetBehaviour<Animator>()!;
        var puppet = page.GetBehaviour<Puppet>()!;
        var cover = world.Find("Page/Cover")!;
        // The asset is named by its content path without the .json extension, as the scene file
        // refers to it.
        Assert.Equal("animations/fade", animator.Controller!.Name);
        host.Frame();
        Assert.Equal("Hidden", animator.CurrentStateName);
        // Nothing has set "Type", so the 1 is the default from the controller file.
        Assert.Equal(1, animator.GetInteger("Type"));

        animator.SetBool("Show", true);
        host.Frame(); // fade-in plays at double speed: 0.2 of its 1 s
        Assert.Equal("FadeIn", animator.CurrentStateName);
        Assert.True(cover.ActiveSelf);
        // The key is eased with "ease-out", expected here as 1 - (1 - t)^3. One frame of 0.1 s at
        // speed 2 gives t = 0.2, so alpha is 1 - 0.8^3 = 0.488.
        Assert.Equal(1 - MathF.Pow(0.8f, 3), puppet.Color.A, 3);
        // Four more frames take the clip from 0.2 to 1.0 on the sixth frame. The event at time 1
        // must fire on that frame even though the exit transition leaves for "Black" in the same
        // one.
        host.Frames(4);
        Assert.Equal(["say:shown@6"], puppet.Journal);
        Assert.Equal("Black", animator.CurrentStateName);
        // "Black" has no clip, so the cover still has the scale that fade-in ended with.
        Assert.Equal(2f, cover.Transform.LocalScale.X, 3);

        animator.SetBool("Show", false);
        // Fade-out runs at normal speed and its last key and event are at 0.5 s, so it needs five
        // frames: 7 to 11. That gives "mark@11", and the sixth frame leaves time for the page to
        // settle in "Hidden".
        host.Frames(6);
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.Equal(["say:shown@6", "mark@11"], puppet.Journal);
        // The "active" track of the hidden clip switches the cover off again; fade-out itself does
        // not touch it.
        Assert.False(cover.ActiveSelf);
        Assert.Equal(0f, puppet.Color.A);

        // "Skip" goes back to Hidden from anywhere; with "Show" still on, Hidden starts the fade over in the same step.
        animator.SetBool("Show", true);
        host.Frames(2);
        // Two frames of 0.1 s at speed 2 make 0.4, so StateTime counts with the state's speed
        // applied.
        Assert.Equal(0.4f, animator.StateTime, 3);
        animator.SetTrigger("Skip");
        host.Frame();
        Assert.Equal("FadeIn", animator.CurrentStateName);
        // A time of 0.2 rather than 0.6 shows that "FadeIn" was entered afresh and not simply
        // continued.
        Assert.Equal(0.2f, animator.StateTime, 3);
        animator.SetTrigger("Skip");
        // With "Show" off, "Hidden" has no way back into the fade. Without the trigger the page
        // would be in "FadeOut" after this frame, which needs five frames to end, so finding
        // "Hidden" already shows that "Skip" was taken.
        animator.SetBool("Show", false);
        host.Frame();
        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    /// <summary>
    /// Each row holds a label, a controller, the field expected in the error and a piece of its
    /// message. Indexes in field paths count from 0, so "transitions[0].to" is the target of the
    /// first transition. The missing clip is reported as "states.A.clip" although the row uses the
    /// short form without a "clip" key.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenControllers => new()
    {
        { "unknown parameter in a condition", """{ "parameters": { "Show": "bool" }, "states": { "A": {}, "B": {} }, "transitions": [ { "from": "A", "to": "B", "when": "Shwo" } ] }""", "transitions[0].when", "no parameter \"Shwo\"" },
        { "unknown target state", """{ "states": { "A": {} }, "transitions": [ { "from": "A", "to": "Bee", "exit": 1 } ] }""", "transitions[0].to", "no state \"Bee\"" },
        { "unknown source state", """{ "states": { "A": {} }, "transitions": [ { "from": ["A", "Nope"], "to": "A", "exit": 1 } ] }""", "transitions[0].from", "no state \"Nope\"" },
        { "unknown default state", """{ "default": "Start", "states": { "A": {} } }""", "default", "no state \"Start\"" },
        { "misspelt key", """{ "states": { "A": {} }, "transitions": [ { "from": "A", "to": "A", "exitTime": 1 } ] }""", "transitions[0].exitTime", "unknown key \"exitTime\"" },
        { "comparison on a bool", """{ "parameters": { "Show": "bool" }, "states": { "A": {} }, "transitions": [ { "from": "A", "to": "A", "when": "Show > 1" } ] }""", "transitions[0].when", "needs an int or a float" },
        { "bare int parameter", """{ "parameters": { "Show": "bool", "Type": "integer" }, "states": { "A": {} } }""", "parameters.Type", "unknown parameter type \"integer\"" },
        { "transition without a condition", """{ "states": { "A": {}, "B": {} }, "transitions": [ { "from": "A", "to": "B" } ] }""", "transitions[0]", "needs \"when\" or \"exit\"" },
        { "missing clip", """{ "states": { "A": "animations/nothing_here" } }""", "states.A.clip", "not found" },
        { "no states", """{ "states": {} }""", "states", "at least one state" },
        { "duplicate state", """{ "states": { "A": {}, "A": {} } }""", "states.A", "A" },
        { "exit time on any state", """{ "parameters": { "Go": "trigger" }, "states": { "A": {} }, "transitions": [ { "from": "any", "to": "A", "when": "Go", "exit": 1 } ] }""", "transitions[0].exit", "no exit time" },
    };

    /// <summary>
    /// The first argument only labels the row in the test's name, which is why the method does not
    /// use it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_fails_to_load_naming_the_file_line_and_field(string _, string json, string field, string problem)
    {
        content.Write("animations/broken.json", json);
        var (world, _) = content.Start();
        // Assert.Throws wants exactly ContentException, so a different exception wrapped around it
        // would fail the test.
        var e = Assert.Throws<ContentException>(() => world.Assets.Load<AnimatorController>("animations/broken"));
        Assert.EndsWith("broken.json", e.File);
        // The rows do not state a line number; the check only demands that one was recorded. The
        // message is passed along so that a failure shows what was reported.
        Assert.True(e.Line > 0, e.Message);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// A key is written as time, value and an optional curve. Errors between keys point to the
    /// later one: with times 0.5 and 0.2, "tracks[0].keys[1]" is named. An event at 1.5 in a clip
    /// of length 1 is reported on "length", not on the event.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenClips => new()
    {
        { "unknown property", """{ "tracks": [ { "property": "opacity", "keys": [[0, 1]] } ] }""", "tracks[0].property", "unknown property \"opacity\"" },
        { "unknown component", """{ "tracks": [ { "property": "position.w", "keys": [[0, 1]] } ] }""", "tracks[0].property", "no component \"w\"" },
        { "keys out of order", """{ "tracks": [ { "property": "rotation", "keys": [[0.5, 1], [0.2, 0]] } ] }""", "tracks[0].keys[1]", "time order" },
        { "mixed widths", """{ "tracks": [ { "property": "position", "keys": [[0, [1, 2]], [1, [1, 2, 3]]] } ] }""", "tracks[0].keys[1]", "same number of values" },
        { "unknown curve", """{ "tracks": [ { "property": "alpha", "keys": [[0, 0], [1, 1, "bouncy"]] } ] }""", "tracks[0].keys[1]", "unknown curve \"bouncy\"" },
        { "eased active flag", """{ "tracks": [ { "property": "active", "keys": [[0, true, "ease-in"]] } ] }""", "tracks[0].keys[0]", "always step" },
        { "missing sprite", """{ "tracks": [ { "property": "sprite", "keys": [[0, "art/none"]] } ] }""", "tracks[0].keys[0]", "not found" },
        { "event past the end", """{ "length": 1, "events": [ { "time": 1.5, "method": "Mark" } ] }""", "length", "shorter than the last key or event" },
        { "event without a method", """{ "events": [ { "time": 0.5 } ] }""", "events[0]", "needs a \"method\"" },
        { "event with an object argument", """{ "events": [ { "time": 0, "method": "Mark", "arg": { "a": 1 } } ] }""", "events[0].arg", "string, a float or an int" },
        { "length shorter than the keys", """{ "length": 0.5, "tracks": [ { "property": "alpha", "keys": [[0, 0], [1, 1]] } ] }""", "length", "shorter" },
        { "misspelt top key", """{ "loops": true }""", "loops", "unknown key \"loops\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void A_broken_clip_fails_to_load_naming_the_file_line_and_field(string _, string json, string field, string problem)
    {
        content.Write("animations/broken.json", json);
        var (world, _) = content.Start();
        var e = Assert.Throws<ContentException>(() => world.Assets.Load<AnimationClip>("animations/broken"));
        Assert.True(e.Line > 0, e.Message);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_broken_clip_fails_the_scene_that_uses_its_controller()
    {
        // Writing the same path again replaces the good fade-out clip, while the controller and
        // the other clips stay valid.
        WriteFade().Write("animations/fade_out.json", """{ "tracks": [ { "property": "alhpa", "keys": [[0, 1]] } ] }""");
        var (world, _) = content.Start();
        // ThrowsAny leaves the exception type open, since only the text matters here. The scene
        // must fail while loading, although fade-out would not play until much later.
        var e = Assert.ThrowsAny<Exception>(() => world.Scenes.LoadNow("Fade"));
        // The text must hold the file, the line and the field in that order, so an author can go
        // from the scene's error straight to the clip.
        Assert.Contains("fade_out.json:1: tracks[0].property", e.Message);
        Assert.Contains("alhpa", e.Message);
    }

    /// <summary>
    /// Each row carries the wrong call as a delegate, so that the test can make it several times on
    /// an animator it creates itself.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Misnamed => new()
    {
        { "trigger", a => a.SetTrigger("Skp"), "no parameter \"Skp\"" },
        { "bool read", a => a.GetBool("Shw"), "no parameter \"Shw\"" },
        { "wrong type", a => a.SetInteger("Show", 1), "\"Show\" of controller \"animations/fade\" is a bool, not a int" },
        { "state", a => a.Play("Blak"), "no state \"Blak\"" },
    };

    [Theory]
    [MemberData(nameof(Misnamed))]
    public void A_misnamed_parameter_or_state_in_code_is_one_error_line_naming_it(string _, Action<Animator> call, string expected)
    {
        WriteFade();
        var (world, host) = content.Start();
        // With rethrowing off, a wrong call must not throw, so its error can be read from the log
        // sink.
        world.RethrowErrors = false;
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        world.Scenes.LoadNow("Fade");
        var animator = world.Find("Page")!.GetBehaviour<Animator>()!;
        // The first frame puts the animator into its default state, which is then remembered to
        // show that the wrong call changes nothing.
        host.Frame();
        var state = animator.CurrentStateName;
        call(animator);
        // The second call repeats the same mistake on purpose: the single error expected below
        // shows that it is logged once, not once per call.
        call(animator);
        host.Frame();
        var error = Assert.Single(log.Errors);
        Assert.Contains(expected, error);
        // The message must also name the scene object, since several objects could share one
        // controller.
        Assert.Contains("'Page'", error);
        Assert.Equal(state, animator.CurrentStateName);

        world.RethrowErrors = true;
        // The mistake has already been logged, yet it must still throw here, so logging once does
        // not silence it when rethrowing is on.
        Assert.Throws<AnimatorException>(() => call(animator));
    }
}
