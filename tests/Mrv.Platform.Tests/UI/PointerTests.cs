/*
 * Checks which element receives pointer events and in what order, from presses, moves and releases
 * that TestHost simulates. Elements carry a PointerRecorder or ClickOnly component that writes
 * "Name:kind" into one shared list, and the tests compare that list or search it. Taps aimed at a
 * path go to that element's place on screen, so whatever lies on top there may take them instead.
 * A frame is run after building a scene and before the first press.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// Gives the recorder the shared list in place of its own, so the order of events across
    /// elements can be checked.
    /// </summary>
    private PointerRecorder Element(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var image = UiScene.Image(name, parent, pos, size);
        var r = image.GameObject.AddComponent<PointerRecorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void Topmost_element_takes_the_press_and_a_tap_clicks_it()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        Element("Back", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        Element("Front", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        host.Frame();

        host.Tap("Canvas/Front");
        Assert.Equal(["Front:enter", "Front:down", "Front:up", "Front:click"], log);

        log.Clear();
        // The point is 120 from the centre: outside Front, which reaches 50, and inside Back,
        // which reaches 150. Front's exit is logged only now because the pointer stayed over it
        // after the first tap.
        host.TapAt(new Vector2(120, 0));
        Assert.Equal(["Front:exit", "Back:enter", "Back:down", "Back:up", "Back:click"], log);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_hit_first()
    {
        using var host = new TestHost();
        // The canvas with the higher order is created first, so creation order can't explain why
        // it wins.
        var global = Canvas.Create("Global", sortOrder: 10);
        var scene = Canvas.Create("Scene");
        Element("Overlay", global.Transform, Vector2.Zero, new Vector2(100, 100));
        Element("Button", scene.Transform, Vector2.Zero, new Vector2(100, 100));
        host.Frame();

        host.Tap("Scene/Button");
        Assert.Contains("Overlay:click", log);
        Assert.DoesNotContain(log, e => e.StartsWith("Button"));
    }

    [Fact]
    public void Opacity_group_that_does_not_block_lets_pointers_through_and_one_that_blocks_does_not()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        Element("Under", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var cover = Element("Cover", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var group = cover.GameObject.AddComponent<OpacityGroup>();
        // Full transparency alone doesn't let the pointer through; the tap passes to the element
        // below only once BlocksRaycasts is off.
        group.Alpha = 0;
        host.Frame();

        host.Tap("Canvas/Cover");
        Assert.Contains("Cover:click", log);

        log.Clear();
        group.BlocksRaycasts = false;
        host.Tap("Canvas/Cover");
        Assert.Contains("Under:click", log);
        Assert.DoesNotContain("Cover:click", log);
    }

    [Fact]
    public void Children_outside_a_mask_cannot_be_hit()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var viewport = UiScene.Rect("View", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        viewport.GameObject.AddComponent<Mask>();
        Element("Inside", viewport, Vector2.Zero, new Vector2(60, 60));
        Element("Outside", viewport, new Vector2(0, 200), new Vector2(60, 60));
        host.Frame();

        // Outside sits 200 above the centre of a mask that reaches 50, so a tap right on it must
        // log nothing.
        host.Tap("Canvas/View/Outside");
        host.Tap("Canvas/View/Inside");
        Assert.Equal(["Inside:click"], log.Where(e => e.EndsWith("click")));
        Assert.False(host.IsVisible("Canvas/View/Outside"));
        Assert.True(host.IsVisible("Canvas/View/Inside"));
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_cancels_the_click()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var item = Element("Item", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        host.Frame();
        var start = host.ScreenPointOf("Canvas/Item");

        host.PressAtPixel(start);
        // Six pixels stay below the threshold of 10, so the release still counts as a click.
        host.MoveToPixel(start, start + new Vector2(6, 0), steps: 2);
        Assert.DoesNotContain("Item:begin", log);
        host.ReleaseAtPixel(start + new Vector2(6, 0));
        Assert.Contains("Item:click", log);

        log.Clear();
        host.DragPixels(start, start + new Vector2(40, -30), steps: 4);
        // Each of the four steps is (10, -7.5), or 12.5 pixels long, so the first one already
        // starts the drag and also delivers a drag event. The release comes before the end of the
        // drag, and no click follows.
        Assert.Equal(["Item:down", "Item:begin", "Item:drag", "Item:drag", "Item:drag", "Item:drag", "Item:up", "Item:end"],
            log.Where(e => !e.Contains("enter") && !e.Contains("exit")));
        var end = item.Data[^1];
        Assert.Equal(start, end.PressPosition);
        Assert.Equal(start + new Vector2(40, -30), end.Position);
        // Counted from the end, the data holds the drag end, the release and then the last drag.
        // Its delta is one step, not the whole way.
        var lastDrag = item.Data[^3];
        Assert.Equal(new Vector2(10, -7.5f), lastDrag.Delta);
        Assert.Equal(host.Ui().ScreenToCanvas(lastDrag.Position), lastDrag.CanvasPosition);
    }

    /// <summary>
    /// The distance is the straight line from the press: 6 and 8 give exactly 10, while 6 and 7.99
    /// give about 9.99 and remain a click.
    /// </summary>
    [Theory]
    [InlineData(6f, 7.99f, false)]
    [InlineData(6f, 8f, true)]      // exactly 10 pixels from the press
    [InlineData(0f, -10f, true)]
    [InlineData(-9.99f, 0f, false)]
    public void A_drag_begins_at_a_distance_of_exactly_the_threshold_and_not_before(float dx, float dy, bool drags)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        Element("Item", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        host.Frame();
        var start = host.ScreenPointOf("Canvas/Item");
        // The rows above are worked out for this threshold, so a changed default fails here first.
        Assert.Equal(10f, host.Ui().Pointers.DragThreshold);

        host.PressAtPixel(start);
        host.MoveToPixel(start, start + new Vector2(dx, dy), steps: 1);
        host.ReleaseAtPixel(start + new Vector2(dx, dy));

        Assert.Equal(drags, log.Contains("Item:begin"));
        Assert.Equal(!drags, log.Contains("Item:click"));
    }

    [Fact]
    public void A_disabled_handler_lets_its_events_reach_the_parent()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        Element("Card", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var button = Element("Button", host.Find("Canvas/Card").Transform, Vector2.Zero, new Vector2(100, 100));
        var clicks = button.GameObject.AddComponent<ClickOnly>();
        clicks.Log = log;
        // Both handlers are switched off but the image stays, so the pointer still hits the button
        // and the events pass on to the card.
        button.Enabled = false;
        clicks.Enabled = false;
        host.Frame();

        host.Tap("Canvas/Card/Button");
        host.DragBy("Canvas/Card/Button", new Vector2(0, 80));

        Assert.Contains("Card:down", log);
        Assert.Contains("Card:click", log);
        Assert.Contains("Card:begin", log);
        Assert.DoesNotContain(log, e => e.StartsWith("Button:", StringComparison.Ordinal));
    }

    [Fact]
    public void Click_needs_the_release_over_the_pressed_element_and_exit_comes_when_leaving()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var a = UiScene.Image("A", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100)).GameObject;
        var b = UiScene.Image("B", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100)).GameObject;
        a.AddComponent<ClickOnly>().Log = log;
        b.AddComponent<ClickOnly>().Log = log;
        // A now has two click handlers, so a wrong click would show up whichever of them received
        // it.
        var recorder = a.AddComponent<PointerRecorder>();
        recorder.Log = log;
        // Keeps the long move from turning into a drag, which would cancel the click by itself and
        // hide the rule tested here.
        host.Ui().Pointers.DragThreshold = 10_000;
        host.Frame();

        host.Press("Canvas/A");
        host.MoveToPixel(host.ScreenPointOf("Canvas/A"), host.ScreenPointOf("Canvas/B"), steps: 3);
        Assert.Contains("A:exit", log);
        host.Release("Canvas/B");
        // The release is reported to the pressed element even though the pointer is over B.
        Assert.Contains("A:up", log);
        Assert.DoesNotContain(log, e => e.EndsWith("click"));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var card = Element("Card", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var button = UiScene.Image("Button", card.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject;
        button.AddComponent<ClickOnly>().Log = log;
        UiScene.Text("Label", button.Transform, new Vector2(100, 100), "Go");
        host.Frame();

        host.Tap("Canvas/Card/Button/Label");
        // One tap on the label is split by kind: ClickOnly has no handler for the press, so that
        // goes up to the card, while the click stops at the button and never reaches the card.
        Assert.Contains("Card:down", log);
        Assert.Contains("Button:click", log);
        Assert.DoesNotContain("Card:click", log);

        log.Clear();
        host.DragBy("Canvas/Card/Button/Label", new Vector2(0, 80));
        Assert.Contains("Card:begin", log);
        // The card takes the drag, yet the click is cancelled for the button as well.
        Assert.DoesNotContain("Button:click", log);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_tints_when_disabled()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var panel = UiScene.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var image = UiScene.Image("Button", panel, Vector2.Zero, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Frame();

        host.Tap("Canvas/Panel/Button");
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        host.Tap("Canvas/Panel/Button");
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, image.Tint);

        // The button is made interactable again so that the group on its parent is the only thing
        // left to stop the click.
        button.Interactable = true;
        panel.GameObject.AddComponent<OpacityGroup>().Interactable = false;
        host.Tap("Canvas/Panel/Button");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Each_finger_has_its_own_press_and_a_released_finger_exits()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        Element("Left", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100));
        Element("Right", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100));
        host.Frame();

        host.Press("Canvas/Left", pointer: 1);
        host.Press("Canvas/Right", pointer: 2);
        host.Release("Canvas/Left", pointer: 1);
        // A lifted finger no longer hovers, so its exit follows the click at once, unlike the
        // default pointer in the first test. The other finger's press is untouched.
        Assert.Equal(["Left:enter", "Left:down", "Right:enter", "Right:down", "Left:up", "Left:click", "Left:exit"], log);
        // The lifted finger is still listed as ended in the frame of its release and is gone after
        // the next one.
        Assert.Equal([(1, TouchPhase.Ended), (2, TouchPhase.Stationary)], host.Input().Touches.Select(t => (t.FingerId, t.Phase)));
        host.Frame();
        Assert.Equal(2, Assert.Single(Platform.Input.Touches).FingerId);
    }
}
