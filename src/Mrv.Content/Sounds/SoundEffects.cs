using Mrv.Content.Songs;
using Mrv.Platform.Audio;

namespace Mrv.Content.Sounds;

/// <summary>
/// The global sound effects (<see cref="SoundEffect"/>), synthesized on first use and kept in memory (they are small):
/// 44.1 kHz stereo, each between 0.1 and 2 seconds, peaking below full scale.
/// </summary>
public static class SoundEffects
{
    private static readonly OscMix Bell = new(0.6f, 0.3f, 0.1f, 0f, 0f, 0.5f);
    private static readonly OscMix Soft = new(0.7f, 0f, 0.3f, 0f, 0f, 0.5f);
    private static readonly OscMix Buzz = new(0f, 0f, 0.2f, 0.3f, 0.5f, 0.3f);
    private static readonly OscMix Reed = new(0.2f, 0f, 0.5f, 0.3f, 0f, 0.5f);

    private static readonly Lazy<AudioClip>[] Clips =
        Enum.GetValues<SoundEffect>().Select(e => new Lazy<AudioClip>(() => Make(e))).ToArray();

    public static AudioClip Get(SoundEffect effect) => Clips[(int)effect].Value;

    private static AudioClip Make(SoundEffect effect)
    {
        var random = new SongRandom(0x5E1F + (ulong)effect);
        var buffer = effect switch
        {
            SoundEffect.Completion => Completion(),
            SoundEffect.Correct => Correct(),
            SoundEffect.Error => Error(),
            SoundEffect.Tap => Tap(),
            SoundEffect.Wrong => Wrong(),
            SoundEffect.Applause => Applause(random),
            SoundEffect.Explosion => Explosion(random),
            SoundEffect.Shot => Shot(random),
            _ => Writing(random),
        };
        return new AudioClip("SFX_" + effect, buffer.ToStereo(0.8f), 2, Waveforms.SampleRate);
    }

    // A rising major arpeggio that rings out: C5 E5 G5 C6.
    private static EffectBuffer Completion()
    {
        var b = new EffectBuffer(1.3);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Waveforms.NoteFrequency(notes[i]);
            b.Tone(i * 0.11, 1.3 - i * 0.11, hz, hz, Bell, 0.5f, i == 3 ? 0.45 : 0.25);
        }
        return b;
    }

    // Two quick bright notes a fourth apart.
    private static EffectBuffer Correct()
    {
        var b = new EffectBuffer(0.4);
        b.Tone(0, 0.4, Waveforms.NoteFrequency(81), Waveforms.NoteFrequency(81), Bell, 0.5f, 0.08);
        b.Tone(0.08, 0.32, Waveforms.NoteFrequency(86), Waveforms.NoteFrequency(86), Bell, 0.6f, 0.12);
        return b;
    }

    // A low, short double buzz.
    private static EffectBuffer Error()
    {
        var b = new EffectBuffer(0.45);
        b.Tone(0, 0.18, 196, 185, Buzz, 0.5f, 0.2);
        b.Tone(0.2, 0.25, 185, 165, Buzz, 0.5f, 0.2);
        return b;
    }

    // A soft wooden blip.
    private static EffectBuffer Tap()
    {
        var b = new EffectBuffer(0.1);
        b.Tone(0, 0.1, 1400, 900, Soft, 0.8f, 0.018, attackSeconds: 0.001);
        return b;
    }

    // A falling "wah-wah": two notes gliding down.
    private static EffectBuffer Wrong()
    {
        var b = new EffectBuffer(0.7);
        b.Tone(0, 0.3, 392, 349, Reed, 0.5f, 0.5, attackSeconds: 0.02);
        b.Tone(0.3, 0.4, 330, 262, Reed, 0.5f, 0.4, attackSeconds: 0.02);
        return b;
    }

    // Many claps at random times, swelling in and fading out.
    private static EffectBuffer Applause(SongRandom random)
    {
        var b = new EffectBuffer(2.0);
        for (int i = 0; i < 140; i++)
        {
            double at = random.Float() * 1.85;
            float swell = (float)Math.Min(1.0, Math.Min(at / 0.25, (1.9 - at) / 0.8));
            b.Noise(at, 0.05, 0.35f * (0.5f + 0.5f * random.Float()) * swell, 0.012, 1800 + 1800 * random.Float(), 1500, random, highPass: true);
        }
        return b;
    }

    // A thump under a roar whose brightness falls away.
    private static EffectBuffer Explosion(SongRandom random)
    {
        var b = new EffectBuffer(1.5);
        b.Tone(0, 0.6, 90, 35, new OscMix(1f, 0f, 0f, 0f, 0f, 0.5f), 0.9f, 0.2, attackSeconds: 0.002);
        b.Noise(0, 1.5, 0.9f, 0.35, 5000, 200, random);
        return b;
    }

    // A missile launched: a bright chirp falling fast over a short hiss of air.
    private static EffectBuffer Shot(SongRandom random)
    {
        var b = new EffectBuffer(0.35);
        b.Tone(0, 0.25, 1500, 260, new OscMix(0.3f, 0f, 0.3f, 0.4f, 0f, 0.5f), 0.7f, 0.09, attackSeconds: 0.002);
        b.Noise(0, 0.35, 0.45f, 0.1, 7000, 1200, random);
        return b;
    }

    // Chalk on a board: short scratchy strokes of bright noise, a quick tick where each one starts; quiet at both
    // ends so it loops without a click.
    private static EffectBuffer Writing(SongRandom random)
    {
        var b = new EffectBuffer(1.2);
        double at = 0.04;
        while (at < 1.05)
        {
            double stroke = 0.07 + 0.09 * random.Float();
            b.Noise(at, stroke, 0.5f + 0.3f * random.Float(), 0.12, 6000 + 3000 * random.Float(), 2500, random, highPass: true);
            b.Noise(at, 0.012, 0.6f, 0.004, 9000, 9000, random, highPass: true);
            at += stroke + 0.03 + 0.06 * random.Float();
        }
        return b;
    }
}
