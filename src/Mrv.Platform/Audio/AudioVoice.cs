namespace Mrv.Platform.Audio;

/// <summary>
/// One playing sound inside the mixer: a clip, a fractional read position in clip frames, and its settings.
/// Every field is read and written under the mixer's lock, except <see cref="State"/>, which game code may
/// poll without it.
///
/// Playback is bounded by a region of the clip (the whole clip unless <see cref="HasRegion"/>): forwards it ends,
/// or wraps to the region's start when looping, at the region's end; backwards the same at the region's start,
/// wrapping to its end. So a reversed excerpt loops inside itself.
/// </summary>
internal sealed class AudioVoice
{
    // Enough rendered blocks to look back further than any output queues ahead (32 blocks of 30 ms, about 1 s).
    private const int BlockMemory = 32;

    private float appliedGain;
    private readonly RenderedBlock[] blocks = new RenderedBlock[BlockMemory];
    private int blockCount, newestBlock;

    public AudioClip? Clip;
    public double Position;
    public float Pitch = 1f;
    public float Volume = 1f;
    /// <summary>A one-shot's own factor on its source's volume.</summary>
    public float Scale = 1f;
    public bool Mute;
    public bool Loop;
    public bool HasRegion;
    /// <summary>The region in clip frames, start included, end excluded; only read when <see cref="HasRegion"/>.</summary>
    public int RegionStart, RegionEnd;
    public bool InMixer;
    public SampleHistory? History;
    public volatile VoiceState State;

    private float TargetGain => Mute ? 0f : Volume * Scale;

    /// <summary>The bounds playback runs between: the region, cut to the clip, or the whole clip.</summary>
    public (int Low, int High) Bounds
    {
        get
        {
            int n = Clip?.SampleCount ?? 0;
            if (!HasRegion) return (0, n);
            int high = System.Math.Clamp(RegionEnd, 0, n);
            int low = System.Math.Clamp(RegionStart, 0, high);
            return low < high ? (low, high) : (0, n);
        }
    }

    /// <summary>Starts playing at the current settings, without a gain ramp from an older volume.</summary>
    public void Begin()
    {
        appliedGain = TargetGain;
        blockCount = 0;
        State = VoiceState.Playing;
    }

    /// <summary>
    /// Adds this voice into <paramref name="output"/> (interleaved stereo), stepping the clip by its rate over the
    /// output rate times the pitch, with linear interpolation. A volume change ramps across the block, so it does
    /// not click. Mono clips feed both sides; clips of more channels give their first two. <paramref name="mixFrame"/>
    /// is the mixer's frame count at the block's first frame, remembered so the heard position can be found later.
    /// </summary>
    public void Render(Span<float> output, int outputRate, long mixFrame)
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
        var (low, high) = Bounds;
        double step = (double)clip.Frequency / outputRate * Pitch;
        double pos = step < 0 && Position > high - 1 ? high - 1 : Position;
        float gain = appliedGain;
        float target = TargetGain;
        float gainStep = (target - gain) / System.Math.Max(1, frames);
        var history = History;
        double startPos = pos;
        int played = 0;

        for (int i = 0; i < frames; i++)
        {
            if (step >= 0 ? pos >= high : pos < low)
            {
                if (!Loop)
                {
                    pos = step >= 0 ? high : low;
                    State = VoiceState.Ended;
                    break;
                }
                pos = Wrap(pos, low, high);
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= high || i1 >= n) i1 = Loop ? low : i0;
            int a = i0 * ch, b = i1 * ch;
            gain += gainStep;
            float l = (s[a] + (s[b] - s[a]) * frac) * gain;
            float r = (s[a + right] + (s[b + right] - s[a + right]) * frac) * gain;
            output[2 * i] += l;
            output[2 * i + 1] += r;
            history?.Write(l, r);
            pos += step;
            played++;
        }
        Position = pos;
        appliedGain = target;
        newestBlock = (newestBlock + 1) % BlockMemory;
        blocks[newestBlock] = new RenderedBlock(mixFrame, startPos, step, played);
        if (blockCount < BlockMemory) blockCount++;
    }

    /// <summary>
    /// The clip position that the mixer's frame <paramref name="mixFrame"/> carries for this voice: inside a
    /// remembered block, the block's start stepped on; before the first block since the voice began, where it
    /// began; after its last block, where it stands now (paused, ended or not mixed yet).
    /// </summary>
    public double PositionAtMixFrame(double mixFrame)
    {
        if (blockCount == 0 || State == VoiceState.Stopped) return Position;
        var (low, high) = Bounds;
        for (int k = 0; k < blockCount; k++)
        {
            var block = blocks[(newestBlock - k + BlockMemory) % BlockMemory];
            if (block.MixFrame > mixFrame && k < blockCount - 1) continue;
            if (block.MixFrame > mixFrame) return block.StartPosition;
            double into = mixFrame - block.MixFrame;
            if (into >= block.Frames && k == 0) return Position;
            double pos = block.StartPosition + System.Math.Min(into, block.Frames) * block.Step;
            bool past = block.Step >= 0 ? pos >= high : pos < low;
            if (!past) return pos;
            return Loop ? Wrap(pos, low, high) : block.Step >= 0 ? high : low;
        }
        return Position;
    }

    private static double Wrap(double pos, int low, int high)
    {
        int length = high - low;
        double wrapped = pos - low;
        wrapped -= System.Math.Floor(wrapped / length) * length;
        if (wrapped >= length) wrapped = 0;
        return low + wrapped;
    }

    /// <summary>One block as mixed: its first mixer frame, the clip position there, the step and frames played.</summary>
    private readonly record struct RenderedBlock(long MixFrame, double StartPosition, double Step, int Frames);
}
