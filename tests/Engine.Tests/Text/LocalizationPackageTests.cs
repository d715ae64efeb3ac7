/*
 * Checks how the localization table is parsed, how a language is chosen and how terms are looked
 * up in it. Parse takes the text of one table, while Load reads a table from disk and adds the
 * part files from the "terms" folder beside it. The lookup tests share one small table; the
 * loading tests write it to a temporary folder and delete that folder even when an assertion
 * fails.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class LocalizationPackageTests
{
    /// <summary>
    /// Persian comes first and so starts as the current language. French is listed but disabled.
    /// "UI/Only" has no Persian text, and names its language "English" although the list says
    /// "English (United States)", so the region has to be ignored there too.
    /// </summary>
    private const string Json = """
        { "languages": [ { "name": "Persian", "code": "fa" }, { "name": "English (United States)", "code": "en-US" },
                         { "name": "French", "code": "fr", "enabled": false } ],
          "terms": { "UI/Ok": { "Persian": "باشه", "English (United States)": "OK" }, "UI/Only": { "English": "Only" } } }
        """;

    /// <summary>
    /// "English" finds "English (United States)", and the code "en-US" works as a name. A disabled
    /// language gives the same answer as an unlisted one.
    /// </summary>
    [Theory]
    [InlineData("English", true)]
    [InlineData("English (United States)", true)]
    [InlineData("en-US", true)]
    [InlineData("French", false)]
    [InlineData("German", false)]
    public void Language_lookup_ignores_regions_and_skips_disabled_languages(string name, bool expected)
    {
        var p = LocalizationPackage.Parse(Json);
        Assert.Equal(expected, p.HasLanguage(name));
        Assert.Equal(expected, p.SetCurrentLanguage(name));
    }

    [Fact]
    public void Terms_come_in_the_current_language_and_missing_ones_are_reported()
    {
        var p = LocalizationPackage.Parse(Json);
        Assert.Equal("Persian", p.CurrentLanguage);
        Assert.Equal("باشه", p.GetText("UI/Ok"));
        Assert.Null(p.GetText("UI/Only"));
        Assert.True(p.SetCurrentLanguage("English"));
        Assert.Equal("OK", p.GetText("UI/Ok"));
        Assert.False(p.SetCurrentLanguage("German"));
        // The refused switch to German leaves the language as it was, under the name it was asked
        // for.
        Assert.Equal("English", p.CurrentLanguage);
        Assert.Equal(["UI/Only"], p.MissingIn("Persian"));
    }

    /// <summary>
    /// In order: text that is not JSON, a table without languages, and a term in a language the
    /// table does not list.
    /// </summary>
    [Theory]
    [InlineData("{ nope")]
    [InlineData("""{ "terms": {} }""")]
    [InlineData("""{ "languages": [ { "name": "English" } ], "terms": { "k": { "Klingon": "x" } } }""")]
    public void A_broken_table_is_a_clear_format_error(string json)
    {
        Assert.ThrowsAny<FormatException>(() => LocalizationPackage.Parse(json, "terms.json"));
    }

    [Fact]
    public void Part_files_beside_the_table_add_their_terms_in_name_order()
    {
        var dir = Directory.CreateTempSubdirectory("terms");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Terms.json"), Json);
            Directory.CreateDirectory(Path.Combine(dir.FullName, "terms"));
            File.WriteAllText(Path.Combine(dir.FullName, "terms", "b.json"), """{ "terms": { "UI/B": { "English": "Bee" } } }""");
            File.WriteAllText(Path.Combine(dir.FullName, "terms", "a.json"), """{ "terms": { "UI/A": { "English": "Ay" } } }""");
            var p = LocalizationPackage.Load(Path.Combine(dir.FullName, "Terms.json"));
            // The part files list no languages of their own; they rely on the main table's list.
            p.SetCurrentLanguage("English");
            Assert.Equal("Ay", p.GetText("UI/A"));
            Assert.Equal("Bee", p.GetText("UI/B"));
            Assert.Equal("OK", p.GetText("UI/Ok"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("""{ "terms": { "UI/Ok": { "English": "again" } } }""", "terms/dup.json:1", "Terms.json:3")]
    [InlineData("{ \"terms\": {\n \"UI/X\": { \"English\": \"x\" },\n \"UI/X\": { \"English\": \"y\" } } }", "dup.json:3", "UI/X")]
    public void A_key_defined_twice_is_refused_with_its_places(string part, string place, string alsoNamed)
    {
        var dir = Directory.CreateTempSubdirectory("terms");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Terms.json"), Json);
            Directory.CreateDirectory(Path.Combine(dir.FullName, "terms"));
            File.WriteAllText(Path.Combine(dir.FullName, "terms", "dup.json"), part);
            var e = Assert.ThrowsAny<FormatException>(() => LocalizationPackage.Load(Path.Combine(dir.FullName, "Terms.json")));
            Assert.Contains(place, e.Message);
            Assert.Contains(alsoNamed, e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
