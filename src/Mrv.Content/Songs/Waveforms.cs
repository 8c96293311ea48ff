using System.Runtime.CompilerServices;

namespace Mrv.Content.Songs;

/// <summary>
/// The arithmetic the synthesizers share. Everything is built from +, -, * and / only (no Math.Sin, Exp or Pow
/// at render time), because those are exactly rounded everywhere while the library functions may differ in the
/// last bit between platforms, and the same song number must give the same bytes on every machine.
/// </summary>
internal static class Waveforms
{
    public const int SampleRate = 44100;

    private const int TableSize = 4096;

    private static readonly float[] SineTable = BuildSineTable();

    // 2^(k/12) for k = 0..11, written out so no power function is involved.
    private static readonly double[] SemitoneRatios =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785,
        1.887748625363387,
    ];

    /// <summary>Sine of a phase in turns (any value; only the fraction counts).</summary>
    public static float Sine(float phase)
    {
        float p = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = p - i;
        float a = SineTable[i & (TableSize - 1)];
        float b = SineTable[(i + 1) & (TableSize - 1)];
        return a + (b - a) * f;
    }

    /// <summary>Sine of a phase already in [0, 1): the oscillators' fast path.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float UnitSine(float phase)
    {
        float p = phase * TableSize;
        int i = (int)p;
        float f = p - i;
        float a = SineTable[i & (TableSize - 1)];
        return a + (SineTable[(i + 1) & (TableSize - 1)] - a) * f;
    }

    /// <summary>Frequency in Hz of a MIDI note (69 = A 440).</summary>
    public static double NoteFrequency(int midi)
    {
        int offset = midi - 69;
        int octave = offset >= 0 ? offset / 12 : -((11 - offset) / 12);
        double f = 440.0 * SemitoneRatios[offset - octave * 12];
        for (; octave > 0; octave--) f *= 2.0;
        for (; octave < 0; octave++) f *= 0.5;
        return f;
    }

    /// <summary>Per-sample factor of an exponential decay that falls to 1/e in <paramref name="seconds"/>.</summary>
    public static float DecayFactor(double seconds) => (float)(1.0 - 1.0 / (seconds * SampleRate + 1.0));

    /// <summary>Coefficient of a one-pole low-pass with the given cut-off (bilinear-free approximation).</summary>
    public static float OnePole(double cutoffHz)
    {
        double w = 2.0 * 3.141592653589793 * cutoffHz;
        return (float)(w / (w + SampleRate));
    }

    /// <summary>A smooth limiter for the few places a sum may run hot; linear near zero.</summary>
    public static float Soft(float x) => x / (1f + MathF.Abs(x) * 0.25f);

    /// <summary>Adds a rendered sound into a buffer at a sample offset, clipped to the buffer.</summary>
    public static void AddInto(float[] buffer, int offset, float[] sound)
    {
        int n = Math.Min(sound.Length, buffer.Length - offset);
        if (n <= 0) return;
        for (int i = 0; i < n; i++) buffer[offset + i] += sound[i];
    }

    /// <summary>In-place one-pole low-pass over a whole buffer.</summary>
    public static void LowPass(float[] buffer, float coefficient)
    {
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += coefficient * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++) table[i] = (float)TaylorSine(2.0 * 3.141592653589793 * i / TableSize);
        return table;
    }

    // Reduced to [-pi/2, pi/2], where the series below is accurate to about 1e-16.
    private static double TaylorSine(double x)
    {
        const double Pi = 3.141592653589793;
        if (x > Pi) x -= 2 * Pi;
        if (x > Pi / 2) x = Pi - x;
        else if (x < -Pi / 2) x = -Pi - x;
        double term = x, sum = x, x2 = x * x;
        for (int n = 1; n < 12; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }
}
