using System.Collections;
using Engine.Objects;

namespace Engine.Content;

/// <summary>Whether two values a content file can give a member are the same: lists item by item, objects member by member.</summary>
public static class ContentValues
{
    public static bool Same(object? a, object? b) => Same(a, b, 0, null);

    /// <summary>As <see cref="Same(object?, object?)"/>, with scene objects, transforms and behaviours alike when <paramref name="sameReference"/> says so.</summary>
    public static bool Same(object? a, object? b, Func<object, object, bool> sameReference) => Same(a, b, 0, sameReference);

    private static bool Same(object? a, object? b, int depth, Func<object, object, bool>? sameReference)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null || depth > ContentJson.MaxDepth) return false;
        var type = a.GetType();
        if (type != b.GetType()) return false;
        if (a is string || type.IsPrimitive || type.IsEnum || a is decimal) return a.Equals(b);
        // Scene objects, behaviours and callbacks are the same only when they are the same one; two events that call nothing are alike.
        if (a is SceneEvent ea) return ea.Count == 0 && ((SceneEvent)b).Count == 0;
        if (a is SceneObject or Transform or Behaviour) return sameReference?.Invoke(a, b) == true;
        if (a is SceneCallback) return false;
        if (a is IDictionary da)
        {
            var db = (IDictionary)b;
            if (da.Count != db.Count) return false;
            foreach (DictionaryEntry e in da)
                if (!db.Contains(e.Key) || !Same(e.Value, db[e.Key], depth + 1, sameReference)) return false;
            return true;
        }
        if (a is IList la)
        {
            var lb = (IList)b;
            if (la.Count != lb.Count) return false;
            for (var i = 0; i < la.Count; i++)
                if (!Same(la[i], lb[i], depth + 1, sameReference)) return false;
            return true;
        }
        var members = MemberMap.Of(type);
        if (members.Count == 0 || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true || type.IsValueType && type.Namespace == "Engine.Mathematics")
            return a.Equals(b);
        foreach (var m in members.Values)
        {
            if (m.Get is null) return false;
            if (!Same(m.Get(a), m.Get(b), depth + 1, sameReference)) return false;
        }
        return true;
    }
}
