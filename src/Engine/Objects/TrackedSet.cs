namespace Engine.Objects;

/// <summary>The live, enabled behaviours of one tracked type, in the order they were enabled.</summary>
public sealed class TrackedSet<T> : ITrackedSet where T : Behaviour
{
    // Room for a busy location, so objects switched on in play (passers-by, menu icons) do not grow the list.
    private readonly List<T> items = new(128);

    public int Count => items.Count;
    public T this[int index] => items[index];

    /// <summary>A struct enumerator over the live items: no allocation in a foreach.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>Copies the items, for callers that change the set while they walk it.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        into.AddRange(items);
    }

    void ITrackedSet.Add(Behaviour b) => items.Add((T)b);
    void ITrackedSet.Remove(Behaviour b) => items.Remove((T)b);
}

internal interface ITrackedSet
{
    void Add(Behaviour b);
    void Remove(Behaviour b);
}
