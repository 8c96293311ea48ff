using SkiaSharp;

namespace Mrv.Content.Pictures;

internal static class SkColorHue
{
    /// <summary>The hue of a colour in degrees.</summary>
    public static float Hue(this SKColor color)
    {
        color.ToHsv(out var h, out _, out _);
        return h;
    }
}
