namespace Mrv.Content.Mpeg;

/// <summary>
/// One quantizer of Layer II: the number of levels, the bits a group of three samples costs (grouped classes
/// code three samples in one word), and the signal-to-noise ratio it gives a full-scale signal, in dB.
/// </summary>
internal readonly record struct QuantClass(int Levels, bool Grouped, int GroupBits, double Snr)
{
    /// <summary>The code of a sample already divided by its scale factor (-1..1): the nearest of the evenly spaced levels.</summary>
    public int Code(float normalised)
    {
        int code = (int)MathF.Round((normalised * Levels + (Levels - 1)) * 0.5f);
        return Math.Clamp(code, 0, Levels - 1);
    }

    /// <summary>The value the decoder rebuilds from a code, before the scale factor.</summary>
    public float Value(int code) => (2f * code - (Levels - 1)) / Levels;

    public int SampleBits => Grouped ? GroupBits : GroupBits / 3;
}
