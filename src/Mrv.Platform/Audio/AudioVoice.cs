namespace Mrv.Platform.Audio;

/// <summary>
/// One playing sound inside the mixer: a clip, a fractional read position in clip frames, and its settings.
/// Every field is read and written under the mixer's lock, except <see cref="State"/>, which game code may
/// poll without it.
/// </summary>
internal sealed class AudioVoice
{
    private float appliedGain;

    public AudioClip? Clip;
    public double Position;
    public float Pitch = 1f;
    public float Volume = 1f;
    /// <summary>A one-shot's own factor on its source's volume.</summary>
    public float Scale = 1f;
    public bool Mute;
    public bool Loop;
    public bool InMixer;
    public SampleHistory? History;
    public volatile VoiceState State;

    private float TargetGain => Mute ? 0f : Volume * Scale;

    /// <summary>Starts playing at the current settings, without a gain ramp from an older volume.</summary>
    public void Begin()
    {
        appliedGain = TargetGain;
        State = VoiceState.Playing;
    }

    /// <summary>
    /// Adds this voice into <paramref name="output"/> (interleaved stereo), stepping the clip by its rate over the
    /// output rate times the pitch, with linear interpolation. A volume change ramps across the block, so it does
    /// not click. Mono clips feed both sides; clips of more channels give their first two.
    /// </summary>
    public void Render(Span<float> output, int outputRate)
    {
        var clip = Clip;
        int n = clip?.SampleCount ?? 0;
        if (clip is null || n == 0)
        {
            State = VoiceState.Ended;
            return;
        }
        var s = clip.Samples;
        int ch = clip.Channels;
        int right = ch > 1 ? 1 : 0;
        int frames = output.Length / 2;
        double step = (double)clip.Frequency / outputRate * Pitch;
        double pos = step < 0 && Position > n - 1 ? n - 1 : Position;
        float gain = appliedGain;
        float target = TargetGain;
        float gainStep = (target - gain) / System.Math.Max(1, frames);
        var history = History;

        for (int i = 0; i < frames; i++)
        {
            if (pos >= n || pos < 0)
            {
                if (!Loop)
                {
                    pos = pos < 0 ? 0 : n;
                    State = VoiceState.Ended;
                    break;
                }
                pos -= System.Math.Floor(pos / n) * n;
                if (pos >= n) pos = 0;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1 < n ? i0 + 1 : Loop ? 0 : i0;
            int a = i0 * ch, b = i1 * ch;
            gain += gainStep;
            float l = (s[a] + (s[b] - s[a]) * frac) * gain;
            float r = (s[a + right] + (s[b + right] - s[a + right]) * frac) * gain;
            output[2 * i] += l;
            output[2 * i + 1] += r;
            history?.Write(l, r);
            pos += step;
        }
        Position = pos;
        appliedGain = target;
    }
}
