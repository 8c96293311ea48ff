using System.Diagnostics;

namespace Mrv.Bench;

/// <summary>Timing helpers shared by the benchmarks: warm up, repeat, report the median.</summary>
public static class Measure
{
    /// <summary>Median milliseconds of <paramref name="runs"/> calls after <paramref name="warmup"/> untimed ones.</summary>
    public static double MedianMs(Action action, int runs = 200, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>The middle value (the upper one of an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    public static void Report(string what, double value, string unit, string target) =>
        Console.WriteLine($"{what,-60} {value,10:0.000} {unit,-4}  (target {target})");
}
