using Microsoft.Xna.Framework;

namespace Mrv.Desktop.Rendering;

/// <summary>Nested clip rectangles in window pixels: each push is intersected with the one in force.</summary>
public sealed class ClipStack
{
    private readonly Stack<Rectangle> stack = new();

    public Rectangle Current { get; private set; }

    /// <summary>Starts a layer: everything is clipped to <paramref name="area"/> (the layer's letterboxed area).</summary>
    public void Reset(Rectangle area)
    {
        stack.Clear();
        Current = area;
    }

    public void Push(Rectangle clip)
    {
        stack.Push(Current);
        Current = Rectangle.Intersect(Current, clip);
    }

    /// <summary>Restores the clip before the matching push; an unmatched pop is ignored.</summary>
    public void Pop()
    {
        if (stack.Count > 0) Current = stack.Pop();
    }

    /// <summary>The whole pixels covering a window-pixel area given by two opposite corners.</summary>
    public static Rectangle Cover(System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
