using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// Second job on the mono signal: the Hann-windowed spectrum of every analysis frame and its flux, the summed
/// rise of the bin magnitudes over the frame before (the first frame is compared with silence). Frames are worked
/// in chunks on several workers; each chunk first takes the spectrum of the frame before its own, so every flux
/// value is the one a single pass would give and the list is appended in frame order.
/// </summary>
public partial struct SpectralFluxJob
{
    private const int FramesPerChunk = 256;

    public NativeBuffer<float> MonoSamples;
    public int FftSize;
    public int HopSize;
    public NativeList<float> Flux;

    public readonly void Execute()
    {
        int n = FftSize;
        int frames = BeatDetector.FrameCount(MonoSamples.Length, n, HopSize);
        if (frames == 0) return;
        using var hann = new NativeBuffer<float>(n);
        using var flux = new NativeBuffer<float>(frames);
        for (int j = 0; j < n; j++) hann[j] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * j / (n - 1));
        var job = this;
        var hannRef = hann;
        var fluxRef = flux;
        int chunks = (frames + FramesPerChunk - 1) / FramesPerChunk;
        Parallel.For(0, chunks, c => job.FluxOfChunk(hannRef, fluxRef, c * FramesPerChunk, Math.Min(frames, (c + 1) * FramesPerChunk)));
        foreach (float f in flux.Span) Flux.Add(f);
    }

    private readonly void FluxOfChunk(NativeBuffer<float> hann, NativeBuffer<float> flux, int first, int end)
    {
        int n = FftSize, bins = n / 2 + 1;
        using var previous = new NativeBuffer<float>(bins);
        using var input = new NativeBuffer<Complex>(n);
        using var output = new NativeBuffer<Complex>(n);
        if (first > 0) FrameFlux(first - 1, hann.Span, previous.Span, input.Span, output.Span);
        for (int k = first; k < end; k++) flux[k] = FrameFlux(k, hann.Span, previous.Span, input.Span, output.Span);
    }

    private readonly float FrameFlux(int k, ReadOnlySpan<float> hann, Span<float> previous, Span<Complex> input, Span<Complex> output)
    {
        var samples = MonoSamples.Span.Slice(k * HopSize, FftSize);
        for (int j = 0; j < samples.Length; j++) input[j] = new Complex(samples[j] * hann[j], 0);
        FFT(input, output);
        float sum = 0;
        for (int b = 0; b < previous.Length; b++)
        {
            float magnitude = output[b].Magnitude;
            float rise = magnitude - previous[b];
            if (rise > 0) sum += rise; // a non-number rise fails the test and counts as 0
            previous[b] = magnitude;
        }
        return sum;
    }

    /// <summary>
    /// Radix-2 transform of a power-of-two length: a bit-reversed copy, then butterflies for block lengths
    /// 2, 4, ..., N with the twiddle advanced by a running product. A length of 1 is copied; 0 does nothing.
    /// </summary>
    public static void FFT(ReadOnlySpan<Complex> input, Span<Complex> output)
    {
        int n = input.Length;
        if (n <= 0) return;
        if (n == 1)
        {
            output[0] = input[0];
            return;
        }
        int bits = System.Numerics.BitOperations.Log2((uint)n);
        for (int i = 0; i < n; i++) output[(int)(ReverseBits((uint)i) >> (32 - bits))] = input[i];
        for (int length = 2; length <= n; length <<= 1)
        {
            float theta = -2f * MathF.PI / length;
            var step = new Complex(MathF.Cos(theta), MathF.Sin(theta));
            int half = length / 2;
            for (int block = 0; block < n; block += length)
            {
                var w = new Complex(1, 0);
                for (int j = 0; j < half; j++)
                {
                    var u = output[block + j];
                    var v = w * output[block + j + half];
                    output[block + j] = u + v;
                    output[block + j + half] = u - v;
                    w *= step;
                }
            }
        }
    }

    private static uint ReverseBits(uint v)
    {
        v = (v >> 1) & 0x55555555u | (v & 0x55555555u) << 1;
        v = (v >> 2) & 0x33333333u | (v & 0x33333333u) << 2;
        v = (v >> 4) & 0x0F0F0F0Fu | (v & 0x0F0F0F0Fu) << 4;
        return System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(v);
    }
}
