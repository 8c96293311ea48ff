/*
 * Checks what happens when a phase's set of systems changes while that phase is running. Each test
 * registers a system that edits its own phase from inside, then drives frames by hand and reads
 * the effect back from a journal or a counter. A removal counts within the running pass, while an
 * addition waits for the next one.
 */
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Core;

public class EngineSystemsTests
{
    [Fact]
    public void A_system_may_add_and_remove_systems_of_its_own_phase_while_it_runs()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        Action late = () => journal.Add("late");
        Action doomed = () => journal.Add("doomed");
        bool changed = false;
        host.Engine.AddSystem(FramePhase.Input, () =>
        {
            journal.Add("first");
            // Without this guard every later frame would add late again.
            if (changed) return;
            changed = true;
            host.Engine.AddSystem(FramePhase.Input, late);
            host.Engine.RemoveSystem(FramePhase.Input, doomed);
        });
        host.Engine.AddSystem(FramePhase.Input, doomed);

        host.Frame();
        Assert.Equal(["first"], journal);
        host.Frame();

        // Removed during the pass: skipped at once. Added during it: runs from the next pass on.
        Assert.Equal(["first", "first", "late"], journal);
        Assert.False(host.Engine.RemoveSystem(FramePhase.Input, doomed));
    }

    [Fact]
    public void A_physics_system_added_from_a_fixed_step_runs_in_the_next_step_of_the_same_frame()
    {
        using var host = new TestHost();
        int added = 0;
        host.Engine.AddSystem(FramePhase.Physics, () =>
        {
            if (added++ == 0) host.Engine.AddSystem(FramePhase.Physics, () => added += 100);
        });

        host.Frame(0.04f);

        // The 0.04 s frame must hold two fixed steps: the first makes added 1 and registers the
        // second system, the second makes it 2 and then adds 100, giving 102.
        Assert.Equal(102, added);
    }
}
