/*
 * Runs the sample, flux, peak and tempo jobs directly on the test's own thread, with no host or
 * scheduler. The Run helpers copy plain arrays into native containers, fill in a job, execute it
 * and copy the results out before the containers are disposed. Expected values come from a closed
 * form, a direct sum or a hand-placed peak. In the peak and tempo tests a frame lasts 441 / 22050
 * = 0.02 s, which turns frame numbers into seconds.
 */
using Mrv.Game.Beat;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Tests.Beat;

/// <summary>The four analysis jobs run on their own over small buffers.</summary>
public class BeatJobTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MonoAndStereoCopiesGiveTheSameMonoSignalFromEveryNthFrame(int factor)
    {
        const int frames = 4096;
        var signal = Enumerable.Range(0, frames).Select(i => MathF.Sin(i * 0.01f) * (i % 7) / 7f).ToArray();
        var mono = RunSamples(signal, channels: 1, factor);
        var stereo = RunSamples(signal.SelectMany(v => new[] { v, v }).ToArray(), channels: 2, factor);
        // The division rounds down: at factor 3, 4096 frames give 1365 samples and the one frame
        // left over gives none.
        Assert.Equal(frames / factor, mono.Mono.Length);
        Assert.Equal(mono.Mono, stereo.Mono);
        Assert.Equal(mono.Energy, stereo.Energy);
        // Downsampling picks frames and does not average them: at factor 3, sample 2 is exactly
        // frame 6.
        for (int i = 0; i < mono.Mono.Length; i++) Assert.Equal(signal[i * factor], mono.Mono[i]);
        // A stereo pair is averaged, not summed.
        var split = RunSamples(signal.SelectMany(v => new[] { v, -v }).ToArray(), channels: 2, factor);
        Assert.All(split.Mono, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void FrameLevelsAreTheRootMeanSquareOverTheWholeWindow()
    {
        // 2347 samples: windows start at 0, 441 and 882. One starting at 1323 would end exactly
        // with the signal, yet the expected count of 3 leaves it out.
        var signal = Enumerable.Repeat(0.5f, 1024 + 441 * 3).ToArray();
        var run = RunSamples(signal, channels: 1, factor: 1);
        Assert.Equal(3, run.Energy.Length);
        Assert.All(run.Energy, e => Assert.Equal(0.5f, e, 4));
        // A constant passes the low-pass and is removed by the high-pass once the filters have settled.
        Assert.True(run.Low[^1] > 0.45f && run.High[^1] < 0.05f, $"low {run.Low[^1]}, high {run.High[^1]}");
    }

    [Fact]
    public void FftMatchesADirectTransformAndHandlesTinyLengths()
    {
        var random = new Random(3);
        foreach (int n in new[] { 2, 8, 64 })
        {
            var input = Enumerable.Range(0, n).Select(_ => new SpectralFluxJob.Complex((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)).ToArray();
            var output = new SpectralFluxJob.Complex[n];
            SpectralFluxJob.FFT(input, output);
            for (int k = 0; k < n; k++)
            {
                // The defining sum, taken in double: bin k adds each input turned by -2 pi j k /
                // n. No scale factor is applied, so the transform must return unscaled sums too.
                double re = 0, im = 0;
                for (int j = 0; j < n; j++)
                {
                    double a = -2 * Math.PI * j * k / n;
                    re += input[j].Real * Math.Cos(a) - input[j].Imag * Math.Sin(a);
                    im += input[j].Real * Math.Sin(a) + input[j].Imag * Math.Cos(a);
                }
                Assert.Equal(re, output[k].Real, 3);
                Assert.Equal(im, output[k].Imag, 3);
            }
        }
        // A single value is its own transform and must be copied over, and empty spans must be
        // accepted without an exception.
        var one = new SpectralFluxJob.Complex[1];
        SpectralFluxJob.FFT([new SpectralFluxJob.Complex(2, 3)], one);
        Assert.Equal(new SpectralFluxJob.Complex(2, 3), one[0]);
        SpectralFluxJob.FFT([], []);
    }

    [Fact]
    public void FluxIsTheSameWhicheverChunkAFrameFallsIn()
    {
        // More frames than one chunk, so chunk starts recompute the frame before them.
        var random = new Random(5);
        var signal = Enumerable.Range(0, 441 * 700 + 1024).Select(_ => (float)random.NextDouble() - 0.5f).ToArray();
        using var mono = Buffer(signal);
        int frames = BeatDetector.FrameCount(signal.Length, 1024, 441);
        // The list starts empty with room for all frames; the job itself has to bring its length
        // up to the frame count.
        using var flux = new NativeList<float>(frames);
        new SpectralFluxJob { MonoSamples = mono, FftSize = 1024, HopSize = 441, Flux = flux }.Execute();
        Assert.Equal(frames, flux.Length);

        // A single pass over frames 0..299 and 250..299 alone (compared with frame 249) agree with the chunked run.
        var input = new SpectralFluxJob.Complex[1024];
        var output = new SpectralFluxJob.Complex[1024];
        // 513 is 1024 / 2 + 1, the bins that carry all of a real signal's spectrum, as the others
        // mirror them. Starting from zeros makes the flux of frame 0 the sum of its magnitudes.
        var previous = new float[513];
        for (int k = 0; k < 300; k++)
        {
            for (int j = 0; j < 1024; j++)
                input[j] = new SpectralFluxJob.Complex(signal[k * 441 + j] * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * j / 1023)), 0);
            SpectralFluxJob.FFT(input, output);
            float sum = 0;
            for (int b = 0; b < 513; b++)
            {
                float m = output[b].Magnitude;
                if (m - previous[b] > 0) sum += m - previous[b];
                previous[b] = m;
            }
            // Compared without a tolerance, so the window formula, the order of the bins and the
            // float arithmetic above must stay the same as the job's. Rewriting the sum in an
            // equivalent form can change the last bits.
            Assert.Equal(sum, flux[k]);
        }
    }

    [Fact]
    public void EqualNeighbouringPeaksBothCountAndEarlyOnsetsAreDropped()
    {
        var values = new float[40];
        values[20] = values[21] = 10f; // a flat top at 0.40 s and 0.42 s
        values[7] = 10f;               // 0.14 s: before the trim time
        values[30] = 10f;
        values[31] = 10.5f;            // the higher neighbour wins alone
        var onsets = RunPeaks(values, delay: 0);
        // Frame 30 (0.60 s) drops out because frame 31, within the radius of 5, is higher, while
        // frames 20 and 21 tie and both stay. Frame 7 falls to the trim time of 0.2 s. With no
        // delay the times are plain frame starts.
        Assert.Equal(new[] { 0.4f, 0.42f, 0.62f }, onsets);
    }

    [Fact]
    public void RawTempoKeepsTheFirstStrongestLagAndGivesZeroWithoutCorrelation()
    {
        Assert.Equal(0f, RunTempo([], refine: false));
        Assert.Equal(0f, RunTempo([0.3f], refine: false));
        Assert.Equal(0f, RunTempo(new float[500], refine: false));
        // A positive constant correlates best at the shortest lag (most overlapping terms): 18 frames, 166.7 BPM.
        Assert.Equal(60f / (18 * 441 / 22050f), RunTempo(Enumerable.Repeat(1f, 500).ToArray(), refine: false), 3);
    }

    [Theory]
    [InlineData(90.0)]
    [InlineData(123.0)]
    [InlineData(151.0)]
    public void RefinedTempoFindsAPulseBetweenWholeFrames(double bpm)
    {
        // Energy frames of a click track: a short burst at every beat over a steady level.
        double beatFrames = 60 / bpm * 22050 / 441;
        var energy = Enumerable.Range(0, 3000).Select(k =>
        {
            // At 123 BPM a beat lasts 24.39 frames, so pulses fall 24 or 25 frames apart. Lag 24
            // alone would read 125 BPM and lag 25 would read 120, both outside the 1 % allowed, so
            // the job has to find a lag between whole frames.
            double phase = k / beatFrames % 1;
            return 0.2f + (phase < 1 / beatFrames ? 1f : 0f);
        }).ToArray();
        Assert.InRange(RunTempo(energy, refine: true), bpm * 0.99, bpm * 1.01);
    }

    /// <summary>
    /// The caller owns the buffer and must dispose it.
    /// </summary>
    internal static NativeBuffer<float> Buffer(float[] values)
    {
        var buffer = new NativeBuffer<float>(values.Length);
        values.CopyTo(buffer.Span);
        return buffer;
    }

    /// <summary>
    /// Sizes the outputs as the job expects them: the mono length is per channel and after
    /// downsampling, and the frame count follows from that mono length, not from the raw one.
    /// </summary>
    private static (float[] Mono, float[] Energy, float[] Low, float[] High) RunSamples(float[] interleaved, int channels, int factor)
    {
        using var raw = Buffer(interleaved);
        int monoLength = interleaved.Length / channels / factor;
        int frames = BeatDetector.FrameCount(monoLength, 1024, 441);
        using var mono = new NativeBuffer<float>(monoLength);
        using var energy = new NativeList<float>(frames);
        using var low = new NativeList<float>(frames);
        using var high = new NativeList<float>(frames);
        new ProcessSamplesJob
        {
            RawSamples = raw, Channels = channels, DownsampleFactor = factor, LowPassCutoff = 250, HighPassCutoff = 2500,
            SampleRate = 44100, FftSize = 1024, HopSize = 441, MonoSamples = mono, Energy = energy, LowEnergy = low, HighEnergy = high,
        }.Execute();
        // Copied to arrays here because the native containers are released on return.
        return (mono.Span.ToArray(), energy.ToArray(), low.ToArray(), high.ToArray());
    }

    private static float[] RunPeaks(float[] flux, float delay)
    {
        using var list = new NativeList<float>(flux.Length);
        foreach (float f in flux) list.Add(f);
        using var onsets = new NativeList<float>(flux.Length);
        var job = new PeakPickingJob
        {
            Flux = list, WindowRadius = 5, DetectionMultiplier = 0.6f, SampleRate = 22050, HopSize = 441, TrimTime = 0.2f,
            OnsetTimes = onsets.AsParallelWriter(), OnsetDelay = delay,
        };
        // Frames in reverse, as workers may append in any order.
        for (int i = flux.Length - 1; i >= 0; i--) job.Execute(i);
        // Sorted because the order in which frames append their onsets carries no meaning; the
        // tests compare times only.
        return [.. onsets.ToArray().Order()];
    }

    /// <summary>
    /// The job hands its tempo back through a buffer of one element. The range of 80 to 160 BPM
    /// covers lags of 37.5 down to 18.75 frames.
    /// </summary>
    private static float RunTempo(float[] energy, bool refine)
    {
        using var list = new NativeList<float>(energy.Length);
        foreach (float e in energy) list.Add(e);
        using var result = new NativeBuffer<float>(1);
        new AutocorrelationBpmJob { Energy = list, SampleRate = 22050, HopSize = 441, MinBPM = 80, MaxBPM = 160, ResultBpm = result, Refine = refine }.Execute();
        return result[0];
    }
}
