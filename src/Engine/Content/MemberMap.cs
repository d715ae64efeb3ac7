/*
 * Reflects over a type once and caches the members content can set, as a map from name to
 * accessors that ContentValues also uses to compare objects. Of fills the map by walking up the
 * base classes; DeclarationOrder sorts that map's names and caches the list separately. Both
 * static caches hand callers the same instance, so a returned map must not be changed.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine.Content;

/// <summary>The fields and properties content may set on a type: public ones and those marked [ContentField].</summary>
internal static class MemberMap
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Cache = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<string>> OrderCache = new();

    public static Dictionary<string, Member> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, Member>(StringComparer.Ordinal);
        // Stops short of Behaviour, so members declared there or above it stay out.
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Behaviour); x = x.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in x.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotContentAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(ContentFieldAttribute))) continue;
                // The walk starts at the most derived class, so TryAdd keeps its member when a
                // base class repeats the name.
                map.TryAdd(f.Name, new Member(f.FieldType, f.SetValue, f.GetValue, x, f.MetadataToken, IsField: true, f.IsDefined(typeof(KeepInContentAttribute))));
            }
            foreach (var p in x.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(NotContentAttribute))) continue;
                // Non-public setters are fetched too, since [ContentField] can admit them below.
                var setter = p.GetSetMethod(nonPublic: true);
                if (setter is null) continue;
                if (!setter.IsPublic && !p.IsDefined(typeof(ContentFieldAttribute))) continue;
                // Without a getter, Get is null, and ContentValues.Same treats two distinct
                // instances as different.
                var getter = p.GetGetMethod(nonPublic: true);
                map.TryAdd(p.Name, new Member(p.PropertyType, p.SetValue, getter is null ? null : p.GetValue, x, p.MetadataToken, IsField: false, p.IsDefined(typeof(KeepInContentAttribute))));
            }
        }
        return map;
    });

    /// <summary>
    /// The member names in the order the type declares them: its own, then its base class's, and within one
    /// class its fields, then its properties, each in source order.
    /// </summary>
    public static IReadOnlyList<string> DeclarationOrder(Type type) => OrderCache.GetOrAdd(type, static t =>
    {
        var depth = new Dictionary<Type, int>();
        // For B deriving from A, B gets 0 and A gets 1, so B's members sort first.
        for (var (x, d) = (t, 0); x is not null; x = x.BaseType, d++) depth[x] = d;
        return Of(t)
            .OrderBy(kv => depth[kv.Value.DeclaredBy])
            .ThenBy(kv => kv.Value.IsField ? 0 : 1)
            .ThenBy(kv => kv.Value.Token)
            .Select(kv => kv.Key)
            .ToList();
    });

    internal sealed record Member(Type Type, Action<object, object?> Set, Func<object, object?>? Get, Type DeclaredBy, int Token, bool IsField, bool Keep);
}
