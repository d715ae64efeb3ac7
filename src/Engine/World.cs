using Engine.Assets;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Time;

namespace Engine;

/// <summary>
/// The runtime: every scene, object and behaviour, the clock, input state and services. The host calls
/// <see cref="Step"/> once per frame on one thread (while it runs, <see cref="Current"/> is this world); everything else happens inside it, in this order:
/// <list type="number">
/// <item>the clock advances (input for this frame has already been filled in by the host);</item>
/// <item>work posted to the main thread runs, then decoded files are finished for their devices in request order;</item>
/// <item>scene loads and unloads requested earlier are carried out;</item>
/// <item>behaviours enabled since the last frame start (<c>OnStarted</c>);</item>
/// <item>the UI event system hands presses, releases and clicks to UI elements;</item>
/// <item>the physics step reports trigger enters and exits;</item>
/// <item>every live behaviour's <c>Update</c>, in the order behaviours were enabled;</item>
/// <item>routines resume (a routine that waited one frame resumes here, after the next frame's updates);</item>
/// <item>due delayed calls run;</item>
/// <item>animators advance, take their transitions, fire clip events and pose their objects;</item>
/// <item>every live behaviour's <c>LateUpdate</c>;</item>
/// <item>objects and behaviours destroyed during the frame are torn down;</item>
/// <item>the host draws the frame.</item>
/// </list>
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Behaviour> behaviourDestroyQueue = new(64);
    private readonly List<(double Due, SceneObject Target)> timedDestroys = new();
    private readonly List<SceneObject> destroyBatch = new();

    public World()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Scenes.Initialise();
        Loads = new AssetLoads(this);
        Loads.SetDecoder(new FileCheckDecoder(static f => Rendering.SpriteLoader.ReadPngSize(f)), ".png");
        Loads.SetDecoder(new FileCheckDecoder(static f => Audio.AudioClipLoader.Load(f)), ".wav", ".ogg");
        Assets = new AssetStore(this);
        Assets.AddLoader(Rendering.SpriteLoader.Load, ".png");
        Assets.AddLoader(Rendering.Font.Load, ".ttf", ".otf");
        InitAnimation();
        InitMedia();
    }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }
    public AssetStore Assets { get; }

    /// <summary>Pictures and sounds decoded off the frame and finished for their devices, counted per scene.</summary>
    public AssetLoads Loads { get; }
    public Log Log { get; } = new();
    public GameRandom Random { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public ServiceRegistry Services { get; } = new();

    /// <summary>The content loader, once the host has made one (it registers itself here).</summary>
    public Content.ContentLoader? Content { get; internal set; }

    /// <summary>Tests set this so a failing callback fails the test; the game logs and carries on.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Number of behaviours that receive an update each frame.</summary>
    public int UpdatingBehaviours => Lifecycle.UpdateCount;

    public int RunningRoutines => Routines.Count;

    public int PendingDelayedCalls => DelayedCalls.Count;

    public TrackedSet<T> Tracked<T>() where T : Behaviour => Lifecycle.Tracked<T>();

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time.</summary>
    public void Step(float deltaSeconds)
    {
        var previous = current;
        current = this;
        try { StepFrame(deltaSeconds); }
        finally { current = previous; }
    }

    private void StepFrame(float deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        MainThread.Drain(this);
        Loads.Step();
        Scenes.ApplyPending();
        Lifecycle.RunStarts();
        StepInterface();
        StepPhysics();
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        DelayedCalls.RunDue();
        StepAnimation();
        Lifecycle.RunLateUpdates();
        ApplyDestroys();
        EndFrame();
    }

    /// <summary>UI pointer events, before any update, so the game's input code knows whether UI took a press.</summary>
    partial void StepInterface();

    /// <summary>Trigger detection, when a physics world is present.</summary>
    partial void StepPhysics();

    /// <summary>Registers the animation asset loaders, when the animation system is present.</summary>
    partial void InitAnimation();

    /// <summary>Registers the sound and video clip loaders, when the media system is present.</summary>
    partial void InitMedia();

    /// <summary>Advances every live animator, after the frame's updates, routines and delayed calls and before late updates.</summary>
    partial void StepAnimation();

    /// <summary>End-of-frame work of optional services.</summary>
    partial void EndFrame();

    // ---- objects ----------------------------------------------------------------------------------

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPosition: false);
        else
        {
            Scenes.ActiveScene.AddRoot(obj);
            obj.RefreshActive();
        }
        return obj;
    }

    /// <summary>Creates an object that belongs to no scene yet; it stays dormant until placed.</summary>
    public SceneObject CreateDormant(string name) => new(this, name);

    /// <summary>Puts a dormant root object into a scene (making it live if the scene is loaded).</summary>
    public void Place(SceneObject root, Scene scene)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException("Only a root object can be placed into a scene.");
        root.Scene?.RemoveRoot(root);
        scene.AddRoot(root);
        root.RefreshActive();
    }

    /// <summary>Finds an object by path ("Root/Child") in the loaded scenes, newest first, then the kept objects.</summary>
    public SceneObject? Find(string path)
    {
        for (var i = Scenes.Loaded.Count - 1; i >= 0; i--)
        {
            var found = Scenes.Loaded[i].Find(path);
            if (found is not null) return found;
        }
        return Scenes.Persistent.Find(path);
    }

    /// <summary>The first behaviour of a type in any loaded scene (kept objects first).</summary>
    public T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        var found = Scenes.Persistent.FindBehaviour<T>(includeInactive);
        if (found is not null) return found;
        foreach (var s in Scenes.Loaded)
        {
            found = s.FindBehaviour<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindBehaviours<T>(List<T> into, bool includeInactive = false) where T : class
    {
        Scenes.Persistent.FindBehaviours(into, includeInactive);
        foreach (var s in Scenes.Loaded) s.FindBehaviours(into, includeInactive);
    }

    /// <summary>Copies an object and its children; references inside the copy point into the copy.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(this, original);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPosition: false);
        else Place(copy, original.Scene is { IsLoaded: true } s && !s.IsPersistent ? s : Scenes.ActiveScene);
        return copy;
    }

    /// <summary>Creates a live copy of a content template under <paramref name="parent"/>, or in the active scene.</summary>
    public SceneObject Instantiate(Content.Template template, Transform? parent = null) =>
        (Content ?? throw new InvalidOperationException("No content loader has been set up.")).Instantiate(template, parent);

    /// <summary>Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            timedDestroys.Add((Clock.Time + delay, target));
            return;
        }
        MarkDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>Removes one behaviour at the end of this frame.</summary>
    public void Destroy(Behaviour target)
    {
        if (target.IsDestroyed) return;
        target.State |= LifeState.DestroyRequested;
        behaviourDestroyQueue.Add(target);
    }

    /// <summary>Tears an object down at once (scene unloads); callbacks run now.</summary>
    internal void TearDownNow(SceneObject root)
    {
        MarkDestroyed(root);
        MarkGone(root);
        root.RefreshActive();
        DestroyCallbacks(root);
        if (root.Transform.Parent is not null) root.Transform.ChildListOfParentRemove();
        else root.Scene?.RemoveRoot(root);
    }

    internal void ReportError(string what, Exception e)
    {
        Log.Error($"{what}: {e.GetType().Name}: {e.Message}");
        if (RethrowErrors) throw new CallbackException(what, e);
    }

    private void ApplyDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                var (due, target) = timedDestroys[i];
                if (Clock.Time + 1e-9 < due) continue;
                timedDestroys.RemoveAt(i);
                if (!target.IsDestroyed) { MarkDestroyed(target); destroyQueue.Add(target); }
            }
        }
        if (behaviourDestroyQueue.Count > 0)
        {
            foreach (var b in behaviourDestroyQueue)
            {
                if (b.State.Has(LifeState.Destroyed)) continue;
                Lifecycle.Teardown(b);
                b.Owner?.RemoveBehaviour(b);
            }
            behaviourDestroyQueue.Clear();
        }
        // Destroys requested by OnDestroyed callbacks are handled in the same pass.
        while (destroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var root in destroyBatch)
                if (!root.IsGone) TearDownNow(root);
            destroyBatch.Clear();
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var b in obj.Behaviours) b.State |= LifeState.DestroyRequested;
        for (var i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).Object);
    }

    private static void MarkGone(SceneObject obj)
    {
        obj.IsGone = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++) MarkGone(obj.Transform.GetChild(i).Object);
    }

    private void DestroyCallbacks(SceneObject obj)
    {
        for (var i = 0; i < obj.Behaviours.Count; i++) Lifecycle.Teardown(obj.Behaviours[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) DestroyCallbacks(obj.Transform.GetChild(i).Object);
    }
}

/// <summary>A behaviour callback threw while <see cref="World.RethrowErrors"/> was on.</summary>
public sealed class CallbackException(string what, Exception inner) : Exception($"{what}: {inner.Message}", inner);
