using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// Member photos of the identify puzzle: 16:9 (the puzzle covers them with a 16 x 9 grid of blocks), the member's
/// fixed look with a pose, framing, background and light chosen by the photo's name.
/// </summary>
internal static class MemberPhotoPainter
{
    public const int Width = 640;
    public const int Height = 360;

    public static byte[] Paint(Member member, int photoNumber) =>
        PictureEncoder.Jpeg(Width, Height, canvas => Draw(canvas, member, photoNumber));

    /// <summary>Where the member's head is in a photo: its centre and radius in pixels, and the pose.</summary>
    public static (SKPoint Head, float Radius, FigurePose Pose) Framing(Member member, int photoNumber)
    {
        var dice = new Dice($"identify/{member.Code}/{photoNumber}/framing");
        var radius = dice.Range(72, 108);
        var x = dice.Range(Width * 0.25f, Width * 0.75f);
        var y = dice.Range(MathF.Max(1.15f * radius, Height - 4.4f * radius), MathF.Max(112, Height - 2.1f * radius));
        return (new SKPoint(x, y), radius, FigurePose.Roll(dice, 14));
    }

    public static void Draw(SKCanvas canvas, Member member, int photoNumber)
    {
        var dice = new Dice($"identify/{member.Code}/{photoNumber}");
        var area = new SKRect(0, 0, Width, Height);
        BackdropPainter.Draw(canvas, area, dice.Int(0, BackdropPainter.KindCount), member, dice);

        var (head, radius, pose) = Framing(member, photoNumber);
        FigurePainter.Draw(canvas, member, head.X, head.Y, radius, pose);

        var tint = Ink.Hsv(Ink.Rgb(member.PersonalRgb).Hue() + dice.Range(-20, 20), 0.6f, 0.8f, (byte)dice.Int(0, 90));
        BackdropPainter.Light(canvas, area, tint, dice.Range(-0.12f, 0.12f));
        BackdropPainter.Vignette(canvas, area, (byte)dice.Int(40, 120));
    }
}
