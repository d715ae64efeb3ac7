namespace Engine.Objects;

/// <summary>
/// An ordered list of behaviours that can be added to and removed from while it is being walked: additions wait
/// until the walk ends, removals leave a hole that is closed afterwards. Allocates nothing in steady state.
/// </summary>
internal sealed class BehaviourList(bool late)
{
    // Room for a busy location: objects switched on in play would otherwise grow these.
    private Behaviour?[] items = new Behaviour?[512];
    private readonly List<Behaviour> pending = new(128);
    private int count;
    private int holes;
    private bool walking;

    public int Count => count - holes + pending.Count;

    public void Add(Behaviour b)
    {
        if (walking) { pending.Add(b); SetSlot(b, -2); return; }
        Append(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = GetSlot(b);
        if (slot == -2) { pending.Remove(b); SetSlot(b, -1); return; }
        if (slot < 0) return;
        items[slot] = null;
        holes++;
        SetSlot(b, -1);
    }

    /// <summary>Walks the list; <paramref name="visit"/> runs for each item present when the walk began and still present.</summary>
    public void Walk(Action<Behaviour> visit)
    {
        walking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is not null) visit(b);
            }
        }
        finally
        {
            walking = false;
            Settle();
        }
    }

    private void Settle()
    {
        if (holes > 0)
        {
            var w = 0;
            for (var r = 0; r < count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                items[w] = b;
                SetSlot(b, w);
                w++;
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
        if (pending.Count > 0)
        {
            foreach (var b in pending) Append(b);
            pending.Clear();
        }
    }

    private void Append(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        SetSlot(b, count);
        count++;
    }

    private int GetSlot(Behaviour b) => late ? b.LateUpdateSlot : b.UpdateSlot;

    private void SetSlot(Behaviour b, int slot)
    {
        if (late) b.LateUpdateSlot = slot;
        else b.UpdateSlot = slot;
    }
}
