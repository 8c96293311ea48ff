namespace Mrv.Content.Mpeg;

/// <summary>
/// The fixed tables of MPEG-1 Layer II at 44.1 kHz and 96 kbit/s or more per channel: thirty coded subbands,
/// each with its allocation field width and the quantizers its allocation values 1.. select, the 63 scale
/// factors (2 down to about 1.2e-6 in steps of 2 dB), and the frame header's bitrate index for 192 kbit/s.
/// </summary>
internal static class Layer2Tables
{
    public const int Subbands = 32;
    public const int CodedSubbands = 30;
    public const int SamplesPerFrame = 1152;
    public const int SlotsPerFrame = 36;
    public const int ScaleFactorCount = 63;
    public const int Bitrate = 192_000;
    public const int BitrateIndex = 10;
    public const int SampleRate = 44_100;

    public static readonly QuantClass[] Classes =
    [
        new(3, true, 5, 7.00), new(5, true, 7, 11.00), new(7, false, 9, 16.00), new(9, true, 10, 20.84),
        new(15, false, 12, 25.28), new(31, false, 15, 31.59), new(63, false, 18, 37.75), new(127, false, 21, 43.84),
        new(255, false, 24, 49.89), new(511, false, 27, 55.93), new(1023, false, 30, 61.96), new(2047, false, 33, 67.98),
        new(4095, false, 36, 74.01), new(8191, false, 39, 80.03), new(16383, false, 42, 86.05), new(32767, false, 45, 92.01),
        new(65535, false, 48, 98.01),
    ];

    private static readonly int[] Low = [0, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];
    private static readonly int[] Middle = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 16];
    private static readonly int[] High = [0, 1, 2, 3, 4, 5, 16];
    private static readonly int[] Top = [0, 1, 16];

    /// <summary>Bits of the allocation field of a subband.</summary>
    public static int AllocationBits(int subband) => subband < 11 ? 4 : subband < 23 ? 3 : 2;

    /// <summary>The quantizer of allocation value <paramref name="allocation"/> (1 or more) in a subband.</summary>
    public static QuantClass ClassOf(int subband, int allocation) => Classes[Steps(subband)[allocation - 1]];

    /// <summary>The highest allocation value a subband allows.</summary>
    public static int MaxAllocation(int subband) => Steps(subband).Length;

    public static float ScaleFactor(int index) => MathF.Pow(2f, 1f - index / 3f);

    /// <summary>The smallest scale factor not below <paramref name="peak"/> (index 0, the largest, for anything louder).</summary>
    public static int ScaleIndexFor(float peak)
    {
        for (int i = ScaleFactorCount - 1; i > 0; i--)
            if (ScaleFactors[i] >= peak) return i;
        return 0;
    }

    private static readonly float[] ScaleFactors = [.. Enumerable.Range(0, ScaleFactorCount).Select(ScaleFactor)];

    private static int[] Steps(int subband) => subband < 3 ? Low : subband < 11 ? Middle : subband < 23 ? High : Top;
}
