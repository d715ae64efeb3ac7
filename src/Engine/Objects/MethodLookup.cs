using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Finds methods by name on behaviour types, public or not, walking base classes; cached per type.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> ByName = new();

    public static MethodInfo? FindParameterless(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                        return m;
            return null;
        });

    /// <summary>Every method of that name with at most one parameter, most derived first.</summary>
    public static MethodInfo[] FindCallable(Type type, string name) =>
        ByName.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                        found.Add(m);
            return found.ToArray();
        });

    /// <summary>Whether a type overrides a virtual method of <see cref="Behaviour"/> (so it needs that callback).</summary>
    public static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
