/*
 * Pins down how strictly ContentJson reads a content file and how exactly it reports what it
 * refuses. Parse is tested on whole texts and raw bytes, Number and Enum on single values taken
 * from a parsed root, and ReadFile on paths that must not be read as content. Failures are
 * expected as a ContentException whose File, Line, Field and Problem lead the writer of the file
 * to the spot.
 */
using System.Text;
using Engine.Content;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Content;

public class ContentJsonTests
{
    public static TheoryData<string, string, int, string, string> Refused => new()
    {
        // case, text, line, field, problem
        { "duplicate key", "{\n \"a\": 1,\n \"a\": 2 }", 3, "a", "written twice" },
        { "duplicate key deep", "{ \"o\": [ {},\n { \"k\": 1, \"k\": 1 } ] }", 2, "o[1].k", "written twice" },
        { "trailing comma", "{ \"a\": 1,\n }", 2, "", "not valid JSON" },
        { "single quotes", "{ 'a': 1 }", 1, "", "not valid JSON" },
        { "NaN", "{ \"a\":\n NaN }", 2, "", "not valid JSON" },
        { "Infinity", "{ \"a\": -Infinity }", 1, "", "not valid JSON" },
        { "1e309", "{ \"x\": [0,\n 1e309] }", 2, "x[1]", "out of range" },
        { "huge integer", "{ \"n\": 123456789012345678901234567890 }", 1, "n", "out of range" },
        { "something after the object", "{ \"a\": 1 }\n{ }", 2, "", "not valid JSON" },
        { "NUL after the object", "{ \"a\": 1 }\0", 1, "", "not valid JSON" },
        { "not an object", "[ 1, 2 ]", 1, "", "one JSON object" },
        { "empty file", "", 1, "", "empty" },
        { "comment only", "// nothing here\n", 2, "", "empty" },
        { "control character in a string", "{ \"a\": \"x\ty\" }", 1, "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Malformed_files_are_refused_with_file_line_and_field(string _, string text, int line, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ContentJson.Parse(text, "/c/scenes/X.json"));
        Assert.Equal("/c/scenes/X.json", e.File);
        Assert.Equal(line, e.Line);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Invalid_utf8_is_refused_with_its_line()
    {
        var bytes = Encoding.UTF8.GetBytes("{\n \"a\": \"caf\u00e9\",\n \"b\": \"x").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\" }")).ToArray();
        var e = Assert.Throws<ContentException>(() => ContentJson.Parse(bytes, "t.json"));
        Assert.Equal(3, e.Line);
        Assert.Contains("not UTF-8", e.Problem);
    }

    [Fact]
    public void Comments_a_byte_order_mark_and_date_like_strings_are_read_as_written()
    {
        var text = "\uFEFF// a comment\n{ /* inline */ \"when\": \"2024-01-01T10:00:00\", \"n\": 1.5, \"i\": 3 }";
        var root = ContentJson.Parse(Encoding.UTF8.GetBytes(text), "t.json");
        Assert.Equal(JTokenType.String, root["when"]!.Type);
        Assert.Equal("2024-01-01T10:00:00", (string)root["when"]!);
        Assert.Equal(2, ContentJson.LineOf(root["n"]!));
    }

    /// <summary>
    /// Each value is valid JSON, so only the wanted type refuses it: 1e39 is past a float's maximum
    /// of about 3.4e38, and 3000000000 is past an int's 2147483647.
    /// </summary>
    public static TheoryData<string, Type, string> BadNumbers => new()
    {
        { "\"1\"", typeof(float), "expected a number" },
        { "true", typeof(int), "expected a number" },
        { "1.5", typeof(int), "whole number" },
        { "1e39", typeof(float), "out of range" },
        { "3000000000", typeof(int), "out of range" },
        { "-1", typeof(byte), "out of range" },
        { "null", typeof(float), "expected a number" },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void Numbers_are_read_only_from_numbers_in_range_for_their_type(string value, Type type, string problem)
    {
        var root = ContentJson.Parse("{ \"v\": " + value + " }", "t.json");
        var e = Assert.Throws<ContentException>(() => ContentJson.Number("t.json", root["v"]!, "v", type));
        Assert.Contains(problem, e.Problem);
        Assert.Equal("v", e.Field);
    }

    public enum Side { Left, Right }

    [Flags]
    public enum Keys { None = 0, Space = 1, Escape = 2 }

    /// <summary>
    /// Case and outer spaces count, and a number is not taken for a name. A list of names passes
    /// only for a Flags enum, with a comma and at most one space between names, so the same form
    /// fails for Side.
    /// </summary>
    [Theory]
    [InlineData("\"Left\"", typeof(Side), true)]
    [InlineData("\"left\"", typeof(Side), false)]
    [InlineData("\"Left \"", typeof(Side), false)]
    [InlineData("1", typeof(Side), false)]
    [InlineData("\"Left,Right\"", typeof(Side), false)]
    [InlineData("\"Space, Escape\"", typeof(Keys), true)]
    [InlineData("\"Space,Escape\"", typeof(Keys), true)]
    [InlineData("\"Space,,Escape\"", typeof(Keys), false)]
    [InlineData("\"Space,  Escape\"", typeof(Keys), false)]
    public void Enums_are_read_by_their_exact_names(string value, Type type, bool accepted)
    {
        var root = ContentJson.Parse("{ \"v\": " + value + " }", "t.json");
        if (accepted) Assert.NotNull(ContentJson.Enum("t.json", root["v"]!, "v", type));
        else Assert.Throws<ContentException>(() => ContentJson.Enum("t.json", root["v"]!, "v", type));
    }

    [Fact]
    public void A_file_past_the_size_bound_is_refused_without_reading_it_all()
    {
        var path = Path.Combine(Path.GetTempPath(), "big-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // SetLength gives the file its size without the test writing that many bytes; ten over
            // the bound is enough to be refused.
            using (var f = File.Create(path)) f.SetLength(ContentJson.MaxFileBytes + 10L);
            var e = Assert.Throws<ContentException>(() => ContentJson.ReadFile(path));
            Assert.Contains("larger than", e.Problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("/dev/zero", "device")]
    [InlineData("/dev/null", "device")]
    [InlineData("/tmp", "folder")]
    public void Devices_and_folders_are_not_read_as_content(string path, string problem)
    {
        // These paths exist only on Unix-like systems; elsewhere the case passes without checking
        // anything.
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        var e = Assert.Throws<ContentException>(() => ContentJson.ReadFile(path));
        Assert.Contains(problem, e.Problem);
    }
}
