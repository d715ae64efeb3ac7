using System.Diagnostics;

namespace Window.Tests;

/// <summary>Runs the built desktop program, under Xvfb when there is no display of our own.</summary>
public static class DesktopProgram
{
    public static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");

    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));

    /// <summary>The repository's content folder (the program finds it the same way, above itself).</summary>
    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
            }
            throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Null when a window can be opened here; otherwise why not.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || XvfbRun.Value is not null ? null : "No display and no xvfb-run: window tests need one of them (.ci/run installs Xvfb).";

    /// <summary>Runs the program with a window (directly on our display, or in a fresh Xvfb).</summary>
    public static Result RunWindowed(params string[] args)
    {
        if (HasDisplay) return Run("dotnet", [Dll, .. args], null);
        var result = Run(XvfbRun.Value!, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Dll, .. args], null);
        // xvfb-run sometimes fails to clean up its own temporary folder when several run at once, and then exits 5
        // in place of the program's own code: the program's run is sound, but its exit code is lost, so run it again.
        if (result.ExitCode == 5 && result.Stderr.Contains("xvfb-run: error: problem while cleaning up", StringComparison.Ordinal))
            result = Run(XvfbRun.Value!, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Dll, .. args], null);
        return result;
    }

    /// <summary>
    /// Runs the program with a window and, on the same display while it runs, a shell script (<c>$GAME</c> is the
    /// program's process id): to drive the window from outside, as a person or a desktop tool would.
    /// </summary>
    public static Result RunWindowedBeside(string script, params string[] args)
    {
        var quoted = string.Join(' ', new[] { "dotnet", Dll }.Concat(args).Select(a => "'" + a.Replace("'", "'\\''") + "'"));
        var whole = $"{quoted} & GAME=$!\n{script}\nwait $GAME";
        if (HasDisplay) return Run("bash", ["-c", whole], null);
        return Run(XvfbRun.Value!, ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", whole], null);
    }

    /// <summary>Whether a program of this name is on the PATH.</summary>
    public static bool OnPath(string name) => FindOnPath(name) is not null;

    /// <summary>Runs the program as it is, with extra or removed environment variables (null removes one).</summary>
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run("dotnet", [Dll, .. args], environment);

    private static Result Run(string file, string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within 90 s: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }
}

/// <summary>A test that opens a window; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProgram.WhyNoWindow is { } why) Skip = why;
    }
}

/// <summary>A table of window checks; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopProgram.WhyNoWindow is { } why) Skip = why;
    }
}
