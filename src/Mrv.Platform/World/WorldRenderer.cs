using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>
/// Base of everything drawn in the world layer. <see cref="WorldDrawSource"/> collects the enabled renderers of
/// active objects, keeps those the main camera sees, and draws them by <see cref="SortingOrder"/>, then in
/// hierarchy order (depth first, siblings in order).
/// </summary>
public abstract class WorldRenderer : Component
{
    /// <summary>Higher orders draw on top of lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world rectangle that holds everything this renderer draws now; null when it draws nothing.</summary>
    public abstract Rect? Bounds { get; }

    /// <summary>Seen by at least one enabled camera.</summary>
    public bool IsVisible
    {
        get
        {
            foreach (var camera in CameraSet.Of(GameObject.Engine).Cameras)
                if (IsVisibleFrom(camera)) return true;
            return false;
        }
    }

    public bool IsVisibleFrom(Camera camera) =>
        IsActiveAndEnabled && camera.IsActiveAndEnabled && Bounds is { } b && Overlaps(b, camera.ViewRect);

    /// <summary>Adds this renderer's quads, in world units, to the world layer.</summary>
    internal abstract void AddQuads(List<DrawCommand> world);

    // Inclusive on the edges so a zero-width line or a point on the border of the view still counts as seen.
    private static bool Overlaps(Rect a, Rect b) => a.XMax >= b.X && a.X <= b.XMax && a.YMax >= b.Y && a.Y <= b.YMax;

    protected static Rect BoundsOf(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
