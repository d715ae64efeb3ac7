using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name as the only scene or on top of the loaded ones, and unloads them. Requests made during a
/// frame are carried out, in order, at the start of the next frame; <see cref="Loaded"/> is raised then.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "KeepAcrossLoads";

    private readonly World world;
    private readonly List<Scene> loaded = new();
    private readonly List<Request> requests = new();
    private readonly List<Request> applying = new();
    private readonly List<Preparation> preparing = new();
    private int nextHandle = 1;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene(PersistentSceneName, 0, persistent: true) { IsLoaded = true };
    }

    /// <summary>Objects kept across loads live here; it is always loaded.</summary>
    public Scene Persistent { get; }

    /// <summary>Where new objects go: the last scene loaded as the only one (or the persistent one before any).</summary>
    public Scene ActiveScene { get; private set; } = null!;

    /// <summary>The loaded scenes in load order, the persistent one excluded.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    public ISceneSource? Source { get; set; }

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>True while a load or unload waits for the next frame.</summary>
    public bool HasPendingRequests => requests.Count > 0;

    /// <summary>
    /// How much of the scenes being prepared is built in one frame, in the source's steps (an object, or the fields
    /// of a few behaviours, for content scenes).
    /// </summary>
    public int PrepareStepsPerFrame { get; set; } = 12;

    /// <summary>Scenes being built, or built and waiting, for a load that is expected soon.</summary>
    public int Preparing => preparing.Count;

    /// <summary>
    /// Starts building a scene that is about to be loaded (while the page fades to black): a few steps of it each
    /// frame, its objects dormant and in no loaded scene, so nothing of it runs or can be found. The next load of
    /// that name takes the built objects (finishing what is left in its own frame) and goes on as any load: the
    /// objects start and the load is reported in the frame it is carried out. A scene that is not loaded within
    /// <paramref name="holdSeconds"/> (unscaled) of being asked for is thrown away with the files it asked for.
    /// Asking again for a scene already being prepared only extends its hold.
    /// </summary>
    public void Prepare(string name, double holdSeconds = 10.0)
    {
        if (Source is null || !Source.Exists(name)) return;
        var due = world.Clock.UnscaledTime + holdSeconds;
        foreach (var p in preparing)
        {
            if (p.Scene.Name != name) continue;
            p.Due = Math.Max(p.Due, due);
            return;
        }
        var scene = new Scene(name, nextHandle++, persistent: false);
        preparing.Add(new Preparation(scene, Source.PopulateInSteps(world, scene).GetEnumerator(), due));
    }

    internal void Initialise() => ActiveScene = Persistent;

    public SceneLoad Load(string name, LoadMode mode = LoadMode.Single)
    {
        if (Source is null) throw new InvalidOperationException("No scene source has been set on the world.");
        if (!Source.Exists(name)) throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        var load = new SceneLoad(name, mode);
        requests.Add(new Request(load, null));
        return load;
    }

    /// <summary>Unloads the most recently loaded scene of that name at the start of the next frame.</summary>
    public void Unload(string name) => requests.Add(new Request(null, name));

    public void Unload(Scene scene) => requests.Add(new Request(null, null, scene));

    public Scene? GetByName(string name)
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i].Name == name) return loaded[i];
        return null;
    }

    public bool IsLoaded(string name) => GetByName(name) is not null;

    /// <summary>Moves a root object (and its children) into the persistent scene so scene loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.Object.Scene == Persistent) return;
        var from = root.Object.Scene;
        from?.RemoveRoot(root.Object);
        Persistent.AddRoot(root.Object);
        // What the kept object's scene asked for may be drawn by it for the rest of the run.
        if (from is not null) world.Loads.Transfer(from, Persistent);
        root.Object.RefreshActive();
    }

    /// <summary>Builds a scene now, bypassing the request queue (hosts and tests use it for the first scene).</summary>
    public Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        var load = new SceneLoad(name, mode);
        // Content built outside a frame (a host's first scene) works for this world, as it would inside one.
        using (world.Enter()) Apply(new Request(load, null));
        if (load.Error is not null) throw new InvalidOperationException(load.Error);
        return load.Scene!;
    }

    internal void ApplyPending()
    {
        if (preparing.Count > 0) StepPreparing();
        if (requests.Count == 0) return;
        applying.AddRange(requests);
        requests.Clear();
        foreach (var r in applying) Apply(r);
        applying.Clear();
    }

    private void Apply(Request r)
    {
        if (r.Load is null)
        {
            var scene = r.Scene ?? (r.UnloadName is null ? null : GetByName(r.UnloadName));
            if (scene is null || !scene.IsLoaded)
            {
                world.Log.Warning($"Unload of scene '{r.UnloadName ?? r.Scene?.Name}' ignored: it is not loaded.");
                return;
            }
            Teardown(scene);
            return;
        }

        var load = r.Load;
        if (load.Mode == LoadMode.Single)
            for (var i = loaded.Count - 1; i >= 0; i--) Teardown(loaded[i]);

        var prepared = TakePrepared(load.Name);
        var fresh = prepared?.Scene ?? new Scene(load.Name, nextHandle++, persistent: false);
        var outer = world.Loads.Building;
        world.Loads.Building = fresh;
        try
        {
            if (prepared is null) Source!.Populate(world, fresh);
            else Finish(prepared);
        }
        catch (Exception e)
        {
            world.Loads.Building = outer;
            world.Loads.Forget(fresh);
            // Nothing of a half-built scene may stay behind.
            foreach (var root in fresh.RootObjects.ToArray()) world.TearDownNow(root);
            world.Log.Error($"Scene '{load.Name}' failed to load: {e.Message}");
            // A scene that cannot be built leaves the game without the place it was going to: it stops, saying why.
            world.ReportContentFault(e as Content.ContentException ?? new Content.ContentException("scenes/" + load.Name, 0, "", e.Message));
            load.Finish(null, e.Message);
            return;
        }
        loaded.Add(fresh);
        if (load.Mode == LoadMode.Single || ActiveScene == Persistent) ActiveScene = fresh;
        fresh.IsLoaded = true;
        // Snapshot: callbacks may create more roots, which become live as they are added.
        foreach (var root in fresh.RootObjects.ToArray()) root.RefreshActive();
        world.Loads.Building = outer;
        SceneLoaded?.Invoke(fresh, load.Mode);
        load.Finish(fresh, null);
    }

    private void Teardown(Scene scene)
    {
        loaded.Remove(scene);
        foreach (var root in scene.RootObjects.ToArray()) world.TearDownNow(root);
        scene.IsLoaded = false;
        world.Loads.Forget(scene);
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : Persistent;
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// <see cref="Prepare"/> done at once: for a host with time to spare before its first frame (while its window
    /// opens), on whichever thread it likes as long as nothing else touches the world meanwhile.
    /// </summary>
    public void PrepareNow(string name)
    {
        Prepare(name);
        foreach (var p in preparing)
            if (p.Scene.Name == name) Advance(p, int.MaxValue);
    }

    private Preparation? TakePrepared(string name)
    {
        for (var i = 0; i < preparing.Count; i++)
        {
            if (preparing[i].Scene.Name != name) continue;
            var p = preparing[i];
            preparing.RemoveAt(i);
            return p;
        }
        return null;
    }

    // The rest of a prepared build, in the frame its load is carried out; a fault met while preparing is met here.
    private static void Finish(Preparation p)
    {
        p.Fault?.Throw();
        while (!p.Done) p.Done = !p.Steps.MoveNext() || p.Steps.Current;
        p.Steps.Dispose();
    }

    private void StepPreparing()
    {
        var budget = PrepareStepsPerFrame;
        for (var i = 0; i < preparing.Count; i++)
        {
            var p = preparing[i];
            if (world.Clock.UnscaledTime > p.Due)
            {
                preparing.RemoveAt(i--);
                Discard(p);
                continue;
            }
            if (p.Done || budget <= 0) continue;
            budget = Advance(p, budget);
        }
    }

    // Up to budget steps of one preparation; returns what is left of the budget.
    private int Advance(Preparation p, int budget)
    {
        var outer = world.Loads.Building;
        // What the build asks for is counted for the scene being prepared, so it is kept for it.
        world.Loads.Building = p.Scene;
        try
        {
            while (budget > 0 && !p.Done)
            {
                budget--;
                p.Done = !p.Steps.MoveNext() || p.Steps.Current;
            }
        }
        catch (Exception e)
        {
            // Reported by the load, as a build that fails in the load's own frame is.
            p.Fault = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            p.Done = true;
        }
        finally
        {
            world.Loads.Building = outer;
        }
        return budget;
    }

    private void Discard(Preparation p)
    {
        world.Log.Info($"Scene '{p.Scene.Name}' was prepared but not loaded in time; its objects are thrown away.");
        p.Steps.Dispose();
        foreach (var root in p.Scene.RootObjects.ToArray()) world.TearDownNow(root);
        world.Loads.Forget(p.Scene);
    }

    private sealed record Request(SceneLoad? Load, string? UnloadName, Scene? Scene = null);

    private sealed class Preparation(Scene scene, IEnumerator<bool> steps, double due)
    {
        public Scene Scene { get; } = scene;
        public IEnumerator<bool> Steps { get; } = steps;
        public double Due { get; set; } = due;
        public bool Done { get; set; }
        public System.Runtime.ExceptionServices.ExceptionDispatchInfo? Fault { get; set; }
    }
}
