namespace Game.Desktop;

/// <summary>Where the program finds its content and keeps its data.</summary>
public static class Folders
{
    public const string AppFolderName = "TehranNights";

    /// <summary>The user's data folder for the game ($XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string DefaultDataDir()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(baseDir)) baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(baseDir, AppFolderName);
    }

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
