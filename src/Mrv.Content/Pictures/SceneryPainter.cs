/*
 * Paints a complete background for one scene setting, working from back to front so that later
 * shapes hide earlier ones. Draw hands over to one method per setting; that method fills the
 * backdrop through Sky, then places its motifs with X and Y, which turn fractions of the rectangle
 * into coordinates. The methods keep no state between calls, but they draw from the caller's dice
 * in sequence, so the order of draws is part of the picture. Motifs may run past the rectangle's
 * edges, and the synthwave sun is the one thing clipped here.
 */
using Mrv.Content.Libraries;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// The scenery of a music-video setting, drawn into any rectangle (wide stills, tall photocards). Hues are shifted
/// by the video's own shift, so videos that share a setting still look different. Motifs are placed by the dice.
/// </summary>
internal static class SceneryPainter
{
    public static void Draw(SKCanvas canvas, SKRect a, SceneSetting setting, float hueShift, Dice dice)
    {
        switch (setting)
        {
            case SceneSetting.CityNight: City(canvas, a, hueShift, dice); break;
            case SceneSetting.Desert: Desert(canvas, a, hueShift, dice); break;
            case SceneSetting.Underwater: Underwater(canvas, a, hueShift, dice); break;
            case SceneSetting.Space: Space(canvas, a, hueShift, dice); break;
            case SceneSetting.Forest: Forest(canvas, a, hueShift, dice); break;
            case SceneSetting.Beach: Beach(canvas, a, hueShift, dice); break;
            case SceneSetting.Snow: Snow(canvas, a, hueShift, dice); break;
            case SceneSetting.Synthwave: Synthwave(canvas, a, hueShift, dice); break;
            // Candy doubles as the fallback, so a setting without a case still gets a full
            // picture.
            default: Candy(canvas, a, hueShift, dice); break;
        }
    }

    /// <summary>The hue that dominates a setting's scenery before the video's shift; stills are graded towards it.</summary>
    public static float KeyHue(SceneSetting setting) => setting switch
    {
        SceneSetting.CityNight => 280,
        SceneSetting.Desert => 35,
        SceneSetting.Underwater => 200,
        SceneSetting.Space => 265,
        SceneSetting.Forest => 150,
        SceneSetting.Beach => 20,
        SceneSetting.Snow => 210,
        SceneSetting.Synthwave => 300,
        _ => 300,
    };

    /// <summary>
    /// The gradient runs exactly from the rectangle's top to its bottom, so Beach and Synthwave can
    /// call this twice, once above and once below the horizon, and get two independent gradients
    /// that meet there.
    /// </summary>
    private static void Sky(SKCanvas canvas, SKRect a, params SKColor[] colors)
    {
        using var paint = new SKPaint { Shader = Ink.Vertical(a.Top, a.Bottom, colors) };
        canvas.DrawRect(a, paint);
    }

    /// <summary>
    /// A fraction of 0 is the left edge and 1 the right edge; values outside that range fall
    /// outside the rectangle.
    /// </summary>
    private static float X(SKRect a, float f) => a.Left + a.Width * f;

    /// <summary>
    /// Fractions grow downwards: 0.62 in a rectangle 360 high that starts at 0 gives 223.2.
    /// </summary>
    private static float Y(SKRect a, float f) => a.Top + a.Height * f;

    private static void City(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(240 + h, 0.8f, 0.12f), Ink.Hsv(275 + h, 0.6f, 0.35f), Ink.Hsv(320 + h, 0.5f, 0.55f));
        // Stars stay in the upper 45 percent and come first, so the moon and the towers can cover
        // them.
        using (var star = Ink.Fill(SKColors.White.WithAlpha(180)))
            for (var i = 0; i < 40; i++) canvas.DrawCircle(X(a, dice.Next()), Y(a, dice.Range(0, 0.45f)), dice.Range(0.6f, 1.6f), star);
        using (var moon = Ink.Glow(new SKColor(255, 246, 220), 3))
            canvas.DrawCircle(X(a, dice.Range(0.1f, 0.9f)), Y(a, 0.16f), a.Height * 0.07f, moon);
        // The first pass is the far skyline, higher and lighter; the second is lower and darker
        // and is painted over it.
        for (var layer = 0; layer < 2; layer++)
        {
            var baseY = Y(a, layer == 0 ? 0.62f : 0.75f);
            var body = Ink.Hsv(250 + h, 0.5f, layer == 0 ? 0.22f : 0.1f);
            using var fill = Ink.Fill(body);
            // Windows follow just 30 percent of the shift, so they stay near yellow: a shift of
            // 100 moves the hue from 45 to 75.
            using var window = Ink.Fill(Ink.Hsv(45 + h * 0.3f, 0.55f, 1f, 220));
            var x = a.Left - 10;
            // Starting 10 left of the edge avoids a bare strip. The loop ends because x grows by
            // at least 5 percent of the width, so the width must be above zero.
            while (x < a.Right)
            {
                var w = a.Width * dice.Range(0.05f, 0.11f);
                // baseY is a reference for the roofs, not the foot of the tower, which reaches the
                // bottom edge. At height 360 the far roofs lie between 97.2 and 194.4.
                var top = baseY - a.Height * dice.Range(0.08f, 0.35f);
                canvas.DrawRect(x, top, w - 3, a.Bottom - top, fill);
                // Windows of 4 by 6 sit on a 10 by 12 grid, and the loop limits keep them inside
                // the tower. One chance is drawn per grid cell, so the number of draws depends on
                // the pixel size, and the neon signs below can land differently at another size.
                for (var wy = top + 8; wy < a.Bottom - 6; wy += 12)
                    for (var wx = x + 5; wx < x + w - 10; wx += 10)
                        if (dice.Chance(0.35f)) canvas.DrawRect(wx, wy, 4, 6, window);
                x += w;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // Sign colours come from the whole hue circle and ignore the video's shift.
            var c = Ink.Hsv(dice.Range(0, 360), 0.8f, 1f);
            var rect = SKRect.Create(X(a, dice.Range(0.05f, 0.85f)), Y(a, dice.Range(0.45f, 0.7f)), a.Width * 0.1f, a.Height * 0.05f);
            using var glow = Ink.Glow(c.WithAlpha(200), 6);
            // Stroke style makes the glow follow the outline; the thin, lighter tube is then drawn
            // on the same rectangle, so it must come second.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 4;
            canvas.DrawRoundRect(rect, 6, 6, glow);
            using var tube = Ink.Stroke(Ink.Shade(c, 0.6f), 1.5f);
            canvas.DrawRoundRect(rect, 6, 6, tube);
        }
    }

    private static void Desert(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(25 + h, 0.55f, 0.95f), Ink.Hsv(40 + h, 0.4f, 1f), Ink.Hsv(48 + h, 0.3f, 1f));
        using (var sun = Ink.Glow(Ink.Hsv(40 + h, 0.4f, 1f), 10))
            canvas.DrawCircle(X(a, dice.Range(0.2f, 0.8f)), Y(a, 0.3f), a.Height * 0.13f, sun);
        // Dune tops start at 52, 64 and 76 percent of the height, so each nearer dune covers the
        // lower part of the one behind it.
        for (var layer = 0; layer < 3; layer++)
        {
            var top = Y(a, 0.52f + layer * 0.12f);
            using var dune = new SKPath();
            dune.MoveTo(a.Left, a.Bottom);
            dune.LineTo(a.Left, top + dice.Range(-20, 20));
            var steps = 4;
            // Four curves each span a quarter of the width, with the control point halfway along.
            // At width 640 the first bends at 80 and ends at 160. Control offsets lean negative,
            // which is upwards, so the crests tend to bulge.
            for (var i = 1; i <= steps; i++)
                dune.QuadTo(a.Left + a.Width * (i - 0.5f) / steps, top + dice.Range(-45, 15), a.Left + a.Width * i / steps, top + dice.Range(-15, 15));
            dune.LineTo(a.Right, a.Bottom);
            dune.Close();
            using var fill = Ink.Fill(Ink.Hsv(28 + h + layer * 4, 0.5f + layer * 0.1f, 0.95f - layer * 0.12f));
            canvas.DrawPath(dune, fill);
        }
        // Taking 30 percent of the shift keeps the cacti close to green while the sand changes
        // more.
        using var cactus = Ink.Stroke(Ink.Hsv(130 + h * 0.3f, 0.5f, 0.35f), a.Height * 0.035f);
        for (var i = 0; i < 2; i++)
        {
            var x = X(a, dice.Range(0.05f, 0.95f));
            var y = Y(a, dice.Range(0.62f, 0.72f));
            var s = a.Height * 0.12f;
            canvas.DrawLine(x, y, x, y - s, cactus);
            // The left arm leaves the trunk at 45 percent of its height and rises to 70; the right
            // one leaves at 30 and rises to 60. The uneven pair keeps the plant from looking
            // mirrored.
            canvas.DrawLine(x - s * 0.3f, y - s * 0.45f, x - s * 0.3f, y - s * 0.7f, cactus);
            canvas.DrawLine(x - s * 0.3f, y - s * 0.45f, x, y - s * 0.45f, cactus);
            canvas.DrawLine(x + s * 0.3f, y - s * 0.3f, x + s * 0.3f, y - s * 0.6f, cactus);
            canvas.DrawLine(x + s * 0.3f, y - s * 0.3f, x, y - s * 0.3f, cactus);
        }
    }

    private static void Underwater(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(180 + h, 0.6f, 0.85f), Ink.Hsv(200 + h, 0.8f, 0.55f), Ink.Hsv(220 + h, 0.9f, 0.25f));
        // Screen blending can only lighten, so the rays brighten the water without hiding it.
        using (var ray = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen })
        {
            // The fade is tied to the whole rectangle rather than to a beam, so one shader serves
            // all the rays and they vanish at the bottom edge.
            ray.Shader = Ink.Vertical(a.Top, a.Bottom, SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
            for (var i = 0; i < 5; i++)
            {
                var x = X(a, dice.Next());
                // The beam leans right and widens: at width 640 it is 32 across at the top and
                // 70.4 at the bottom.
                using var beam = PathBuilder.Polygon([new(x, a.Top), new(x + a.Width * 0.05f, a.Top), new(x + a.Width * 0.14f, a.Bottom), new(x + a.Width * 0.03f, a.Bottom)]);
                canvas.DrawPath(beam, ray);
            }
        }
        using (var weed = Ink.Stroke(Ink.Hsv(150 + h, 0.6f, 0.45f), a.Height * 0.025f))
            for (var i = 0; i < 9; i++)
            {
                var x = X(a, dice.Next());
                var len = a.Height * dice.Range(0.2f, 0.45f);
                using var path = new SKPath();
                path.MoveTo(x, a.Bottom);
                // The two control points pull 15 left and then 15 right, which gives the weed its
                // S shape above a fixed root.
                path.CubicTo(x - 15, a.Bottom - len * 0.35f, x + 15, a.Bottom - len * 0.7f, x + dice.Range(-10, 10), a.Bottom - len);
                canvas.DrawPath(path, weed);
            }
        for (var i = 0; i < 6; i++)
        {
            var x = X(a, dice.Next());
            var y = Y(a, dice.Range(0.1f, 0.7f));
            var s = a.Height * dice.Range(0.025f, 0.045f);
            var dir = dice.Chance(0.5f) ? 1 : -1;
            // Fish keep hues from 10 to 70 whatever the shift, so they stand out from shifted
            // water.
            using var fish = Ink.Fill(Ink.Hsv(dice.Range(0, 60) + 10, 0.8f, 1f, 220));
            canvas.DrawOval(x, y, s * 1.4f, s * 0.8f, fish);
            // With dir 1 the tail is on the left and the fish faces right. Its tip starts at 1.2
            // s, inside the body's half-length of 1.4 s, so no gap shows.
            using var tail = PathBuilder.Polygon([new(x - dir * s * 1.2f, y), new(x - dir * s * 2.1f, y - s * 0.7f), new(x - dir * s * 2.1f, y + s * 0.7f)]);
            canvas.DrawPath(tail, fish);
        }
    }

    private static void Space(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(250 + h, 0.8f, 0.08f), Ink.Hsv(265 + h, 0.7f, 0.2f));
        for (var i = 0; i < 4; i++)
        {
            // The low alpha lets overlapping clouds build up, and the blur scales with the height.
            using var nebula = Ink.Glow(Ink.Hsv(280 + h + dice.Range(-60, 60), 0.7f, 0.8f, 70), a.Height * 0.12f);
            canvas.DrawCircle(X(a, dice.Next()), Y(a, dice.Next()), a.Height * dice.Range(0.15f, 0.3f), nebula);
        }
        using (var star = Ink.Fill(SKColors.White))
            for (var i = 0; i < 120; i++)
            {
                // One paint is recoloured for every star, which varies the brightness without
                // creating 120 paints.
                star.Color = SKColors.White.WithAlpha((byte)dice.Int(90, 255));
                canvas.DrawCircle(X(a, dice.Next()), Y(a, dice.Next()), dice.Range(0.5f, 1.8f), star);
            }
        var px = X(a, dice.Range(0.15f, 0.85f));
        var py = Y(a, dice.Range(0.2f, 0.4f));
        var pr = a.Height * dice.Range(0.1f, 0.16f);
        using (var planet = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre sits up and to the left, so the planet looks lit from there.
            // The far rim lies about 1.57 radii from that point, just past the gradient's 1.5, and
            // Clamp holds the last colour there. These hues move by twice the shift: 10 turns 20
            // into 40.
            planet.Shader = SKShader.CreateRadialGradient(new SKPoint(px - pr * 0.4f, py - pr * 0.4f), pr * 1.5f,
                [Ink.Hsv(20 + h * 2, 0.4f, 1f), Ink.Hsv(340 + h * 2, 0.7f, 0.6f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(px, py, pr, planet);
        }
        using var ring = Ink.Stroke(Ink.Hsv(45 + h, 0.3f, 1f, 200), pr * 0.12f);
        // The tilt turns around the planet's centre. Without the restore, whatever is drawn on
        // this canvas next would be tilted too.
        canvas.Save();
        canvas.RotateDegrees(-18, px, py);
        canvas.DrawOval(px, py, pr * 1.7f, pr * 0.4f, ring);
        canvas.Restore();
    }

    private static void Forest(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(200 + h, 0.5f, 0.35f), Ink.Hsv(170 + h, 0.45f, 0.55f), Ink.Hsv(90 + h, 0.4f, 0.6f));
        // Nearer rows stand lower and darker: the brightness goes 0.45, 0.32, 0.19.
        for (var layer = 0; layer < 3; layer++)
        {
            using var tree = Ink.Fill(Ink.Hsv(150 + h + layer * 8, 0.55f, 0.45f - layer * 0.13f));
            var baseY = Y(a, 0.6f + layer * 0.15f);
            // Rows begin and end beyond the edges so that no side is left bare. The step is a
            // fresh fraction of the width on each pass, so the width must be above zero for the
            // loop to end.
            for (var x = a.Left - 20 + dice.Range(0, 30); x < a.Right + 20; x += a.Width * dice.Range(0.06f, 0.1f))
            {
                var height = a.Height * dice.Range(0.3f, 0.5f);
                // This is half of the base: a pine 100 high is 70 wide at the foot.
                var width = height * 0.35f;
                using var pine = PathBuilder.Polygon([new(x, baseY - height), new(x + width, baseY), new(x - width, baseY)]);
                canvas.DrawPath(pine, tree);
            }
            // The ground starts one pixel above the base line, so no seam shows between the trees
            // and the strip.
            canvas.DrawRect(a.Left, baseY - 1, a.Width, a.Bottom - baseY + 1, tree);
        }
    }

    private static void Beach(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        var horizon = Y(a, 0.58f);
        Sky(canvas, SKRect.Create(a.Left, a.Top, a.Width, horizon - a.Top), Ink.Hsv(270 + h, 0.35f, 0.7f), Ink.Hsv(340 + h, 0.45f, 0.95f), Ink.Hsv(30 + h, 0.6f, 1f));
        var sunX = X(a, dice.Range(0.25f, 0.75f));
        // The sun's centre is 5 percent of the height above the horizon and its radius 12 percent,
        // so it dips below. The sea is painted next and hides that part, which makes the order
        // matter.
        using (var sun = Ink.Glow(Ink.Hsv(40 + h, 0.5f, 1f), 8)) canvas.DrawCircle(sunX, horizon - a.Height * 0.05f, a.Height * 0.12f, sun);
        Sky(canvas, SKRect.Create(a.Left, horizon, a.Width, a.Bottom - horizon), Ink.Hsv(200 + h, 0.6f, 0.75f), Ink.Hsv(215 + h, 0.8f, 0.45f));
        using (var glint = Ink.Fill(Ink.Hsv(40 + h, 0.3f, 1f, 180)))
            for (var i = 0; i < 8; i++)
            {
                // Glints step down from the horizon under the sun and narrow from 12 to 5 percent
                // of the width.
                var y = horizon + 6 + i * (a.Height * 0.03f);
                var w = a.Width * (0.12f - i * 0.01f);
                canvas.DrawRoundRect(sunX - w / 2, y, w, 3, 1.5f, 1.5f, glint);
            }
        using var palm = Ink.Stroke(Ink.Hsv(300 + h, 0.5f, 0.2f), a.Height * 0.025f);
        var px = dice.Chance(0.5f) ? X(a, 0.08f) : X(a, 0.92f);
        // The crown leans 30 towards the middle, whichever side the palm stands on.
        var top = new SKPoint(px + (px < a.MidX ? 30 : -30), Y(a, 0.2f));
        using var trunk = new SKPath();
        trunk.MoveTo(px, a.Bottom);
        trunk.QuadTo(px, Y(a, 0.5f), top.X, top.Y);
        canvas.DrawPath(trunk, palm);
        using var leaf = Ink.Stroke(Ink.Hsv(300 + h, 0.5f, 0.2f), a.Height * 0.02f);
        for (var i = 0; i < 6; i++)
        {
            // Fronds are 60 degrees apart. The cosine sets the sideways reach, and the absolute
            // sine keeps the tips at or below the crown. For i = 0 and height 360, the tip is
            // about 62 to the right and 9.6 lower, while the raised control point arches the
            // frond.
            var ang = i * MathF.PI / 3 + 0.3f;
            using var frond = new SKPath();
            frond.MoveTo(top);
            var len = a.Height * 0.18f;
            frond.QuadTo(top.X + MathF.Cos(ang) * len * 0.6f, top.Y - len * 0.35f, top.X + MathF.Cos(ang) * len, top.Y + MathF.Abs(MathF.Sin(ang)) * len * 0.5f);
            canvas.DrawPath(frond, leaf);
        }
    }

    private static void Snow(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(230 + h, 0.6f, 0.3f), Ink.Hsv(200 + h, 0.35f, 0.7f), Ink.Hsv(195 + h, 0.15f, 0.95f));
        for (var i = 0; i < 3; i++)
        {
            using var aurora = Ink.Stroke(Ink.Hsv(140 + h + i * 40, 0.6f, 1f, 90), a.Height * 0.06f);
            aurora.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            using var band = new SKPath();
            var y = Y(a, 0.12f + i * 0.07f);
            band.MoveTo(a.Left, y);
            // Opposite control offsets of 40 bend the band into a wave; the three bands step 40
            // degrees in hue.
            band.CubicTo(X(a, 0.3f), y - 40, X(a, 0.6f), y + 40, a.Right, y - 10);
            canvas.DrawPath(band, aurora);
        }
        for (var layer = 0; layer < 2; layer++)
        {
            var baseY = Y(a, 0.72f + layer * 0.1f);
            using var rock = Ink.Fill(Ink.Hsv(215 + h, 0.3f, 0.55f + layer * 0.2f));
            using var cap = Ink.Fill(SKColors.White.WithAlpha(235));
            // Peaks start and end outside the rectangle, and their half-width of 0.9 times the
            // height makes neighbours overlap. The step needs a width above zero.
            for (var x = a.Left - 40 + dice.Range(0, 60); x < a.Right + 40; x += a.Width * dice.Range(0.2f, 0.3f))
            {
                var height = a.Height * dice.Range(0.25f, 0.4f);
                var width = height * 0.9f;
                using var peak = PathBuilder.Polygon([new(x, baseY - height), new(x + width, baseY), new(x - width, baseY)]);
                // The outer corners lie exactly on the peak's slopes, since 30 percent down a
                // slope is 30 percent of the half-width out. For a peak 100 high they are 27 out
                // at height 70, and the middle dips to 62.
                using var snowCap = PathBuilder.Polygon([new(x, baseY - height), new(x + width * 0.3f, baseY - height * 0.7f),
                    new(x, baseY - height * 0.62f), new(x - width * 0.3f, baseY - height * 0.7f)]);
                canvas.DrawPath(peak, rock);
                canvas.DrawPath(snowCap, cap);
            }
            canvas.DrawRect(a.Left, baseY - 1, a.Width, a.Bottom - baseY + 1, rock);
        }
    }

    private static void Synthwave(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        var horizon = Y(a, 0.6f);
        Sky(canvas, SKRect.Create(a.Left, a.Top, a.Width, horizon - a.Top), Ink.Hsv(260 + h, 0.8f, 0.15f), Ink.Hsv(300 + h, 0.8f, 0.45f), Ink.Hsv(330 + h, 0.75f, 0.8f));
        var sx = X(a, dice.Range(0.35f, 0.65f));
        var sr = a.Height * 0.22f;
        // The clip cuts the sun off at the horizon. It must be restored before the floor is
        // painted, because the floor lies wholly below the clipped area.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRect(SKRect.Create(a.Left, a.Top, a.Width, horizon - a.Top));
            canvas.ClipPath(clip);
        }
        using (var sun = new SKPaint { IsAntialias = true, Shader = Ink.Vertical(horizon - sr * 1.4f, horizon, Ink.Hsv(50 + h, 0.7f, 1f), Ink.Hsv(330 + h, 0.8f, 1f)) })
            canvas.DrawCircle(sx, horizon - sr * 0.35f, sr, sun);
        // Bars over the lower part of the sun grow from 2 to 6 pixels thick towards the horizon,
        // giving the striped look.
        using (var gap = Ink.Fill(Ink.Hsv(315 + h, 0.8f, 0.6f)))
            for (var i = 0; i < 5; i++) canvas.DrawRect(sx - sr, horizon - sr * 0.6f + i * sr * 0.13f, sr * 2, 2 + i, gap);
        canvas.Restore();
        Sky(canvas, SKRect.Create(a.Left, horizon, a.Width, a.Bottom - horizon), Ink.Hsv(270 + h, 0.9f, 0.2f), Ink.Hsv(250 + h, 0.9f, 0.08f));
        using var grid = Ink.Stroke(Ink.Hsv(190 + h, 0.8f, 1f, 200), 1.5f);
        // Lines are 2 percent of the width apart at the horizon and 16 percent at the bottom,
        // which gives the perspective. The outermost end far outside the rectangle, so the lower
        // corners are covered as well.
        for (var i = -12; i <= 12; i++)
            canvas.DrawLine(a.MidX + i * a.Width * 0.02f, horizon, a.MidX + i * a.Width * 0.16f, a.Bottom, grid);
        for (var i = 1; i < 9; i++)
        {
            // Squaring t packs the lines near the horizon: on a floor 144 deep, the first is about
            // 1.8 down and the eighth about 114.
            var t = i / 9f;
            canvas.DrawLine(a.Left, horizon + (a.Bottom - horizon) * t * t, a.Right, horizon + (a.Bottom - horizon) * t * t, grid);
        }
    }

    private static void Candy(SKCanvas canvas, SKRect a, float h, Dice dice)
    {
        Sky(canvas, a, Ink.Hsv(320 + h, 0.3f, 1f), Ink.Hsv(280 + h, 0.22f, 0.98f), Ink.Hsv(200 + h, 0.25f, 1f));
        using (var cloud = Ink.Fill(SKColors.White.WithAlpha(220)))
            for (var i = 0; i < 5; i++)
            {
                var x = X(a, dice.Next());
                var y = Y(a, dice.Range(0.1f, 0.8f));
                var r = a.Height * dice.Range(0.05f, 0.09f);
                canvas.DrawCircle(x, y, r, cloud);
                canvas.DrawCircle(x + r, y + r * 0.2f, r * 0.8f, cloud);
                canvas.DrawCircle(x - r, y + r * 0.25f, r * 0.7f, cloud);
            }
        for (var i = 0; i < 4; i++)
        {
            var x = X(a, dice.Next());
            var y = Y(a, dice.Range(0.3f, 0.7f));
            var r = a.Height * dice.Range(0.05f, 0.08f);
            // The stick goes first so that the disc hides its upper end.
            using (var stick = Ink.Stroke(SKColors.White, r * 0.18f)) canvas.DrawLine(x, y, x, a.Bottom, stick);
            using (var pop = Ink.Fill(Ink.Hsv(dice.Range(0, 360), 0.45f, 1f))) canvas.DrawCircle(x, y, r, pop);
            using var swirl = Ink.Stroke(SKColors.White.WithAlpha(200), r * 0.15f);
            using var spiral = new SKPath();
            // t is both the angle in radians and the progress outwards, so the line makes nearly
            // two turns before it reaches the rim.
            for (var t = 0f; t < 12; t += 0.3f)
            {
                var rr = r * t / 12;
                var p = new SKPoint(x + rr * MathF.Cos(t), y + rr * MathF.Sin(t));
                // The exact comparison works because t starts at 0 and only grows; the first point
                // opens the path.
                if (t == 0) spiral.MoveTo(p); else spiral.LineTo(p);
            }
            canvas.DrawPath(spiral, swirl);
        }
    }
}
