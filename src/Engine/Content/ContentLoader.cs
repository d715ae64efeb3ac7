/*
 * Turns parsed JSON into dormant engine objects in two passes: first a file's objects and
 * behaviours are created and each behaviour entry is queued, then the queued entries are bound to
 * members by name. A Context carries one file's state through both passes: its roots, its queue,
 * the owner being bound and the templates being expanded. Convert is the hub of the binding pass
 * and calls itself for list elements, dictionary values, callback arguments and inline objects.
 * Scene roots are placed only after binding. The constructor hooks the loader into the world's
 * assets and scenes, which then call back into it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// Builds scenes, templates and data assets from JSON content files (comments allowed). An object is
/// <c>{"name", "tag", "layer", "active", "position", "rotation", "scale", "behaviours": [...], "children": [...]}</c>
/// or <c>{"template": "path", ...}</c> to place a template there: its "behaviours" then set fields of the template's
/// root behaviours of those types, and <c>"overrides": {"Child/Path": {...}}</c> those of the objects below it. A behaviour is <c>{"type": "Name", "enabled": true,
/// field: value, ...}</c>. Values: numbers, strings, enums by name, vectors and colours as arrays (colours also
/// "#RRGGBBAA"), <c>{"ref": "Root/Child", "behaviour": "Type"}</c> for objects, transforms and behaviours
/// ("." is the owning object, "./Child" a path below it), <c>{"asset": "path"}</c> for assets, and
/// <c>{"target": "Path", "method": "Name", "arg": value}</c> for scene callbacks. Anything unknown is an error with
/// the file, line and field.
/// </summary>
public sealed class ContentLoader
{
    /// <summary>What an override of a template's object may change (its place in the tree and its name stay the template's).</summary>
    private static readonly HashSet<string> OverrideKeys = ["tag", "layer", "active", "position", "rotation", "scale", "behaviours"];

    /// <summary>The keys of a scene object in the order files write them.</summary>
    public static IReadOnlyList<string> ObjectKeyOrder { get; } =
        ["template", "name", "tag", "layer", "active", "position", "rotation", "scale", "behaviours", "overrides", "children"];

    /// <summary>
    /// Copied from ObjectKeyOrder, which has to stay declared above it, because static initialisers
    /// run in textual order. A key added there is accepted in files at once but has no effect until
    /// the building code reads it.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = [.. ObjectKeyOrder];

    private readonly World world;
    /// <summary>
    /// Scene name (file name without folder or extension) to full path, case-sensitive. Only
    /// IndexScenes fills it, from the constructor, so a scene file added later is not found.
    /// </summary>
    private readonly Dictionary<string, string> sceneFiles = new(StringComparer.Ordinal);

    /// <summary>
    /// SceneFiles receives this loader only once Types, ContentRoot and the scene index are set. A
    /// scene name used twice throws from IndexScenes, before the world has been given this loader
    /// as its content or its scene source.
    /// </summary>
    public ContentLoader(World world, TypeRegistry types, string contentRoot)
    {
        this.world = world;
        Types = types;
        // Made absolute, so that a later change of the working directory does not move the content
        // folder.
        ContentRoot = Path.GetFullPath(contentRoot);
        world.Assets.Root = ContentRoot;
        // This is how Assets.Load<Template> in BuildObjectItself comes back to ReadTemplate for
        // files with these extensions.
        world.Assets.AddLoader(ReadTemplate, ".json", ".jsonc");
        world.Assets.DataAssetReader = ReadDataAsset;
        IndexScenes();
        Files = new SceneFiles(world, this);
        world.Scenes.Source = new Source(this);
        world.Content = this;
    }

    public TypeRegistry Types { get; }

    internal World World => world;

    /// <summary>The pictures and sounds each scene names, for loading them ahead of the scene.</summary>
    public SceneFiles Files { get; }
    public string ContentRoot { get; }

    /// <summary>Scene names found under the content folder's "scenes" directory.</summary>
    public IReadOnlyCollection<string> SceneNames => sceneFiles.Keys;

    /// <summary>
    /// Null for an unknown name, where BuildSceneDormant throws.
    /// </summary>
    public string? SceneFile(string sceneName) => sceneFiles.GetValueOrDefault(sceneName);

    /// <summary>Builds the objects of a scene file (dormant) into <paramref name="scene"/>.</summary>
    public void PopulateScene(Scene scene, string file)
    {
        // BuildRoots finishes, binding included, before the first Place, so a content error puts
        // none of the file's objects into the scene.
        foreach (var r in BuildRoots(file)) world.Place(r, scene);
    }

    /// <summary>
    /// The same build as <see cref="PopulateScene"/> in small steps: the file read, then one object at a time (a
    /// template instance is one step), then the fields bound a few behaviours at a time, the roots placed last. The
    /// objects are made, bound and placed in the same order as by the whole build, so a scene built this way is the
    /// same scene; nothing of it runs until the scene is loaded.
    /// </summary>
    public IEnumerable<bool> PopulateSceneInSteps(Scene scene, string file)
    {
        // As an iterator the method does nothing, not even this parse, until the caller asks for
        // the first step. Content errors come out of whichever step meets them.
        var root = Parse(file);
        yield return false;
        var objects = root["objects"] as JArray
            ?? throw Error(file, root, "objects", "a scene file needs an \"objects\" array");
        var ctx = new Context(file);
        // Depth first, children in file order, as the recursive build goes.
        var work = new Stack<(JObject Def, SceneObject? Parent)>();
        foreach (var token in objects)
        {
            // The stack is emptied before the next root is pushed, so one root's whole tree is
            // built before the next root is begun.
            work.Push((AsObject(ctx, token, "objects"), null));
            while (work.Count > 0)
            {
                var (def, parent) = work.Pop();
                // A parent is popped and built before its children are pushed, so the parent
                // handed over here already exists and the child can join it at once.
                var obj = BuildObjectItself(ctx, def, parent);
                if (parent is null) ctx.Roots.Add(obj);
                var children = ChildrenOf(ctx, def);
                // Pushed last to first, so the first child is popped first. For children A and B,
                // where A has a child A1, the stack gives A, A1, B, just as the recursion in
                // BuildObject does.
                for (var i = children.Count - 1; i >= 0; i--) work.Push((AsObject(ctx, children[i], "children"), obj));
                yield return false;
            }
        }
        const int BehavioursPerStep = 4;
        for (var i = 0; i < ctx.Pending.Count; i++)
        {
            BindPending(ctx, i);
            // With ten queued behaviours control returns after indexes 3 and 7; the last two are
            // bound in the same step that places the roots.
            if (i % BehavioursPerStep == BehavioursPerStep - 1) yield return false;
        }
        ctx.Pending.Clear();
        // Placing is not split up, so no step ends with only some of the file's roots in the
        // scene.
        foreach (var r in ctx.Roots) world.Place(r, scene);
        // True marks the finished build; the yields before it give false.
        yield return true;
    }

    /// <summary>
    /// Builds a scene's root objects without placing them in any scene: every type, field, reference and callback is
    /// bound (and checked) but no behaviour runs. Content checks use it.
    /// </summary>
    public IReadOnlyList<SceneObject> BuildSceneDormant(string sceneName) =>
        BuildRoots(sceneFiles.TryGetValue(sceneName, out var file) ? file : throw new ArgumentException($"There is no scene named '{sceneName}'.", nameof(sceneName)));

    /// <summary>
    /// The caller gets the complete list with its fields bound or an exception, never part of a
    /// file.
    /// </summary>
    private List<SceneObject> BuildRoots(string file)
    {
        var root = Parse(file);
        var objects = root["objects"] as JArray
            ?? throw Error(file, root, "objects", "a scene file needs an \"objects\" array");
        var ctx = new Context(file);
        foreach (var token in objects)
        {
            var obj = BuildObject(ctx, AsObject(ctx, token, "objects"), null);
            // FindInFile searches this list, so a root missing from it could not be reached by a
            // path from elsewhere in the file.
            ctx.Roots.Add(obj);
        }
        BindAll(ctx);
        return ctx.Roots;
    }

    /// <summary>A dormant copy of a template; the caller places it.</summary>
    public SceneObject Build(Template template)
    {
        // The context names the template's own file, so errors point there and path references
        // search this one root. Each call reads template.Root afresh, so changing that JSON would
        // change later copies.
        var ctx = new Context(template.File);
        var obj = BuildObject(ctx, template.Root, null);
        ctx.Roots.Add(obj);
        BindAll(ctx);
        return obj;
    }

    /// <summary>Creates a live copy of a template under a parent, or in the active scene.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var obj = Build(template);
        // With keepWorldPosition false the template's values count as local to the parent: a
        // template at (1, 0) under an unrotated, unscaled parent at (5, 0) ends up at (6, 0).
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPosition: false);
        else world.Place(obj, world.Scenes.ActiveScene);
        return obj;
    }

    /// <summary>Reads a data-asset file: <c>{"type": "Name", field: value, ...}</c>, or plain fields for the expected type.</summary>
    public object ReadDataAsset(string file, Type expected)
    {
        var root = Parse(file);
        var ctx = new Context(file);
        // Stays the expected type when the file names none. A type named in the file has to be the
        // expected one or derive from it, which ResolveType checks.
        var type = expected;
        if (root["type"] is JValue { Type: JTokenType.String } typeName)
        {
            type = ResolveType(ctx, typeName, "type", expected);
        }
        var instance = CreateInstance(ctx, type, root, "type");
        // This context has no roots and no owner, so a "ref" or a callback entry inside a data
        // asset finds no object and ends in an error.
        BindMembers(ctx, instance, root, except: ["type"], path: "");
        BindAll(ctx);
        // Checked after the fields are set, because Check judges the filled instance. A null or
        // empty result passes; several problems are joined with "; " into one error.
        if (instance is ICheckedContent checkedContent && checkedContent.Check() is { Count: > 0 } problems)
            throw Error(file, root, "", string.Join("; ", problems));
        return instance;
    }

    /// <summary>
    /// Only parses. The objects are built anew for each instance, so an unknown type or field in a
    /// template comes to light when it is first built, not when it is loaded.
    /// </summary>
    private Template ReadTemplate(string file)
    {
        var root = Parse(file);
        return new Template(file, root);
    }

    // ---- objects --------------------------------------------------------------------------------

    private SceneObject BuildObject(Context ctx, JObject def, SceneObject? parent)
    {
        // The object has joined its parent before its own children are built. PopulateSceneInSteps
        // reproduces this order with a stack, so a change to the order here needs the same change
        // there.
        var obj = BuildObjectItself(ctx, def, parent);
        // On a template instance these come after the children the template built. They do not
        // exist yet while "overrides" is handled, so an override cannot name them.
        foreach (var ct in ChildrenOf(ctx, def)) BuildObject(ctx, AsObject(ctx, ct, "children"), obj);
        return obj;
    }

    /// <summary>
    /// A missing key means no children, but a JSON null is a token of its own and is refused like
    /// any other value that is not an array.
    /// </summary>
    private static IList<JToken> ChildrenOf(Context ctx, JObject def) => def["children"] switch
    {
        null => Array.Empty<JToken>(),
        JArray children => children,
        var notList => throw Error(ctx.File, notList, "children", "must be an array"),
    };

    /// <summary>One object of a file with its behaviours (a template instance whole), without the children the file gives it.</summary>
    private SceneObject BuildObjectItself(Context ctx, JObject def, SceneObject? parent)
    {
        SceneObject obj;
        if (def["template"] is { } templateToken)
        {
            var path = AsString(ctx, templateToken, "template");
            Template template;
            // A ContentException already says where inside the template the fault lies and passes
            // through; other failures get the place in this file that named the template.
            try { template = world.Assets.Load<Template>(path); }
            catch (Exception e) when (e is not ContentException) { throw Error(ctx.File, templateToken, "template", e.Message); }
            // The set holds the templates being expanded around this point. Build starts with an
            // empty one, so if A contains A, the first nested A is still added and the one inside
            // it is refused.
            if (!ctx.TemplateStack.Add(template.File))
                throw Error(ctx.File, templateToken, "template", $"template '{path}' includes itself");
            // Its own roots and queue keep the template's path references within the template,
            // while the shared stack lets a cycle through several files be noticed.
            var inner = new Context(template.File) { TemplateStack = ctx.TemplateStack };
            // Built without a parent, as the root of its own file; it joins this file's parent
            // further down, after the template's fields are bound.
            obj = BuildObject(inner, template.Root, null);
            inner.Roots.Add(obj);
            // Bound before the instance is renamed, because paths inside the template start with
            // the root name written in the template and FindInFile compares it with the object's
            // current name.
            BindAll(inner);
            // Taken off again so that the same template can be placed several times side by side;
            // only nesting inside itself is refused.
            ctx.TemplateStack.Remove(template.File);
            // Named before the overrides are handled, so that their errors speak of the instance
            // by its own name.
            if (def["name"] is { } instanceName) obj.Name = AsString(ctx, instanceName, "name");
            // The instance's own values are bound after the template's, in this file's context, so they win.
            if (def["behaviours"] is { } rootOverrides) OverrideBehaviours(ctx, obj, rootOverrides, template, "behaviours");
            if (def["overrides"] is { } overrides) OverrideChildren(ctx, obj, overrides, template);
        }
        else
        {
            obj = world.CreateDormant(def["name"] is { } n ? AsString(ctx, n, "name") : "Object");
            if (def["overrides"] is { } stray)
                throw Error(ctx.File, stray, "overrides", $"'{obj.Name}' names no template, so it has nothing to override");
        }

        // Unknown keys are refused rather than skipped, so a misspelt "postion" is reported at its
        // line instead of leaving the object at the origin unnoticed.
        foreach (var prop in def.Properties())
            if (!ObjectKeys.Contains(prop.Name))
                throw Error(ctx.File, prop, prop.Name, $"unknown object key '{prop.Name}' on '{obj.Name}'");

        if (def["name"] is { } name) obj.Name = AsString(ctx, name, "name");
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        SetObjectValues(ctx, obj, def, "");

        // A template instance's behaviours are the template's, set over above.
        if (def["template"] is null && def["behaviours"] is JArray behaviours)
        {
            foreach (var bt in behaviours)
            {
                var bdef = AsObject(ctx, bt, "behaviours");
                var typeToken = bdef["type"] ?? throw Error(ctx.File, bdef, "type", $"a behaviour on '{obj.Name}' needs a \"type\"");
                var type = ResolveType(ctx, typeToken, "type", typeof(Behaviour));
                if (type.IsAbstract) throw Error(ctx.File, typeToken, "type", $"'{type.Name}' is abstract");
                var b = (Behaviour)CreateInstance(ctx, type, typeToken, "type");
                // "enabled" is read here, before Attach, and BindPending leaves it out later.
                // Without the key the behaviour keeps the state its constructor gave it.
                if (bdef["enabled"] is { } en) b.Enabled = (bool)Convert(ctx, typeof(bool), en, "enabled", obj)!;
                obj.Attach(b);
                // The queue keeps the order of creation, and fields are bound in that order, so
                // property setters run depth first through the file.
                ctx.Pending.Add((b, bdef, obj));
            }
        }
        else if (def["template"] is null && def["behaviours"] is { } notArray)
        {
            throw Error(ctx.File, notArray, "behaviours", "must be an array");
        }

        return obj;
    }

    /// <summary>
    /// Sets only the keys that are present, so the same code fills a new object and lays an
    /// instance's or an override's values over the template's. The prefix at completes the field
    /// name in errors: "overrides.Body." and "tag" give "overrides.Body.tag".
    /// </summary>
    private void SetObjectValues(Context ctx, SceneObject obj, JObject def, string at)
    {
        if (def["tag"] is { } tag) obj.Tag = AsString(ctx, tag, at + "tag");
        if (def["layer"] is { } layer) obj.Layer = (int)Convert(ctx, typeof(int), layer, at + "layer", obj)!;
        if (def["active"] is { } active) obj.SetActive((bool)Convert(ctx, typeof(bool), active, at + "active", obj)!);
        if (def["position"] is { } pos) obj.Transform.LocalPosition = (Vector3)Convert(ctx, typeof(Vector3), pos, at + "position", obj)!;
        if (def["rotation"] is { } rot) obj.Transform.LocalRotation = (float)Convert(ctx, typeof(float), rot, at + "rotation", obj)!;
        if (def["scale"] is { } scale) obj.Transform.LocalScale = ReadScale(ctx, scale, obj, at + "scale");
    }

    /// <summary>
    /// <c>"overrides": {"Child/Path": {"active": false, "behaviours": [{"type": "UiImage", "Sprite": ...}]}}</c> on a
    /// template instance: each path names an object the template built, whose values and behaviour fields are set
    /// over the template's.
    /// </summary>
    private void OverrideChildren(Context ctx, SceneObject obj, JToken token, Template template)
    {
        if (token is not JObject map) throw Error(ctx.File, token, "overrides", "expected an object of child paths");
        foreach (var entry in map.Properties())
        {
            var field = "overrides." + entry.Name;
            // An empty path, "." and a leading slash are turned away before Find. The instance's
            // root is changed by the instance's own keys, not through "overrides".
            var target = entry.Name.Length == 0 || entry.Name == "." || entry.Name.StartsWith('/') ? null : obj.Find(entry.Name);
            if (target is null)
                throw Error(ctx.File, entry, field, $"the template '{template.Name}' has no object '{entry.Name}' under '{obj.Name}'");
            var def = AsObject(ctx, entry.Value, field);
            foreach (var p in def.Properties())
                if (!OverrideKeys.Contains(p.Name))
                    throw Error(ctx.File, p, field + "." + p.Name, $"an override sets {string.Join(", ", OverrideKeys)}; '{p.Name}' is not one of them");
            // These values take effect at once, while the behaviour fields handled next only join
            // the queue.
            SetObjectValues(ctx, target, def, field + ".");
            if (def["behaviours"] is { } behaviours) OverrideBehaviours(ctx, target, behaviours, template, field + ".behaviours");
        }
    }

    /// <summary>
    /// Behaviour entries on a template's object set fields of the behaviour of that type the template gave it (the
    /// second entry of a type the second such behaviour); an instance cannot add behaviours.
    /// </summary>
    private void OverrideBehaviours(Context ctx, SceneObject target, JToken token, Template template, string field)
    {
        if (token is not JArray list) throw Error(ctx.File, token, field, "must be an array");
        // Counts by exact type and lasts for one list, so each overridden object starts again from
        // its first behaviour of a type.
        var seen = new Dictionary<Type, int>();
        foreach (var bt in list)
        {
            var bdef = AsObject(ctx, bt, field);
            var typeToken = bdef["type"] ?? throw Error(ctx.File, bdef, field + ".type", $"an override of a behaviour on '{target.Name}' needs a \"type\"");
            var type = ResolveType(ctx, typeToken, field + ".type", typeof(Behaviour));
            // The number of earlier entries of this type is also the number of matching behaviours
            // to skip. At a third entry nth is 2; if the object has just two, none is left and the
            // error says "only 2".
            var nth = seen.GetValueOrDefault(type);
            seen[type] = nth + 1;
            // The type has to match exactly: an entry that names a base class does not reach a
            // derived behaviour.
            var b = target.Behaviours.Where(x => x.GetType() == type).Skip(nth).FirstOrDefault()
                ?? throw Error(ctx.File, typeToken, field + ".type",
                    $"'{target.Name}' of the template '{template.Name}' has {(nth == 0 ? "no" : $"only {nth}")} {type.Name} to override; an instance cannot add behaviours, put them in the template");
            if (bdef["enabled"] is { } en) b.Enabled = (bool)Convert(ctx, typeof(bool), en, field + ".enabled", target)!;
            // Queued in the context of the file that places the template, so errors name that
            // file, path references search its roots, and "." means the overridden object.
            ctx.Pending.Add((b, bdef, target));
        }
    }

    /// <summary>
    /// A single number or a pair leaves z at 1, where Convert would fill a missing third array
    /// element with 0: 2 gives (2, 2, 1) and [2, 3] gives (2, 3, 1).
    /// </summary>
    private Vector3 ReadScale(Context ctx, JToken token, SceneObject obj, string field)
    {
        if (token.Type is JTokenType.Integer or JTokenType.Float)
        {
            var s = ContentJson.Float(ctx.File, token, field);
            return new Vector3(s, s, 1);
        }
        if (token is JArray { Count: 2 } a2)
            return new Vector3(ContentJson.Float(ctx.File, a2[0], field + "[0]"), ContentJson.Float(ctx.File, a2[1], field + "[1]"), 1);
        // The object is passed only as the owner for references, which a vector cannot hold, so
        // ReadObjectValue can call this with null.
        return (Vector3)Convert(ctx, typeof(Vector3), token, field, obj)!;
    }

    private void BindAll(Context ctx)
    {
        // Fields are bound once every object of the file exists, so references can point anywhere in it.
        for (var i = 0; i < ctx.Pending.Count; i++) BindPending(ctx, i);
        ctx.Pending.Clear();
    }

    private void BindPending(Context ctx, int i)
    {
        var (b, def, owner) = ctx.Pending[i];
        // Set for each entry before binding, since BindMembers passes it to Convert as the object
        // from which "." and "./" paths start.
        ctx.Owner = owner;
        // "type" and "enabled" were used up when the behaviour was created or matched; without the
        // exception list they would be looked up as members. For a Hinge on Door, errors name
        // fields such as "Door.Hinge.Speed".
        BindMembers(ctx, b, def, except: ["type", "enabled"], path: owner.Name + "." + b.GetType().Name);
    }

    // ---- members ------------------------------------------------------------------------------------

    private void BindMembers(Context ctx, object target, JObject def, string[] except, string path)
    {
        var members = MemberMap.Of(target.GetType());
        // Members are set in the order the file writes them, so a setter that depends on another
        // member sees it only if that one comes earlier. Members the file leaves out keep the
        // value they had.
        foreach (var prop in def.Properties())
        {
            if (Array.IndexOf(except, prop.Name) >= 0) continue;
            var field = path.Length > 0 ? path + "." + prop.Name : prop.Name;
            if (!members.TryGetValue(prop.Name, out var member))
                throw Error(ctx.File, prop, field, $"{target.GetType().Name} has no field '{prop.Name}'");
            var value = Convert(ctx, member.Type, prop.Value, field, ctx.Owner);
            // A property may refuse a value (an unknown name, a value out of range): report it where it was written.
            try { member.Set(target, value); }
            catch (TargetInvocationException e) when (e.InnerException is ArgumentException or FormatException or InvalidOperationException)
            {
                // Other kinds of exception from a setter are not translated and leave as the
                // TargetInvocationException they came in.
                throw Error(ctx.File, prop.Value, field, e.InnerException.Message);
            }
        }
    }

    /// <summary>
    /// The declared type picks the case and the JSON is then held to it. The order of the tests
    /// matters: vectors, colours, references and collections have to be caught before the
    /// inline-object case at the end, which would treat their keys as members.
    /// </summary>
    private object? Convert(Context ctx, Type type, JToken token, string field, SceneObject? owner)
    {
        // Null is accepted for int? but refused for int; a value that is not null is read for int?
        // just as for int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (token.Type == JTokenType.Null)
        {
            if (!type.IsValueType || underlying is not null) return null;
            throw Error(ctx.File, token, field, $"null is not a {type.Name}");
        }
        if (underlying is not null) type = underlying;

        try
        {
            if (type == typeof(string))
                return token.Type == JTokenType.String ? (string?)token : throw Error(ctx.File, token, field, "expected a string");
            if (type == typeof(bool))
                return token.Type == JTokenType.Boolean ? (bool)token : throw Error(ctx.File, token, field, "expected true or false");
            if (type.IsEnum) return ConvertEnum(ctx, type, token, field);
            if (type.IsPrimitive || type == typeof(decimal))
            {
                // char counts as a primitive type, so it has to be turned away before Number is
                // asked to read it.
                if (type == typeof(char)) throw Error(ctx.File, token, field, "a single character is written as a string");
                return ContentJson.Number(ctx.File, token, field, type);
            }
            if (type == typeof(Vector2)) { var f = Floats(ctx, token, field, 2, 2); return new Vector2(f[0], f[1]); }
            // A third number may be left out and z is then 0: [4, 5] gives (4, 5, 0).
            if (type == typeof(Vector3)) { var f = Floats(ctx, token, field, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
            if (type == typeof(Rect)) { var f = Floats(ctx, token, field, 4, 4); return new Rect(f[0], f[1], f[2], f[3]); }
            if (type == typeof(Color))
            {
                if (token.Type == JTokenType.String)
                    return Color.TryParseHex((string)token!, out var c) ? c : throw Error(ctx.File, token, field, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
                var f = Floats(ctx, token, field, 3, 4);
                // Without a fourth number alpha is 1, so [1, 0, 0] and [1, 0, 0, 1] give the same
                // colour.
                return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
            }
            if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type))
                return ResolveReference(ctx, type, token, field, owner);
            if (type == typeof(SceneCallback)) return BindCallback(ctx, token, field, owner);
            if (type == typeof(SceneEvent))
            {
                // A new event replaces whatever the member held, so callbacks from a template are
                // not kept when an instance sets the same event.
                var ev = new SceneEvent();
                if (token is not JArray list) throw Error(ctx.File, token, field, "expected an array of callbacks");
                foreach (var item in list) ev.Add(BindCallback(ctx, item, field, owner));
                return ev;
            }
            if (type.IsArray)
            {
                var element = type.GetElementType()!;
                if (token is not JArray list) throw Error(ctx.File, token, field, $"expected an array of {element.Name}");
                var array = Array.CreateInstance(element, list.Count);
                // The index becomes part of the field name, so a fault in the third element of
                // Points is reported as "Points[2]".
                for (var i = 0; i < list.Count; i++) array.SetValue(Convert(ctx, element, list[i], $"{field}[{i}]", owner), i);
                return array;
            }
            // Only List<T> itself matches; an array given for a member declared as IList<T> runs
            // on to the error at the end.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = type.GetGenericArguments()[0];
                if (token is not JArray list) throw Error(ctx.File, token, field, $"expected an array of {element.Name}");
                var result = (IList)Activator.CreateInstance(type)!;
                for (var i = 0; i < list.Count; i++) result.Add(Convert(ctx, element, list[i], $"{field}[{i}]", owner));
                return result;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            {
                var valueType = type.GetGenericArguments()[1];
                if (token is not JObject map) throw Error(ctx.File, token, field, "expected an object");
                var result = (IDictionary)Activator.CreateInstance(type)!;
                foreach (var p in map.Properties()) result[p.Name] = Convert(ctx, valueType, p.Value, $"{field}.{p.Name}", owner);
                return result;
            }
            // Counts as an asset reference only if "asset" is the sole key. With other keys beside
            // it the object is read inline, where "asset" is a member name like any other.
            if (token is JObject { Count: 1 } assetRef && assetRef["asset"] is { } assetPath)
                return LoadAsset(ctx, type, assetPath, field);
            // A bare string works as a path for types that have a loader. String members were
            // answered further up, so their text is never taken for a path.
            if (token.Type == JTokenType.String && world.Assets.HasLoaderFor(type))
                return LoadAsset(ctx, type, token, field);
            if (token is JObject inline && (type.IsClass || type.IsValueType))
            {
                // "$type" lets the file choose a derived class. A member declared as an abstract
                // class needs it, because CreateInstance refuses the declared type.
                var concrete = type;
                if (inline["$type"] is { } typeToken) concrete = ResolveType(ctx, typeToken, field + ".$type", type);
                var instance = CreateInstance(ctx, concrete, token, field);
                // The variable is of type object, so a struct stays in one box while its members
                // are set, and that filled box is returned. The fields are bound at once and do
                // not go through the queue.
                BindMembers(ctx, instance, inline, except: ["$type"], path: field);
                return instance;
            }
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // These exceptions know nothing of the file, so the place is added here. A
            // ContentException passes through the clause above and keeps the more exact place
            // found deeper down.
            throw Error(ctx.File, token, field, e.Message);
        }
        // Reached when the type and the JSON fit no case, for example a number given for a member
        // of a class type.
        throw Error(ctx.File, token, field, $"cannot read a {type.Name} from {token.Type}");
    }

    private static object ConvertEnum(Context ctx, Type type, JToken token, string field) => ContentJson.Enum(ctx.File, token, field, type);

    /// <summary>
    /// Returns between min and max numbers, both included, from [1, 2] or {"x": 1, "y": 2}. Callers
    /// can index below min without a check but have to test the length for anything beyond.
    /// </summary>
    private float[] Floats(Context ctx, JToken token, string field, int min, int max)
    {
        if (token is JObject xyz)
        {
            var list = new List<float>();
            // Picked by key in this fixed order, so the order in which the file writes the keys
            // does not matter.
            foreach (var k in new[] { "x", "y", "z", "w" })
                if (xyz[k] is { } v) list.Add(ContentJson.Float(ctx.File, v, field + "." + k));
            foreach (var p in xyz.Properties())
                if (p.Name is not ("x" or "y" or "z" or "w")) throw Error(ctx.File, p, field, $"unknown key '{p.Name}' (x, y, z, w)");
            // A wrong count falls through to the error at the end, as the token is not an array
            // either.
            if (list.Count >= min && list.Count <= max) return list.ToArray();
        }
        if (token is JArray a && a.Count >= min && a.Count <= max)
            return a.Select((t, i) => ContentJson.Float(ctx.File, t, $"{field}[{i}]")).ToArray();
        throw Error(ctx.File, token, field, min == max ? $"expected {min} numbers" : $"expected {min} to {max} numbers");
    }

    private object LoadAsset(Context ctx, Type type, JToken pathToken, string field)
    {
        var path = AsString(ctx, pathToken, field);
        try
        {
            var asset = world.Assets.Load(type, path);
            // Damage inside a picture or sound is found only when it is decoded: its message then says where it was named.
            var file = asset switch { Rendering.Sprite s => s.TexturePath, Audio.AudioClip c => c.Path, _ => null };
            if (file is not null) world.Loads.NoteWhereNamed(file, ctx.File, ((IJsonLineInfo)pathToken).HasLineInfo() ? ((IJsonLineInfo)pathToken).LineNumber : 0, field);
            return asset;
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (type == typeof(Rendering.Sprite) && e is Assets.AssetNotFoundException or IOException or FormatException)
        {
            // A missing or damaged picture must not take the whole scene with it: say where, draw a plain box.
            world.Log.Error(Error(ctx.File, pathToken, field, e.Message).Message + " (drawn as a plain box)");
            // Applies only to a member declared as Sprite, and only to the exceptions listed; a
            // missing sound or data asset still stops the build. The error above is made for its
            // text and logged, not thrown.
            return Rendering.Sprite.Placeholder(path);
        }
        catch (Exception e)
        {
            throw Error(ctx.File, pathToken, field, e.Message);
        }
    }

    private object? ResolveReference(Context ctx, Type type, JToken token, string field, SceneObject? owner)
    {
        if (token is not JObject o || o["ref"] is not { } refToken)
            throw Error(ctx.File, token, field, $"expected {{\"ref\": \"Path\"}} for a {type.Name}");
        var path = AsString(ctx, refToken, field);
        // A path that finds nothing is an error, never a silent null; a member meant to be empty
        // is written as null, which Convert answers before coming here.
        var target = FindInFile(ctx, path, owner)
            ?? throw Error(ctx.File, refToken, field, $"no object at '{path}' in this file");
        if (type == typeof(SceneObject)) return target;
        if (type == typeof(Transform)) return target.Transform;
        // The declared type is enough when the member names the behaviour wanted. A "behaviour"
        // key narrows it, and ResolveType insists that the named type fits the member.
        var behaviourType = type;
        if (o["behaviour"] is { } bt) behaviourType = ResolveType(ctx, bt, field + ".behaviour", type);
        return target.GetBehaviour(behaviourType)
            ?? throw Error(ctx.File, refToken, field, $"'{path}' has no {behaviourType.Name}");
    }

    /// <summary>
    /// The method is looked up while the file is being read, so a wrong name fails the build and
    /// not the moment the callback is raised. The behaviours are tried in order and the first
    /// fitting method wins.
    /// </summary>
    private SceneCallback BindCallback(Context ctx, JToken token, string field, SceneObject? owner)
    {
        if (token is not JObject o) throw Error(ctx.File, token, field, "expected {\"target\", \"method\", \"arg\"}");
        foreach (var p in o.Properties())
            if (p.Name is not ("target" or "method" or "arg" or "behaviour"))
                throw Error(ctx.File, p, field, $"unknown callback key '{p.Name}'");
        // Without a "target" the callback goes to the object that owns the field.
        var targetPath = o["target"] is { } t ? AsString(ctx, t, field + ".target") : ".";
        var methodToken = o["method"] ?? throw Error(ctx.File, o, field, "a callback needs a \"method\"");
        var method = AsString(ctx, methodToken, field + ".method");
        var target = FindInFile(ctx, targetPath, owner)
            ?? throw Error(ctx.File, o["target"] ?? o, field, $"no object at '{targetPath}' in this file");
        // A base class is accepted here and lets derived behaviours through, unlike an override
        // entry, which needs the exact type.
        Type? only = o["behaviour"] is { } bt ? ResolveType(ctx, bt, field + ".behaviour", typeof(Behaviour)) : null;
        // A missing "arg" asks for a method without parameters, while "arg": null is still a token
        // and asks for a method with one.
        var argToken = o["arg"];
        foreach (var b in target.Behaviours)
        {
            if (only is not null && !only.IsInstanceOfType(b)) continue;
            foreach (var m in MethodLookup.FindCallable(b.GetType(), method))
            {
                var ps = m.GetParameters();
                if (argToken is null && ps.Length == 0) return new SceneCallback(b, m, null);
                // Only the number of parameters decides. If the argument does not convert to this
                // parameter's type, Convert throws and later overloads are not tried.
                if (argToken is not null && ps.Length == 1)
                    return new SceneCallback(b, m, Convert(ctx, ps[0].ParameterType, argToken, field + ".arg", owner));
            }
        }
        // Also reached when the method exists but takes a different number of parameters, hence
        // the wording about arguments.
        throw Error(ctx.File, methodToken, field,
            $"no behaviour on '{target.Name}' has a method '{method}' taking {(argToken is null ? "no argument" : "one argument")}");
    }

    private static SceneObject? FindInFile(Context ctx, string path, SceneObject? owner)
    {
        // The owner is null for data assets and plain reads, so "." and "./" paths give null there
        // and the caller reports a missing object.
        if (path == ".") return owner;
        if (path.StartsWith("./", StringComparison.Ordinal)) return owner?.Find(path[2..]);
        // "Door/Handle/Knob" splits at the first slash into the root name "Door" and the path
        // "Handle/Knob" for Find; a name without a slash means the root itself.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        // Roots may share a name. A bare name gives the first of them, while a longer path goes on
        // to the next root of that name if the first has no such child.
        foreach (var r in ctx.Roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- what a value means, for rewriting files -------------------------------------------------------

    /// <summary>
    /// The value <paramref name="token"/> gives a member of <paramref name="type"/>, read exactly as a scene read
    /// it, when it is plain data (numbers, text, names, vectors, colours, lists and objects of those); false for a
    /// reference, an asset, a callback or anything that does not read.
    /// </summary>
    internal bool TryReadPlain(Type type, JToken token, out object? value)
    {
        value = null;
        // Screened first, because Convert could otherwise load an asset or search for an object,
        // and the context it gets here has no file, roots or owner.
        if (!IsPlain(type, token, 0)) return false;
        try
        {
            value = Convert(new Context(""), type, token, "", null);
            return true;
        }
        catch (ContentException) { return false; }
    }

    /// <summary>
    /// Walks type and token together along the cases of Convert, so a new case there needs a
    /// matching answer here. It judges the kind of value, not whether it reads: "abc" for an int
    /// passes here and is refused by Convert.
    /// </summary>
    private bool IsPlain(Type type, JToken token, int depth)
    {
        if (depth > ContentJson.MaxDepth) return false;
        // Null is plain even for a reference or asset type, as nothing has to be looked up. For a
        // type that cannot be null, Convert then makes TryReadPlain return false.
        if (token.Type == JTokenType.Null) return true;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) || type == typeof(bool) || type.IsEnum || type.IsPrimitive || type == typeof(decimal)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Rect) || type == typeof(Color))
            return true;
        // An event with no callbacks is plain: it binds to nothing.
        if (type == typeof(SceneEvent)) return token is JArray { Count: 0 };
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type) || type == typeof(SceneCallback))
            return false;
        // An empty array is plain whatever the element type, since All is true for no elements;
        // one element that is not plain rules out the whole array.
        if (type.IsArray) return token is JArray a && a.All(t => IsPlain(type.GetElementType()!, t, depth + 1));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return token is JArray l && l.All(t => IsPlain(type.GetGenericArguments()[0], t, depth + 1));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return token is JObject m && type.GetGenericArguments()[0] == typeof(string) && m.Properties().All(p => IsPlain(type.GetGenericArguments()[1], p.Value, depth + 1));
        // Stricter than Convert: an "asset" key rules the object out even when other keys stand
        // beside it.
        if (token is not JObject inline || inline["asset"] is not null || world.Assets.HasLoaderFor(type)) return false;
        var concrete = type;
        if (inline["$type"] is { } typeToken)
        {
            // Only asks whether the name resolves; whether the type fits the declared one is left
            // to Convert.
            if (typeToken.Type != JTokenType.String || Types.Resolve((string)typeToken!, out _) is not { } resolved) return false;
            concrete = resolved;
        }
        var members = MemberMap.Of(concrete);
        foreach (var p in inline.Properties())
        {
            if (p.Name == "$type") continue;
            // An unknown key means false here instead of an error, as Convert would refuse the
            // object for it.
            if (!members.TryGetValue(p.Name, out var m) || !IsPlain(m.Type, p.Value, depth + 1)) return false;
        }
        return true;
    }

    /// <summary>An object key's value (tag, layer, active, position, rotation, scale) as a scene reads it; null when it does not read.</summary>
    internal object? ReadObjectValue(string key, JToken token)
    {
        // Each key has to be read as SetObjectValues reads it, or the result would differ from
        // what a scene gets. The empty file name is never seen, because the errors that would
        // carry it become null.
        var ctx = new Context("");
        try
        {
            return key switch
            {
                "tag" => AsString(ctx, token, key),
                "layer" => Convert(ctx, typeof(int), token, key, null),
                "active" => Convert(ctx, typeof(bool), token, key, null),
                "position" => Convert(ctx, typeof(Vector3), token, key, null),
                "rotation" => Convert(ctx, typeof(float), token, key, null),
                "scale" => ReadScale(ctx, token, null!, key),
                _ => null,
            };
        }
        catch (ContentException) { return null; }
    }

    /// <summary>The object's value for an object key, as a file would set it.</summary>
    internal static object? ObjectValue(SceneObject obj, string key) => key switch
    {
        "tag" => obj.Tag,
        "layer" => obj.Layer,
        "active" => obj.ActiveSelf,
        "position" => obj.Transform.LocalPosition,
        "rotation" => obj.Transform.LocalRotation,
        "scale" => obj.Transform.LocalScale,
        _ => null,
    };

    /// <summary>
    /// The counterpart of ResolveType without errors: null for a token that is not a string, an
    /// unknown name or a type that does not fit.
    /// </summary>
    internal Type? TryResolveType(JToken token, Type mustDeriveFrom) =>
        token.Type == JTokenType.String && Types.Resolve((string)token!, out _) is { } t && mustDeriveFrom.IsAssignableFrom(t) ? t : null;

    /// <summary>
    /// The counterpart of CreateInstance without errors: null for an abstract type, a missing
    /// parameterless constructor or a constructor that throws.
    /// </summary>
    internal static object? TryCreate(Type type)
    {
        try { return type.IsAbstract || type.IsInterface ? null : Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException) { return null; }
    }

    // ---- helpers --------------------------------------------------------------------------------------

    private Type ResolveType(Context ctx, JToken token, string field, Type mustDeriveFrom)
    {
        var name = AsString(ctx, token, field);
        var type = Types.Resolve(name, out var problem) ?? throw Error(ctx.File, token, field, problem!);
        // The type itself passes as well as those deriving from it; for an interface, so do its
        // implementers.
        if (!mustDeriveFrom.IsAssignableFrom(type))
            throw Error(ctx.File, token, field, $"'{name}' is not a {mustDeriveFrom.Name}");
        return type;
    }

    private static object CreateInstance(Context ctx, Type type, JToken at, string field)
    {
        if (type.IsAbstract || type.IsInterface) throw Error(ctx.File, at, field, $"'{type.Name}' cannot be created (abstract)");
        try
        {
            // A private parameterless constructor will do. What it sets stays in place for each
            // member the file leaves out.
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw Error(ctx.File, at, field, $"'{type.Name}' could not be created");
        }
        catch (MissingMethodException)
        {
            throw Error(ctx.File, at, field, $"'{type.Name}' has no parameterless constructor");
        }
    }

    /// <summary>
    /// Numbers and booleans are not turned into text, so "name": 5 is an error.
    /// </summary>
    private static string AsString(Context ctx, JToken token, string field) =>
        token.Type == JTokenType.String ? (string)token! : throw Error(ctx.File, token, field, "expected a string");

    private static JObject AsObject(Context ctx, JToken token, string field) =>
        token as JObject ?? throw Error(ctx.File, token, field, "expected an object");

    private static JObject Parse(string file) => ContentJson.ReadFile(file);

    internal static ContentException Error(string file, JToken at, string field, string problem) => ContentJson.Error(file, at, field, problem);

    private void IndexScenes()
    {
        var dir = Path.Combine(ContentRoot, "scenes");
        // A content folder without "scenes" is allowed and leaves the index empty.
        if (!Directory.Exists(dir)) return;
        // Sorted because the file system promises no order; which of two clashing files is
        // reported is then the same on each machine.
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!sceneFiles.TryAdd(name, file))
                throw new ContentException(file, 0, "", $"scene name '{name}' is used twice (also {sceneFiles[name]})");
        }
    }

    /// <summary>
    /// The state for building one file. A nested template gets its own, sharing only TemplateStack
    /// with the one around it.
    /// </summary>
    private sealed class Context(string file)
    {
        public string File { get; } = file;
        public List<SceneObject> Roots { get; } = new();
        public List<(Behaviour Behaviour, JObject Def, SceneObject Owner)> Pending { get; } = new();
        /// <summary>
        /// The object whose behaviour is being bound, changed by BindPending for each entry; it
        /// stays null for a data asset.
        /// </summary>
        public SceneObject? Owner { get; set; }
        public HashSet<string> TemplateStack { get; init; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Connects the world's scenes to this loader by name.
    /// </summary>
    private sealed class Source(ContentLoader loader) : ISceneSource
    {
        public bool Exists(string sceneName) => loader.sceneFiles.ContainsKey(sceneName);

        /// <summary>
        /// The indexer throws for an unknown name, so the caller has to ask Exists first; the same
        /// holds for PopulateInSteps.
        /// </summary>
        public void Populate(World world, Scene scene) => loader.PopulateScene(scene, loader.sceneFiles[scene.Name]);

        public IEnumerable<bool> PopulateInSteps(World world, Scene scene) => loader.PopulateSceneInSteps(scene, loader.sceneFiles[scene.Name]);
    }
}
