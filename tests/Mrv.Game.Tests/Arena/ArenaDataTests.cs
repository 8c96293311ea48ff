/*
 * Checks the arena's data rules apart from its screens: weekly board names and dates, rank tiers,
 * player records, key checks and the shipped names and avatars. Most tests call a rule directly
 * with boundary values. The record test goes through the remote database instead: it writes full,
 * partial and malformed records, waits for the task, reads them back and turns each into an
 * ARENA_AnUser.
 */
using Mrv.Game.Arena;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Arena;

public class ArenaDataTests
{
    /// <summary>
    /// The board number is day / 7 + 1 in whole numbers: 6 gives 1, 7 gives 2, 27 gives 4, and 28
    /// to 31 share the short fifth board. A nextDay of 32 stands for 1 January.
    /// </summary>
    [Theory]
    [InlineData(1, "ARENA_2026_12_1", 7)]
    [InlineData(6, "ARENA_2026_12_1", 7)]
    [InlineData(7, "ARENA_2026_12_2", 14)]
    [InlineData(13, "ARENA_2026_12_2", 14)]
    [InlineData(21, "ARENA_2026_12_4", 28)]
    [InlineData(27, "ARENA_2026_12_4", 28)]
    [InlineData(28, "ARENA_2026_12_5", 32)]
    [InlineData(31, "ARENA_2026_12_5", 32)]
    public void Weekly_boards_change_on_the_7th_14th_21st_28th_and_1st(int day, string board, int nextDay)
    {
        var at = new DateTime(2026, 12, day, 23, 30, 0, DateTimeKind.Utc);
        Assert.Equal(board, ArenaWeek.BoardName(at));
        // Counting days from 1 December lets 32 roll over the month and year: adding 31 days gives
        // 1 January 2027.
        Assert.Equal(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(nextDay - 1), ArenaWeek.NextBoardStart(at));
        // Does not depend on the row: from midnight on the 27th the next board, on the 28th, is
        // exactly one day away.
        Assert.Equal("1d 0h", ArenaWeek.TimeLeftText(new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Tiers_change_at_the_rank_thresholds()
    {
        using var host = new TestHost();
        var database = new GameObject("DB").AddComponent<ARENA_Database>();
        // Pairs such as 4 and 5 or 449 and 450 sit on either side of a threshold. Rank 0 falls in
        // the first tier, and 5000 shows that the ninth goes on well past its start.
        var cases = new (int Rank, int Tier)[] { (0, 1), (4, 1), (5, 2), (9, 2), (10, 3), (49, 4), (449, 8), (450, 9), (5000, 9) };
        foreach (var (rank, tier) in cases) Assert.Equal(tier, database.TierOfAPlayer(rank));
    }

    [Fact]
    public void A_record_reads_its_fields_and_fills_the_missing_ones()
    {
        using var host = new TestHost(seed: 3).WithPlatform();
        var remote = RemoteServices.Install(host.Engine, host.DataFolder);
        var board = remote.Database.GetReference("MRV_Arena/B");
        // A slash in a key reaches into a child, so "bare" becomes a record with a rating and
        // nothing else, and "odd" gets text where numbers belong.
        var write = board.UpdateChildren(new Dictionary<string, object>
        {
            ["full"] = new ARENA_AnUser("Ana", 7, false) { _MY_ID = "full" }.ToRecord(),
            ["bare/_SCORE_Survival"] = 3350,
            ["odd/_MY_Avatar"] = "seven",
            ["odd/_SCORE_Survival"] = "lots",
        });
        // The remote task finishes while frames run, so the host is pumped until it is done before
        // the board is read.
        host.RunUntilReal(() => write.IsDone);
        var read = board.GetValue();
        host.RunUntilReal(() => read.IsDone);
        var byKey = read.Result!.Children.ToDictionary(c => c.Key, c => ARENA_AnUser.FromSnapshot(c, ARENA_AnUser._U_Key_ArenaSurvival));

        var full = byKey["full"];
        Assert.Equal(("full", "Ana", 7, 3200), (full._MY_ID, full._MY_NAME, full._MY_Avatar, full._SCORE_Survival));
        // Pins the exact set of stored fields, so a field added to ToRecord fails here.
        Assert.Equal(["_MY_Avatar", "_MY_ID", "_MY_NAME", "_SCORE_Survival"], read.Result.Child("full").Children.Select(c => c.Key).Order());
        var bare = byKey["bare"];
        // A missing name is made up as PLAYER_ and a number of up to six digits without leading
        // zeros; a missing avatar is drawn from the 40 there are.
        Assert.Matches("^PLAYER_[1-9][0-9]{0,5}$|^PLAYER_0$", bare._MY_NAME);
        Assert.InRange(bare._MY_Avatar, 0, 39);
        Assert.Equal(3350, bare._SCORE_Survival);
        // A field that is present with the wrong type reads as 0; it is not filled in as a missing
        // one would be.
        Assert.Equal((0, 0), (byKey["odd"]._MY_Avatar, byKey["odd"]._SCORE_Survival));
    }

    [Fact]
    public void Generated_players_get_a_spread_rating_and_players_the_base()
    {
        using var host = new TestHost(seed: 5).WithPlatform();
        var bots = Enumerable.Range(0, 400).Select(_ => new ARENA_AnUser("B", 0, true)._SCORE_Survival).ToList();
        // Ratings spread over the 40 values from 3180 to 3219. With the seed fixed, the 400 draws
        // reach both ends on each run.
        Assert.Equal(3180, bots.Min());
        Assert.Equal(3219, bots.Max());
        Assert.Equal(3200, new ARENA_AnUser("P", 0, false)._SCORE_Survival);
    }

    /// <summary>
    /// A slash would address a nested path instead of one record, and a dot is not allowed in a
    /// database key; the empty key and one with a space are refused as well.
    /// </summary>
    [Theory]
    [InlineData("PLAYER_NO_000000123456", true)]
    [InlineData("ARENA_BOT_007", true)]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("a.b", false)]
    [InlineData("jane doe", false)]
    public void Only_plain_single_keys_are_written(string key, bool safe) => Assert.Equal(safe, ARENA_Database.SafeKey(key, logIfNot: false));

    [Fact]
    public void The_names_asset_holds_forty_invented_names_and_the_scene_forty_avatars()
    {
        var names = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "ArenaBotNames.txt")).Where(l => l.Trim().Length > 0).ToList();
        Assert.True(names.Count >= 40);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 1, 24));
        var avatars = Mrv.Game.Scenes.ArenaAvatars.All;
        Assert.Equal(40, avatars.Length);
        // Each avatar is a picture of its own.
        Assert.Equal(40, avatars.Select(a => Convert.ToBase64String(Mrv.Platform.Pictures.PictureCodec.EncodePng(a.Texture)!)).Distinct().Count());
    }
}
