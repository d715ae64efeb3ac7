namespace Engine.Assets;

/// <summary>
/// Loads assets by resource path (relative to the content folder, extension optional), once each, through a
/// loader registered for the asset's type. Types without a loader of their own are read as data-asset JSON files.
/// </summary>
public sealed class AssetStore(World world)
{
    private readonly Dictionary<(Type, string), Entry> cache = new();

    // The files counted while an asset is being read, for it to remember; null outside a read.
    private List<string>? naming;
    private readonly Dictionary<Type, Loader> loaders = new();

    /// <summary>The content folder; null until the host sets it.</summary>
    public string? Root { get; set; }

    /// <summary>Reads a data-asset file into an object of the given type (set by the content loader).</summary>
    public Func<string, Type, object>? DataAssetReader { get; set; }

    /// <summary>Registers how to read assets of type <typeparamref name="T"/> from files with these extensions.</summary>
    public void AddLoader<T>(Func<string, T> load, params string[] extensions) where T : class =>
        loaders[typeof(T)] = new Loader(path => load(path), extensions);

    public bool HasLoaderFor(Type type) => FindLoader(type) is not null;

    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    public object Load(Type type, string path)
    {
        var key = (type, Normalise(path));
        if (cache.TryGetValue(key, out var hit)) return Counted(hit);
        var loader = FindLoader(type);
        var extensions = loader?.Extensions ?? [".json", ".jsonc"];
        var file = Resolve(path, extensions)
            ?? throw new AssetNotFoundException($"Asset '{path}' ({type.Name}) not found under '{Root}'.");
        // The same file asked for with and without its extension is one asset.
        if (cache.TryGetValue((type, file), out hit))
        {
            cache[key] = hit;
            return Counted(hit);
        }
        object asset;
        // The pictures and sounds an asset names while it is read (a clip's frames) are remembered with it.
        var outer = naming;
        naming = new List<string>();
        List<string> named;
        try
        {
            if (loader is not null) asset = loader.Load(file);
            else
            {
                if (DataAssetReader is null) throw new InvalidOperationException("No data-asset reader is set (the content loader sets one).");
                asset = DataAssetReader(file, type);
            }
        }
        finally
        {
            named = naming;
            naming = outer;
        }
        var entry = new Entry(asset, file, named.Count == 0 ? [] : named.Distinct(StringComparer.Ordinal).ToArray());
        cache[key] = entry;
        cache[(type, file)] = entry;
        return Counted(entry);
    }

    // Pictures and sounds are counted for the scene that names them (its build, or the active scene) and start
    // decoding for their device now, however often they have been read before. So are the ones an asset named when
    // it was read: a later scene using the cached asset holds them too, instead of finding them given back with the
    // scene that read it first (and asking for them again mid-play, when they are drawn).
    private object Counted(Entry entry)
    {
        if (world.Loads.Handles(entry.File)) Count(entry.File);
        foreach (var file in entry.Named) Count(file);
        return entry.Asset;
    }

    private void Count(string file)
    {
        world.Loads.Request(file);
        naming?.Add(file);
    }

    /// <summary>Like <see cref="Load{T}"/> but logs and returns null when the asset is missing or broken.</summary>
    public T? TryLoad<T>(string path) where T : class
    {
        try
        {
            return Load<T>(path);
        }
        catch (Exception e) when (e is AssetNotFoundException or IOException or FormatException or Content.ContentException)
        {
            world.Log.Error(e.Message);
            return null;
        }
    }

    public bool Exists(string path, params string[] extensions) =>
        Resolve(path, extensions.Length == 0 ? [".json", ".jsonc", ".png", ".wav", ".ogg"] : extensions) is not null;

    /// <summary>The full file path for a resource path, or null. Resource paths never leave the content folder.</summary>
    public string? Resolve(string path, IReadOnlyList<string> extensions)
    {
        if (Root is null) return null;
        var root = Path.GetFullPath(Root);
        var candidate = Path.GetFullPath(Path.Combine(root, Normalise(path)));
        if (!candidate.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        if (File.Exists(candidate)) return candidate;
        foreach (var ext in extensions)
            if (File.Exists(candidate + ext)) return candidate + ext;
        return null;
    }

    private Loader? FindLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (loaders.TryGetValue(t, out var l)) return l;
        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');

    private sealed record Loader(Func<string, object> Load, string[] Extensions);

    private readonly record struct Entry(object Asset, string File, string[] Named);
}

public sealed class AssetNotFoundException(string message) : Exception(message);
