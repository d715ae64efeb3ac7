namespace Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Somewhere log lines go: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>Plain log lines, fanned out to every sink. Safe to call from any thread.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly Lock gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (gate)
            foreach (var s in sinks)
            {
                // A sink that cannot write (a full disk, a closed file at exit) must not take the game down with it.
                try { s.Write(level, line); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
            }
    }
}

/// <summary>Keeps every line in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    // Sized for a long test, so that a line logged in play is kept without growing the list then.
    private readonly List<(LogLevel Level, string Line)> entries = new(4096);
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return entries.Select(e => e.Line).ToArray(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (gate) return entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToArray(); }
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate) entries.Add((level, line));
    }
}

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }
}

/// <summary>Appends lines to a log file, flushing each one so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private bool stopped;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>True once a write failed (a full disk): the file gets no more lines, the console still does.</summary>
    public bool Stopped => stopped;

    public void Write(LogLevel level, string line)
    {
        if (stopped) return;
        try
        {
            writer.WriteLine(level == LogLevel.Error ? "ERROR " + line : line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            stopped = true;
            try { Console.Error.WriteLine($"The log file '{Path}' cannot be written ({e.Message}); the log goes on only here."); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        stopped = true;
        // What is still buffered may not fit on a full disk; closing must not throw at exit.
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
