using System.Collections.Concurrent;
using Mrv.Content.Songs;

namespace Mrv.Bench;

/// <summary>
/// Beat detection measured against the generated songs' true drum hits (kick and snare), the detector as first
/// drafted next to the refined one: onset F-measure at +-50 ms, the chart notes' distance to the nearest true
/// hit, tempo within 4 % (and with octave errors allowed), time per song. BEAT_SONGS=N limits the songs.
/// </summary>
public static class BeatBench
{
    private const int Difficulty = 2;

    public static void Run()
    {
        int songs = int.TryParse(Environment.GetEnvironmentVariable("BEAT_SONGS"), out int n) ? Math.Clamp(n, 1, SongCatalog.Count) : SongCatalog.Count;
        var drafted = new ConcurrentBag<(int Song, BeatRun Run)>();
        var refined = new ConcurrentBag<(int Song, BeatRun Run)>();
        Parallel.For(0, songs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, song =>
        {
            var clip = SongSynth.Render(song);
            drafted.Add((song, BeatRun.Detect(clip, refine: false, Difficulty)));
            refined.Add((song, BeatRun.Detect(clip, refine: true, Difficulty)));
        });
        Console.WriteLine($"{songs} songs, difficulty {Difficulty}");
        Print("as drafted", drafted);
        var all = drafted.SelectMany(r => r.Run.Onsets).ToArray();
        int previousFrame = all.Count(t => (int)(t * 22050f / 441) != (int)MathF.Round(t * 22050f / 441));
        Console.WriteLine($"as drafted: {previousFrame * 100.0 / all.Length:0.0} % of onsets read the previous frame's energies");
        Print("refined", refined);
    }

    private static void Print(string name, IEnumerable<(int Song, BeatRun Run)> runs)
    {
        int hits = 0, detected = 0, truthCount = 0, exact = 0, octave = 0, count = 0;
        var distances = new List<double>();
        var signed = new List<double>();
        var columns = new int[4];
        foreach (var (song, run) in runs.OrderBy(r => r.Song))
        {
            var truth = SongSynth.GroundTruth(song);
            var hitsTimes = truth.DrumHitTimes;
            var onsets = run.Onsets.Select(t => (double)t).ToArray();
            var m = BeatScore.MatchOnsets(onsets, hitsTimes);
            hits += m.Hits;
            detected += m.Detected;
            truthCount += m.Truth;
            distances.AddRange(BeatScore.Distances(run.Chart.Select(c => (double)c.time), hitsTimes));
            foreach (var note in run.Chart) columns[note.column]++;
            var t = BeatScore.Tempo(run.Bpm, truth.Bpm);
            if (t.Exact) exact++;
            if (t.Octave) octave++;
            count++;
            foreach (double o in onsets)
            {
                double near = hitsTimes.MinBy(h => Math.Abs(h - o));
                if (Math.Abs(near - o) < 0.05) signed.Add(o - near);
            }
            if (Environment.GetEnvironmentVariable("BEAT_VERBOSE") == "1")
                Console.WriteLine($"  {song,3} true {truth.Bpm,6:0.0} got {run.Bpm,6:0.0}  F {BeatScore.FMeasure(m.Hits, m.Detected, m.Truth):0.000}  notes {run.Chart.Length}  mean {BeatScore.Distances(run.Chart.Select(c => (double)c.time), hitsTimes).Average() * 1000:0.0} ms  median {Measure.Median(BeatScore.Distances(run.Chart.Select(c => (double)c.time), hitsTimes)) * 1000:0.0}");
        }
        distances.Sort();
        Console.WriteLine("columns " + string.Join(" ", columns.Select(c => $"{c * 100.0 / columns.Sum():0.0}%")));
        Console.WriteLine($"{name,-12} onset F {BeatScore.FMeasure(hits, detected, truthCount):0.000}  notes mean {distances.Average() * 1000:0.0} ms  p95 {BeatScore.Percentile(distances, 0.95) * 1000:0.0} ms  >45ms {distances.Count(d => d > 0.045) * 100.0 / distances.Count:0.0} %  tempo {exact * 100.0 / count:0.0} %  octave {octave * 100.0 / count:0.0} %  onset bias {signed.Average() * 1000:0.0} ms");
    }
}
