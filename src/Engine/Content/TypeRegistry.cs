using System.Reflection;

namespace Engine.Content;

/// <summary>
/// The types content files may name, found in the given assemblies: by full name, or by short name where that is
/// unambiguous.
/// </summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);

    public TypeRegistry(params Assembly[] assemblies)
    {
        Add(typeof(TypeRegistry).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    public void Add(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsGenericTypeDefinition || t.Name.StartsWith('<') || t.IsInterface) continue;
            var full = t.FullName!.Replace('+', '.');
            if (!byFullName.TryAdd(full, t)) continue;
            if (!byShortName.TryGetValue(t.Name, out var list)) byShortName[t.Name] = list = new List<Type>();
            list.Add(t);
        }
    }

    /// <summary>Resolves a name; <paramref name="problem"/> says why not when it returns null.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        problem = null;
        if (byFullName.TryGetValue(name, out var t)) return t;
        if (byShortName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            problem = $"type name '{name}' is ambiguous ({string.Join(", ", list.Select(x => x.FullName))}); use the full name";
            return null;
        }
        problem = $"unknown type '{name}'";
        return null;
    }
}
