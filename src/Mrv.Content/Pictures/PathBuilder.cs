using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>Builds the soft closed outlines of the figure: quadratic curves through the midpoints of a point list.</summary>
internal static class PathBuilder
{
    public static SKPath Smooth(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        var n = points.Count;
        path.MoveTo(Mid(points[n - 1], points[0]));
        for (var i = 0; i < n; i++)
            path.QuadTo(points[i], Mid(points[i], points[(i + 1) % n]));
        path.Close();
        return path;
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        path.AddPoly(points.ToArray(), close: true);
        return path;
    }

    /// <summary>Points on an arc of a circle, angles in degrees (0 = right, 90 = down), both ends included.</summary>
    public static IEnumerable<SKPoint> Arc(float cx, float cy, float r, float fromDeg, float toDeg, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            yield return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
    }

    public static SKPoint P(float x, float y) => new(x, y);

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
