/*
 * Checks when components receive their lifecycle calls: waking, activation, destruction, failing
 * steps and fixed steps. Recorder components write their calls into a journal that a test hands
 * them before they wake, and the test then steps frames and compares. Waking and destruction are
 * held back until a flush in the next frame, whereas SetActive(true) acts within the call.
 */
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Components_wake_at_the_flush_after_the_builder_filled_them_and_step_in_loop_order()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        // AddComponent does not call Awake on the spot, which leaves time to assign the journal in
        // the next statement. Waking earlier would send the first entries to the Recorder's own
        // list.
        var a = new GameObject("A").AddComponent<Recorder>();
        a.Journal = journal;
        Assert.Empty(journal);

        host.Frame(0.02f);

        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivation_disables_children_and_reactivation_enables_them_without_a_second_awake()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C", parent: parent.Transform).AddComponent<Recorder>();
        child.Journal = journal;
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        host.Frame();
        // No frame follows, so OnEnable must have run inside this call. Awake and Start are
        // missing from the expected list because they already ran in the first frame.
        parent.SetActive(true);

        Assert.Equal(["C.OnDisable", "C.OnEnable"], journal);
        // The child's own flag is still set: the parent's state decided whether it was enabled.
        Assert.False(child.GameObject.ActiveSelf == false);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_activated()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var go = new GameObject("I");
        go.SetActive(false);
        go.AddComponent<Recorder>().Journal = journal;
        host.Frames(2);
        Assert.Empty(journal);

        // An object that has missed its flush wakes during activation itself. Start is not in the
        // list, since no frame has run yet.
        go.SetActive(true);
        Assert.Equal(["I.Awake", "I.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_next_flush_children_first()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        parent.AddComponent<Recorder>().Journal = journal;
        new GameObject("C", parent: parent.Transform).AddComponent<Recorder>().Journal = journal;
        host.Frame();
        journal.Clear();

        EngineObject.Destroy(parent);
        // The object counts as destroyed at once, while OnDisable and OnDestroy wait for the
        // flush. The child then finishes both of its calls before the parent begins.
        Assert.True(parent.IsDestroyed);
        Assert.Empty(journal);
        host.Frame();

        Assert.Equal(["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], journal);
        Assert.Null(GameObject.Find("P"));
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_names_and_other_components_keep_running()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        // Added before the healthy component, so that an exception escaping the update loop would
        // be likely to cost "Good" its update.
        new GameObject("Bad").AddComponent<Throwing>();
        new GameObject("Good").AddComponent<Recorder>().Journal = journal;

        host.Frames(2);

        Assert.Equal(2, journal.Count(j => j == "Good.Update"));
        Assert.True(host.Logged(LogLevel.Error, "[Throwing] Update failed on 'Bad'"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_are_capped_per_frame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        new GameObject("F").AddComponent<Recorder>().Journal = journal;

        host.Frame(0.1f);
        // Five fixed steps fit in 0.1 s, in line with the single step that a 0.02 s frame runs.
        Assert.Equal(5, journal.Count(j => j == "F.FixedUpdate"));

        journal.Clear();
        host.Frame(10f); // clamped to the maximum frame time, then capped
        Assert.Equal(host.Engine.Clock.MaximumFixedStepsPerFrame, journal.Count(j => j == "F.FixedUpdate"));
        // The clamp applies to unscaled time as well, so a long stall reaches game code as one
        // maximum-length frame.
        Assert.Equal(host.Engine.Clock.MaximumFrameTime, Time.UnscaledDeltaTime);

        journal.Clear();
        // With the scale at zero no scaled time builds up, so the frame runs without any fixed
        // step and DeltaTime is exactly 0.
        Time.TimeScale = 0;
        host.Frame(0.1f);
        Assert.DoesNotContain("F.FixedUpdate", journal);
        Assert.Equal(0, Time.DeltaTime);
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("nope");
    }
}
