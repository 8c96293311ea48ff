/*
 * Pins the song catalog as data: its titles, asset keys, tempos and musical keys. Some tests state
 * rules that any catalog must keep, such as title form and tempo range, while the last one fixes
 * exact values, so that a change to how tempos or keys are derived shows up even when the rules
 * still hold.
 */
using Mrv.Content.Songs;

namespace Mrv.Content.Tests.Songs;

public class SongCatalogTests
{
    [Fact]
    public void Titles_are_159_distinct_ignoring_case_in_letters_digits_and_single_spaces()
    {
        var titles = SongCatalog.Titles;
        Assert.Equal(159, titles.Count);
        Assert.Equal(159, titles.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        foreach (var t in titles)
        {
            // One to four words joined by single spaces; punctuation, accented letters and leading
            // or trailing spaces all fail.
            Assert.Matches("^[A-Za-z0-9]+( [A-Za-z0-9]+){0,3}$", t);
        }
    }

    [Fact]
    public void Every_title_fits_the_song_word_puzzle()
    {
        // A null Problem means the layout accepts the title.
        foreach (var t in SongCatalog.Titles) Assert.Null(SongWordLayout.Of(t).Problem);
        Assert.Equal(68, SongWordLevels.Stages.Count);
        Assert.All(SongWordLevels.Stages, n => Assert.True(SongCatalog.IsSong(n)));
    }

    [Theory]
    [InlineData(0, "_SONG_000")]
    [InlineData(7, "_SONG_007")]
    [InlineData(158, "_SONG_158")]
    public void Asset_keys_pad_the_number_to_three_digits_and_parse_back(int number, string key)
    {
        Assert.Equal(key, SongCatalog.AssetKey(number));
        Assert.True(SongCatalog.TryParseAssetKey(key, out int parsed));
        Assert.Equal(number, parsed);
    }

    /// <summary>
    /// Near misses first: one past the last song, too few digits, too many digits, wrong case and a
    /// letter among the digits. Then come a key of another kind, an empty one and null, which must
    /// be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("_SONG_159")]
    [InlineData("_SONG_7")]
    [InlineData("_SONG_0070")]
    [InlineData("_song_007")]
    [InlineData("_SONG_0a7")]
    [InlineData("LIB_MVScene")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_keys_are_not_songs(string? key)
    {
        Assert.False(SongCatalog.TryParseAssetKey(key, out int number));
        // The number must be -1 on failure, because 0 is a real song.
        Assert.Equal(-1, number);
    }

    [Fact]
    public void Tempos_lie_in_80_to_160_each_song_its_own_spread_over_the_range()
    {
        var bpms = Enumerable.Range(0, SongCatalog.Count).Select(n => SongCatalog.Info(n).Bpm).ToArray();
        // Both ends are allowed here, while the ten-wide windows checked below exclude their upper
        // end, so a song at exactly 160 would count in none of them.
        Assert.All(bpms, b => Assert.InRange(b, 80.0, 160.0));
        Assert.Equal(bpms.Length, bpms.Distinct().Count());
        // Every tenth of the range holds some songs, so the catalog is not bunched at one speed.
        Assert.All(Enumerable.Range(0, 8), d => Assert.Contains(bpms, b => b >= 80 + d * 10 && b < 90 + d * 10));
    }

    [Fact]
    public void Info_carries_the_title_key_and_asset_key_of_its_number()
    {
        var info = SongCatalog.Info(42);
        Assert.Equal(SongCatalog.Title(42), info.Title);
        Assert.Equal("_SONG_042", info.AssetKey);
        Assert.InRange(info.Key.Root, 0, 11);
        Assert.Contains(info.Key.Minor ? "minor" : "major", info.Key.Name);
    }

    [Fact]
    public void The_song_table_keeps_its_pinned_tempos_and_keys()
    {
        var songs = Enumerable.Range(0, SongCatalog.Count).Select(SongCatalog.Info).ToList();
        // The invariant culture keeps "91.5" from becoming "91,5" on machines with a decimal
        // comma.
        string Row(SongInfo s) => $"{s.Bpm.ToString(System.Globalization.CultureInfo.InvariantCulture)} {s.Key.Name}";

        Assert.Equal(["91.5 Eb major", "121 Bb major", "150.5 F major", "82.5 F# major", "83.5 F major"], new[] { 0, 1, 2, 57, 158 }.Select(n => Row(songs[n])));
        Assert.Equal(74, songs.Count(s => s.Key.Minor));
        // Songs per root, in order from 0 to 11. GroupBy leaves out empty groups, so twelve
        // numbers also mean that every root occurs; nine times 13 plus three times 14 makes the
        // 159 songs.
        Assert.Equal([13, 13, 13, 14, 13, 14, 13, 13, 13, 13, 14, 13], songs.GroupBy(s => s.Key.Root).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(119.902516, songs.Average(s => s.Bpm), 5);
    }
}
