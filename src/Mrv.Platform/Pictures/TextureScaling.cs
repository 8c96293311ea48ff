using SkiaSharp;

namespace Mrv.Platform.Pictures;

/// <summary>Resampled copies of textures, for thumbnails and fitted photos.</summary>
public static class TextureScaling
{
    /// <summary>A copy of the texture resampled to <paramref name="width"/> x <paramref name="height"/> (at least 1 x 1).</summary>
    public static Texture Resized(this Texture texture, int width, int height)
    {
        width = System.Math.Max(1, width);
        height = System.Math.Max(1, height);
        using var source = SkiaPixels.ToBitmap(texture);
        using var target = new SKBitmap(SkiaPixels.InfoFor(width, height));
        source.ScalePixels(target, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return SkiaPixels.ToTexture(target, texture.Name);
    }

    /// <summary>A copy that fits within the box keeping the aspect; the texture itself when it already fits.</summary>
    public static Texture FitWithin(this Texture texture, int maxWidth, int maxHeight)
    {
        float scale = MathF.Min((float)maxWidth / texture.Width, (float)maxHeight / texture.Height);
        if (scale >= 1f) return texture;
        return texture.Resized((int)MathF.Round(texture.Width * scale), (int)MathF.Round(texture.Height * scale));
    }
}
