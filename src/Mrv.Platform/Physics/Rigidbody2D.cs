using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>
/// A 2D rigid body on its object. Every setting can be given at any time, also before the body exists
/// (before the object is first active): the component keeps it and the body takes it when it is made.
/// All figures are in the object's units: world units (metres) on world objects, canvas units on UI
/// rectangles; angles in degrees, angular velocity in degrees per second.
///
/// Per fixed step of h seconds, for a dynamic body: velocity += (force / mass + gravity x gravity scale) x h,
/// then velocity x= max(0, 1 - drag x h); the same for turning with torque / inertia and angular drag.
/// After the step the body places its object; an object moved by game code since is teleported first.
/// Between steps the object is drawn between its last two poses while <see cref="Interpolate"/> is on.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float? inertia;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private bool? interpolate;

    /// <summary>The simulated body while this component is active; null otherwise.</summary>
    internal PhysicsBody? Body { get; private set; }

    internal Vector2 PendingForce { get; set; }

    internal float PendingTorque { get; set; }

    internal Vector2? MoveTarget { get; set; }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set { bodyType = value; Body?.ApplySettings(); }
    }

    /// <summary>Mass in kilograms; at least 0.0001.</summary>
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(0.0001f, value); Body?.ApplySettings(); }
    }

    /// <summary>
    /// Resistance to turning, in kg x (object units)^2. Unless set, it follows from the colliders' outlines
    /// (a body without colliders turns like a disc of radius one metre, 100 canvas units on UI). A set inertia is
    /// about the object's pivot, and the body then turns about its pivot even when its colliders lie off it (a
    /// clock hand whose trigger is at its tip).
    /// </summary>
    public float Inertia
    {
        get => Body?.Inertia ?? inertia ?? 0f;
        set { inertia = MathF.Max(0f, value); Body?.ApplySettings(); }
    }

    internal float? InertiaOverride => inertia;

    /// <summary>Share of the velocity lost per second (per step: drag x step).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(0f, value); Body?.ApplySettings(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); Body?.ApplySettings(); }
    }

    /// <summary>
    /// Whether the object is placed between the body's last two poses on frames between fixed steps (smooth
    /// motion at any frame rate, at most one step behind the simulation). Unless set, on for dynamic bodies.
    /// Game code that moves the object teleports the body there, interpolation or not.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate ?? bodyType == RigidbodyType2D.Dynamic;
        set => interpolate = value;
    }

    /// <summary>Multiplies the world's gravity for this body; read at every step.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; Body?.ApplySettings(); }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no motion, no contacts) but keep their state.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; Body?.ApplySettings(); }
    }

    /// <summary>
    /// Where the simulation has the body after the last fixed step, in the object's units; the object shows this
    /// pose, or while interpolated one between it and the pose before. The object's own when there is no body.
    /// </summary>
    public Vector2 Position => Body?.SimulatedPosition ?? Transform.Position;

    /// <summary>The simulated rotation in degrees, as <see cref="Position"/>.</summary>
    public float Rotation => Body?.SimulatedRotation ?? Transform.Rotation;

    public Vector2 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            if (Body != null) Body.Velocity = value;
            else velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            if (Body != null) Body.AngularVelocity = value;
            else angularVelocity = value;
        }
    }

    /// <summary>Pushes a dynamic body; forces add up until the next fixed step, which uses and clears them.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode.Force) PendingForce += force;
        else Velocity += force / mass;
    }

    /// <summary>Turns a dynamic body: torque acts over the next fixed step, an impulse at once (change = impulse / inertia).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode.Force) PendingTorque += torque;
        else if (Inertia > 0f && !freezeRotation) AngularVelocity += torque / Inertia * (180f / MathF.PI);
    }

    /// <summary>Moves the body to a world position during the next fixed step, through what lies between (kinematic movers).</summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    protected internal override void OnEnable()
    {
        var world = PhysicsWorld.For(GameObject.Engine);
        Body = new PhysicsBody(world.SpaceFor(GameObject), Transform, this);
        Body.Velocity = velocity;
        Body.AngularVelocity = angularVelocity;
        RebindColliders();
    }

    protected internal override void OnDisable()
    {
        if (Body is not { } body) return;
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
        Body = null;
        RebindColliders();
        body.Destroy();
    }

    private void RebindColliders()
    {
        foreach (var collider in GameObject.GetComponents<Collider2D>()) collider.Rebind();
    }
}
