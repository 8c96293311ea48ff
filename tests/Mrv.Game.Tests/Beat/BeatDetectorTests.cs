/*
 * Runs the detector's whole coroutine over rendered songs and small hand-made clips, and checks
 * the chart its callback hands over. The constructor builds the host, a detector with a progress
 * bar and steps one frame, and xUnit makes a new instance for each test, so a changed refineTiming
 * or fftSize stays in its own test. Detect starts the coroutine and steps the host until the chart
 * arrives; tests that watch the bar, stop the routine or expect no callback start it themselves.
 */
using Mrv.Content.Songs;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Beat;

/// <summary>The detection routine from clip to chart on a headless engine, polled a frame at a time.</summary>
public sealed class BeatDetectorTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly BeatDetector detector;
    private readonly Image bar;

    public BeatDetectorTests()
    {
        var owner = new GameObject("Beat");
        detector = owner.AddComponent<BeatDetector>();
        bar = new GameObject("Bar", rect: true).AddComponent<Image>();
        detector._ProgressPreparing = bar;
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waits at most 20 real seconds for the callback, then steps two more frames so that a second
    /// call would still be counted. The same array must be in detectedBeats, and the buffers must
    /// already be released by then.
    /// </summary>
    private NoteData[] Detect(AudioClip clip, int difficulty)
    {
        NoteData[]? chart = null;
        int calls = 0;
        detector.DetectBeatsCoroutine(clip, difficulty, c =>
        {
            chart = c;
            calls++;
        });
        host.RunUntilReal(() => chart != null, maxRealSeconds: 20, failure: "No chart");
        host.Frames(2);
        Assert.Equal(1, calls);
        Assert.Same(chart, detector.detectedBeats);
        Assert.True(detector.LastBuffers!.IsReleased);
        return chart!;
    }

    [Fact]
    public void ASongGivesAChartOnItsDrumHits()
    {
        var truth = SongSynth.GroundTruth(6);
        var clip = SongSynth.Render(6);
        var fills = new List<float>();
        NoteData[]? chart = null;
        detector.DetectBeatsCoroutine(clip, 2, c => chart = c);
        host.RunUntilReal(() =>
        {
            // The bar is read before the chart is tested, so the frame that delivers the chart is
            // sampled too and the first sample shows the bar at its start.
            fills.Add(bar.FillAmount);
            return chart != null;
        }, maxRealSeconds: 20);

        Assert.Equal(0f, fills[0]);
        Assert.Equal(1f, bar.FillAmount);
        // Equal to its own sorted copy means that the bar never moves back.
        Assert.Equal(fills.Order(), fills);
        Assert.InRange(detector.LastBpm, truth.Bpm * 0.96, truth.Bpm * 1.04);
        Assert.True(chart!.Length > 60, $"{chart.Length} notes");
        Assert.Equal(chart.OrderBy(n => n.time).ToArray(), chart);
        Assert.All(chart, n => Assert.InRange(n.column, 0, 3));
        // Most notes sit on a kick or snare (the rest on hats, bass and hook notes of the same grid).
        var hits = truth.DrumHitTimes;
        var near = chart.Count(n => hits.Any(h => Math.Abs(h - n.time) < 0.015));
        Assert.True(near > chart.Length * 0.7, $"{near} of {chart.Length} notes within 15 ms of a drum hit");
        Assert.True(detector.LastOnsetTimes.Min() >= detector.trimTime);
    }

    [Fact]
    public void TheFirstDraftStillChartsTheSong()
    {
        detector.refineTiming = false;
        var chart = Detect(SongSynth.Render(3), 1);
        Assert.True(chart.Length > 40, $"{chart.Length} notes");
        // The first draft's onsets are given at the frame's start, early for every hit.
        var hits = SongSynth.GroundTruth(3).DrumHitTimes;
        // Each onset is set against its nearest hit, and pairs 50 ms or more apart are left out as
        // not belonging together. The sign is kept, so an early onset counts as negative and the
        // mean must be more than 10 ms early.
        double bias = detector.LastOnsetTimes.Select(t => t - hits.MinBy(h => Math.Abs(h - t))).Where(d => Math.Abs(d) < 0.05).Average();
        Assert.True(bias < -0.01, $"bias {bias * 1000:0.0} ms");
    }

    [Theory]
    [InlineData(500, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    public void AClipShorterThanOneFrameGivesAnEmptyChart(int frames, int channels)
    {
        var clip = new AudioClip("short", new float[frames * channels], channels, 44100);
        Assert.Empty(Detect(clip, 0));
    }

    [Fact]
    public void SilenceFallsBackTo120BpmAndGivesAnEmptyChart()
    {
        Assert.Empty(Detect(new AudioClip("quiet", new float[44100 * 3], 1, 44100), 2));
        Assert.Equal(120f, detector.LastBpm);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    public void FewerThanTenBeatsSkipClassification(int difficulty, int notes)
    {
        // Six noise bursts half a second apart, from 0.5 s on.
        var random = new Random(2);
        var samples = new float[44100 * 4];
        // Bursts start at samples 22050, 44100 and so on up to 132300, and each fades linearly
        // over 400 samples (about 9 ms), well inside the 4 s clip.
        for (int click = 0; click < 6; click++)
            for (int i = 0; i < 400; i++) samples[(int)((0.5 + click * 0.5) * 44100) + i] = (float)(random.NextDouble() - 0.5) * (1 - i / 400f);
        var chart = Detect(new AudioClip("clicks", samples, 1, 44100), difficulty);
        // All three difficulties find six onsets. Too few to classify, they reach the filter
        // without a class, and there only difficulty 0 drops them.
        Assert.Equal(notes, chart.Length);
        Assert.Equal(6, detector.LastOnsetTimes.Length);
    }

    [Fact]
    public void StoppingTheRoutineMidAnalysisReleasesTheBuffersOnceTheJobsEnd()
    {
        var clip = SongSynth.Render(8);
        bool called = false;
        var routine = detector.DetectBeatsCoroutine(clip, 2, _ => called = true);
        host.Frames(2);
        // The reference is taken before the stop, so the test watches the buffers of this very
        // run.
        var buffers = detector.LastBuffers!;
        routine.Stop();
        host.RunUntilReal(() => buffers.IsReleased, maxRealSeconds: 20, failure: "Buffers not released");
        host.Frames(30);
        Assert.False(called);
    }

    [Fact]
    public void UnusableSettingsLogAndNeverCallBack()
    {
        // 1000 is not a power of two, which the radix-2 transform needs.
        detector.fftSize = 1000;
        bool called = false;
        detector.DetectBeatsCoroutine(SongSynth.Render(1), 0, _ => called = true);
        host.Frames(5);
        Assert.False(called);
        Assert.True(host.Logged(LogLevel.Error, "[BeatDetector] Cannot analyse"));
    }
}
