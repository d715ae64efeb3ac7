/*
 * Duplicates an object tree in two passes joined by one map from each original to its copy.
 * CopyTree first builds the new objects, transforms and behaviours and fills the map; Clone then
 * runs CopyFields over the behaviour pairs. Each field value goes through Remap, which calls
 * CopyFields again for nested serializable values. FieldsOf picks the fields and caches them per
 * type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>
/// Copies a live object tree: objects, transforms and behaviours with their fields. References to objects,
/// transforms and behaviours inside the copied tree are pointed at their copies; lists and arrays get new
/// containers; values of [Serializable] classes are copied deeply; assets and anything else are shared.
/// Events (delegate fields) are not copied.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(World world, SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(world, original, null, map);
        // Fields wait until the whole tree is mapped, because a parent's behaviour may refer to a
        // child that is copied after it.
        foreach (var (from, to) in map)
            if (from is Behaviour source) CopyFields(source, (Behaviour)to, map);
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = world.CreateDormant(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var b in source.Behaviours)
        {
            // A behaviour awaiting teardown gets no map entry, so fields that refer to it keep the
            // original reference.
            if (b.IsDestroyed) continue;
            var nb = (Behaviour)Activator.CreateInstance(b.GetType())!;
            // Set by hand because FieldsOf stops before Behaviour's own fields. With no owner yet,
            // the setter only stores the flag and raises no callback.
            nb.Enabled = b.Enabled;
            copy.Attach(nb);
            map[b] = nb;
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(world, source.Transform.GetChild(i).Object, copy, map);
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, Remap(f.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Behaviour:
                // A reference that leads outside the copied tree has no entry and stays as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                // Containers are not added to the map, so two fields sharing one list end up with
                // a list each.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        // Core library types are shared even when marked serializable, so a Dictionary field
        // refers to the same dictionary in both.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || type.Assembly == typeof(object).Assembly) return value;
        var deep = Activator.CreateInstance(type)!;
        CopyFields(value, deep, map);
        return deep;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up type by type because reflection omits private fields of base classes. Stopping
        // at Behaviour leaves owner, lifecycle state and list slots to the copy; readonly fields
        // keep what its constructor made.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly)
                    fields.Add(f);
        return fields.ToArray();
    });
}
