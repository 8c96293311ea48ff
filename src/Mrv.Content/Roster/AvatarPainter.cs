/*
 * Draws a member's portrait on a round disc, either as PNG bytes through Paint or straight onto a
 * canvas through Draw. Paint checks its input first; Draw expects a valid member and fills a
 * square at the canvas origin, so a caller wanting it elsewhere must move the canvas.
 */
using Mrv.Content.Pictures;
using SkiaSharp;

namespace Mrv.Content.Roster;

/// <summary>A member's avatar: head and shoulders, facing front, on a disc of their personal colour. PNG bytes.</summary>
public static class AvatarPainter
{
    public const int DefaultSize = 256;

    /// <summary>The avatar of a member code at a square size; null (with a logged error) for an unknown code.</summary>
    public static byte[]? Paint(int memberCode, int size = DefaultSize)
    {
        var member = Group.Find(memberCode);
        // Sizes from 16 to 4096 pass; others return null just as an unknown code does.
        if (member is null || size < 16 || size > 4096)
        {
            Platform.Log.Error($"[AvatarPainter] No avatar for member {memberCode} at size {size}.");
            return null;
        }
        return PictureEncoder.Png(size, size, canvas => Draw(canvas, member, size));
    }

    internal static void Draw(SKCanvas canvas, Member member, float size)
    {
        var personal = Ink.Rgb(member.PersonalRgb);
        var c = size / 2;
        using (var disc = new SKPaint { IsAntialias = true })
        {
            // From the raised centre, the bottom rim is exactly 0.6 of the size away, so the
            // darkest tone is reached there.
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c * 0.8f), size * 0.6f,
                [Ink.Shade(personal, 0.55f), Ink.Shade(personal, 0.1f), Ink.Shade(personal, -0.2f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, c, disc);
        }
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(c, c, c * 0.985f);
            canvas.ClipPath(clip, antialias: true);
        }
        using (var sparkle = Ink.Fill(SKColors.White.WithAlpha(70)))
        {
            // Positions and radii are fractions of the size.
            foreach (var (x, y, r) in new[] { (0.2f, 0.25f, 0.05f), (0.82f, 0.3f, 0.035f), (0.75f, 0.12f, 0.02f), (0.14f, 0.55f, 0.025f) })
            {
                using var star = EmblemPainter.Star(size * r, 4, 0.35f);
                star.Offset(size * x, size * y);
                canvas.DrawPath(star, sparkle);
            }
        }
        FigurePainter.Draw(canvas, member, c, size * 0.41f, size * 0.2f, FigurePose.Front);
        // The clip must end before the rim is drawn, because the stroke spans 0.95 to 1.0 of the
        // radius and covers the clip's edge at 0.985.
        canvas.Restore();
        using var rim = Ink.Stroke(SKColors.White.WithAlpha(220), size * 0.025f);
        canvas.DrawCircle(c, c, c * 0.975f, rim);
    }
}
