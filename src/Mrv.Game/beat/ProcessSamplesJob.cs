using System.Numerics;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// First job of the analysis: mixes the clip to mono while keeping every n-th sample frame (no anti-alias
/// filter), runs a one-pole low-pass and high-pass over the mono signal, and appends each analysis frame's
/// root-mean-square level of the three signals. The filters are tuned with the clip's own rate although they run
/// on the decimated signal, which puts their corners above the nominal cut-offs; the levels only sort beats into
/// loudness classes and columns, so the shape matters more than the exact corner.
/// </summary>
public struct ProcessSamplesJob
{
    private const int FramesPerChunk = 512;
    private const int SamplesPerChunk = 1 << 16;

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
        MixAndFilter(low, high);

        // The frame levels only read the three signals, so frames are summed on several workers, then appended in order.
        int frames = BeatDetector.FrameCount(length, FftSize, HopSize);
        using var levels = new NativeBuffer<float>(frames * 3);
        var job = this;
        var monoRef = MonoSamples;
        var lowRef = low;
        var highRef = high;
        var levelsRef = levels;
        Parallel.For(0, (frames + FramesPerChunk - 1) / FramesPerChunk, c =>
        {
            for (int k = c * FramesPerChunk; k < Math.Min(frames, (c + 1) * FramesPerChunk); k++)
            {
                int start = k * job.HopSize;
                levelsRef[3 * k] = Rms(monoRef.Span.Slice(start, job.FftSize), job.FftSize);
                levelsRef[3 * k + 1] = Rms(lowRef.Span.Slice(start, job.FftSize), job.FftSize);
                levelsRef[3 * k + 2] = Rms(highRef.Span.Slice(start, job.FftSize), job.FftSize);
            }
        });
        for (int k = 0; k < frames; k++)
        {
            Energy.Add(levels[3 * k]);
            LowEnergy.Add(levels[3 * k + 1]);
            HighEnergy.Add(levels[3 * k + 2]);
        }
    }

    // Every mono sample depends on its own sample frame only, so the mix runs in chunks on several workers while
    // the two filters, which depend only on the mono signal and cannot be split, follow it on two more: this one
    // runs the low-pass, a helper the high-pass. Chunks are taken in order from a shared count; a filter waits only
    // for the chunk it reaches next, and mixes it itself when no worker has taken it. The mixing workers also touch
    // the filters' fresh buffers first.
    private readonly void MixAndFilter(NativeBuffer<float> low, NativeBuffer<float> high)
    {
        int length = MonoSamples.Length, chunks = (length + SamplesPerChunk - 1) / SamplesPerChunk;
        // [0]: the next chunk to take; [1 + c]: 1 once chunk c is mixed.
        using var claims = new NativeBuffer<int>(chunks + 1);
        var job = this;
        var lowRef = low;
        var highRef = high;
        var claimsRef = claims;
        var mixing = Task.Run(() => Parallel.For(0, Math.Max(1, Environment.ProcessorCount - 2), _ =>
        {
            while (job.MixNextChunk(claimsRef, lowRef, highRef, chunks)) { }
        }));
        var highPass = Task.Run(() => job.HighPass(claimsRef, lowRef, highRef, chunks, mixing));
        try
        {
            LowPass(claims, low, high, chunks, mixing);
        }
        finally
        {
            // Neither may outlive the buffers; a failure of either is rethrown here.
            Task.WaitAll(highPass, mixing);
        }
    }

    private readonly void LowPass(NativeBuffer<int> claims, NativeBuffer<float> low, NativeBuffer<float> high, int chunks, Task mixing)
    {
        var mono = MonoSamples.Span;
        var output = low.Span;
        float rate = SampleRate;
        float alpha = LowPassCutoff / (LowPassCutoff + rate);
        float y = 0;
        for (int c = 0; c < chunks; c++)
        {
            AwaitChunk(claims, low, high, chunks, c, mixing);
            for (int i = c * SamplesPerChunk, end = Math.Min(mono.Length, i + SamplesPerChunk); i < end; i++)
            {
                y += alpha * (mono[i] - y);
                output[i] = y;
            }
        }
    }

    private readonly void HighPass(NativeBuffer<int> claims, NativeBuffer<float> low, NativeBuffer<float> high, int chunks, Task mixing)
    {
        var mono = MonoSamples.Span;
        var output = high.Span;
        float rate = SampleRate;
        float alpha = rate / (HighPassCutoff + rate);
        float h = 0, previous = 0;
        for (int c = 0; c < chunks; c++)
        {
            AwaitChunk(claims, low, high, chunks, c, mixing);
            for (int i = c * SamplesPerChunk, end = Math.Min(mono.Length, i + SamplesPerChunk); i < end; i++)
            {
                float x = mono[i];
                h = alpha * (h + x - previous);
                previous = x;
                output[i] = h;
            }
        }
    }

    private readonly void AwaitChunk(NativeBuffer<int> claims, NativeBuffer<float> low, NativeBuffer<float> high, int chunks, int c, Task mixing)
    {
        var wait = new SpinWait();
        while (Volatile.Read(ref claims[1 + c]) == 0)
        {
            if (Volatile.Read(ref claims[0]) <= c) MixNextChunk(claims, low, high, chunks);
            else if (mixing.IsFaulted) mixing.Wait(); // rethrows the worker's failure instead of waiting for ever
            else wait.SpinOnce();
        }
    }

    private readonly bool MixNextChunk(NativeBuffer<int> claims, NativeBuffer<float> low, NativeBuffer<float> high, int chunks)
    {
        int c = Interlocked.Increment(ref claims[0]) - 1;
        if (c >= chunks) return false;
        var source = RawSamples.Span;
        var target = MonoSamples.Span;
        int channels = Channels, stride = Channels * DownsampleFactor;
        int from = c * SamplesPerChunk, to = Math.Min(target.Length, from + SamplesPerChunk);
        float perChannel = 1f / channels;
        for (int i = from; i < to; i++)
        {
            int at = i * stride;
            float sum = 0;
            for (int ch = 0; ch < channels; ch++) sum += source[at + ch];
            target[i] = sum * perChannel;
        }
        low.Span[from..to].Clear();
        high.Span[from..to].Clear();
        Volatile.Write(ref claims[1 + c], 1);
        return true;
    }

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
