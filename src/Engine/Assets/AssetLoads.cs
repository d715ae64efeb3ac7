using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// Pictures and sounds on their way from disk to the devices. A request decodes its file on a background worker
/// (<see cref="IWorkRunner"/>); the decoded file is finished on the main thread (a texture uploaded in row slices
/// within <see cref="FinishBudgetPerFrame"/>) in the order the files were asked for, so one large picture never
/// takes a whole frame and nothing is finished out of turn.
/// Every file is counted per user (a scene, or a prefetch): when its last user is gone, the device copy is given
/// back <see cref="ReleaseDelaySeconds"/> later, unless a new user asked for it in between.
/// </summary>
public sealed class AssetLoads
{
    private readonly World world;
    private readonly Dictionary<string, AssetLoad> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> namedBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<object, List<AssetLoad>> byUser = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, IAssetDecoder> decoders = new(StringComparer.OrdinalIgnoreCase);
    // Requests in the order they were made; the head is the one being finished.
    private readonly Queue<AssetLoad> finishing = new();
    private readonly List<AssetLoad> releasing = new();
    private readonly List<Waiter> waiters = new();
    private readonly List<Waiter> dueWaiters = new();
    private readonly List<(Prefetched Token, double Due)> prefetches = new();

    internal AssetLoads(World world)
    {
        this.world = world;
        Runner = InlineWorkRunner.Instance;
    }

    /// <summary>Where decoding runs: inline in the headless host and tests, on background workers in the window.</summary>
    public IWorkRunner Runner { get; set; }

    /// <summary>Units of finishing work (bytes uploaded, for textures) the main thread spends per frame.</summary>
    public long FinishBudgetPerFrame { get; set; } = 8L * 1024 * 1024;

    /// <summary>Seconds (unscaled) a file with no user keeps its device copy before it is given back.</summary>
    public double ReleaseDelaySeconds { get; set; } = 1.0;

    /// <summary>Files asked for and not yet finished (decoding, waiting their turn or being uploaded).</summary>
    public int Pending { get; private set; }

    /// <summary>Files whose device copy is held now (finished and not released).</summary>
    public int Held { get; private set; }

    /// <summary>Files given back so far.</summary>
    public long Released { get; private set; }

    /// <summary>The scene whose content is being built (its files count for it).</summary>
    internal Scene? Building { get; set; }

    /// <summary>Decodes and finishes files with this extension (".png"); replaces the one set before.</summary>
    public void SetDecoder(IAssetDecoder decoder, params string[] extensions)
    {
        foreach (var e in extensions) decoders[e] = decoder;
        // Files asked for under the decoder this one replaces (the start-up check only reads their headers) are
        // asked for again from the new one: their old results are of another kind.
        List<string>? stale = null;
        foreach (var (file, load) in byFile)
            if (!ReferenceEquals(load.Decoder, decoder) && ReferenceEquals(DecoderFor(file), decoder)) (stale ??= new()).Add(file);
        // One still on its way finishes in its turn and is then simply no longer found by its name. Where content
        // named it is kept for the file's next load, so a picture damaged inside still says where it was named.
        if (stale is not null)
            foreach (var file in stale)
            {
                if (byFile.Remove(file, out var old) && old.NamedAt is { } named) namedBefore[file] = named;
            }
    }

    public bool Handles(string file) => DecoderFor(file) is not null;

    // By the extension's characters, without making a string of it: assets are looked up often.
    private IAssetDecoder? DecoderFor(string file) =>
        decoders.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(Path.GetExtension(file.AsSpan()), out var d) ? d : null;

    /// <summary>The load of a file, or null when nobody asked for it (or it has been given back).</summary>
    public AssetLoad? Get(string file) => byFile.GetValueOrDefault(file);

    /// <summary>
    /// Asks for a file on behalf of <paramref name="user"/> (the scene being built, else the active scene, when
    /// null). Asking again for the same user counts once. A file nobody can decode is ignored (null).
    /// </summary>
    public AssetLoad? Request(string file, object? user = null)
    {
        if (DecoderFor(file) is not { } decoder) return null;
        user ??= (object?)Building ?? world.Scenes.ActiveScene;
        if (!byFile.TryGetValue(file, out var load))
        {
            load = new AssetLoad(file, decoder);
            if (namedBefore.Remove(file, out var named)) load.NamedAt = named;
            byFile[file] = load;
            Pending++;
            finishing.Enqueue(load);
            StartDecode(load);
        }
        if (load.AddUser(user))
        {
            if (!byUser.TryGetValue(user, out var list)) byUser[user] = list = new List<AssetLoad>();
            list.Add(load);
            if (load.ReleaseDue is not null)
            {
                load.ReleaseDue = null;
                releasing.Remove(load);
            }
        }
        return load;
    }

    /// <summary>Remembers the first content place that named a file, so a failure found only when it is decoded says where.</summary>
    public void NoteWhereNamed(string file, string contentFile, int line, string field)
    {
        if (byFile.TryGetValue(file, out var load) && load.NamedAt is null && load.State is not (AssetLoadState.Ready or AssetLoadState.Released))
            load.NamedAt = $"{Path.GetFileName(contentFile)}:{line}: {field}";
    }

    /// <summary>
    /// Starts loading files that a scene about to be built will ask for (while the page fades to black); they are
    /// held for <paramref name="holdSeconds"/>, by when the scene's own build counts them.
    /// </summary>
    public void Prefetch(IReadOnlyList<string> files, double holdSeconds = 10.0)
    {
        if (files.Count == 0) return;
        var token = new Prefetched();
        for (var i = 0; i < files.Count; i++) Request(files[i], token);
        prefetches.Add((token, world.Clock.UnscaledTime + holdSeconds));
    }

    // Apart from Request so that only a new file pays for the closure (a captured local is made at its scope's start).
    private void StartDecode(AssetLoad load) => Runner.Run(() => load.DecodeOnWorker(this));

    /// <summary>A user is gone (a scene unloaded, a prefetch no longer wanted): its files lose one user each.</summary>
    public void Forget(object user)
    {
        if (!byUser.Remove(user, out var list)) return;
        foreach (var load in list)
        {
            if (!load.RemoveUser(user) || load.UserCount > 0) continue;
            load.ReleaseDue = world.Clock.UnscaledTime + ReleaseDelaySeconds;
            releasing.Add(load);
        }
    }

    /// <summary>Hands every file of <paramref name="from"/> to <paramref name="to"/> (objects kept across scene loads).</summary>
    public void Transfer(object from, object to)
    {
        if (!byUser.Remove(from, out var list)) return;
        foreach (var load in list)
        {
            load.RemoveUser(from);
            if (load.AddUser(to))
            {
                if (!byUser.TryGetValue(to, out var into)) byUser[to] = into = new List<AssetLoad>();
                into.Add(load);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="done"/> on the main thread once every file asked for so far is finished, or after
    /// <paramref name="timeoutSeconds"/> (unscaled) with the file still loading named in the log.
    /// With nothing pending it runs at once, and so it does while the file that held an earlier wait past its time
    /// is still not in (files finish in order, so nothing behind it can).
    /// </summary>
    public void WhenIdle(Action done, double timeoutSeconds = 5.0)
    {
        if (Pending == 0 || HeadGivenUp)
        {
            done();
            return;
        }
        waiters.Add(new Waiter(done, world.Clock.UnscaledTime + timeoutSeconds, timeoutSeconds));
    }

    /// <summary>Called by a worker when a decode has ended: the main thread learns of it through its queue.</summary>
    internal void Decoded(AssetLoad load) => world.MainThread.Post(load.MarkDecoded);

    /// <summary>The main thread's share, once per frame after posted work: finish, release, wake waiters.</summary>
    internal void Step()
    {
        var budget = FinishBudgetPerFrame;
        while (finishing.Count > 0 && budget > 0)
        {
            var head = finishing.Peek();
            if (!head.IsDecoded) break;
            if (!head.Finish(ref budget)) break;
            finishing.Dequeue();
            Pending--;
            if (head.State == AssetLoadState.Ready) Held++;
            else world.Log.Error(head.Error!);
            // Given back while it was still on its way: nothing holds it any more.
            if (head.UserCount == 0 && head.ReleaseDue is null) ReleaseNow(head);
        }
        if (prefetches.Count > 0) EndPrefetches();
        if (releasing.Count > 0) ReleaseDue();
        if (waiters.Count > 0) WakeWaiters();
    }

    private void EndPrefetches()
    {
        var now = world.Clock.UnscaledTime;
        for (var i = prefetches.Count - 1; i >= 0; i--)
        {
            if (now + 1e-9 < prefetches[i].Due) continue;
            var token = prefetches[i].Token;
            prefetches.RemoveAt(i);
            Forget(token);
        }
    }

    private void ReleaseDue()
    {
        var now = world.Clock.UnscaledTime;
        // In the order the users went, keeping the ones not yet due.
        var kept = 0;
        for (var i = 0; i < releasing.Count; i++)
        {
            var load = releasing[i];
            // Still on its way (it is given back once finished), or not yet due.
            if (load.State is AssetLoadState.Decoding or AssetLoadState.Decoded or AssetLoadState.Finishing || now + 1e-9 < load.ReleaseDue)
            {
                releasing[kept++] = load;
                continue;
            }
            if (!load.TryGiveBack(out var wasHeld))
            {
                // Still drawn (by an object that outlived the scene that asked for it): not yet.
                load.ReleaseDue = now + ReleaseDelaySeconds;
                releasing[kept++] = load;
                continue;
            }
            load.ReleaseDue = null;
            Forgotten(load, wasHeld);
        }
        releasing.RemoveRange(kept, releasing.Count - kept);
    }

    private void ReleaseNow(AssetLoad load)
    {
        if (load.TryGiveBack(out var wasHeld)) Forgotten(load, wasHeld);
        else
        {
            load.ReleaseDue = world.Clock.UnscaledTime + ReleaseDelaySeconds;
            releasing.Add(load);
        }
    }

    // After a load was given back: counted out and forgotten, so a later request starts afresh.
    private void Forgotten(AssetLoad load, bool wasHeld)
    {
        byFile.Remove(load.File);
        if (wasHeld) Held--;
        Released++;
    }

    private void WakeWaiters()
    {
        var now = world.Clock.UnscaledTime;
        for (var i = waiters.Count - 1; i >= 0; i--)
        {
            var w = waiters[i];
            if (Pending == 0 || HeadGivenUp) { waiters.RemoveAt(i); dueWaiters.Add(w); }
            else if (now + 1e-9 >= w.Due)
            {
                waiters.RemoveAt(i);
                var head = finishing.Peek();
                head.GivenUp = true;
                world.Log.Warning($"Still loading '{head.File}' after {w.Timeout:0.#} s; going on without waiting for it.");
                dueWaiters.Add(w);
            }
        }
        // Oldest first, and outside the scan: a callback may wait again.
        for (var i = dueWaiters.Count - 1; i >= 0; i--)
        {
            try { dueWaiters[i].Done(); }
            catch (Exception e) { world.ReportError("A wait for loading files failed", e); }
        }
        dueWaiters.Clear();
    }

    private bool HeadGivenUp => finishing.Count > 0 && finishing.Peek().GivenUp;

    /// <summary>The user of files asked for ahead of their scene.</summary>
    private sealed class Prefetched;

    private readonly record struct Waiter(Action Done, double Due, double Timeout);
}

/// <summary>Where a load stands.</summary>
public enum AssetLoadState
{
    /// <summary>On a worker.</summary>
    Decoding,
    /// <summary>Decoded, waiting its turn on the main thread.</summary>
    Decoded,
    /// <summary>Being finished (uploaded) on the main thread, slice by slice.</summary>
    Finishing,
    Ready,
    /// <summary>Missing or damaged: <see cref="AssetLoad.Error"/> says why; users draw it plainly.</summary>
    Failed,
    /// <summary>Given back after its last user went.</summary>
    Released,
}

/// <summary>One file on its way to a device, with its users.</summary>
public sealed class AssetLoad
{
    private readonly IAssetDecoder decoder;
    private readonly List<object> users = new();
    // Written by the worker before it posts MarkDecoded; read on the main thread only after that has run.
    private object? decoded;
    private string? decodeError;

    internal IAssetDecoder Decoder => decoder;

    internal AssetLoad(string file, IAssetDecoder decoder)
    {
        File = file;
        this.decoder = decoder;
        MarkDecoded = () =>
        {
            if (State == AssetLoadState.Decoding) State = AssetLoadState.Decoded;
            IsDecoded = true;
        };
    }

    public string File { get; }

    public AssetLoadState State { get; private set; } = AssetLoadState.Decoding;

    /// <summary>Why the file could not be loaded; null unless <see cref="State"/> is Failed.</summary>
    public string? Error { get; private set; }

    /// <summary>What the device made of the file (a texture handle, a sound); null until Ready.</summary>
    public object? Result { get; private set; }

    public int UserCount => users.Count;

    /// <summary>Set on the main thread when the worker's result has arrived through the main-thread queue.</summary>
    internal bool IsDecoded { get; private set; }

    internal double? ReleaseDue { get; set; }

    /// <summary>The first content place that named the file ("Street.json:12: Sprite"), for the failure's message.</summary>
    public string? NamedAt { get; internal set; }

    /// <summary>A wait gave up on this file; later waits do not wait for it again.</summary>
    internal bool GivenUp { get; set; }

    // Posted by the worker to the main-thread queue; made once so a decode posts no new closure.
    internal Action MarkDecoded { get; }

    internal bool AddUser(object user)
    {
        if (users.Contains(user)) return false;
        users.Add(user);
        return true;
    }

    internal bool RemoveUser(object user) => users.Remove(user);

    internal void DecodeOnWorker(AssetLoads owner)
    {
        try { decoded = decoder.Decode(File); }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException or InvalidDataException)
        {
            decodeError = e.Message;
        }
        owner.Decoded(this);
    }

    /// <summary>Finishes as much as the budget allows; true when done (ready or failed).</summary>
    internal bool Finish(ref long budget)
    {
        if (decodeError is not null)
        {
            Fail(decodeError);
            return true;
        }
        State = AssetLoadState.Finishing;
        try
        {
            if (!decoder.Finish(File, decoded!, ref budget, out var result)) return false;
            Result = result;
            State = AssetLoadState.Ready;
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException)
        {
            decoder.Discard(decoded!);
            Fail($"'{File}': {e.Message}");
        }
        decoded = null;
        return true;
    }

    /// <summary>Gives the device's copy back unless the device still uses it; true when it is gone.</summary>
    internal bool TryGiveBack(out bool wasHeld)
    {
        wasHeld = State == AssetLoadState.Ready;
        if (wasHeld && Result is not null && !decoder.Release(File, Result)) return false;
        Result = null;
        State = AssetLoadState.Released;
        return true;
    }

    private void Fail(string error)
    {
        Error = error.Contains(File, StringComparison.Ordinal) ? error : $"'{File}': {error}";
        if (NamedAt is not null) Error = $"{NamedAt}: {Error}";
        State = AssetLoadState.Failed;
    }

    public override string ToString() => $"{File} ({State}, {users.Count} users)";
}

/// <summary>
/// What one kind of file becomes: <see cref="Decode"/> runs on a worker and must not touch the devices;
/// <see cref="Finish"/> runs on the main thread, a slice at a time, until it returns true with the device's result.
/// </summary>
public interface IAssetDecoder
{
    /// <summary>Reads and decodes the file; throws <see cref="FormatException"/> or <see cref="IOException"/> for a bad one.</summary>
    object Decode(string file);

    /// <summary>Spends up to <paramref name="budget"/> (subtracting what it used); true with the result when done.</summary>
    bool Finish(string file, object decoded, ref long budget, out object? result);

    /// <summary>Frees a decoded file that will not be finished.</summary>
    void Discard(object decoded);

    /// <summary>Gives the device's copy back; false when the device still uses it (asked again a little later).</summary>
    bool Release(string file, object result);
}
