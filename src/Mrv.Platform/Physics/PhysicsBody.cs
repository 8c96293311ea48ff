using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Mrv.Platform.Physics;

/// <summary>
/// One body of the physics library and the colliders that are its fixtures: the only place, with
/// <see cref="PhysicsSpace"/>, that talks to the library. It belongs to a <see cref="Rigidbody2D"/>, or to a
/// lone collider as a static body.
///
/// Placement sync: <see cref="PreStep"/> teleports the body to its object when game code moved the object
/// since the last sync; <see cref="PostStep"/> writes the body's placement to the object and remembers what
/// it wrote. Each side only ever follows a change of the other, so the two never feed back.
///
/// Interpolation (<see cref="Rigidbody2D.Interpolate"/>): between fixed steps the object is drawn between the
/// poses before and after the last step, by how far the clock is into the next step, so a body at constant speed
/// moves the same distance every frame. <see cref="Restore"/> puts the object back on the body's true pose before
/// the fixed steps, so components' fixed steps and the simulation see exactly what they would without it. An
/// object that game code moves in between is a teleport: it is neither restored nor interpolated, and the next
/// step moves the body there.
/// </summary>
internal sealed class PhysicsBody
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private readonly PhysicsSpace space;
    private readonly Transform transform;
    private readonly Body body;
    private readonly List<Collider2D> colliders = [];
    private Vector2 syncedPosition;
    private float syncedRotation;
    private AVector2? velocityBeforeMove;
    private Vector2 stepStartPosition, stepEndPosition;
    private float stepStartRotation, stepEndRotation;
    private bool drawnBetween;

    public PhysicsBody(PhysicsSpace space, Transform transform, Rigidbody2D? rigidbody)
    {
        this.space = space;
        this.transform = transform;
        Rigidbody = rigidbody;
        syncedPosition = stepStartPosition = stepEndPosition = transform.Position;
        syncedRotation = stepStartRotation = stepEndRotation = transform.Rotation;
        body = space.World.CreateBody(space.ToPhysics(syncedPosition), syncedRotation / DegreesPerRadian, BodyType.Static);
        body.IgnoreGravity = true;
        body.Tag = this;
        space.Add(this);
        if (rigidbody != null) ApplySettings();
    }

    public Rigidbody2D? Rigidbody { get; }

    public IReadOnlyList<Collider2D> Colliders => colliders;

    public Body Native => body;

    /// <summary>Takes part in overlap tests as the moving side: a simulated dynamic or kinematic body.</summary>
    public bool Moves => Rigidbody is { BodyType: not RigidbodyType2D.Static } && body.Enabled;

    public Vector2 Velocity
    {
        get => space.ToGame(body.LinearVelocity);
        set => body.LinearVelocity = space.ToPhysics(value);
    }

    public float AngularVelocity
    {
        get => body.AngularVelocity * DegreesPerRadian;
        set => body.AngularVelocity = value / DegreesPerRadian;
    }

    public float Inertia => space.InertiaToGame(body.Inertia);

    public Vector2 SimulatedPosition => space.ToGame(body.Position);

    public float SimulatedRotation => body.Rotation * DegreesPerRadian;

    public void ApplySettings()
    {
        var rb = Rigidbody!;
        body.BodyType = rb.BodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        body.Enabled = rb.Simulated;
        UpdateMass();
    }

    public void Attach(Collider2D collider)
    {
        colliders.Add(collider);
        collider.Body = this;
        Build(collider);
        UpdateMass();
    }

    public void Detach(Collider2D collider)
    {
        RemoveFixture(collider);
        colliders.Remove(collider);
        collider.Body = null;
        UpdateMass();
    }

    public void Rebuild(Collider2D collider)
    {
        Build(collider);
        UpdateMass();
    }

    public void Destroy()
    {
        Restore();
        foreach (var collider in colliders.ToArray()) Detach(collider);
        space.Remove(this);
        space.World.Remove(body);
    }

    public void PreStep(float step, AVector2 gravity)
    {
        var position = transform.Position;
        float rotation = transform.Rotation;
        if (position != syncedPosition || rotation != syncedRotation)
        {
            body.SetTransform(space.ToPhysics(position), rotation / DegreesPerRadian);
            if (body.BodyType != BodyType.Static) body.Awake = true;
            syncedPosition = position;
            syncedRotation = rotation;
        }
        stepStartPosition = syncedPosition;
        stepStartRotation = syncedRotation;

        var scale = transform.LossyScale;
        bool rebuilt = false;
        foreach (var collider in colliders)
        {
            if (collider.Measure(scale) == collider.BuiltShape) continue;
            Build(collider);
            rebuilt = true;
        }
        if (rebuilt) UpdateMass();

        if (Rigidbody is { } rb && body.Enabled) ApplyMotion(rb, step, gravity);
    }

    public void PostStep()
    {
        if (velocityBeforeMove is { } restore)
        {
            body.LinearVelocity = restore;
            velocityBeforeMove = null;
        }
        if (!Moves) return;
        transform.Position = space.ToGame(body.Position);
        transform.Rotation = body.Rotation * DegreesPerRadian;
        syncedPosition = stepEndPosition = transform.Position;
        syncedRotation = stepEndRotation = transform.Rotation;
    }

    /// <summary>Before the frame's fixed steps: an object drawn between poses goes back to the body's pose.</summary>
    public void Restore()
    {
        if (!drawnBetween) return;
        drawnBetween = false;
        if (MovedByGame()) return;
        Place(stepEndPosition, stepEndRotation);
    }

    /// <summary>After the frame's fixed steps: draws the object <paramref name="fraction"/> of the way from the last step's start to its end.</summary>
    public void Interpolate(float fraction)
    {
        if (Rigidbody is not { Interpolate: true } || !Moves || MovedByGame()) return;
        Place(Vector2.Lerp(stepStartPosition, stepEndPosition, fraction),
            stepStartRotation + (stepEndRotation - stepStartRotation) * fraction);
        drawnBetween = true;
    }

    private bool MovedByGame() => transform.Position != syncedPosition || transform.Rotation != syncedRotation;

    private void Place(Vector2 position, float rotation)
    {
        transform.Position = position;
        transform.Rotation = rotation;
        syncedPosition = transform.Position;
        syncedRotation = transform.Rotation;
    }

    private void ApplyMotion(Rigidbody2D rb, float step, AVector2 gravity)
    {
        if (rb.MoveTarget is { } target)
        {
            rb.MoveTarget = null;
            var goal = space.ToPhysics(target);
            if (body.BodyType == BodyType.Static) body.SetTransform(goal, body.Rotation);
            else
            {
                velocityBeforeMove = body.LinearVelocity;
                body.LinearVelocity = (goal - body.Position) / step;
            }
        }

        if (body.BodyType == BodyType.Dynamic)
        {
            var force = space.ForceToPhysics(rb.PendingForce);
            if (body.Awake) force += gravity * (rb.GravityScale * body.Mass);
            if (force != AVector2.Zero) body.ApplyForce(force);
            if (rb.PendingTorque != 0f) body.ApplyTorque(space.TorqueToPhysics(rb.PendingTorque));
        }
        rb.PendingForce = Vector2.Zero;
        rb.PendingTorque = 0f;
    }

    private void Build(Collider2D collider)
    {
        RemoveFixture(collider);
        var outline = collider.Measure(transform.LossyScale);
        collider.BuiltShape = outline;
        if (space.CreateShape(outline) is not { } shape) return;
        var fixture = new Fixture(shape) { Tag = collider };
        body.Add(fixture);
        if (collider.IsTrigger)
        {
            // Overlaps of triggers are tested by the contact tracker; the library never makes contacts for them.
            fixture.IsSensor = true;
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
        }
        collider.Fixture = fixture;
    }

    private void RemoveFixture(Collider2D collider)
    {
        if (collider.Fixture is not { } fixture) return;
        body.Remove(fixture);
        collider.Fixture = null;
    }

    /// <summary>Mass as the rigid body says; inertia as set, else from the outlines scaled to that mass.</summary>
    private void UpdateMass()
    {
        if (Rigidbody is not { BodyType: RigidbodyType2D.Dynamic } rb) return;
        body.ResetMassData();
        float outlineMass = body.Mass, outlineInertia = body.Inertia;
        body.Mass = rb.Mass;
        if (rb.FreezeRotation) return;
        // A set inertia is about the object's pivot, and the body turns about it wherever its colliders lie.
        if (rb.InertiaOverride is not null) body.LocalCenter = AVector2.Zero;
        body.Inertia = rb.InertiaOverride is { } inertia ? space.InertiaToPhysics(inertia)
            : outlineMass > 0f && outlineInertia > 0f ? outlineInertia * rb.Mass / outlineMass
            : rb.Mass * 0.5f;
    }
}
