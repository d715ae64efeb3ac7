using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>Opens a web page in the player's browser (store pages, the privacy policy).</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or nothing could open it (logged).</summary>
    bool Open(string url);
}

/// <summary>What may be opened: absolute http or https addresses with a host, nothing else (no files, no commands).</summary>
public static class UrlPolicy
{
    public static bool IsOpenable(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { reason = "the address holds spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https addresses are opened, not '{uri.Scheme}'"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the address has no host"; return false; }
        return true;
    }
}

/// <summary>Hands the address to the desktop's opener ("xdg-open"), as one argument, never through a shell.</summary>
public sealed class XdgUrlOpener(Log log, string program = "xdg-open") : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out var reason))
        {
            log.Error($"Not opening '{url}': {reason}.");
            return false;
        }
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open '{url}' with {program}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Opens nothing and remembers what it was asked (headless runs and tests); refuses what the policy refuses.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsOpenable(url, out _)) return false;
        Opened.Add(url);
        return true;
    }
}
