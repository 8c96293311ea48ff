namespace Mrv.Desktop.Rendering;

/// <summary>Pixel conversions between the platform's textures and the GPU's.</summary>
public static class TexturePixels
{
    /// <summary>
    /// Columns the GPU copy has beyond the picture: a copy of the last column (so filtering at the right edge
    /// clamps as it would without the extra columns), then two opaque white columns that solid quads sample, so
    /// they share a draw call with the picture's quads.
    /// </summary>
    public const int ExtraColumns = 3;

    public static int GpuWidth(int width) => width + ExtraColumns;

    /// <summary>Where solid quads sample the GPU copy of a picture of this size: between the two white columns.</summary>
    public static System.Numerics.Vector2 WhiteSpot(int width, int height) =>
        new((width + 2f) / GpuWidth(width), 0.5f / height);

    /// <summary>
    /// Platform RGBA (straight alpha, bottom row first) to the GPU copy (premultiplied, top row first, with the
    /// <see cref="ExtraColumns"/>), into <paramref name="gpu"/>, which must hold GpuWidth x height x 4 bytes.
    /// </summary>
    public static void ToGpu(ReadOnlySpan<byte> platform, Span<byte> gpu, int width, int height)
    {
        int stride = width * 4, gpuStride = GpuWidth(width) * 4;
        for (int y = 0; y < height; y++)
        {
            var src = platform.Slice((height - 1 - y) * stride, stride);
            var dst = gpu.Slice(y * gpuStride, gpuStride);
            for (int x = 0; x < stride; x += 4)
            {
                int a = src[x + 3];
                dst[x] = (byte)((src[x] * a + 127) / 255);
                dst[x + 1] = (byte)((src[x + 1] * a + 127) / 255);
                dst[x + 2] = (byte)((src[x + 2] * a + 127) / 255);
                dst[x + 3] = (byte)a;
            }
            dst.Slice(stride - 4, 4).CopyTo(dst.Slice(stride, 4));
            dst.Slice(stride + 4).Fill(255);
        }
    }

    /// <summary>A straight-alpha colour as the premultiplied vertex colour the GPU blends with.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(Mrv.Platform.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
