namespace Game.Desktop;

/// <summary>Where the program finds its content; its data folder is named <see cref="AppFolderName"/>.</summary>
public static class Folders
{
    public const string AppFolderName = "TehranNights";

    /// <summary>The "content" folder beside the program or in the nearest folder above it (a source checkout).</summary>
    public static string? FindContent()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
            }
        }
        return null;
    }
}
