using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.UI;

/// <summary>
/// A 360-degree sweep of a rectangle about its centre as wedge quads (each a triangle: centre and two points
/// of the border; the last corner repeats the third). The sweep is split at the rectangle's corners, so each
/// wedge's outer edge is a straight piece of the border and the wedges cover the swept area exactly.
/// </summary>
internal static class RadialFill
{
    public static void Emit(List<DrawCommand> ui, in Matrix3x2 world, Rect r, Texture? texture, Rect source,
        Color color, float amount, int origin, bool clockwise)
    {
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1 : 1);
        Span<float> angles = stackalloc float[8];
        int count = 0;
        angles[count++] = start;
        float corner = MathF.Atan2(r.Height, r.Width) * 180f / MathF.PI;
        Span<float> corners = [corner, 180 - corner, 180 + corner, 360 - corner];
        float lo = MathF.Min(start, start + sweep), hi = MathF.Max(start, start + sweep);
        for (int turn = -2; turn <= 2; turn++)
            foreach (float c in corners)
            {
                float a = c + 360 * turn;
                if (a > lo && a < hi && count < 7) angles[count++] = a;
            }
        angles[count++] = start + sweep;
        var inner = angles[1..(count - 1)];
        inner.Sort();
        if (sweep < 0) inner.Reverse();
        var centre = r.Center;
        var previous = Border(r, start);
        for (int i = 1; i < count; i++)
        {
            var next = Border(r, angles[i]);
            var a = Vector2.Transform(centre, world);
            var b = Vector2.Transform(previous, world);
            var c = Vector2.Transform(next, world);
            var bounds = Rect.FromMinMax(Vector2.Min(centre, Vector2.Min(previous, next)), Vector2.Max(centre, Vector2.Max(previous, next)));
            var src = texture is null ? default : new Rect(
                source.X + (bounds.X - r.X) / r.Width * source.Width, source.Y + (bounds.Y - r.Y) / r.Height * source.Height,
                bounds.Width / r.Width * source.Width, bounds.Height / r.Height * source.Height);
            ui.Add(DrawList.Quad(texture, src, a, b, c, c, color));
            previous = next;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    internal static Vector2 Border(Rect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hx = r.Width / 2, hy = r.Height / 2;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dir.Y);
        return r.Center + dir * MathF.Min(tx, ty);
    }
}
