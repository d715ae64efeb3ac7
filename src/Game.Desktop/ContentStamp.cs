using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Diagnostics;

namespace Game.Desktop;

/// <summary>
/// A fingerprint of a content folder and of the game that checks it: every file's path, size and time of last
/// change, and the game's own build. The start-up remembers the fingerprint of the last content that passed the
/// content check, in the data folder, so an unchanged folder is not checked again at every start.
/// </summary>
public static class ContentStamp
{
    public const string FileName = "content-check.stamp";

    public static string Of(string contentRoot)
    {
        var files = Directory.GetFiles(contentRoot, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var text = new StringBuilder();
        // The checks are code too: another build of the game checks the same files afresh.
        text.Append(typeof(Game.Content.GameContentChecks).Assembly.ManifestModule.ModuleVersionId.ToString()).Append('\n');
        text.Append(typeof(ContentStamp).Assembly.ManifestModule.ModuleVersionId.ToString()).Append('\n');
        foreach (var f in files)
        {
            var info = new FileInfo(f);
            text.Append(Path.GetRelativePath(contentRoot, f)).Append('|')
                .Append(info.Length.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Whether this fingerprint is the one recorded by the last clean check; any trouble reading says no.</summary>
    public static bool PassedBefore(string dataDir, string stamp)
    {
        try
        {
            var path = Path.Combine(dataDir, FileName);
            var info = new FileInfo(path);
            return info.Exists && info.Length < 256 && File.ReadAllText(path).Trim() == stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Records a clean check; a folder that cannot be written only means the next start checks again.</summary>
    public static void RecordPass(string dataDir, string stamp, Log log)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FileName);
            var temp = path + ".tmp";
            File.WriteAllText(temp, stamp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info("The content check's note could not be kept (" + e.Message + "); the next start checks again.");
        }
    }
}
