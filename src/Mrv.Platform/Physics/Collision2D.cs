namespace Mrv.Platform.Physics;

/// <summary>What a collision handler learns about the other side of a contact.</summary>
public sealed class Collision2D(Collider2D collider)
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's rigid body; null for a static collider.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
