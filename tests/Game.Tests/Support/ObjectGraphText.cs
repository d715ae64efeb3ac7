/*
 * Turns trees of scene objects into comparable text by walking them depth first and reading their
 * members through reflection. Of starts Write at each root, and Write prints an object and its
 * behaviours before calling itself for the children. Each member goes through Read, which runs the
 * getter, to Value, which formats the result and comes back through Read for the members of plain
 * objects. SettableMembers decides which members count. Nothing is kept between calls, and the
 * order of roots, behaviours and children shows in the text.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>
/// Writes built objects out as text, one line per object and per behaviour, with every value content can set
/// (public fields and settable properties, and [ContentField] members): two builds give the same text exactly when
/// they made the same objects. References are written as paths, so two builds can be compared.
/// </summary>
public static class ObjectGraphText
{
    /// <summary>
    /// Roots are written in the order given, so two builds must be passed in the same order to
    /// compare equal. No roots give an empty string.
    /// </summary>
    public static string Of(IEnumerable<SceneObject> roots)
    {
        var sb = new StringBuilder();
        foreach (var r in roots) Write(sb, r);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, SceneObject o)
    {
        var t = o.Transform;
        sb.Append(PathOf(o)).Append(" tag=").Append(o.Tag).Append(" layer=").Append(o.Layer).Append(" active=").Append(o.ActiveSelf)
            .Append(" at=").Append(Value(t.LocalPosition, 0)).Append(" rot=").Append(Value(t.LocalRotation, 0)).Append(" scale=").Append(Value(t.LocalScale, 0)).Append('\n');
        foreach (var b in o.Behaviours)
        {
            // Enabled is written by hand because SettableMembers stops before Behaviour and would
            // not report a member declared there.
            sb.Append("  ").Append(b.GetType().FullName).Append(" enabled=").Append(b.Enabled);
            foreach (var (name, get) in Members(b.GetType())) sb.Append(' ').Append(name).Append('=').Append(Read(get, b, 0));
            sb.Append('\n');
        }
        for (var i = 0; i < t.ChildCount; i++) Write(sb, t.GetChild(i).Object);
    }

    /// <summary>
    /// A property getter that throws under reflection surfaces as TargetInvocationException. Its
    /// inner type becomes the value, such as "!NullReferenceException", so one failing getter
    /// neither ends the dump nor hides from a comparison.
    /// </summary>
    private static string Read(Func<object, object?> get, object owner, int depth)
    {
        try { return Value(get(owner), depth); }
        catch (TargetInvocationException e) { return "!" + e.InnerException?.GetType().Name; }
    }

    /// <summary>
    /// The order of the arms matters. Scene references become paths before the reflective last arm
    /// could expand them. A bool is primitive but not IFormattable, so it needs its own arm. Map
    /// keys are sorted, so insertion order does not show, while lists keep their order. A
    /// behaviour's members start at depth 0 and each nesting adds one; a plain object at depth 7 is
    /// written as its type name only, which ends chains of objects that point at each other.
    /// </summary>
    private static string Value(object? v, int depth) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x when v.GetType().IsPrimitive || v.GetType().IsEnum => x.ToString(null, CultureInfo.InvariantCulture),
        bool b => b.ToString(),
        System.Numerics.Vector2 or System.Numerics.Vector3 => ((IFormattable)v).ToString("R", CultureInfo.InvariantCulture),
        Engine.Mathematics.Color or Engine.Mathematics.Rect => Convert.ToString(v, CultureInfo.InvariantCulture)!,
        SceneObject o => "@" + PathOf(o),
        Transform tr => "@transform:" + PathOf(tr.Object),
        Behaviour b => "@" + PathOf(b.Object) + ":" + b.GetType().Name,
        SceneCallback c => Value(c.Target, depth) + "." + c.Method.Name + "(" + Value(c.Argument, depth + 1) + ")",
        SceneEvent e => "event[" + string.Join(", ", e.Bound.Select(c => Value(c, depth + 1))) + "]",
        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => k.ToString()!).Order(StringComparer.Ordinal).Select(k => k + ": " + Value(map[k], depth + 1))) + "}",
        IList list => "[" + string.Join(", ", list.Cast<object?>().Select(x => Value(x, depth + 1))) + "]",
        _ when depth > 6 => v.GetType().Name,
        _ => v.GetType().Name + "(" + string.Join(", ", Members(v.GetType()).Select(m => m.Name + "=" + Read(m.Get, v, depth + 1))) + ")",
    };

    /// <summary>
    /// Collects names from the object up to its root, then reverses them: Body under Character
    /// gives "Character/Body".
    /// </summary>
    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.Object.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static IEnumerable<(string Name, Func<object, object?> Get)> Members(Type type) =>
        SettableMembers(type).Select(m => (m.DeclaredBy.Name + "." + m.Name, m.Get));

    /// <summary>The members a content file can set on a type, as the loader finds them: the type's own first, then its bases'.</summary>
    public static IEnumerable<(Type DeclaredBy, string Name, Type Type, Func<object, object?> Get)> SettableMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Each class is read separately with DeclaredOnly, because reflection on a derived type
        // leaves out its bases' private members, which may carry [ContentField].
        for (var x = type; x is not null && x != typeof(object) && x != typeof(Behaviour); x = x.BaseType)
        {
            // Sorting by metadata token fixes an order that reflection itself does not promise.
            // The name is added to seen last, so only an accepted member hides a base member of
            // the same name.
            foreach (var f in x.GetFields(flags).OrderBy(f => f.MetadataToken))
                if (!f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NotContentAttribute))
                    && (f.IsPublic || f.IsDefined(typeof(ContentFieldAttribute))) && seen.Add(f.Name))
                    yield return (x, f.Name, f.FieldType, f.GetValue);
            // The getter may be non-public, but the setter must be public unless the property is
            // marked [ContentField]. An override listed for the derived type is not listed again
            // for its base.
            foreach (var p in x.GetProperties(flags).OrderBy(p => p.MetadataToken))
                if (p.GetIndexParameters().Length == 0 && p.GetGetMethod(true) is not null && p.GetSetMethod(true) is { } set
                    && !p.IsDefined(typeof(NotContentAttribute)) && (set.IsPublic || p.IsDefined(typeof(ContentFieldAttribute))) && seen.Add(p.Name))
                    yield return (x, p.Name, p.PropertyType, p.GetValue);
        }
    }
}
