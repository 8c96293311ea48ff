/*
 * Checks the song synthesizer against its own description of each song: length, loudness, drum
 * timing, repeatability and variety. The two theories share one spread of song numbers, whose
 * extremes come from the catalogue's tempos. Drum timing is judged from the audio itself, by
 * comparing the energy just before and just after the times the ground truth lists. The variety
 * and section tests look at arrangements and call no render method.
 */
using Mrv.Content.Songs;

namespace Mrv.Content.Tests.Songs;

public class SongSynthTests
{
    // The slowest and fastest songs and two in between.
    public static readonly TheoryData<int> Spread = new(SlowestAndFastest().Concat([5, 90]));

    [Theory]
    [MemberData(nameof(Spread))]
    public void A_song_is_about_40_seconds_of_44k_stereo_peaking_below_full_scale(int number)
    {
        var clip = SongSynth.Render(number);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, 38f, 42.5f);
        Assert.Equal("_SONG_" + number.ToString("D3"), clip.Name);
        float peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.8f, 0.9f);
        Assert.Equal(SongSynth.GroundTruth(number).LengthSeconds, clip.Length, 0.01);
    }

    [Theory]
    [MemberData(nameof(Spread))]
    public void Ground_truth_drum_hits_are_where_the_audio_rises(int number)
    {
        var samples = SongSynth.RenderSamples(number);
        var truth = SongSynth.GroundTruth(number);
        Assert.Equal(SongCatalog.Info(number).Bpm, truth.Bpm);
        Assert.True(truth.KickTimes.Count >= 30 && truth.SnareTimes.Count >= 10);
        // Sorting must change nothing, so the hit times have to be in ascending order already.
        Assert.Equal(truth.DrumHitTimes.Order(), truth.DrumHitTimes);

        var hits = truth.DrumHitTimes;
        double atHits = hits.Count(t => Rise(samples, t) > 1.5) / (double)hits.Count;
        // Control: half a sixteenth later nothing starts, so the same check must mostly fail there.
        double halfStep = truth.BeatSeconds / 8;
        double between = hits.Count(t => Rise(samples, t + halfStep) > 1.5) / (double)hits.Count;
        Assert.True(atHits > 0.95, $"only {atHits:P0} of drum hits rise");
        Assert.True(between < 0.3, $"{between:P0} of off-grid times rise too");
    }

    [Fact]
    public void The_same_number_gives_the_same_samples_whatever_was_made_before()
    {
        var first = SongSynth.RenderSamples(17);
        SongSynth.RenderSamples(18);
        Assert.True(first.AsSpan().SequenceEqual(SongSynth.RenderSamples(17)));
    }

    [Fact]
    public void Every_song_has_its_own_hook_tempo_and_groove()
    {
        var songs = Enumerable.Range(0, SongCatalog.Count).Select(n => new SongArrangement(n)).ToArray();
        // Degrees are turned into notes of the song's key, so equal degree patterns in different
        // keys count as different hooks.
        var hooks = songs.Select(s => string.Join(",", s.Hook.Select(h => $"{h.Step}:{s.Key.Note(h.Degree, 0)}"))).ToArray();
        Assert.Equal(songs.Length, hooks.Distinct().Count());
        Assert.All(songs, s => Assert.InRange(s.Hook.Count, 4, 8));
        // Grooves may repeat between songs as long as 20 combinations occur, while hooks and lead
        // blends must be unique.
        var grooves = songs.Select(s => (s.Groove.Kick, s.Groove.Snare, s.Groove.ClosedHat, s.Groove.OpenHat)).Distinct().Count();
        Assert.True(grooves >= 20, $"only {grooves} distinct grooves");
        var leadBlends = songs.Select(s => s.Timbre.Lead).Distinct().Count();
        Assert.Equal(songs.Length, leadBlends);
    }

    [Fact]
    public void Sections_run_intro_then_verse_and_chorus_and_the_hook_sounds_in_every_bar()
    {
        var song = new SongArrangement(60);
        Assert.Equal(SongSection.Intro, song.SectionOf(0));
        var sections = Enumerable.Range(0, song.Bars).Select(song.SectionOf).ToArray();
        Assert.Contains(SongSection.Verse, sections);
        Assert.Contains(SongSection.Chorus, sections);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            // The window is half open, so a note exactly on a bar line counts only for the bar it
            // starts.
            double from = bar * song.BarSeconds, to = from + song.BarSeconds;
            Assert.Contains(song.Lead, n => n.Start >= from && n.Start < to);
        }
        Assert.DoesNotContain(song.Drums, d => d.Kind == DrumKind.Snare && song.SectionOf((int)(d.Time / song.BarSeconds)) == SongSection.Intro);
    }

    // Mono energy in the 25 ms after t over the 25 ms before it.
    private static double Rise(float[] stereo, double t)
    {
        // Times become frame indexes, and 25 ms is cut from 1102.5 to 1102 frames.
        int at = (int)(t * 44100), span = (int)(0.025 * 44100);
        double Energy(int from)
        {
            double sum = 0;
            for (int i = Math.Max(0, from); i < Math.Min(stereo.Length / 2, from + span); i++)
            {
                double m = stereo[2 * i] + stereo[2 * i + 1];
                sum += m * m;
            }
            return sum;
        }
        // The earlier window ends 40 frames, about 0.9 ms, before the hit, so an attack starting
        // slightly early does not raise it. The small constant prevents division by zero after
        // silence.
        return Energy(at) / (Energy(at - span - 40) + 1e-9);
    }

    private static int[] SlowestAndFastest()
    {
        // With equal tempos the stable sort keeps number order, so the first and last entries are
        // the same on each run.
        var numbers = Enumerable.Range(0, SongCatalog.Count).OrderBy(n => SongCatalog.Info(n).Bpm).ToArray();
        return [numbers[0], numbers[^1]];
    }
}
