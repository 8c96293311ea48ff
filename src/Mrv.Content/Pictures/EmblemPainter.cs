/*
 * Builds emblem outlines as paths around the origin, with y pointing down, and paints them in one
 * flat colour. Shape picks the builder, Draw moves the result into place and fills it, and Badge
 * stacks a shadow, a disc and a rim under a smaller emblem. Shape and Star hand a new path to the
 * caller, who has to dispose of it.
 */
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>Draws a member's emblem as a flat shape centred on a point, fitting a circle of the given radius.</summary>
internal static class EmblemPainter
{
    public static void Draw(SKCanvas canvas, Emblem emblem, float x, float y, float r, SKColor color)
    {
        using var path = Shape(emblem, r);
        path.Offset(x, y);
        using var paint = Ink.Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A round badge: a white disc with a coloured rim and the emblem inside.</summary>
    public static void Badge(SKCanvas canvas, Emblem emblem, float x, float y, float r, SKColor color)
    {
        using (var shadow = Ink.Glow(new SKColor(0, 0, 0, 60), r * 0.15f))
            canvas.DrawCircle(x, y + r * 0.08f, r, shadow);
        using (var disc = Ink.Fill(SKColors.White)) canvas.DrawCircle(x, y, r, disc);
        // The stroke straddles its radius and covers 0.83 r to 0.97 r, clear of the emblem drawn
        // at 0.6 r.
        using (var rim = Ink.Stroke(color, r * 0.14f)) canvas.DrawCircle(x, y, r * 0.9f, rim);
        Draw(canvas, emblem, x, y, r * 0.6f, color);
    }

    /// <summary>
    /// An emblem value without its own arm becomes a crown.
    /// </summary>
    public static SKPath Shape(Emblem emblem, float r) => emblem switch
    {
        Emblem.Star => Star(r, 5, 0.45f),
        Emblem.Moon => Moon(r),
        Emblem.Bolt => Bolt(r),
        Emblem.Heart => Heart(r),
        Emblem.Flower => Flower(r),
        Emblem.Sun => Sun(r),
        Emblem.Diamond => Diamond(r),
        _ => Crown(r),
    };

    /// <summary>
    /// Alternates outer and inner corners, starting at the top: 5 points give 10 corners 36 degrees
    /// apart. inner is the inner radius as a share of r.
    /// </summary>
    public static SKPath Star(float r, int points, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            var p = new SKPoint(rr * MathF.Cos(a), rr * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// Cuts an off-centre circle from a disc, leaving a crescent open to the upper right and about
    /// 0.71 r thick at the lower left. Op returns null when it fails; the empty path then draws
    /// nothing.
    /// </summary>
    private static SKPath Moon(float r)
    {
        using var outer = new SKPath();
        outer.AddCircle(0, 0, r);
        using var bite = new SKPath();
        bite.AddCircle(r * 0.45f, -r * 0.25f, r * 0.8f);
        return outer.Op(bite, SKPathOp.Difference) ?? new SKPath();
    }

    private static SKPath Bolt(float r)
    {
        var path = new SKPath();
        path.MoveTo(r * 0.2f, -r);
        path.LineTo(-r * 0.6f, r * 0.1f);
        path.LineTo(-r * 0.05f, r * 0.1f);
        path.LineTo(-r * 0.25f, r);
        path.LineTo(r * 0.6f, -r * 0.15f);
        path.LineTo(r * 0.05f, -r * 0.15f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Two mirrored curves run from the bottom tip to the notch and back; change their x values in
    /// pairs to keep the halves equal.
    /// </summary>
    private static SKPath Heart(float r)
    {
        var path = new SKPath();
        path.MoveTo(0, r * 0.95f);
        path.CubicTo(-r * 1.3f, r * 0.1f, -r * 0.9f, -r * 1.05f, 0, -r * 0.45f);
        path.CubicTo(r * 0.9f, -r * 1.05f, r * 1.3f, r * 0.1f, 0, r * 0.95f);
        path.Close();
        return path;
    }

    private static SKPath Flower(float r)
    {
        using var petals = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            petals.AddCircle(r * 0.52f * MathF.Cos(a), r * 0.52f * MathF.Sin(a), r * 0.44f);
        }
        // Merges the overlapping petals into one outline. The 0.24 r hole cut next also swallows
        // the small gap they leave in the middle.
        using var union = petals.Simplify() ?? new SKPath();
        using var centre = new SKPath();
        centre.AddCircle(0, 0, r * 0.24f);
        return union.Op(centre, SKPathOp.Difference) ?? new SKPath();
    }

    private static SKPath Sun(float r)
    {
        using var path = Star(r, 12, 0.72f);
        using var hole = new SKPath();
        hole.AddCircle(0, 0, r * 0.5f);
        using var ring = path.Op(hole, SKPathOp.Difference) ?? new SKPath();
        // The core ends at 0.4 r and the hole at 0.5 r, so an open ring separates it from the
        // rays.
        using var core = new SKPath();
        core.AddCircle(0, 0, r * 0.4f);
        return ring.Op(core, SKPathOp.Union) ?? new SKPath();
    }

    private static SKPath Diamond(float r)
    {
        var path = new SKPath();
        path.MoveTo(-r * 0.55f, -r * 0.6f);
        path.LineTo(r * 0.55f, -r * 0.6f);
        path.LineTo(r, -r * 0.1f);
        path.LineTo(0, r);
        path.LineTo(-r, -r * 0.1f);
        path.Close();
        return path;
    }

    /// <summary>
    /// The middle peak rises to 0.75 r, above the side tips at 0.45 r.
    /// </summary>
    private static SKPath Crown(float r)
    {
        var path = new SKPath();
        path.MoveTo(-r, -r * 0.45f);
        path.LineTo(-r * 0.5f, r * 0.05f);
        path.LineTo(0, -r * 0.75f);
        path.LineTo(r * 0.5f, r * 0.05f);
        path.LineTo(r, -r * 0.45f);
        path.LineTo(r * 0.8f, r * 0.7f);
        path.LineTo(-r * 0.8f, r * 0.7f);
        path.Close();
        return path;
    }
}
