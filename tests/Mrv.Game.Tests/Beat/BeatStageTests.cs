/*
 * Calls the detector's later stages one by one on beats written by hand: snapping to the grid,
 * classing by loudness, filtering by neighbourhood, choosing columns and making notes. No clip is
 * analysed and no job runs. A beat is built from its time, energy, low-band and high-band level in
 * that order, and its clusterIndex is -1 until it is classed. Columns are drawn at random, so
 * tests that look at them repeat the call and check what must hold for every draw.
 */
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Testing;
using DetectedBeat = Mrv.Game.Beat.BeatDetector.Beat;

namespace Mrv.Game.Tests.Beat;

/// <summary>The main-thread stages on hand-made beats, as first drafted (grid at 0 s) unless a test says otherwise.</summary>
public sealed class BeatStageTests : IDisposable
{
    private const float Rate = 22050;
    private readonly TestHost host = new();
    private readonly BeatDetector detector;
    /// <summary>
    /// A ramp from 0.10 to 0.19 that repeats every ten frames, so reading a neighbouring frame
    /// gives another value. At 50 frames a second it covers 100 s.
    /// </summary>
    private readonly List<float> energy = Enumerable.Range(0, 5000).Select(k => 0.1f + k % 10 * 0.01f).ToList();

    public BeatStageTests()
    {
        detector = new GameObject("Beat").AddComponent<BeatDetector>();
        detector.refineTiming = false;
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Passes a copy of the beats, and the same list for the full, low and high levels.
    /// </summary>
    private List<DetectedBeat> Quantize(IEnumerable<DetectedBeat> beats, float bpm) =>
        detector.QuantizeBeats([.. beats], bpm, energy, energy, energy, Rate);

    /// <summary>
    /// At 120 BPM a sixteenth is 0.125 s, so 0.1875 s is slot 1.5. The halves are exact in binary,
    /// so they test the tie rule itself and not rounding noise; 0.3 s is slot 2.4 and simply goes
    /// to the nearest.
    /// </summary>
    [Theory]
    [InlineData(0.1875f, 0.25f)]  // slot 1.5 goes to slot 2
    [InlineData(0.3125f, 0.25f)]  // slot 2.5 goes to slot 2
    [InlineData(0.4375f, 0.5f)]   // slot 3.5 goes to slot 4
    [InlineData(0.3f, 0.25f)]
    public void AHalfWayBeatGoesToTheEvenSlot(float time, float snapped)
    {
        var result = Quantize([new DetectedBeat(time, 1, 1, 1)], 120);
        Assert.Equal(snapped, Assert.Single(result).time);
    }

    [Fact]
    public void OneSlotKeepsItsLoudestBeatWithTheEnergiesOfTheSnappedFrame()
    {
        // Two onsets 20 ms apart (a flat flux top) land in one sixteenth at 120 BPM.
        var result = Quantize([new DetectedBeat(0.74f, 0.2f, 0, 0) { clusterIndex = 2 }, new DetectedBeat(0.76f, 0.9f, 0, 0) { clusterIndex = 1 }], 120);
        // 0.74 s is slot 5.92 and 0.76 s is slot 6.08, so both go to slot 6. The louder one passes
        // on its class, but its 0.9 is replaced by the level of frame 37 (0.75 x 50 = 37.5, cut
        // down), which is 0.17.
        var beat = Assert.Single(result);
        Assert.Equal(0.75f, beat.time);
        Assert.Equal(1, beat.clusterIndex);
        Assert.Equal(energy[(int)(0.75f * Rate / 441)], beat.energy);
    }

    [Fact]
    public void OnsetsInAnyOrderGiveTheSameGridAndSlotsPastTheLastFrameAreDropped()
    {
        var random = new Random(9);
        // Made into an array at once so that both orders use the same random times.
        var times = Enumerable.Range(0, 60).Select(i => 0.2f + i * 0.37f + (float)random.NextDouble() * 0.05f).ToArray();
        var forward = Quantize(times.Select(t => new DetectedBeat(t, t % 1, 0, 0)), 97);
        var shuffled = Quantize(times.OrderBy(_ => random.Next()).Select(t => new DetectedBeat(t, t % 1, 0, 0)), 97);
        Assert.Equal(forward.Select(b => (b.time, b.energy)), shuffled.Select(b => (b.time, b.energy)));
        Assert.Equal(forward.OrderBy(b => b.time).Select(b => b.time), forward.Select(b => b.time));

        // The second beat lies at 101 s, while the level lists end at 100 s, so no frame exists to
        // read its energies from.
        var late = Quantize([new DetectedBeat(0.5f, 1, 1, 1), new DetectedBeat(5000 * 441 / Rate + 1, 1, 1, 1)], 120);
        Assert.Equal(0.5f, Assert.Single(late).time);
        var noTempo = new List<DetectedBeat> { new(0.33f, 1, 1, 1) };
        // A tempo of zero gives no grid, and the very same list comes back.
        Assert.Same(noTempo, detector.QuantizeBeats(noTempo, 0, energy, energy, energy, Rate));
    }

    [Fact]
    public void TheRefinedGridFollowsOnsetsThatAreOffTheZeroPhase()
    {
        detector.refineTiming = true;
        // Hits every sixteenth at 130 BPM, starting 37 ms after 0, read with a 1.5 % tempo error.
        double step = 60 / 130.0 / 4;
        var times = Enumerable.Range(2, 300).Select(i => (float)(0.037 + i * step)).ToArray();
        // Over 300 sixteenths the wrong tempo drifts by more than four slots, so agreement within
        // 2 ms needs both the tempo and the phase to be fitted to the onsets.
        var result = Quantize(times.Select(t => new DetectedBeat(t, 1, 1, 1)), 130 * 1.015f);
        Assert.Equal(times.Length, result.Count);
        Assert.All(result.Zip(times), p => Assert.Equal(p.Second, p.First.time, 0.002f));
    }

    [Fact]
    public void KMeansLabelsTheLoudestGroupZeroAndSkipsFewerThanTenBeats()
    {
        // Four groups around 0.9, 0.5, 0.3 and 0.1, which must get classes 0 to 3 from loudest to
        // quietest, whatever order the clustering finds them in.
        float[] levels = [0.9f, 0.1f, 0.5f, 0.92f, 0.12f, 0.3f, 0.52f, 0.88f, 0.11f, 0.31f, 0.5f, 0.1f];
        var beats = levels.Select((e, i) => new DetectedBeat(i, e, 0, 0)).ToList();
        detector.ClassifyBeats_KMeans(beats);
        Assert.Equal([0, 3, 1, 0, 3, 2, 1, 0, 3, 2, 1, 3], beats.Select(b => b.clusterIndex));

        var few = levels.Take(9).Select((e, i) => new DetectedBeat(i, e, 0, 0)).ToList();
        detector.ClassifyBeats_KMeans(few);
        Assert.All(few, b => Assert.Equal(-1, b.clusterIndex));
        // Twelve beats are enough to classify, but with no energy at all they must stay at -1.
        var silent = Enumerable.Range(0, 12).Select(i => new DetectedBeat(i, 0, 0, 0)).ToList();
        detector.ClassifyBeats_KMeans(silent);
        Assert.All(silent, b => Assert.Equal(-1, b.clusterIndex));
    }

    [Theory]
    // difficulty, class, energy x, kept. The neighbourhood is a class-0 beat of energy 1, the beat itself and a
    // class-3 beat of 0.2, so x passes when x >= factor x (1.2 + x) / 3: from 1.05, 0.8 and 0.646.
    [InlineData(0, 0, 0.1f, true)]
    [InlineData(0, 1, 1.04f, false)]
    [InlineData(0, 1, 1.06f, true)]
    [InlineData(0, -1, 5f, false)]
    [InlineData(1, 1, 0.1f, true)]
    [InlineData(1, -1, 0.1f, true)]
    [InlineData(1, 2, 0.79f, false)]
    [InlineData(1, 3, 0.81f, true)]
    [InlineData(2, 2, 0.1f, true)]
    [InlineData(2, -1, 0.1f, true)]
    [InlineData(2, 3, 0.64f, false)]
    [InlineData(2, 3, 0.65f, true)]
    public void TheContextualFilterKeepsCoreClassesAndBeatsLouderThanTheirNeighbourhood(int difficulty, int cls, float level, bool kept)
    {
        var beat = new DetectedBeat(10, level, 0, 0) { clusterIndex = cls };
        var beats = new List<DetectedBeat>
        {
            new(8.5f, 1, 0, 0) { clusterIndex = 0 },   // 1.5 s before: inside, both ends count
            beat,
            new(11.5f, 0.2f, 0, 0) { clusterIndex = 3 },
            new(11.6f, 9, 0, 0) { clusterIndex = 0 },  // just outside
        };
        // At difficulty 0 the factor is 1.4: x = 1.04 needs 1.4 x 2.24 / 3 = 1.045 and is dropped,
        // while 1.06 needs 1.055 and stays. The factors behind 0.8 and 0.646 are 1.2 and 1.05.
        // Class -1 is dropped at difficulty 0 however loud, and kept at 1 and 2 however quiet.
        var result = detector.FilterBeats_Contextual(beats, difficulty);
        Assert.Equal(kept, result.Contains(beat));
    }

    [Fact]
    public void ALonelyBeatSurvivesTheFilter()
    {
        // At 8 s apart each beat is alone in its window. Measured against its own mean times 1.4,
        // 0.1 would need 0.14 and fail, so a beat without neighbours has to be let through.
        var result = detector.FilterBeats_Contextual([new DetectedBeat(1, 0.1f, 0, 0) { clusterIndex = 3 }, new DetectedBeat(9, 1, 0, 0) { clusterIndex = 3 }], 0);
        Assert.Equal(2, result.Count);
    }

    /// <summary>
    /// With a level of 1, a high band above 0.6 gives the outer columns and wins over the low band,
    /// which gives the inner ones above 0.7. Exactly 0.6 or 0.7 is not enough, and a level of 0
    /// leaves all columns open. The rows list high before low, while the beat takes low first.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.61f, 0f, new[] { 0, 3 })]
    [InlineData(1f, 0.6f, 0.71f, new[] { 1, 2 })]
    [InlineData(1f, 0.61f, 0.9f, new[] { 0, 3 })]
    [InlineData(1f, 0.5f, 0.7f, new[] { 0, 1, 2, 3 })]
    [InlineData(0f, 1f, 1f, new[] { 0, 1, 2, 3 })]
    public void TheColumnFollowsTheBeatsSound(float level, float high, float low, int[] allowed)
    {
        var beat = new DetectedBeat(1, level, low, high);
        // 200 draws make it practically impossible to miss an allowed column by chance.
        var seen = Enumerable.Range(0, 200).Select(_ => detector.ChooseColumnForBeat(beat)).Distinct().Order().ToArray();
        Assert.Equal(allowed, seen);
    }

    [Fact]
    public void NotesKeepTheLeastIntervalAndDoNotRepeatAColumnTooSoon()
    {
        // Low-band beats go to column 1 or 2; at difficulty 2 (0.1 s apart at least, same column not within 0.18 s).
        var beats = new[] { 1f, 1.05f, 1.15f, 1.3f, 1.5f, 1.62f, 2f }.Select(t => new DetectedBeat(t, 1, 0.9f, 0) { clusterIndex = 0 }).ToList();
        for (int run = 0; run < 20; run++)
        {
            var chart = detector.GenerateSingleNotesFromProfile(beats, beats, 120, 2);
            // The interval is measured from the last note kept: 1.05 is 0.05 s after 1 and goes,
            // and 1.15 is then compared with 1, not with 1.05.
            Assert.Equal(new[] { 1f, 1.15f, 1.3f, 1.5f, 1.62f, 2f }, chart.Select(n => n.time));
            for (int i = 1; i < chart.Length; i++)
                if (chart[i].time - chart[i - 1].time < 0.18f) Assert.NotEqual(chart[i - 1].column, chart[i].column);
        }
        // Without filtered beats there is no chart, even though the second list has candidates.
        Assert.Empty(detector.GenerateSingleNotesFromProfile([], beats, 120, 2));
    }

    [Fact]
    public void LongSilencesAreFilledFromTheMiddleOutUntilNoGapIsTooLong()
    {
        // Difficulty 0 at 120 BPM: gaps over 8 beats (4 s) are filled, candidates at least 0.25 s inside.
        var filtered = new List<DetectedBeat> { new(1, 1, 0.9f, 0) { clusterIndex = 0 }, new(11, 1, 0.9f, 0) { clusterIndex = 0 } };
        // The full list holds the filtered beats as well as the candidates. Of those, 1.2 is only
        // 0.2 s from the note at 1, too close to be used.
        var quantized = new List<DetectedBeat>(filtered);
        quantized.AddRange(new[] { 1.2f, 3f, 5.5f, 6.5f, 9f }.Select(t => new DetectedBeat(t, 0.5f, 0.9f, 0) { clusterIndex = 2 }));
        // It sits exactly in the middle of the gap from 1 to 11, so it would be chosen first if
        // its class did not rule it out.
        quantized.Add(new DetectedBeat(6f, 0.1f, 0.9f, 0) { clusterIndex = 3 }); // quietest class: never inserted
        for (int run = 0; run < 20; run++)
        {
            var chart = detector.GenerateSingleNotesFromProfile(filtered, quantized, 120, 0);
            // 10 s gap: 5.5 and 6.5 are equally near the middle, the earlier wins; then 1..5.5 takes 3, 5.5..11 takes 9.
            Assert.Equal(new[] { 1f, 3f, 5.5f, 9f, 11f }, chart.Select(n => n.time));
            // An inserted note avoids the column of the note before it: 3 against 1, and 9 against
            // 5.5. The pair 3 and 5.5 is not compared, because 5.5 goes in first, while 1 is still
            // the note before it.
            Assert.NotEqual(chart[0].column, chart[1].column);
            Assert.NotEqual(chart[2].column, chart[3].column);
        }
    }
}
