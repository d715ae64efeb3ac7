namespace Engine.RaylibHost;

/// <summary>Whether a window can be opened at all; opening one without a display kills the process outright.</summary>
public static class Display
{
    /// <summary>Null when a display is there; otherwise what is missing, worded for the person running the program.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display: DISPLAY is not set, so no window can be opened. " +
               "Run the program on a desktop, or under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" <command>";
    }
}
