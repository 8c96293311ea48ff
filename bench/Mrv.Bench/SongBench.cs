/*
 * Times synthesis and WAV encoding separately over nine fixed song numbers, after a warm-up on
 * song 0, and prints both medians.
 */
using System.Diagnostics;
using Mrv.Content.Songs;
using Mrv.Platform.Audio;

namespace Mrv.Bench;

/// <summary>Time to synthesize one song from its number (no cache), and to encode it as WAV.</summary>
public static class SongBench
{
    public static void Run()
    {
        Measure.WarmUp(() => SongSynth.RenderSamples(0));
        // Each song is rendered once, so the median is the fifth of nine times across different
        // songs, not a repeat of one.
        int[] numbers = [3, 41, 77, 100, 120, 158, 7, 64, 99];
        var render = new List<double>();
        var encode = new List<double>();
        foreach (int n in numbers)
        {
            var watch = Stopwatch.StartNew();
            var samples = SongSynth.RenderSamples(n);
            render.Add(watch.Elapsed.TotalMilliseconds);
            // The synthesis time is already stored, so the same watch can start over for the
            // encoding of those samples.
            watch.Restart();
            WavEncoder.Encode(new AudioClip("bench", samples, SongSynth.Channels, SongSynth.SampleRate));
            encode.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"SongBench: synthesize one song  median {Measure.Median(render):F1} ms  (max {render.Max():F1} ms, target < 1000 ms, one core)");
        Console.WriteLine($"SongBench: encode one song WAV  median {Measure.Median(encode):F1} ms");
    }
}
