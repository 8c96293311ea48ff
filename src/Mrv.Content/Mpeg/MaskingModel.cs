namespace Mrv.Content.Mpeg;

/// <summary>
/// A small psychoacoustic model on the subband samples of one frame: each subband's level, a masking threshold
/// from the threshold of hearing and from louder subbands nearby (masking spreads further up in frequency than
/// down), and their difference, the signal-to-mask ratio that bit allocation works against.
/// </summary>
internal static class MaskingModel
{
    /// <summary>dB added to a subband's mean square so that a full-scale sine reads as 96 dB.</summary>
    private const double FullScale = 99;

    /// <summary>How far below a masker its masking threshold lies, in dB.</summary>
    private const double MaskerOffset = 14;

    private const double SpreadUpPerSubband = 12;
    private const double SpreadDownPerSubband = 25;

    private static readonly double[] Hearing = [.. Enumerable.Range(0, Layer2Tables.Subbands).Select(ThresholdOfHearing)];

    /// <summary>Signal-to-mask ratios in dB of the coded subbands, from their 36 samples each.</summary>
    public static void SignalToMask(float[][] subbandSlots, Span<double> smr)
    {
        Span<double> level = stackalloc double[Layer2Tables.CodedSubbands];
        for (int sb = 0; sb < level.Length; sb++)
        {
            double sum = 0;
            foreach (float v in subbandSlots[sb]) sum += v * v;
            level[sb] = 10 * Math.Log10(sum / Layer2Tables.SlotsPerFrame + 1e-20) + FullScale;
        }
        for (int sb = 0; sb < level.Length; sb++)
        {
            double mask = Hearing[sb];
            for (int j = 0; j < level.Length; j++)
            {
                double spread = j < sb ? (sb - j) * SpreadUpPerSubband : (j - sb) * SpreadDownPerSubband;
                mask = Math.Max(mask, level[j] - MaskerOffset - spread);
            }
            smr[sb] = level[sb] - mask;
        }
    }

    // Terhardt's threshold in quiet at the subband's centre, in dB SPL.
    private static double ThresholdOfHearing(int subband)
    {
        double khz = (subband + 0.5) * Layer2Tables.SampleRate / 2.0 / Layer2Tables.Subbands / 1000;
        return 3.64 * Math.Pow(khz, -0.8) - 6.5 * Math.Exp(-0.6 * (khz - 3.3) * (khz - 3.3)) + 1e-3 * Math.Pow(khz, 4);
    }
}
