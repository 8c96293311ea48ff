/*
 * Exercises SongContent on temporary folders: rendering a song, storing it as a file, reading it
 * back, cutting excerpts and dropping old files. A new SongContent on the same folder stands for a
 * later run of the program, as it shares only the disk with the earlier one. Several tests
 * therefore compare two instances, and the budget test sets file times by hand to control which
 * song counts as oldest.
 */
using Mrv.Content.Songs;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Content.Tests.Songs;

public class SongContentTests
{
    [Fact]
    public void Two_generators_on_separate_caches_make_the_same_bytes_and_a_cached_song_reads_back_the_same()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        var first = new SongContent(new ContentCache(a.Path)).GetSongWav(9)!;
        // The second folder is empty, so this song has to be rendered anew; equal bytes show that
        // rendering is repeatable.
        var second = new SongContent(new ContentCache(b.Path)).GetSongWav(9)!;
        Assert.Equal(first, second);
        Assert.True(File.Exists(new ContentCache(a.Path).PathOf(SongContent.CachePath(9))));

        var fresh = new SongContent(new ContentCache(a.Path)).GetSongClip(9)!;
        var rendered = SongSynth.RenderSamples(9);
        Assert.Equal(rendered.Length, fresh.Samples.Length);
        // Checks about one sample in a thousand to stay quick. The odd step alternates between
        // even and odd positions and so reaches both channels. The tolerance leaves room for the
        // rounding that samples undergo on their way through the file.
        for (int i = 0; i < rendered.Length; i += 997) Assert.Equal(rendered[i], fresh.Samples[i], 1f / 32000f);
    }

    [Fact]
    public void A_song_just_made_plays_the_same_samples_as_its_file_read_back()
    {
        using var folder = new TempFolder();
        var made = new SongContent(new ContentCache(folder.Path)).GetSongClip(12)!;
        var read = new SongContent(new ContentCache(folder.Path)).GetSongClip(12)!;
        // Makes sure that two separate clips are compared, as the same object would pass the
        // remaining checks trivially.
        Assert.NotSame(made, read);
        // No tolerance here: a newly made clip must already carry the rounding of its file, or a
        // song would differ between its first and later plays.
        Assert.True(made.Samples.SequenceEqual(read.Samples));
        Assert.Equal((read.Channels, read.Frequency, read.Name), (made.Channels, made.Frequency, made.Name));
    }

    [Fact]
    public void Song_asset_keys_resolve_to_clips_and_other_keys_do_not()
    {
        using var folder = new TempFolder();
        var content = new SongContent(new ContentCache(folder.Path));
        Assert.True(content.TryResolveAssetKey("_SONG_003", out var clip));
        Assert.Equal("_SONG_003", clip.Name);
        // The clip is held in memory, so asking by key and by number yields the same object.
        Assert.Same(clip, content.GetSongClip(3));
        Assert.False(content.TryResolveAssetKey("LIB_MVScene", out var none));
        Assert.Null(none);
        Assert.False(content.TryResolveAssetKey("_SONG_159", out _));
        Assert.Equal(SongCatalog.Titles, content.Titles);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(159)]
    public void A_number_outside_the_catalog_is_logged_and_gives_nothing(int number)
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var content = new SongContent(new ContentCache(folder.Path));
        Assert.Null(content.GetSongClip(number));
        Assert.Null(content.GetSongWav(number));
        Assert.True(log.Has(LogLevel.Error, $"[SongContent] There is no song {number}"));
    }

    [Fact]
    public void A_damaged_cache_file_is_reported_and_made_again()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var cache = new ContentCache(folder.Path);
        var path = cache.PathOf(SongContent.CachePath(2));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Five bytes cannot be a WAV file, and they are put in place before SongContent first
        // looks.
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);

        var clip = new SongContent(cache).GetSongClip(2);
        Assert.NotNull(clip);
        Assert.True(log.Has(LogLevel.Warning, "damaged"));
        Assert.True(log.Has(LogLevel.Error, "[SongContent] Cannot decode '_SONG_002'"));
        // The size shows that a whole song has replaced the five bytes, and the next check that no
        // temporary file of the write stays behind.
        Assert.True(new FileInfo(path).Length > 1_000_000);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Excerpts_are_cut_from_the_song_and_refused_outside_it()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var content = new SongContent(new ContentCache(folder.Path));
        var song = content.GetSongClip(4)!;
        var excerpt = content.GetExcerpt(4, 10, 2)!;
        Assert.Equal(2f, excerpt.Length, 0.001f);
        // Samples are interleaved, so second 10 starts at 10 * 44100 frames * 2 channels = index
        // 882000. The 64 values compared are 32 frames.
        Assert.Equal(song.Samples[(10 * 44100 * 2)..(10 * 44100 * 2 + 64)].ToArray(), excerpt.Samples[..64].ToArray());
        // This excerpt would end at second 62, beyond the song, and is refused whole rather than
        // shortened.
        Assert.Null(content.GetExcerpt(4, 60, 2));
        Assert.True(log.Has(LogLevel.Error, "lies outside song 4"));
    }

    [Fact]
    public void The_song_cache_keeps_within_its_budget_by_dropping_the_least_recently_played_and_makes_them_again()
    {
        using var folder = new TempFolder();
        var cache = new ContentCache(folder.Path);
        // Inside this test the local function hides System.IO.Path.
        string Path(int n) => cache.PathOf(SongContent.CachePath(n));
        var all = new SongContent(cache);
        var six = all.GetSongWav(6)!;
        long total = all.GetSongWav(5)!.Length + six.Length + all.GetSongWav(7)!.Length;
        // The last write time serves as the time of last play. The three files were made moments
        // apart, so clear ages are set by hand: 5 oldest, then 6, then 7.
        File.SetLastWriteTimeUtc(Path(5), DateTime.UtcNow.AddMinutes(-10));
        File.SetLastWriteTimeUtc(Path(6), DateTime.UtcNow.AddMinutes(-5));
        File.SetLastWriteTimeUtc(Path(7), DateTime.UtcNow.AddMinutes(-1));

        // One byte less than all three songs need, so exactly one has to go and dropping any one
        // is enough.
        var content = new SongContent(cache, diskBudgetBytes: total - 1);
        Assert.NotNull(content.GetSongClip(5));    // played again: now the most recent, so 6 is the one to go
        Assert.True(File.Exists(Path(5)));
        Assert.False(File.Exists(Path(6)));
        Assert.True(File.Exists(Path(7)));

        Assert.Equal(six, content.GetSongWav(6));  // made again on demand, the same bytes
        // Making 6 again exceeds the budget once more. Song 5 was just played and 6 just written,
        // so 7 is now the oldest and is dropped.
        Assert.False(File.Exists(Path(7)));
        Assert.True(Directory.GetFiles(cache.PathOf(SongContent.CacheFolder)).Sum(f => new FileInfo(f).Length) <= total - 1);
    }
}
