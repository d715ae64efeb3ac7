using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// An identifier of this installation: a random id made once and kept in the data folder ("device-id"), so it is the
/// same on every start and tells nothing about the machine. A damaged file is kept aside, reported, and replaced.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";

    public static string GetOrCreate(string dataDir, Log log, Func<Guid>? newId = null)
    {
        try
        {
            return ReadOrMake(dataDir, log, newId ?? Guid.NewGuid);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; it just counts as a new device next time.
            var id = (newId ?? Guid.NewGuid)().ToString("N");
            log.Error($"Device id: the data folder '{dataDir}' cannot be used ({e.Message}); this run uses a temporary id.");
            return id;
        }
    }

    private static string ReadOrMake(string dataDir, Log log, Func<Guid> newId)
    {
        var path = Path.Combine(dataDir, FileName);
        if (File.Exists(path))
        {
            // A pipe or device here must not hang the start; an id is a few bytes.
            var text = BoundedFile.KindOf(path) == FileKind.Regular ? BoundedFile.ReadAllText(path, 4096).Trim() : "";
            if (Guid.TryParseExact(text, "N", out var existing)) return existing.ToString("N");
            var aside = path + ".damaged";
            for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{n}";
            File.Move(path, aside);
            log.Error($"Device id: '{path}' does not hold an id; kept it as '{aside}' and made a new id (this installation now counts as a new device).");
        }
        var id = newId().ToString("N");
        Directory.CreateDirectory(dataDir);
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        return id;
    }
}
