/*
 * Checks that saved preferences survive reloads, interrupted saves, damaged files and places that
 * cannot be written. Most tests follow one path: prepare a temporary folder, open a store on it,
 * act, then open a second store on the same folder to stand for the next start of the game. The
 * folder on disk is the only state the two stores share, so what the second one returns must have
 * come from a file. The log sink returned with a store shows whether a problem was reported, and
 * how often. Files are laid down either by a real save or directly as bytes, and the direct writes
 * must come before the store is opened because loading happens then.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests
{
    /// <summary>
    /// Attaches the sink before the store is constructed, because loading logs from the constructor
    /// and those lines would otherwise be lost. Each call makes a new log, so a reopened store's
    /// lines are not mixed with those of the store before it. Tests that pass no queue call Save
    /// themselves.
    /// </summary>
    private static (FilePreferences Prefs, MemoryLogSink Log) Open(TempFolder dir, Services.MainThreadQueue? queue = null)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (new FilePreferences(dir.Path, log, queue), sink);
    }

    /// <summary>
    /// Writes a well-formed file without going through FilePreferences, so no backup or temporary
    /// file appears beside it. The generation number is the stored value itself: with 1 in the
    /// backup and 2 in the main file, reading the key back tells which of them was loaded.
    /// </summary>
    private static void WriteGeneration(TempFolder dir, int generation, string file = FilePreferences.FileName)
    {
        var t = new MemoryPreferences();
        t.SetInt("DefaultCurrentCheckPoint", generation);
        File.WriteAllBytes(dir.File(file), PreferencesFile.Write(t.Table));
    }

    /// <summary>
    /// The first string only labels the case in the test output; the second is the key prefix. The
    /// characters chosen are ones that carry meaning in the file's own text, such as quotes,
    /// braces, line breaks and a header line, so a key written without escaping would break the
    /// reload.
    /// </summary>
    public static TheoryData<string, string> OddKeys => new()
    {
        { "empty key", "" },
        { "quotes, backslash and braces", "a\"b\\c{}[]:," },
        { "line breaks and tabs", "line1\nline2\r\t" },
        { "Persian and an emoji", "زبان 🎮" },
        { "a very long key", new string('k', 5000) },
        { "looks like a header", "preferences 1 0 ABC\n" },
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void Every_type_survives_a_save_and_reload_under_odd_keys(string _, string key)
    {
        using var dir = new TempFolder();
        var (prefs, log) = Open(dir);
        prefs.SetInt(key + "i", int.MinValue);
        prefs.SetFloat(key + "f", 0.1f);
        prefs.SetFloat(key + "nan", float.NaN);
        prefs.SetFloat(key + "inf", float.NegativeInfinity);
        prefs.SetString(key + "s", "line\n\"quoted\" زبان");
        prefs.SetString(key + "empty", "");
        Assert.True(prefs.Save());

        var (again, _) = Open(dir);
        // The default of 5 differs from the stored value, so a lost key cannot pass for a loaded
        // one. The string checks below use "x" for the same reason, which also separates a stored
        // empty string from a missing key.
        Assert.Equal(int.MinValue, again.GetInt(key + "i", 5));
        // Compares bits because 0.1 has no exact binary form: a value written with too few digits
        // would come back close but not equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(again.GetFloat(key + "f")));
        Assert.True(float.IsNaN(again.GetFloat(key + "nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat(key + "inf"));
        Assert.Equal("line\n\"quoted\" زبان", again.GetString(key + "s", "x"));
        Assert.Equal("", again.GetString(key + "empty", "x"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Defaults_types_deletes_and_the_memory_store_agree()
    {
        using var dir = new TempFolder();
        // Both stores run through the same steps, so the memory store can stand in for the file
        // store in other tests only while they agree here.
        IPreferences[] stores = [new MemoryPreferences(), Open(dir).Prefs];
        foreach (var p in stores)
        {
            Assert.Equal(-1, p.GetInt("Languege", -1));
            Assert.Equal(1, p.GetInt("GraphicState", 1));
            p.SetFloat("Volume", -80f);
            Assert.Equal(7, p.GetInt("Volume", 7)); // asked as another type: the default
            Assert.Equal(-80f, p.GetFloat("Volume", 0f));
            p.SetInt("Volume", 3); // a new type replaces the old value
            // The key holds one value of one type. Storing the int 3 removed the float -80, so
            // asking for a float gives the default again.
            Assert.Equal(0f, p.GetFloat("Volume", 0f));
            Assert.True(p.HasKey("Volume"));
            p.DeleteKey("Volume");
            Assert.False(p.HasKey("Volume"));
            p.SetString("a", "b");
            p.DeleteAll();
            Assert.False(p.HasKey("a"));
        }
    }

    [Fact]
    public void Delete_all_is_saved_too()
    {
        using var dir = new TempFolder();
        var (prefs, _) = Open(dir);
        prefs.SetInt("DefaultEventsCount", 4);
        // Puts the key on disk first. Without this save the reload would find nothing even if the
        // later DeleteAll were never written.
        prefs.Save();
        prefs.DeleteAll();
        prefs.Save();
        Assert.False(Open(dir).Prefs.HasKey("DefaultEventsCount"));
    }

    [Fact]
    public void Changes_in_one_frame_are_saved_together_at_the_start_of_the_next()
    {
        using var dir = new TempFolder();
        var world = new World { RethrowErrors = true };
        // Passing the world's queue makes the store schedule its own save when a value changes, so
        // this test never calls Save.
        var (prefs, _) = Open(dir, world.MainThread);
        prefs.SetInt("DefaultCurrentEpisode", 1);
        prefs.SetInt("DefaultCurrentCheckPoint", 2);
        Assert.False(File.Exists(prefs.FilePath));
        // Two changes leave one queued job, not two: the second change joins the save already
        // waiting. Nothing is on disk until the step runs the queue.
        Assert.Equal(1, world.MainThread.Pending);
        world.Step(0.1f);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(2, Open(dir).Prefs.GetInt("DefaultCurrentCheckPoint"));
    }

    /// <summary>
    /// A save stopped at each of its steps; the next start must find the old or the new value, never less. Once the
    /// temporary file is whole (its checksum holds) it is the newest save and is recovered.
    /// </summary>
    [Theory]
    [InlineData(FilePreferences.SaveStep.TempWritten, 2)]
    [InlineData(FilePreferences.SaveStep.BackupWritten, 2)]
    [InlineData(FilePreferences.SaveStep.Renamed, 2)]
    internal void Crash_during_a_save_keeps_a_whole_generation(FilePreferences.SaveStep step, int expected)
    {
        using var dir = new TempFolder();
        var (prefs, _) = Open(dir);
        // Value 1 is saved completely and becomes the old generation; the save of value 2 is the
        // one that gets stopped.
        prefs.SetInt("DefaultCurrentCheckPoint", 1);
        prefs.Save();
        prefs.SetInt("DefaultCurrentCheckPoint", 2);
        // The hook is called as the save reaches its steps, and throwing at the chosen one leaves
        // the folder exactly as a crash there would.
        prefs.CrashHook = s => { if (s == step) throw new CrashedException(); };
        Assert.Throws<CrashedException>(() => prefs.Save());

        var (after, log) = Open(dir);
        Assert.Equal(expected, after.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Empty(log.Errors);
        // Stopped before the rename, the new value exists only in the temporary file, so loading
        // recovers it and logs that. Stopped after the rename, value 2 is already in the main file
        // and there is nothing to recover. Recovery is logged as a plain line, not as an error.
        Assert.Equal(step != FilePreferences.SaveStep.Renamed, log.Lines.Any(l => l.Contains("recovered the save")));
        Assert.False(File.Exists(after.TempPath));
        // The recovered generation is the current file now, and the one before it is the backup.
        Assert.Equal(expected, Open(dir).Prefs.GetInt("DefaultCurrentCheckPoint", -1));
        if (step != FilePreferences.SaveStep.Renamed)
            Assert.Contains("\"DefaultCurrentCheckPoint\": 1", File.ReadAllText(after.BackupPath));
    }

    /// <summary>
    /// A type of its own, so that Save lets it through to the test. An IOException from the same
    /// hook is treated as a failed write and makes Save return false instead.
    /// </summary>
    private sealed class CrashedException : Exception;

    /// <summary>
    /// Expected is the value loaded after Arrange has laid out the files, with -1 meaning that only
    /// the default is left. An empty LogWords means nothing at all may be logged. DamagedFiles
    /// counts the copies set aside with ".damaged-" in their names.
    /// </summary>
    public sealed record DamageCase(string Name, Action<TempFolder> Arrange, int Expected, string[] LogWords, int DamagedFiles)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<DamageCase> Damage => new()
    {
        new("temp written but not renamed", d =>
        {
            WriteGeneration(d, 1, FilePreferences.FileName + ".bak");
            WriteGeneration(d, 2);
            // The temporary file holds only the first 20 bytes of a written table, so it is not
            // whole and must not be recovered. The main file is good, so value 2 loads and nothing
            // is logged.
            File.WriteAllBytes(d.File(FilePreferences.FileName + ".tmp"), PreferencesFile.Write(new PreferenceTable())[..20]);
        }, 2, [], 0),
        new("rename done but the backup missing", d => WriteGeneration(d, 2), 2, [], 0),
        new("truncated main file, good backup", d =>
        {
            WriteGeneration(d, 1, FilePreferences.FileName + ".bak");
            WriteGeneration(d, 2);
            var bytes = File.ReadAllBytes(d.File(FilePreferences.FileName));
            // Cutting the last 3 bytes leaves the start of the file intact, so the loader has to
            // notice the missing end. It then falls back to value 1 in the backup.
            File.WriteAllBytes(d.File(FilePreferences.FileName), bytes[..(bytes.Length - 3)]);
        }, 1, ["damaged", "truncated", "loaded the backup"], 1),
        new("garbage main file, good backup", d =>
        {
            WriteGeneration(d, 1, FilePreferences.FileName + ".bak");
            File.WriteAllBytes(d.File(FilePreferences.FileName), [0x00, 0xFF, 0x13, 0x37]);
        }, 1, ["damaged", "loaded the backup"], 1),
        new("one flipped byte inside a file that still parses", d =>
        {
            WriteGeneration(d, 1, FilePreferences.FileName + ".bak");
            WriteGeneration(d, 2);
            var path = d.File(FilePreferences.FileName);
            // Turning 2 into 9 keeps the length and the syntax valid, so only the checksum can
            // tell. Were it not checked, the test would read 9 instead of the backup's 1.
            File.WriteAllText(path, File.ReadAllText(path).Replace(": 2", ": 9"));
        }, 1, ["checksum", "loaded the backup"], 1),
        new("main file missing, good backup", d => WriteGeneration(d, 1, FilePreferences.FileName + ".bak"), 1, ["missing", "loaded the backup"], 0),
        new("both damaged", d =>
        {
            File.WriteAllText(d.File(FilePreferences.FileName), "{\"int\":");
            // An empty backup counts as damaged as well, which is why two files are set aside and
            // the value falls to the default.
            File.WriteAllText(d.File(FilePreferences.FileName + ".bak"), "");
        }, -1, ["damaged", "backup is damaged too", "starting from defaults"], 2),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_files_are_reported_kept_and_the_backup_used(DamageCase c)
    {
        using var dir = new TempFolder();
        c.Arrange(dir);
        var (prefs, log) = Open(dir);
        Assert.Equal(c.Expected, prefs.GetInt("DefaultCurrentCheckPoint", -1));
        if (c.LogWords.Length == 0) Assert.Empty(log.Lines);
        else
        {
            // One start gives one error, even when both files are bad; that single line must
            // contain all the expected words.
            var line = Assert.Single(log.Errors);
            foreach (var w in c.LogWords) Assert.Contains(w, line);
        }
        Assert.Equal(c.DamagedFiles, Directory.GetFiles(dir.Path, "*.damaged-*").Length);

        // After recovery the next start is clean and the value is still there.
        var (again, log2) = Open(dir);
        // The first start must have repaired the folder, not just the values in memory. Otherwise
        // this second start would report the same damage again.
        Assert.Equal(c.Expected, again.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Empty(log2.Lines);
    }

    [Fact]
    public void A_second_damage_does_not_overwrite_the_first_kept_copy()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(FilePreferences.FileName), "first");
        // Opened only for its effect on the folder: loading sets the unreadable file aside under
        // the next free number, so the second damage becomes ".damaged-2".
        Open(dir);
        File.WriteAllText(dir.File(FilePreferences.FileName), "second");
        Open(dir);
        Assert.Equal("first", File.ReadAllText(dir.File(FilePreferences.FileName + ".damaged-1")));
        Assert.Equal("second", File.ReadAllText(dir.File(FilePreferences.FileName + ".damaged-2")));
    }

    [Fact]
    public void Save_into_an_unwritable_place_is_reported_and_the_values_stay()
    {
        using var dir = new TempFolder();
        var (prefs, log) = Open(dir);
        Directory.CreateDirectory(prefs.TempPath); // a folder where the temporary file should go
        prefs.SetInt("x", 1);
        Assert.False(prefs.Save());
        Assert.Contains("could not save", Assert.Single(log.Errors));
        Assert.Equal(1, prefs.GetInt("x"));
        // The change stays marked as unsaved, so a later save can still write it.
        Assert.True(prefs.HasUnsavedChanges);
    }

    /// <summary>A place where a save or its backup cannot go; the game goes on, keeps the last good file and says so once.</summary>
    public sealed record HostileCase(string Name, Action<FilePreferences> Arrange, bool SaveWorks, string LogWord)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each obstacle is put in place after one good save. When only the backup is blocked the save
    /// itself still succeeds and the error concerns the backup; when the temporary or main file is
    /// blocked, Save returns false.
    /// </summary>
    public static TheoryData<HostileCase> Hostile => new()
    {
        new("a folder where the backup goes", p => Directory.CreateDirectory(p.BackupPath), true, "backup"),
        new("a device where the backup goes", p => File.CreateSymbolicLink(p.BackupPath, "/dev/null"), true, "backup"),
        new("a folder where the save goes", p => { File.Delete(p.FilePath); Directory.CreateDirectory(p.FilePath); }, false, "could not save"),
        new("a device where the save goes", p => { File.Delete(p.FilePath); File.CreateSymbolicLink(p.FilePath, "/dev/full"); }, false, "could not save"),
        new("a folder where the temporary file goes", p => Directory.CreateDirectory(p.TempPath), false, "could not save"),
        new("the disk full while the temporary file is written", p => p.CrashHook = s =>
        {
            // Thrown when the temporary file already exists, so the failed save also has to remove
            // it; the test checks that it is gone.
            if (s == FilePreferences.SaveStep.TempWritten) throw new IOException("No space left on device");
        }, false, "No space left on device"),
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_save_that_cannot_be_written_keeps_the_last_good_file_and_says_so_once(HostileCase c)
    {
        using var dir = new TempFolder();
        var (prefs, log) = Open(dir);
        prefs.SetInt("DefaultCurrentCheckPoint", 1);
        Assert.True(prefs.Save());
        c.Arrange(prefs);

        prefs.SetInt("DefaultCurrentCheckPoint", 2);
        var first = prefs.Save();
        prefs.SetInt("DefaultCurrentCheckPoint", 3);
        // The obstacle is still there, so this save meets the same problem again. The log must
        // nevertheless hold a single error for both.
        var second = prefs.Save();

        Assert.Equal(c.SaveWorks, first);
        Assert.Equal(c.SaveWorks, second);
        Assert.Contains(c.LogWord, Assert.Single(log.Errors));
        Assert.False(File.Exists(prefs.TempPath));
        prefs.CrashHook = null;
        // Two cases replace the main file with a folder or a device, which leaves no good file to
        // reload. Elsewhere the file holds 3 if saves worked, or 1 from the save made before the
        // obstacle.
        if (File.Exists(prefs.FilePath) && BoundedFileIsRegular(prefs.FilePath))
            Assert.Equal(c.SaveWorks ? 3 : 1, Open(dir).Prefs.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Equal(3, prefs.GetInt("DefaultCurrentCheckPoint"));
    }

    /// <summary>
    /// File.Exists is also true for a link to a device, so the kind has to be checked before the
    /// file is reopened.
    /// </summary>
    private static bool BoundedFileIsRegular(string path) => Engine.Platform.BoundedFile.KindOf(path) == Engine.Platform.FileKind.Regular;

    [Fact]
    public void A_pipe_at_the_save_path_neither_hangs_the_start_nor_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File(FilePreferences.FileName);
        // Opening a pipe for reading blocks until something writes to it, so a loader that simply
        // opened the path would hang here. The test needs the mkfifo command.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit();
        var (prefs, log) = Open(dir);
        Assert.Equal(-1, prefs.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Contains("not a file", Assert.Single(log.Errors));
        // The pipe is still in place: it was reported, but not moved aside like a damaged file.
        Assert.Equal(Engine.Platform.FileKind.Special, Engine.Platform.BoundedFile.KindOf(path));
    }

    /// <summary>
    /// Changes a copying tool may make without touching the values. They add bytes, so a check over
    /// the raw file would call these copies damaged; the loader has to accept them silently.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Copies => new()
    {
        { "CRLF line ends", b => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace("\n", "\r\n")) },
        { "a byte-order mark", b => [0xEF, 0xBB, 0xBF, .. b] },
        { "both", b => [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace("\n", "\r\n"))] },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_save_copied_through_another_system_still_loads(string _, Func<byte[], byte[]> copy)
    {
        using var dir = new TempFolder();
        WriteGeneration(dir, 4);
        var path = dir.File(FilePreferences.FileName);
        File.WriteAllBytes(path, copy(File.ReadAllBytes(path)));
        var (prefs, log) = Open(dir);
        Assert.Equal(4, prefs.GetInt("DefaultCurrentCheckPoint", -1));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_save_from_a_newer_game_is_left_untouched_and_never_saved_over()
    {
        using var dir = new TempFolder();
        WriteGeneration(dir, 1, FilePreferences.FileName + ".bak");
        var path = dir.File(FilePreferences.FileName);
        // A header naming format 7, which this store does not know. The file must not be treated
        // as damaged, since moving it aside or saving over it would lose the newer game's data.
        var newer = System.Text.Encoding.ASCII.GetBytes("preferences 7 2 ABCDEF\n{}");
        File.WriteAllBytes(path, newer);

        var (prefs, log) = Open(dir);
        Assert.Contains("newer version", Assert.Single(log.Errors));
        Assert.Contains("format 7", log.Errors[0]);
        prefs.SetInt("DefaultCurrentCheckPoint", 5);
        Assert.False(prefs.Save());
        Assert.False(prefs.Save());
        // Still the one error from loading: the two refused saves add none.
        Assert.Single(log.Errors);
        Assert.Equal(newer, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
        Assert.Equal(1, Open(dir).Prefs.GetInt("DefaultCurrentCheckPoint", 1));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_stops_quietly_instead_of_throwing()
    {
        var log = new Log();
        using var dir = new TempFolder();
        var link = dir.File("game.log");
        // On Linux this device can be opened, but writes to it fail as if the disk were full.
        File.CreateSymbolicLink(link, "/dev/full");
        var sink = new FileLogSink(link);
        log.AddSink(sink);
        var memory = new MemoryLogSink();
        // Added after the failing sink, so an exception from that one would keep lines from
        // arriving here. All three must arrive, including the one logged after the file sink was
        // disposed.
        log.AddSink(memory);
        log.Info("first line");
        log.Error("second line");
        sink.Dispose();
        log.Error("after the file was closed");
        Assert.True(sink.Stopped);
        Assert.Equal(3, memory.Lines.Count);
    }
}
