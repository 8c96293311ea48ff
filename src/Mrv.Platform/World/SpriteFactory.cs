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
    public static Texture RoundedRectTexture(Color color, int width, int height, int radius) =>
        Fill(width, height, color, "rounded", (x, y, w, h) =>
        {
            float r = System.Math.Clamp(radius, 0, System.Math.Min(w, h) / 2);
            // Distance outside the rectangle shrunk by r, measured from the pixel centre.
            float dx = MathF.Max(MathF.Abs(x - w / 2f) - (w / 2f - r), 0);
            float dy = MathF.Max(MathF.Abs(y - h / 2f) - (h / 2f - r), 0);
            return Coverage(r - MathF.Sqrt(dx * dx + dy * dy));
        });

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
