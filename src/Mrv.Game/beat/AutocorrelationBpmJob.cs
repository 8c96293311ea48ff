using System.Runtime.CompilerServices;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// Tempo from the periodicity of the frame energies: the lag between <see cref="MinBPM"/> and <see cref="MaxBPM"/>
/// with the strongest autocorrelation. Writes 0 when it cannot tell (too few frames, an empty lag range, no
/// positive correlation), which the caller reads as "use the default tempo".
/// <para>The raw sum over unequal overlaps is dominated by the energies' mean, so the shortest lag often wins
/// whatever the song. With <see cref="Refine"/> the search runs on the energy's rises (where the hits are) with
/// the mean removed and each lag's sum divided by its number of terms; a lag scores its correlation plus those at
/// two and four times it (a beat repeats at the half bar and the bar, a lag that fits by chance does not); and
/// the peak is interpolated between its neighbours, so the tempo is not held to whole frames.</para>
/// </summary>
public struct AutocorrelationBpmJob
{
    public NativeList<float> Energy;
    public float SampleRate;
    public int HopSize;
    public float MinBPM;
    public float MaxBPM;
    public NativeBuffer<float> ResultBpm;

    public bool Refine;

    public readonly void Execute()
    {
        var e = Energy.AsSpan();
        ResultBpm[0] = Refine ? Refined(e) : Raw(e);
    }

    private readonly (int Shortest, int Longest) LagRange(int n)
    {
        int longest = (int)(SampleRate * (60f / MinBPM) / HopSize);
        if (longest >= n) longest = n - 1;
        int shortest = (int)(60f / MaxBPM * SampleRate / HopSize);
        return (shortest, longest);
    }

    private readonly float Bpm(float lag) => 60f / (lag * HopSize / SampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly float Raw(ReadOnlySpan<float> e)
    {
        int n = e.Length;
        if (n < 2) return 0;
        var (shortest, longest) = LagRange(n);
        float best = 0;
        int kept = 0;
        for (int lag = shortest; lag <= longest; lag++)
        {
            float r = 0;
            for (int k = 0; k < n - lag; k++) r += e[k] * e[k + lag];
            if (r > best)
            {
                best = r;
                kept = lag;
            }
        }
        return kept >= 1 ? Bpm(kept) : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly float Refined(ReadOnlySpan<float> e)
    {
        int n = e.Length;
        if (n < 2) return 0;
        var (shortest, longest) = LagRange(n);
        shortest = Math.Max(shortest, 1);
        if (shortest > longest) return 0;
        // The energy's rises mark the hits; the level itself mostly follows the arrangement.
        using var rise = new NativeBuffer<float>(n);
        for (int k = 1; k < n; k++) rise[k] = Math.Max(0, e[k] - e[k - 1]);
        e = rise.Span;
        double mean = 0;
        foreach (float v in e) mean += v;
        mean /= n;
        // A score reads the correlation at its lag, around twice and around four times it, and the peak's
        // neighbours are scored too: every lag those reach is worked out once, the lags side by side on several workers.
        int farthest = 4 * (longest + 1) + 2;
        using var correlations = new NativeBuffer<double>(farthest + 1);
        var riseRef = rise;
        var table = correlations;
        Parallel.For(shortest - 1, farthest + 1, lag => table[lag] = Correlation(riseRef.Span, mean, lag));
        var c = correlations.Span;
        double bestR = 0;
        int kept = 0;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double r = Score(c, lag);
            if (r > bestR)
            {
                bestR = r;
                kept = lag;
            }
        }
        if (kept == 0) return 0;
        double before = Score(c, kept - 1), after = Score(c, kept + 1), curve = before - 2 * bestR + after;
        double shift = curve < 0 ? Math.Clamp(0.5 * (before - after) / curve, -0.5, 0.5) : 0;
        return Bpm((float)(kept + shift));
    }

    // A beat's lag repeats at two beats and at the bar; a lag that only fits the pattern by chance does not.
    // Multiples of a whole-frame lag miss the true multiple by up to half the factor, so each looks around it.
    private static double Score(ReadOnlySpan<double> correlations, int lag) =>
        correlations[lag] + Around(correlations, 2 * lag, 1) + Around(correlations, 4 * lag, 2);

    private static double Around(ReadOnlySpan<double> correlations, int lag, int reach)
    {
        double best = correlations[lag - reach];
        for (int l = lag - reach + 1; l <= lag + reach; l++) best = Math.Max(best, correlations[l]);
        return best;
    }

    // The mean-removed autocorrelation at one lag, per term; 0 outside 1..n-1, where nothing overlaps.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Correlation(ReadOnlySpan<float> e, double mean, int lag)
    {
        int n = e.Length;
        if (lag < 1 || lag >= n) return 0;
        double r = 0;
        for (int k = 0; k < n - lag; k++) r += (e[k] - mean) * (e[k + lag] - mean);
        return r / (n - lag);
    }
}
