/*
 * Checks that ContentFormatter rewrites content files in one fixed layout without changing what
 * they load as. Each case goes through Format, which writes the text into the fixture's folder,
 * starts a world over it and formats the file twice. One test then loads the long and the short
 * form of a scene side by side, and the last two expect a ContentException for files the formatter
 * has to refuse. The template is written in the constructor, before any world starts, because
 * instances can only be compared with a template that can be read.
 */
using System.Text;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentFormatterTests : IDisposable
{
    private readonly ContentFixture content = new();

    /// <summary>
    /// Pair gives the instance cases values that differ from the type's own defaults: Count 2
    /// against 0, Title "pair" against "", and a child that is off where objects are normally on.
    /// </summary>
    public ContentFormatterTests()
    {
        content.Write("templates/Pair.json", """
            { "name": "Pair", "behaviours": [ { "type": "Wiring", "Count": 2, "Title": "pair" }, { "type": "Wiring" } ],
              "children": [ { "name": "Half", "active": false } ] }
            """);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Formats by path first, then formats the result again as bytes under the same path. The path
    /// has to be the same both times, since the expected results differ by folder: a scene, a data
    /// asset and a localization file are each laid out by their own rules.
    /// </summary>
    private string Format(string relative, string text)
    {
        content.Write(relative, text);
        var (world, _) = content.Start();
        var formatter = new ContentFormatter(world.Content!);
        var once = formatter.Format(Path.Combine(content.Root, relative));
        // A second run over its own output changes nothing.
        Assert.Equal(once, formatter.Format(Encoding.UTF8.GetBytes(once), Path.Combine(content.Root, relative)));
        return once;
    }

    /// <summary>
    /// Each row is a path, the text as written and the text expected; the blank line before a
    /// closing quote is the file's last newline. In Defaults, Heard stays because null differs from
    /// its empty list, while Items, an empty list like its default, goes. In Instance, P's second
    /// entry keeps Count 5 over the template's unset one, and Q's second entry goes because it is
    /// empty and nothing follows it. In Words, 22 four-digit numbers with indent and commas make a
    /// line of 135 characters; a 23rd would make 141.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        {
            // Values the loader gives anyway go; keys come in the loader's and the type's order; numbers stay as written.
            "scenes/Defaults.json",
            """
            { "objects": [ { "behaviours": [ { "Items": [], "enabled": true, "Title": "", "type": "Wiring", "Count": 0, "Offset": [0, 0], "Tint": [0, 0, 0, 0],
                "Route": [ { "At": [1, 0], "Label": "" } ], "Heard": null, "Speed": 1.50, "Mood": "Calm" } ],
                "scale": 1, "rotation": 0, "position": [0, 0, 0], "layer": 0, "tag": "Untagged", "active": true, "name": "A" } ] }
            """,
            """
            {
              "objects": [
                {
                  "name": "A",
                  "behaviours": [{ "type": "Wiring", "Speed": 1.50, "Route": [{ "At": [1, 0] }], "Heard": null }]
                }
              ]
            }

            """
        },
        {
            // What differs from the default stays, written as it was: an empty list where the default has none, 2e0 for 2.
            "scenes/Kept.json",
            """{ "objects": [ { "name": "A", "active": false, "scale": [2e0, 1], "behaviours": [ { "type": "Wiring", "enabled": false, "Route": [], "Flag": true, "Title": "\u0041\n" } ] } ] }""",
            """
            {
              "objects": [
                {
                  "name": "A",
                  "active": false,
                  "scale": [2e0, 1],
                  "behaviours": [{ "type": "Wiring", "enabled": false, "Title": "\u0041\n", "Flag": true }]
                }
              ]
            }

            """
        },
        {
            // A template instance keeps only what differs from the template: Title "" is the type's default but not the template's.
            // The first Wiring entry stays (empty) because the second one counts on its place.
            "scenes/Instance.json",
            """
            { "objects": [ { "name": "P", "template": "templates/Pair", "active": true,
                "behaviours": [ { "type": "Wiring", "Count": 2 }, { "type": "Wiring", "Count": 5 } ],
                "overrides": { "Half": { "active": false } } },
              { "name": "Q", "template": "templates/Pair", "behaviours": [ { "type": "Wiring", "Count": 2, "Title": "" }, { "type": "Wiring" } ] } ] }
            """,
            """
            {
              "objects": [
                {
                  "template": "templates/Pair",
                  "name": "P",
                  "behaviours": [{ "type": "Wiring" }, { "type": "Wiring", "Count": 5 }]
                },
                {
                  "template": "templates/Pair",
                  "name": "Q",
                  "behaviours": [{ "type": "Wiring", "Title": "" }]
                }
              ]
            }

            """
        },
        {
            // Comments stay where they stand; a field with a comment on it stays even when it is the default; one blank line is kept.
            "scenes/Comments.json",
            """
            // above the file
            {
              "objects": [ // after the bracket
                // above A
                { "name": "A" }, // after A


                /* above B */ { "name": "B", "behaviours": [ { "type": "Wiring",
                  "Count": 0 // said on purpose
                } ] }
                // below the last one
              ]
            }
            // below the file
            """,
            """
            // above the file
            {
              "objects": [ // after the bracket
                // above A
                { "name": "A" }, // after A

                /* above B */
                {
                  "name": "B",
                  "behaviours": [
                    {
                      "type": "Wiring",
                      "Count": 0 // said on purpose
                    }
                  ]
                }
                // below the last one
              ]
            }
            // below the file

            """
        },
        {
            // A rectangle's anchored position is its object's place: [0, 0] is the default only where the object stands at 0, 0.
            "scenes/Place.json",
            """
            { "objects": [ { "name": "A", "behaviours": [ { "type": "UiRect", "AnchoredPosition": [0, 0] } ] },
              { "name": "B", "position": [3, 4], "behaviours": [ { "type": "UiRect", "AnchoredPosition": [0, 0] } ] },
              { "name": "C", "position": [3, 4], "behaviours": [ { "type": "UiRect", "AnchoredPosition": [3, 4] } ] } ] }
            """,
            """
            {
              "objects": [
                {
                  "name": "A",
                  "behaviours": [{ "type": "UiRect" }]
                },
                {
                  "name": "B",
                  "position": [3, 4],
                  "behaviours": [{ "type": "UiRect", "AnchoredPosition": [0, 0] }]
                },
                {
                  "name": "C",
                  "position": [3, 4],
                  "behaviours": [{ "type": "UiRect" }]
                }
              ]
            }

            """
        },
        {
            // A data asset: its type first, then its fields in their declared order, defaults left out but for one kept in files.
            "data/Stop.json",
            """{ "Order": 0, "At": [2, 0], "Label": "", "type": "Waypoint" }""",
            """
            {
              "type": "Waypoint",
              "At": [2, 0],
              "Order": 0
            }

            """
        },
        {
            // A file of no known type keeps its keys and values, only laid out; a long list of numbers is filled line by line.
            "localization/Words.json",
            """{ "z": 1.0, "a": { "b": [ 1, 2 ] }, "long": [ """ + string.Join(", ", Enumerable.Range(1000, 40)) + " ] }",
            """
            {
              "z": 1.0,
              "a": { "b": [1, 2] },
              "long": [
            """ + "\n    " + string.Join(", ", Enumerable.Range(1000, 22)) + ",\n    " + string.Join(", ", Enumerable.Range(1022, 18)) + """

              ]
            }

            """
        },
    };

    /// <summary>
    /// The raw strings take their line ends from this source file, so a checkout with CRLF would
    /// fail without the replacement; the formatter's own output is expected to use "\n" on every
    /// platform.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_is_rewritten_in_canonical_form(string file, string text, string expected) =>
        Assert.Equal(expected.ReplaceLineEndings("\n"), Format(file, text));

    /// <summary>
    /// Leaving a field out is only right if the loader fills in the same value. The scene spells
    /// out defaults of both kinds, the type's own on A and the template's on B, and the objects
    /// built from the long and the short text must agree.
    /// </summary>
    [Fact]
    public void A_left_out_field_loads_as_what_was_written()
    {
        const string verbose = """
            { "objects": [ { "name": "A", "position": [0, 0], "behaviours": [ { "type": "Wiring", "Count": 0, "Speed": 0.0, "Title": "", "Mood": "Calm",
              "Offset": [0, 0], "Items": [], "Route": [ { "Label": "", "At": [0, 0, 0] } ], "Heard": [] } ] },
              { "name": "B", "template": "templates/Pair", "behaviours": [ { "type": "Wiring", "Count": 2, "Title": "pair" } ], "overrides": { "Half": { "active": false } } } ] }
            """;
        var formatted = Format("scenes/Verbose.json", verbose);
        // Format hands back the text, so it is stored under a second name and one world can build
        // both scenes.
        content.Write("scenes/Short.json", formatted);
        var (world, _) = content.Start();
        var before = world.Content!.BuildSceneDormant("Verbose");
        var after = world.Content!.BuildSceneDormant("Short");
        // Guards against a formatter that drops nothing, with which the comparisons below would
        // pass without proving anything. The text is the failure message.
        Assert.True(formatted.Length < verbose.Length / 2, formatted);
        var (w0, w1) = (before[0].GetBehaviour<Wiring>()!, after[0].GetBehaviour<Wiring>()!);
        // Tuples compare by value, but a List inside one compares by reference, so Items and Heard
        // are compared by their counts. The arrays of Route are taken apart below for the same
        // reason.
        Assert.Equal((w0.Count, w0.Speed, w0.Title, w0.Mood, w0.Offset, w0.Items.Count, w0.Heard.Count), (w1.Count, w1.Speed, w1.Title, w1.Mood, w1.Offset, w1.Items.Count, w1.Heard.Count));
        Assert.Equal((w0.Route.Length, w0.Route[0].Label, w0.Route[0].At), (w1.Route.Length, w1.Route[0].Label, w1.Route[0].At));
        var (b0, b1) = (before[1], after[1]);
        // Here the left-out values must come back from Pair: Count 2, Title "pair" and Half off.
        // Had the formatter or the loader gone by the type's defaults, the short form would give
        // 0, "" and an active Half.
        Assert.Equal(
            (b0.GetBehaviour<Wiring>()!.Count, b0.GetBehaviour<Wiring>()!.Title, b0.Find("Half")!.ActiveSelf),
            (b1.GetBehaviour<Wiring>()!.Count, b1.GetBehaviour<Wiring>()!.Title, b1.Find("Half")!.ActiveSelf));
    }

    public static TheoryData<string, int> Unplaceable => new()
    {
        { """{ "objects": [ { "name": /* here */ "A" } ] }""", 1 },
        { "{\n  \"objects\":\n  // here\n  []\n}", 3 },
    };

    /// <summary>
    /// A comment can stand before or after an entry or field, as the Comments case shows, but the
    /// layout has no place for one between a key and its value. The formatter must throw instead of
    /// dropping or moving it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplaceable))]
    public void A_comment_between_a_key_and_its_value_is_named_and_the_file_is_not_rewritten(string text, int line)
    {
        content.Write("scenes/Odd.json", text);
        var (world, _) = content.Start();
        var e = Assert.Throws<ContentException>(() => new ContentFormatter(world.Content!).Format(Path.Combine(content.Root, "scenes/Odd.json")));
        Assert.Equal(line, e.Line);
        Assert.Contains("between a key and its value", e.Problem);
    }

    /// <summary>
    /// The repeated "objects" key would leave it open which value to keep. The formatter must fail
    /// with the same "written twice" problem that ContentJson.Parse gives, not write out one of the
    /// two.
    /// </summary>
    [Fact]
    public void A_broken_file_gets_the_strict_readers_error()
    {
        content.Write("scenes/Bad.json", "{ \"objects\": [], \"objects\": [] }");
        var (world, _) = content.Start();
        var e = Assert.Throws<ContentException>(() => new ContentFormatter(world.Content!).Format(Path.Combine(content.Root, "scenes/Bad.json")));
        Assert.Contains("written twice", e.Problem);
    }
}
