using Mrv.Platform.Device;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class GamesServiceTests
{
    private const string Board = "mrv_lb_0_5";

    [Fact]
    public void A_reported_score_is_kept_as_best_only_when_higher_and_survives_a_restart()
    {
        using var host = new TestHost();
        var files = AppFiles.Install(host.Engine, host.DataFolder);
        var games = LocalGamesService.Install(host.Engine, new JsonScoreBoardStore(files), "mira");
        games.Activate();
        bool? signedIn = null;
        games.Authenticate(ok => signedIn = ok);
        host.Frame();
        Assert.True(signedIn);
        Assert.Equal(new GamesPlayer("desktop:mira", "mira"), games.LocalPlayer);

        foreach (var score in new[] { 40, 25, 40, 90, 60 }) games.ReportScore(Board, score);
        games.ReportScore("mrv_lb_1_2", 7);
        Assert.Equal([90L], games.Scores(Board).Select(e => e.Score));

        var reopened = new LocalGamesService(host.Engine, new JsonScoreBoardStore(files), "mira");
        var best = Assert.Single(reopened.Scores(Board));
        Assert.Equal(("desktop:mira", "mira", 90L), (best.PlayerId, best.PlayerName, best.Score));
        Assert.Equal(7, Assert.Single(reopened.Scores("mrv_lb_1_2")).Score);
    }

    [Fact]
    public void The_leaderboard_screen_lists_the_best_scores_best_first_and_closes()
    {
        using var host = new TestHost();
        var store = new JsonScoreBoardStore(AppFiles.Install(host.Engine, host.DataFolder));
        var at = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        store.Submit(Board, new LeaderboardEntry("desktop:zed", "Zed", 1200, at));
        store.Submit(Board, new LeaderboardEntry("remote:ana", "Ana", 3400, at));
        var games = LocalGamesService.Install(host.Engine, store, "mira");
        games.ReportScore(Board, 2500);

        games.ShowLeaderboard(Board);
        host.Frame();
        const string rows = "Leaderboard/Backdrop/Card/Rows/";
        Assert.Equal(("Ana", "3,400"), (host.TextOf(rows + "Row1/Name"), host.TextOf(rows + "Row1/Score")));
        Assert.Equal(("mira", "2,500"), (host.TextOf(rows + "Row2/Name"), host.TextOf(rows + "Row2/Score")));
        Assert.Equal(("Zed", "1,200"), (host.TextOf(rows + "Row3/Name"), host.TextOf(rows + "Row3/Score")));
        Assert.Null(host.Engine.Find(rows + "Row4"));

        host.Tap("Leaderboard/Backdrop/Card/Close");
        Assert.Null(host.Engine.Find("Leaderboard"));
    }

    [Fact]
    public void A_game_without_a_leaderboard_takes_no_score_and_its_screen_says_so()
    {
        using var host = new TestHost();
        var games = LocalGamesService.Install(host.Engine, new JsonScoreBoardStore(AppFiles.Install(host.Engine, host.DataFolder)), "");
        bool? taken = null;
        games.ReportScore("", 12, ok => taken = ok);
        Assert.False(taken);
        Assert.True(host.Logged(LogLevel.Warning, "[GamesService] Score 12 not reported: this game has no leaderboard."));

        games.ShowLeaderboard("");
        host.Frame();
        Assert.Equal("This game has no leaderboard.", host.TextOf("Leaderboard/Backdrop/Card/Board"));
        Assert.Null(host.Engine.Find("Leaderboard/Backdrop/Card/Rows/Row1"));
        Assert.Null(games.LocalPlayer);
        games.Authenticate(_ => { });
        host.Frame();
        Assert.Null(games.LocalPlayer);
        Assert.True(host.Logged(LogLevel.Warning, "[GamesService] Sign-in refused"));
    }

    [Fact]
    public void A_damaged_score_file_is_kept_aside_and_the_boards_start_empty()
    {
        using var host = new TestHost();
        var files = AppFiles.Install(host.Engine, host.DataFolder);
        files.WriteAllText(JsonScoreBoardStore.DefaultPath, "{\"mrv_lb_0_5\": [ {\"PlayerId\": ");
        var store = new JsonScoreBoardStore(files);
        Assert.Empty(store.Scores(Board));
        Assert.True(host.Logged(LogLevel.Error, "[GamesService] The score file 'GamesService/leaderboards.json' is damaged"));
        Assert.Equal("{\"mrv_lb_0_5\": [ {\"PlayerId\": ", files.ReadAllText(JsonScoreBoardStore.DefaultPath + ".damaged"));
        Assert.True(store.Submit(Board, new LeaderboardEntry("p", "P", 5, DateTime.UnixEpoch)));
        Assert.Equal(5, Assert.Single(new JsonScoreBoardStore(files).Scores(Board)).Score);
    }
}
