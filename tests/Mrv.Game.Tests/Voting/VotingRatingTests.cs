/*
 * Checks the rules of voting that need no scene: how a board is named from pool, member and UTC
 * month, how votes change the sixteen ratings of a bracket, and how a stored value is read as a
 * rating.
 */
using Mrv.Game.Voting;

namespace Mrv.Game.Tests.Voting;

public class VotingRatingTests
{
    /// <summary>
    /// One second separates the first two rows, yet they fall on different boards. The member
    /// number counts only for photos: the video row passes 5 and its name does not show it.
    /// </summary>
    public static TheoryData<DateTime, int, int, string> Boards => new()
    {
        { new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Utc), 0, 0, "Song_202612" },
        { new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0, 0, "Song_202701" },
        { new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc), 1, 5, "MV_202701" },
        { new DateTime(2026, 3, 9, 8, 0, 0, DateTimeKind.Utc), 2, 3, "Photo_3_202603" },
        { new DateTime(2026, 10, 1, 0, 0, 0, DateTimeKind.Utc), 2, 7, "Photo_7_202610" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_is_named_by_its_pool_and_the_UTC_month_of_the_moment(DateTime utc, int type, int member, string board) =>
        Assert.Equal(board, VotingBoards.Of(type, member, utc));

    [Fact]
    public void The_month_before_January_is_December_of_the_year_before() =>
        Assert.Equal("Song_202612", VotingBoards.Song(VotingBoards.MonthsBefore(new DateTime(2027, 1, 20, 0, 0, 0, DateTimeKind.Utc), 1)));

    /// <summary>
    /// Between equals the winner takes 8 points. An outsider at 1000 beating 1400 takes 14, while
    /// the favourite winning takes just 1. The loser gives what the winner gets.
    /// </summary>
    [Theory]
    [InlineData(3200, 3200, 0, 3208, 3192)]
    [InlineData(3200, 3200, 1, 3192, 3208)]
    [InlineData(1000, 1400, 0, 1014, 1386)]
    [InlineData(1400, 1000, 0, 1401, 999)]
    public void One_match_moves_both_ratings_by_the_duel_rule(int a, int b, int vote, int newA, int newB)
    {
        var start = new int[16];
        Array.Fill(start, 3200);
        (start[0], start[1]) = (a, b);
        var votes = new[] { new int[8], new int[4], new int[2], new int[1] };
        votes[0][0] = vote;
        var after = BracketRatings.Compute(start, [votes[0]]);
        Assert.Equal((newA, newB), (after[0], after[1]));
        // The other seven matches were voted 0 between equals, so entries 2, 4 and so on to 14
        // each gain 8.
        Assert.All(after.Skip(2).Where((_, i) => i % 2 == 0), r => Assert.Equal(3208, r));
    }

    [Fact]
    public void The_champion_plays_every_round_from_its_new_rating()
    {
        var start = Enumerable.Repeat(3200, 16).ToArray();
        // The second entry of every pair wins: entry 15 wins the final.
        var votes = new[] { Ones(8), Ones(4), Ones(2), Ones(1) };
        var after = BracketRatings.Compute(start, votes);
        // Entry 15 meets an equally rated opponent in all four rounds: 3200 + 4 x 8. Entry 7 wins
        // three and loses the final to it: 3200 + 24 - 8 = 3216.
        Assert.Equal(3232, after[15]);
        Assert.Equal(3216, after[7]);
        Assert.Equal([3192, 3192, 3192, 3192, 3192, 3192, 3192, 3192], after.Where((_, i) => i % 2 == 0));
        Assert.Equal(3200 * 16, after.Sum());
    }

    private static int[] Ones(int n) => Enumerable.Repeat(1, n).ToArray();

    /// <summary>
    /// Fractions are cut off, not rounded, so 2999.7 gives 2999; text is read as a number where it
    /// is one.
    /// </summary>
    [Theory]
    [InlineData(3100L, 3100)]
    [InlineData(2999.7, 2999)]
    [InlineData("3050", 3050)]
    [InlineData("lots", 0)]
    public void A_stored_rating_reads_as_an_int_and_an_unreadable_one_as_0(object stored, int rating) =>
        Assert.Equal(rating, VTPlay.RatingOf(stored));
}
