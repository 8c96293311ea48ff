using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Mrv.Platform.Physics;

/// <summary>
/// Knows which collider pairs of one space overlap or touch, and queues the changes as events.
///
/// Trigger pairs are found by this class itself: every collider of a moving (dynamic or kinematic) body is
/// tested against what its bounds meet, so a trigger pair needs a rigid body on at least one side, and a
/// kinematic body's trigger meets static colliders too. Collision pairs are the library's touching contacts
/// (at least one side dynamic). Each detection pass reports, in pair order (lower collider id first): enters
/// and stays, then exits. A collider leaving the simulation ends its pairs at once (<see cref="Remove"/>).
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsSpace space;
    private readonly PhysicsEvents events;
    private readonly Dictionary<long, ColliderPair> pairs = [];
    private readonly List<(long Key, Collider2D A, Collider2D B, bool IsTrigger)> found = [];
    private readonly HashSet<long> tested = [];
    private readonly List<ColliderPair> ended = [];
    private readonly QueryReportFixtureDelegate report;
    private Collider2D? probe;
    private AetherTransform probePlacement;
    private int pass;

    public ContactTracker(PhysicsSpace space, PhysicsEvents events)
    {
        this.space = space;
        this.events = events;
        report = Report;
    }

    public void Detect()
    {
        pass++;
        found.Clear();
        tested.Clear();
        FindTriggerPairs();
        FindCollisionPairs();
        found.Sort(static (x, y) => x.Key.CompareTo(y.Key));

        foreach (var (key, a, b, isTrigger) in found)
        {
            if (pairs.TryGetValue(key, out var pair))
            {
                pair.Seen = pass;
                if (isTrigger) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, a, b));
                continue;
            }
            pairs[key] = new ColliderPair(key, a, b, isTrigger) { Seen = pass };
            events.Add(new PhysicsEvent(isTrigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, a, b));
        }

        ended.Clear();
        foreach (var pair in pairs.Values)
            if (pair.Seen != pass) ended.Add(pair);
        End();
    }

    /// <summary>Ends every pair of a collider that leaves the simulation or changes kind.</summary>
    public void Remove(Collider2D collider)
    {
        ended.Clear();
        foreach (var pair in pairs.Values)
            if (pair.A == collider || pair.B == collider) ended.Add(pair);
        End();
    }

    private void End()
    {
        if (ended.Count == 0) return;
        ended.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var pair in ended)
        {
            pairs.Remove(pair.Key);
            events.Add(new PhysicsEvent(pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, pair.A, pair.B));
        }
        ended.Clear();
    }

    private void FindTriggerPairs()
    {
        var bodies = space.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Moves) continue;
            body.Native.GetTransform(out probePlacement);
            foreach (var collider in body.Colliders)
            {
                if (collider.Fixture is not { } fixture) continue;
                probe = collider;
                // The fixture's cached bounds can lag behind a teleport; the shape's own are current.
                fixture.Shape.ComputeAABB(out var bounds, ref probePlacement, 0);
                space.World.QueryAABB(report, ref bounds);
            }
        }
        probe = null;
    }

    private bool Report(Fixture other)
    {
        var self = probe!;
        if (other.Tag is not Collider2D otherCollider || otherCollider.Body == self.Body) return true;
        if (!self.IsTrigger && !otherCollider.IsTrigger) return true;
        long key = ColliderPair.KeyOf(self, otherCollider);
        if (!tested.Add(key)) return true;
        other.Body.GetTransform(out var otherPlacement);
        if (Collision.TestOverlap(self.Fixture!.Shape, 0, other.Shape, 0, ref probePlacement, ref otherPlacement))
            found.Add(Ordered(key, self, otherCollider, true));
        return true;
    }

    private void FindCollisionPairs()
    {
        foreach (var contact in space.World.ContactList)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            long key = ColliderPair.KeyOf(a, b);
            if (tested.Add(key)) found.Add(Ordered(key, a, b, false));
        }
    }

    private static (long, Collider2D, Collider2D, bool) Ordered(long key, Collider2D x, Collider2D y, bool isTrigger) =>
        x.Id < y.Id ? (key, x, y, isTrigger) : (key, y, x, isTrigger);
}
