using System.Runtime.CompilerServices;

namespace Mrv.Game.Beat;

/// <summary>
/// A sixteenth-note grid: slot k lies at <see cref="Origin"/> + k x <see cref="Step"/> seconds. <see cref="Fit"/>
/// finds the step near a tempo estimate and the phase that the onsets agree on best, so a song whose first
/// beat is not at 0 s, or whose tempo the estimate misses by a little, is still snapped onto its own beats.
/// </summary>
internal readonly record struct BeatGrid(double Origin, double Step)
{
    /// <summary>How far from the estimated step the search goes, as a fraction of it.</summary>
    private const double SearchSpan = 0.04;

    /// <summary>Spacing of the coarse search: the phase drift it allows over the onsets' span, in cycles.</summary>
    private const double CoarseDrift = 0.25;

    public int SlotOf(double time) => (int)Math.Round((time - Origin) / Step, MidpointRounding.ToEven);

    public double TimeOf(int slot) => Origin + slot * Step;

    /// <summary>
    /// The grid whose step, within 4 % of <paramref name="step"/>, and phase give the onsets' loudness-weighted
    /// phase vector its greatest length; the phase is that vector's angle. Fewer than two onsets keep the step
    /// at phase 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BeatGrid Fit(IReadOnlyList<(double Time, double Weight)> onsets, double step)
    {
        if (onsets.Count < 2) return new BeatGrid(0, step);
        double span = Math.Max(onsets[^1].Time - onsets[0].Time, step);
        // The search runs over slot rates (slots per second), where a grid of rates is evenly spaced: each onset's
        // phase vector then turns by one fixed rotation from one rate to the next instead of a new sine and cosine.
        double lowest = 1 / (step * (1 + SearchSpan)), highest = 1 / (step * (1 - SearchSpan)), spacing = CoarseDrift / span;
        int count = (int)Math.Ceiling((highest - lowest) / spacing) + 1;
        var re = new double[count];
        var im = new double[count];
        // Four onsets at a time, so four rotations are under way together; each rate still adds its onsets one
        // after another in their order, so the sums are the same floats. A short last group is padded with
        // onsets of no weight, which add nothing.
        for (int o = 0; o < onsets.Count; o += 4)
        {
            var p0 = Phasor.Of(onsets, o, lowest, spacing);
            var p1 = Phasor.Of(onsets, o + 1, lowest, spacing);
            var p2 = Phasor.Of(onsets, o + 2, lowest, spacing);
            var p3 = Phasor.Of(onsets, o + 3, lowest, spacing);
            for (int k = 0; k < count; k++)
            {
                re[k] = re[k] + p0.Re + p1.Re + p2.Re + p3.Re;
                im[k] = im[k] + p0.Im + p1.Im + p2.Im + p3.Im;
                p0.Turn();
                p1.Turn();
                p2.Turn();
                p3.Turn();
            }
        }
        int best = 0;
        for (int k = 1; k < count; k++)
            if (re[k] * re[k] + im[k] * im[k] > re[best] * re[best] + im[best] * im[best]) best = k;
        double bestStep = 1 / (lowest + best * spacing), bestScore = -1, centre = lowest + best * spacing;
        for (int i = -16; i <= 16; i++) Consider(onsets, 1 / (centre + spacing * i / 16), ref bestStep, ref bestScore);
        var (c, sn) = PhaseVector(onsets, bestStep);
        double phase = Math.Atan2(sn, c) / (2 * Math.PI) * bestStep;
        return new BeatGrid(phase - Math.Floor(phase / bestStep) * bestStep, bestStep);
    }

    private static void Consider(IReadOnlyList<(double Time, double Weight)> onsets, double s, ref double bestStep, ref double bestScore)
    {
        var (c, sn) = PhaseVector(onsets, s);
        double score = c * c + sn * sn;
        if (score > bestScore)
        {
            bestScore = score;
            bestStep = s;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (double Cos, double Sin) PhaseVector(IReadOnlyList<(double Time, double Weight)> onsets, double step)
    {
        double c = 0, s = 0, w = 2 * Math.PI / step;
        foreach (var (time, weight) in onsets)
        {
            var (sin, cos) = Math.SinCos(w * time);
            c += weight * cos;
            s += weight * sin;
        }
        return (c, s);
    }

    /// <summary>One onset's phase vector at the current slot rate, and its turn from one rate to the next.</summary>
    private struct Phasor
    {
        public double Re, Im;
        private double turnCos, turnSin;

        public static Phasor Of(IReadOnlyList<(double Time, double Weight)> onsets, int index, double lowest, double spacing)
        {
            if (index >= onsets.Count) return default;
            var (time, weight) = onsets[index];
            var (sin, cos) = Math.SinCos(2 * Math.PI * time * lowest);
            var (turnSin, turnCos) = Math.SinCos(2 * Math.PI * time * spacing);
            return new Phasor { Re = weight * cos, Im = weight * sin, turnCos = turnCos, turnSin = turnSin };
        }

        public void Turn() => (Re, Im) = (Re * turnCos - Im * turnSin, Re * turnSin + Im * turnCos);
    }
}
