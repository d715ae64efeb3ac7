using System.Runtime.CompilerServices;

namespace Engine.Objects;

/// <summary>
/// One object per type for one world: the single-instance behaviours (entered and removed by the lifecycle, see
/// <see cref="SingleInstanceAttribute"/>) and the plain state objects the game keeps per world (made on first use
/// by <see cref="GetOrAdd{T}"/>). A lookup is an array read at an index fixed per type: no dictionary, no
/// allocation.
/// </summary>
public sealed class InstanceRegistry
{
    private object?[] slots = new object?[64];

    /// <summary>The object of type <typeparamref name="T"/> in this world, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class
    {
        var s = slots;
        var i = InstanceSlot<T>.Index;
        // Every slot only ever holds an object of its own type (Set and Enter are typed), so no cast check is needed.
        return (uint)i < (uint)s.Length ? Unsafe.As<T>(s[i]) : null;
    }

    /// <summary>The object of type <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T GetOrAdd<T>() where T : class, new() => Get<T>() ?? Set(new T());

    /// <summary>Puts <paramref name="value"/> in its type's place (replacing any there); returns it.</summary>
    public T Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(InstanceSlot<T>.Index, value);
        return value;
    }

    /// <summary>Empties the type's place.</summary>
    public void Remove<T>() where T : class
    {
        var i = InstanceSlot<T>.Index;
        if (i < slots.Length) slots[i] = null;
    }

    /// <summary>Entered by the lifecycle for each <see cref="SingleInstanceAttribute"/> type in the behaviour's chain.</summary>
    internal void Enter(int slot, Behaviour b) => Store(slot, b);

    /// <summary>Removes <paramref name="b"/> from its place, unless a later one of its type has taken it.</summary>
    internal void Leave(int slot, Behaviour b)
    {
        if (slot < slots.Length && ReferenceEquals(slots[slot], b)) slots[slot] = null;
    }

    private void Store(int slot, object value)
    {
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = value;
    }

    /// <summary>The place of a type given at run time (the lifecycle reads it once per behaviour type).</summary>
    internal static int SlotOf(Type type) =>
        (int)typeof(InstanceSlot<>).MakeGenericType(type).GetField(nameof(InstanceSlot<object>.Index))!.GetValue(null)!;
}

/// <summary>
/// The index of a type's place in every world's registry. Numbered once per type for the process; it names a
/// place and holds no state of any world.
/// </summary>
internal static class InstanceSlot<T> where T : class
{
    public static readonly int Index = InstanceSlots.Next();
}

internal static class InstanceSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
