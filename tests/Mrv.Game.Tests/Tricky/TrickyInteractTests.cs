/*
 * Exercises the touch components of the tricky levels one at a time: drag, hold, typed answer,
 * multi-tap, pinch, rub, swipe and sensor. Each test builds its own TrickyParts, adds the
 * component to a rect, sets fields in the callback given to Add, and disposes the parts at the
 * end. Drag, hold, rub and swipe get their pointer events by direct handler calls. Multi-tap,
 * pinch and sensor read the host's simulated input instead, so those tests change the input and
 * then run frames before they assert. Expected values often rest on component defaults that the
 * tests leave unset.
 */
using System.Numerics;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Testing;
using static Mrv.Game.Tests.Tricky.TrickyParts;

namespace Mrv.Game.Tests.Tricky;

public class TrickyInteractTests
{
    /// <summary>
    /// Puts two targets of equal size on the same spot, with the item 300 below them. The collider
    /// scale of 0.5 shrinks the counted area of a 100 by 100 target to 50 by 50, so it reaches 25
    /// from the centre on each side. The setup callback runs last and can therefore replace any of
    /// these values.
    /// </summary>
    private static (Tricky_Interact_Drag Drag, RectTransform A, RectTransform B) DragRig(TrickyParts parts, Action<Tricky_Interact_Drag>? setup = null)
    {
        var a = parts.Rect("A", Vector2.Zero, new Vector2(100, 100));
        var b = parts.Rect("B", Vector2.Zero, new Vector2(100, 100));
        var item = parts.Rect("Item", new Vector2(0, -300), new Vector2(50, 50));
        var drag = parts.Add<Tricky_Interact_Drag>(item, d =>
        {
            d.validDropTargets = [a, b];
            d.targetColliderScale = 0.5f;
            setup?.Invoke(d);
        });
        return (drag, a, b);
    }

    /// <summary>
    /// Begins at the item's present position, so the grab offset is zero and the item's centre
    /// lands on the given point. The same id has to go through all three calls, because a drag
    /// follows only the pointer that began it.
    /// </summary>
    private static void DragTo(Tricky_Interact_Drag drag, Vector2 to, int id = 0)
    {
        var from = drag.rectTransform!.Position;
        drag.OnBeginDrag(Pointer(from, id));
        drag.OnDrag(Pointer(to, id));
        drag.OnEndDrag(Pointer(to, id));
    }

    /// <summary>
    /// The counted area runs from -25 to 25 on both axes and is half open: -25 is inside, 25 is
    /// already outside. The other coordinate stays at 0, so each case tests one edge alone.
    /// </summary>
    [Theory]
    [InlineData(-25, 0, true)]
    [InlineData(0, -25, true)]
    [InlineData(25, 0, false)]
    [InlineData(0, 25, false)]
    public void A_drop_on_the_left_or_bottom_edge_of_the_counted_area_is_taken_on_the_right_or_top_not(float x, float y, bool taken)
    {
        using var parts = new TrickyParts();
        // Keeps only the first target, so the result depends on the edges of A and not on B, which
        // lies in the same place.
        var (drag, a, _) = DragRig(parts, d => d.validDropTargets = [d.validDropTargets[0]]);
        GameObject? dropped = null;
        drag.OnDroppedInTarget.AddListener(t => dropped = t);
        DragTo(drag, new Vector2(x, y));
        Assert.Equal(taken, drag.isDroppedSuccessfully);
        Assert.Equal(taken ? a.GameObject : null, dropped);
        // A taken drop switches the item's interaction off. A missed one leaves it on and sends
        // the item back to its start at (0, -300).
        Assert.Equal(!taken, drag.interactable);
        if (!taken) Assert.Equal(new Vector2(0, -300), drag.rectTransform!.AnchoredPosition);
    }

    [Fact]
    public void Of_two_overlapping_targets_the_earlier_takes_the_drop_and_a_hidden_one_never_does()
    {
        using var parts = new TrickyParts();
        // Snapping makes the item a child of the target that took it, which is how the test sees
        // the parent change.
        var (drag, a, b) = DragRig(parts, d => d.snapToTargetOnDrop = true);
        var taken = new List<GameObject>();
        drag.OnDroppedInTarget.AddListener(taken.Add);
        DragTo(drag, Vector2.Zero);
        Assert.Equal([a.GameObject], taken);
        Assert.Same(a, drag.rectTransform!.Parent);
        // The reset has to undo three things: the parent, the position, and the interaction that
        // the successful drop turned off. Without the last, the second drag below would not start.
        drag.ResetToInitialState();
        Assert.Same(parts.Canvas.Transform, drag.rectTransform.Parent);
        Assert.Equal(new Vector2(0, -300), drag.rectTransform.AnchoredPosition);
        // With A inactive the same drop point falls through to B, the next in the array, so the
        // list grows by B and not by A again.
        a.GameObject.SetActive(false);
        DragTo(drag, Vector2.Zero);
        Assert.Equal([a.GameObject, b.GameObject], taken);
    }

    [Fact]
    public void A_drop_outside_without_return_stays_where_it_was_released()
    {
        using var parts = new TrickyParts();
        // With the return switched off, a miss leaves the item at the release point instead of at
        // (0, -300).
        var (drag, _, _) = DragRig(parts, d => d.returnToStartIfNotDropped = false);
        DragTo(drag, new Vector2(200, 200));
        Assert.False(drag.isDroppedSuccessfully);
        Assert.Equal(new Vector2(200, 200), drag.rectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_second_finger_freezes_the_drag_and_lifting_it_resumes_without_a_jump()
    {
        using var parts = new TrickyParts();
        var (drag, _, _) = DragRig(parts);
        var input = parts.Host.Input();
        var item = drag.rectTransform!;
        // The finger is pressed in the simulated input as well as passed to the handlers. The
        // handlers only ever see one pointer per call, so the number of touches has to come from
        // the input.
        input.PointerDown(7, parts.Host.ScreenPointOf(new Vector2(0, -300)));
        parts.Host.Frame();
        drag.OnBeginDrag(Pointer(new Vector2(0, -300), 7));
        drag.OnDrag(Pointer(new Vector2(40, -300), 7));
        Assert.Equal(new Vector2(40, -300), item.AnchoredPosition);
        input.PointerDown(8, new Vector2(10, 10));
        parts.Host.Frame();
        // Two fingers are down now, so this move of (100, 100) is swallowed and the item stays at
        // (40, -300).
        drag.OnDrag(Pointer(new Vector2(140, -200), 7));
        Assert.Equal(new Vector2(40, -300), item.AnchoredPosition);
        Assert.True(drag.wasMultiTouching);
        input.PointerUp(8, new Vector2(10, 10));
        parts.Host.Frame();
        // The first move after the second finger lifts only sets a new reference point. Applying
        // it directly would make the item jump by all the distance covered while it was frozen.
        drag.OnDrag(Pointer(new Vector2(150, -200), 7));
        Assert.Equal(new Vector2(40, -300), item.AnchoredPosition);
        // Measured from the new reference (150, -200), this is a step of (10, 10), which takes the
        // item from (40, -300) to (50, -290).
        drag.OnDrag(Pointer(new Vector2(160, -190), 7));
        Assert.Equal(new Vector2(50, -290), item.AnchoredPosition);
        // Pointer 9 did not begin the drag, so its move is ignored.
        drag.OnDrag(Pointer(new Vector2(0, 0), 9));
        Assert.Equal(new Vector2(50, -290), item.AnchoredPosition);
    }

    [Fact]
    public void Made_non_interactable_mid_drag_it_keeps_its_drag_state_until_force_stopped()
    {
        using var parts = new TrickyParts();
        var (drag, _, _) = DragRig(parts);
        int ended = 0;
        drag.OnDragEnded.AddListener(() => ended++);
        drag.OnBeginDrag(Pointer(new Vector2(0, -300)));
        // From here the move and end handlers do nothing, so the item keeps its place, isDragging
        // stays true and the ended event is not raised.
        drag.SetInteractable(false);
        drag.OnDrag(Pointer(new Vector2(0, 0)));
        drag.OnEndDrag(Pointer(new Vector2(0, 0)));
        Assert.Equal(new Vector2(0, -300), drag.rectTransform!.AnchoredPosition);
        Assert.True(drag.isDragging);
        Assert.Equal(0, ended);
        drag.SetInteractable(true);
        int started = 0;
        drag.OnDragStarted.AddListener(() => started++);
        // Turning interaction back on does not clear the old drag, and a new pointer cannot begin
        // while one is still held. ForceStopDrag releases that state, after which the same call
        // starts a drag.
        drag.OnBeginDrag(Pointer(new Vector2(0, -300), 3));
        Assert.Equal(0, started);
        drag.ForceStopDrag();
        drag.OnBeginDrag(Pointer(new Vector2(0, -300), 3));
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_container_clamps_the_dragged_element_inside_it()
    {
        using var parts = new TrickyParts();
        var box = parts.Rect("Box", new Vector2(0, -300), new Vector2(200, 100));
        var (drag, _, _) = DragRig(parts, d => d.containerLimit = box);
        drag.OnBeginDrag(Pointer(new Vector2(0, -300)));
        drag.OnDrag(Pointer(new Vector2(500, -500)));
        // The box spans -100 to 100 across and -350 to -250 down. The item is 50 wide and high, so
        // its centre must stay 25 inside: x stops at 100 - 25 = 75 and y at -350 + 25 = -325.
        Assert.Equal(new Vector2(75, -325), drag.rectTransform!.AnchoredPosition);
    }

    /// <summary>
    /// The first press lasts 1.5 seconds and the second 0.55. Without the continuous rule they add
    /// up to 2.05 and complete the hold. With it, the release drops the 1.5 seconds, and only the
    /// second press, run on to 2.05 seconds, completes it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hold_after_a_release_needs_the_full_time_again_only_when_continuous(bool continuous, bool doneAfterHalfASecond)
    {
        using var parts = new TrickyParts();
        var hold = parts.Add<Tricky_Interact_Hold>(parts.Rect("H", Vector2.Zero, new Vector2(100, 100)), h => h.requireContinuous = continuous);
        var p = Pointer(Vector2.Zero);
        hold.OnPointerDown(p);
        parts.Host.Run(1.5f);
        hold.OnPointerUp(p);
        hold.OnPointerDown(p);
        parts.Host.Run(0.55f);
        Assert.Equal(doneAfterHalfASecond, hold.isCompleted);
        parts.Host.Run(1.5f);
        Assert.True(hold.isCompleted);
    }

    [Fact]
    public void A_typed_answer_fails_on_its_last_wrong_character_and_a_right_one_waits_for_evaluation()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("Field", Vector2.Zero, new Vector2(300, 100));
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = parts.Rect("Text", Vector2.Zero, new Vector2(300, 100), rt).GameObject.AddComponent<Text>();
        var display = parts.Rect("Box1", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        // The one display stands for the first character only, so it still reads 1 when the field
        // holds 123.
        var answer = parts.Add<Tricky_Interact_InputField>(rt, a => a.separateTextDisplays = [display]);
        var events = new List<string>();
        answer.OnInputFailed.AddListener(() => events.Add("failed"));
        answer.OnInputCorrect.AddListener(() => events.Add("correct"));
        // The test never sets a limit. The answer component takes it from the length of its
        // default answer, 1234.
        Assert.Equal(4, field.CharacterLimit);
        // Shorter text raises no event, since it is judged only once it has as many characters as
        // the answer.
        foreach (var text in new[] { "1", "12", "123" })
        {
            field.Text = text;
            Assert.Empty(events);
        }
        Assert.Equal("1", display.Value);
        // The fourth character makes the text full length and wrong, so it fails at once and both
        // the field and its display are emptied for another try.
        field.Text = "1235";
        Assert.Equal(["failed"], events);
        Assert.Equal("", field.Text);
        Assert.Equal("", display.Value);
        // A right text of full length stays silent until EvaluateInput is called. That call raises
        // the correct event and locks the field.
        field.Text = "1234";
        Assert.Equal(["failed"], events);
        answer.EvaluateInput();
        Assert.Equal(["failed", "correct"], events);
        Assert.False(field.Interactable);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(4, false)]
    public void Exactly_five_fingers_for_a_tenth_of_a_second_trigger_the_multi_tap(int fingers, bool triggered)
    {
        using var parts = new TrickyParts();
        var multi = parts.Add<Tricky_Interact_MultiTap>(parts.Rect("M", Vector2.Zero, Vector2.One));
        var input = parts.Host.Input();
        // All fingers go down before a frame runs, each with its own id and place, so the
        // component does not see a smaller count on the way up. The run of 0.15 seconds then
        // outlasts the tenth of a second needed.
        for (int i = 0; i < fingers; i++) input.PointerDown(10 + i, new Vector2(100 + 30 * i, 500));
        parts.Host.Run(0.15f);
        Assert.Equal(triggered, multi.isTriggered);
    }

    /// <summary>
    /// The fingers start 100 apart, so the scale is spread / 100, held between 0.5 and 2: 300 gives
    /// 3 and is cut to 2, 20 gives 0.2 and is raised to 0.5. The outward and inward pinches
    /// complete in the cases that reach their limit, while 1.5 is not enough.
    /// </summary>
    [Theory]
    [InlineData(PinchType.Out, 200f, 2f, true)]
    [InlineData(PinchType.Out, 300f, 2f, true)]
    [InlineData(PinchType.Out, 150f, 1.5f, false)]
    [InlineData(PinchType.In, 20f, 0.5f, true)]
    [InlineData(PinchType.Horizontal, 150f, 1.5f, false)]
    public void A_pinch_scales_by_the_finger_distance_within_its_limits(PinchType type, float spread, float scale, bool done)
    {
        using var parts = new TrickyParts();
        var pinch = parts.Add<Tricky_Interact_Pinch>(parts.Rect("P", Vector2.Zero, new Vector2(100, 100)), p => p.pinchType = type);
        var input = parts.Host.Input();
        input.PointerDown(1, new Vector2(300, 500));
        input.PointerDown(2, new Vector2(400, 500));
        // Frames run before the move so that the distance of 100 is taken as the start. Otherwise
        // the ratio would be measured from the spread position.
        parts.Host.Frame();
        parts.Host.Frame();
        input.PointerMove(2, new Vector2(300 + spread, 500));
        parts.Host.Frame();
        Assert.Equal(scale, pinch.Transform.LocalScale.X, 3);
        Assert.Equal(done, pinch.isCompleted);
    }

    [Fact]
    public void A_visual_only_rub_reports_progress_up_to_one_and_never_completes()
    {
        using var parts = new TrickyParts();
        var rub = parts.Add<Tricky_Interact_Rub>(parts.Rect("R", Vector2.Zero, new Vector2(100, 100)), r => r.isVisualOnly = true);
        var progress = new List<float>();
        int completed = 0;
        rub.OnRubProgress.AddListener(progress.Add);
        rub.OnRubCompleted.AddListener(() => completed++);
        // Progress adds up the length of each delta, here against a full length of 1000. The first
        // is 500 long and gives 0.5. The second is 1000 long and would give 1.5, but is capped at
        // 1. The position stays at zero because only the delta counts.
        rub.OnDrag(Pointer(Vector2.Zero, delta: new Vector2(300, 400)));
        rub.OnDrag(Pointer(Vector2.Zero, delta: new Vector2(600, 800)));
        Assert.Equal([0.5f, 1f], progress);
        Assert.Equal(0, completed);
        rub.isVisualOnly = false;
        // Clears the full progress left by the visual-only part. Each of the two drags that follow
        // is a full 1000 long, yet completion is raised only once.
        rub.ResetRubProgress();
        rub.OnDrag(Pointer(Vector2.Zero, delta: new Vector2(600, 800)));
        rub.OnDrag(Pointer(Vector2.Zero, delta: new Vector2(600, 800)));
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(49, 0, false)]
    [InlineData(100, 59, true)]
    [InlineData(100, -59, true)]
    [InlineData(100, 61, false)]
    [InlineData(100, 180, false)]
    public void A_swipe_counts_from_its_least_distance_within_sixty_degrees_of_its_direction(float length, float degrees, bool counts)
    {
        using var parts = new TrickyParts();
        var swipe = parts.Add<Tricky_Interact_Swipe>(parts.Rect("S", Vector2.Zero, new Vector2(100, 100)));
        int swiped = 0;
        swipe.OnSwiped.AddListener(() => swiped++);
        // The angle is measured from straight up, the default direction, which is why the sine
        // gives x and the cosine y. At length 100, 59 degrees is a move of about (86, 52).
        float a = degrees * MathF.PI / 180;
        var start = new Vector2(10, -20);
        swipe.OnBeginDrag(Pointer(start));
        swipe.OnEndDrag(Pointer(start + new Vector2(MathF.Sin(a), MathF.Cos(a)) * length));
        Assert.Equal(counts ? 1 : 0, swiped);
    }

    /// <summary>
    /// A pose is read from the axis that carries gravity: z is 1 face down and -1 face up, y is 1
    /// upside down, and x is -1 for landscape left and positive for landscape right. The 0.9 case
    /// shows that a slightly tilted device still counts.
    /// </summary>
    [Theory]
    [InlineData(SensorType.FaceDown, 0, 0, 1, true)]
    [InlineData(SensorType.FaceDown, 0, 0, -1, false)]
    [InlineData(SensorType.FaceUp, 0, 0, -1, true)]
    [InlineData(SensorType.PortraitUpsideDown, 0, 1, 0, true)]
    [InlineData(SensorType.PortraitUpsideDown, 0, -1, 0, false)]
    [InlineData(SensorType.LandscapeLeft, -1, 0, 0, true)]
    [InlineData(SensorType.LandscapeRight, -1, 0, 0, false)]
    [InlineData(SensorType.LandscapeRight, 0.9f, 0, 0, true)]
    public void A_pose_triggers_its_sensor_once(SensorType type, float x, float y, float z, bool fires)
    {
        using var parts = new TrickyParts();
        var sensor = parts.Add<Tricky_Interact_Sensor>(parts.Rect("S", Vector2.Zero, Vector2.One), s => s.sensorType = type);
        int count = 0;
        sensor.OnSensorTriggered.AddListener(() => count++);
        parts.Host.Input().AccelerationOverride = new Vector3(x, y, z);
        // The pose is held for five frames, so a sensor that fired on each matching frame would be
        // counted more than once.
        parts.Host.Frames(5);
        Assert.Equal(fires ? 1 : 0, count);
    }

    [Fact]
    public void The_shake_stand_in_key_shakes_and_a_turn_of_pose_does_not()
    {
        using var parts = new TrickyParts();
        var sensor = parts.Add<Tricky_Interact_Sensor>(parts.Rect("S", Vector2.Zero, Vector2.One));
        var input = parts.Host.Input();
        // Pressing F3 changes the pose and releasing it changes it back. Neither jump in
        // acceleration may pass for a shake, so both are given half a second to show up.
        input.KeyDown(Key.F3);
        parts.Host.Run(0.5f);
        input.KeyUp(Key.F3);
        parts.Host.Run(0.5f);
        Assert.False(sensor.isTriggered);
        parts.Host.PressKey(Key.F7);
        parts.Host.Run(0.2f);
        Assert.True(sensor.isTriggered);
    }

    [Fact]
    public void The_desktop_stand_ins_pinch_with_ctrl_and_put_five_fingers_down_with_a_held_five()
    {
        using var parts = new TrickyParts();
        var pinch = parts.Add<Tricky_Interact_Pinch>(parts.Rect("P", Vector2.Zero, new Vector2(100, 100)), p => p.pinchType = PinchType.Out);
        var multi = parts.Add<Tricky_Interact_MultiTap>(parts.Rect("M", Vector2.Zero, Vector2.One));
        var input = parts.Host.Input();
        // Ctrl goes down a frame before the mouse, so that the press already counts as a pair of
        // touches.
        input.KeyDown(Key.LeftControl);
        parts.Host.Frame();
        input.PointerDown(0, new Vector2(400, 640));
        parts.Host.Frame();
        // Moves in steps with a frame after each, as a real drag would. The distance from the
        // window's centre at x = 360 grows from 40 to 260, far more than double, so the scale ends
        // at its limit of 2.
        for (int x = 420; x <= 620; x += 20)
        {
            input.PointerMove(0, new Vector2(x, 640));
            parts.Host.Frame();
        }
        input.PointerUp(0, new Vector2(620, 640));
        input.KeyUp(Key.LeftControl);
        parts.Host.Frame();
        Assert.True(pinch.isCompleted);
        Assert.Equal(2f, pinch.Transform.LocalScale.X);
        // Two touches must not set off the five-finger component that listens to the same input.
        Assert.False(multi.isTriggered);

        input.KeyDown(Key.D5);
        parts.Host.Frame();
        input.PointerDown(0, new Vector2(360, 640));
        parts.Host.Run(0.2f);
        Assert.True(multi.isTriggered);
    }
}
