using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>A circle; its radius grows with the larger of the object's two scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape Measure(Vector2 scale)
    {
        float factor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new ColliderShape(true, Offset * scale, Vector2.Zero, MathF.Abs(Radius) * factor);
    }
}
