/*
 * Pins the order in which a frame runs its phases, component steps, routines and tweens.
 * Conductor, a Recorder and one logging system per FramePhase write into the same list, which is
 * then compared entry by entry. A second test covers a routine refused because its object is
 * inactive.
 */
using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Scene;

/// <summary>The whole frame loop written into one journal: systems, lifecycle steps, routines and tweens.</summary>
public class FrameOrderTests
{
    /// <summary>Starts a routine and a tween when it starts, and adds a Recorder object from its first fixed step.</summary>
    private sealed class Conductor : Component
    {
        public List<string> Journal = [];
        public Recorder? Added;

        protected internal override void Awake() => Journal.Add("A.Awake");
        protected internal override void OnEnable() => Journal.Add("A.OnEnable");

        /// <summary>
        /// The tween lasts 10 seconds so that it is still running in both 0.02-second frames. Its
        /// setter does nothing; the update callback is what leaves a trace.
        /// </summary>
        protected internal override void Start()
        {
            Journal.Add("A.Start");
            StartRoutine(Steps());
            TweenService.Of(GameObject.Engine).To(() => 0f, _ => { }, 1f, 10f).OnUpdate(() => Journal.Add("tween"));
        }

        protected internal override void FixedUpdate()
        {
            Journal.Add("A.FixedUpdate");
            // Creates B once, on the first fixed step. B receives the shared journal right after
            // AddComponent, before it wakes, so its Awake entry is not lost to its own list.
            if (Added != null) return;
            Added = new GameObject("B").AddComponent<Recorder>();
            Added.Journal = Journal;
        }

        protected internal override void Update() => Journal.Add("A.Update");
        protected internal override void LateUpdate() => Journal.Add("A.LateUpdate");

        /// <summary>
        /// Even steps wait for the next frame and odd ones for the end of the frame. Step 0 runs
        /// inside Start and step 1 already after Update of that same frame, because the next-frame
        /// resume point still lies ahead; step 2 follows at the end of the frame. Frame two
        /// continues with 3 and 4.
        /// </summary>
        private IEnumerator Steps()
        {
            for (int i = 0; ; i++)
            {
                Journal.Add("routine." + i);
                yield return i % 2 == 0 ? Wait.NextFrame : Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void Two_frames_run_systems_steps_routines_and_tweens_in_the_documented_order()
    {
        using var host = new TestHost();
        TweenService.Install(host.Engine);
        var conductor = new GameObject("A").AddComponent<Conductor>();
        var journal = conductor.Journal;
        // Registers a system in each phase that writes the phase's name, so the names mark the
        // phase boundaries between component entries.
        foreach (var phase in Enum.GetValues<FramePhase>()) host.Engine.AddSystem(phase, () => journal.Add(phase.ToString()));
        var ghost = new GameObject("Ghost").AddComponent<Recorder>();
        ghost.Journal = journal;
        EngineObject.Destroy(ghost.GameObject);

        // At 0.02 s each frame runs exactly one fixed step, which keeps the expected list free of
        // repeats. The "|" entry separates the two frames.
        host.Frame(0.02f);
        journal.Add("|");
        host.Frame(0.02f);

        // The ghost, destroyed before any flush, never woke: no Awake, no OnDestroy.
        Assert.Equal(
        [
            "A.Awake", "A.OnEnable", "Input", "A.Start", "routine.0",
            "BeforeFixedSteps", "A.FixedUpdate", "Physics", "AfterFixedSteps",
            "A.Update", "routine.1", "A.LateUpdate", "tween", "Tweens", "routine.2", "FrameEnd",
            "|",
            // B, added during the fixed step, wakes at the next flush and starts before the next fixed step.
            "B.Awake", "B.OnEnable", "Input", "B.Start",
            "BeforeFixedSteps", "A.FixedUpdate", "B.FixedUpdate", "Physics", "AfterFixedSteps",
            "A.Update", "B.Update", "routine.3", "A.LateUpdate", "B.LateUpdate", "tween", "Tweens", "routine.4", "FrameEnd",
        ], journal);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_runs_nothing_and_warns()
    {
        using var host = new TestHost();
        var sleeper = new GameObject("Sleeper");
        var recorder = sleeper.AddComponent<Recorder>();
        host.Frame();
        sleeper.SetActive(false);
        recorder.Journal.Clear();
        int steps = 0;
        IEnumerator Count()
        {
            steps++;
            yield return null;
            steps++;
        }

        // On an active object the body would run to its first yield at once and make steps 1. Here
        // the call still returns a Routine, but one already done and not counted by the engine.
        var routine = recorder.StartRoutine(Count());
        host.Frames(3);

        Assert.Equal(0, steps);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Engine.Routines.Count);
        Assert.True(host.Logged(LogLevel.Warning, "[Recorder] A routine cannot start on an inactive or destroyed object 'Sleeper'"));
    }
}
