/*
 * Checks how a scroll area turns normalised positions, drags, wheel steps and flicks into the
 * content's anchored position. View builds the scene with the chosen movement type, and a test
 * runs a frame before it acts. With 1500 units of content in a 500-high viewport the range is
 * 1000: AnchoredPosition.Y is 0 at the top and 1000 at the bottom.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class ScrollRectTests
{
    // A 400 x 500 masked viewport over a 1500-high content anchored to its top.
    private static ScrollRect View(MovementType movement)
    {
        var canvas = Canvas.Create();
        var image = UiScene.Image("Scroll", canvas.Transform, Vector2.Zero, new Vector2(400, 500));
        image.GameObject.AddComponent<Mask>();
        var content = UiScene.Rect("Content", image.Transform, Vector2.Zero, new Vector2(0, 1500));
        // Both anchors lie on the top edge and span its width, so the zero width in SizeDelta
        // means as wide as the viewport, while 1500 stays the real height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With the pivot on the top edge too, AnchoredPosition.Y reads directly as the distance
        // scrolled.
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = image.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return scroll;
    }

    [Fact]
    public void Normalised_position_runs_from_one_at_the_top_to_zero_at_the_bottom()
    {
        using var host = new TestHost();
        var scroll = View(MovementType.Clamped);
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        host.Frame();

        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1000, scroll.Content!.AnchoredPosition.Y, 2);
        // Normalised 0.25 is a quarter of the way up from the bottom: (1 - 0.25) * 1000 = 750.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(750, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.25f, values[^1].Y, 4);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges_under_drag_and_wheel()
    {
        using var host = new TestHost();
        var scroll = View(MovementType.Clamped);
        // Without inertia the content stays where the drag leaves it, so the positions below are
        // exact.
        scroll.Inertia = false;
        host.Frame();

        host.DragBy("Canvas/Scroll", new Vector2(0, -300));
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 2);

        host.DragBy("Canvas/Scroll", new Vector2(0, 300));
        Assert.Equal(300, scroll.Content.AnchoredPosition.Y, 1);

        // From 300 only 700 units remain, so this large wheel turn must stop at 1000; negative
        // steps scroll towards the bottom.
        host.Scroll("Canvas/Scroll", -100);
        Assert.Equal(1000, scroll.Content.AnchoredPosition.Y, 2);
        host.Scroll("Canvas/Scroll", 2);
        Assert.Equal(1000 - 2 * scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_content_overshoots_while_pulled_then_springs_back_and_inertia_carries_a_flick()
    {
        using var host = new TestHost();
        var scroll = View(MovementType.Elastic);
        host.Frame();
        var start = host.ScreenPointOf("Canvas/Scroll");

        host.PressAtPixel(start);
        // Pixel Y grows downwards, unlike canvas Y, so +200 pulls the content down past its top
        // edge and gives a negative position that lags behind the pointer.
        host.MoveToPixel(start, start + new Vector2(0, 200), steps: 4);
        float pulled = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -199, -1);
        host.ReleaseAtPixel(start + new Vector2(0, 200));
        host.Run(1f);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0);

        // Dragging up from the top stays inside the range, so movement after the release comes
        // from inertia and not from the spring.
        host.DragPixels(start, start - new Vector2(0, 200), steps: 4);
        float released = scroll.Content.AnchoredPosition.Y;
        host.Run(0.5f);
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 20, "a flick keeps moving after the release");
    }
}
