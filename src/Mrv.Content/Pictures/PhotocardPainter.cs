/*
 * Draws a photocard in a fixed 600 x 900 layout, which Paint scales to the requested output size.
 * Draw works from back to front: the frame over the whole card, the picture clipped to a rounded
 * window, then the window's edge, the badge and the caption on top. A single Dice made from the
 * card number feeds the backdrop, pose, overlay and sparkles in turn, so adding or moving a roll
 * changes what comes after it.
 */
using System.Globalization;
using Mrv.Content.Libraries;
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// Photocards, portrait 2:3: the member over a studio backdrop or their music video's scenery, a frame whose
/// richness follows the rarity (white, silver, gold, holographic), the member's name, the card title, rarity stars
/// and the card number. Thumbnails are the same drawing at a third of the size.
/// </summary>
internal static class PhotocardPainter
{
    public const int FullWidth = 600;
    public const int FullHeight = 900;
    /// <summary>
    /// Paint scales by width alone, so both sizes must keep the same proportions: 200/600 and
    /// 300/900 are both one third.
    /// </summary>
    public const int ThumbWidth = 200;
    public const int ThumbHeight = 300;

    public static byte[] Paint(Photocard card, bool thumbnail)
    {
        var (w, h) = thumbnail ? (ThumbWidth, ThumbHeight) : (FullWidth, FullHeight);
        return PictureEncoder.Jpeg(w, h, canvas =>
        {
            canvas.Scale(w / (float)FullWidth);
            Draw(canvas, card);
        });
    }

    public static void Draw(SKCanvas canvas, Photocard card)
    {
        // The member code serves directly as an index into Group.Members and must be within its
        // range.
        var member = Group.Members[card.MemberCode];
        var personal = Ink.Rgb(member.PersonalRgb);
        var dice = new Dice("photocard/art/" + card.Number);
        var full = new SKRect(0, 0, FullWidth, FullHeight);
        DrawFrame(canvas, full, card.Rarity, personal);

        // Spans 36 to 564 across and 36 to 700 down; the 200 left below hold the caption.
        var window = new SKRect(36, 36, FullWidth - 36, FullHeight - 200);
        var round = new SKRoundRect(window, 22);
        canvas.Save();
        canvas.ClipRoundRect(round, antialias: true);
        if (card.Video is { } video) SceneryPainter.Draw(canvas, window, video.Setting, video.HueShift, dice);
        else BackdropPainter.Draw(canvas, window, dice.Int(0, BackdropPainter.KindCount), member, dice);
        var radius = dice.Range(120, 150);
        // The head centre lands between 700 - 150 * 3.3 = 205 and 700 - 120 * 2.6 = 388. The body
        // runs on below the window and is cut by the clip.
        var headY = window.Bottom - radius * dice.Range(2.6f, 3.3f);
        FigurePainter.Draw(canvas, member, window.MidX + dice.Range(-40, 40), headY, radius, FigurePose.Roll(dice, 10));
        // Painted after the figure so the overlay lies in front of the member, but still inside
        // the clip.
        if (card.Video is { } v) SceneryOverlay.Draw(canvas, window, v.Setting, v.HueShift, dice);
        // The comparison relies on Rarity values rising with richness, as does the star count in
        // the caption.
        if (card.Rarity >= Rarity.Super) Sparkles(canvas, window, dice, card.Rarity == Rarity.Legend ? 18 : 10);
        canvas.Restore();
        // Drawn once the clip is lifted, so the full stroke width covers the seam between picture
        // and frame.
        using (var edge = Ink.Stroke(SKColors.White.WithAlpha(230), 5)) canvas.DrawRoundRect(round, edge);

        EmblemPainter.Badge(canvas, member.Emblem, 84, 84, 34, personal);
        DrawCaption(canvas, card, member, personal);
    }

    private static void DrawFrame(SKCanvas canvas, SKRect full, Rarity rarity, SKColor personal)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The default arm covers Legend and any value not named. Colours without positions are
        // spread evenly, so the light and dark stops of Rare and Super alternate like a metallic
        // sheen.
        paint.Shader = rarity switch
        {
            Rarity.Common => Ink.Vertical(0, full.Bottom, SKColors.White, Ink.Mix(SKColors.White, personal, 0.18f)),
            Rarity.Rare => SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(full.Right, full.Bottom),
                [new SKColor(0xF2, 0xF4, 0xF8), new SKColor(0xB8, 0xC0, 0xCC), new SKColor(0xF7, 0xF8, 0xFB), new SKColor(0xA9, 0xB2, 0xC0)],
                SKShaderTileMode.Clamp),
            Rarity.Super => SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(full.Right, full.Bottom),
                [new SKColor(0xFF, 0xE9, 0x9A), new SKColor(0xD4, 0xA0, 0x2A), new SKColor(0xFF, 0xF1, 0xB8), new SKColor(0xC0, 0x8A, 0x1E)],
                SKShaderTileMode.Clamp),
            _ => SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(full.Right, full.Bottom),
                [new SKColor(0xFF, 0xB3, 0xE6), new SKColor(0xB3, 0xC7, 0xFF), new SKColor(0xB3, 0xFF, 0xE4), new SKColor(0xFF, 0xF3, 0xB3), new SKColor(0xE0, 0xB3, 0xFF)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(full, paint);
        // Centred 14 in from the edge and 6 wide, the line covers 11 to 17 and stays clear of the
        // window at 36.
        using var inner = Ink.Stroke(Ink.Shade(personal, 0.2f), 6);
        canvas.DrawRoundRect(new SKRoundRect(SKRect.Inflate(full, -14, -14), 26), inner);
    }

    private static void DrawCaption(SKCanvas canvas, Photocard card, Member member, SKColor personal)
    {
        var dark = Ink.Shade(personal, -0.55f);
        var name = member.StageName.ToUpperInvariant();
        // Fit only shrinks: a name 880 wide at size 64 is drawn at 32 to fill the 440 allowed.
        Lettering.Centered(canvas, name, FullWidth / 2f, FullHeight - 112, Lettering.Fit(name, 64, 440), dark, shadow: SKColors.White);
        Lettering.Centered(canvas, card.Title, FullWidth / 2f, FullHeight - 66, Lettering.Fit(card.Title, 30, 460), Ink.Shade(personal, -0.3f), bold: false);

        // The numeric rarity sets the count, so value 0 gives one star.
        var stars = (int)card.Rarity + 1;
        using var starPaint = Ink.Fill(card.Rarity == Rarity.Common ? Ink.Shade(personal, -0.1f) : new SKColor(0xFF, 0xC8, 0x2E));
        using var starLine = Ink.Stroke(Ink.Shade(personal, -0.5f), 2);
        for (var i = 0; i < stars; i++)
        {
            using var star = EmblemPainter.Star(15, 5, 0.45f);
            // Keeps the row centred for any count: two stars sit at -18 and +18 from the middle,
            // three at -36, 0 and +36.
            star.Offset(FullWidth / 2f + (i - (stars - 1) / 2f) * 36, FullHeight - 34);
            canvas.DrawPath(star, starPaint);
            canvas.DrawPath(star, starLine);
        }
        // Pads to at least three digits: 7 becomes No.007, while 1234 stays whole.
        var number = "No." + card.Number.ToString("D3", CultureInfo.InvariantCulture);
        Lettering.Centered(canvas, number, FullWidth - 82, FullHeight - 28, 20, dark, bold: false);
        Lettering.Centered(canvas, "MRV", 78, FullHeight - 28, 22, dark);
    }

    private static void Sparkles(SKCanvas canvas, SKRect a, Dice dice, int count)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        for (var i = 0; i < count; i++)
        {
            using var star = EmblemPainter.Star(dice.Range(6, 16), 4, 0.3f);
            // The factor 0.8 favours the upper part of the window: a vertical roll of 0.5 lands at
            // 36 + 0.5 * 664 * 0.8 = 301.6.
            star.Offset(a.Left + dice.Next() * a.Width, a.Top + dice.Next() * a.Height * 0.8f);
            canvas.DrawPath(star, paint);
        }
    }
}
