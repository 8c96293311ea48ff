using System.Runtime.CompilerServices;

namespace Mrv.Content.Songs;

/// <summary>
/// An oscillator as a blend of basic waves; the blend is a large part of what makes one song's lead, pad or bass
/// sound unlike another's. The weights are made to sum to one when the blend is drawn.
/// </summary>
internal readonly record struct OscMix(float Sine, float Octave, float Triangle, float Saw, float Square, float PulseWidth)
{
    /// <summary>One sample at a phase in turns, 0 &lt;= phase &lt; 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float phase)
    {
        float v = 0f;
        if (Sine > 0f) v += Sine * Waveforms.UnitSine(phase);
        if (Octave > 0f) v += Octave * Waveforms.UnitSine(phase < 0.5f ? phase * 2f : phase * 2f - 1f);
        if (Triangle > 0f) v += Triangle * (1f - 4f * MathF.Abs(phase - 0.5f));
        if (Saw > 0f) v += Saw * (2f * phase - 1f);
        if (Square > 0f) v += Square * (phase < PulseWidth ? 1f : -1f);
        return v;
    }

    /// <summary>A blend near the given proportions, each weight varied by a factor of 0.5 to 1.5.</summary>
    public static OscMix Random(SongRandom r, float sine, float octave, float triangle, float saw, float square)
    {
        float a = sine * (0.5f + r.Float()), b = octave * (0.5f + r.Float()), c = triangle * (0.5f + r.Float());
        float d = saw * (0.5f + r.Float()), e = square * (0.5f + r.Float());
        float total = a + b + c + d + e;
        return new OscMix(a / total, b / total, c / total, d / total, e / total, 0.25f + 0.25f * r.Float());
    }
}
