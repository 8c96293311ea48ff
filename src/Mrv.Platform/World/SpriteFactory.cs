using Mrv.Platform.Pictures;

namespace Mrv.Platform.World;

/// <summary>
/// Pictures made at run time: solid blocks, discs and rounded rectangles in one colour, with edges smoothed
/// over one pixel. Sprites from here use <paramref name="pixelsPerUnit"/> as given (100 by default, as imported
/// pictures do).
/// </summary>
public static class SpriteFactory
{
    public static Texture SolidTexture(Color color, int width = 4, int height = 4) =>
        Fill(width, height, color, "solid", static (_, _, _, _) => 1f);

    /// <summary>A disc filling a square of <paramref name="diameter"/> pixels.</summary>
    public static Texture CircleTexture(Color color, int diameter = 64) =>
        Fill(diameter, diameter, color, "circle", static (x, y, w, _) =>
        {
            float r = w / 2f;
            return Coverage(r - MathF.Sqrt(Square(x - r) + Square(y - r)));
        });

    /// <summary>A rectangle whose corners are rounded with <paramref name="radius"/> pixels (clamped to half the shorter side).</summary>
    /// <remarks>
    /// Coverage of a pixel: the distance of its centre outside the rectangle shrunk by r, against r. Between the
    /// corners a row's coverage does not change along x, so each row computes only its two corner stretches and
    /// fills the run between them with one pixel value: a 600 x 170 button paints in well under a millisecond.
    /// </remarks>
    public static Texture RoundedRectTexture(Color color, int width, int height, int radius)
    {
        var texture = new Texture(System.Math.Max(1, width), System.Math.Max(1, height), null, "rounded");
        int w = texture.Width, h = texture.Height;
        float r = System.Math.Clamp(radius, 0, System.Math.Min(w, h) / 2);
        var dxs = new float[w];
        int straightFrom = w, straightTo = 0;
        for (int x = 0; x < w; x++)
        {
            dxs[x] = MathF.Max(MathF.Abs(x + 0.5f - w / 2f) - (w / 2f - r), 0);
            if (dxs[x] != 0) continue;
            straightFrom = System.Math.Min(straightFrom, x);
            straightTo = x + 1;
        }
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan());
        for (int y = 0; y < h; y++)
        {
            float dy = MathF.Max(MathF.Abs(y + 0.5f - h / 2f) - (h / 2f - r), 0);
            var row = pixels.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                if (x == straightFrom)
                {
                    row[straightFrom..straightTo].Fill(Pixel(color, Coverage(r - MathF.Sqrt(dy * dy))));
                    x = straightTo - 1;
                    continue;
                }
                row[x] = Pixel(color, Coverage(r - MathF.Sqrt(dxs[x] * dxs[x] + dy * dy)));
            }
        }
        texture.Apply();
        return texture;
    }

    // One RGBA pixel as SetPixel writes it (the colour, its alpha scaled by the coverage), or clear where nothing is covered.
    private static uint Pixel(Color color, float coverage)
    {
        if (coverage <= 0) return 0;
        uint rgba = Texture.ToByte(color.R) | (uint)Texture.ToByte(color.G) << 8 | (uint)Texture.ToByte(color.B) << 16 |
                    (uint)Texture.ToByte(color.A * coverage) << 24;
        return BitConverter.IsLittleEndian ? rgba : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(rgba);
    }

    public static Sprite Solid(Color color, int width = 4, int height = 4, float pixelsPerUnit = 100f) =>
        Sprite.Create(SolidTexture(color, width, height), pixelsPerUnit);

    public static Sprite Circle(Color color, int diameter = 64, float pixelsPerUnit = 100f) =>
        Sprite.Create(CircleTexture(color, diameter), pixelsPerUnit);

    public static Sprite RoundedRect(Color color, int width, int height, int radius, float pixelsPerUnit = 100f) =>
        Sprite.Create(RoundedRectTexture(color, width, height, radius), pixelsPerUnit);

    /// <summary>Fills a texture: each pixel gets the colour with its alpha scaled by the shape's coverage there.</summary>
    private static Texture Fill(int width, int height, Color color, string name, Func<float, float, int, int, float> coverage)
    {
        var texture = new Texture(System.Math.Max(1, width), System.Math.Max(1, height), null, name);
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                float c = coverage(x + 0.5f, y + 0.5f, texture.Width, texture.Height);
                if (c > 0) texture.SetPixel(x, y, color.WithAlpha(color.A * c));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>How much of a pixel lies inside, from its centre's signed distance to the edge (positive inside).</summary>
    private static float Coverage(float insideDistance) => Mathx.Clamp01(insideDistance + 0.5f);

    private static float Square(float v) => v * v;
}
