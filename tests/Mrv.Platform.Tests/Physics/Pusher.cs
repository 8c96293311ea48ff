using System.Numerics;
using Mrv.Platform.Physics;

namespace Mrv.Platform.Tests.Physics;

/// <summary>Adds the same continuous force to its body in every fixed step.</summary>
public sealed class Pusher : Component
{
    public Vector2 Force;

    protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
}
