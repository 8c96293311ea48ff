/*
 * Paints hair in two passes: DrawBack fills a flat darker shape and adds the ties, DrawFront fills
 * a gradient shape and adds shine, strands and the clip. The caller has to draw the head between
 * the two calls, on a canvas already moved and scaled to head space. Back and Front pick the
 * outline from the member's HairStyle as points joined by PathBuilder, and the pass that asked for
 * the path disposes it. The coordinates of outlines, ties and clip are tuned to one another, so
 * moving one usually means moving the others.
 */
using Mrv.Content.Roster;
using SkiaSharp;
using static Mrv.Content.Pictures.PathBuilder;

namespace Mrv.Content.Pictures;

/// <summary>
/// The hair of each style, in the figure's head space (head centre at the origin, face about 80 wide each side,
/// forehead at -95, chin at +100). The back part is drawn behind the head and shoulders, the front part over the face.
/// </summary>
internal static class HairPainter
{
    public static void DrawBack(SKCanvas canvas, Member member)
    {
        var hair = Ink.Rgb(member.HairRgb);
        using var path = Back(member.Hair);
        // The back is darker than the front's gradient so it reads as lying deeper, while both
        // outlines use the same -0.45 shade and look like one line.
        using var fill = Ink.Fill(Ink.Shade(hair, -0.22f));
        canvas.DrawPath(path, fill);
        using var line = Ink.Stroke(Ink.Shade(hair, -0.45f), 3);
        canvas.DrawPath(path, line);
        DrawTies(canvas, member);
    }

    public static void DrawFront(SKCanvas canvas, Member member)
    {
        var hair = Ink.Rgb(member.HairRgb);
        using var path = Front(member.Hair);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The gradient ends at y = 120; locks that hang lower, such as the 200 of
            // LongStraight, keep the last colour because the shader clamps.
            fill.Shader = Ink.Vertical(-110, 120, Ink.Shade(hair, 0.12f), hair, Ink.Shade(hair, -0.12f));
            canvas.DrawPath(path, fill);
        }
        // The clip keeps the wide shine and the strands from spilling onto the face. It is lifted
        // before the outline is drawn, or the outer half of that stroke would be cut away.
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using (var shine = Ink.Stroke(Ink.Shade(hair, 0.45f).WithAlpha(170), 9))
        using (var arc = new SKPath())
        {
            // Both arcs lie on a circle of radius 72 around (0, -12). This one runs over the upper
            // left from 205° to 255°, and the short one from 265° to 279° leaves a 10° gap, like a
            // broken highlight.
            arc.AddArc(new SKRect(-72, -84, 72, 60), 205, 50);
            canvas.DrawPath(arc, shine);
            using var small = new SKPath();
            small.AddArc(new SKRect(-72, -84, 72, 60), 265, 14);
            canvas.DrawPath(small, shine);
        }
        using (var strand = Ink.Stroke(Ink.Shade(hair, -0.3f).WithAlpha(150), 2.5f))
        {
            foreach (var x in new[] { -48f, -20f, 12f, 42f })
            {
                using var lockLine = new SKPath();
                // Strands lean towards the crown as they rise: x = -48 starts at (-48, -36) and
                // ends at (-21.6, -96).
                lockLine.MoveTo(x, -36);
                lockLine.QuadTo(x * 0.8f, -70, x * 0.45f, -96);
                canvas.DrawPath(lockLine, strand);
            }
        }
        canvas.Restore();
        using var line = Ink.Stroke(Ink.Shade(hair, -0.45f), 3);
        canvas.DrawPath(path, line);
        DrawClip(canvas, member);
    }

    private static SKPath Back(HairStyle style)
    {
        // Seventeen points from (-100, -8) over the crown to (100, -8). Points appended after it
        // must therefore start on the right and return on the left, or the outline crosses itself.
        var top = Arc(0, -8, 100, 180, 360, 16).ToList();
        return style switch
        {
            HairStyle.LongWavy => Smooth([.. top, P(110, 60), P(102, 140), P(128, 220), P(112, 300), P(130, 340),
                P(-130, 340), P(-112, 300), P(-128, 220), P(-102, 140), P(-110, 60)]),
            HairStyle.Bob => Smooth([.. top, P(106, 40), P(110, 92), P(88, 108), P(-88, 108), P(-110, 92), P(-106, 40)]),
            HairStyle.Spiky => Polygon([P(-96, 20), P(-112, -30), P(-98, -60), P(-112, -92), P(-70, -96), P(-66, -132),
                P(-30, -112), P(-6, -148), P(18, -114), P(52, -138), P(62, -100), P(104, -104), P(96, -64),
                P(114, -34), P(96, 20)]),
            HairStyle.TwinBuns => Union(Smooth([.. top, P(104, 60), P(-104, 60)]),
                Circle(-74, -84, 40), Circle(74, -84, 40)),
            HairStyle.Ponytail => Union(Smooth([.. top, P(102, 40), P(-102, 40)]),
                Smooth([P(60, -96), P(150, -70), P(168, 40), P(140, 170), P(100, 270), P(110, 160), P(112, 40), P(86, -40)])),
            HairStyle.SideSwept => Smooth([.. top, P(102, 30), P(-102, 30)]),
            HairStyle.LongStraight => Union(Smooth([.. top, P(102, 40), P(-102, 40)]),
                Polygon([P(-108, -20), P(108, -20), P(112, 340), P(-112, 340)])),
            _ => Union(Smooth([.. top, P(102, 60), P(-102, 60)]),
                Smooth([P(-84, -66), P(-150, -20), P(-168, 110), P(-146, 250), P(-128, 300), P(-120, 200), P(-112, 60), P(-96, -20)]),
                Smooth([P(84, -66), P(150, -20), P(168, 110), P(146, 250), P(128, 300), P(120, 200), P(112, 60), P(96, -20)])),
        };
    }

    /// <summary>
    /// Fringes are listed left to right because Framed reverses them. Spiky skips Framed for
    /// straight-edged spikes, so its points after the arc already run right to left. Twintails has
    /// no arm of its own and takes the default, as in Back.
    /// </summary>
    private static SKPath Front(HairStyle style) => style switch
    {
        HairStyle.LongWavy => Framed(150, 70, [P(-70, 10), P(-52, -36), P(-20, -50), P(18, -46), P(50, -34), P(70, -14)], wavy: true),
        HairStyle.Bob => Framed(100, 74, [P(-72, -2), P(-56, -34), P(-30, -38), P(0, -40), P(30, -38), P(56, -34), P(72, -2)]),
        HairStyle.Spiky => Polygon([.. Arc(0, -8, 98, 186, 354, 12), P(86, -10), P(70, -40), P(56, -20), P(44, -52),
            P(26, -18), P(8, -54), P(-10, -20), P(-28, -54), P(-44, -22), P(-60, -48), P(-74, -16), P(-88, -6)]),
        HairStyle.TwinBuns => Framed(62, 74, [P(-72, 0), P(-60, -34), P(-24, -40), P(0, -34), P(24, -40), P(60, -34), P(72, 0)]),
        HairStyle.Ponytail => Framed(44, 74, [P(-72, 0), P(-54, -30), P(-10, -44), P(34, -52), P(62, -48), P(74, -10)]),
        HairStyle.SideSwept => Framed(42, 76, [P(-74, 38), P(-60, -6), P(-30, -26), P(10, -44), P(52, -60), P(76, -40)]),
        HairStyle.LongStraight => Framed(200, 70, [P(-70, 0), P(-50, -38), P(-22, -64), P(-8, -78), P(12, -60), P(46, -36), P(70, 0)]),
        _ => Framed(70, 74, [P(-72, 0), P(-58, -36), P(-30, -40), P(0, -42), P(30, -40), P(58, -36), P(72, 0)]),
    };

    /// <summary>
    /// The top of the head with a fringe (points from left to right across the forehead) and side locks hanging
    /// to <paramref name="lockBottom"/>, their inner edge at ±<paramref name="lockInner"/>.
    /// </summary>
    private static SKPath Framed(float lockBottom, float lockInner, SKPoint[] fringe, bool wavy = false)
    {
        // Locks longer than 120 also stand wider than the crown's radius of 100: LongWavy with 150
        // gets 112.
        var outer = lockBottom > 120 ? 112f : 100f;
        // The outline runs up the left outside, over the crown, down the right outside, up the
        // right inner edge, back along the fringe and down the left inner edge; Smooth closes it.
        // Points added out of this order would twist the shape.
        var pts = new List<SKPoint> { P(-outer, lockBottom) };
        // The wave swings 6 out at two thirds of the lock and 8 in at one third: for 150 the
        // points are (-118, 99) and (-104, 49.5). The right side mirrors them in reverse order, as
        // it is walked downwards.
        if (wavy) pts.AddRange([P(-outer - 6, lockBottom * 0.66f), P(-outer + 8, lockBottom * 0.33f)]);
        pts.AddRange(Arc(0, -8, 100, 175, 365, 14));
        if (wavy) pts.AddRange([P(outer - 8, lockBottom * 0.33f), P(outer + 6, lockBottom * 0.66f)]);
        pts.Add(P(outer, lockBottom));
        pts.Add(P(lockInner + 10, lockBottom + 8));
        pts.Add(P(lockInner, lockBottom * 0.5f));
        pts.AddRange(Tips(fringe.Reverse().ToArray()));
        pts.Add(P(-lockInner, lockBottom * 0.5f));
        pts.Add(P(-lockInner - 10, lockBottom + 8));
        return Smooth(pts);
    }

    /// <summary>The fringe points as tips, with the hair drawn up between them so the edge reads as locks.</summary>
    private static IEnumerable<SKPoint> Tips(SKPoint[] fringe)
    {
        for (var i = 0; i < fringe.Length; i++)
        {
            // Smooth curves through midpoints and only bends towards the points themselves. Giving
            // a tip twice makes the tip its own midpoint, so the curve touches it and turns
            // sharply there.
            yield return fringe[i];
            yield return fringe[i];
            // Up is negative y, so -12 lifts the gap between two tips: (0, -40) and (-30, -38)
            // give (-15, -51). No gap point follows the last tip.
            if (i + 1 < fringe.Length)
                yield return P((fringe[i].X + fringe[i + 1].X) / 2, (fringe[i].Y + fringe[i + 1].Y) / 2 - 12);
        }
    }

    /// <summary>Hair ties in the personal colour where tails and buns meet the head.</summary>
    private static void DrawTies(SKCanvas canvas, Member member)
    {
        using var tie = Ink.Fill(Ink.Rgb(member.PersonalRgb));
        // Styles without an arm get no tie. The positions follow the shapes in Back: a bun tie at
        // (56, -60) lies 30 from the centre of its bun at (74, -84), within the radius of 40.
        switch (member.Hair)
        {
            case HairStyle.Ponytail:
                canvas.DrawOval(96, -78, 12, 16, tie);
                break;
            case HairStyle.Twintails:
                canvas.DrawOval(-98, -48, 11, 15, tie);
                canvas.DrawOval(98, -48, 11, 15, tie);
                break;
            case HairStyle.TwinBuns:
                canvas.DrawOval(-56, -60, 12, 8, tie);
                canvas.DrawOval(56, -60, 12, 8, tie);
                break;
        }
    }

    /// <summary>The member's emblem as a hair clip above the left temple.</summary>
    private static void DrawClip(SKCanvas canvas, Member member)
    {
        var color = Ink.Rgb(member.PersonalRgb);
        // The white disc goes down first so the emblem stays readable on hair close to the
        // personal colour.
        using (var halo = Ink.Fill(SKColors.White.WithAlpha(230))) canvas.DrawCircle(-62, -50, 15, halo);
        EmblemPainter.Draw(canvas, member.Emblem, -62, -50, 12, color);
    }

    private static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    /// <summary>
    /// Merges the parts into one path, so the outline stroke shows no seams where they overlap. It
    /// takes over its arguments: they are disposed on the way, and the caller may use and dispose
    /// only the result.
    /// </summary>
    private static SKPath Union(SKPath first, params SKPath[] others)
    {
        var result = first;
        foreach (var other in others)
        {
            // Op gives null when the shapes cannot be combined; the result so far is then kept
            // without that part, and the reference check stops it from being disposed while still
            // in use.
            var next = result.Op(other, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            other.Dispose();
            result = next;
        }
        return result;
    }
}
