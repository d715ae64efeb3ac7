/*
 * Runs the desktop program with --format-content on a temporary copy of the content, with and
 * without --check, and compares exit codes, output and file text. The steps of the long test build
 * on one another: a scene is spoiled and a file that cannot be formatted is added, the check must
 * report both and write nothing, the rewrite must restore the scene alone, and with the odd file
 * gone nothing may be left to report.
 */
using Engine.Content;

namespace Window.Tests;

/// <summary><c>--format-content</c> on a copy of the shipped content: what it lists, what it rewrites, what it leaves.</summary>
public sealed class ContentFormatCommandTests
{
    private static readonly string Shipped = ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above the tests.");

    [Fact]
    public void Check_lists_a_file_out_of_form_the_rewrite_puts_it_back_and_a_comment_with_no_place_keeps_its_file_as_it_is()
    {
        // Every folder the formatter may write is a copy, so nothing shipped is touched.
        var formatted = Directory.GetDirectories(Shipped).Select(d => Path.GetFileName(d)!).Where(n => !ContentFormatter.GeneratedFolders.Contains(n)).ToArray();
        using var copy = new ContentMutationTests.ContentCopy(Shipped, formatted);
        var menu = Path.Combine(copy.Root, "scenes", "Menu.json");
        var canonical = File.ReadAllText(menu);
        Assert.Contains("\"name\": \"MenuScene\",", canonical);
        // The rewrite must drop both extra keys for the file to equal the canonical text again, so
        // values the formatter keeps would not do here.
        var longHand = canonical.Replace("\"name\": \"MenuScene\",", "\"name\": \"MenuScene\", \"active\": true, \"layer\": 0,");
        File.WriteAllText(menu, longHand);
        var odd = Path.Combine(copy.Root, "questions", "Odd.json");
        const string oddText = "{\n  \"type\": /* a remark */ \"MultiQuestionData\"\n}\n";
        File.WriteAllText(odd, oddText);

        var check = DesktopProgram.Run(["--content", copy.Root, "--format-content", "--check"]);
        Assert.True(check.ExitCode == 1, check.ToString());
        Assert.Contains("scenes/Menu.json: not in canonical form", check.Stdout);
        Assert.Contains("questions/Odd.json:2: type: a comment between a key and its value", check.Stderr);
        Assert.Equal(longHand, File.ReadAllText(menu));

        var rewrite = DesktopProgram.Run(["--content", copy.Root, "--format-content"]);
        Assert.True(rewrite.ExitCode == 1, rewrite.ToString());
        Assert.Contains("scenes/Menu.json: ", rewrite.Stdout);
        Assert.Equal(canonical, File.ReadAllText(menu));
        Assert.Equal(oddText, File.ReadAllText(odd));

        File.Delete(odd);
        var again = DesktopProgram.Run(["--content", copy.Root, "--format-content", "--check"]);
        Assert.True(again.ExitCode == 0, again.ToString());
        // The added space lets the count match at the very start of the output, and keeps "10 of"
        // from passing as "0 of".
        Assert.Contains(" 0 of ", " " + again.Stdout);
    }

    [Fact]
    public void Check_goes_only_with_the_formatter()
    {
        var run = DesktopProgram.Run(["--check"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--check goes with --format-content", run.Stderr);
    }
}
