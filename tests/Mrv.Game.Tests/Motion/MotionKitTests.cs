/*
 * Drives four scene components through a TestHost and compares their state after a known number of
 * frames. The path and turner tests set fields, enable the component and step frames; the drag
 * test sends pointer drags through a canvas; the chalk test starts its effect by activating the
 * GameObject. Listeners count the raised events. Frame lengths are passed explicitly where the
 * distance covered depends on them.
 */
using System.Numerics;
using Mrv.Content.Sounds;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Motion;

/// <summary>The world path mover, the UI turner, the drag box and the chalk writing, as a scene uses them.</summary>
public class MotionKitTests
{
    /// <summary>
    /// Speed 10 over 0.05 s gives 0.5 units a frame, so the 2 units between the points take four
    /// moving frames, with one still frame on each arrival. Frame 1 aims at point 1, frames 2 to 5
    /// go from x = 1 to -1, frame 6 wraps pCOUNT to 0 without moving, and frame 7 reaches -0.5.
    /// </summary>
    [Fact]
    public void A_world_path_takes_no_step_on_arrival_wraps_round_and_reverses_from_its_new_first_point()
    {
        using var host = new TestHost();
        var mover = new GameObject("Planet").AddComponent<LiteMove_PathMove>();
        Assert.Equal(0.5f, mover._SPEED);
        mover._PathPoint = [new Vector2(1, 2), new Vector2(-1, 2)];
        mover._SPEED = 10f;
        mover.ResetToFirstPoint();
        mover.ChangeMyStatus(true);

        host.Frame(0.05f);
        Assert.Equal(new Vector2(1, 2), mover.Transform.LocalPosition);
        Assert.Equal(1, mover.pCOUNT);
        host.Frame(0.05f);
        Assert.Equal(new Vector2(0.5f, 2), mover.Transform.LocalPosition);
        host.Frame(0.05f);
        host.Frame(0.05f);
        host.Frame(0.05f);
        Assert.Equal(new Vector2(-1, 2), mover.Transform.LocalPosition);
        host.Frame(0.05f);
        Assert.Equal(0, mover.pCOUNT);
        Assert.Equal(new Vector2(-1, 2), mover.Transform.LocalPosition);
        host.Frame(0.05f);
        Assert.Equal(new Vector2(-0.5f, 2), mover.Transform.LocalPosition);

        // Reversing swaps the array's order and also puts the mover on the new first point, so it
        // jumps from x = -0.5 back to -1.
        mover.ReverseMyPoint();
        Assert.Equal([new Vector2(-1, 2), new Vector2(1, 2)], mover._PathPoint);
        Assert.Equal(new Vector2(-1, 2), mover.Transform.LocalPosition);
        Assert.Equal(0, mover.pCOUNT);
    }

    [Fact]
    public void An_empty_world_path_moves_nothing_and_says_so_once()
    {
        using var host = new TestHost();
        var mover = new GameObject("Lost").AddComponent<LiteMove_PathMove>();
        mover.Transform.LocalPosition = new Vector2(3, 4);
        mover.ChangeMyStatus(true);
        // With no points to go to, a reset must leave the position as it is, and reset and frames
        // together log one message.
        mover.ResetToFirstPoint();
        host.Frames(5);
        Assert.Equal(new Vector2(3, 4), mover.Transform.LocalPosition);
        Assert.Single(host.Logs, l => l.Message.Contains("[LiteMove_PathMove] 'Lost' has no points"));
    }

    [Fact]
    public void The_ui_turner_steps_ten_degrees_a_frame_and_the_world_one_a_fifth_by_default()
    {
        using var host = new TestHost();
        var ui = new GameObject("Hand", rect: true).AddComponent<LiteMoveUI_Rotate>();
        var world = new GameObject("Bar").AddComponent<LiteMove_RotateFull>();
        ui.ChangeMyStatus(true);
        world.ChangeMyStatus(true);
        // Per frame, whatever the frame's length.
        for (int i = 0; i < 30; i++) host.Frame(i % 2 == 0 ? 1 / 60f : 1 / 20f);
        Assert.Equal(300f, ui.Transform.LocalRotation, 2);
        Assert.Equal(6f, world.Transform.LocalRotation, 2);
        ui.SetMyAngle(45f);
        ui.ReverseMyAnge();
        // Setting the angle leaves the step alone and reversing negates it: 45 - 10 = 35.
        host.Frame();
        Assert.Equal(35f, ui.Transform.LocalRotation, 2);
    }

    [Fact]
    public void A_drag_follows_the_pointer_inside_its_box_and_stays_on_the_edge_beyond_it()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var item = new GameObject("Chalk", rect: true, parent: canvas.Transform);
        item.AddComponent<Image>();
        item.RectTransform.SizeDelta = new Vector2(80, 80);
        var drag = item.AddComponent<LiteDragItem>();
        drag._LIM_RectXMin = -100;
        drag._LIM_RectXMax = 100;
        drag._LIM_RectYMin = -50;
        drag._LIM_RectYMax = 200;
        int moves = 0, ends = 0;
        // Despite its name, this event is raised for drag movements rather than once per drag, so
        // the test counts it as moves.
        drag._EVStartOfDragging.AddListener(() => moves++);
        drag._EVEngOfDragging.AddListener(() => ends++);
        host.Frame();
        Assert.Same(item.RectTransform, drag.myRECT);

        host.DragBy("Canvas/Chalk", new Vector2(60, 30));
        Assert.Equal(60, item.RectTransform.AnchoredPosition.X, 0);
        Assert.Equal(30, item.RectTransform.AnchoredPosition.Y, 0);
        host.DragBy("Canvas/Chalk", new Vector2(500, -400));
        // The drag would end far outside the box, so X stops at its maximum of 100 and Y at its
        // minimum of -50.
        Assert.Equal(new Vector2(100, -50), item.RectTransform.AnchoredPosition);
        Assert.False(drag.beingDraggin);
        Assert.Equal(2, ends);
        Assert.True(moves >= 10);

        // Not draggable: the element stays, but every drag movement is still reported.
        drag.imDragable = false;
        moves = 0;
        host.DragBy("Canvas/Chalk", new Vector2(-40, 0));
        Assert.Equal(new Vector2(100, -50), item.RectTransform.AnchoredPosition);
        Assert.True(moves > 0);
    }

    [Fact]
    public void Chalk_writes_its_text_over_its_duration_with_tags_whole_and_scratches_meanwhile()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var text = new GameObject("Board", rect: true, parent: canvas.Transform).AddComponent<Text>();
        text.RichText = true;
        text.Value = "Hi <b>MRV</b>!";
        var fx = new GameObject("Chalk", rect: true, parent: text.Transform);
        // Kept inactive while the clip and duration are set, because activation is what starts the
        // writing.
        fx.SetActive(false);
        var chalk = fx.AddComponent<ChalkWritingFX>();
        var player = fx.AddComponent<AudioSource>();
        player.Clip = SoundEffects.Get(SoundEffect.Writing);
        chalk._DurationOfFX = 1f;
        int done = 0;
        chalk._EVOnCompletion.AddListener(() => done++);

        fx.SetActive(true);
        host.Frame();
        // The effect finds its text by itself, here on its parent, and copies the content before
        // it starts to cut it.
        Assert.Same(text, chalk.theText);
        Assert.Equal("Hi <b>MRV</b>!", chalk._Content);
        Assert.True(player.IsPlaying);
        var seen = new List<string>();
        // The cap of 120 frames ends the loop if completion is never raised; a 1 s effect should
        // need about 60.
        while (done == 0 && seen.Count < 120)
        {
            seen.Add(text.Value);
            host.Frame();
        }
        Assert.Equal(1, done);
        Assert.Equal("Hi <b>MRV</b>!", text.Value);
        Assert.False(player.IsPlaying);
        Assert.InRange(seen.Count, 58, 62);
        // Tags are never cut: each partial text opens and closes the bold tag together, or not at all.
        Assert.All(seen, s => Assert.Equal(s.Contains("<b>"), s.Contains("</b>")));
        Assert.Contains("Hi <b>M</b>", seen);

        // Enabled again, it writes again, from the content it took.
        text.Value = "other";
        // With copying off, the stored content is written again; were it copied anew, the text
        // would end as "other".
        chalk._CopyContentFromText = false;
        fx.SetActive(false);
        fx.SetActive(true);
        host.Run(1.1f);
        Assert.Equal("Hi <b>MRV</b>!", text.Value);
        Assert.Equal(2, done);
    }
}
