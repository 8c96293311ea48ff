/*
 * Sums raw counts and distances over songs and turns them into rates only when a row is printed. A
 * song with more drum hits therefore weighs more in the onset score, while each song counts once
 * for tempo. Add must have supplied at least one distance before Print, because Average throws on
 * an empty list.
 */
using Mrv.Content.Songs;

namespace Mrv.Bench;

/// <summary>Scores of one detector summed over songs: onsets against the true hits, chart timing, tempo, time.</summary>
public sealed class BeatTally(string name)
{
    /// <summary>
    /// In seconds; Print multiplies by 1000 for the millisecond columns.
    /// </summary>
    private readonly List<double> distances = [];
    private int hits, detected, truth, exact, octave, songs;

    public void Add(IReadOnlyList<double> onsets, IEnumerable<double> chart, double bpm, SongGroundTruth song)
    {
        var drumHits = song.DrumHitTimes;
        var m = BeatScore.MatchOnsets(onsets, drumHits);
        hits += m.Hits;
        detected += m.Detected;
        truth += m.Truth;
        distances.AddRange(BeatScore.Distances(chart, drumHits));
        var t = BeatScore.Tempo(bpm, song.Bpm);
        if (t.Exact) exact++;
        // Includes the exact matches: 60 found for a true 120 counts here but not as exact.
        if (t.Octave) octave++;
        songs++;
    }

    public static void PrintHeader() =>
        Console.WriteLine($"{"",-28} {"onset F",8} {"mean ms",8} {"median",7} {"p95 ms",7} {">45 ms",7} {"tempo",7} {"octave",7} {"ms/song",8}");

    /// <summary>One line of the table; the time is the median of <paramref name="milliseconds"/>, "-" without any.</summary>
    public void Print(IReadOnlyList<double> milliseconds)
    {
        // Percentile picks by rank, so it needs ascending order: of 10 distances, p95 takes index
        // 9.
        distances.Sort();
        string time = milliseconds.Count == 0 ? "-" : Measure.Median(milliseconds).ToString("0.0");
        Console.WriteLine($"{name,-28} {BeatScore.FMeasure(hits, detected, truth),8:0.000} {distances.Average() * 1000,8:0.0} {BeatScore.Percentile(distances, 0.5) * 1000,7:0.0} "
            + $"{BeatScore.Percentile(distances, 0.95) * 1000,7:0.0} {distances.Count(d => d > 0.045) * 100.0 / distances.Count,6:0.0}% "
            + $"{exact * 100.0 / songs,6:0.0}% {octave * 100.0 / songs,6:0.0}% {time,8}");
    }
}
