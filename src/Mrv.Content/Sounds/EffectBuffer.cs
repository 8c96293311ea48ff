using Mrv.Content.Songs;

namespace Mrv.Content.Sounds;

/// <summary>A mono scratch buffer the effects are drawn into, finished as a normalised stereo clip.</summary>
internal sealed class EffectBuffer
{
    public EffectBuffer(double seconds)
    {
        Samples = new float[(int)(seconds * Waveforms.SampleRate)];
    }

    public float[] Samples { get; }

    /// <summary>A tone with a linear attack and exponential decay; frequency may glide linearly to <paramref name="endHz"/>.</summary>
    public void Tone(double at, double seconds, double startHz, double endHz, OscMix osc, float gain, double decaySeconds, double attackSeconds = 0.004)
    {
        int from = (int)(at * Waveforms.SampleRate);
        int n = Math.Min((int)(seconds * Waveforms.SampleRate), Samples.Length - from);
        int attack = Math.Max(1, (int)(attackSeconds * Waveforms.SampleRate));
        float amp = gain, fall = Waveforms.DecayFactor(decaySeconds), phase = 0f;
        for (int k = 0; k < n; k++)
        {
            double hz = startHz + (endHz - startHz) * k / n;
            float fade = Math.Min(1f, (float)k / attack) * Math.Min(1f, (n - k) / 200f);
            Samples[from + k] += osc.Sample(phase) * amp * fade;
            phase += (float)(hz / Waveforms.SampleRate);
            if (phase >= 1f) phase -= 1f;
            amp *= fall;
        }
    }

    /// <summary>A burst of noise, low-passed at <paramref name="cutoffHz"/> (which may fall to <paramref name="endCutoffHz"/>).</summary>
    public void Noise(double at, double seconds, float gain, double decaySeconds, double cutoffHz, double endCutoffHz, SongRandom random, bool highPass = false)
    {
        int from = (int)(at * Waveforms.SampleRate);
        int n = Math.Min((int)(seconds * Waveforms.SampleRate), Samples.Length - from);
        float amp = gain, fall = Waveforms.DecayFactor(decaySeconds), low = 0f;
        for (int k = 0; k < n; k++)
        {
            float c = Waveforms.OnePole(cutoffHz + (endCutoffHz - cutoffHz) * k / n);
            float x = random.Bipolar();
            low += c * (x - low);
            float fade = Math.Min(1f, k / 44f) * Math.Min(1f, (n - k) / 200f);
            Samples[from + k] += (highPass ? x - low : low) * amp * fade;
            amp *= fall;
        }
    }

    /// <summary>Scales to the given peak and duplicates into stereo.</summary>
    public float[] ToStereo(float peak)
    {
        float max = 1e-9f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float gain = peak / max;
        var stereo = new float[Samples.Length * 2];
        for (int i = 0; i < Samples.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = Samples[i] * gain;
        return stereo;
    }
}
