/*
 * Paints one app's banner as a PNG, layering a gradient card, soft lights, an icon tile with a
 * star, two lines of text and a button. Paint passes Draw to the encoder as a callback, and Draw
 * does all the layout in fixed coordinates.
 */
using Mrv.Content.Pictures;
using SkiaSharp;

namespace Mrv.Content.Promotion;

/// <summary>A cross-promotion poster: a wide banner with the app's title, tagline and a play badge. PNG bytes.</summary>
internal static class PosterPainter
{
    /// <summary>
    /// The coordinates in Draw are written for this size, so changing it means moving the icon,
    /// text and button too.
    /// </summary>
    public const int Width = 640;
    public const int Height = 240;

    public static byte[] Paint(PromotedApp app) => PictureEncoder.Png(Width, Height, canvas => Draw(canvas, app));

    private static void Draw(SKCanvas canvas, PromotedApp app)
    {
        // The ad code alone feeds the dice, so rewording a title does not touch the lights or the
        // star.
        var dice = new Dice("promo/" + app.AdCode);
        var area = new SKRect(0, 0, Width, Height);
        using (var bg = new SKPaint())
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height),
                [Ink.Hsv(app.Hue, 0.65f, 0.95f), Ink.Hsv(app.Hue + 40, 0.7f, 0.7f)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRoundRect(area, 28), bg);
        }
        BackdropPainter.Bokeh(canvas, area, app.Hue + 20, dice, 12);

        var icon = new SKRect(36, 40, 196, 200);
        using (var tile = Ink.Fill(SKColors.White)) canvas.DrawRoundRect(new SKRoundRect(icon, 36), tile);
        using (var shape = EmblemPainter.Star(58, dice.Int(4, 7), 0.5f))
        {
            shape.Offset(icon.MidX, icon.MidY);
            using var fill = Ink.Fill(Ink.Hsv(app.Hue + 180, 0.6f, 0.9f));
            canvas.DrawPath(shape, fill);
        }

        Lettering.Centered(canvas, app.Title, 420, 108, Lettering.Fit(app.Title, 46, 380), SKColors.White, shadow: new SKColor(0, 0, 0, 120));
        // The regular weight is passed to both calls so that the size is fitted for the face that
        // is drawn.
        Lettering.Centered(canvas, app.Tagline, 420, 148, Lettering.Fit(app.Tagline, 22, 380, bold: false), SKColors.White.WithAlpha(235), bold: false);
        // The radius is half the height of 42, which makes the ends round.
        var button = new SKRoundRect(new SKRect(340, 170, 500, 212), 21);
        using (var pill = Ink.Fill(SKColors.White)) canvas.DrawRoundRect(button, pill);
        Lettering.Centered(canvas, "PLAY NOW", 420, 199, 20, Ink.Hsv(app.Hue, 0.7f, 0.6f));
    }
}
