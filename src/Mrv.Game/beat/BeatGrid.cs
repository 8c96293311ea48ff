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
        foreach (var (time, weight) in onsets)
        {
            var (sin, cos) = Math.SinCos(2 * Math.PI * time * lowest);
            var (turnSin, turnCos) = Math.SinCos(2 * Math.PI * time * spacing);
            double zr = weight * cos, zi = weight * sin;
            for (int k = 0; k < count; k++)
            {
                re[k] += zr;
                im[k] += zi;
                (zr, zi) = (zr * turnCos - zi * turnSin, zr * turnSin + zi * turnCos);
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
}
