using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>A box, axis-aligned in its object's frame. On a UI rectangle it covers the rectangle unless sized.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2? size;

    public Vector2 Size
    {
        get => size ?? (GameObject.Transform is RectTransform rt ? rt.Size : Vector2.One);
        set => size = value;
    }

    internal override ColliderShape Measure(Vector2 scale)
    {
        var abs = Vector2.Abs(scale);
        return new ColliderShape(false, Offset * scale, Vector2.Abs(Size) * abs / 2, 0);
    }
}
