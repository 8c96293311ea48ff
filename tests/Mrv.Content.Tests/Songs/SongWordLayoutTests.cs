using Mrv.Content.Songs;

namespace Mrv.Content.Tests.Songs;

public class SongWordLayoutTests
{
    [Theory]
    [InlineData("Lantern", 8, 1)]           // 7 letters: a table of 8, one decoy
    [InlineData("Lanterns", 10, 2)]         // 8 letters: 9 would leave one letter alone on a row, so 10
    [InlineData("Opal Tram 6", 10, 1)]      // digits count as answer characters
    [InlineData("Abcdefghijklmnopqrstuvwxyzabcde", 32, 1)] // 31 characters: the largest table
    public void Table_size_and_decoys(string title, int table, int decoys)
    {
        var layout = SongWordLayout.Of(title);
        Assert.Equal(table, layout.TableSize);
        Assert.Equal(decoys, layout.DecoysNeeded);
    }

    [Theory]
    [InlineData("Neon Harbor", new[] { "NEON", "HARBOR" })]      // " NEON HARBOR" is 12 > 10
    [InlineData("Tiny Pebble", new[] { "TINY", "PEBBLE" })]
    [InlineData("Opal Tram 6", new[] { "OPAL TRAM", "6" })]      // " OPAL TRAM" is exactly 10
    [InlineData("Tram of Orlo", new[] { "TRAM OF", "ORLO" })]
    [InlineData("Supercalifragilistic", new[] { "SUPERCALIFRAGILISTIC" })] // a long word sits alone
    [InlineData("A Bb Cc Dd Ee", new[] { "A BB CC", "DD EE" })]
    public void Lines_break_greedily_with_one_character_less_on_the_first(string title, string[] lines)
    {
        var layout = SongWordLayout.Of(title);
        Assert.Equal(lines, layout.Lines);
        Assert.Equal(lines.Sum(l => l.Length), layout.BoxCount);
        Assert.Equal(title.ToUpperInvariant().Replace(" ", ""), layout.Answer);
    }

    [Theory]
    [InlineData("Abcdefghijklmnopqrstuvwxyzabcdef", "characters")] // 32-character answer
    [InlineData("The quick brown fox jumps over lazy dg", "free letters")] // 25 distinct letters, needs 2 decoys
    [InlineData("Aaaaaaaaaaaaaaaaaaaaaaaaa", "items")] // 25 boxes and a table of 26
    public void Titles_beyond_the_puzzle_limits_are_refused(string title, string reason)
    {
        var problem = SongWordLayout.Of(title).Problem;
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.False(SongWordLevels.Fits(title));
    }

    [Theory]
    [InlineData("Neon  Harbor")]
    [InlineData(" Neon")]
    [InlineData("Neon-Harbor")]
    [InlineData("Neon Harbor Comet Kite Tram")]
    [InlineData("")]
    public void Malformed_titles_do_not_fit(string title) => Assert.False(SongWordLevels.Fits(title));
}
