using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.Tweening;

namespace Mrv.Platform.World;

/// <summary>
/// Draws a sprite at its object's placement: the sprite's pixels / pixels per unit, times the transform's scale,
/// rotated with it, around the sprite's pivot. Without a sprite it draws a solid unit square in <see cref="Color"/>.
/// Flipping mirrors the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer, IHasColor
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 LocalSize => Sprite is { } s ? s.Rect.Size / s.PixelsPerUnit : Vector2.One;

    /// <summary>Size in world units, the transform's scale included.</summary>
    public Vector2 Size => LocalSize * Vector2.Abs(Transform.LossyScale);

    public override Rect? Bounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(corners);
            return BoundsOf(corners);
        }
    }

    internal override void AddQuads(List<DrawCommand> world)
    {
        if (Color.A <= 0) return;
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        world.Add(DrawList.Quad(Sprite?.Texture, Sprite?.Rect ?? default, c[0], c[1], c[2], c[3], Color));
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right of the picture.</summary>
    private void Corners(Span<Vector2> corners)
    {
        var size = LocalSize;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        if (FlipX) (x0, x1) = (-x0, -x1);
        if (FlipY) (y0, y1) = (-y0, -y1);
        var m = Transform.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(x0, y0), m);
        corners[1] = Vector2.Transform(new Vector2(x0, y1), m);
        corners[2] = Vector2.Transform(new Vector2(x1, y1), m);
        corners[3] = Vector2.Transform(new Vector2(x1, y0), m);
    }
}
