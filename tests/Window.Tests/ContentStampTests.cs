/*
 * Checks the stamp that lets the start-up skip content it has already passed. Of makes a stamp
 * from the content folder, RecordPass notes it in the data folder, and PassedBefore says whether
 * that stamp was noted there. The tests record a pass, change the content and ask again with a new
 * stamp, then repeat the round with a note that cannot be stored.
 */
using Game.Desktop;

namespace Window.Tests;

/// <summary>The start-up checks a content folder once per version of it: what makes the fingerprint change.</summary>
public sealed class ContentStampTests
{
    /// <summary>
    /// Content and data are separate folders, so writing the note does not itself alter the content
    /// being stamped.
    /// </summary>
    private sealed class Folders : IDisposable
    {
        public readonly string Content = Directory.CreateTempSubdirectory("stamp-content").FullName;
        public readonly string Data = Directory.CreateTempSubdirectory("stamp-data").FullName;

        public void Dispose()
        {
            Directory.Delete(Content, recursive: true);
            Directory.Delete(Data, recursive: true);
        }
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a file edited", false)]
    [InlineData("a file added", false)]
    [InlineData("a file renamed", false)]
    public void A_clean_check_is_remembered_until_the_content_changes(string change, bool stillPassed)
    {
        using var f = new Folders();
        Directory.CreateDirectory(Path.Combine(f.Content, "scenes"));
        var scene = Path.Combine(f.Content, "scenes", "A.json");
        File.WriteAllText(scene, "{ \"objects\": [] }");
        var stamp = ContentStamp.Of(f.Content);
        Assert.False(ContentStamp.PassedBefore(f.Data, stamp));
        ContentStamp.RecordPass(f.Data, stamp, new Engine.Diagnostics.Log());

        // "nothing" matches no case, so the content stays as it was recorded.
        switch (change)
        {
            case "a file edited":
                // One added space: the meaning is the same, but the file grows from 17 to 18
                // characters.
                File.WriteAllText(scene, "{ \"objects\": [ ] }");
                break;
            case "a file added":
                File.WriteAllText(Path.Combine(f.Content, "scenes", "B.json"), "{ \"objects\": [] }");
                break;
            case "a file renamed":
                // The bytes stay the same and only the name differs, so the stamp has to depend on
                // names too.
                File.Move(scene, Path.Combine(f.Content, "scenes", "C.json"));
                break;
        }
        Assert.Equal(stillPassed, ContentStamp.PassedBefore(f.Data, ContentStamp.Of(f.Content)));
    }

    [Fact]
    public void A_stamp_that_cannot_be_read_or_written_only_means_checking_again()
    {
        using var f = new Folders();
        var stamp = ContentStamp.Of(f.Content);
        // A folder where the note would go: it can be neither read nor written, and nothing throws.
        Directory.CreateDirectory(Path.Combine(f.Data, ContentStamp.FileName));
        ContentStamp.RecordPass(f.Data, stamp, new Engine.Diagnostics.Log());
        Assert.False(ContentStamp.PassedBefore(f.Data, stamp));
    }
}
