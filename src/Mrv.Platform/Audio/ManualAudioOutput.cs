namespace Mrv.Platform.Audio;

/// <summary>
/// An output advanced by exact sample counts, so playback never depends on wall time: by <see cref="Advance"/>,
/// and, when it follows frames, by each engine frame's real seconds (1/60 s is exactly 735 frames at 44.1 kHz;
/// fractions carry over). The mix is discarded. Each frame counts as heard as soon as it is mixed: the mixer's
/// clock is this output's own count of frames, so heard times equal mixed ones.
/// </summary>
public sealed class ManualAudioOutput : IAudioOutput
{
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * 2];
    private double carry;
    private long advanced;

    public ManualAudioOutput(AudioMixer mixer, bool followFrames = true)
    {
        Mixer = mixer;
        FollowsFrames = followFrames;
        mixer.Clock = () => (double)Interlocked.Read(ref advanced) / mixer.OutputRate;
    }

    public AudioMixer Mixer { get; }

    public bool FollowsFrames { get; set; }

    /// <summary>Mixes and discards <paramref name="frames"/> sample frames, in blocks of at most 1024.</summary>
    public void Advance(long frames)
    {
        while (frames > 0)
        {
            int n = (int)System.Math.Min(frames, BlockFrames);
            Mixer.Render(block.AsSpan(0, n * 2));
            Interlocked.Add(ref advanced, n);
            frames -= n;
        }
        Mixer.ReportQueued(0);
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
