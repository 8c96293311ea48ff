/*
 * Collects the time between successive Tick calls once the warm-up is over, until the asked number
 * is reached, and Summary turns the sorted samples into one line of text.
 */
namespace Mrv.Desktop;

/// <summary>Frame-to-frame times of the draw benchmark, after a warm-up, summarised as frames per second.</summary>
public sealed class FrameTimer(int warmupFrames, int measuredFrames)
{
    private readonly List<double> seconds = new(measuredFrames);
    private readonly System.Diagnostics.Stopwatch watch = new();
    private int seen;

    public bool Done => seconds.Count >= measuredFrames;

    /// <summary>Marks the end of a drawn frame.</summary>
    public void Tick()
    {
        // The first tick only starts the watch, so even without a warm-up it adds no sample.
        if (seen++ >= warmupFrames && watch.IsRunning && !Done) seconds.Add(watch.Elapsed.TotalSeconds);
        watch.Restart();
    }

    public string Summary(string what)
    {
        var sorted = seconds.Order().ToArray();
        double median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        // With 100 samples this is index 95, the 96th shortest time.
        double worst = sorted.Length == 0 ? 0 : sorted[(int)(sorted.Length * 0.95)];
        double mean = sorted.Length == 0 ? 0 : sorted.Average();
        return FormattableString.Invariant(
            $"{what}: {1 / median:F1} fps median ({median * 1000:F2} ms/frame), {1 / mean:F1} fps mean, 95th percentile {worst * 1000:F2} ms over {sorted.Length} frames (target: at least 60 fps)");
    }
}
