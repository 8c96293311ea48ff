namespace Mrv.Desktop.Rendering;

/// <summary>Pixel conversions between the platform's textures and the GPU's.</summary>
public static class TexturePixels
{
    /// <summary>
    /// Platform RGBA (straight alpha, bottom row first) to GPU RGBA (premultiplied, top row first), into
    /// <paramref name="gpu"/>, which must hold width x height x 4 bytes.
    /// </summary>
    public static void ToGpu(ReadOnlySpan<byte> platform, Span<byte> gpu, int width, int height)
    {
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            var src = platform.Slice((height - 1 - y) * stride, stride);
            var dst = gpu.Slice(y * stride, stride);
            for (int x = 0; x < stride; x += 4)
            {
                int a = src[x + 3];
                dst[x] = (byte)((src[x] * a + 127) / 255);
                dst[x + 1] = (byte)((src[x + 1] * a + 127) / 255);
                dst[x + 2] = (byte)((src[x + 2] * a + 127) / 255);
                dst[x + 3] = (byte)a;
            }
        }
    }

    /// <summary>A straight-alpha colour as the premultiplied vertex colour the GPU blends with.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(Mrv.Platform.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
