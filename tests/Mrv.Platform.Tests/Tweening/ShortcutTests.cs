/*
 * Exercises the extension methods that tween transforms, rects and drawn elements, along with the
 * rules for who owns such a tween. The first test starts the shortcuts together and compares each
 * property with its expected value at half time and at the end. The rotation tests follow the
 * angle itself, which may leave the range 0 to 360. The remaining tests use a GameObject as the
 * handle for tweens started on its transform or components, and then destroy objects in mid-tween.
 * FakeElement and FakeGroup stand in for UI components.
 */
using System.Numerics;
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Tweening;

public class ShortcutTests
{
    [Fact]
    public void Every_kind_of_tween_eases_out_and_ends_on_its_value()
    {
        using var host = new TestHost();
        TweenService.Install(host.Engine);
        var parent = new GameObject("Parent").Transform;
        // The offset separates world from local space: the mover starts at world X 100 although
        // its local position is zero, so a shortcut that mixed the two would miss its target.
        parent.Position = new Vector2(100, 0);
        var mover = new GameObject("Mover", parent: parent).Transform;
        var spinner = new GameObject("Spinner").Transform;
        var t = (RectTransform)new GameObject("Rect", rect: true).Transform;
        var other = new GameObject("Other").Transform;
        var element = new GameObject("Element").AddComponent<FakeElement>();
        // A second element is needed because fading and colouring both write Color and would
        // overwrite each other on one object.
        var painted = new GameObject("Painted").AddComponent<FakeElement>();
        var group = new GameObject("Group").AddComponent<FakeGroup>();

        // (read the value as numbers, start, end) for each shortcut; every tween lasts 1 s with the default out-quad.
        var checks = new List<(string name, Func<float[]> read, float[] from, float[] to)>
        {
            ("move", () => V(mover.Position), [100, 0], [140, 20]),
            ("local move", () => V(other.LocalPosition), [0, 0], [-8, 6]),
            ("rotate", () => [spinner.LocalRotation], [0], [90]),
            ("scale", () => V(other.LocalScale), [1, 1], [3, 3]),
            ("anchored position", () => V(t.AnchoredPosition), [0, 0], [10, -30]),
            ("size", () => V(t.SizeDelta), [100, 100], [300, 50]),
            ("fade colour", () => [element.Color.A, element.Color.R], [1, 1], [0, 1]),
            ("colour", () => [painted.Color.R, painted.Color.G, painted.Color.B], [1, 1, 1], [0, 0.5f, 1]),
            ("fade group", () => [group.Alpha], [1], [0.25f]),
            ("fill", () => [element.FillAmount], [0], [1]),
        };
        mover.TweenMove(new Vector2(140, 20), 1);
        other.TweenLocalMove(new Vector2(-8, 6), 1);
        spinner.TweenLocalRotate(90, 1);
        other.TweenScale(3, 1);
        t.TweenAnchorPos(new Vector2(10, -30), 1);
        t.TweenSize(new Vector2(300, 50), 1);
        // The check for this fade also reads red, which must stay at 1, since only alpha may
        // change.
        element.TweenFade(0, 1);
        painted.TweenColor(new Color(0, 0.5f, 1), 1);
        group.TweenFade(0.25f, 1);
        element.TweenFill(1, 1);

        host.Frame(0.25f);
        host.Frame(0.25f);
        // Half the time has passed, and out-quad at 0.5 is 0.75. The world move from 100 to 140
        // must therefore stand at 130.
        foreach (var (name, read, from, to) in checks) AssertNear(read(), from.Zip(to, (a, b) => a + (b - a) * 0.75f), name);

        host.Frame(0.25f);
        host.Frame(0.25f);
        foreach (var (name, read, _, to) in checks) AssertNear(read(), to, name);
        // Finished tweens must leave the service by themselves.
        Assert.Equal(0, TweenService.Of(host.Engine).ActiveCount);
    }

    /// <summary>
    /// Shortest turns by the smaller difference and does not wrap the result: 350 to 10 is +20 and
    /// ends on 370, while 10 to 350 is -20 and ends on -10. Beyond360 takes the numbers literally,
    /// so 30 to -330 is a full turn backwards, with -150 at the middle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 360f, 720f)]
    [InlineData(30f, -330f, RotateMode.Beyond360, -150f, -330f)]
    public void Rotations_take_the_short_way_or_every_turn(float from, float to, RotateMode mode, float half, float end)
    {
        using var host = new TestHost();
        var t = new GameObject("Wheel").Transform;
        t.LocalRotation = from;
        t.TweenLocalRotate(to, 1, mode).SetEase(Ease.Linear);
        host.Frame(0.25f);
        host.Frame(0.25f);
        Assert.Equal(half, t.LocalRotation, 3);
        host.Frame(0.25f);
        host.Frame(0.25f);
        Assert.Equal(end, t.LocalRotation, 3);
    }

    [Fact]
    public void A_relative_rotation_turns_the_full_offset_on_every_loop()
    {
        using var host = new TestHost();
        var t = new GameObject("Spinner").Transform;
        t.Rotation = 45;
        // Each loop adds 360 to the start of 45 in half a second. A quarter second gives 45 + 180
        // = 225, one and a half loops give 585, and both loops give 765. Treating 360 as no turn
        // at all would leave the angle at 45.
        t.TweenRotate(360, 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        host.Frame(0.25f);
        Assert.Equal(225f, t.Rotation, 3);
        host.Frame(0.25f);
        host.Frame(0.25f);
        Assert.Equal(585f, t.Rotation, 3);
        host.Frame(0.25f);
        Assert.Equal(765f, t.Rotation, 3);
    }

    [Fact]
    public void An_object_owns_the_tweens_of_its_transform_and_components()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        var box = new GameObject("Box");
        var element = box.AddComponent<FakeElement>();
        var move = box.Transform.TweenLocalMove(new Vector2(5, 0), 1);
        var fill = element.TweenFill(1, 1);
        // Endless, so it has no end value to jump to; this is what the counts below depend on.
        var spin = box.Transform.TweenLocalRotate(360, 1).SetRelative().SetLoops(-1);
        var elsewhere = new GameObject("Elsewhere").Transform.TweenScale(2, 1);
        host.Frame(0.25f);

        Assert.True(service.IsTweening(box));
        // Counts the move and the fill only. The endless spin is skipped and stays active, though
        // it belongs to the same object.
        Assert.Equal(2, service.Complete(box));
        Assert.True(move.IsComplete && fill.IsComplete && spin.IsActive);
        Assert.Equal(new Vector2(5, 0), box.Transform.LocalPosition);
        // The owner can also be named through its transform, and the kill reaches the endless
        // tween that Complete left alone.
        Assert.Equal(1, service.Kill(box.Transform));
        Assert.False(service.IsTweening(box));
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_silently()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        var element = new GameObject("Element").AddComponent<FakeElement>();
        var mover = new GameObject("Mover");
        // Never destroyed directly: it goes with its parent, so ownership has to notice an object
        // that dies through the hierarchy.
        var child = new GameObject("Child", parent: mover.Transform);
        bool completed = false;
        element.TweenFill(1, 1).OnComplete(() => completed = true);
        child.Transform.TweenScale(2, 1).OnComplete(() => completed = true);
        var survivor = new GameObject("Survivor").Transform.TweenScale(2, 1);
        host.Frame(0.25f);

        EngineObject.Destroy(element.GameObject);
        EngineObject.Destroy(mover);
        // Gives the service a step in which to drop the tweens of the destroyed objects; only the
        // survivor may be left.
        host.Frame(0.25f);
        Assert.Equal(1, service.ActiveCount);
        host.Frame(0.25f);
        host.Frame(0.25f);
        host.Frame(0.25f);
        // By now 1.25 seconds have run, longer than any of the tweens, so a callback that was
        // merely late would have fired.
        Assert.False(completed);
        Assert.True(survivor.IsComplete);
        // The tweens must be dropped before they touch a destroyed object, not ended through an
        // error caught in a setter.
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
    }

    private static float[] V(Vector2 v) => [v.X, v.Y];

    /// <summary>
    /// Compares by pairs and stops at the shorter sequence, so both sides must have the same
    /// length. The name tells which shortcut failed, as many are checked in one test.
    /// </summary>
    private static void AssertNear(float[] actual, IEnumerable<float> expected, string name) =>
        Assert.True(actual.Zip(expected).All(p => MathF.Abs(p.First - p.Second) < 1e-3f),
            $"{name}: [{string.Join(", ", actual)}] is not [{string.Join(", ", expected)}]");
}
