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
    private readonly List<Contact> contacts = new();
    private readonly List<(Collider A, Collider B)> exits = new();
    private readonly List<(Collider A, Collider B)> enters = new();
    private int stamp;

    public int Count => contacts.Count;

    public void Step()
    {
        stamp++;
        Scan(colliders2D);
        Scan(colliders3D);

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

    private void Scan<T>(TrackedSet<T> colliders) where T : Collider
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.Object, b.Object)) continue;
                if (!PhysicsWorld.Overlap(a, b)) continue;
                Touch(a, b);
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
