using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

// The sprites the kit paints in code: one per shape, size and colour, shared by every caller of one engine.
public static partial class UiKit
{
    /// <summary>
    /// A white rounded rectangle of <paramref name="width"/> x <paramref name="height"/> pixels, shared by every caller
    /// asking the same size (tint it with the image colour). At the 720 x 1280 canvas one pixel is one canvas unit.
    /// </summary>
    public static Sprite RoundedSprite(int width, int height, int radius) =>
        SpriteCache.Get(("rounded", width, height, radius), () => SpriteFactory.RoundedRect(Color.White, width, height, radius));

    /// <summary>A five-pointed star of one colour filling a square of <paramref name="size"/> pixels (shared per size and colour).</summary>
    public static Sprite StarSprite(int size, Color color) =>
        SpriteCache.Get(("star", size, color), () => Painted(size, size, "star", color, InsideStar));

    /// <summary>A heart of one colour filling a square of <paramref name="size"/> pixels (shared per size and colour).</summary>
    public static Sprite HeartSprite(int size, Color color) =>
        SpriteCache.Get(("heart", size, color), () => Painted(size, size, "heart", color, InsideHeart));

    /// <summary>
    /// Paints a sprite of <paramref name="width"/> x <paramref name="height"/> pixels from the colour at each point
    /// of the unit square (-1..1 on both axes, y up), smoothed by 4 x 4 samples per pixel: each pixel takes the
    /// coverage-weighted colour of its samples (a sample outside the shape is <see cref="Color.Clear"/>).
    /// </summary>
    public static Sprite Paint(int width, int height, string name, Func<Vector2, Color> colourAt)
    {
        var texture = new Texture(width, height, null, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                    {
                        var c = colourAt(new Vector2((x + (sx + 0.5f) / 4) / width * 2 - 1, (y + (sy + 0.5f) / 4) / height * 2 - 1));
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                if (a > 0) texture.SetPixel(x, y, new Color(r / a, g / a, b / a, a / 16f));
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    private static Sprite Painted(int width, int height, string name, Color color, Func<float, float, bool> inside) =>
        Paint(width, height, name, p => inside(p.X, p.Y) ? color : Color.Clear);

    /// <summary>The ten corners of a star with its top point up (outer radius 1, inner 0.45), centred a little low.</summary>
    private static readonly Vector2[] StarCorners = Enumerable.Range(0, 10).Select(i =>
    {
        float angle = MathF.PI / 2 + i * MathF.PI / 5;
        float radius = i % 2 == 0 ? 1f : 0.45f;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle) - 0.05f);
    }).ToArray();

    /// <summary>Even-odd crossing test against the star's outline.</summary>
    private static bool InsideStar(float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = StarCorners.Length - 1; i < StarCorners.Length; j = i++)
        {
            Vector2 a = StarCorners[i], b = StarCorners[j];
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    /// <summary>The classic heart curve (x^2 + y^2 - 1)^3 - x^2 y^3 = 0, scaled to the square.</summary>
    private static bool InsideHeart(float x, float y)
    {
        x *= 1.2f;
        y = y * 1.175f + 0.125f;
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }
}
