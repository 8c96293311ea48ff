using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Mrv.Platform.Physics;

/// <summary>
/// One simulated world of the physics library with its unit scale: game units per physics metre (1 for
/// world objects, the canvas units per metre for UI). All unit conversion happens here. With s the scale:
/// positions, sizes and velocities divide by s on the way in; forces and impulses divide by s too, so that
/// (force / mass) x step is the same velocity change in game units as in metres; torque and inertia divide by
/// s squared, so torque / inertia is unchanged; angles and drags need no conversion.
/// </summary>
internal sealed class PhysicsSpace
{
    /// <summary>Half extents below this (in metres) give no fixture: a collider scaled to nothing touches nothing.</summary>
    private const float MinimumExtent = 0.0005f;

    private readonly List<PhysicsBody> bodies = [];

    public PhysicsSpace(float gameUnitsPerMetre, PhysicsEvents events)
    {
        Scale = gameUnitsPerMetre;
        World = new AetherWorld(AVector2.Zero);
        Tracker = new ContactTracker(this, events);
    }

    public float Scale { get; }

    /// <summary>The library's world. Gravity is applied per body (gravity scale), so the world's own is zero.</summary>
    public AetherWorld World { get; }

    public ContactTracker Tracker { get; }

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    public void Add(PhysicsBody body) => bodies.Add(body);

    public void Remove(PhysicsBody body) => bodies.Remove(body);

    public AVector2 ToPhysics(Vector2 v) => new(v.X / Scale, v.Y / Scale);

    public Vector2 ToGame(AVector2 v) => new(v.X * Scale, v.Y * Scale);

    public AVector2 ForceToPhysics(Vector2 force) => ToPhysics(force);

    public float TorqueToPhysics(float torque) => torque / (Scale * Scale);

    public float InertiaToPhysics(float inertia) => inertia / (Scale * Scale);

    public float InertiaToGame(float inertia) => inertia * Scale * Scale;

    /// <summary>The library's shape for an outline, or null when the outline has (next to) no extent.</summary>
    public Shape? CreateShape(ColliderShape outline)
    {
        var center = ToPhysics(outline.Center);
        if (outline.IsCircle)
        {
            float radius = outline.Radius / Scale;
            return radius < MinimumExtent ? null : new CircleShape(radius, 1f) { Position = center };
        }
        var half = outline.HalfSize / Scale;
        if (half.X < MinimumExtent || half.Y < MinimumExtent) return null;
        return new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, center, 0f), 1f);
    }

    public void Restore()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Restore();
    }

    public void Interpolate(float fraction)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Interpolate(fraction);
    }

    /// <summary>One fixed step: sync bodies from their objects, simulate, write objects back, find pair changes.</summary>
    public void Step(float step, Vector2 gravity)
    {
        if (bodies.Count == 0) return;
        var g = new AVector2(gravity.X, gravity.Y);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(step, g);
        World.Step(step);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        Tracker.Detect();
    }
}
