using Engine.Diagnostics;
using Engine.Platform;
using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// Preferences in a file in the data folder, written so that a crash at any moment leaves the last completed save
/// readable: the new contents go to a temporary file that is flushed to disk, the current file (checked first) is
/// copied to the backup, and the temporary file is renamed over the current one. At load, a damaged or truncated
/// file is reported in one log line, moved aside (never overwritten) and the backup is used; when both are
/// damaged the store starts empty and says so. A whole temporary file left by a kill is the newest save and is
/// recovered; a file from a newer game is left untouched and never saved over; a file that cannot be read, or a
/// folder or device at the path, is left alone. A backup that cannot be written does not stop a save, and a save
/// that fails (a full disk, a read-only folder) keeps the last good file and says so once. With a main-thread queue, changes are saved by themselves at the
/// start of the next frame, so a burst of changes in one frame is one write, and once more when the process exits.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    /// <summary>Far above any real save; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Log log;
    private string? refusedReason;
    private string? lastFailure;
    private bool backupFailureSaid;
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
        Folder = directory;
        FilePath = System.IO.Path.Combine(directory, FileName);
        Load();
        // A change in the very last frame would wait for a frame that never comes: save it as the process ends.
        // Nothing may escape from here: the process is ending and its log may be closed already.
        if (autosave is not null) AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        };
    }

    public PreferenceTable Table { get; } = new();

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Why saving is refused (a newer game's save stands at the path), or null.</summary>
    public string? RefusedReason => refusedReason;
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
        if (refusedReason is not null)
        {
            Fail(refusedReason);
            return false;
        }
        var version = Table.Version;
        try
        {
            BoundedFile.EnsureWritableTarget(FilePath);
            WriteDurably(TempPath, PreferencesFile.Write(Table));
            CrashHook?.Invoke(SaveStep.TempWritten);
            if (File.Exists(FilePath))
            {
                switch (TryRead(FilePath, out _, out var problem))
                {
                    case ReadOutcome.Ok:
                        KeepBackup();
                        break;
                    case ReadOutcome.Unreadable:
                        // Not ours to read, so not ours to overwrite: renamed, never lost.
                        var unreadable = MoveAside(FilePath, "unreadable");
                        log.Error($"Preferences: '{FilePath}' could not be read ({problem}); kept it as '{unreadable}'.");
                        break;
                    default:
                        // Damaged since it was loaded: keep it for inspection and keep the backup as it is.
                        var aside = MoveAside(FilePath);
                        log.Error($"Preferences: '{FilePath}' was damaged before saving ({problem}); kept it as '{aside}'.");
                        break;
                }
            }
            CrashHook?.Invoke(SaveStep.BackupWritten);
            File.Move(TempPath, FilePath, overwrite: true);
            BoundedFile.FlushFolder(Folder);
            CrashHook?.Invoke(SaveStep.Renamed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            Fail($"could not save '{FilePath}' ({e.Message}); the last good save is kept and the changes stay in memory, saved with the next change");
            return false;
        }
        savedVersion = version;
        if (lastFailure is not null) log.Info($"Preferences: saving works again ('{FilePath}').");
        lastFailure = null;
        return true;
    }

    /// <summary>Copies the current (good) file to the backup. A backup that cannot be written does not stop the save.</summary>
    private void KeepBackup()
    {
        try
        {
            BoundedFile.EnsureWritableTarget(BackupPath);
            WriteDurably(BackupPath + ".tmp", BoundedFile.ReadAllBytes(FilePath, MaxFileBytes));
            File.Move(BackupPath + ".tmp", BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(BackupPath + ".tmp");
            if (!backupFailureSaid)
                log.Error($"Preferences: the backup '{BackupPath}' could not be written ({e.Message}); saving goes on without a fresh backup.");
            backupFailureSaid = true;
        }
    }

    /// <summary>Logs a save failure once; the same failure again stays quiet until a save succeeds.</summary>
    private void Fail(string what)
    {
        if (lastFailure == what) return;
        lastFailure = what;
        log.Error("Preferences: " + what + ".");
    }

    private void Changed()
    {
        if (autosave is null || autosavePosted || !HasUnsavedChanges) return;
        autosavePosted = true;
        autosave.Post(autosaveWork);
    }

    private void Load()
    {
        TryDelete(BackupPath + ".tmp");
        RecoverInterruptedSave();
        var hasMain = File.Exists(FilePath) || Directory.Exists(FilePath);
        var hasBackup = File.Exists(BackupPath);
        if (!hasMain && !hasBackup) return;

        string? mainProblem = null;
        string? what = null;
        if (hasMain)
        {
            switch (TryRead(FilePath, out var values, out mainProblem))
            {
                case ReadOutcome.Ok:
                    Table.Load(values);
                    return;
                case ReadOutcome.Newer:
                    // Written by a newer game: this one must not read it as damaged nor write over it.
                    refusedReason = $"'{FilePath}' was saved by a newer version of the game ({mainProblem}); it is left untouched and this version does not save over it";
                    log.Error("Preferences: " + refusedReason + "; playing without the saved progress.");
                    lastFailure = refusedReason;
                    return;
                case ReadOutcome.Unreadable:
                    what = $"'{FilePath}' cannot be read ({mainProblem}); it is left as it is";
                    break;
                case ReadOutcome.NotAFile:
                    what = $"'{FilePath}' is not a file ({mainProblem}); it is left alone and saves will fail until it is removed";
                    break;
                default:
                    what = $"'{FilePath}' is damaged ({mainProblem}) and kept as '{MoveAside(FilePath)}'";
                    break;
            }
        }
        what ??= $"'{FilePath}' is missing";

        string? backupProblem = null;
        List<KeyValuePair<string, PreferenceValue>> backup = [];
        var backupOutcome = hasBackup ? TryRead(BackupPath, out backup, out backupProblem) : ReadOutcome.Damaged;
        if (hasBackup && backupOutcome == ReadOutcome.Ok)
        {
            Table.Load(backup);
            log.Error($"Preferences: {what}; loaded the backup '{BackupPath}'.");
            // Put the good copy back in place so the next crash finds a current file.
            savedVersion = -1;
            Save();
            return;
        }
        var backupState = !hasBackup ? "there is no backup"
            : backupOutcome is ReadOutcome.Damaged ? $"the backup is damaged too ({backupProblem}) and kept as '{MoveAside(BackupPath)}'"
            : $"the backup cannot be used either ({backupProblem})";
        log.Error($"Preferences: {what}; {backupState}; starting from defaults.");
    }

    /// <summary>
    /// A temporary file whose length and checksum hold is a whole save that a kill stopped before its rename: it is
    /// newer than the current file, so it takes the current file's place (which becomes the backup). Anything
    /// less is an unfinished save and is removed.
    /// </summary>
    private void RecoverInterruptedSave()
    {
        if (!File.Exists(TempPath)) return;
        if (TryRead(TempPath, out _, out _) != ReadOutcome.Ok)
        {
            TryDelete(TempPath);
            return;
        }
        if (File.Exists(FilePath) && TryRead(FilePath, out _, out _) is ReadOutcome.Newer or ReadOutcome.Unreadable) return;
        try
        {
            if (File.Exists(FilePath) && TryRead(FilePath, out _, out _) == ReadOutcome.Ok) KeepBackup();
            File.Move(TempPath, FilePath, overwrite: true);
            BoundedFile.FlushFolder(Folder);
            log.Info($"Preferences: recovered the save that was interrupted before it was renamed ('{TempPath}', checksum sound).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not recover the interrupted save '{TempPath}' ({e.Message}); it is left in place.");
        }
    }

    private enum ReadOutcome
    {
        Ok,
        Damaged,
        Unreadable,
        NotAFile,
        Newer,
    }

    private static ReadOutcome TryRead(string path, out List<KeyValuePair<string, PreferenceValue>> values, out string? problem)
    {
        values = [];
        problem = null;
        var kind = BoundedFile.KindOf(path);
        if (kind is FileKind.Directory or FileKind.Special)
        {
            problem = kind == FileKind.Directory ? "a folder stands there" : "a device or pipe stands there";
            return ReadOutcome.NotAFile;
        }
        try
        {
            values = PreferencesFile.Read(BoundedFile.ReadAllBytes(path, MaxFileBytes));
            return ReadOutcome.Ok;
        }
        catch (NewerPreferencesFormatException e)
        {
            problem = e.Message;
            return ReadOutcome.Newer;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return ReadOutcome.Damaged;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "permission denied: " + e.Message;
            return ReadOutcome.Unreadable;
        }
        catch (IOException e) when (e.Message.Contains("larger than", StringComparison.Ordinal))
        {
            problem = e.Message;
            return ReadOutcome.Damaged;
        }
        catch (IOException e)
        {
            problem = "unreadable: " + e.Message;
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Renames a damaged file to the first free "NAME.damaged-N" (or another word for why).</summary>
    private static string MoveAside(string path, string why = "damaged")
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.{why}-{n}";
            if (File.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        BoundedFile.EnsureWritableTarget(path);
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
