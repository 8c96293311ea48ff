namespace Mrv.Platform.Audio;

/// <summary>
/// An output advanced by exact sample counts, so playback never depends on wall time: by <see cref="Advance"/>,
/// and, when it follows frames, by each engine frame's real seconds (1/60 s is exactly 735 frames at 44.1 kHz;
/// fractions carry over). The mix is discarded.
/// </summary>
public sealed class ManualAudioOutput(AudioMixer mixer, bool followFrames = true) : IAudioOutput
{
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * 2];
    private double carry;

    public AudioMixer Mixer { get; } = mixer;

    public bool FollowsFrames { get; set; } = followFrames;

    /// <summary>Mixes and discards <paramref name="frames"/> sample frames, in blocks of at most 1024.</summary>
    public void Advance(long frames)
    {
        while (frames > 0)
        {
            int n = (int)System.Math.Min(frames, BlockFrames);
            Mixer.Render(block.AsSpan(0, n * 2));
            frames -= n;
        }
    }

    public void AdvanceSeconds(double seconds)
    {
        double exact = seconds * Mixer.OutputRate + carry;
        long frames = (long)System.Math.Floor(exact + 1e-9);
        carry = exact - frames;
        Advance(frames);
    }

    public void Pump(float realSeconds)
    {
        if (FollowsFrames && realSeconds > 0) AdvanceSeconds(realSeconds);
    }

    public void Dispose() { }
}
