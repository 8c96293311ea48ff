/*
 * Checks how scheduled jobs order themselves, split into batches, report completion and pass on
 * faults. Work runs on other threads, so the tests share data through interlocked counters, a
 * concurrent queue, or plain collections guarded by a job dependency. Complete() blocks until a
 * handle's work is over, and results are read after it. Where a test needs a job that is certainly
 * unfinished, it holds it on an event and opens that event before waiting.
 */
using System.Collections;
using System.Collections.Concurrent;
using Mrv.Platform.Jobs;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Jobs;

public class JobsTests
{
    [Fact]
    public void Dependencies_run_in_order_and_a_combined_handle_waits_for_every_branch()
    {
        var order = new ConcurrentQueue<string>();
        // The sleeps give a job that ignored its dependency time to overtake, so a broken order
        // shows up in the queue.
        var first = JobSystem.Schedule(() => { Thread.Sleep(30); order.Enqueue("first"); });
        var left = JobSystem.Schedule(() => { Thread.Sleep(20); order.Enqueue("left"); }, first);
        var right = JobSystem.ScheduleParallelFor(4, 1, _ => order.Enqueue("right"), first);
        // Waiting on this handle covers the whole graph, since it depends on both branches and
        // they depend on the first job.
        var last = JobSystem.Schedule(() => order.Enqueue("last"), JobHandle.Combine(left, right));

        last.Complete();

        var seen = order.ToArray();
        Assert.Equal(7, seen.Length);
        Assert.Equal("first", seen[0]);
        Assert.Equal("last", seen[^1]);
        // The two branches may interleave freely, so the middle five entries are sorted before
        // comparing. The total of 7 is first, left, four rights (one per index) and last.
        Assert.Equal(["left", "right", "right", "right", "right"], seen[1..^1].Order());
        Assert.True(left.IsCompleted && right.IsCompleted && !last.IsFaulted);
    }

    /// <summary>
    /// The cases cover no work at all, a count below one batch, batches of one, an uneven split
    /// (1000 by 64 gives 15 full batches and 40 left over) and an even one (1001 by 7 gives 143).
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(1, 64)]
    [InlineData(10, 64)]
    [InlineData(1000, 1)]
    [InlineData(1000, 64)]
    [InlineData(1001, 7)]
    public void Parallel_for_runs_every_index_exactly_once(int count, int batchSize)
    {
        var hits = new int[count];
        // The atomic increment keeps a doubled index visible as 2; a plain write of 1 would hide
        // it.
        var handle = JobSystem.ScheduleParallelFor(count, batchSize, i => Interlocked.Increment(ref hits[i]));

        handle.Complete();

        Assert.True(handle.IsCompleted);
        Assert.False(handle.IsFaulted);
        Assert.All(hits, h => Assert.Equal(1, h));
    }

    [Fact]
    public void Parallel_for_can_read_its_count_when_its_dependency_is_done()
    {
        var produced = new List<int>();
        var producer = JobSystem.Schedule(() => produced.AddRange(Enumerable.Range(0, 300)));
        var sums = new int[1];
        // The count is passed as a delegate so that it is read after the producer has filled the
        // list. Reading it at scheduling time could see 0 items and leave the sum short of 44850.
        // The dependency also makes the unsynchronised list usable here, as writing ends before
        // reading starts.
        var consumer = JobSystem.ScheduleParallelFor(() => produced.Count, 64,
            i => Interlocked.Add(ref sums[0], produced[i]), producer);

        consumer.Complete();

        Assert.Equal(Enumerable.Range(0, 300).Sum(), sums[0]);
    }

    [Fact]
    public void Handles_report_completion_only_when_the_work_is_done_and_defaults_are_complete()
    {
        using var gate = new ManualResetEventSlim();
        var held = JobSystem.Schedule(() => gate.Wait());
        var free = JobSystem.Schedule(() => { });
        free.Complete();
        // A default handle stands for finished work, so it adds nothing to wait for; only the held
        // job keeps the combined handle open.
        var both = JobHandle.Combine(held, free, default);

        Assert.False(held.IsCompleted);
        Assert.False(both.IsCompleted);
        Assert.True(default(JobHandle).IsCompleted);
        Assert.True(JobHandle.Combine().IsCompleted);

        // The gate must open before Complete(), or the wait would block for good.
        gate.Set();
        both.Complete();
        Assert.True(held.IsCompleted);
        Assert.True(both.IsCompleted);
    }

    [Fact]
    public void A_faulting_job_is_logged_and_reported_and_its_dependents_do_not_run()
    {
        using var log = new LogCapture();
        bool dependentRan = false;
        var failing = JobSystem.Schedule(() => throw new InvalidOperationException("bad buffer"));
        var dependent = JobSystem.Schedule(() => dependentRan = true, failing);
        var hits = new int[100];
        // Index 42 falls in the batch 40 to 49, which stops at the throw. Indices 40 and 41 may
        // already have run, so the sum below leaves out that whole batch and expects 100 - 10 =
        // 90.
        var partly = JobSystem.ScheduleParallelFor(100, 10, i =>
        {
            if (i == 42) throw new InvalidOperationException("bad frame");
            Interlocked.Increment(ref hits[i]);
        });
        // A batch size of 0 is reported through a faulted handle instead of an exception from the
        // scheduling call.
        var badBatch = JobSystem.ScheduleParallelFor(10, 0, _ => { });

        // Complete() returns normally on a faulted handle; the error is read from IsFaulted and
        // Error. A dependent carries the very same exception object as the job it waited for.
        dependent.Complete();
        partly.Complete();

        Assert.True(failing.IsFaulted);
        Assert.Equal("bad buffer", failing.Error!.Message);
        Assert.False(dependentRan);
        Assert.True(dependent.IsFaulted);
        Assert.Same(failing.Error, dependent.Error);
        Assert.True(JobHandle.Combine(partly, failing).IsFaulted);
        Assert.Equal("bad frame", partly.Error!.Message);
        Assert.Equal(90, hits.Take(40).Concat(hits.Skip(50)).Sum());   // other batches ran in full
        Assert.True(badBatch.IsFaulted);
        Assert.Contains(log.Entries, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Jobs]") && l.Message.Contains("bad buffer"));
        Assert.Contains(log.Entries, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Jobs]") && l.Message.Contains("index 42"));
    }

    [Fact]
    public void A_routine_that_yields_a_handle_resumes_once_the_job_is_done()
    {
        using var host = new TestHost();
        using var gate = new ManualResetEventSlim();
        var waiter = new GameObject("Waiter").AddComponent<JobWaiter>();
        // The handle is set after the component is added, so this relies on Start running later,
        // in a frame. A routine that yielded the default handle would count as done and resume too
        // early.
        waiter.Handle = JobSystem.Schedule(() => gate.Wait());
        host.Frames(3);
        Assert.False(waiter.Resumed);

        gate.Set();
        waiter.Handle.Complete();
        host.Frames(1);
        Assert.True(waiter.Resumed);
    }

    private sealed class JobWaiter : Component
    {
        public JobHandle Handle;
        public bool Resumed;

        protected internal override void Start() => StartRoutine(Wait());

        private IEnumerator Wait()
        {
            yield return Handle;
            Resumed = true;
        }
    }
}
