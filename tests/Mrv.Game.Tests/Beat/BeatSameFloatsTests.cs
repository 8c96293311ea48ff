/*
 * Holds two fast paths to bit-exact agreement with a simple form of the same work. The transform
 * is compared with PlainFft, a textbook loop kept here as the reference, and filtering in many
 * segments is compared with the same job run as one segment. Both go through Bits, which turns
 * floats into their raw integers, so that even a difference in the last bit or in the sign of zero
 * fails.
 */
using System.Runtime.InteropServices;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Jobs;
using Mrv.Testing;

namespace Mrv.Game.Tests.Beat;

/// <summary>The analysis's faster paths against the plain loops they stand for, float for float.</summary>
public class BeatSameFloatsTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(1024)]
    public void FftGivesTheRunningProductLoopsFloats(int n)
    {
        // Seeded by the length, so each case sees the same inputs on every run.
        var random = new Random(n);
        for (int trial = 0; trial < 20; trial++)
        {
            // Real frames as the flux gives them, and full complex ones.
            var input = Enumerable.Range(0, n).Select(_ => new SpectralFluxJob.Complex(
                (float)random.NextDouble() - 0.5f, trial % 2 == 0 ? 0f : (float)random.NextDouble() - 0.5f)).ToArray();
            var output = new SpectralFluxJob.Complex[n];
            SpectralFluxJob.FFT(input, output);
            Assert.Equal(Bits(PlainFft(input)), Bits(output));
        }
    }

    /// <summary>
    /// Two ways to be unusable: 6 is not a power of two, and an output of 4 cannot hold a transform
    /// of 8. The output is filled with 7s beforehand so that any write to it would show.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(8, 4)]
    public void FftOfAnUnusableLengthIsLoggedAndLeavesTheOutput(int length, int outputLength)
    {
        // Opened before the call so that the error it logs is caught.
        using var log = new LogCapture();
        var output = Enumerable.Repeat(new SpectralFluxJob.Complex(7, 7), outputLength).ToArray();
        SpectralFluxJob.FFT(new SpectralFluxJob.Complex[length], output);
        Assert.All(output, v => Assert.Equal(new SpectralFluxJob.Complex(7, 7), v));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[BeatDetector] FFT of"));
    }

    public static TheoryData<string, int> FilterSegmentings => new()
    {
        { "noise", 9 },
        { "noise", 40 },
        { "silence across seams", 6 },
        { "silence across seams", 13 },
    };

    [Theory]
    [MemberData(nameof(FilterSegmentings))]
    public void FilteringInSegmentsGivesOnePassesFloats(string signal, int segments)
    {
        var random = new Random(4);
        // With no downsampling, filtered sample i belongs to input frame i, so the silence set up
        // below covers the same indices in the results.
        int length = 600_000;
        var samples = new float[2 * length];
        for (int i = 0; i < length; i++)
        {
            // "silence across seams": a loud burst, then silence long enough for the filters to hang on to a last
            // tiny value (which a segment started from silence never reaches), then noise again.
            bool quiet = signal != "noise" && i >= 100_000 && i < 400_000;
            float v = quiet ? 0 : (float)random.NextDouble() - 0.5f;
            samples[2 * i] = v;
            samples[2 * i + 1] = v * 0.5f;
        }
        using var raw = new NativeBuffer<float>(samples.Length);
        samples.CopyTo(raw.Span);
        var (monoOne, lowOne, highOne) = Filter(raw, length, 1);
        // Only the number of segments differs from the call above, so any mismatch comes from how
        // the segments are joined.
        var (monoMany, lowMany, highMany) = Filter(raw, length, segments);

        Assert.Equal(monoOne, monoMany);
        Assert.Equal(lowOne, lowMany);
        Assert.Equal(highOne, highMany);
        // Sample 399,999 is the last silent one. These are raw bits, so nonzero means that the
        // filter still holds a value there; without this check the silent case could pass without
        // testing what it is meant to.
        if (signal != "noise") Assert.NotEqual(0, lowOne[399_999]); // the true low-pass did hang on through the silence
    }

    /// <summary>
    /// Calls the mixing and filtering step alone, which is why the job gets no lists for the frame
    /// levels.
    /// </summary>
    private static (int[] Mono, int[] Low, int[] High) Filter(NativeBuffer<float> raw, int length, int segments)
    {
        using var mono = new NativeBuffer<float>(length);
        using var low = new NativeBuffer<float>(length);
        using var high = new NativeBuffer<float>(length);
        new ProcessSamplesJob
        {
            RawSamples = raw, Channels = 2, DownsampleFactor = 1, LowPassCutoff = 250, HighPassCutoff = 2500,
            SampleRate = 44100, FftSize = 1024, HopSize = 441, MonoSamples = mono,
        }.MixAndFilter(low, high, segments);
        return (Bits(mono.Span), Bits(low.Span), Bits(high.Span));
    }

    private static int[] Bits(ReadOnlySpan<float> values) => MemoryMarshal.Cast<float, int>(values).ToArray();

    /// <summary>
    /// Views each complex value as its floats in memory order, so real and imaginary parts are both
    /// compared.
    /// </summary>
    private static int[] Bits(SpectralFluxJob.Complex[] values) => Bits(MemoryMarshal.Cast<SpectralFluxJob.Complex, float>(values));

    // Bit-reversed copy, then radix-2 butterflies with the twiddle advanced by a running product in every block.
    private static SpectralFluxJob.Complex[] PlainFft(SpectralFluxJob.Complex[] input)
    {
        // The length must be a power of two, as Log2 rounds down and the bit reversal would
        // otherwise miss slots.
        int n = input.Length, bits = System.Numerics.BitOperations.Log2((uint)n);
        var output = new SpectralFluxJob.Complex[n];
        for (int i = 0; i < n; i++)
        {
            int reversed = 0;
            // Mirrors the index within its bits: for n = 8, i = 3 (011) becomes 6 (110).
            for (int b = 0; b < bits; b++) reversed |= (i >> b & 1) << (bits - 1 - b);
            output[reversed] = input[i];
        }
        // Each pass joins pairs of finished transforms of half the length, so the lengths must
        // grow from 2 up to n.
        for (int length = 2; length <= n; length <<= 1)
        {
            float theta = -2f * MathF.PI / length;
            var step = new SpectralFluxJob.Complex(MathF.Cos(theta), MathF.Sin(theta));
            for (int block = 0; block < n; block += length)
            {
                // Starts again at 1 in each block, so rounding in the running product builds up
                // only within a block. Computing each factor directly would be more accurate but
                // would give other floats.
                var w = new SpectralFluxJob.Complex(1, 0);
                for (int j = 0; j < length / 2; j++)
                {
                    // Both inputs are read before either is overwritten, since the butterfly works
                    // in place.
                    var u = output[block + j];
                    var v = w * output[block + j + length / 2];
                    output[block + j] = u + v;
                    output[block + j + length / 2] = u - v;
                    w *= step;
                }
            }
        }
        return output;
    }
}
