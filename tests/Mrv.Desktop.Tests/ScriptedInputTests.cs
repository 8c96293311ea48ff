using System.Numerics;
using Mrv.Desktop.Input;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Desktop.Tests;

public sealed class ScriptedInputTests
{
    private static readonly Vector2 Window = new(540, 960);

    private static List<List<string>> Play(int updates, params (ScriptedGestureKind Kind, string Text)[] options)
    {
        var script = new ScriptedInput(options.Select(o => ScriptedGesture.Parse(o.Kind, o.Text)!).ToList());
        var sink = new RecordingSink();
        var frames = new List<List<string>>();
        for (int i = 0; i < updates; i++)
        {
            script.Feed(sink, Window);
            // An update without events still adds an empty list, which keeps index and update in
            // step.
            frames.Add(sink.Take());
        }
        return frames;
    }

    [Fact]
    public void TapsHoldsAndKeysGoDownAndUpOnTheirUpdatesEachGestureOnItsOwnPointers()
    {
        // The tap goes down on update 2 and up on 3, the hold lasts 2 updates and goes up on 4,
        // and the key is down on 3 and up on 4.
        var frames = Play(5, (ScriptedGestureKind.Tap, "10,20@2"), (ScriptedGestureKind.Hold, "30,40@2+2"), (ScriptedGestureKind.Key, "Backspace@3"));
        int tap = ScriptedInput.PointerBase, hold = tap + 10;

        Assert.Empty(frames[0]);
        Assert.Equal([$"move {tap} 10,20", $"down {tap} 10,20", $"move {hold} 30,40", $"down {hold} 30,40"], frames[1]);
        // The script says "Backspace" but the sink gets "Back", the name that
        // InputSystemSink.ToKey understands.
        Assert.Equal([$"up {tap} 10,20", "key Back"], frames[2]);
        Assert.Equal([$"up {hold} 30,40", "release Back"], frames[3]);
        Assert.Empty(frames[4]);
    }

    [Fact]
    public void ADragFollowsItsPathAtAnEvenSpeedAndLetsGoAfterReachingTheEnd()
    {
        // The path is 200 long and takes 4 updates, so 50 each: the corner is reached on update 3
        // and the end on update 5.
        var frames = Play(7, (ScriptedGestureKind.Drag, "0,0:100,0:100,100@1+4"));
        int p = ScriptedInput.PointerBase;

        Assert.Equal([$"move {p} 0,0", $"down {p} 0,0"], frames[0]);
        Assert.Equal([$"move {p} 50,0"], frames[1]);
        Assert.Equal([$"move {p} 100,0"], frames[2]);
        Assert.Equal([$"move {p} 100,50"], frames[3]);
        Assert.Equal([$"move {p} 100,100"], frames[4]);
        // The release has an update of its own, so the finger is still down for one update at the
        // end point.
        Assert.Equal([$"up {p} 100,100"], frames[5]);
        Assert.Empty(frames[6]);
    }

    [Fact]
    public void FingersStayStillAndAPinchMirrorsItsMovingFingerAboutTheWindowCentre()
    {
        var frames = Play(4, (ScriptedGestureKind.Fingers, "3:100,100@1+2"), (ScriptedGestureKind.Pinch, "170,380:220,430@1+1"));
        int f = ScriptedInput.PointerBase, p = f + 10;

        Assert.Equal([f, f + 1, f + 2, p, p + 1], frames[0].Where(e => e.StartsWith("down ")).Select(e => int.Parse(e.Split(' ')[1])));
        Assert.Contains($"down {f} 100,100", frames[0]);
        Assert.Contains($"down {p} 170,380", frames[0]);
        // The window's centre is 270,480, so the mirrored finger is at 540 - 170 = 370 and 960 -
        // 380 = 580.
        Assert.Contains($"down {p + 1} 370,580", frames[0]);

        // Only the pinch reports moves; the three still fingers send nothing between down and up.
        Assert.Equal([$"move {p} 220,430", $"move {p + 1} 320,530"], frames[1]);
        Assert.Equal([f, f + 1, f + 2, p, p + 1], frames[2].Select(e => int.Parse(e.Split(' ')[1])));
        Assert.Equal([$"up {p} 220,430", $"up {p + 1} 320,530"], frames[2][3..]);
        Assert.Empty(frames[3]);
    }

    [Fact]
    public void TapsOnElementsWaitForTheirElementAndGoInTheOrderGiven()
    {
        // "B" is on screen from update 2, "A" only from update 4: B's tap waits for A's, though its own update came first.
        int update = 0;
        Vector2? Locate(string path) => path switch
        {
            "A" when update >= 4 => new Vector2(10, 20),
            "B" when update >= 2 => new Vector2(30, 40),
            _ => null,
        };
        var script = new ScriptedInput([
            ScriptedGesture.Parse(ScriptedGestureKind.TapOn, "A@3")!,
            ScriptedGesture.Parse(ScriptedGestureKind.TapOn, "B@1")!,
        ], Locate);
        var sink = new RecordingSink();
        var frames = new List<List<string>>();
        // The loop counts with the captured variable, because Locate reads it to decide which
        // element is on screen.
        for (update = 1; update <= 8; update++)
        {
            script.Feed(sink, Window);
            frames.Add(sink.Take());
        }
        int a = ScriptedInput.PointerBase, b = a + 10;

        Assert.All(frames[..3], Assert.Empty);
        // A asked for update 3 but is found only on 4, so its tap starts there.
        Assert.Equal([$"move {a} 10,20", $"down {a} 10,20"], frames[3]);
        Assert.Equal([$"up {a} 10,20"], frames[4]);
        // B could be found since update 2, yet it goes down only on update 6, after A's release on
        // 5.
        Assert.Equal([$"move {b} 30,40", $"down {b} 30,40"], frames[5]);
        Assert.Equal([$"up {b} 30,40"], frames[6]);
        Assert.Empty(frames[7]);
    }

    [Fact]
    public void ThroughTheHostAScriptedPinchIsTwoTouchesAndAScriptedStandInKeyTiltsThePhone()
    {
        using var host = new TestHost().WithPlatform();
        var sink = new InputSystemSink(host.Engine);
        // No mapper takes part here, so the test reports the screen size itself, before the first
        // touch.
        sink.ScreenSize(540, 960);
        var script = new ScriptedInput([
            ScriptedGesture.Parse(ScriptedGestureKind.Pinch, "170,380:120,330@1+10")!,
            ScriptedGesture.Parse(ScriptedGestureKind.Key, "F3@1+30")!,
        ]);
        float firstGap = 0;
        for (int update = 1; update <= 20; update++)
        {
            script.Feed(sink, Window);
            host.Frame();
            // The pinch moves for 10 updates after its start, so both fingers are down up to
            // update 11 and gone afterwards.
            if (update > 11) continue;
            Assert.Equal(2, Platform.Input.Touches.Count(t => t.IsActive));
            var (a, b) = (Platform.Input.Touches[0].Position, Platform.Input.Touches[1].Position);
            // Two points mirrored about the centre add up to the window size, 540,960, wherever
            // the fingers are.
            Assert.Equal(Window, a + b);
            if (update == 1) firstGap = Vector2.Distance(a, b);
            // The gap grows from about 283 (200 each way) to about 424 (300 each way), so by about
            // 141.
            if (update == 11) Assert.True(Vector2.Distance(a, b) > firstGap + 100, "the fingers move apart");
        }
        Assert.Empty(Platform.Input.Touches);
        // F3 lasts 30 updates and the loop ends at 20, so the key is still held here.
        Assert.True(Platform.Input.Acceleration.Z > 0.8f, "face down");
    }
}
