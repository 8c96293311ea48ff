/*
 * Tests score reporting and the leaderboard screen on top of a score store kept in the remote
 * database. Scores pass from the games service to the store and into one node per board and
 * player, and come back through a query that the service or the screen reads. Database work is
 * asynchronous, so the tests run frames until a callback or a row shows up, or let the fixture's
 * Ok wait for a result. Several tests also read the raw database, to pin the stored layout as well
 * as the values returned.
 */
using Mrv.Platform.Device;
using Mrv.Platform.Remote;
using Mrv.Platform.Tests.Remote;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class GamesServiceTests
{
    private const string Board = "mrv_lb_0_5";
    private const string Rows = "Leaderboard/Backdrop/Card/Rows/";
    /// <summary>
    /// A fixed UTC time keeps the stored entries repeatable and gives the tie between equal scores
    /// a known order.
    /// </summary>
    private static readonly DateTime At = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_reported_score_is_kept_as_best_only_when_higher_and_survives_reopening_the_database()
    {
        using var f = new RemoteFixture();
        var games = LocalGamesService.Install(f.Host.Engine, new RemoteScoreBoardStore(f.Host.Engine, f.Database));
        // The name comes from a delegate, which must be set before signing in because the player
        // is built from it.
        games.PlayerName = () => "mira";
        games.Activate();
        bool? signedIn = null;
        games.Authenticate(ok => signedIn = ok);
        f.Host.Frame();
        Assert.True(signedIn);
        Assert.Equal(new GamesPlayer("desktop:player", "mira"), games.LocalPlayer);

        var taken = new List<bool>();
        // The best rises from nothing to 40 and then to 90; 25, the repeated 40 and 60 leave it
        // alone. That makes two new bests on this board out of five reports.
        foreach (var score in new[] { 40, 25, 40, 90, 60 }) games.ReportScore(Board, score, taken.Add);
        games.ReportScore("mrv_lb_1_2", 7, taken.Add);
        // No callback may run inside ReportScore itself; they arrive in later frames.
        Assert.Empty(taken);
        f.Host.RunUntil(() => taken.Count == 6);
        // The callback tells whether the report was handled, not whether it was a new best, so 25
        // and 60 also answer true.
        Assert.All(taken, Assert.True);
        Assert.Equal(2, f.Host.Logs.Count(l => l.Message.Contains(": a new best", StringComparison.Ordinal) && l.Message.Contains(Board, StringComparison.Ordinal)));
        Assert.Equal([90L], f.Ok(games.Scores(Board, 10)).Select(e => e.Score));
        // Pins the stored JSON, with its field order and a time in Unix milliseconds. The expected
        // time is read from the engine's clock only now, so that clock must read the same as when
        // 90 was reported.
        Assert.Equal("{\"name\":\"mira\",\"score\":90,\"time\":" + new DateTimeOffset(f.Host.Engine.WallClock.UtcNow).ToUnixTimeMilliseconds() + "}",
            f.Json(RemoteScoreBoardStore.RootKey + "/" + Board + "/desktop:player"));

        // From here on a new store reads the reopened database, so nothing held in memory by the
        // first store can satisfy the checks.
        f.Reopen();
        var reopened = new RemoteScoreBoardStore(f.Host.Engine, f.Database);
        var best = Assert.Single(f.Ok(reopened.Scores(Board, 10)));
        Assert.Equal(("desktop:player", "mira", 90L, f.Host.Engine.WallClock.UtcNow), (best.PlayerId, best.PlayerName, best.Score, best.ReportedUtc));
        Assert.Equal(7, Assert.Single(f.Ok(reopened.Scores("mrv_lb_1_2", 10))).Score);
        // Unlike the service's callback, Submit answers whether the entry became the best: 89 is
        // below the stored 90 and is refused, 91 replaces it.
        Assert.False(f.Ok(reopened.Submit(Board, best with { Score = 89 })));
        Assert.True(f.Ok(reopened.Submit(Board, best with { Score = 91 })));
    }

    [Fact]
    public void The_screen_says_loading_then_lists_the_best_scores_best_first_once_the_query_arrives()
    {
        using var f = new RemoteFixture();
        var store = new RemoteScoreBoardStore(f.Host.Engine, f.Database);
        Assert.True(f.Ok(store.Submit(Board, new LeaderboardEntry("desktop:zed", "Zed", 1200, At))));
        Assert.True(f.Ok(store.Submit(Board, new LeaderboardEntry("remote:ana", "Ana", 3400, At))));
        // Bo has the same 3400 as Ana but one second earlier, so the earlier report must rank
        // first.
        Assert.True(f.Ok(store.Submit(Board, new LeaderboardEntry("remote:bo", "Bo", 3400, At.AddSeconds(-1)))));
        // Another client's entry that does not read as a score is left out, not shown as a row.
        f.Ok(f.Ref(RemoteScoreBoardStore.RootKey + "/" + Board + "/odd").SetRawJsonValue("{\"name\":\"Odd\",\"score\":\"lots\"}"));
        // A limit of 2 cuts Zed off, and the order shows both rules at work: higher score first,
        // then earlier time.
        Assert.Equal(["Bo", "Ana"], f.Ok(store.Scores(Board, 2)).Select(e => e.PlayerName));

        var games = LocalGamesService.Install(f.Host.Engine, store);
        games.PlayerName = () => "mira";
        bool reported = false;
        games.ReportScore(Board, 2500, _ => reported = true);
        // Waiting for the write keeps mira's 2,500 from missing the query that the screen starts
        // next.
        f.Host.RunUntil(() => reported);
        games.ShowLeaderboard(Board, "Zid Era");
        // No frame has run since the screen was opened, so the query cannot have been shown yet
        // and the status text stands in for the rows.
        Assert.Equal(LeaderboardView.Loading, f.Host.TextOf(Rows + "Status"));
        Assert.Null(f.Host.Engine.Find(Rows + "Row1"));
        f.Host.RunUntil(() => f.Host.Engine.Find(Rows + "Row1") != null);

        var shown = Enumerable.Range(1, 4).Select(i => (f.Host.TextOf(Rows + $"Row{i}/Name"), f.Host.TextOf(Rows + $"Row{i}/Score")));
        Assert.Equal([("Bo", "3,400"), ("Ana", "3,400"), ("mira", "2,500"), ("Zed", "1,200")], shown);
        // Five nodes exist under the board, but the malformed one yields no row, so the list ends
        // at four.
        Assert.Null(f.Host.Engine.Find(Rows + "Row5"));
        Assert.Null(f.Host.Engine.Find(Rows + "Status"));

        f.Host.Tap("Leaderboard/Backdrop/Card/Close");
        Assert.Null(f.Host.Engine.Find("Leaderboard"));
    }

    [Fact]
    public void Board_and_player_ids_with_path_characters_stay_inside_their_own_node()
    {
        using var f = new RemoteFixture();
        var store = new RemoteScoreBoardStore(f.Host.Engine, f.Database);
        // The names are chosen to collide if a path were built carelessly: "a" would be the parent
        // of "a/b", and "a%2Fb" is what plain percent-encoding makes of "a/b". Dots, "$", "[", "]"
        // and "#" are added as further special characters.
        string[] boards = ["a/b", "a", "a.b", "a%2Fb", "..", "$x[0]#"];
        for (int i = 0; i < boards.Length; i++)
            Assert.True(f.Ok(store.Submit(boards[i], new LeaderboardEntry("../p/" + i, "../../" + boards[i], i + 1, At))));

        for (int i = 0; i < boards.Length; i++)
        {
            // Each board holds exactly one entry with its own score, i + 1, so a mix-up between
            // two boards shows as a wrong count or a wrong number.
            var entry = Assert.Single(f.Ok(store.Scores(boards[i], 10)));
            Assert.Equal(("../p/" + i, "../../" + boards[i], i + 1L), (entry.PlayerId, entry.PlayerName, entry.Score));
        }
        var root = f.Ok(f.Database.Root.GetValue());
        // A name that climbed out of its place would appear as a second child of the root.
        Assert.Equal([RemoteScoreBoardStore.RootKey], root.Children.Select(c => c.Key));
        Assert.Equal(boards.Length, root.Child(RemoteScoreBoardStore.RootKey).ChildrenCount);
        // One child per board proves that the slashes in "../p/0" opened no deeper or neighbouring
        // node.
        Assert.All(root.Child(RemoteScoreBoardStore.RootKey).Children, b => Assert.Equal(1, b.ChildrenCount));
    }

    [Fact]
    public void A_database_that_cannot_be_opened_fails_reports_and_the_screen_says_so()
    {
        using var host = new TestHost();
        var blocked = Path.Combine(host.DataFolder, "file-not-folder");
        // A plain file now sits where the database expects its folder, which makes opening fail on
        // any platform.
        File.WriteAllText(blocked, "x");
        var remote = RemoteServices.Install(host.Engine, blocked);
        var games = LocalGamesService.Install(host.Engine, new RemoteScoreBoardStore(host.Engine, remote.Database));

        // Null means not answered yet, which keeps a missing callback apart from an answer of
        // false.
        bool? taken = null;
        games.ReportScore(Board, 12, ok => taken = ok);
        games.ShowLeaderboard(Board, "Zid Era");
        host.RunUntil(() => taken != null && host.TextOf(Rows + "Status") != LeaderboardView.Loading);

        Assert.False(taken);
        // The message names a read because the stored best is fetched for comparison before
        // anything is written.
        Assert.True(host.Logged(LogLevel.Warning, $"[GamesService] Score 12 not reported to '{Board}': Reading /MRV_Leaderboards/{Board}/desktop:player"));
        Assert.Equal(LeaderboardView.Failed, host.TextOf(Rows + "Status"));
        Assert.Null(host.Engine.Find(Rows + "Row1"));
    }

    [Fact]
    public void A_game_without_a_leaderboard_takes_no_score_and_its_screen_says_so()
    {
        using var f = new RemoteFixture();
        var games = LocalGamesService.Install(f.Host.Engine, new RemoteScoreBoardStore(f.Host.Engine, f.Database));
        bool? taken = null;
        games.ReportScore("", 12, ok => taken = ok);
        // An empty board name is answered within the call itself, with no frame in between.
        Assert.False(taken);
        Assert.True(f.Host.Logged(LogLevel.Warning, "[GamesService] Score 12 not reported: this game has no leaderboard."));
        // Asking for the scores of no board succeeds with an empty list instead of failing.
        Assert.Empty(f.Ok(games.Scores("", 10)));

        games.ShowLeaderboard("", "Jigsaw");
        f.Host.Frame();
        Assert.Equal("This game has no leaderboard.", f.Host.TextOf("Leaderboard/Backdrop/Card/Board"));
        Assert.Null(f.Host.Engine.Find(Rows + "Status"));
        Assert.Null(games.LocalPlayer);
        // PlayerName was not set in this test, and the sign-in must be refused and leave
        // LocalPlayer null.
        games.Authenticate(_ => { });
        f.Host.Frame();
        Assert.Null(games.LocalPlayer);
        Assert.True(f.Host.Logged(LogLevel.Warning, "[GamesService] Sign-in refused"));
    }
}
