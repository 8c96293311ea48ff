using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class BeatPlayTests
{
    private static BeatRig ReadyOnSongA(int difficulty = 0)
    {
        var rig = new BeatRig().Open();
        rig.Download(0);
        rig.OpenSong(0, difficulty);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready/Home"));
        return rig;
    }

    [Fact]
    public void A_scripted_player_hitting_every_note_on_time_gets_all_perfects_and_a_new_best_kept_in_the_file()
    {
        using var rig = ReadyOnSongA(difficulty: 1);
        var play = rig.Play;
        var chart = play.Chart;
        Assert.True(chart.Length >= 8, $"chart of {chart.Length} notes");
        Assert.Equal(430, play.noteSpeed);

        var distances = rig.PlayThrough(_ => true);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/GameOver"));
        Assert.Equal(chart.Length, play.Tally.hits[0]);
        Assert.Equal(0, play.Tally.missed);
        Assert.All(distances, d => Assert.InRange(MathF.Abs(d), 0, 30));
        // Every hit PERFECT, each worth 10 + 5 x the hits before it.
        int expected = Enumerable.Range(0, chart.Length).Sum(s => 10 + 5 * s);
        Assert.Equal("Score: " + expected, rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Score"));
        Assert.Equal("New best score", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Best"));
        Assert.Contains($"PERFECT {chart.Length}", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Breakdown"));
        Assert.Contains("Accuracy 100%", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Breakdown"));
        Assert.Contains("\"songID\": \"song_a\"", File.ReadAllText(rig.ScoreFile));
        Assert.Equal(expected, new BeatScoreManager().LoadBestScore("song_a", 1));
    }

    [Fact]
    public void A_player_who_never_taps_misses_every_note_scores_nothing_and_replays_the_same_chart()
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        var chart = play.Chart;
        rig.PlayThrough(_ => false);
        Assert.Equal(chart.Length, play.Tally.missed);
        Assert.Equal("Score: 0", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Score"));
        Assert.Equal("best: 0", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Best"));

        rig.Host.Tap(BeatRig.Root + "/GameOver/Card/Replay");
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready"));
        Assert.Same(chart, play.Chart);
        Assert.Equal(Math.Min(chart.Length, 80), play.notePool.Count(n => n.GameObject.ActiveSelf));
        Assert.Equal(0, play._SCORE);
    }

    [Fact]
    public void A_miss_resets_the_streak_so_the_next_perfect_is_worth_ten_again()
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        int n = play.Chart.Length;
        rig.PlayThrough(i => i != 3);
        Assert.Equal(1, play.Tally.missed);
        Assert.Equal(n - 4, play.Tally.longestStreak);
        // 10, 15, 20, then the miss, then 10, 15, 20, ... again.
        int expected = 10 + 15 + 20 + Enumerable.Range(0, n - 4).Sum(s => 10 + 5 * s);
        Assert.Equal(expected, play._SCORE);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 0)]
    [InlineData(-30f, 0)]
    [InlineData(30.01f, 1)]
    [InlineData(60f, 1)]
    [InlineData(-60.5f, 2)]
    [InlineData(99f, 2)]
    public void A_press_is_judged_by_the_notes_distance_from_the_pad(float distance, int quality)
    {
        using var host = new TestHost();
        var pad = new GameObject("Pad", rect: true).AddComponent<BeatPad>();
        Assert.Equal(quality, pad.QualityOf(distance));
    }
}
