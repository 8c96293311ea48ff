using System.Numerics;
using System.Runtime.CompilerServices;
using Mrv.Platform;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// Second job on the mono signal: the Hann-windowed spectrum of every analysis frame and its flux, the summed
/// rise of the bin magnitudes over the frame before (the first frame is compared with silence). Frames are worked
/// in chunks on several workers; each chunk first takes the spectrum of the frame before its own, so every flux
/// value is the one a single pass would give and the list is appended in frame order.
/// </summary>
public struct SpectralFluxJob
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
        using var plan = new FftPlan(n);
        for (int j = 0; j < n; j++) hann[j] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * j / (n - 1));
        var job = this;
        var hannRef = hann;
        var fluxRef = flux;
        int chunks = (frames + FramesPerChunk - 1) / FramesPerChunk;
        Parallel.For(0, chunks, c => job.FluxOfChunk(plan, hannRef, fluxRef, c * FramesPerChunk, Math.Min(frames, (c + 1) * FramesPerChunk)));
        foreach (float f in flux.Span) Flux.Add(f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void FluxOfChunk(FftPlan plan, NativeBuffer<float> hann, NativeBuffer<float> flux, int first, int end)
    {
        int n = FftSize;
        using var scratch = new FrameScratch(n);
        if (first > 0) FrameFlux(first - 1, plan, hann.Span, scratch);
        for (int k = first; k < end; k++) flux[k] = FrameFlux(k, plan, hann.Span, scratch);
    }

    // The rises are summed one bin after another, in bin order, so the flux is the same float a plain loop gives.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly float FrameFlux(int k, FftPlan plan, ReadOnlySpan<float> hann, FrameScratch s)
    {
        var samples = MonoSamples.Span.Slice(k * HopSize, FftSize);
        var windowed = s.Windowed.Span;
        int lanes = Vector<float>.Count, j = 0;
        for (; j <= samples.Length - lanes; j += lanes) (new Vector<float>(samples[j..]) * new Vector<float>(hann[j..])).CopyTo(windowed[j..]);
        for (; j < samples.Length; j++) windowed[j] = samples[j] * hann[j];
        plan.Transform(windowed, s.Zeros.Span, s.Re.Span, s.Im.Span);

        var re = s.Re.Span;
        var im = s.Im.Span;
        var previous = s.Previous.Span;
        var rises = s.Rises.Span;
        int b = 0;
        for (; b <= previous.Length - lanes; b += lanes)
        {
            var r = new Vector<float>(re[b..]);
            var i = new Vector<float>(im[b..]);
            var magnitude = Vector.SquareRoot(r * r + i * i);
            var rise = magnitude - new Vector<float>(previous[b..]);
            // A non-number rise fails the comparison and counts as 0.
            Vector.ConditionalSelect(Vector.GreaterThan(rise, Vector<float>.Zero), rise, Vector<float>.Zero).CopyTo(rises[b..]);
            magnitude.CopyTo(previous[b..]);
        }
        for (; b < previous.Length; b++)
        {
            float magnitude = MathF.Sqrt(re[b] * re[b] + im[b] * im[b]);
            float rise = magnitude - previous[b];
            rises[b] = rise > 0 ? rise : 0;
            previous[b] = magnitude;
        }
        float sum = 0;
        foreach (float rise in rises) sum += rise;
        return sum;
    }

    /// <summary>
    /// Radix-2 transform of a power-of-two length: a bit-reversed copy, then butterflies for block lengths
    /// 2, 4, ..., N with the twiddle advanced by a running product (made once per call in an <see cref="FftPlan"/>,
    /// which the flux frames share). A length of 1 is copied; 0 does nothing. Any other length that is not a power
    /// of two, or an output shorter than the input, is logged and leaves the output as it was.
    /// </summary>
    public static void FFT(ReadOnlySpan<Complex> input, Span<Complex> output)
    {
        int n = input.Length;
        if (n <= 0) return;
        if ((n & (n - 1)) != 0 || output.Length < n)
        {
            Log.Error($"[BeatDetector] FFT of {n} values into {output.Length}: the length must be a power of two and the output at least as long.");
            return;
        }
        if (n == 1)
        {
            output[0] = input[0];
            return;
        }
        using var plan = new FftPlan(n);
        using var values = new NativeBuffer<float>(4 * n);
        var all = values.Span;
        Span<float> inRe = all[..n], inIm = all.Slice(n, n), re = all.Slice(2 * n, n), im = all.Slice(3 * n, n);
        for (int i = 0; i < n; i++) (inRe[i], inIm[i]) = (input[i].Real, input[i].Imag);
        plan.Transform(inRe, inIm, re, im);
        for (int i = 0; i < n; i++) output[i] = new Complex(re[i], im[i]);
    }

    public readonly record struct Complex(float Real, float Imag)
    {
        public static Complex operator +(Complex a, Complex b) => new(a.Real + b.Real, a.Imag + b.Imag);

        public static Complex operator -(Complex a, Complex b) => new(a.Real - b.Real, a.Imag - b.Imag);

        public static Complex operator *(Complex a, Complex b) =>
            new(a.Real * b.Real - a.Imag * b.Imag, a.Real * b.Imag + a.Imag * b.Real);

        public float Magnitude => MathF.Sqrt(Real * Real + Imag * Imag);
    }

    /// <summary>
    /// One worker's buffers for its frames: the windowed samples, a zero imaginary part, the spectrum, the
    /// magnitudes of the frame before (all 0 at first) and the bins' rises. Zero-filled, released together.
    /// </summary>
    private sealed class FrameScratch(int fftSize) : IDisposable
    {
        public NativeBuffer<float> Windowed { get; } = new(fftSize);
        public NativeBuffer<float> Zeros { get; } = new(fftSize);
        public NativeBuffer<float> Re { get; } = new(fftSize);
        public NativeBuffer<float> Im { get; } = new(fftSize);
        public NativeBuffer<float> Previous { get; } = new(fftSize / 2 + 1);
        public NativeBuffer<float> Rises { get; } = new(fftSize / 2 + 1);

        public void Dispose()
        {
            Windowed.Dispose();
            Zeros.Dispose();
            Re.Dispose();
            Im.Dispose();
            Previous.Dispose();
            Rises.Dispose();
        }
    }
}
