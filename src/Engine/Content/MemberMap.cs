/*
 * Builds by reflection, and caches per type, a case-sensitive table from member name to declared
 * type and setter, which callers share and so must not modify.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine.Content;

/// <summary>The fields and properties content may set on a type: public ones and those marked [ContentField].</summary>
internal static class MemberMap
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Cache = new();

    public static Dictionary<string, Member> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, Member>(StringComparer.Ordinal);
        // Reflection doesn't return a base type's private fields, so each level is read
        // separately; stopping at Behaviour keeps the members it declares itself out of the map.
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Behaviour); x = x.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in x.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotContentAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(ContentFieldAttribute))) continue;
                // The most derived type is visited first, so if B hides a field Speed of its base
                // A, TryAdd keeps B's and ignores A's.
                map.TryAdd(f.Name, new Member(f.FieldType, f.SetValue));
            }
            foreach (var p in x.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(NotContentAttribute))) continue;
                var setter = p.GetSetMethod(nonPublic: true);
                if (setter is null) continue;
                // The setter's own visibility decides: a public property with a private setter
                // still needs [ContentField].
                if (!setter.IsPublic && !p.IsDefined(typeof(ContentFieldAttribute))) continue;
                map.TryAdd(p.Name, new Member(p.PropertyType, p.SetValue));
            }
        }
        return map;
    });

    internal sealed record Member(Type Type, Action<object, object?> Set);
}
