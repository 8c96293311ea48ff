using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. A collider joins the rigid body on its own object while that body is active;
/// without one it is static and follows its object wherever game code moves it. Triggers report overlaps
/// (see <see cref="PhysicsWorld"/> for how events are delivered) and never push anything.
/// Size and offset are in the object's own units and are scaled by the object's world scale.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2? offset;
    private PhysicsBody? ownBody;

    /// <summary>Creation order of the collider in its physics world; orders events.</summary>
    internal int Id { get; private set; }

    internal PhysicsSpace? Space { get; private set; }

    /// <summary>The body whose fixture this collider currently is, if it is in the simulation.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The library's fixture for this collider; owned by <see cref="Body"/>.</summary>
    internal nkast.Aether.Physics2D.Dynamics.Fixture? Fixture { get; set; }

    /// <summary>The outline the current fixture was built from.</summary>
    internal ColliderShape BuiltShape { get; set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Pairs change kind: report them ended now, the next step reports them anew.
            Space?.Tracker.Remove(this);
            Body?.Rebuild(this);
        }
    }

    /// <summary>Centre of the collider relative to the object's pivot; a UI rectangle's centre by default.</summary>
    public Vector2 Offset
    {
        get => offset ?? (GameObject.Transform is RectTransform rt ? rt.Rect.Center : Vector2.Zero);
        set => offset = value;
    }

    /// <summary>The rigid body this collider moves with; null while it is static or out of the simulation.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The outline at the given world scale of the object.</summary>
    internal abstract ColliderShape Measure(Vector2 scale);

    protected internal override void OnEnable() => Rebind();

    protected internal override void OnDisable() => Rebind();

    /// <summary>Moves the fixture to the body it belongs on now: the object's rigid body, its own static body, or none.</summary>
    internal void Rebind()
    {
        var target = ChooseBody();
        if (target == Body) return;
        Body?.Detach(this);
        if (target is null && Space is { } space) space.Tracker.Remove(this);
        target?.Attach(this);
        if (target != ownBody && ownBody != null)
        {
            ownBody.Destroy();
            ownBody = null;
        }
    }

    private PhysicsBody? ChooseBody()
    {
        if (!IsActiveAndEnabled || GameObject.IsDestroyed) return null;
        if (Space is null)
        {
            var world = PhysicsWorld.For(GameObject.Engine);
            Space = world.SpaceFor(GameObject);
            Id = world.NextColliderId();
        }
        if (GetComponent<Rigidbody2D>() is { Body: { } rigid }) return rigid;
        return ownBody ??= new PhysicsBody(Space, Transform, null);
    }
}
