using System.Runtime.CompilerServices;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

public partial struct ProcessSamplesJob
{
    /// <summary>Samples each segment's filters run over, from silence, before the segment's first sample.</summary>
    private const int WarmUp = 1 << 14;

    /// <summary>The shortest segment worth a worker of its own.</summary>
    private const int LeastSegment = 1 << 16;

    /// <summary>Samples mixed at a time before the filters read them back, while they are still in the cache.</summary>
    private const int Block = 1 << 12;

    /// <summary>
    /// The mono mix (every mono sample depends on its own sample frame only), and the low-pass y += a (x - y) and
    /// the high-pass h = b (h + x - previous x) over it, the same floats as one pass from the first sample, but on
    /// several workers. Both filters forget where they started: from two different states the same input brings
    /// them to the same float within a few thousand samples (the low-pass keeps 1 - 250/44350 of its state a
    /// sample, the high-pass about 0.95), and from the same state they go on the same. So segments are filtered side
    /// by side, each from silence <see cref="WarmUp"/> samples early; then one pass carries the true state across
    /// each seam and redoes the segment's samples until both filters hold bit for bit what the segment's own run
    /// holds, which is almost always at once. A segment that never agrees (a silence where the true filters hang
    /// on to a last tiny value) is redone in full by that pass, so the result never depends on how soon they agree.
    /// </summary>
    internal readonly void MixAndFilter(NativeBuffer<float> low, NativeBuffer<float> high, int segments)
    {
        int length = MonoSamples.Length;
        segments = Math.Clamp(segments, 1, Math.Max(1, length));
        var job = this;
        var lowRef = low;
        var highRef = high;
        Parallel.For(0, segments, s => job.MixAndFilterSegment(lowRef, highRef, SegmentStart(s, segments, length), SegmentStart(s + 1, segments, length)));
        for (int s = 1; s < segments; s++) MendSeam(low, high, SegmentStart(s, segments, length), SegmentStart(s + 1, segments, length));
    }

    /// <summary>As many segments as keep every worker busy, none shorter than <see cref="LeastSegment"/>.</summary>
    internal static int Segments(int length) => Math.Clamp(length / LeastSegment, 1, 2 * Environment.ProcessorCount);

    private static int SegmentStart(int s, int segments, int length) => (int)((long)length * s / segments);

    private readonly (float Low, float High) Alphas()
    {
        float rate = SampleRate;
        return (LowPassCutoff / (LowPassCutoff + rate), rate / (HighPassCutoff + rate));
    }

    // The warm-up mixes the samples before the segment again without storing them: another worker writes those.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void MixAndFilterSegment(NativeBuffer<float> low, NativeBuffer<float> high, int from, int to)
    {
        var raw = RawSamples.Span;
        var mono = MonoSamples.Span;
        var lowSpan = low.Span;
        var highSpan = high.Span;
        int channels = Channels, stride = Channels * DownsampleFactor;
        float perChannel = 1f / channels;
        var (lowAlpha, highAlpha) = Alphas();
        float y = 0, h = 0, previous = 0;
        for (int i = Math.Max(0, from - WarmUp); i < from; i++)
        {
            float x = MonoAt(raw, i * stride, channels, perChannel);
            y += lowAlpha * (x - y);
            h = highAlpha * (h + x - previous);
            previous = x;
        }
        for (int start = from; start < to; start += Block)
        {
            int end = Math.Min(to, start + Block);
            for (int i = start; i < end; i++) mono[i] = MonoAt(raw, i * stride, channels, perChannel);
            for (int i = start; i < end; i++)
            {
                float x = mono[i];
                y += lowAlpha * (x - y);
                h = highAlpha * (h + x - previous);
                previous = x;
                lowSpan[i] = y;
                highSpan[i] = h;
            }
        }
    }

    /// <summary>The mean of the channels of one sample frame, starting at <paramref name="at"/>.</summary>
    private static float MonoAt(ReadOnlySpan<float> raw, int at, int channels, float perChannel)
    {
        float sum = 0;
        for (int ch = 0; ch < channels; ch++) sum += raw[at + ch];
        return sum * perChannel;
    }

    // The segments before this one are exact, so the true state is the one their last sample holds. Once a
    // filter's true value equals the stored one (every bit), the rest of the segment is right for that filter.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void MendSeam(NativeBuffer<float> low, NativeBuffer<float> high, int from, int to)
    {
        var mono = MonoSamples.Span;
        var lowSpan = low.Span;
        var highSpan = high.Span;
        var (lowAlpha, highAlpha) = Alphas();
        float y = lowSpan[from - 1], h = highSpan[from - 1], previous = mono[from - 1];
        bool lowAgrees = false, highAgrees = false;
        for (int i = from; i < to && !(lowAgrees && highAgrees); i++)
        {
            float x = mono[i];
            y += lowAlpha * (x - y);
            h = highAlpha * (h + x - previous);
            previous = x;
            lowAgrees = lowAgrees || Same(lowSpan[i], y);
            highAgrees = highAgrees || Same(highSpan[i], h);
            if (!lowAgrees) lowSpan[i] = y;
            if (!highAgrees) highSpan[i] = h;
        }
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
