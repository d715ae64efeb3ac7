using Engine.Diagnostics;
using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// Preferences in a file in the data folder, written so that a crash at any moment leaves the last completed save
/// readable: the new contents go to a temporary file that is flushed to disk, the current file (checked first) is
/// copied to the backup, and the temporary file is renamed over the current one. At load, a damaged or truncated
/// file is reported in one log line, moved aside (never overwritten) and the backup is used; when both are
/// damaged the store starts empty and says so. With a main-thread queue, changes are saved by themselves at the
/// start of the next frame, so a burst of changes in one frame is one write, and once more when the process exits.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly Log log;
    private readonly MainThreadQueue? autosave;
    private readonly Action autosaveWork;
    private int savedVersion;
    private bool autosavePosted;

    public FilePreferences(string directory, Log log, MainThreadQueue? autosave = null)
    {
        this.log = log;
        this.autosave = autosave;
        autosaveWork = () => { autosavePosted = false; Save(); };
        Directory.CreateDirectory(directory);
        FilePath = System.IO.Path.Combine(directory, FileName);
        Load();
        // A change in the very last frame would wait for a frame that never comes: save it as the process ends.
        if (autosave is not null) AppDomain.CurrentDomain.ProcessExit += (_, _) => Save();
    }

    public PreferenceTable Table { get; } = new();

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    /// <summary>Changes not yet written.</summary>
    public bool HasUnsavedChanges => Table.Version != savedVersion;

    /// <summary>Tests stop a save at a step to play a crash there (the hook throws).</summary>
    internal Action<SaveStep>? CrashHook { get; set; }

    internal enum SaveStep
    {
        TempWritten,
        BackupWritten,
        Renamed,
    }

    public bool HasKey(string key) => Table.Has(key);
    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Table.Set(key, new PreferenceValue(PreferenceKind.Int, value, 0, null));
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        Table.Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));
        Changed();
    }

    public void SetString(string key, string value)
    {
        Table.Set(key, new PreferenceValue(PreferenceKind.String, 0, 0, value ?? throw new ArgumentNullException(nameof(value))));
        Changed();
    }

    public void DeleteKey(string key)
    {
        Table.Delete(key);
        Changed();
    }

    public void DeleteAll()
    {
        Table.Clear();
        Changed();
    }

    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        var version = Table.Version;
        try
        {
            WriteDurably(TempPath, PreferencesFile.Write(Table));
            CrashHook?.Invoke(SaveStep.TempWritten);
            if (File.Exists(FilePath))
            {
                if (TryRead(FilePath, out _, out var problem))
                {
                    WriteDurably(BackupPath + ".tmp", File.ReadAllBytes(FilePath));
                    File.Move(BackupPath + ".tmp", BackupPath, overwrite: true);
                }
                else
                {
                    // Damaged since it was loaded: keep it for inspection and keep the backup as it is.
                    var aside = MoveAside(FilePath);
                    log.Error($"Preferences: '{FilePath}' was damaged before saving ({problem}); kept it as '{aside}'.");
                }
            }
            CrashHook?.Invoke(SaveStep.BackupWritten);
            File.Move(TempPath, FilePath, overwrite: true);
            CrashHook?.Invoke(SaveStep.Renamed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not save '{FilePath}' ({e.Message}); the changes stay in memory and are saved with the next change.");
            return false;
        }
        savedVersion = version;
        return true;
    }

    private void Changed()
    {
        if (autosave is null || autosavePosted || !HasUnsavedChanges) return;
        autosavePosted = true;
        autosave.Post(autosaveWork);
    }

    private void Load()
    {
        // A temporary file is an unfinished save: the save never happened, the current file is the truth.
        TryDelete(TempPath);
        TryDelete(BackupPath + ".tmp");
        var hasMain = File.Exists(FilePath);
        var hasBackup = File.Exists(BackupPath);
        if (!hasMain && !hasBackup) return;

        string? mainProblem = null;
        if (hasMain)
        {
            if (TryRead(FilePath, out var values, out mainProblem))
            {
                Table.Load(values);
                return;
            }
        }
        var mainAside = hasMain ? MoveAside(FilePath) : null;
        var what = hasMain ? $"'{FilePath}' is damaged ({mainProblem}) and kept as '{mainAside}'" : $"'{FilePath}' is missing";

        string? backupProblem = null;
        if (hasBackup && TryRead(BackupPath, out var backup, out backupProblem))
        {
            Table.Load(backup);
            log.Error($"Preferences: {what}; loaded the backup '{BackupPath}'.");
            // Put the good copy back in place so the next crash finds a current file.
            savedVersion = -1;
            Save();
            return;
        }
        var backupState = hasBackup ? $"the backup is damaged too ({backupProblem}) and kept as '{MoveAside(BackupPath)}'" : "there is no backup";
        log.Error($"Preferences: {what}; {backupState}; starting from defaults.");
    }

    private static bool TryRead(string path, out List<KeyValuePair<string, PreferenceValue>> values, out string? problem)
    {
        values = [];
        problem = null;
        try
        {
            values = PreferencesFile.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return false;
        }
    }

    /// <summary>Renames a damaged file to the first free "NAME.damaged-N".</summary>
    private static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        f.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
