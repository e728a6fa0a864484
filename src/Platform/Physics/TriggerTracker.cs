/*
 * Compares the overlapping pairs of this step with those of the last and reports the difference.
 * Update swaps the two dictionaries, refills current by testing pairs of primitives, turns both
 * into a list of events and then notifies the two objects of each pair. It relies on PhysicsId
 * staying the same while a collider is registered.
 */
namespace WyvernForge.Platform;

/// <summary>
/// Keeps which primitive colliders overlap a trigger and sends enter, stay and exit. A pair whose
/// collider was disabled or destroyed gets its exit on the next step (on the side still alive).
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> primitives;
    private Dictionary<long, (Collider A, Collider B)> current = new();
    private Dictionary<long, (Collider A, Collider B)> previous = new();
    private readonly List<(Collider A, Collider B, int Kind)> events = new();

    public TriggerTracker(List<Collider> primitives) => this.primitives = primitives;

    public void Update()
    {
        (previous, current) = (current, previous);
        current.Clear();
        bool anyTrigger = false;
        foreach (var c in primitives)
            if (c.IsTrigger) { anyTrigger = true; break; }
        // Without triggers the pair tests are skipped, but the code below still sends exits for
        // pairs of the previous step.
        if (anyTrigger)
        {
            for (int i = 0; i < primitives.Count; i++)
            {
                var a = primitives[i];
                if (!a.IsActiveAndEnabled || !a.TryGetPrimitive(out var sa)) continue;
                for (int j = i + 1; j < primitives.Count; j++)
                {
                    var b = primitives[j];
                    if (!a.IsTrigger && !b.IsTrigger) continue;
                    if (b.SceneObject == a.SceneObject || !b.IsActiveAndEnabled || !b.TryGetPrimitive(out var sb)) continue;
                    if (!PhysicsWorld.Overlap(sa, sb)) continue;
                    // The smaller id goes in the high half, so ids 3 and 7 give one key in either
                    // order.
                    long key = a.PhysicsId < b.PhysicsId ? ((long)a.PhysicsId << 32) | (uint)b.PhysicsId : ((long)b.PhysicsId << 32) | (uint)a.PhysicsId;
                    current[key] = (a, b);
                }
            }
        }
        events.Clear();
        // Kind 0 is enter, 1 stay and 2 exit.
        foreach (var (key, pair) in current) events.Add((pair.A, pair.B, previous.ContainsKey(key) ? 1 : 0));
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) events.Add((pair.A, pair.B, 2));
        // Events were copied out first, so the dictionaries are not being enumerated while
        // listeners run.
        foreach (var (a, b, kind) in events)
        {
            Notify(a, b, kind);
            Notify(b, a, kind);
        }
    }

    private static void Notify(Collider self, Collider other, int kind)
    {
        var o = self.SceneObject;
        if (o.IsDestroyed) return;
        var list = o.Components;
        // An index loop keeps working if a listener adds or removes components, where a foreach
        // could throw.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerListener l || list[i].IsDestroyed || !list[i].Enabled) continue;
            try
            {
                switch (kind)
                {
                    case 0: l.OnTriggerEnter(other); break;
                    case 1: l.OnTriggerStay(other); break;
                    default: l.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                // One faulty listener must not stop the step.
                Log.Error($"{list[i]}: {e}");
            }
        }
    }
}
