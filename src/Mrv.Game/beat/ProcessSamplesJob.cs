using System.Numerics;
using System.Runtime.CompilerServices;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// First job of the analysis: mixes the clip to mono while keeping every n-th sample frame (no anti-alias
/// filter), runs a one-pole low-pass and high-pass over the mono signal, and appends each analysis frame's
/// root-mean-square level of the three signals. The filters are tuned with the clip's own rate although they run
/// on the decimated signal, which puts their corners above the nominal cut-offs; the levels only sort beats into
/// loudness classes and columns, so the shape matters more than the exact corner.
/// </summary>
public partial struct ProcessSamplesJob
{
    private const int FramesPerChunk = 512;

    public NativeBuffer<float> RawSamples;
    public int Channels;
    public int DownsampleFactor;
    public float LowPassCutoff;
    public float HighPassCutoff;
    public int SampleRate;
    public int FftSize;
    public int HopSize;
    public NativeBuffer<float> MonoSamples;
    public NativeList<float> Energy;
    public NativeList<float> LowEnergy;
    public NativeList<float> HighEnergy;

    public readonly void Execute()
    {
        int length = MonoSamples.Length;
        using var low = new NativeBuffer<float>(length);
        using var high = new NativeBuffer<float>(length);
        MixAndFilter(low, high, Segments(length));

        // The frame levels only read the three signals, so frames are summed on several workers, then appended in order.
        int frames = BeatDetector.FrameCount(length, FftSize, HopSize);
        using var levels = new NativeBuffer<float>(frames * 3);
        var job = this;
        var lowRef = low;
        var highRef = high;
        var levelsRef = levels;
        Parallel.For(0, (frames + FramesPerChunk - 1) / FramesPerChunk, c =>
            job.LevelsOfChunk(lowRef, highRef, levelsRef, c * FramesPerChunk, Math.Min(frames, (c + 1) * FramesPerChunk)));
        for (int k = 0; k < frames; k++)
        {
            Energy.Add(levels[3 * k]);
            LowEnergy.Add(levels[3 * k + 1]);
            HighEnergy.Add(levels[3 * k + 2]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void LevelsOfChunk(NativeBuffer<float> low, NativeBuffer<float> high, NativeBuffer<float> levels, int first, int end)
    {
        for (int k = first; k < end; k++)
        {
            int start = k * HopSize;
            levels[3 * k] = Rms(MonoSamples.Span.Slice(start, FftSize), FftSize);
            levels[3 * k + 1] = Rms(low.Span.Slice(start, FftSize), FftSize);
            levels[3 * k + 2] = Rms(high.Span.Slice(start, FftSize), FftSize);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Rms(ReadOnlySpan<float> values, int divisor)
    {
        var acc = Vector<float>.Zero;
        int i = 0;
        for (; i <= values.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            var v = new Vector<float>(values[i..]);
            acc += v * v;
        }
        float sum = Vector.Sum(acc);
        for (; i < values.Length; i++) sum += values[i] * values[i];
        return MathF.Sqrt(sum / divisor);
    }
}
