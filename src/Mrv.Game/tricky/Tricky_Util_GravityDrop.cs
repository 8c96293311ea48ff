using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Tricky;

/// <summary>Holds a body in place until <see cref="TriggerDrop"/> lets it fall, with one optional kick.</summary>
public sealed class Tricky_Util_GravityDrop : Component
{
    public Rigidbody2D? targetRigidbody;
    public Vector2 initialForce;

    protected override void Awake()
    {
        targetRigidbody ??= GetComponent<Rigidbody2D>();
        if (targetRigidbody != null) targetRigidbody.BodyType = RigidbodyType2D.Kinematic;
    }

    public void TriggerDrop()
    {
        if (targetRigidbody == null) return;
        targetRigidbody.BodyType = RigidbodyType2D.Dynamic;
        if (initialForce != Vector2.Zero) targetRigidbody.AddForce(initialForce, ForceMode.Impulse);
    }
}
