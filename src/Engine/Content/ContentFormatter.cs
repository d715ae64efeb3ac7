using System.Text;
using Engine.Objects;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// Rewrites content files in their canonical form: scene objects' keys in the loader's order, a behaviour's and a
/// data object's fields in the order its type declares them, every value that equals what the loader would give
/// without it left out (the type's default, or for a template instance the template's own value), the layout of
/// <see cref="ContentWriter"/>, comments where the author put them and numbers and strings exactly as written.
/// A field that carries a comment is never left out. Files whose kind says nothing about types (terms, animation
/// clips, the walkthrough) only get the layout. Files the generators under tools/ write are theirs to shape.
/// </summary>
public sealed class ContentFormatter(ContentLoader loader)
{
    /// <summary>Folders below the content folder whose files are written by the generators (pictures, rigs, films).</summary>
    public static readonly IReadOnlyList<string> GeneratedFolders = ["art", "skeletons", "video"];

    private static readonly string[] RefKeys = ["ref", "behaviour"];
    private static readonly string[] CallbackKeys = ["target", "method", "arg", "behaviour"];
    private static readonly string[] OverrideKeys = ["tag", "layer", "active", "position", "rotation", "scale", "behaviours"];
    private static readonly string[] ObjectValueKeys = ["tag", "layer", "active", "position", "rotation", "scale"];

    private readonly Dictionary<string, SceneObject?> builtTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Behaviour?> freshBehaviours = new();
    private readonly Dictionary<Type, object?> freshObjects = new();
    private SceneObject? plainObject;

    /// <summary>Every content file the formatter keeps (JSON under the content folder, outside the generated folders), in name order.</summary>
    public IReadOnlyList<string> Files()
    {
        var root = loader.ContentRoot;
        return Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".jsonc", StringComparison.OrdinalIgnoreCase))
            .Where(f => !GeneratedFolders.Contains(Relative(f).Split('/')[0], StringComparer.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The canonical text of a file (the same as its text when it is already in that form).</summary>
    public string Format(string file) => Format(ContentJson.ReadBytes(file), file);

    /// <summary>The canonical text of content read from <paramref name="file"/>, whose place in the content folder says what it is.</summary>
    public string Format(ReadOnlySpan<byte> bytes, string file)
    {
        var doc = ContentJson.ReadDocument(bytes, file);
        var relative = Relative(file);
        if (relative.StartsWith("scenes/", StringComparison.Ordinal))
        {
            doc.Root.Expanded = true;
            if (doc.Root["objects"] is DocArray objects)
                foreach (var o in objects.Items.OfType<DocObject>()) SceneObjectDef(o);
        }
        else if (relative.StartsWith("templates/", StringComparison.Ordinal)) SceneObjectDef(doc.Root);
        else if (doc.Root["type"] is DocValue { IsString: true } typeName && loader.TryResolveType(typeName.ToToken(), typeof(object)) is { } type)
            DataObject(doc.Root, type, "type");
        doc.Root.Expanded = true;
        return ContentWriter.Write(doc);
    }

    private string Relative(string file) => Path.GetRelativePath(loader.ContentRoot, Path.GetFullPath(file)).Replace('\\', '/');

    // ---- scene objects --------------------------------------------------------------------------------

    private void SceneObjectDef(DocObject def)
    {
        if (def["template"] is DocValue { IsString: true } templatePath)
        {
            var built = BuiltTemplate(templatePath.Text!);
            if (built is not null)
            {
                DropObjectValues(def, built);
                if (def["behaviours"] is DocArray rootOverrides) OverrideEntries(rootOverrides, built);
                if (def["overrides"] is DocObject overrides)
                {
                    foreach (var entry in overrides.Properties.ToList())
                    {
                        if (entry.Value is not DocObject o || built.Find(entry.Name) is not { } target) continue;
                        DropObjectValues(o, target);
                        if (o["behaviours"] is DocArray list) OverrideEntries(list, target);
                        DropIfEmpty(o, "behaviours");
                        Order(o, OverrideKeys);
                        if (o.Properties.Count == 0 && !o.HasComments) overrides.Properties.Remove(entry);
                    }
                }
            }
            DropIfEmpty(def, "behaviours");
            DropIfEmpty(def, "overrides");
        }
        else
        {
            DropObjectValues(def, PlainObject());
            if (def["behaviours"] is DocArray behaviours)
                foreach (var b in behaviours.Items.OfType<DocObject>())
                    if (b["type"] is DocValue { IsString: true } t && loader.TryResolveType(t.ToToken(), typeof(Behaviour)) is { } type
                        && FreshBehaviour(type) is { } fresh)
                        BehaviourEntry(b, type, fresh);
        }
        if (def["children"] is DocArray children)
            foreach (var c in children.Items.OfType<DocObject>()) SceneObjectDef(c);
        Order(def, ContentLoader.ObjectKeyOrder);
        def.Expanded = new[] { "behaviours", "children", "overrides" }.Any(k => def[k] is DocArray { Items.Count: > 0 } or DocObject { Properties.Count: > 0 });
    }

    /// <summary>Leaves out the object values (tag, layer, active, place) that the object already has without them.</summary>
    private void DropObjectValues(DocObject def, SceneObject baseline)
    {
        foreach (var key in ObjectValueKeys)
        {
            if (def.Find(key) is not { } p || p.Value.HasComments) continue;
            var value = loader.ReadObjectValue(key, p.Value.ToToken());
            if (value is not null && ContentValues.Same(value, ContentLoader.ObjectValue(baseline, key))) def.Properties.Remove(p);
        }
    }

    /// <summary>A template instance's behaviour entries: each sets fields over the template's behaviour of its type.</summary>
    private void OverrideEntries(DocArray entries, SceneObject baseline)
    {
        var seen = new Dictionary<Type, int>();
        var matched = new List<(DocObject Entry, Type? Type)>();
        foreach (var entry in entries.Items)
        {
            if (entry is not DocObject e || e["type"] is not DocValue { IsString: true } t || loader.TryResolveType(t.ToToken(), typeof(Behaviour)) is not { } type)
            {
                matched.Add((entry as DocObject ?? new DocObject(), null));
                continue;
            }
            var nth = seen.GetValueOrDefault(type);
            seen[type] = nth + 1;
            if (baseline.Behaviours.Where(x => x.GetType() == type).Skip(nth).FirstOrDefault() is { } b) BehaviourEntry(e, type, b);
            matched.Add((e, type));
        }
        // An entry left with only its type sets nothing; it goes unless a later one of its type counts on its place.
        for (var i = matched.Count - 1; i >= 0; i--)
        {
            var (e, type) = matched[i];
            if (type is null || e.Properties.Count != 1 || e.HasComments) continue;
            if (matched.Skip(i + 1).Any(m => m.Type == type)) continue;
            entries.Items.Remove(e);
        }
    }

    private void BehaviourEntry(DocObject entry, Type type, Behaviour baseline)
    {
        if (entry.Find("enabled") is { Value: DocValue v } enabled && !v.HasComments && v.Raw == (baseline.Enabled ? "true" : "false"))
            entry.Properties.Remove(enabled);
        Members(entry, type, baseline, "type");
    }

    // ---- fields -----------------------------------------------------------------------------------------

    /// <summary>A data asset's root or an object written inline: its fields against a fresh instance of its type.</summary>
    private void DataObject(DocObject o, Type type, string typeKey)
    {
        var fresh = FreshObject(type);
        if (fresh is not null) Members(o, type, fresh, typeKey);
    }

    private void Members(DocObject o, Type type, object baseline, string typeKey)
    {
        var members = MemberMap.Of(type);
        foreach (var p in o.Properties.ToList())
        {
            if (!members.TryGetValue(p.Name, out var member)) continue;
            if (!p.Value.HasComments && member.Get is not null && loader.TryReadPlain(member.Type, p.Value.ToToken(), out var value))
            {
                // A getter that cannot answer on a fresh instance gives no default to compare with: the field stays.
                object? current;
                try { current = member.Get(baseline); }
                catch (System.Reflection.TargetInvocationException) { Nested(p.Value, member.Type); continue; }
                if (ContentValues.Same(value, current)) { o.Properties.Remove(p); continue; }
            }
            Nested(p.Value, member.Type);
        }
        Order(o, [typeKey, "enabled", .. MemberMap.DeclarationOrder(type)]);
    }

    /// <summary>Objects written inside a field (an inline object, a list or map of them): their own fields, in order.</summary>
    private void Nested(DocNode node, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (node is DocArray a)
        {
            var element = type.IsArray ? type.GetElementType()
                : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            if (element is null) return;
            foreach (var item in a.Items) Nested(item, element);
            return;
        }
        if (node is not DocObject o) return;
        if (o["ref"] is not null) { Order(o, RefKeys); return; }
        if (o["method"] is not null) { Order(o, CallbackKeys); return; }
        if (o["asset"] is not null) return;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            foreach (var p in o.Properties) Nested(p.Value, type.GetGenericArguments()[1]);
            return;
        }
        if (type == typeof(System.Numerics.Vector2) || type == typeof(System.Numerics.Vector3) || type.Namespace == "Engine.Mathematics") return;
        var concrete = type;
        if (o["$type"] is DocValue { IsString: true } typeName)
            concrete = loader.TryResolveType(typeName.ToToken(), type) ?? type;
        DataObject(o, concrete, "$type");
    }

    // ---- what is there without writing it -----------------------------------------------------------------

    private SceneObject? BuiltTemplate(string path)
    {
        if (builtTemplates.TryGetValue(path, out var known)) return known;
        SceneObject? built = null;
        try { built = loader.Build(loader.World.Assets.Load<Template>(path)); }
        catch (Exception e) when (e is ContentException or IOException or Assets.AssetNotFoundException or FormatException or InvalidOperationException or ArgumentException)
        {
            // The loader names a broken template when the scene is built; here nothing is compared with it.
        }
        builtTemplates[path] = built;
        return built;
    }

    private SceneObject PlainObject() => plainObject ??= loader.World.CreateDormant("Object");

    private Behaviour? FreshBehaviour(Type type)
    {
        if (freshBehaviours.TryGetValue(type, out var known)) return known;
        Behaviour? b = null;
        if (ContentLoader.TryCreate(type) is Behaviour created)
        {
            loader.World.CreateDormant(type.Name).Attach(created);
            b = created;
        }
        freshBehaviours[type] = b;
        return b;
    }

    private object? FreshObject(Type type)
    {
        if (!freshObjects.TryGetValue(type, out var known)) freshObjects[type] = known = ContentLoader.TryCreate(type);
        return known;
    }

    // ---- layout helpers -----------------------------------------------------------------------------------

    private static void DropIfEmpty(DocObject o, string key)
    {
        if (o.Find(key) is { } p && !p.Value.HasComments && p.Value is DocArray { Items.Count: 0 } or DocObject { Properties.Count: 0 })
            o.Properties.Remove(p);
    }

    /// <summary>Sorts the keys into the order given; keys it does not name keep their places after those it does.</summary>
    private static void Order(DocObject o, IReadOnlyList<string> order)
    {
        var sorted = o.Properties
            .Select((p, i) => (p, i, rank: IndexOf(order, p.Name)))
            .OrderBy(x => x.rank)
            .ThenBy(x => x.i)
            .Select(x => x.p)
            .ToList();
        o.Properties.Clear();
        o.Properties.AddRange(sorted);
    }

    private static int IndexOf(IReadOnlyList<string> order, string name)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i] == name) return i;
        return int.MaxValue;
    }
}
