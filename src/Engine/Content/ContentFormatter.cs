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
            var path = templatePath.Text!;
            if (BuiltTemplate(path) is { } built)
            {
                DropObjectValues(def, built);
                // Each comparison binds over a fresh copy of the template placed as this instance places it.
                SceneObject? Fresh(string? below, DocObject? over)
                {
                    if (BuiltTemplate(path) is not { } copy) return null;
                    PlaceAsWritten(def, copy);
                    var target = below is null ? copy : copy.Find(below);
                    if (target is not null && over is not null) PlaceAsWritten(over, target);
                    return target;
                }
                if (def["behaviours"] is DocArray rootOverrides) OverrideEntries(rootOverrides, () => Fresh(null, null));
                if (def["overrides"] is DocObject overrides)
                {
                    foreach (var entry in overrides.Properties.ToList())
                    {
                        if (entry.Value is not DocObject o || built.Find(entry.Name) is not { } target) continue;
                        DropObjectValues(o, target);
                        if (o["behaviours"] is DocArray list) OverrideEntries(list, () => Fresh(entry.Name, o));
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
                    if (b["type"] is DocValue { IsString: true } t && loader.TryResolveType(t.ToToken(), typeof(Behaviour)) is { } type)
                    {
                        // A fresh behaviour on an object placed as this one is, so a field that reads its object's
                        // place (a rectangle's anchored position) has the default it would have here.
                        Behaviour? Fresh()
                        {
                            if (ContentLoader.TryCreate(type) is not Behaviour fresh) return null;
                            var host = loader.World.CreateDormant("Object");
                            PlaceAsWritten(def, host);
                            host.Attach(fresh);
                            return fresh;
                        }
                        BehaviourEntry(b, type, Fresh);
                    }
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

    /// <summary>Gives the object the place the file writes for it (what its behaviours' fields are bound over).</summary>
    private void PlaceAsWritten(DocObject def, SceneObject obj)
    {
        if (def["position"] is { } p && loader.ReadObjectValue("position", p.ToToken()) is System.Numerics.Vector3 at) obj.Transform.LocalPosition = at;
        if (def["rotation"] is { } r && loader.ReadObjectValue("rotation", r.ToToken()) is float turn) obj.Transform.LocalRotation = turn;
        if (def["scale"] is { } s && loader.ReadObjectValue("scale", s.ToToken()) is System.Numerics.Vector3 size) obj.Transform.LocalScale = size;
    }

    /// <summary>A template instance's behaviour entries: each sets fields over the template's behaviour of its type.</summary>
    private void OverrideEntries(DocArray entries, Func<SceneObject?> freshTarget)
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
            BehaviourEntry(e, type, () => freshTarget()?.Behaviours.Where(x => x.GetType() == type).Skip(nth).FirstOrDefault());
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

    private void BehaviourEntry(DocObject entry, Type type, Func<Behaviour?> fresh)
    {
        if (fresh() is not { } baseline) return;
        if (entry.Find("enabled") is { Value: DocValue v } enabled && !v.HasComments && v.Raw == (baseline.Enabled ? "true" : "false"))
            entry.Properties.Remove(enabled);
        Members(entry, type, fresh, "type");
    }

    // ---- fields -----------------------------------------------------------------------------------------

    /// <summary>A data asset's root or an object written inline: its fields against a fresh instance of its type.</summary>
    private void DataObject(DocObject o, Type type, string typeKey) => Members(o, type, () => ContentLoader.TryCreate(type), typeKey);

    /// <summary>
    /// Leaves out each plain field (numbers, text, names, vectors and lists or objects of them) that equals what a
    /// fresh <paramref name="fresh"/> has, when the object comes out the same without it: a setter may also move
    /// another value (a slider's normalized value is its value), so each is tried by binding the fields as the
    /// loader does. The fields go into their declared order only when that binds the same object too.
    /// </summary>
    private void Members(DocObject o, Type type, Func<object?> fresh, string typeKey)
    {
        if (fresh() is not { } baseline) return;
        var members = MemberMap.Of(type);
        var plain = new List<(DocProperty Prop, MemberMap.Member Member, JToken Token)>();
        foreach (var p in o.Properties)
        {
            if (!members.TryGetValue(p.Name, out var member)) continue;
            var token = p.Value.ToToken();
            if (member.Get is not null && loader.TryReadPlain(member.Type, token, out _)) plain.Add((p, member, token));
            else Nested(p.Value, member.Type);
        }
        var target = Bind(fresh, plain);
        var kept = plain.ToList();
        foreach (var f in plain)
        {
            if (target is null || f.Member.Keep || f.Prop.Value.HasComments || !TryGet(f.Member, baseline, out var current)) continue;
            loader.TryReadPlain(f.Member.Type, f.Token, out var value);
            if (!ContentValues.Same(value, current)) continue;
            var without = kept.Where(k => k.Prop != f.Prop).ToList();
            if (SameMembers(members, Bind(fresh, without), target)) kept = without;
        }
        foreach (var f in plain)
        {
            if (!kept.Contains(f)) o.Properties.Remove(f.Prop);
            else Nested(f.Prop.Value, f.Member.Type);
        }
        string[] order = [typeKey, "enabled", .. MemberMap.DeclarationOrder(type)];
        var declared = kept.OrderBy(k => Array.IndexOf(order, k.Prop.Name)).ToList();
        if (target is null || declared.SequenceEqual(kept) || SameMembers(members, Bind(fresh, declared), target)) Order(o, order);
    }

    /// <summary>A fresh object with the fields set in the order given; null when one of them is refused.</summary>
    private object? Bind(Func<object?> fresh, List<(DocProperty Prop, MemberMap.Member Member, JToken Token)> fields)
    {
        if (fresh() is not { } target) return null;
        foreach (var (_, member, token) in fields)
        {
            if (!loader.TryReadPlain(member.Type, token, out var value)) return null;
            try { member.Set(target, value); }
            catch (System.Reflection.TargetInvocationException) { return null; }
        }
        return target;
    }

    private static bool SameMembers(Dictionary<string, MemberMap.Member> members, object? a, object? b)
    {
        if (a is null || b is null) return false;
        foreach (var m in members.Values)
        {
            if (m.Get is null) continue;
            if (!TryGet(m, a, out var x) || !TryGet(m, b, out var y) || !ContentValues.Same(x, y, SamePlace)) return false;
        }
        return true;
    }

    /// <summary>References into two copies of a template are alike when they reach the same place in each.</summary>
    private static bool SamePlace(object a, object b) => a.GetType() == b.GetType() && PlaceOf(a) == PlaceOf(b);

    private static string PlaceOf(object reference)
    {
        var (obj, what) = reference switch
        {
            SceneObject o => (o, ""),
            Transform t => (t.Object, "transform"),
            Behaviour b => (b.Object, b.GetType().FullName + "#" + b.Object.Behaviours.Where(x => x.GetType() == b.GetType()).ToList().IndexOf(b)),
            _ => (null, ""),
        };
        if (obj is null) return "";
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names) + ":" + what;
    }

    /// <summary>A member's value; false when its getter cannot answer (then no default is known and the field stays).</summary>
    private static bool TryGet(MemberMap.Member member, object target, out object? value)
    {
        value = null;
        if (member.Get is null) return false;
        try { value = member.Get(target); return true; }
        catch (System.Reflection.TargetInvocationException) { return false; }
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

    /// <summary>A fresh copy of the template for each instance (the instance's place is then set on it).</summary>
    private SceneObject? BuiltTemplate(string path)
    {
        try { return loader.Build(loader.World.Assets.Load<Template>(path)); }
        catch (Exception e) when (e is ContentException or IOException or Assets.AssetNotFoundException or FormatException or InvalidOperationException or ArgumentException)
        {
            // The loader names a broken template when the scene is built; here nothing is compared with it.
            return null;
        }
    }

    private SceneObject PlainObject() => plainObject ??= loader.World.CreateDormant("Object");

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
