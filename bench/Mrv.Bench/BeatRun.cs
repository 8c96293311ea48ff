using System.Diagnostics;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Bench;

/// <summary>
/// One detection run as the game makes it: the detector's routine on a headless engine, frames pumped back to
/// back (game time only moves the routine's short waits), timed from the start to the chart's delivery.
/// </summary>
public sealed record BeatRun(NoteData[] Chart, float[] Onsets, float Bpm, double Milliseconds, double CpuMilliseconds)
{
    public static BeatRun Detect(AudioClip clip, bool refine, int difficulty)
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(7));
        engine.MakeCurrent();
        try
        {
            var detector = new GameObject("Beat").AddComponent<BeatDetector>();
            detector.refineTiming = refine;
            engine.Frame(1f / 60f);
            NoteData[]? chart = null;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            detector.DetectBeatsCoroutine(clip, difficulty, c => chart = c);
            while (chart is null)
            {
                engine.Frame(1f / 60f);
                if (Stopwatch.GetElapsedTime(start).TotalSeconds > 60) throw new TimeoutException($"No chart for '{clip.Name}'.");
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
            return new BeatRun(chart, detector.LastOnsetTimes, detector.LastBpm, ms, cpuMs);
        }
        finally
        {
            engine.Release();
        }
    }
}
