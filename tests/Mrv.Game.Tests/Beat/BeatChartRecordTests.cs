using System.Globalization;
using Mrv.Content.Songs;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Beat;

/// <summary>
/// The chart of one fixed song against the chart the detector made of it before its jobs were reworked for
/// speed (Fixtures/ChartOfSong6.txt: every note's time as a round-trip float and its column, refined and first
/// draft, difficulty 2, the host's seeded chance). Faster transforms, filters and levels must give the same
/// floats, so the notes match exactly, not within a tolerance. Recorded on x64 with 8-lane vectors: the frame
/// levels are summed lane by lane, so a machine with other vector widths may differ in the last bits.
/// </summary>
public sealed class BeatChartRecordTests
{
    [Theory]
    [InlineData(true, "refined")]
    [InlineData(false, "drafted")]
    public void AFixedSongGivesTheRecordedChartNoteForNote(bool refine, string label)
    {
        var recorded = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Beat", "Fixtures", "ChartOfSong6.txt"))
            .Select(line => line.Split(' '))
            .Where(parts => parts[0] == label)
            .Select(parts => new NoteData(float.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture)))
            .ToArray();
        using var host = new TestHost();
        var detector = new GameObject("Beat").AddComponent<BeatDetector>();
        detector.refineTiming = refine;
        host.Frame();
        NoteData[]? chart = null;
        detector.DetectBeatsCoroutine(SongSynth.Render(6), 2, c => chart = c);
        host.RunUntilReal(() => chart != null, maxRealSeconds: 20, failure: "No chart");

        Assert.True(recorded.Length > 50, $"{recorded.Length} recorded notes");
        Assert.Equal(recorded, chart);
    }
}
