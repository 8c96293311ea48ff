using System.Numerics;
using Mrv.Platform.UI;

namespace Mrv.Platform.Tests.UI;

public class LetterboxTests
{
    [Theory]
    // window, expected scale, expected viewport (x, y, w, h) in pixels
    [InlineData(720, 1280, 1f, 0, 0, 720, 1280)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0, 607.5f, 1080)]   // wide: bars left and right
    [InlineData(360, 1000, 0.5f, 0, 180, 360, 640)]                // tall: bars above and below
    public void Canvas_is_scaled_to_fit_and_centred(float w, float h, float scale, float x, float y, float vw, float vh)
    {
        var box = new Letterbox(new Vector2(w, h), Canvas.ReferenceSize);
        Assert.Equal(scale, box.Scale, 4);
        var v = box.Viewport;
        Assert.Equal(new[] { x, y, vw, vh }, new[] { v.X, v.Y, v.Width, v.Height });

        // Canvas corners land on the viewport's corners; y flips.
        Assert.Equal(new Vector2(v.X, v.Y), box.CanvasToScreen(new Vector2(-360, 640)));
        Assert.Equal(new Vector2(v.XMax, v.YMax), box.CanvasToScreen(new Vector2(360, -640)));
    }

    [Fact]
    public void Screen_and_canvas_points_round_trip()
    {
        var box = new Letterbox(new Vector2(1366, 768), Canvas.ReferenceSize);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(123.5f, -600), new Vector2(-360, 640) })
        {
            var back = box.ScreenToCanvas(box.CanvasToScreen(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        Assert.Equal(Vector2.Zero, box.ScreenToCanvas(new Vector2(683, 384)));
    }
}
