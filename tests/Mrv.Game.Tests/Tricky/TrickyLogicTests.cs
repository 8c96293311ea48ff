/*
 * Runs the counter, gate, matcher and out-of-bounds components alone on a headless engine and
 * checks which events they raise, in which order and how often. Each test builds its own
 * TrickyParts, sets the component's fields in the setup callback of Add, and then attaches
 * listeners that write to a list or count calls. Since Add has already run a frame by then, an
 * event raised in that first frame would go unrecorded. The assertions compare the whole record,
 * so a surplus event fails a test just as a missing one does.
 */
using System.Numerics;
using Mrv.Game.Tricky;
using Mrv.Platform;

namespace Mrv.Game.Tests.Tricky;

public class TrickyLogicTests
{
    /// <summary>
    /// Both events write into one list, so the list also shows their relative order. The caller
    /// gets the live list and may clear it between steps.
    /// </summary>
    private static (Tricky_Logic_Counter Counter, List<string> Events) Counter(TrickyParts parts, int target, bool autoReset)
    {
        var events = new List<string>();
        var counter = parts.Add<Tricky_Logic_Counter>(parts.Rect("C", Vector2.Zero, Vector2.One), c =>
        {
            c.targetValue = target;
            c.autoResetOnComplete = autoReset;
        });
        counter.OnCountChanged.AddListener(n => events.Add("changed " + n));
        counter.OnTargetReached.AddListener(() => events.Add("reached"));
        return (counter, events);
    }

    [Fact]
    public void Counter_reaches_its_target_once_and_again_after_falling_below_it()
    {
        using var parts = new TrickyParts();
        var (counter, events) = Counter(parts, 3, autoReset: false);
        // Four additions against a target of 3: the fourth leaves the value at 3 and raises
        // nothing, neither a change nor a second reach.
        for (int i = 0; i < 4; i++) counter.AddCount(1);
        Assert.Equal(["changed 1", "changed 2", "changed 3", "reached"], events);
        Assert.Equal(3, counter.currentValue);
        events.Clear();
        // Falling to 2 arms the target again, so the return to 3 counts as a new reach.
        counter.SetCount(2);
        counter.SetCount(3);
        Assert.Equal(["changed 2", "changed 3", "reached"], events);
        events.Clear();
        // A new target raises a change although the value stays 3. With target 9 the value lies
        // below it, which arms the reach; going back to 3 then reaches at once.
        counter.SetTargetValue(9);
        counter.SetTargetValue(3);
        Assert.Equal(["changed 3", "changed 3", "reached"], events);
    }

    [Fact]
    public void Counter_with_auto_reset_raises_changed_reached_changed_zero_and_counts_again()
    {
        using var parts = new TrickyParts();
        var (counter, events) = Counter(parts, 2, autoReset: true);
        counter.AddCount(1);
        counter.AddCount(1);
        // The reset comes after the reach, as a change of its own, so the next addition counts
        // from 0 to 1.
        Assert.Equal(["changed 1", "changed 2", "reached", "changed 0"], events);
        counter.AddCount(1);
        Assert.Equal(1, counter.currentValue);
        // A counter that is not interactable ignores additions: the value stays 1.
        counter.SetInteractable(false);
        counter.AddCount(1);
        Assert.Equal(1, counter.currentValue);
    }

    /// <summary>
    /// Each row holds: order required, number of conditions, indexes met in turn, expected events.
    /// In the second row 2 arrives while 1 is due, which fails the sequence and starts it over, so
    /// the following 0, 1, 2 passes. Without a required order, index 5 of a gate of two is ignored,
    /// and repeats neither count twice nor pass the gate again.
    /// </summary>
    public static TheoryData<bool, int, int[], string[]> GateCases => new()
    {
        { true, 3, [0, 1, 2], ["passed"] },
        { true, 3, [0, 2, 0, 1, 2], ["sequence", "passed"] },
        { true, 3, [0, 0], ["sequence"] },
        { false, 2, [1, 0], ["passed"] },
        { false, 2, [5, 0], [] },
        { false, 2, [1, 1, 0, 0], ["passed"] },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void Gate_conditions_in_order_or_free(bool sequence, int total, int[] met, string[] expected)
    {
        using var parts = new TrickyParts();
        var events = new List<string>();
        var gate = parts.Add<Tricky_Logic_Gate>(parts.Rect("G", Vector2.Zero, Vector2.One), g =>
        {
            g.requireSequence = sequence;
            g.totalConditions = total;
        });
        gate.OnGatePassed.AddListener(() => events.Add("passed"));
        gate.OnSequenceFailed.AddListener(() => events.Add("sequence"));
        // No row expects this event: meeting conditions one by one must not raise it, even while
        // the gate is still incomplete.
        gate.OnGateFailed.AddListener(() => events.Add("failed"));
        foreach (int i in met) gate.SetConditionMet(i);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Gate_set_all_waits_for_an_evaluation_and_a_gate_of_no_conditions_opens_on_the_first()
    {
        using var parts = new TrickyParts();
        var gate = parts.Add<Tricky_Logic_Gate>(parts.Rect("G", Vector2.Zero, Vector2.One));
        int passed = 0, failed = 0;
        gate.OnGatePassed.AddListener(() => passed++);
        gate.OnGateFailed.AddListener(() => failed++);
        gate.EvaluateGate();
        Assert.Equal((0, 1), (passed, failed));
        // Setting all conditions stores them without opening the gate; the pass comes with the
        // next evaluation.
        gate.SetAllConditionsMet(true);
        Assert.Equal(0, passed);
        gate.EvaluateGate();
        // Evaluating an open gate again raises neither event, so the totals stay at one pass and
        // one failure.
        gate.EvaluateGate();
        Assert.Equal((1, 1), (passed, failed));

        var empty = parts.Add<Tricky_Logic_Gate>(parts.Rect("E", Vector2.Zero, Vector2.One), g => g.totalConditions = 0);
        int opened = 0;
        empty.OnGatePassed.AddListener(() => opened++);
        // With no conditions there is no index to meet, so neither setter opens the gate, though
        // nothing is outstanding. An explicit evaluation does.
        empty.SetConditionMet(0);
        empty.SetNextConditionMet();
        Assert.Equal(0, opened);
        empty.EvaluateGate();
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData("Untagged", "Untagged", false)]
    [InlineData("", "", false)]
    [InlineData("Key", "Key", true)]
    [InlineData("Key", "Lock", false)]
    public void Matcher_by_tag_never_matches_untagged(string required, string tag, bool match)
    {
        using var parts = new TrickyParts();
        var matcher = parts.Add<Tricky_Logic_MatchMaker>(parts.Rect("M", Vector2.Zero, Vector2.One), m => m.requiredTag = required);
        var result = new List<bool>();
        matcher.OnMatchSuccess.AddListener(() => result.Add(true));
        matcher.OnMatchFail.AddListener(() => result.Add(false));
        var obj = parts.Rect("Obj", Vector2.Zero, Vector2.One).GameObject;
        obj.Tag = tag;
        matcher.EvaluateObject(obj);
        // A null object raises neither event, which is why the list still holds the single result
        // of the call before.
        matcher.EvaluateObject(null);
        Assert.Equal([match], result);
    }

    [Fact]
    public void Out_of_bounds_fires_once_when_the_central_parts_no_longer_overlap()
    {
        using var parts = new TrickyParts();
        var boundary = parts.Rect("Box", Vector2.Zero, new Vector2(200, 200));
        var me = parts.Rect("Me", Vector2.Zero, new Vector2(100, 100));
        var watcher = parts.Add<Tricky_Logic_OutOfBounds>(me, w =>
        {
            w.boundaryRect = boundary;
            w.myColliderScale = w.boundaryColliderScale = 0.5f;
        });
        int exits = 0;
        watcher.OnExitedBoundary.AddListener(() => exits++);
        // Central halves: the box's spans -50..50, mine x-25..x+25; x = 74 still overlaps, x = 75 only touches.
        me.AnchoredPosition = new Vector2(74, 0);
        parts.Host.Frames(2);
        Assert.Equal(0, exits);
        me.AnchoredPosition = new Vector2(75, 0);
        // The exit is reported once, not on each of the five frames. ResetCheck arms it again, and
        // as the rectangle is still outside, the next frame reports a second exit.
        parts.Host.Frames(5);
        Assert.Equal(1, exits);
        watcher.ResetCheck();
        parts.Host.Frame();
        Assert.Equal(2, exits);
    }
}
