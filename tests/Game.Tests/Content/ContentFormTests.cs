/*
 * Checks content files on two levels: as bytes against what ContentFormatter writes, and as built
 * object graphs that ObjectGraphText turns into text. The two graph tests follow one path: rewrite
 * the files in memory, check the new text with the formatter, let Mirror lay out a whole content
 * folder around it, open that with a second RealContent, and compare scene by scene through
 * SameObjects. DefaultsWriter supplies the harder rewrite, spelling out left-out values from
 * freshly made objects. The shipped folder is read and linked to but not written, and each graph
 * test tries to delete its copy on the way out.
 */
using System.Text;
using Engine.Content;
using Game.Tests.Support;

namespace Game.Tests.Content;

/// <summary>
/// The shipped content files are kept in the formatter's canonical form, and rewriting them in it changes nothing a
/// scene or template builds. After a merge brings files written by hand, the second test still shows the formatter
/// safe on them before the first is made to pass again with <c>--format-content</c>.
/// </summary>
public sealed class ContentFormTests
{
    [Fact]
    public void Every_shipped_content_file_is_in_canonical_form()
    {
        var content = new RealContent();
        var formatter = new ContentFormatter(content.Loader);
        // Files that differ are gathered first, so one failure names them all.
        var off = new List<string>();
        foreach (var file in formatter.Files())
        {
            var bytes = File.ReadAllBytes(file);
            // Bytes are compared, not parsed values, so a difference in spacing, line endings or
            // encoding counts too.
            if (!bytes.AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(formatter.Format(bytes, file))))
                off.Add(Path.GetRelativePath(content.Loader.ContentRoot, file));
        }
        Assert.True(off.Count == 0,
            "Not in canonical form (dotnet run --project src/Game.Desktop -- --format-content rewrites them):\n  " + string.Join("\n  ", off));
    }

    [Fact]
    public void Formatting_the_shipped_files_again_changes_nothing_and_every_scene_and_template_builds_the_same()
    {
        var shipped = new RealContent();
        // The random name keeps runs at the same time out of each other's folder.
        var copy = Path.Combine(Path.GetTempPath(), "formatted-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var formatter = new ContentFormatter(shipped.Loader);
            var formatted = formatter.Files().ToDictionary(f => f, f => formatter.Format(f));
            // The formatter's own output goes through it a second time: if that still changed
            // something, no file could settle in canonical form.
            foreach (var (file, text) in formatted)
                Assert.Equal(text, formatter.Format(Encoding.UTF8.GetBytes(text), file));
            Mirror(shipped.Loader.ContentRoot, copy, formatted);

            var again = new RealContent(contentRoot: copy);
            // Assets remember the file they came from: the same file in either folder.
            string Text(IEnumerable<Engine.Objects.SceneObject> roots, RealContent from) => ObjectGraphText.Of(roots).Replace(from.Loader.ContentRoot, "<content>");
            foreach (var scene in shipped.Loader.SceneNames.Order(StringComparer.Ordinal))
                SameObjects(scene, Text(shipped.Loader.BuildSceneDormant(scene), shipped), Text(again.Loader.BuildSceneDormant(scene), again));
            // Templates are listed from the copy, where rewritten files and links stand in the
            // same layout as the shipped folder.
            foreach (var template in Directory.EnumerateFiles(Path.Combine(copy, "templates"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Turns a file into the path both asset stores load it by: "templates/a/b.json"
                // under the copy becomes "templates/a/b", with forward slashes on every platform.
                var path = Path.GetRelativePath(copy, template).Replace('\\', '/')[..^".json".Length];
                SameObjects(path,
                    Text([shipped.Loader.Build(shipped.World.Assets.Load<Template>(path))], shipped),
                    Text([again.Loader.Build(again.World.Assets.Load<Template>(path))], again));
            }
        }
        finally
        {
            // Runs after a failed assertion too. An IOException, which includes the folder not
            // existing yet, is swallowed so that it does not hide the test's own result. Deleting
            // a link leaves the shipped file it points to in place.
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Every_field_written_out_with_its_default_builds_what_leaving_it_out_builds_and_the_formatter_leaves_it_out_again()
    {
        var shipped = new RealContent();
        var copy = Path.Combine(Path.GetTempPath(), "defaults-written-" + Guid.NewGuid().ToString("N"));
        try
        {
            var formatter = new ContentFormatter(shipped.Loader);
            var written = new DefaultsWriter(shipped);
            // Keys stay the full paths the formatter gave, because Mirror looks files up by them.
            // Other content files are left out here and reach the copy as links.
            var files = formatter.Files()
                .Where(f => Path.GetRelativePath(shipped.Loader.ContentRoot, f).Replace('\\', '/') is var r && (r.StartsWith("scenes/") || r.StartsWith("templates/")))
                .ToDictionary(f => f, written.Expand);
            // Guards against an empty pass: if Expand added nothing, the comparisons below would
            // compare the shipped files with themselves. ToDictionary has already run Expand on
            // each file, so the count is final.
            Assert.True(written.Added > 1000, $"only {written.Added} defaults written out");
            // Both sides are formatted, so they are equal just when the formatter drops the
            // defaults that were written in and keeps the rest.
            foreach (var (file, text) in files)
                Assert.Equal(formatter.Format(file), formatter.Format(Encoding.UTF8.GetBytes(text), file));
            // The expanded text goes into the copy, not its formatted form, so the loader really
            // has to read the written defaults.
            Mirror(shipped.Loader.ContentRoot, copy, files);

            var again = new RealContent(contentRoot: copy);
            string Text(IEnumerable<Engine.Objects.SceneObject> roots, RealContent from) => ObjectGraphText.Of(roots).Replace(from.Loader.ContentRoot, "<content>");
            // Expanded templates are compared through the scenes that use them; they are not built
            // on their own here.
            foreach (var scene in shipped.Loader.SceneNames.Order(StringComparer.Ordinal))
                SameObjects(scene, Text(shipped.Loader.BuildSceneDormant(scene), shipped), Text(again.Loader.BuildSceneDormant(scene), again));
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Writes every value a scene or template leaves out back in, as the default a fresh object of its type has:
    /// object keys, behaviour fields, the fields of objects written inside them. Template instances are left alone
    /// (what they leave out is the template's). Values a file cannot state (a non-empty reference, an asset) stay out.
    /// </summary>
    private sealed class DefaultsWriter(RealContent content)
    {
        /// <summary>
        /// The second part is raw JSON placed in the file as it stands, which is why the tag
        /// carries its own quotes.
        /// </summary>
        private static readonly (string Key, string Json)[] ObjectDefaults =
            [("tag", "\"Untagged\""), ("layer", "0"), ("active", "true"), ("position", "[0, 0, 0]"), ("rotation", "0"), ("scale", "[1, 1, 1]")];

        /// <summary>
        /// Runs on over all files one writer expands; the test reads it after the last one.
        /// </summary>
        public int Added { get; private set; }

        /// <summary>
        /// Gives the file's text with defaults added and leaves the file itself alone. A root with
        /// an "objects" list holds several objects; any other root is taken as one object.
        /// </summary>
        public string Expand(string file)
        {
            var doc = ContentJson.ReadDocument(File.ReadAllBytes(file), file);
            if (doc.Root["objects"] is DocArray objects)
                foreach (var o in objects.Items.OfType<DocObject>()) Object(o);
            else Object(doc.Root);
            return ContentWriter.Write(doc);
        }

        private void Object(DocObject def)
        {
            // Children come before the template check, so objects written under a template
            // instance still get their defaults although the instance itself does not.
            if (def["children"] is DocArray children)
                foreach (var c in children.Items.OfType<DocObject>()) Object(c);
            if (def["template"] is not null) return;
            foreach (var (key, json) in ObjectDefaults) Add(def, key, json);
            if (def["behaviours"] is not DocArray behaviours) return;
            // The fresh behaviours stand on an object where this one is: a rectangle's anchored position is its object's.
            var host = content.World.CreateDormant("fresh");
            // The third number may be missing: [5, 7] puts the host at (5, 7, 0).
            if (def["position"]?.ToToken() is Newtonsoft.Json.Linq.JArray at)
                host.Transform.LocalPosition = new System.Numerics.Vector3((float)at[0], (float)at[1], at.Count > 2 ? (float)at[2] : 0);
            foreach (var b in behaviours.Items.OfType<DocObject>())
            {
                // Each entry must name a type the registry can resolve; without one the test stops
                // with an exception here.
                var type = content.Loader.Types.Resolve(((DocValue)b["type"]!).Text!, out _)!;
                var fresh = (Engine.Objects.Behaviour)Activator.CreateInstance(type, nonPublic: true)!;
                // Attached before its members are read, since a getter may ask the object it
                // stands on. The behaviours share one host, in file order.
                host.Attach(fresh);
                Add(b, "enabled", "true");
                Members(b, type, fresh);
            }
        }

        /// <summary>
        /// Goes through the members a file can set. One that is written keeps its value and is
        /// searched for objects inside it; one that is missing gets the value the fresh object
        /// holds.
        /// </summary>
        private void Members(DocObject o, Type type, object fresh)
        {
            foreach (var (_, name, memberType, get) in ObjectGraphText.SettableMembers(type))
            {
                if (o[name] is { } written)
                {
                    Inside(written, memberType);
                    continue;
                }
                object? value;
                // A getter that throws on a fresh object has no default to state, so its field
                // stays left out.
                try { value = get(fresh); }
                catch (System.Reflection.TargetInvocationException) { continue; }
                // A C# null means the value cannot be written and the field is skipped; the text
                // "null" is a value and is added.
                if (Json(value, memberType, 0) is { } json) Add(o, name, json);
            }
        }

        /// <summary>The defaults of objects written inside a field: an inline object, or a list of them.</summary>
        private void Inside(DocNode node, Type type)
        {
            type = Nullable.GetUnderlyingType(type) ?? type;
            // The item type for an array or a List, so Foo[] and List<Foo> both give Foo; null for
            // other types, whose lists are then left untouched.
            var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            if (node is DocArray list && element is not null)
            {
                foreach (var item in list.Items) Inside(item, element);
                return;
            }
            // An object with "ref", "method" or "asset" points at something else and has no fields
            // of its own to fill in.
            if (node is not DocObject o || o["ref"] is not null || o["method"] is not null || o["asset"] is not null || !IsRecord(type)) return;
            // A "$type" key names the class really built, and the defaults must come from that
            // class rather than the declared one.
            var concrete = o["$type"] is DocValue t ? content.Loader.Types.Resolve(t.Text!, out _)! : type;
            if (Activator.CreateInstance(concrete, nonPublic: true) is { } fresh) Members(o, concrete, fresh);
        }

        /// <summary>
        /// Tells plain data written field by field from types with another written form, such as
        /// vectors and events, and from those a file refers to, such as assets, behaviours and
        /// scene objects.
        /// </summary>
        private bool IsRecord(Type type) =>
            (type.IsClass || type.IsValueType) && !type.IsPrimitive && !type.IsEnum && type != typeof(string) && !type.IsGenericType
            && type.Namespace is not ("System.Numerics" or "Engine.Mathematics") && !content.World.Assets.HasLoaderFor(type)
            && !typeof(Engine.Objects.Behaviour).IsAssignableFrom(type) && type != typeof(Engine.Objects.SceneObject) && type != typeof(Engine.Objects.Transform)
            && type != typeof(SceneCallback) && type != typeof(SceneEvent);

        /// <summary>
        /// A key already in the file wins and is not counted, so a default cannot replace a written
        /// value or appear twice. The key is stored as JSON text, quotes included.
        /// </summary>
        private void Add(DocObject o, string key, string json)
        {
            if (o.Find(key) is not null) return;
            o.Properties.Add(new DocProperty(System.Text.Json.JsonSerializer.Serialize(key), new DocValue(json)));
            Added++;
        }

        /// <summary>A value as a content file writes it, or null when a file cannot say it.</summary>
        private string? Json(object? value, Type type, int depth)
        {
            // Keeps the decimal point a point: 0.5 must not become 0,5 on a machine with another
            // culture.
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // Each list, map or record adds one level. A type that contains itself would otherwise
            // recurse without end; past level 8 the null travels up and the whole outer value is
            // skipped.
            if (depth > 8) return null;
            switch (value)
            {
                case null: return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null ? "null" : null;
                case string s: return System.Text.Json.JsonSerializer.Serialize(s);
                case bool b: return b ? "true" : "false";
                // A defined value is written by name. A combination of flags passes when ToString
                // gives names, as in "A, B"; a value that prints as a bare number such as 8 has no
                // name and is skipped.
                case Enum e: return Enum.IsDefined(e.GetType(), e) || e.GetType().IsDefined(typeof(FlagsAttribute), false) && e.ToString().Any(char.IsLetter) ? "\"" + e + "\"" : null;
                // "R" gives text that reads back as the same number; NaN and infinity have no JSON
                // form.
                case float f: return float.IsFinite(f) ? f.ToString("R", inv) : null;
                case double d: return double.IsFinite(d) ? d.ToString("R", inv) : null;
                case int or long or short or byte or sbyte or uint or ulong or ushort or decimal: return Convert.ToString(value, inv);
                case System.Numerics.Vector2 v: return $"[{Json(v.X, typeof(float), depth)}, {Json(v.Y, typeof(float), depth)}]";
                case System.Numerics.Vector3 v: return $"[{Json(v.X, typeof(float), depth)}, {Json(v.Y, typeof(float), depth)}, {Json(v.Z, typeof(float), depth)}]";
                case Engine.Mathematics.Color c: return $"[{Json(c.R, typeof(float), depth)}, {Json(c.G, typeof(float), depth)}, {Json(c.B, typeof(float), depth)}, {Json(c.A, typeof(float), depth)}]";
                case Engine.Mathematics.Rect r: return $"[{Json(r.X, typeof(float), depth)}, {Json(r.Y, typeof(float), depth)}, {Json(r.Width, typeof(float), depth)}, {Json(r.Height, typeof(float), depth)}]";
                // An event with listeners cannot be stated from its value alone, so just the empty
                // one is written.
                case SceneEvent ev: return ev.Count == 0 ? "[]" : null;
                case System.Collections.IDictionary map when type.IsGenericType && type.GetGenericArguments()[0] == typeof(string):
                {
                    var parts = new List<string>();
                    foreach (System.Collections.DictionaryEntry entry in map)
                    {
                        // One entry that cannot be written drops the whole map, since a partial
                        // map would be a different default. Lists and records below follow the
                        // same rule.
                        if (Json(entry.Value, type.GetGenericArguments()[1], depth + 1) is not { } item) return null;
                        parts.Add(System.Text.Json.JsonSerializer.Serialize((string)entry.Key) + ": " + item);
                    }
                    return "{" + string.Join(", ", parts) + "}";
                }
                case System.Collections.IList list when type.IsArray || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                {
                    var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                    var parts = new List<string>();
                    foreach (var item in list)
                        if (Json(item, element, depth + 1) is { } j) parts.Add(j);
                        else return null;
                    return "[" + string.Join(", ", parts) + "]";
                }
            }
            // The value must be exactly of the declared type: no "$type" is written, so a derived
            // object would be read back as its base.
            if (!IsRecord(value.GetType()) || value.GetType() != (Nullable.GetUnderlyingType(type) ?? type)) return null;
            var fields = new List<string>();
            foreach (var (_, name, memberType, get) in ObjectGraphText.SettableMembers(value.GetType()))
            {
                object? inner;
                try { inner = get(value); }
                catch (System.Reflection.TargetInvocationException) { return null; }
                if (Json(inner, memberType, depth + 1) is not { } j) return null;
                fields.Add(System.Text.Json.JsonSerializer.Serialize(name) + ": " + j);
            }
            return "{" + string.Join(", ", fields) + "}";
        }
    }

    /// <summary>Fails naming the first object or behaviour line that differs, and the object it belongs to.</summary>
    private static void SameObjects(string scene, string expected, string actual)
    {
        var (a, b) = (expected.Split('\n'), actual.Split('\n'));
        var i = 0;
        while (i < Math.Min(a.Length, b.Length) && a[i] == b[i]) i++;
        if (i == a.Length && a.Length == b.Length) return;
        // Steps back from the difference over indented lines to the object's own line. If the
        // expected text of 5 lines ends first, i is 5 and the search starts at line index 4.
        var owner = Math.Min(i, a.Length - 1);
        while (owner > 0 && a[owner].StartsWith(' ')) owner--;
        Assert.Fail($"{scene}, {a[owner]}\n  expected: {a.ElementAtOrDefault(i)}\n  built:    {b.ElementAtOrDefault(i)}");
    }

    /// <summary>A copy of the content folder with the given files' new text; every other file is a link to the original.</summary>
    private static void Mirror(string from, string to, Dictionary<string, string> texts)
    {
        // The texts must be keyed by paths spelled as this listing gives them; a key that does not
        // match leaves its file a link to the old text. Writing to a linked file in the copy would
        // change the shipped one.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (texts.TryGetValue(file, out var text)) File.WriteAllText(target, text);
            else File.CreateSymbolicLink(target, file);
        }
    }
}
