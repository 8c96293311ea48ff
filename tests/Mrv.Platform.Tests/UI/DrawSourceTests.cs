/*
 * Builds small scenes with Canvas and UiScene, runs a frame through TestHost.DrawFrame and checks
 * the UI draw commands that come back: their kinds, order, colours and clip rectangles. Nothing is
 * painted, so each expectation rests on the command list alone. The scenes use canvas coordinates
 * with the origin in the middle and y pointing up, and they cover sort order, fading, masks and
 * the dropping of graphics that lie off the canvas.
 */
using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class DrawSourceTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_with_group_alpha_and_masks_around_their_children()
    {
        using var host = new TestHost();
        var top = Canvas.Create("Top", sortOrder: 5);
        var bottom = Canvas.Create("Bottom");
        // The higher canvas is created and filled first, yet its red quad is expected last, so the
        // order must come from sortOrder and not from creation.
        UiScene.Image("Over", top.Transform, Vector2.Zero, new Vector2(10, 10), Color.Red);
        var panel = UiScene.Image("Panel", bottom.Transform, Vector2.Zero, new Vector2(200, 100), new Color(1, 1, 1, 0.8f));
        panel.GameObject.AddComponent<OpacityGroup>().Alpha = 0.5f;
        panel.GameObject.AddComponent<Mask>();
        UiScene.Image("Inside", panel.Transform, Vector2.Zero, new Vector2(50, 50), Color.Blue);
        // Centred 500 above a panel that reaches only 50 up, so it lies wholly outside the mask
        // and must yield no command, like the inactive and the clear image below.
        UiScene.Image("Outside", panel.Transform, new Vector2(0, 500), new Vector2(50, 50), Color.Blue);
        UiScene.Image("Hidden", panel.Transform, Vector2.Zero, new Vector2(50, 50)).GameObject.SetActive(false);
        UiScene.Image("Clear", panel.Transform, Vector2.Zero, new Vector2(50, 50), Color.Clear);

        var ui = host.DrawFrame().Ui;
        Assert.Equal([DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad], ui.Select(c => c.Kind));
        // The group's alpha multiplies the image's own: 0.8 * 0.5 = 0.4 here, and 1 * 0.5 = 0.5
        // for the blue child.
        Assert.Equal(0.4f, ui[0].Color.A, 4);
        Assert.Equal(new Rect(-100, -50, 200, 100), ui[1].Clip);
        Assert.Equal(new Color(0, 0, 1, 0.5f), ui[2].Color);
        Assert.Equal(Color.Red, ui[4].Color);
    }

    [Fact]
    public void Transparent_group_skips_its_subtree_and_tagged_text_colours_keep_the_fade()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var faded = UiScene.Rect("Faded", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var group = faded.GameObject.AddComponent<OpacityGroup>();
        group.Alpha = 0;
        UiScene.Image("Child", faded, Vector2.Zero, new Vector2(50, 50));
        var label = UiScene.Text("Label", canvas.Transform, new Vector2(600, 100), "a <color=#00FF00>b</color>");
        label.Color = new Color(1, 1, 1, 0.5f);

        var ui = host.DrawFrame().Ui;
        Assert.All(ui, c => Assert.Equal(DrawKind.Text, c.Kind));
        // The colour tag replaces red, green and blue but keeps the label's alpha of 0.5, and it
        // splits the line into two commands.
        Assert.Equal([new Color(1, 1, 1, 0.5f), new Color(0, 1, 0, 0.5f)], ui.Select(c => c.Color));
        Assert.Equal(FontLocator.Regular.FilePath, label.FontFile);
    }

    [Fact]
    public void Graphics_wholly_off_the_canvas_are_left_out_but_a_text_running_onto_it_is_drawn()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var column = UiScene.Rect("Column", canvas.Transform, Vector2.Zero, new Vector2(700, 4000));
        UiScene.Image("OnScreen", column, new Vector2(0, 0), new Vector2(50, 50), Color.Red);
        UiScene.Image("Below", column, new Vector2(0, -1500), new Vector2(50, 50), Color.Blue);
        // Spans 635 to 685 while the canvas ends at 640, so a strip of 5 is enough to keep it.
        UiScene.Image("Edge", column, new Vector2(0, 660), new Vector2(50, 50), Color.Green);
        // Its rectangle ends left of the canvas; its unwrapped line runs right, onto the canvas.
        var label = UiScene.Text("Long", column, new Vector2(10, 40), "a long line that runs on", fontSize: 30);
        label.Wrap = false;
        label.RectTransform.AnchoredPosition = new Vector2(-370, 0);

        var ui = host.DrawFrame().Ui;
        Assert.Equal([Color.Red, Color.Green], ui.Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color));
        Assert.Contains(ui, c => c.Kind == DrawKind.Text && c.Text!.StartsWith("a long", StringComparison.Ordinal));

        // Moving only the parent brings Below to y = 0 and carries the other two images off the
        // top, so the choice has to be made anew from world positions.
        column.AnchoredPosition = new Vector2(0, 1500);
        ui = host.DrawFrame().Ui;
        Assert.Equal([Color.Blue], ui.Where(c => c.Kind == DrawKind.Quad).Select(c => c.Color));
    }
}
