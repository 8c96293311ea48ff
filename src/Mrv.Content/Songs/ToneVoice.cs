namespace Mrv.Content.Songs;

/// <summary>
/// One tone part of a song (bass, chords or lead): an oscillator blend with an envelope. Every note starts from
/// the same phase, so notes of equal pitch, length and loudness are identical; each is rendered once and copied,
/// which is most of what keeps a song's synthesis fast.
/// </summary>
internal sealed class ToneVoice
{
    private readonly OscMix osc;
    private readonly Envelope env;
    private readonly float gain;
    private readonly bool doubled;
    private readonly float detune;
    private readonly float vibratoDepth;
    private readonly float vibratoHz;
    private readonly Dictionary<(int Midi, int Held, float Velocity), float[]> rendered = [];

    /// <param name="doubled">two oscillators spread apart by <paramref name="detune"/> (a ratio offset)</param>
    public ToneVoice(OscMix osc, Envelope env, float gain, bool doubled = false, float detune = 0f, float vibratoDepth = 0f, float vibratoHz = 0f)
    {
        this.osc = osc;
        this.env = env;
        this.gain = gain;
        this.doubled = doubled;
        this.detune = detune;
        this.vibratoDepth = vibratoDepth;
        this.vibratoHz = vibratoHz;
    }

    /// <summary>Shape of a note's loudness: linear attack, exponential fall to a sustain level, linear release.</summary>
    public readonly record struct Envelope(double AttackSeconds, double DecaySeconds, float Sustain, double ReleaseSeconds);

    /// <summary>Adds a note into a mono buffer; samples past its end are dropped.</summary>
    public void Play(float[] buffer, NoteEvent note)
    {
        int start = (int)(note.Start * Waveforms.SampleRate);
        int held = (int)(note.Length * Waveforms.SampleRate);
        var key = (note.Midi, held, note.Velocity);
        if (!rendered.TryGetValue(key, out var samples)) rendered[key] = samples = Render(note.Midi, held, note.Velocity);
        Waveforms.AddInto(buffer, start, samples);
    }

    private float[] Render(int midi, int held, float velocity)
    {
        int release = Math.Max(1, (int)(env.ReleaseSeconds * Waveforms.SampleRate));
        int attack = Math.Max(1, (int)(env.AttackSeconds * Waveforms.SampleRate));
        var samples = new float[held + release];
        float decay = Waveforms.DecayFactor(env.DecaySeconds);
        double frequency = Waveforms.NoteFrequency(midi);
        float stepA = (float)(frequency * (1.0 - detune) / Waveforms.SampleRate);
        float stepB = (float)(frequency * (1.0 + detune) / Waveforms.SampleRate);
        float phaseA = 0f, phaseB = 0.37f;
        float level = gain * velocity * (doubled ? 0.5f : 1f);
        float fall = 1f, inverseAttack = 1f / attack, inverseRelease = 1f / release;
        float vibratoPhase = 0f, vibratoStep = vibratoHz / Waveforms.SampleRate;
        float releaseLevel = 0f;
        for (int k = 0; k < samples.Length; k++)
        {
            float amp;
            if (k < held)
            {
                float body = env.Sustain + (1f - env.Sustain) * fall;
                fall *= decay;
                amp = k < attack ? body * k * inverseAttack : body;
                releaseLevel = amp;
            }
            else amp = releaseLevel * (1f - (k - held) * inverseRelease);

            float bend = 1f;
            if (vibratoDepth > 0f)
            {
                bend += vibratoDepth * Waveforms.UnitSine(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            float sum = osc.Sample(phaseA);
            phaseA += stepA * bend;
            if (phaseA >= 1f) phaseA -= 1f;
            if (doubled)
            {
                sum += osc.Sample(phaseB);
                phaseB += stepB * bend;
                if (phaseB >= 1f) phaseB -= 1f;
            }
            samples[k] = sum * amp * level;
        }
        return samples;
    }
}
