/*
 * Feeds raw pointer and key events to a simulated host and checks what the static input state
 * reports afterwards. Events are queued on the object from host.Input(), and the tests run a frame
 * before reading Platform.Input, because phases and down or up flags are worked out per frame. Tap
 * tests go further, from window pixels through the canvas to a button's click listener.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Platform.Tests.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void Touch_phases_follow_the_fingers_frame_by_frame()
    {
        using var host = new TestHost();
        var input = host.Input();
        input.PointerDown(7, new Vector2(10, 10));
        host.Frame();
        Assert.Equal(new Touch(7, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero), Assert.Single(Platform.Input.Touches));

        host.Frame();
        Assert.Equal(TouchPhase.Stationary, Platform.Input.Touches[0].Phase);

        // The delta is measured from the previous frame's position: (15, 30) - (10, 10) = (5, 20).
        input.PointerMove(7, new Vector2(15, 30));
        host.Frame();
        Assert.Equal(new Touch(7, TouchPhase.Moved, new Vector2(15, 30), new Vector2(5, 20)), Platform.Input.Touches[0]);

        // A cancelled touch stays listed for one frame with IsActive false, so readers can see it
        // end, and is gone the frame after. Mouse button 0 must not stay held once it has gone.
        input.PointerCancel(7, new Vector2(15, 30));
        host.Frame();
        Assert.Equal(TouchPhase.Canceled, Platform.Input.Touches[0].Phase);
        Assert.False(Platform.Input.Touches[0].IsActive);
        host.Frame();
        Assert.Empty(Platform.Input.Touches);
        Assert.False(Platform.Input.GetMouseButton(0));
    }

    [Fact]
    public void Keys_and_mouse_buttons_report_down_and_up_for_one_frame_and_escape_is_back()
    {
        using var host = new TestHost();
        var input = host.Input();
        input.KeyDown(Key.Escape);
        // Pointer id 0 acts as the mouse: it drives button 0 and MousePosition and adds no entry
        // to Touches, unlike id 7 in the touch test.
        input.PointerDown(0, new Vector2(3, 4));
        host.Frame();
        Assert.True(Platform.Input.BackPressed);
        Assert.True(Platform.Input.GetKey(Key.Escape));
        Assert.True(Platform.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(3, 4), Platform.Input.MousePosition);
        Assert.Empty(Platform.Input.Touches);

        host.Frame();
        Assert.False(Platform.Input.BackPressed);
        Assert.True(Platform.Input.GetKey(Key.Escape));
        Assert.True(Platform.Input.GetMouseButton(0));

        input.KeyUp(Key.Escape);
        input.PointerUp(0, new Vector2(3, 4));
        host.Frame();
        Assert.True(Platform.Input.GetKeyUp(Key.Escape));
        Assert.True(Platform.Input.GetMouseButtonUp(0));
        Assert.False(Platform.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Arrow_keys_tilt_the_acceleration_and_it_eases_back()
    {
        using var host = new TestHost();
        var input = host.Input();
        Assert.Equal(new Vector3(0, -1, 0), Platform.Input.Acceleration);
        input.KeyDown(Key.Left);
        host.Frame();
        float first = Platform.Input.Acceleration.X;
        // One frame must move X off zero yet leave it short of the full tilt of -0.5, which proves
        // easing rather than a jump.
        Assert.InRange(first, -0.49f, -0.01f);
        host.Run(0.5f);
        Assert.Equal(-0.5f, Platform.Input.Acceleration.X, 3);
        input.KeyUp(Key.Left);
        host.Run(0.5f);
        Assert.Equal(0, Platform.Input.Acceleration.X, 3);

        // The override is read back with no frame in between, so it replaces the eased value at
        // once.
        input.AccelerationOverride = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), Platform.Input.Acceleration);
    }

    [Fact]
    public void Window_size_letterboxes_pointer_positions_into_the_canvas()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var hits = 0;
        // The image spans x -360 to -260 and y 540 to 640, which is the top-left corner of a 720
        // by 1280 canvas centred on zero.
        UiScene.Image("Corner", canvas.Transform, new Vector2(-310, 590), new Vector2(100, 100)).GameObject
            .AddComponent<Button>().OnClick.AddListener(() => hits++);
        host.SetWindow(1920, 1080);
        Assert.Equal(new Vector2(1920, 1080), Platform.Input.ScreenSize);

        // The canvas's top-left corner sits at the left bar's edge: x = (1920 - 607.5) / 2.
        host.TapAtPixel(new Vector2(656.25f + 10, 10));
        Assert.Equal(1, hits);
        // x = 600 lies 56.25 pixels left of the canvas edge, inside the bar, so the count must
        // stay at 1.
        host.TapAtPixel(new Vector2(600, 10));
        Assert.Equal(1, hits);
    }
}
