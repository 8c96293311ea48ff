namespace Mrv.Platform.Audio;

/// <summary>
/// The one managed mixer: sums every playing voice into interleaved stereo float at <see cref="OutputRate"/>.
/// Outputs call <see cref="Render"/> from their own thread; players change voices from the game thread. Both go
/// through one lock, held for a block's mixing (well under a millisecond), so a voice never changes mid-sample.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultOutputRate = 44100;

    private readonly List<AudioVoice> playing = [];
    private float masterVolume = 1f;

    public AudioMixer(int outputRate = DefaultOutputRate)
    {
        if (outputRate < 1) throw new ArgumentOutOfRangeException(nameof(outputRate));
        OutputRate = outputRate;
    }

    /// <summary>Sample frames per second of the mixed output.</summary>
    public int OutputRate { get; }

    internal object Gate { get; } = new();

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sample frames mixed since the mixer was made: the output's clock.</summary>
    public long FramesRendered
    {
        get { lock (Gate) return framesRendered; }
    }

    private long framesRendered;

    public int PlayingVoiceCount
    {
        get { lock (Gate) return playing.Count; }
    }

    /// <summary>
    /// Fills <paramref name="stereoInterleaved"/> (left, right, left, ...) with the next block of the mix, clamped to
    /// -1..1. Voices that stopped, paused or ended leave the mix here.
    /// </summary>
    public void Render(Span<float> stereoInterleaved)
    {
        var output = stereoInterleaved[..(stereoInterleaved.Length & ~1)];
        output.Clear();
        float master;
        lock (Gate)
        {
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                var voice = playing[i];
                if (voice.State == VoiceState.Playing) voice.Render(output, OutputRate);
                if (voice.State == VoiceState.Playing) continue;
                voice.InMixer = false;
                playing[i] = playing[^1];
                playing.RemoveAt(playing.Count - 1);
            }
            framesRendered += output.Length / 2;
            master = masterVolume;
        }
        for (int i = 0; i < output.Length; i++) output[i] = System.Math.Clamp(output[i] * master, -1f, 1f);
    }

    /// <summary>Puts a voice that was just set playing into the mix. Call under <see cref="Gate"/>.</summary>
    internal void Admit(AudioVoice voice)
    {
        if (voice.InMixer) return;
        voice.InMixer = true;
        playing.Add(voice);
    }
}
