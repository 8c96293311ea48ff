/*
 * Checks when routines resume and when they stop. Owner's iterators write to a journal at each
 * step, and the tests drive frames through TestHost and compare that journal. Each test runs one
 * frame before starting routines, so that the owners are awake. StartRoutine runs the body up to
 * its first yield at once; later steps happen inside the host's frames.
 */
using System.Collections;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public List<string> Journal = [];
        public bool Flag;
        public FakeHandle Handle = new();

        /// <summary>
        /// Each entry is written just after the wait before it ends, so the journal shows which
        /// wait is pending. Handle and Flag are set by the test to release their waits.
        /// </summary>
        public IEnumerator Waits()
        {
            Journal.Add("start");
            yield return Wait.NextFrame;
            Journal.Add("next frame " + Time.FrameCount);
            yield return Wait.Seconds(0.5f);
            Journal.Add("half second at " + Time.GameTime.ToString("0.00"));
            yield return Wait.Until(() => Flag);
            Journal.Add("flag");
            yield return Handle;
            Journal.Add("handle");
            yield return Nested();
            Journal.Add("after nested");
            yield return Wait.EndOfFrame;
            Journal.Add("end of frame");
        }

        private IEnumerator Nested()
        {
            Journal.Add("nested");
            yield return null;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Journal.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Marks the late step of each frame, so the journal can prove which side of it a routine
        /// resumed on.
        /// </summary>
        protected internal override void LateUpdate() => Journal.Add("late");
    }

    public sealed class FakeHandle : IAsyncHandle
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void Every_kind_of_wait_resumes_at_its_point()
    {
        using var host = new TestHost();
        var owner = new GameObject("O").AddComponent<Owner>();
        host.Frame();
        owner.Journal.Clear();
        owner.StartRoutine(owner.Waits());
        Assert.Equal(["start"], owner.Journal);

        host.Frame();
        // Index 1 directly follows "start", so the routine must resume before that frame's late
        // step; otherwise "late" would stand here. The number is 2 because the waking frame was
        // the first.
        Assert.Equal("next frame 2", owner.Journal[1]);
        host.Run(0.45f);
        // At 0.45 s the half-second wait is still pending, leaving "start" and the next-frame
        // entry. Another 0.1 s takes it past 0.5 s. Late entries are filtered out because each
        // frame adds one.
        Assert.Equal(2, owner.Journal.Count(j => j != "late") );
        host.Run(0.1f);
        Assert.StartsWith("half second at 0.5", owner.Journal.First(j => j.StartsWith("half")));

        host.Frames(3);
        Assert.DoesNotContain("flag", owner.Journal);
        owner.Flag = true;
        host.Frame();
        Assert.Contains("flag", owner.Journal);
        owner.Handle.IsDone = true;
        host.Frame();
        // The handle's completion and the nested routine's first step fall in the same frame; the
        // nested routine then waits at its own yield.
        Assert.Contains("nested", owner.Journal);
        // Cleared so that the two frames below can be compared exactly. The first yields the three
        // entries up to "end of frame"; the second adds just "late", as the routine has ended.
        owner.Journal.Clear();
        host.Frame();
        host.Frame();
        // after the nested routine ends the end-of-frame wait resumes after the late step of the same frame
        Assert.Equal(["after nested", "late", "end of frame", "late"], owner.Journal);
    }

    [Fact]
    public void A_routine_that_stops_itself_and_then_ends_stops_cleanly()
    {
        using var host = new TestHost();
        var owner = new GameObject("O").AddComponent<Owner>();
        host.Frame();
        // The iterator captures this variable, not its value. The 0.1 s wait makes sure
        // StartRoutine has returned and assigned it before the body reads it.
        Routine? self = null;
        bool after = false;
        IEnumerator StopsItself()
        {
            yield return Wait.Seconds(0.1f);
            owner.StopRoutine(self);
            after = true;
        }
        self = owner.StartRoutine(StopsItself());
        host.Run(0.3f);
        Assert.True(self.IsDone);
        Assert.True(after);
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed()
    {
        using var host = new TestHost();
        var a = new GameObject("A").AddComponent<Owner>();
        var b = new GameObject("B").AddComponent<Owner>();
        host.Frame();
        var ra = a.StartRoutine(a.Forever());
        var rb = b.StartRoutine(b.Forever());

        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        host.Frames(3);

        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        // The single tick comes from StartRoutine itself, so deactivation must stop the routine
        // before its second step. The count of zero below shows that the engine has also let go of
        // both routines.
        Assert.Equal(["tick"], a.Journal.Where(j => j == "tick"));
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        using var host = new TestHost();
        var o = new GameObject("O").AddComponent<Owner>();
        host.Frame();
        bool scaledDone = false, realDone = false;
        o.StartRoutine(Flag(Wait.Seconds(1), () => scaledDone = true));
        o.StartRoutine(Flag(Wait.RealSeconds(1), () => realDone = true));
        // Set after both waits began, so the scale has to apply while a wait is running. After
        // 1.05 s of real time, 0.525 s of scaled time has passed; after 2.05 s it is 1.025 s,
        // which ends the scaled wait.
        Time.TimeScale = 0.5f;

        host.Run(1.05f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        host.Run(1f);
        Assert.True(scaledDone);
    }

    /// <summary>
    /// Calls the callback once the given wait is over, letting one body serve both kinds of wait.
    /// </summary>
    private static IEnumerator Flag(Wait wait, Action done)
    {
        yield return wait;
        done();
    }
}
