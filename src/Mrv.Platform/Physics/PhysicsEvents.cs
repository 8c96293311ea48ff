namespace Mrv.Platform.Physics;

/// <summary>
/// The queue of trigger and collision events, delivered to both sides' components in queue order.
/// Handlers may destroy, deactivate or create objects: events they cause are queued behind and delivered
/// in the same pass; destroyed components receive nothing; a throwing handler is logged and skipped.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly List<PhysicsEvent> queue = [];

    public void Add(PhysicsEvent e) => queue.Add(e);

    public void Deliver()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        queue.Clear();
    }

    private static void Send(PhysicsEventKind kind, Collider2D self, Collider2D other)
    {
        var components = self.GameObject.Components;
        Collision2D? collision = null;
        // Index loop: a handler may add components to this object; removals only happen at the engine's flush.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter when c is ITriggerEnter2D h: h.OnTriggerEnter2D(other); break;
                    case PhysicsEventKind.TriggerStay when c is ITriggerStay2D h: h.OnTriggerStay2D(other); break;
                    case PhysicsEventKind.TriggerExit when c is ITriggerExit2D h: h.OnTriggerExit2D(other); break;
                    case PhysicsEventKind.CollisionEnter when c is ICollisionEnter2D h:
                        h.OnCollisionEnter2D(collision ??= new Collision2D(other));
                        break;
                    case PhysicsEventKind.CollisionExit when c is ICollisionExit2D h:
                        h.OnCollisionExit2D(collision ??= new Collision2D(other));
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"[{c.GetType().Name}] On{kind}2D failed on '{c.GameObject.Transform.Path}': {ex}");
            }
        }
    }
}
