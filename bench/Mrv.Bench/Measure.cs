using System.Diagnostics;

namespace Mrv.Bench;

/// <summary>
/// Timing helpers shared by the benchmarks. Every timed figure is steady state: the action first runs untimed for
/// about a second of wall time (long enough for the JIT's optimised tier and the caches), then each timed call is
/// measured on its own, with the bytes it allocated on this thread.
/// </summary>
public static class Measure
{
    public const double WarmupSeconds = 1.0;

    /// <summary>
    /// The spread of a timed action: median and 95th percentile in ms, bytes allocated per call, and the garbage
    /// collections that ran inside the timed calls, per call, by the generation they collected up to.
    /// </summary>
    public readonly record struct Figures(double Median, double P95, double BytesPerCall, int Calls, double Gen0PerCall = 0, double Gen1PerCall = 0, double Gen2PerCall = 0);

    /// <summary>
    /// Runs <paramref name="action"/> untimed for <see cref="WarmupSeconds"/> (and at least <paramref name="minWarmupCalls"/>
    /// times), then <paramref name="runs"/> timed calls. <paramref name="between"/> runs untimed before every call.
    /// </summary>
    public static Figures Steady(Action action, int runs = 500, Action? between = null, int minWarmupCalls = 3)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < minWarmupCalls || warm.Elapsed.TotalSeconds < WarmupSeconds; i++)
        {
            between?.Invoke();
            action();
        }
        var times = new double[runs];
        long bytes = 0;
        // Collections by the deepest generation collected: a gen 1 collection also counts in CollectionCount(0).
        var collections = new long[3];
        for (int i = 0; i < runs; i++)
        {
            between?.Invoke();
            int any = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            int full = GC.CollectionCount(2) - gen2, mid = GC.CollectionCount(1) - gen1;
            collections[0] += GC.CollectionCount(0) - any - mid;
            collections[1] += mid - full;
            collections[2] += full;
        }
        Array.Sort(times);
        return new Figures(times[runs / 2], times[Math.Min(runs - 1, runs * 95 / 100)], (double)bytes / runs, runs,
            (double)collections[0] / runs, (double)collections[1] / runs, (double)collections[2] / runs);
    }

    /// <summary>
    /// Median milliseconds of <paramref name="runs"/> calls after a warm-up by time (and of at least
    /// <paramref name="warmup"/> calls, for actions slow enough that a second holds only a few).
    /// </summary>
    public static double MedianMs(Action action, int runs = 200, int warmup = 3) => Steady(action, runs, minWarmupCalls: warmup).Median;

    /// <summary>Runs <paramref name="action"/> untimed for about a second of wall time.</summary>
    public static void WarmUp(Action action)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds) action();
    }

    /// <summary>The middle value (the upper one of an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    public static void Report(string what, double value, string unit, string target) =>
        Console.WriteLine($"{what,-60} {value,10:0.000} {unit,-4}  (target {target})");

    /// <summary>The collections of <see cref="Report(string, Figures, string)"/>'s figures, per call, on a line of their own.</summary>
    public static void ReportCollections(Figures f) =>
        Console.WriteLine($"  (collections per call: gen0 {f.Gen0PerCall:0.000}, gen1 {f.Gen1PerCall:0.000}, gen2 {f.Gen2PerCall:0.000}; {f.Calls} calls)");

    /// <summary>One line with median, p95 and allocation per call.</summary>
    public static void Report(string what, Figures f, string target) =>
        Console.WriteLine($"{what,-60} median {f.Median,8:0.000} ms  p95 {f.P95,8:0.000} ms  {f.BytesPerCall,9:0} B/call  (target {target})");
}
