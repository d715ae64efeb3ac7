namespace Game.Desktop;

/// <summary>Where the program finds its content; its data folder is named <see cref="AppFolderName"/>.</summary>
public static class Folders
{
    public const string AppFolderName = "TehranNights";

    /// <summary>The "content" folder beside the program or in the nearest folder above it (a source checkout).</summary>
    public static string? FindContent() => Engine.Content.ContentJson.FindContentFolder();
}
