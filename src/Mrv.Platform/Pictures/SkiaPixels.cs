using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mrv.Platform.Pictures;

/// <summary>
/// The bridge between textures (RGBA, row 0 at the bottom) and Skia bitmaps (row 0 at the top):
/// rows are flipped both ways; alpha stays straight (unpremultiplied).
/// </summary>
internal static class SkiaPixels
{
    public static SKImageInfo InfoFor(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(InfoFor(texture.Width, texture.Height));
        int stride = texture.Width * 4;
        var dest = bitmap.GetPixels();
        for (int y = 0; y < texture.Height; y++)
            Marshal.Copy(texture.Pixels, (texture.Height - 1 - y) * stride, dest + y * bitmap.RowBytes, stride);
        return bitmap;
    }

    /// <summary>A texture from a bitmap that is already Rgba8888 unpremultiplied.</summary>
    public static Texture ToTexture(SKBitmap bitmap, string name)
    {
        var texture = new Texture(bitmap.Width, bitmap.Height, null, name);
        int stride = bitmap.Width * 4;
        var src = bitmap.GetPixels();
        for (int y = 0; y < bitmap.Height; y++)
            Marshal.Copy(src + y * bitmap.RowBytes, texture.Pixels, (bitmap.Height - 1 - y) * stride, stride);
        return texture;
    }
}
