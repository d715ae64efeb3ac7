using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Finds which collider pairs overlap each physics step and reports the changes. A pair counts when both
/// colliders are live, of the same kind (2D or 3D), on different objects, and at least one is a trigger.
/// A pair that stops counting for any reason (moved apart, collider switched off, object deactivated or
/// destroyed, trigger flag cleared) reports an exit at the next step. Exits are reported before enters, each
/// in the order the contacts began; handlers may change colliders freely, the changes count at the next step.
/// </summary>
internal sealed class TriggerTracker(World world, TrackedSet<Collider2D> colliders2D, TrackedSet<Collider3D> colliders3D)
{
    // Room for a busy location from the start: the first trigger touched in play would otherwise grow these.
    private readonly List<Contact> contacts = new(64);
    private readonly List<(Collider A, Collider B)> exits = new(32);
    private readonly List<(Collider A, Collider B)> enters = new(32);
    private readonly List<Shape2D> shapes = new();
    private readonly List<(float Min, float Max)> depths = new();
    private readonly List<int> triggerIndices = new();
    private int stamp;

    public int Count => contacts.Count;

    public void Step()
    {
        stamp++;
        Scan2D();
        Scan3D();

        // Contacts not seen this step have ended; keep the rest in their order.
        var kept = 0;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (c.Stamp == stamp) contacts[kept++] = c;
            else exits.Add((c.A, c.B));
        }
        contacts.RemoveRange(kept, contacts.Count - kept);

        for (var i = 0; i < exits.Count; i++) Report(exits[i].A, exits[i].B, enter: false);
        for (var i = 0; i < enters.Count; i++) Report(enters[i].A, enters[i].B, enter: true);
        exits.Clear();
        enters.Clear();
    }

    // Each step computes every shape once, then tests each trigger against every other collider of its kind.
    private void Scan2D()
    {
        var set = colliders2D;
        shapes.Clear();
        triggerIndices.Clear();
        for (var i = 0; i < set.Count; i++)
        {
            shapes.Add(set[i].WorldShape());
            if (set[i].IsTrigger) triggerIndices.Add(i);
        }
        for (var k = 0; k < triggerIndices.Count; k++)
        {
            var t = triggerIndices[k];
            for (var j = 0; j < set.Count; j++)
            {
                if (j == t || (set[j].IsTrigger && j < t)) continue; // a trigger pair is tested once, from its earlier trigger
                if (ReferenceEquals(set[t].Object, set[j].Object)) continue;
                if (!Shape2D.Overlap(shapes[t], shapes[j])) continue;
                Touch(set[Math.Min(t, j)], set[Math.Max(t, j)]);
            }
        }
    }

    private void Scan3D()
    {
        var set = colliders3D;
        shapes.Clear();
        depths.Clear();
        triggerIndices.Clear();
        for (var i = 0; i < set.Count; i++)
        {
            set[i].WorldVolume(out var footprint, out var zMin, out var zMax);
            shapes.Add(footprint);
            depths.Add((zMin, zMax));
            if (set[i].IsTrigger) triggerIndices.Add(i);
        }
        for (var k = 0; k < triggerIndices.Count; k++)
        {
            var t = triggerIndices[k];
            for (var j = 0; j < set.Count; j++)
            {
                if (j == t || (set[j].IsTrigger && j < t)) continue;
                if (ReferenceEquals(set[t].Object, set[j].Object)) continue;
                if (depths[t].Min > depths[j].Max || depths[j].Min > depths[t].Max) continue;
                if (!Shape2D.Overlap(shapes[t], shapes[j])) continue;
                Touch(set[Math.Min(t, j)], set[Math.Max(t, j)]);
            }
        }
    }

    private void Touch(Collider a, Collider b)
    {
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if ((ReferenceEquals(c.A, a) && ReferenceEquals(c.B, b)) || (ReferenceEquals(c.A, b) && ReferenceEquals(c.B, a)))
            {
                contacts[i] = c with { Stamp = stamp };
                return;
            }
        }
        contacts.Add(new Contact(a, b, stamp));
        enters.Add((a, b));
    }

    private void Report(Collider a, Collider b, bool enter)
    {
        Tell(a, b, enter);
        Tell(b, a, enter);
    }

    private void Tell(Collider self, Collider other, bool enter)
    {
        var obj = self.Owner;
        if (obj is null || obj.IsGone) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not ITriggerListener listener || !behaviours[i].IsActiveAndEnabled) continue;
            try
            {
                if (enter) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                world.ReportError($"{behaviours[i].GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{obj.Name}' failed", e);
            }
        }
    }

    private readonly record struct Contact(Collider A, Collider B, int Stamp);
}
