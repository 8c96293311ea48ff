/*
 * Checks which contact events reach which objects, in what order and in which step. The helpers
 * build balls and blocks whose journal components write to one shared list, so a single comparison
 * covers both sides and their order. Tests advance the host in fixed steps, compare the list, and
 * often clear it before the next phase. Entries name the receiver first, then the event and the
 * other object, with its tag on an enter. World objects and canvas objects are both used, and they
 * must not meet each other.
 */
using System.Numerics;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Physics;

public class ContactEventTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Shared by all journaled objects of a test, which is what makes the order between receivers
    /// visible. xUnit creates a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = [];

    private static void Steps(TestHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(Step);
    }

    /// <summary>A dynamic ball with a circle trigger, without gravity, as the path games use.</summary>
    private ContactJournal Ball(Vector2 at, bool rect = false, float radius = 0.2f)
    {
        var go = new GameObject("Ball", rect) { Tag = "Player" };
        go.Transform.Position = at;
        // The body stays dynamic but does not fall, so it moves only when a test sets its velocity
        // or position.
        go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return Journaled(go);
    }

    /// <summary>A static box (no rigid body).</summary>
    private ContactJournal Block(string name, Vector2 at, bool trigger = true, bool rect = false)
    {
        var go = new GameObject(name, rect) { Tag = "Path" };
        go.Transform.Position = at;
        // The size is left at its default, one unit across in world space, so a block at x = 1.5
        // has its left edge at 1.
        go.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        return Journaled(go);
    }

    private ContactJournal Journaled(GameObject go)
    {
        var j = go.AddComponent<ContactJournal>();
        j.Journal = journal;
        return j;
    }

    [Fact]
    public void Trigger_enter_and_exit_reach_both_sides_in_pair_order_with_enters_before_exits()
    {
        using var host = new TestHost();
        var ball = Ball(new Vector2(0, 0));
        Block("A", new Vector2(0, 0));
        Block("B", new Vector2(5, 0));
        Steps(host, 1);
        Assert.Equal(["Ball enter A:Path", "A enter Ball:Player"], journal);
        journal.Clear();

        // An overlap that merely continues must not be reported as a new enter.
        Steps(host, 3);
        Assert.Empty(journal);

        // Moved by game code into B and out of A in one step: the body follows its object.
        ball.Transform.Position = new Vector2(5, 0);
        Steps(host, 1);
        Assert.Equal(["Ball enter B:Path", "B enter Ball:Player", "Ball exit A", "A exit Ball"], journal);
    }

    [Fact]
    public void A_moving_ball_meets_a_block_when_its_circle_reaches_the_box_edge()
    {
        using var host = new TestHost();
        var ball = Ball(new Vector2(0, 0));
        // At 5 units per second the ball advances 0.1 per step, which is the width of the range
        // accepted below; the small margins absorb rounding.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0);
        Block("A", new Vector2(1.5f, 0));   // box edge at x = 1, ball edge at x + 0.2

        host.RunUntil(() => journal.Count > 0, 2f);

        // First reported in the step that brings the ball's edge to x = 1: centre at 0.8 (touching counts) or one step past.
        float x = ball.GetComponent<Rigidbody2D>()!.Position.X;
        Assert.InRange(x, 0.8f - 1e-4f, 0.9f + 1e-4f);
        Assert.Equal(["Ball enter A:Path", "A enter Ball:Player"], journal);
    }

    [Fact]
    public void Contact_start_between_a_falling_body_and_a_static_floor_is_reported_to_both_and_stops_the_fall()
    {
        using var host = new TestHost();
        var box = new GameObject("Box");
        box.Transform.Position = new Vector2(0, 1f);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        Journaled(box);
        var floor = Block("Floor", new Vector2(0, -0.5f), trigger: false);
        // Scaled to 10 by 1 and centred at y = -0.5, the floor has its top at y = 0. The box is
        // 0.5 high, so it comes to rest with its centre at 0.25.
        floor.Transform.LocalScale = new Vector2(10f, 1f);

        host.RunUntil(() => journal.Count > 0, 3f);
        Assert.Equal(["Box hit Floor body:none", "Floor hit Box body:Box"], journal);

        // A further second of resting contact must add no entries, so the count stays at the two
        // first hits.
        host.Run(1f);
        Near(0.25f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_handler_that_destroys_or_deactivates_the_other_object_is_safe_and_exits_follow()
    {
        using var host = new TestHost();
        var ball = Ball(new Vector2(0, 0));
        var doomed = Block("Doomed", new Vector2(0, 0));
        var hidden = Block("Hidden", new Vector2(0.1f, 0));
        ball.OnEnter = other =>
        {
            // Destruction is deferred: Doomed still receives its own enter after the ball's
            // handler has asked for its removal. Deactivation takes effect sooner, which is why
            // Hidden's exits come before the exit from Doomed.
            if (other.Name == "Doomed") EngineObject.Destroy(other.GameObject);
            else other.GameObject.SetActive(false);
        };

        Steps(host, 3);

        Assert.True(doomed.GameObject.IsDestroyed);
        Assert.Null(host.Engine.Find("Doomed"));
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.Equal(
        [
            "Ball enter Doomed:Path", "Doomed enter Ball:Player",
            "Ball enter Hidden:Path", "Hidden enter Ball:Player",
            "Ball exit Hidden", "Hidden exit Ball",   // deactivated by the handler: ended in the same delivery
            "Ball exit Doomed",                       // destroyed at the next flush: only the survivor hears it
        ], journal);
        // Checked because a failure inside event delivery could be logged without stopping the
        // test.
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Deactivation_sends_exits_and_reactivation_enters_again()
    {
        using var host = new TestHost();
        var ball = Ball(new Vector2(0, 0));
        var block = Block("A", new Vector2(0, 0));
        Steps(host, 2);
        journal.Clear();

        block.GameObject.SetActive(false);
        Steps(host, 2);
        Assert.Equal(["Ball exit A", "A exit Ball"], journal);
        journal.Clear();

        block.GameObject.SetActive(true);
        Steps(host, 1);
        Assert.Equal(["Ball enter A:Path", "A enter Ball:Player"], journal);
        journal.Clear();

        // Turning off simulation ends the overlap like deactivation does, although both objects
        // stay active and both still hear the exit.
        ball.GetComponent<Rigidbody2D>()!.Simulated = false;
        Steps(host, 1);
        Assert.Equal(["Ball exit A", "A exit Ball"], journal);
    }

    [Fact]
    public void A_dragged_UI_label_triggers_on_UI_blocks_in_canvas_units_but_never_on_world_objects()
    {
        using var host = new TestHost();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.RectTransform.SizeDelta = new Vector2(720, 1280);
        var label = new GameObject("Label", rect: true, parent: canvas.Transform);
        label.RectTransform.SizeDelta = new Vector2(120, 40);
        label.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // No size is set, so the box follows the 120 by 40 rectangle and reaches 60 units to each
        // side of the label's centre.
        label.AddComponent<BoxCollider2D>().IsTrigger = true;   // covers the label's rectangle
        Journaled(label);
        var block = new GameObject("BLOCK", rect: true, parent: canvas.Transform) { Tag = "Path" };
        block.RectTransform.AnchoredPosition = new Vector2(200, 0);
        block.RectTransform.SizeDelta = new Vector2(100, 100);
        block.AddComponent<BoxCollider2D>();
        Journaled(block);
        // This block lies at the same coordinates as the label, so the empty journal below proves
        // that the two spaces are kept apart.
        Block("World", new Vector2(0, 0));   // same numbers, other space

        Steps(host, 2);
        Assert.Empty(journal);

        // Moving the rectangle is enough: the kinematic body follows its object, as a drag would
        // need. The block spans 150 to 250, so the edges overlap by 10 units.
        label.RectTransform.AnchoredPosition = new Vector2(100, 0);   // right edge 160 > block's left edge 150
        Steps(host, 1);
        Assert.Equal(["Label enter BLOCK:Path", "BLOCK enter Label:Untagged"], journal);
        journal.Clear();

        label.RectTransform.AnchoredPosition = new Vector2(80, 0);    // right edge 140: apart again
        Steps(host, 1);
        Assert.Equal(["Label exit BLOCK", "BLOCK exit Label"], journal);
    }

    /// <summary>Counts the stay calls of its object, by the other side's name.</summary>
    private sealed class StayCounter : Component, ITriggerStay2D
    {
        public readonly Dictionary<string, int> Stays = [];

        public void OnTriggerStay2D(Collider2D other) => Stays[other.Name] = Stays.GetValueOrDefault(other.Name) + 1;
    }

    [Fact]
    public void A_lasting_trigger_overlap_stays_once_per_further_fixed_step_on_both_sides_until_it_ends()
    {
        using var host = new TestHost();
        var ball = Ball(new Vector2(0, 0));
        var block = Block("A", new Vector2(0, 0));
        var ballStays = ball.GameObject.AddComponent<StayCounter>();
        var blockStays = block.GameObject.AddComponent<StayCounter>();

        // The step that reports the enter does not also count as a stay.
        Steps(host, 1);
        Assert.Empty(ballStays.Stays);
        Steps(host, 3);
        // One long frame runs three fixed steps, and each must deliver its own stay: 3 + 3 = 6.
        // Counting per frame would give 4.
        host.Frame(3 * Step);
        Assert.Equal(6, ballStays.Stays["A"]);
        Assert.Equal(6, blockStays.Stays["Ball"]);

        ball.Transform.Position = new Vector2(5, 0);
        Steps(host, 3);
        // The count is unchanged after the move, so the step that reports the exit delivers no
        // stay either.
        Assert.Equal(6, ballStays.Stays["A"]);
        Assert.Equal(["Ball enter A:Path", "A enter Ball:Player", "Ball exit A", "A exit Ball"], journal);
    }

    [Fact]
    public void A_moving_solid_body_enters_and_leaves_a_static_trigger_without_being_stopped()
    {
        using var host = new TestHost();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector2(-2, 0);
        var body = crate.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // The crate moves 0.08 per step, so the 0.1 allowance around each expected position covers
        // an event reported one step past the edge. The half widths 0.25 and 0.5 add up to the
        // 0.75 at which the edges meet.
        body.Velocity = new Vector2(4f, 0);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        Journaled(crate);
        Block("Gate", new Vector2(0, 0));

        host.RunUntil(() => journal.Count >= 2, 2f);
        Assert.Equal(["Crate enter Gate:Path", "Gate enter Crate:Untagged"], journal);
        Assert.InRange(crate.Transform.Position.X, -0.75f - 0.1f, -0.75f + 0.1f);   // edges meet at x = -0.75

        host.RunUntil(() => journal.Count >= 4, 2f);
        Assert.Equal(["Crate exit Gate", "Gate exit Crate"], journal[2..]);
        // The speed is unchanged after passing through, so the trigger reported the solid body
        // without pushing back.
        Near(4f, body.Velocity.X, 1e-4f);
        Assert.InRange(crate.Transform.Position.X, 0.75f - 0.1f, 0.75f + 0.1f);
    }

    /// <summary>
    /// The tolerance here is absolute whatever the size of the expected value, so each caller picks
    /// one to suit.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
