/*
 * Checks the keys and mouse gestures that replace a phone's sensors and fingers on a desktop.
 * Tests feed raw keys and pointer moves to the host, run frames, and read acceleration or touches
 * from Platform.Input as a game would. Input only takes effect when a frame runs, so each change
 * is followed by one before it is checked. A shake means a jump in acceleration between two frames
 * with a squared distance above 3, and several tests share that limit.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Input;

/// <summary>The desktop's keys and mouse standing in for a phone's sensors and fingers, read through the input facade.</summary>
public class DeviceStandInsTests
{
    private static void Hold(TestHost host, Key key, float seconds)
    {
        host.Input().KeyDown(key);
        host.Run(seconds);
    }

    [Theory]
    // What the trick levels test: face down z > 0.8, face up z < -0.8, upside down y > 0.8, landscape x < -0.8 / > 0.8.
    [InlineData(Key.F2, 2, -1f)]
    [InlineData(Key.F3, 2, 1f)]
    [InlineData(Key.F4, 1, 1f)]
    [InlineData(Key.F5, 0, -1f)]
    [InlineData(Key.F6, 0, 1f)]
    public void A_held_pose_key_eases_the_reading_to_the_pose_without_a_shake_and_releasing_stands_it_up(Key key, int axis, float value)
    {
        using var host = new TestHost();
        // One frame gives the first reading a settled upright value to compare with.
        host.Frame();
        var last = Platform.Input.Acceleration;
        host.Input().KeyDown(key);
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            var now = Platform.Input.Acceleration;
            // Standing is (0, -1, 0) and upside down is (0, 1, 0), a squared distance of 4.
            // Jumping there in one frame would exceed 3 and count as a shake, so the change has to
            // be spread over frames.
            Assert.True(Vector3.DistanceSquared(now, last) < 3f, "a pose change must not read as a shake");
            last = now;
        }
        // The axis indexes the vector: 0 is x, 1 is y and 2 is z.
        Assert.Equal(value, last[axis], 3);

        host.Input().KeyUp(key);
        host.Run(0.5f);
        Assert.Equal(new Vector3(0, -1, 0), Platform.Input.Acceleration);
    }

    /// <summary>
    /// Counts the frames whose reading jumped by more than the shake limit from the frame before.
    /// The first comparison uses the reading at the time of the call, so a jump made earlier is not
    /// counted.
    /// </summary>
    private static int ShakeFrames(TestHost host, int frames)
    {
        int shaking = 0;
        var last = Platform.Input.Acceleration;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            var now = Platform.Input.Acceleration;
            if (Vector3.DistanceSquared(now, last) > 3f) shaking++;
            last = now;
        }
        return shaking;
    }

    [Fact]
    public void F7_or_a_quick_free_mouse_wiggle_shakes_and_a_slow_one_or_a_rub_does_not()
    {
        using var host = new TestHost();
        host.Frame();
        Assert.Equal(0, ShakeFrames(host, 10));
        host.Input().KeyDown(Key.F7);
        // F7 is held for all 40 frames, yet only 20 to 25 of them may count as jumps.
        Assert.InRange(ShakeFrames(host, 40), 20, 25);
        host.Input().KeyUp(Key.F7);

        void Wiggle(int framesPerLeg, bool pressed)
        {
            var input = host.Input();
            if (pressed) input.PointerDown(0, new Vector2(300, 400));
            // Six legs run between x = 300 and x = 360, even ones to the right and odd ones back.
            // With 3 frames per leg the mouse moves 20 pixels a frame (320, 340, 360, then 340,
            // 320, 300); with 12 it moves only 5.
            for (int leg = 0; leg < 6; leg++)
                for (int f = 1; f <= framesPerLeg; f++)
                {
                    float x = leg % 2 == 0 ? 300 + 60f * f / framesPerLeg : 360 - 60f * f / framesPerLeg;
                    input.PointerMove(0, new Vector2(x, 400));
                    host.Frame();
                }
            if (pressed) input.PointerUp(0, new Vector2(300, 400));
        }
        Wiggle(framesPerLeg: 12, pressed: false);
        Assert.Equal(0, ShakeFrames(host, 30));
        Wiggle(framesPerLeg: 12, pressed: true);
        Assert.Equal(0, ShakeFrames(host, 30));
        // The speed is four times that of the slow wiggle over the same distance, with no button
        // held.
        Wiggle(framesPerLeg: 3, pressed: false);
        // Counting starts after the last mouse move, so the shake must still be going on once the
        // wiggle is over.
        Assert.True(ShakeFrames(host, 5) > 0);
    }

    [Fact]
    public void Ctrl_turns_a_mouse_drag_into_two_fingers_mirrored_about_the_window_centre()
    {
        using var host = new TestHost();
        // A 600 by 1000 window has its centre at (300, 500), so a finger at (200, 400) is mirrored
        // to (400, 600).
        host.SetWindow(600, 1000);
        var input = host.Input();
        input.KeyDown(Key.LeftControl);
        input.PointerDown(0, new Vector2(200, 400));
        host.Frame();

        // While the drag stands for two fingers the mouse button reads as up, so a game does not
        // handle the same press twice.
        Assert.False(Platform.Input.GetMouseButton(0));
        Assert.Equal(2, Platform.Input.TouchCount);
        Assert.All(Platform.Input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(new Vector2(200, 400), Platform.Input.Touches[0].Position);
        Assert.Equal(new Vector2(400, 600), Platform.Input.Touches[1].Position);
        Assert.Equal(new Vector2(200, 400), Platform.Input.PointerPosition);

        input.PointerMove(0, new Vector2(250, 450));
        host.Frame();
        Assert.All(Platform.Input.Touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        // Dragging towards the centre brings both fingers closer, to (250, 450) and (350, 550),
        // which a game can read as a pinch.
        Assert.Equal(Vector2.Distance(new(250, 450), new(350, 550)), Vector2.Distance(Platform.Input.Touches[0].Position, Platform.Input.Touches[1].Position), 3);

        // Letting go of Ctrl mid-drag keeps the fingers until the button is released.
        input.KeyUp(Key.LeftControl);
        host.Frame();
        Assert.Equal(2, Platform.Input.TouchCount);
        input.PointerUp(0, new Vector2(250, 450));
        host.Frame();
        Assert.All(Platform.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        // Ended lasts for one frame; the next one clears the touches.
        host.Frame();
        Assert.Empty(Platform.Input.Touches);

        // With Ctrl up at the time of the press, the same button is an ordinary mouse press again
        // and creates no touches.
        input.PointerDown(0, new Vector2(10, 10));
        host.Frame();
        Assert.True(Platform.Input.GetMouseButton(0));
        Assert.Empty(Platform.Input.Touches);
    }

    [Theory]
    [InlineData(Key.D1, 1)]
    [InlineData(Key.D5, 5)]
    [InlineData(Key.D9, 9)]
    public void A_held_number_key_makes_a_press_that_many_fingers_on_the_same_button(Key key, int fingers)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var presses = 0;
        var button = new GameObject("Pad", rect: true, parent: canvas.Transform);
        button.RectTransform.SizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => presses++);
        // A frame has to pass before the button's place on screen is asked for.
        host.Frame();
        var at = host.ScreenPointOf("Canvas/Pad");

        host.Input().KeyDown(key);
        host.PressAtPixel(at);
        Assert.Equal(fingers, Platform.Input.Touches.Count(t => t.IsActive));
        // Fingers that stay where they are turn Stationary, and none may be lost while the press
        // is held.
        host.Run(0.2f);
        Assert.Equal(fingers, Platform.Input.Touches.Count(t => t.Phase == TouchPhase.Stationary));
        host.ReleaseAtPixel(at);

        // Each finger clicks the button on its own, so a press with D5 held raises OnClick five
        // times.
        Assert.Equal(fingers, presses);
        Assert.All(Platform.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void F1_shows_the_list_over_any_scene_and_escape_closes_it_without_going_back()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("One", () => { Canvas.Create("Scene one"); });
        host.Engine.Scenes.Register("Two", () => { Canvas.Create("Scene two"); });
        host.LoadScene("One");
        host.PressKey(Key.F1);
        var help = host.Find(InputHelpOverlay.CanvasName);
        Assert.True(help.ActiveSelf);
        Assert.Contains(host.Engine.Find(InputHelpOverlay.CanvasName + "/Backdrop/Card")!.GetComponentsInChildren<Text>(),
            t => t.Value.Contains("pinch"));

        // The overlay must survive a scene change while open, and the check uses the object found
        // before the load.
        host.LoadScene("Two");
        host.Frame();
        Assert.True(help.ActiveSelf);

        host.Input().KeyDown(Key.Escape);
        host.Frame();
        // Escape is used up by closing the overlay, so in that same frame the game must not see it
        // as the back button.
        Assert.False(Platform.Input.BackPressed);
        Assert.False(help.ActiveSelf);
        host.Input().KeyUp(Key.Escape);
        // A second Escape must leave the closed list closed; only F1 brings it back.
        host.PressKey(Key.Escape);
        Assert.False(help.ActiveSelf);

        host.PressKey(Key.F1);
        Assert.True(help.ActiveSelf);
        // A tap near the window's corner also closes the list.
        host.TapAtPixel(new Vector2(20, 20));
        Assert.False(help.ActiveSelf);
    }
}
