using Mrv.Platform.Audio;

namespace Mrv.Content.Mpeg;

/// <summary>
/// Encodes 44.1 kHz audio as MPEG-1 Layer II at 192 kbit/s stereo (a mono clip is sent on both channels): the
/// polyphase filter bank splits each channel into 32 subbands, each part of twelve subband samples gets a scale
/// factor, and the frame's bits go to the subbands whose noise would be most audible (the masking model's
/// signal-to-mask ratio against each quantizer's signal-to-noise ratio) until the frame is full. The encoder
/// looks ahead by the filter bank's delay, so decoded audio lines up with the original sample for sample; the
/// decoded clip is padded with silence to a whole number of 1152-sample frames, two at least. Single-threaded.
/// </summary>
public static class Layer2Encoder
{
    private const int BytesPerFrameNumerator = 144 * Layer2Tables.Bitrate;

    /// <summary>The MPEG file of <paramref name="clip"/>; throws for a rate other than 44.1 kHz or more than two channels.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        if (clip.Frequency != Layer2Tables.SampleRate) throw new ArgumentException($"The encoder takes 44.1 kHz audio, not {clip.Frequency} Hz.", nameof(clip));
        if (clip.Channels > 2) throw new ArgumentException($"The encoder takes one or two channels, not {clip.Channels}.", nameof(clip));
        // The decoder finds a stream by a header followed by a second one, so even the shortest clip gets two frames.
        int frames = Math.Max(2, (clip.SampleCount + Layer2Tables.SamplesPerFrame - 1) / Layer2Tables.SamplesPerFrame);
        var channels = Deinterleave(clip, frames);
        var output = new byte[FrameStart(frames)];
        var state = new EncoderState();
        for (int f = 0; f < frames; f++)
        {
            long start = FrameStart(f);
            var bytes = output.AsSpan((int)start, (int)(FrameStart(f + 1) - start));
            state.EncodeFrame(channels, f, bytes);
        }
        return output;
    }

    /// <summary>Byte offset of frame <paramref name="frame"/>: frames take 626 or 627 bytes so the rate averages 192 kbit/s.</summary>
    private static long FrameStart(int frame) => (long)frame * BytesPerFrameNumerator / Layer2Tables.SampleRate;

    // Each channel on its own, with silence around it so that every analysis window lies inside the array:
    // sample i of the clip is at PolyphaseAnalysis.Margin + i.
    private static float[][] Deinterleave(AudioClip clip, int frames)
    {
        var samples = clip.Samples;
        int n = clip.SampleCount, length = PolyphaseAnalysis.Margin + frames * Layer2Tables.SamplesPerFrame + PolyphaseAnalysis.Delay;
        var left = new float[length];
        var right = clip.Channels == 1 ? left : new float[length];
        for (int i = 0; i < n; i++)
        {
            left[PolyphaseAnalysis.Margin + i] = samples[i * clip.Channels];
            if (clip.Channels == 2) right[PolyphaseAnalysis.Margin + i] = samples[i * 2 + 1];
        }
        return [left, right];
    }

    private sealed class EncoderState
    {
        private readonly PolyphaseAnalysis analysis = new();
        private readonly Layer2Frame frame = new();
        private readonly float[] slot = new float[Layer2Tables.Subbands];
        private readonly float[][][] subbands = NewSubbands();
        private readonly bool[,] silent = new bool[Layer2Frame.Channels, Layer2Tables.CodedSubbands];
        private readonly double[] smr = new double[Layer2Tables.CodedSubbands * Layer2Frame.Channels];

        public void EncodeFrame(float[][] channels, int index, Span<byte> bytes)
        {
            frame.Clear();
            for (int ch = 0; ch < Layer2Frame.Channels; ch++)
            {
                var s = subbands[ch];
                for (int t = 0; t < Layer2Tables.SlotsPerFrame; t++)
                {
                    int newest = PolyphaseAnalysis.Margin + index * Layer2Tables.SamplesPerFrame + t * Layer2Tables.Subbands + Layer2Tables.Subbands - 1 + PolyphaseAnalysis.Delay;
                    analysis.Analyse(channels[ch], newest, slot);
                    for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++) s[sb][t] = slot[sb];
                }
                MaskingModel.SignalToMask(s, smr.AsSpan(ch * Layer2Tables.CodedSubbands, Layer2Tables.CodedSubbands));
                for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++) ChooseScaleFactors(ch, sb, s[sb]);
            }
            Allocate(bytes.Length * 8 - Layer2Frame.FixedBits);
            Quantize();
            frame.Write(bytes, bytes.Length > BytesPerFrameNumerator / Layer2Tables.SampleRate);
        }

        private static float[][][] NewSubbands() =>
            [.. Enumerable.Range(0, Layer2Frame.Channels).Select(_ => Enumerable.Range(0, Layer2Tables.CodedSubbands).Select(_ => new float[Layer2Tables.SlotsPerFrame]).ToArray())];

        // Three parts of twelve slots; parts whose scale factors are within one step (2 dB) share the larger.
        private void ChooseScaleFactors(int ch, int sb, float[] samples)
        {
            Span<int> part = stackalloc int[3];
            float loudest = 0;
            for (int p = 0; p < 3; p++)
            {
                float peak = 0;
                for (int t = p * 12; t < p * 12 + 12; t++) peak = MathF.Max(peak, MathF.Abs(samples[t]));
                part[p] = Layer2Tables.ScaleIndexFor(peak);
                loudest = MathF.Max(loudest, peak);
            }
            silent[ch, sb] = loudest == 0;
            int selection = 0;
            if (Math.Max(part[0], Math.Max(part[1], part[2])) - Math.Min(part[0], Math.Min(part[1], part[2])) <= 1)
            {
                selection = 2;
                part[0] = part[1] = part[2] = Math.Min(part[0], Math.Min(part[1], part[2]));
            }
            else if (Math.Abs(part[0] - part[1]) <= 1)
            {
                selection = 1;
                part[0] = part[1] = Math.Min(part[0], part[1]);
            }
            else if (Math.Abs(part[1] - part[2]) <= 1)
            {
                selection = 3;
                part[1] = part[2] = Math.Min(part[1], part[2]);
            }
            frame.Selection[ch, sb] = selection;
            for (int p = 0; p < 3; p++) frame.ScaleIndex[ch, sb, p] = part[p];
        }

        // Raises, one step at a time, the allocation of the subband whose noise-to-mask margin is worst, while the
        // step fits in the bits left. A silent subband gets nothing.
        private void Allocate(int available)
        {
            const int Count = Layer2Frame.Channels * Layer2Tables.CodedSubbands;
            Span<double> margin = stackalloc double[Count];
            Span<int> cost = stackalloc int[Count];
            for (int c = 0; c < Count; c++) Price(c, margin, cost);
            int left = available;
            while (true)
            {
                int pick = -1;
                for (int c = 0; c < Count; c++)
                    if (cost[c] <= left && (pick < 0 || margin[c] < margin[pick])) pick = c;
                if (pick < 0) return;
                left -= cost[pick];
                frame.Allocation[pick / Layer2Tables.CodedSubbands, pick % Layer2Tables.CodedSubbands]++;
                Price(pick, margin, cost);
            }
        }

        // The margin of a subband at its allocation and the bits of its next step (more than any frame has when
        // there is no next step).
        private void Price(int c, Span<double> margin, Span<int> cost)
        {
            int ch = c / Layer2Tables.CodedSubbands, sb = c % Layer2Tables.CodedSubbands, a = frame.Allocation[ch, sb];
            margin[c] = (a == 0 ? 0 : Layer2Tables.ClassOf(sb, a).Snr) - smr[c];
            cost[c] = a == Layer2Tables.MaxAllocation(sb) || silent[ch, sb] ? int.MaxValue
                : a == 0 ? 2 + 6 * Layer2Frame.ScaleFactorsSent(frame.Selection[ch, sb]) + 12 * Layer2Tables.ClassOf(sb, 1).GroupBits
                : 12 * (Layer2Tables.ClassOf(sb, a + 1).GroupBits - Layer2Tables.ClassOf(sb, a).GroupBits);
        }

        private void Quantize()
        {
            for (int ch = 0; ch < Layer2Frame.Channels; ch++)
                for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++)
                {
                    int a = frame.Allocation[ch, sb];
                    if (a == 0) continue;
                    var q = Layer2Tables.ClassOf(sb, a);
                    var s = subbands[ch][sb];
                    for (int part = 0; part < 3; part++)
                    {
                        float inverse = 1f / Layer2Tables.ScaleFactor(frame.ScaleIndex[ch, sb, part]);
                        for (int t = part * 12; t < part * 12 + 12; t++) frame.Codes[ch, sb, t] = q.Code(s[t] * inverse);
                    }
                }
        }
    }
}
