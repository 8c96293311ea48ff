/*
 * Plays whole songs frame by frame and checks timing, judging, scoring, pausing and the vibration
 * switch. Most tests start from ReadyOnSongA, which downloads the first song and stops at the
 * ready panel with the chart laid out; they then start the music themselves or let PlayThrough
 * press the pad keys. Expected scores are computed from the chart's length, so they hold for
 * however many notes the click track yields. The last test needs no scene and judges distances on
 * a bare pad.
 */
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class BeatPlayTests
{
    /// <summary>
    /// Returns with the music not yet started, so a test can still change the chart or note its
    /// state. The caller owns the rig and has to dispose of it.
    /// </summary>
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
        // Guards against a nearly empty chart, on which the totals below would prove little.
        Assert.True(chart.Length >= 8, $"chart of {chart.Length} notes");
        Assert.Equal(430, play.noteSpeed);

        var distances = rig.PlayThrough(_ => true);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/GameOver"));
        Assert.Equal(chart.Length, play.Tally.hits[0]);
        Assert.Equal(0, play.Tally.missed);
        // 30 units is the outer limit of the best judgement, so a press beyond it could not have
        // been PERFECT.
        Assert.All(distances, d => Assert.InRange(MathF.Abs(d), 0, 30));
        // Every hit PERFECT, each worth 10 + 5 x the hits before it.
        int expected = Enumerable.Range(0, chart.Length).Sum(s => 10 + 5 * s);
        // With a chart of 8 notes the sum would be 8 x 10 + 5 x 28 = 220.
        Assert.Equal("Score: " + expected, rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Score"));
        Assert.Equal("New best score", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Best"));
        Assert.Contains($"PERFECT {chart.Length}", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Breakdown"));
        Assert.Contains("Accuracy 100%", rig.Host.TextOf(BeatRig.Root + "/GameOver/Card/Breakdown"));
        Assert.Contains("\"songID\": \"song_a\"", File.ReadAllText(rig.ScoreFile));
        // A new manager holds nothing from the game just played, so the score has to come from the
        // file.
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
        // The same array instance shows that a replay reuses the chart and does not detect the
        // beats again.
        Assert.Same(chart, play.Chart);
        // The layout shows at most 80 notes at once: a chart of 100 would give 80 active notes, a
        // chart of 20 would give 20.
        Assert.Equal(Math.Min(chart.Length, 80), play.notePool.Count(n => n.GameObject.ActiveSelf));
        Assert.Equal(0, play._SCORE);
    }

    [Fact]
    public void A_miss_resets_the_streak_so_the_next_perfect_is_worth_ten_again()
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        int n = play.Chart.Length;
        // Index 3 is the fourth note, so three hits come before the miss and n - 4 after it.
        rig.PlayThrough(i => i != 3);
        Assert.Equal(1, play.Tally.missed);
        // Holds as long as the run after the miss is at least as long as the three hits before it,
        // that is from 7 notes up.
        Assert.Equal(n - 4, play.Tally.longestStreak);
        // 10, 15, 20, then the miss, then 10, 15, 20, ... again.
        int expected = 10 + 15 + 20 + Enumerable.Range(0, n - 4).Sum(s => 10 + 5 * s);
        Assert.Equal(expected, play._SCORE);
    }

    /// <summary>
    /// A first note at 0.8 s is moved back by one second and starts 1.8 s of travel above the
    /// target line; one at 1.5 s keeps its time and starts 1.5 s above it.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1.5f, 0f)]
    public void An_early_first_note_gets_a_one_second_lead_in_and_a_later_one_none(float first, float leadIn)
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        // Swaps in a two-note chart; LayOut has to run afterwards to place the pooled notes by it.
        play.detectedBeats = [new NoteData(first, 2), new NoteData(first + 0.5f, 1)];
        play.LayOut();
        Assert.Equal(leadIn, play._DelayToStart);
        var shown = play.notePool.Where(n => n.GameObject.ActiveSelf).OrderBy(n => n.time).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.Equal(play.targetY + (first + leadIn) * play.noteSpeed, shown[0].RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(play.columnPositions[2], shown[0].RectTransform.AnchoredPosition.X);

        // With no first note to make room for, the lead-in has to fall back to zero.
        play.detectedBeats = [];
        play.LayOut();
        Assert.Equal(0f, play._DelayToStart);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Notes_cross_the_pads_at_their_chart_time_as_heard_plus_the_stored_offset(float offset)
    {
        using var rig = new BeatRig().Open();
        // Stored before the song is opened, so that opening it picks the value up.
        Mrv.Platform.Storage.Settings.SetFloat(BeatPlay.OffsetSettingKey, offset);
        rig.Download(0);
        rig.OpenSong(0, 0);
        var play = rig.Play;
        Assert.Equal(offset, play.audioOffset);
        rig.Host.Tap(BeatRig.Root + "/Play/Ready/Card/Start");
        var crossings = new Dictionary<BeatNote, float>();
        var firsts = play.notePool.Where(n => n.GameObject.ActiveSelf).OrderBy(n => n.time).Take(6).ToArray();
        var times = firsts.Select(n => n.time).ToArray();
        var pad = play._PADS[0];
        float lastHeard = 0;
        for (int frame = 0; frame < 60 * 6 && crossings.Count < firsts.Length; frame++)
        {
            // The audio output here moves on at the end of each frame, so the time heard while the frame places
            // and draws its notes is the one read before it.
            float heard = play.audioSource!.HeardTime;
            rig.Host.Frame();
            // Records only the first frame on which a note is level with the pad or below it;
            // later frames leave the entry alone.
            foreach (var note in firsts)
                if (!crossings.ContainsKey(note) && note.GameObject.ActiveSelf && pad.DistanceOf(note) <= 0) crossings[note] = heard;
            if (play.audioSource.IsPlaying) Assert.True(heard >= lastHeard);
            lastHeard = heard;
        }
        Assert.Equal(firsts.Length, crossings.Count);
        // A positive offset brings notes forward: a note at 2.0 s with an offset of 0.1 has to
        // cross when 1.9 s is heard. Crossings are seen only once per frame, so up to one frame
        // late is allowed, plus a millisecond for rounding.
        for (int i = 0; i < firsts.Length; i++)
            Assert.InRange(crossings[firsts[i]] - (times[i] - offset), -1e-3f, TestHost.FrameSeconds + 1e-3f);
    }

    [Fact]
    public void Pausing_holds_the_notes_and_the_music_and_resuming_goes_on_from_there()
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        rig.Host.Tap(BeatRig.Root + "/Play/Ready/Card/Start");
        // Two seconds outlast a possible one-second lead-in, so the music is playing when Pause is
        // tapped.
        rig.Host.Run(2f);
        Assert.True(play.audioSource!.IsPlaying);
        rig.Host.Tap(BeatRig.Root + "/Play/Top/Pause");
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Pause"));
        var group = play._NoteGroup!.AnchoredPosition;
        float music = play.audioSource.Time;
        rig.Host.Run(1f);
        Assert.Equal(group, play._NoteGroup.AnchoredPosition);
        Assert.Equal(music, play.audioSource.Time);
        rig.Host.Tap(BeatRig.Root + "/Play/Pause/Card/Resume");
        rig.Host.Run(0.5f);
        // Half a second was run since resuming. Had the music kept going during the pause, the
        // difference would be about 1.5 s.
        Assert.InRange(play.audioSource.Time - music, 0.4f, 0.6f);
        Assert.True(play._NoteGroup.AnchoredPosition.Y < group.Y);
    }

    [Fact]
    public void A_mouse_press_on_a_pad_judges_its_oldest_note_and_a_press_on_an_empty_pad_costs_nothing()
    {
        using var rig = ReadyOnSongA();
        var play = rig.Play;
        rig.Host.Tap(BeatRig.Root + "/Play/Ready/Card/Start");
        var note = play.notePool.Where(n => n.GameObject.ActiveSelf).OrderBy(n => n.time).First();
        var pad = play._PADS[note.column];
        // Takes the neighbouring column, wrapping from 3 back to 0.
        var other = play._PADS[(note.column + 1) % 4];
        // Waits for a frame where the note is within its pad's reach and the neighbour has none,
        // so one moment serves both presses.
        rig.Host.RunUntil(() => pad.currentNotes.Contains(note) && other.currentNotes.Count == 0 && pad.DistanceOf(note) < 50);
        rig.Host.Tap($"{BeatRig.Root}/Play/Pads/Pad{other.column}");
        Assert.Equal((0, 0), (play._SCORE, play.Tally.Judged));
        rig.Host.Tap($"{BeatRig.Root}/Play/Pads/Pad{note.column}");
        Assert.Equal(1, play.Tally.hits.Sum());
        // Below 50 units the note is in one of the two best bands, so a first hit, with no streak
        // yet, earns from 7 to 10 points.
        Assert.InRange(play._SCORE, 7, 10);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.True(pad._TextResult!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Vibration_is_off_by_default_and_the_switch_is_remembered()
    {
        using var rig = ReadyOnSongA();
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready/Card/VibOff"));
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready/Card/VibOn"));
        rig.Host.Tap(BeatRig.Root + "/Play/Ready/Card/VibOff");
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready/Card/VibOn"));
        Assert.Equal(1, Mrv.Platform.Storage.Settings.GetInt("BEATsVibration"));
        // Leaves for the song list and opens the song again, to show that the switch is read back
        // and not just left on screen.
        rig.Host.Tap(BeatRig.Root + "/Play/Ready/Card/Songs");
        rig.OpenSong(0, 0);
        Assert.True(rig.Play._Vibration);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready/Card/VibOn"));
    }

    /// <summary>
    /// The limits are inclusive and the sign is ignored: up to 30 units gives 0, up to 60 gives 1,
    /// and anything further gives 2. So 30 is still 0 while 30.01 is already 1.
    /// </summary>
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
