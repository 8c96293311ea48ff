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
}
