/*
 * Checks how a letterbox fits content of a fixed shape into a window: one scale for both axes, the
 * remainder split into equal bars, and y turned from up to down. ForCanvas supplies the canvas as
 * content, while the constructor takes any content rectangle. ToWindow and FromWindow must undo
 * each other, also for content away from the origin.
 */
using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.Tests.World;

public class LetterboxTests
{
    [Theory]
    // window, expected scale, expected viewport (x, y, w, h) in pixels
    [InlineData(720, 1280, 1f, 0, 0, 720, 1280)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0, 607.5f, 1080)]   // wide: bars left and right
    [InlineData(360, 1000, 0.5f, 0, 180, 360, 640)]                // tall: bars above and below
    public void Canvas_is_scaled_to_fit_and_centred(float w, float h, float scale, float x, float y, float vw, float vh)
    {
        // The scale is the smaller of the two ratios: for 1920 x 1080 it is 1080 / 1280 = 0.84375,
        // so the width is 720 * 0.84375 = 607.5 and x is (1920 - 607.5) / 2 = 656.25.
        var box = Letterbox.ForCanvas(new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 4);
        var v = box.Viewport;
        Assert.Equal(new[] { x, y, vw, vh }, new[] { v.X, v.Y, v.Width, v.Height });

        // Canvas corners land on the viewport's corners; y flips.
        Assert.Equal(new Vector2(v.X, v.Y), box.ToWindow(new Vector2(-360, 640)));
        Assert.Equal(new Vector2(v.XMax, v.YMax), box.ToWindow(new Vector2(360, -640)));
    }

    [Fact]
    public void Window_and_content_points_round_trip_for_the_canvas_and_an_offset_world_view()
    {
        var window = new Vector2(1366, 768);
        var canvas = Letterbox.ForCanvas(window);
        // This content is off-centre but has the canvas's 9:16 shape, which is why both viewports
        // can be compared for equality below.
        var world = new Letterbox(window, new Rect(7.2f, -9f, 5.625f, 10f));
        foreach (var (box, p) in new[] { (canvas, new Vector2(123.5f, -600)), (canvas, new Vector2(-360, 640)), (world, new Vector2(9f, -3.5f)) })
        {
            var back = box.FromWindow(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        Assert.Equal(Vector2.Zero, canvas.FromWindow(new Vector2(683, 384)));
        // The camera's 9:16 view and the canvas share one window area.
        Assert.Equal(canvas.Viewport, world.Viewport);
        Assert.Equal(new Vector2(683, 384), world.ToWindow(world.Content.Center));
    }

    [Fact]
    public void A_window_without_area_keeps_the_mapping_finite()
    {
        // A zero window would give scale 0 and a division by zero in FromWindow; a scale of 1 is
        // expected instead.
        var box = Letterbox.ForCanvas(Vector2.Zero);
        Assert.Equal(1f, box.Scale);
        var p = box.FromWindow(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Fact]
    public void Pixel_movements_become_content_units_with_y_up()
    {
        var box = Letterbox.ForCanvas(new Vector2(360, 640));
        // The scale is 0.5, so 10 pixels right are 20 units and 20 pixels down are -40. A movement
        // has no offset for the bars.
        Assert.Equal(new Vector2(20, -40), box.PixelsToContentDelta(new Vector2(10, 20)));
    }
}
