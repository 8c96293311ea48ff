namespace Mrv.Bench;

/// <summary>Scores of beat detection against a song's true drum hits.</summary>
public static class BeatScore
{
    public const double OnsetTolerance = 0.05;

    /// <summary>Onsets matched one to one with true hits within the tolerance, in time order: (matched, detected, true).</summary>
    public static (int Hits, int Detected, int Truth) MatchOnsets(IReadOnlyList<double> detected, IReadOnlyList<double> truth)
    {
        int i = 0, j = 0, hits = 0;
        while (i < detected.Count && j < truth.Count)
        {
            double d = detected[i] - truth[j];
            if (Math.Abs(d) <= OnsetTolerance)
            {
                hits++;
                i++;
                j++;
            }
            else if (d < 0) i++;
            else j++;
        }
        return (hits, detected.Count, truth.Count);
    }

    public static double FMeasure(int hits, int detected, int truth) =>
        hits == 0 ? 0 : 2.0 * hits / (detected + truth);

    /// <summary>Distance in seconds from each time to the nearest true hit.</summary>
    public static IEnumerable<double> Distances(IEnumerable<double> times, IReadOnlyList<double> truth)
    {
        foreach (double t in times)
        {
            int at = BinarySearch(truth, t);
            double best = double.MaxValue;
            if (at < truth.Count) best = Math.Abs(truth[at] - t);
            if (at > 0) best = Math.Min(best, Math.Abs(t - truth[at - 1]));
            if (truth.Count > 0) yield return best;
        }
    }

    /// <summary>Whether the tempo is within 4 % of the truth, and whether it is when half, double, a third or triple count too.</summary>
    public static (bool Exact, bool Octave) Tempo(double bpm, double truth)
    {
        bool Near(double ratio) => Math.Abs(bpm * ratio - truth) <= 0.04 * truth;
        return (Near(1), Near(1) || Near(2) || Near(0.5) || Near(3) || Near(1.0 / 3));
    }

    public static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    private static int BinarySearch(IReadOnlyList<double> sorted, double t)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (sorted[mid] < t) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
