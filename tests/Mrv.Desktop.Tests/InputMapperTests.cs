/*
 * Pins down the events the mapper makes from successive snapshots of the window's input. Each step
 * fills a fresh InputFrame, applies it and takes the recorded lines, so an expected list holds the
 * events of that one frame. The mapper compares a frame with what it saw before, so the steps of a
 * test build on one another and their order matters.
 */
using System.Numerics;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

public sealed class InputMapperTests
{
    private readonly InputMapper mapper = new();
    private readonly RecordingSink sink = new();

    private List<string> Step(Action<InputFrame> set)
    {
        // What a step leaves unset counts as mouse at 0,0, button up and no keys or touches, so
        // anything held must be set again in each step.
        var frame = new InputFrame { Width = 540, Height = 960 };
        set(frame);
        mapper.Apply(frame, sink);
        return sink.Take();
    }

    [Fact]
    public void MouseIsPointerZeroAndReportsOnlyChanges()
    {
        Assert.Equal(["size 540x960", "move 0 10,20"], Step(f => f.Mouse = new Vector2(10, 20)));
        Assert.Empty(Step(f => f.Mouse = new Vector2(10, 20)));
        Assert.Equal(["down 0 10,20"], Step(f => { f.Mouse = new Vector2(10, 20); f.MouseDown = true; }));
        Assert.Equal(["move 0 30,20"], Step(f => { f.Mouse = new Vector2(30, 20); f.MouseDown = true; }));
        Assert.Equal(["up 0 30,20"], Step(f => f.Mouse = new Vector2(30, 20)));
    }

    [Fact]
    public void AClickShorterThanAFrameStillGoesDownAndUpWhereItHappened()
    {
        // Uses up the size event and places the pointer, so the lists below hold pointer events
        // alone.
        Step(f => f.Mouse = new Vector2(10, 20));
        // Pressed and released between two reads: the polled state says "up", the events say what happened.
        Assert.Equal(["move 0 40,50", "down 0 40,50", "up 0 40,50"], Step(f =>
        {
            f.Mouse = new Vector2(40, 50);
            f.MouseButtons.Add((true, new Vector2(40, 50)));
            f.MouseButtons.Add((false, new Vector2(40, 50)));
        }));
        // Two quick taps in one frame are two clicks; the pointer ends where the mouse is now.
        Assert.Equal(["down 0 40,50", "up 0 40,50", "move 0 60,50", "down 0 60,50", "up 0 60,50", "move 0 70,55"], Step(f =>
        {
            f.Mouse = new Vector2(70, 55);
            f.MouseButtons.AddRange([(true, new(40, 50)), (false, new(40, 50)), (true, new(60, 50)), (false, new(60, 50))]);
        }));
        // A press that lasts is held across frames and released once.
        Assert.Equal(["down 0 70,55"], Step(f => { f.Mouse = new Vector2(70, 55); f.MouseDown = true; f.MouseButtons.Add((true, new(70, 55))); }));
        // The press before came both as state and as an event, yet gave one "down"; here nothing
        // changed, so nothing is sent.
        Assert.Empty(Step(f => { f.Mouse = new Vector2(70, 55); f.MouseDown = true; }));
        Assert.Equal(["up 0 70,55"], Step(f => { f.Mouse = new Vector2(70, 55); f.MouseButtons.Add((false, new(70, 55))); }));
        Assert.Empty(Step(f => f.Mouse = new Vector2(70, 55)));
    }

    [Fact]
    public void WheelReportsNotchesAfterTheFirstFrame()
    {
        // WheelTotal is a running total, so the first frame only sets the base to count from.
        Assert.DoesNotContain(Step(f => f.WheelTotal = 360), e => e.StartsWith("wheel"));
        // 120 - 360 = -240, which at 120 units a notch is -2.
        Assert.Equal(["wheel -2"], Step(f => f.WheelTotal = 120));
    }

    [Fact]
    public void TouchesGetIdsFromOneAndEnd()
    {
        Step(_ => { });
        // Touches 0 and 1 become pointers 1 and 2, since pointer 0 is the mouse.
        Assert.Equal(["down 1 5,5", "down 2 50,50"], Step(f => { f.Touches.Add((0, new(5, 5))); f.Touches.Add((1, new(50, 50))); }));
        // Touch 0 is missing from this frame, so pointer 1 ends at its last known place, 5,5.
        Assert.Equal(["move 2 60,50", "up 1 5,5"], Step(f => f.Touches.Add((1, new(60, 50)))));
        Assert.Equal(["up 2 60,50"], Step(_ => { }));
    }

    [Fact]
    public void KeysAndTypedText()
    {
        Step(_ => { });
        Assert.Equal(["key Escape", "key A", "text a"], Step(f => { f.KeysDown.AddRange(["Escape", "A"]); f.Typed.Add('a'); }));
        // A is still held and is not reported again; Escape is missing, so it is released.
        Assert.Equal(["release Escape"], Step(f => f.KeysDown.Add("A")));
        Assert.Equal(["size 800x600"], Step(f => { f.KeysDown.Add("A"); f.Width = 800; f.Height = 600; }));
    }

    [Fact]
    public void LosingFocusReleasesHeldKeysAndTheButton()
    {
        Step(f => { f.KeysDown.Add("Space"); f.MouseDown = true; });
        // The frame still lists Space and the button as held; the lost focus alone must release
        // them.
        Assert.Equal(["up 0 0,0", "release Space"], Step(f => { f.KeysDown.Add("Space"); f.MouseDown = true; f.HasFocus = false; }));
    }
}
