namespace Mrv.Platform.Physics;

/// <summary>A queued trigger or collision event between two colliders, delivered to both.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider2D A, Collider2D B);
