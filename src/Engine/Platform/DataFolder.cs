namespace Engine.Platform;

/// <summary>Where the game keeps what it writes: saves, settings, logs, the device id.</summary>
public static class DataFolder
{
    /// <summary>
    /// The host's override when given; otherwise $XDG_DATA_HOME/<paramref name="appName"/>, or
    /// ~/.local/share/<paramref name="appName"/> when that is unset or not an absolute path (as the XDG rules say).
    /// </summary>
    public static string Resolve(string appName, string? overrideDir = null, Func<string, string?>? environment = null)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName.IndexOfAny(['/', '\\']) >= 0 || appName is "." or "..")
            throw new ArgumentException($"'{appName}' is not a folder name", nameof(appName));
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("Neither XDG_DATA_HOME nor HOME is set: give the data folder explicitly.");
        return Path.Combine(home, ".local", "share", appName);
    }
}
