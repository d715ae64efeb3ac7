using System.Runtime.InteropServices;

namespace Engine.RaylibHost.Audio;

/// <summary>
/// Sends what native libraries write to the error output (file 2) to /dev/null for a while and then restores it.
/// Managed writes go through the same file, so nothing else may be printed meanwhile; used around one call.
/// </summary>
internal sealed class QuietNativeErrors : IDisposable
{
    private const int ErrorOutput = 2;
    private const int WriteOnly = 1;
    private readonly int saved = -1;

    private QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            var sink = Open("/dev/null", WriteOnly);
            if (sink < 0) return;
            saved = Dup(ErrorOutput);
            if (saved >= 0) _ = Dup2(sink, ErrorOutput);
            _ = Close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public static QuietNativeErrors Start() => new();

    public void Dispose()
    {
        if (saved < 0) return;
        _ = Dup2(saved, ErrorOutput);
        _ = Close(saved);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
