/*
 * Tests rendering parts that work without a graphics device: the conversion of platform pixels to
 * the upload layout, the stack of clip rectangles and the size of drawn text. The first two are
 * compared with results worked out by hand, the last with the measurements of the UI's font.
 */
using Microsoft.Xna.Framework;
using Mrv.Desktop.Rendering;

namespace Mrv.Desktop.Tests;

public sealed class RenderingPartsTests
{
    [Fact]
    public void UploadFlipsRowsPremultipliesAndAddsTheEdgeAndWhiteColumns()
    {
        // 2 x 2 platform texture, bottom row first: red opaque, blue half; top row: green opaque, white clear.
        byte[] platform = [255, 0, 0, 255, 0, 0, 255, 128, 0, 255, 0, 255, 255, 255, 255, 0];
        // A 2 pixel row becomes 5 columns: 0 and 1 are the image, 2 repeats its last pixel, 3 and
        // 4 are white.
        var gpu = new byte[TexturePixels.GpuWidth(2) * 2 * 4];
        TexturePixels.ToGpu(platform, gpu, 2, 2);
        int Px(int x, int y) => (y * TexturePixels.GpuWidth(2) + x) * 4;

        // Green starts the second platform row and comes out in the first, which shows the flip.
        Assert.Equal([0, 255, 0, 255], gpu[Px(0, 0)..(Px(0, 0) + 4)]);
        Assert.Equal([0, 0, 0, 0], gpu[Px(1, 0)..(Px(1, 0) + 4)]);
        Assert.Equal([0, 0, 0, 0], gpu[Px(2, 0)..(Px(2, 0) + 4)]);
        Assert.Equal([255, 0, 0, 255], gpu[Px(0, 1)..(Px(0, 1) + 4)]);
        // Premultiplied: blue 255 at alpha 128 becomes 255 * 128 / 255 = 128.
        Assert.Equal([0, 0, 128, 128], gpu[Px(1, 1)..(Px(1, 1) + 4)]);
        Assert.Equal([0, 0, 128, 128], gpu[Px(2, 1)..(Px(2, 1) + 4)]);
        for (int y = 0; y < 2; y++)
            Assert.All(gpu[Px(3, y)..(Px(4, y) + 4)], b => Assert.Equal(255, b));

        var spot = TexturePixels.WhiteSpot(2, 2);
        // 4 / 5 is the border between the white columns 3 and 4, so blending neighbours there
        // still gives white.
        Assert.Equal(4f / 5f, spot.X);
    }

    [Fact]
    public void ClipsNestByIntersectionAndPopBack()
    {
        var clips = new ClipStack();
        clips.Reset(new Rectangle(0, 0, 540, 960));
        clips.Push(new Rectangle(100, 100, 300, 300));
        clips.Push(new Rectangle(350, 50, 300, 100));
        // x runs from 350 to min(400, 650) = 400 and y from 100 to min(400, 150) = 150, hence 50 x
        // 50.
        Assert.Equal(new Rectangle(350, 100, 50, 50), clips.Current);
        clips.Push(new Rectangle(0, 600, 10, 10));
        Assert.True(clips.Current.IsEmpty || clips.Current.Width == 0 || clips.Current.Height == 0);
        clips.Pop();
        clips.Pop();
        Assert.Equal(new Rectangle(100, 100, 300, 300), clips.Current);
        clips.Pop();
        // The fourth pop after three pushes: the rectangle given to Reset must stay.
        clips.Pop();
        Assert.Equal(new Rectangle(0, 0, 540, 960), clips.Current);
        // The corners may come in either order and the bounds round outwards: x from 10 to 41, y
        // from 20 to 31.
        Assert.Equal(new Rectangle(10, 20, 31, 11), ClipStack.Cover(new(40.2f, 20.5f), new(10.9f, 30.1f)));
    }

    [SkippableTheory]
    [InlineData(false, 18)]
    [InlineData(false, 40)]
    [InlineData(true, 56)]
    public void TheDrawnFontIsTheMeasuredFontAtTheSameSize(bool bold, int size)
    {
        var measured = bold ? Mrv.Platform.UI.FontLocator.Bold : Mrv.Platform.UI.FontLocator.Regular;
        Skip.If(measured.FilePath is null, "No TrueType font installed.");
        const string sample = "MRV toolkit: pink, gold & big words 0123";
        using var fonts = TextDrawer.CreateFontSystem(File.ReadAllBytes(measured.FilePath!));

        var drawn = fonts.GetFont(size * TextDrawer.SizeScale);
        float drawnWidth = drawn.MeasureString(sample).X, uiWidth = measured.Measure(sample, size);
        Assert.InRange(drawnWidth / uiWidth, 0.98f, 1.02f);
        Assert.InRange(drawn.LineHeight / measured.LineHeight(size), 0.9f, 1.1f);
    }
}
