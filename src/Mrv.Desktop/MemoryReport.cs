using System.Diagnostics;
using Mrv.Platform;

namespace Mrv.Desktop;

/// <summary>
/// The --report-memory run: the managed heap is sampled once per update (bytes in use, garbage not yet collected
/// included), and when the window closes one line gives the peaks: "memory peak: working set N MB, managed M MB"
/// (the working set's peak as the operating system keeps it). The quiz memory benchmark reads that line.
/// </summary>
public sealed class MemoryReport
{
    public const string Line = "memory peak: ";

    private long managedPeak;

    public void Sample() => managedPeak = Math.Max(managedPeak, GC.GetTotalMemory(forceFullCollection: false));

    public void Print()
    {
        Sample();
        using var process = Process.GetCurrentProcess();
        string line = FormattableString.Invariant($"{Line}working set {process.PeakWorkingSet64 / 1e6:F0} MB, managed {managedPeak / 1e6:F0} MB");
        Log.Info($"[MemoryReport] The {line}.");
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
