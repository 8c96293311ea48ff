/*
 * Checks the textures that SpriteFactory paints: opaque inside, clear outside, with softened
 * edges. The first test samples single pixels of a disc, a rounded card and a solid sprite. The
 * second rebuilds rounded rectangles with a plain per-pixel formula and demands identical pixels,
 * so a faster painter must not change even the rounding.
 */
using Mrv.Platform.World;

namespace Mrv.Platform.Tests.World;

public sealed class SpriteFactoryTests
{
    [Fact]
    public void ShapesCoverTheirInsideAndLeaveTheirOutsideClear()
    {
        var pink = Color.FromBytes(255, 102, 178);
        var disc = SpriteFactory.CircleTexture(pink, 32);
        Assert.Equal(pink, disc.GetPixel(16, 16));
        Assert.Equal(0, disc.GetPixel(0, 0).A);
        Assert.Equal(0, disc.GetPixel(31, 31).A);
        // This pixel lies on the rim, where coverage may be slightly below 1, so one decimal is
        // enough.
        Assert.Equal(1, disc.GetPixel(16, 0).A, 1);
        Assert.True(disc.Version > 0);

        var card = SpriteFactory.RoundedRectTexture(pink, 40, 20, 8);
        Assert.Equal(0, card.GetPixel(0, 0).A);
        Assert.Equal(0, card.GetPixel(39, 19).A);
        Assert.Equal(1, card.GetPixel(20, 0).A);
        Assert.Equal(1, card.GetPixel(0, 10).A);

        var solid = SpriteFactory.Solid(Color.Green, 3, 2, pixelsPerUnit: 1);
        Assert.Equal(new System.Numerics.Vector2(3, 2), solid.Rect.Size);
        Assert.Equal(Color.Green, solid.Texture.GetPixel(2, 1));
    }

    // The painter fills each row's straight run at once; every pixel must still be what the coverage formula gives.
    [Theory]
    [InlineData(40, 20, 8)]
    [InlineData(600, 170, 44)]
    [InlineData(7, 30, 36)]
    [InlineData(1, 1, 0)]
    [InlineData(33, 33, 16)]
    public void RoundedRectanglesMatchTheCoverageFormulaPixelForPixel(int width, int height, int radius)
    {
        var colour = new Color(0.9f, 0.4f, 0.7f, 0.8f);
        var painted = SpriteFactory.RoundedRectTexture(colour, width, height, radius);
        var expected = new Mrv.Platform.Pictures.Texture(width, height);
        // The division is on integers, so 7 x 30 with radius 36 is held to 7 / 2 = 3.
        float r = System.Math.Clamp(radius, 0, System.Math.Min(width, height) / 2);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // dx and dy measure how far the pixel's centre lies past the straight part, and
                // are 0 within it. For 40 x 20 with radius 8, pixel (0, 0) has 19.5 - 12 = 7.5 and
                // 9.5 - 2 = 7.5; their distance of 10.6 exceeds 8.5, so it stays clear.
                float dx = MathF.Max(MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - r), 0);
                float dy = MathF.Max(MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - r), 0);
                float c = Mathx.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                // Uncovered pixels keep the new texture's initial value, and the painter has to
                // leave them equal to that.
                if (c > 0) expected.SetPixel(x, y, colour.WithAlpha(colour.A * c));
            }
        Assert.Equal(expected.Pixels, painted.Pixels);
    }
}
