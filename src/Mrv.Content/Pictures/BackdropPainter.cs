/*
 * Paints member backdrops in layers: Draw derives a hue and a three-colour palette from the
 * member, then hands both to one of four scene methods. The scenes fill the ground first and lay
 * lights or shapes over it. Random choices come from the caller's Dice in a fixed sequence, so an
 * extra, missing or reordered roll changes what follows it in the picture. Light and Vignette roll
 * no dice and tone what is already on the canvas, so they go after the content.
 */
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// Studio and stage backgrounds for member photos and photocards: a soft gradient, stage beams, bold shapes or an
/// evening sky. The ground runs from the member's personal colour to their second colour (whichever of hair and
/// outfit differs most from the personal colour) and every light, shape and confetto is one of the member's own
/// colours, so the whole picture carries the member's palette.
/// Everything is drawn into the rectangle given.
/// </summary>
internal static class BackdropPainter
{
    /// <summary>
    /// Has to match the switch in Draw: the default arm takes remainder 3, so a raised count
    /// without a new case would send the extra kind to Sunset as well.
    /// </summary>
    public const int KindCount = 4;

    public static void Draw(SKCanvas canvas, SKRect area, int kind, Member member, Dice dice)
    {
        // The shift of up to 8 degrees either way is not wrapped, so a personal hue of 4 can reach
        // Ink.Hsv as -3.
        var hue = Ink.Rgb(member.PersonalRgb).Hue() + dice.Range(-8, 8);
        var accents = Accents(member);
        switch (kind % KindCount)
        {
            case 0: Studio(canvas, area, hue, accents, dice); break;
            case 1: Stage(canvas, area, hue, accents, dice); break;
            case 2: Shapes(canvas, area, hue, accents, dice); break;
            default: Sunset(canvas, area, hue, accents, dice); break;
        }
    }

    /// <summary>The member's colours: personal first, then the second colour, then the remaining one.</summary>
    private static SKColor[] Accents(Member member)
    {
        var personal = Ink.Rgb(member.PersonalRgb);
        var (hair, outfit) = (Ink.Rgb(member.HairRgb), Ink.Rgb(member.OutfitRgb));
        // A tie goes to the outfit, because hair needs a strictly larger distance. Distances of
        // 120 for hair and 300 for outfit give personal, outfit, hair.
        return Distance(hair, personal) > Distance(outfit, personal) ? [personal, hair, outfit] : [personal, outfit, hair];
    }

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 for black against white; alpha
    /// is ignored.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>A colour wash over the whole picture (tint) and an overall brightness change (-1..1).</summary>
    public static void Light(SKCanvas canvas, SKRect area, SKColor tint, float brightness)
    {
        using (var wash = new SKPaint { Color = tint, BlendMode = SKBlendMode.SoftLight }) canvas.DrawRect(area, wash);
        // Turns the size of the change into an alpha and truncates it: -0.3 gives 76.5, so 76.
        // Values beyond -1 or 1 are held at 255.
        var amount = (byte)Math.Clamp(MathF.Abs(brightness) * 255, 0, 255);
        using var light = brightness >= 0
            ? new SKPaint { Color = SKColors.White.WithAlpha(amount), BlendMode = SKBlendMode.Screen }
            : new SKPaint { Color = SKColors.Black.WithAlpha(amount) };
        canvas.DrawRect(area, light);
    }

    /// <summary>
    /// Darkens the rim with a gradient that is clear up to 55% of its radius. On a 1000 pixel
    /// square the radius is 750, so shading starts about 412 pixels from the centre and nears 87%
    /// of strength in the corners.
    /// </summary>
    public static void Vignette(SKCanvas canvas, SKRect area, byte strength)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), MathF.Max(area.Width, area.Height) * 0.75f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(10, 0, 20, strength)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(area, paint);
    }

    /// <summary>
    /// Lights the ground from a point 35% down and 30 to 70% across, going from pale to saturated
    /// and then to an edge tinted with the second colour.
    /// </summary>
    private static void Studio(SKCanvas canvas, SKRect a, float hue, SKColor[] accents, Dice dice)
    {
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(a.Left + a.Width * dice.Range(0.3f, 0.7f), a.Top + a.Height * 0.35f),
                MathF.Max(a.Width, a.Height) * 0.8f,
                [Ink.Hsv(hue, 0.3f, 1f), Ink.Hsv(hue, 0.65f, 0.85f), Ink.Mix(accents[1], Ink.Hsv(hue, 0.75f, 0.55f), 0.4f)],
                [0, 0.4f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(a, paint);
        }
        Bokeh(canvas, a, accents, dice, 14);
    }

    private static void Stage(SKCanvas canvas, SKRect a, float hue, SKColor[] accents, Dice dice)
    {
        using (var paint = new SKPaint())
        {
            paint.Shader = Ink.Vertical(a.Top, a.Bottom, Ink.Shade(accents[1], -0.55f), Ink.Hsv(hue, 0.85f, 0.7f));
            canvas.DrawRect(a, paint);
        }
        // Int excludes its upper bound, so there are 3 to 5 beams.
        var beams = dice.Int(3, 6);
        for (var i = 0; i < beams; i++)
        {
            // Centres a beam in its own equal column: 4 beams on a width of 800 start 100, 300,
            // 500 and 700 pixels from the left, then shift by up to 30.
            var x = a.Left + a.Width * (i + 0.5f) / beams + dice.Range(-30, 30);
            var spread = a.Width * dice.Range(0.12f, 0.22f);
            var lean = dice.Range(-0.35f, 0.35f) * a.Width;
            var color = Ink.Shade(dice.Pick(accents), 0.25f);
            using var beam = PathBuilder.Polygon([new(x - 6, a.Top), new(x + 6, a.Top), new(x + lean + spread, a.Bottom), new(x + lean - spread, a.Bottom)]);
            // Screen only lightens, so crossing beams brighten each other instead of covering.
            using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
            paint.Shader = Ink.Vertical(a.Top, a.Bottom, color.WithAlpha(150), color.WithAlpha(0));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            canvas.DrawPath(beam, paint);
            using var lamp = Ink.Glow(SKColors.White.WithAlpha(230), 8);
            canvas.DrawCircle(x, a.Top + 4, 10, lamp);
        }
        using (var floor = new SKPaint { IsAntialias = true })
        {
            floor.Shader = SKShader.CreateRadialGradient(new SKPoint(a.MidX, a.Bottom), a.Width * 0.6f,
                [accents[2].WithAlpha(140), SKColors.Transparent], SKShaderTileMode.Clamp);
            canvas.DrawRect(a, floor);
        }
        Bokeh(canvas, a, accents, dice, 8);
    }

    private static void Shapes(SKCanvas canvas, SKRect a, float hue, SKColor[] accents, Dice dice)
    {
        using (var bg = Ink.Fill(Ink.Hsv(hue, 0.22f, 0.98f))) canvas.DrawRect(a, bg);
        var size = MathF.Max(a.Width, a.Height);
        using (var stripe = Ink.Fill(Ink.Mix(SKColors.White, accents[1], 0.4f)))
        {
            canvas.Save();
            canvas.RotateDegrees(dice.Range(-30, 30), a.MidX, a.MidY);
            // Stripes begin and end one longer side beyond the area, so the turn of up to 30
            // degrees leaves no bare corner.
            for (var y = a.Top - size; y < a.Bottom + size; y += size * 0.12f)
                canvas.DrawRect(a.Left - size, y, a.Width + size * 2, size * 0.05f, stripe);
            canvas.Restore();
        }
        for (var i = 0; i < 7; i++)
        {
            var color = Ink.Shade(dice.Pick(accents), dice.Range(0, 0.3f)).WithAlpha((byte)dice.Int(170, 240));
            var x = a.Left + dice.Range(0, a.Width);
            var y = a.Top + dice.Range(0, a.Height);
            var r = size * dice.Range(0.04f, 0.16f);
            using var paint = Ink.Fill(color);
            switch (dice.Int(0, 3))
            {
                case 0:
                    canvas.DrawCircle(x, y, r, paint);
                    break;
                case 1:
                    using (var ring = Ink.Stroke(color, r * 0.25f)) canvas.DrawCircle(x, y, r, ring);
                    break;
                default:
                    using (var star = EmblemPainter.Star(r, 4, 0.4f))
                    {
                        // Star builds its path round the origin, so it has to be moved to the
                        // spot.
                        star.Offset(x, y);
                        canvas.DrawPath(star, paint);
                    }
                    break;
            }
        }
        using var confetti = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 40; i++)
        {
            confetti.Color = dice.Pick(accents);
            canvas.Save();
            var cx = a.Left + dice.Range(0, a.Width);
            var cy = a.Top + dice.Range(0, a.Height);
            // Turns the piece about its own centre. Half a turn is enough, as a rectangle looks
            // the same after 180 degrees, and Restore stops the turns adding up.
            canvas.RotateDegrees(dice.Range(0, 180), cx, cy);
            canvas.DrawRect(cx - 5, cy - 2, 10, 4, confetti);
            canvas.Restore();
        }
    }

    private static void Sunset(SKCanvas canvas, SKRect a, float hue, SKColor[] accents, Dice dice)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = Ink.Vertical(a.Top, a.Bottom, Ink.Shade(accents[1], -0.1f), Ink.Hsv(hue, 0.45f, 0.95f),
                Ink.Hsv(hue + 12, 0.55f, 1f));
            canvas.DrawRect(a, sky);
        }
        // The sun is painted before the clouds so that they can pass in front of it.
        using (var sun = Ink.Glow(Ink.Hsv(hue + 15, 0.3f, 1f, 230), 20))
            canvas.DrawCircle(a.Left + a.Width * dice.Range(0.15f, 0.85f), a.Top + a.Height * dice.Range(0.45f, 0.7f), a.Height * 0.22f, sun);
        using var cloud = Ink.Glow(SKColors.White.WithAlpha(170), 14);
        for (var i = 0; i < 6; i++)
        {
            var x = a.Left + dice.Range(0, a.Width);
            var y = a.Top + a.Height * dice.Range(0.05f, 0.5f);
            var w = a.Width * dice.Range(0.1f, 0.22f);
            // w is half the cloud's width: for w = 100 the main oval is 200 by 56, and the second
            // one lifts the top from 28 to 45 pixels above y.
            canvas.DrawOval(x, y, w, w * 0.28f, cloud);
            canvas.DrawOval(x + w * 0.4f, y - w * 0.15f, w * 0.5f, w * 0.3f, cloud);
        }
    }

    /// <summary>Out-of-focus lights: soft discs added over the background, in hues around <paramref name="hue"/>.</summary>
    public static void Bokeh(SKCanvas canvas, SKRect a, float hue, Dice dice, int count) =>
        Bokeh(canvas, a, dice, count, () => Ink.Hsv(hue + dice.Range(-40, 40), 0.35f, 1f, (byte)dice.Int(50, 130)));

    private static void Bokeh(SKCanvas canvas, SKRect a, SKColor[] accents, Dice dice, int count) =>
        Bokeh(canvas, a, dice, count, () => Ink.Shade(dice.Pick(accents), 0.35f).WithAlpha((byte)dice.Int(60, 140)));

    /// <summary>
    /// Both other overloads end here. colour runs once per light, between the rolls for radius and
    /// position, so moving that call would change the pictures a seed gives.
    /// </summary>
    private static void Bokeh(SKCanvas canvas, SKRect a, Dice dice, int count, Func<SKColor> colour)
    {
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
        var size = MathF.Max(a.Width, a.Height);
        for (var i = 0; i < count; i++)
        {
            var r = size * dice.Range(0.015f, 0.06f);
            paint.Color = colour();
            // The blur grows with the disc, so large lights look as soft as small ones: r = 40
            // gives 10.
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.25f);
            canvas.DrawCircle(a.Left + dice.Range(0, a.Width), a.Top + dice.Range(0, a.Height), r, paint);
        }
    }
}
