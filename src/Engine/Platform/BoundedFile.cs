using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>What stands at a path, as far as reading and writing files is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A pipe, socket or device: opening one can block (a pipe without a writer) or never end (/dev/zero).</summary>
    Special,
}

/// <summary>
/// Reads that cannot hang or run out of memory: only regular files, and at most a stated number of bytes. The game
/// reads its content, saves, settings and replay files through here.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The kind of file at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        return UnixMode(path) is { } mode && (mode & 0xF000) != 0x8000 ? FileKind.Special : FileKind.Regular;
    }

    /// <summary>
    /// The whole file, which must be a regular file of at most <paramref name="limit"/> bytes; otherwise an
    /// <see cref="IOException"/> that says why.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int limit)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"'{path}' does not exist.", path);
            case FileKind.Directory: throw new IOException($"'{path}' is a folder, not a file.");
            case FileKind.Special: throw new IOException($"'{path}' is a device or pipe, not a regular file.");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        // The length is only a hint (the file may grow while it is read): the read itself stops past the limit.
        var buffer = new byte[(int)Math.Min(Math.Max(stream.Length, 0) + 1, (long)limit + 1)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > limit) throw new IOException($"'{path}' is larger than {limit:N0} bytes.");
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)limit + 1));
            }
            var n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) break;
            filled += n;
        }
        if (filled > limit) throw new IOException($"'{path}' is larger than {limit:N0} bytes.");
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    public static string ReadAllText(string path, int limit) => System.Text.Encoding.UTF8.GetString(ReadAllBytes(path, limit));

    /// <summary>Refuses a target that is a folder, a device or a pipe, so writing there cannot replace or feed one.</summary>
    public static void EnsureWritableTarget(string path)
    {
        switch (KindOf(path))
        {
            case FileKind.Directory: throw new IOException($"'{path}' is a folder; give a file name.");
            case FileKind.Special: throw new IOException($"'{path}' is a device or pipe; only regular files are written.");
        }
    }

    /// <summary>
    /// Makes a rename in <paramref name="folder"/> durable: the folder's entry list is flushed to disk, so a power
    /// cut after the rename cannot bring back the old name. Where folders cannot be flushed this does nothing.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(folder, 0);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    // st_mode of struct stat, whose place differs between the 64-bit Linux ABIs.
    private static uint? UnixMode(string path)
    {
        var offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 when OperatingSystem.IsLinux() => 24,
            Architecture.Arm64 when OperatingSystem.IsLinux() => 16,
            Architecture.X64 or Architecture.Arm64 when OperatingSystem.IsMacOS() => 4,
            _ => -1,
        };
        if (offset < 0) return null;
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(buffer, offset) : BitConverter.ToUInt32(buffer, offset);
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
