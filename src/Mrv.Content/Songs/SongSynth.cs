using Mrv.Platform.Audio;

namespace Mrv.Content.Songs;

/// <summary>
/// Renders a song from its number: 44.1 kHz stereo float, about 40 s (or a longer cut), drums, bass, chords and the song's hook.
/// Single-threaded and free of platform-dependent maths, so a number gives the same samples everywhere.
/// </summary>
public static class SongSynth
{
    /// <summary>Bumped whenever a change alters the rendered audio, so caches keyed on it start afresh.</summary>
    public const int Version = 1;

    public const int SampleRate = Waveforms.SampleRate;

    public const int Channels = 2;

    /// <summary>Peak level after mixing, about -1 dBFS.</summary>
    public const float PeakLevel = 0.89f;

    private const int HaasFrames = 490; // 11 ms: widens the chords without a second render

    /// <summary>The known contents of a song, computed from its score without rendering audio.</summary>
    public static SongGroundTruth GroundTruth(int number) => GroundTruth(number, SongArrangement.TargetSeconds);

    /// <summary>The same for a cut of the song about <paramref name="seconds"/> long (whole bars, plus the tail).</summary>
    public static SongGroundTruth GroundTruth(int number, double seconds)
    {
        var song = new SongArrangement(number, seconds);
        double[] Times(DrumKind kind) => song.Drums.Where(d => d.Kind == kind).Select(d => d.Time).Order().ToArray();
        return new SongGroundTruth(number, song.Bpm, song.LengthSeconds, Times(DrumKind.Kick), Times(DrumKind.Snare));
    }

    /// <summary>The interleaved stereo samples of a song, peaking at <see cref="PeakLevel"/>.</summary>
    public static float[] RenderSamples(int number) => RenderSamples(number, SongArrangement.TargetSeconds);

    /// <summary>
    /// The same for a cut about <paramref name="seconds"/> long: more verses and choruses, the same score otherwise.
    /// The stems are mixed into the output as each is finished, so three mono stems (not five) and the output are
    /// held at once; the sums run in the order of the one-expression mix, so the samples are the same to the bit.
    /// </summary>
    public static float[] RenderSamples(int number, double seconds)
    {
        var song = new SongArrangement(number, seconds);
        int frames = (int)(song.LengthSeconds * SampleRate);
        var output = new float[frames * Channels];
        var body = new float[frames];
        var metal = new float[frames];
        var stem = new float[frames];

        var kit = new DrumKit(song.Groove, SongRandom.For(number, 0x4015E));
        foreach (var hit in song.Drums) kit.Play(body, metal, hit);

        var t = song.Timbre;
        var bassVoice = new ToneVoice(t.Bass, new ToneVoice.Envelope(0.004, 0.25, 0.6f, 0.03), 0.45f);
        foreach (var n in song.Bass) bassVoice.Play(stem, n);
        Waveforms.LowPass(stem, Waveforms.OnePole(t.BassCutoffHz));
        Waveforms.LowPass(stem, Waveforms.OnePole(t.BassCutoffHz * 2));
        for (int i = 0; i < frames; i++)
        {
            float centre = body[i] + stem[i];
            output[2 * i] = centre + 0.58f * metal[i];
            output[2 * i + 1] = centre + 0.42f * metal[i];
        }

        var pad = Cleared(stem);
        var padVoice = new ToneVoice(t.Pad, new ToneVoice.Envelope(t.PadAttackSeconds, 1.2, 0.7f, 0.25), 0.16f, doubled: true, detune: t.PadDetune);
        foreach (var n in song.Pad) padVoice.Play(pad, n);
        Waveforms.LowPass(pad, Waveforms.OnePole(t.PadCutoffHz));
        for (int i = 0; i < frames; i++)
        {
            output[2 * i] += pad[i];
            output[2 * i + 1] += i >= HaasFrames ? pad[i - HaasFrames] : 0f;
        }

        var lead = Cleared(pad);
        var leadVoice = new ToneVoice(t.Lead, new ToneVoice.Envelope(0.006, t.LeadDecaySeconds, t.LeadSustain, 0.05), 0.3f,
            vibratoDepth: t.VibratoDepth, vibratoHz: t.VibratoHz);
        foreach (var n in song.Lead) leadVoice.Play(lead, n);
        Waveforms.LowPass(lead, Waveforms.OnePole(t.LeadCutoffHz));
        float peak = 1e-9f;
        for (int i = 0; i < frames; i++)
        {
            float l = output[2 * i] += 0.55f * lead[i];
            float r = output[2 * i + 1] += 0.45f * lead[i];
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }

        float gain = PeakLevel / peak;
        for (int i = 0; i < output.Length; i++) output[i] *= gain;
        return output;
    }

    private static float[] Cleared(float[] buffer)
    {
        Array.Clear(buffer);
        return buffer;
    }

    /// <summary>The song as a platform clip named by its asset key.</summary>
    public static AudioClip Render(int number) =>
        new(SongCatalog.AssetKey(number), RenderSamples(number), Channels, SampleRate);
}
