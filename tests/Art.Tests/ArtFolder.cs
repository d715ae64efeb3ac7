/*
 * Walks up from the test's run directory to the nearest ancestor whose content/art holds ART.md,
 * and lists the PNG files under it for the other tests.
 */
namespace Art.Tests;

/// <summary>Finds the committed content/art folder from the test's run directory.</summary>
internal static class ArtFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            var candidate = Path.Combine(dir.FullName, "content", "art");
            if (File.Exists(Path.Combine(candidate, "ART.md")))
            {
                return candidate;
            }
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("content/art with ART.md was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Paths are relative to Root with forward slashes, the form ART.md uses, so both can be
    /// compared as plain strings.
    /// </summary>
    public static IEnumerable<string> Pngs() =>
        Directory.EnumerateFiles(Root, "*.png", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
