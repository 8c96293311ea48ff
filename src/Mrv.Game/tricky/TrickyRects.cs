using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>World-space rectangle arithmetic shared by the drop test and the out-of-bounds watcher.</summary>
public static class TrickyRects
{
    /// <summary>The rectangle's world bounds (from its bottom-left and top-right corners) scaled by k about its centre.</summary>
    public static Rect ScaledWorldRect(RectTransform r, float k)
    {
        var corners = r.GetWorldCorners();
        var min = corners[0];
        var size = corners[2] - corners[0];
        var pos = min + size * 0.5f - size * k * 0.5f;
        return new Rect(pos.X, pos.Y, size.X * k, size.Y * k);
    }

    /// <summary>The centre of the element's own rectangle in world space.</summary>
    public static Vector2 WorldCentre(RectTransform r) => r.TransformPoint(r.Rect.Center);

    /// <summary>Half-open containment: the left and bottom edges are inside, the right and top edges are not.</summary>
    public static bool ContainsHalfOpen(Rect area, Vector2 p) =>
        area.XMin <= p.X && p.X < area.XMax && area.YMin <= p.Y && p.Y < area.YMax;

    public static int ActiveTouchCount()
    {
        int n = 0;
        foreach (var t in Input.Touches) if (t.IsActive) n++;
        return n;
    }
}
