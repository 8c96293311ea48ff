/*
 * Gives a paint callback a new canvas of the requested pixel size and returns what it drew as JPEG
 * or PNG bytes, with both formats sharing Encode.
 */
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>Runs a painter on a fresh raster surface and encodes the result.</summary>
internal static class PictureEncoder
{
    public const int JpegQuality = 88;

    public static byte[] Jpeg(int width, int height, Action<SKCanvas> paint) =>
        Encode(width, height, paint, SKEncodedImageFormat.Jpeg, JpegQuality);

    public static byte[] Png(int width, int height, Action<SKCanvas> paint) =>
        Encode(width, height, paint, SKEncodedImageFormat.Png, 100);

    private static byte[] Encode(int width, int height, Action<SKCanvas> paint, SKEncodedImageFormat format, int quality)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        // Pixels the painter leaves untouched stay transparent in a PNG; JPEG has no alpha, so its
        // painters should cover the whole area.
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(format, quality);
        // Copies the bytes into a managed array before the native data is disposed on return.
        return data.ToArray();
    }
}
