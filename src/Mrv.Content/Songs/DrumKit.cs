/*
 * Synthesizes drum sounds and adds them to two mono buffers at the time of each hit. Play looks up
 * the sound by drum and velocity, and on the first such hit has Render make it through Kick, Snare
 * or Noise. Those three share one noise stream, so the order in which sounds are first needed
 * decides their noise, and the same song must play its hits in the same order to sound the same.
 */
namespace Mrv.Content.Songs;

/// <summary>
/// A song's drum kit as one rendered sample per drum and loudness, copied to every hit, as a sampled kit would;
/// the noise inside each drum comes from the song's own stream, so it stays deterministic.
/// </summary>
internal sealed class DrumKit
{
    private readonly DrumGroove tuning;
    private readonly SongRandom noise;
    /// <summary>
    /// Velocity is matched as an exact float, so each distinct value costs one more rendered array.
    /// </summary>
    private readonly Dictionary<(DrumKind Kind, float Velocity), float[]> rendered = [];

    public DrumKit(DrumGroove tuning, SongRandom noise)
    {
        this.tuning = tuning;
        this.noise = noise;
    }

    /// <summary>Kick and snare go to <paramref name="body"/> (centre), hats and crash to <paramref name="metal"/>.</summary>
    public void Play(float[] body, float[] metal, DrumHit hit)
    {
        var key = (hit.Kind, hit.Velocity);
        if (!rendered.TryGetValue(key, out var sound)) rendered[key] = sound = Render(hit.Kind, hit.Velocity);
        bool isBody = hit.Kind is DrumKind.Kick or DrumKind.Snare;
        Waveforms.AddInto(isBody ? body : metal, (int)(hit.Time * Waveforms.SampleRate), sound);
    }

    private float[] Render(DrumKind kind, float velocity) => kind switch
    {
        DrumKind.Kick => Kick(velocity),
        DrumKind.Snare => Snare(velocity),
        DrumKind.ClosedHat => Noise(0.25f * velocity, 0.014, 0.08),
        DrumKind.OpenHat => Noise(0.2f * velocity, 0.09, 0.35),
        _ => Noise(0.22f * velocity, 0.55, 1.8),
    };

    private float[] Kick(float velocity)
    {
        var sound = new float[(int)(0.42 * Waveforms.SampleRate)];
        float amp = velocity, sweep = 1f, phase = 0f;
        float ampFall = Waveforms.DecayFactor(0.15), sweepFall = Waveforms.DecayFactor(0.03);
        // The click is a burst of noise over the first 2 ms, 88 samples at 44.1 kHz; later samples
        // draw nothing from the stream.
        int click = (int)(0.002 * Waveforms.SampleRate);
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] = Waveforms.UnitSine(phase) * amp + (i < click ? 0.35f * velocity * noise.Bipolar() : 0f);
            // Phase counts in turns. The pitch starts at KickHz + KickSweepHz and sinks towards
            // KickHz as sweep decays; at a few hundred Hz at most a step is far below one turn, so
            // a single subtraction wraps it.
            phase += (tuning.KickHz + tuning.KickSweepHz * sweep) / Waveforms.SampleRate;
            if (phase >= 1f) phase -= 1f;
            amp *= ampFall;
            sweep *= sweepFall;
        }
        return sound;
    }

    private float[] Snare(float velocity)
    {
        var sound = new float[(int)(0.3 * Waveforms.SampleRate)];
        float tone = 0.7f * velocity, hiss = 0.8f * velocity, phase = 0f, low = 0f;
        float toneFall = Waveforms.DecayFactor(0.045), hissFall = Waveforms.DecayFactor(tuning.SnareNoiseSeconds);
        float step = tuning.SnareToneHz / Waveforms.SampleRate, lp = Waveforms.OnePole(900);
        for (int i = 0; i < sound.Length; i++)
        {
            float n = noise.Bipolar();
            // low follows the slow part of the noise, so n - low keeps the hiss above roughly 900
            // Hz and leaves the low range to the tone.
            low += lp * (n - low);
            sound[i] = Waveforms.UnitSine(phase) * tone + (n - low) * hiss;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            tone *= toneFall;
            hiss *= hissFall;
        }
        return sound;
    }

    /// <summary>
    /// Hats and crash are the same high-passed noise, told apart only by gain, decay and length.
    /// </summary>
    private float[] Noise(float gain, double decaySeconds, double lengthSeconds)
    {
        var sound = new float[(int)(lengthSeconds * Waveforms.SampleRate)];
        float amp = gain, fall = Waveforms.DecayFactor(decaySeconds), lp = Waveforms.OnePole(6000), low = 0f;
        for (int i = 0; i < sound.Length; i++)
        {
            float n = noise.Bipolar();
            low += lp * (n - low);
            sound[i] = (n - low) * amp;
            amp *= fall;
        }
        return sound;
    }
}
