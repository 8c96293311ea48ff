/*
 * Turns packed colour numbers into SkiaSharp colours and builds the paints and gradients the
 * painters use. Shade blends through Mix, which runs every channel through Lerp. Paints and
 * shaders are created anew on each call, and disposing a paint is up to the caller.
 */
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>Colour helpers shared by the painters.</summary>
internal static class Ink
{
    /// <summary>
    /// Reads 0xRRGGBB; bits above the lowest 24 are dropped by the casts.
    /// </summary>
    public static SKColor Rgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>Towards white for positive amounts, towards black for negative ones.</summary>
    public static SKColor Shade(SKColor c, float amount) =>
        amount >= 0 ? Mix(c, SKColors.White.WithAlpha(c.Alpha), amount) : Mix(c, SKColors.Black.WithAlpha(c.Alpha), -amount);

    /// <summary>
    /// The remainder keeps the sign in C#, so a hue of -30 is lifted to 330. Saturation and value
    /// come in as 0 to 1.
    /// </summary>
    public static SKColor Hsv(float hue, float sat, float val, byte alpha = 255) =>
        SKColor.FromHsv(((hue % 360) + 360) % 360, sat * 100, val * 100, alpha);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Glow(SKColor c, float blur) => new()
    {
        Color = c, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    /// <summary>
    /// Clamping makes a t outside 0 to 1 saturate instead of wrapping round in the byte cast.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
