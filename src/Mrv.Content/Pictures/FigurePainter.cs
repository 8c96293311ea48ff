/*
 * Draws a member as stacked flat shapes in a coordinate system whose origin is the head centre.
 * Draw sets position and scale once, then paints back hair, body, head and front hair in that
 * order, since later layers cover earlier ones. HairPainter supplies the two hair layers, and
 * DrawHead calls DrawEye and DrawMouth for the features. These inner methods use fixed head-space
 * coordinates and rely on the transform that Draw has set.
 */
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// A member as a flat head-and-shoulders illustration. The figure is laid out in head space (head radius about
/// 90 units) and placed by its head centre and head radius in pixels; the shoulders reach about 4.6 head radii
/// below the head centre, so a figure placed low in a picture is cut by the bottom edge like a portrait.
/// </summary>
internal static class FigurePainter
{
    /// <summary>
    /// Divisor that turns the fixed coordinates below into pixels: a headRadius of 180 draws them
    /// at scale 2.
    /// </summary>
    private const float HeadUnits = 90f;
    private static readonly SKColor LineDark = new(0x3A, 0x26, 0x30);

    public static void Draw(SKCanvas canvas, Member member, float headX, float headY, float headRadius, FigurePose pose)
    {
        canvas.Save();
        // Translate comes before Scale so that headX and headY stay in the caller's units.
        canvas.Translate(headX, headY);
        var scale = headRadius / HeadUnits;
        canvas.Scale(scale);

        canvas.Save();
        // The pivot, 120 units below the head centre, lies at the base of the neck. Both hair
        // layers and the head take the full tilt, so they stay joined.
        canvas.RotateDegrees(pose.Tilt, 0, 120);
        HairPainter.DrawBack(canvas, member);
        canvas.Restore();

        canvas.Save();
        // The shoulders take a share of the tilt: 10 degrees with a ShoulderFollow of 0.3 turns
        // them by 3. The neck belongs to this layer and runs up behind the chin, which hides the
        // joint.
        canvas.RotateDegrees(pose.Tilt * pose.ShoulderFollow, 0, 120);
        DrawBody(canvas, member);
        canvas.Restore();

        canvas.Save();
        canvas.RotateDegrees(pose.Tilt, 0, 120);
        DrawHead(canvas, member, pose.Expression);
        HairPainter.DrawFront(canvas, member);
        canvas.Restore();

        canvas.Restore();
    }

    private static void DrawBody(SKCanvas canvas, Member member)
    {
        var skin = Ink.Rgb(member.SkinRgb);
        var outfit = Ink.Rgb(member.OutfitRgb);
        var personal = Ink.Rgb(member.PersonalRgb);

        using (var neck = Ink.Fill(Ink.Shade(skin, -0.06f))) canvas.DrawRect(-27, 50, 54, 90, neck);
        using (var chinShadow = Ink.Fill(Ink.Shade(skin, -0.2f))) canvas.DrawOval(0, 84, 30, 16, chinShadow);

        using var body = new SKPath();
        body.MoveTo(-34, 118);
        body.CubicTo(-90, 126, -158, 138, -184, 196);
        body.LineTo(-214, 430);
        body.LineTo(214, 430);
        body.LineTo(184, 196);
        body.CubicTo(158, 138, 90, 126, 34, 118);
        body.Close();
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = Ink.Vertical(118, 430, Ink.Shade(outfit, 0.1f), Ink.Shade(outfit, -0.12f));
            canvas.DrawPath(body, fill);
        }

        using (var lapel = Ink.Fill(Ink.Shade(outfit, -0.16f)))
        {
            using var left = PathBuilder.Polygon([new(-34, 118), new(0, 178), new(-26, 250), new(-80, 136)]);
            using var right = PathBuilder.Polygon([new(34, 118), new(0, 178), new(26, 250), new(80, 136)]);
            canvas.DrawPath(left, lapel);
            canvas.DrawPath(right, lapel);
        }
        // The skin triangle goes over the lapels, and the trim then covers its slanted edges.
        using (var vee = PathBuilder.Polygon([new(-30, 112), new(0, 172), new(30, 112)]))
        {
            using var skinFill = Ink.Fill(Ink.Shade(skin, -0.04f));
            canvas.DrawPath(vee, skinFill);
            using var trim = Ink.Stroke(personal, 7);
            using var trimPath = new SKPath();
            trimPath.MoveTo(-32, 116);
            trimPath.LineTo(0, 176);
            trimPath.LineTo(32, 116);
            canvas.DrawPath(trimPath, trim);
        }
        // Repeats the side curves of body but leaves the neckline and the bottom edge unlined; a
        // change to one path needs the same change in the other.
        using (var contour = new SKPath())
        using (var line = Ink.Stroke(Ink.Shade(outfit, -0.45f), 3))
        {
            contour.MoveTo(-34, 118);
            contour.CubicTo(-90, 126, -158, 138, -184, 196);
            contour.LineTo(-214, 430);
            contour.MoveTo(34, 118);
            contour.CubicTo(90, 126, 158, 138, 184, 196);
            contour.LineTo(214, 430);
            canvas.DrawPath(contour, line);
        }

        // Skia measures arc angles clockwise from three o'clock, so 20 to 160 degrees is the lower
        // part of the oval; angles between 180 and 360 lie on the upper half.
        using (var necklace = Ink.Stroke(new SKColor(255, 236, 180), 2.5f))
            canvas.DrawArc(new SKRect(-26, 96, 26, 150), 20, 140, false, necklace);
        // Painted within the body layer, so the badge leans with the shoulders.
        EmblemPainter.Badge(canvas, member.Emblem, 100, 222, 25, personal);
    }

    private static void DrawHead(SKCanvas canvas, Member member, Expression expression)
    {
        var skin = Ink.Rgb(member.SkinRgb);
        var outline = Ink.Shade(skin, -0.42f);

        // Ears come before the face, which covers their inner part.
        using (var ear = Ink.Fill(Ink.Shade(skin, -0.05f)))
        {
            canvas.DrawOval(-76, 14, 12, 18, ear);
            canvas.DrawOval(76, 14, 12, 18, ear);
        }

        using var face = new SKPath();
        face.MoveTo(-78, -10);
        face.CubicTo(-78, 58, -36, 98, 0, 101);
        face.CubicTo(36, 98, 78, 58, 78, -10);
        face.CubicTo(78, -76, 40, -96, 0, -96);
        face.CubicTo(-40, -96, -78, -76, -78, -10);
        face.Close();
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(-14, -10), 120,
                [Ink.Shade(skin, 0.1f), skin, Ink.Shade(skin, -0.08f)], SKShaderTileMode.Clamp);
            canvas.DrawPath(face, fill);
        }
        using (var line = Ink.Stroke(outline, 2.5f)) canvas.DrawPath(face, line);

        using (var blush = Ink.Glow(new SKColor(0xFF, 0x7A, 0x8A, 90), 5))
        {
            canvas.DrawOval(-48, 46, 14, 7, blush);
            canvas.DrawOval(48, 46, 14, 7, blush);
        }

        var iris = Ink.Rgb(member.PersonalRgb);
        // This eye stays open for every expression; a wink closes the one on the picture's right.
        DrawEye(canvas, -33, 18, iris, closed: false);
        DrawEye(canvas, 33, 18, iris, closed: expression == Expression.Wink);

        using (var brow = Ink.Stroke(Ink.Shade(Ink.Rgb(member.HairRgb), -0.35f), 4))
        {
            canvas.DrawArc(new SKRect(-50, -16, -16, -2), 200, 120, false, brow);
            // Mirrors the other brow: its 200 to 320 degrees become 220 to 340.
            canvas.DrawArc(new SKRect(16, -16, 50, -2), 220, 120, false, brow);
        }
        using (var nose = Ink.Stroke(Ink.Shade(skin, -0.25f), 2.5f)) canvas.DrawLine(1, 38, -2, 44, nose);
        DrawMouth(canvas, expression);
    }

    private static void DrawEye(SKCanvas canvas, float x, float y, SKColor iris, bool closed)
    {
        using var lash = Ink.Stroke(LineDark, 4.5f);
        if (closed)
        {
            canvas.DrawArc(new SKRect(x - 15, y - 6, x + 15, y + 14), 200, 140, false, lash);
            return;
        }
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawOval(x, y + 1, 15, 17, white);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = Ink.Vertical(y - 16, y + 16, Ink.Shade(iris, -0.65f), Ink.Shade(iris, -0.1f), Ink.Shade(iris, 0.35f));
            canvas.DrawOval(x, y + 2, 12, 16, fill);
        }
        using (var pupil = Ink.Fill(Ink.Shade(iris, -0.8f))) canvas.DrawOval(x, y + 2, 5.5f, 8, pupil);
        using (var shine = Ink.Fill(SKColors.White))
        {
            // The highlights are not mirrored between the eyes, so the light seems to come from
            // one side.
            canvas.DrawCircle(x + 4.5f, y - 5, 4.5f, shine);
            canvas.DrawCircle(x - 4, y + 8, 2, shine);
        }
        canvas.DrawArc(new SKRect(x - 17, y - 16, x + 17, y + 18), 200, 140, false, lash);
        // The sign of x tells the outer side, so eyes have to be placed relative to the head
        // centre: at -33 the flick runs from -48 to -53, at 33 from 48 to 53.
        var outer = x < 0 ? -1 : 1;
        canvas.DrawLine(x + outer * 15, y - 8, x + outer * 20, y - 12, lash);
    }

    private static void DrawMouth(SKCanvas canvas, Expression expression)
    {
        var lip = new SKColor(0xB0, 0x48, 0x5A);
        switch (expression)
        {
            case Expression.Grin:
            {
                using var mouth = new SKPath();
                mouth.MoveTo(-16, 58);
                mouth.QuadTo(0, 61, 16, 58);
                mouth.QuadTo(0, 82, -16, 58);
                mouth.Close();
                using (var fill = Ink.Fill(new SKColor(0x8E, 0x2A, 0x3E))) canvas.DrawPath(mouth, fill);
                // Tongue and teeth overlap the edge of the mouth: its lower curve reaches y = 70,
                // while the tongue spans 68 to 80. The clip trims both, and Save and Restore keep
                // it from affecting later drawing.
                canvas.Save();
                canvas.ClipPath(mouth, antialias: true);
                using (var tongue = Ink.Fill(new SKColor(0xF2, 0x8A, 0x96))) canvas.DrawOval(0, 74, 9, 6, tongue);
                using (var teeth = Ink.Fill(SKColors.White)) canvas.DrawRect(-14, 56, 28, 5, teeth);
                canvas.Restore();
                break;
            }
            case Expression.Calm:
            {
                using var line = Ink.Stroke(lip, 3.5f);
                canvas.DrawArc(new SKRect(-8, 52, 8, 64), 30, 120, false, line);
                break;
            }
            // Smile and Wink share this mouth, cut from the lower half of an oval 30 units wide,
            // against 16 for Calm.
            default:
            {
                using var line = Ink.Stroke(lip, 3.5f);
                canvas.DrawArc(new SKRect(-15, 46, 15, 66), 25, 130, false, line);
                break;
            }
        }
    }
}
