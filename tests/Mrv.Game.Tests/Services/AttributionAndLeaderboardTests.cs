/*
 * Checks attribution start-up, sign-in with score boards, and the cleaning of player names against
 * a ServiceHost with stored settings. Services are made through Create, which sends LetInit and
 * itself asserts exactly one callback, so whatever a service needs at start is stored or installed
 * before that call. The leaderboard tests get a running host from SignedIn, set the playing game
 * in the static MyVari fields, upload, and read the board back through ScoresOf.
 */
using Mrv.Game.Services;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Game.Tests.Services;

public class AttributionAndLeaderboardTests
{
    [Fact]
    public void Attribution_starts_with_the_stored_key_logs_the_conversion_and_never_shows_the_key()
    {
        using var services = new ServiceHost();
        var host = services.Host;
        services.Store.SetString(AppsFlyerManager.DevKeySetting, "storedKey0123456789abc");
        LoggedAttribution.Install(host.Engine);

        var manager = services.Create<AppsFlyerManager>("APPSFLYER");
        host.Frame();

        Assert.Equal("storedKey0123456789abc", manager.devKey);
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] TCF data collection enabled."));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] Init: app id 6478120355, developer key of 22 characters"));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] Started"));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyerManager] Attribution service started."));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] onConversionDataSuccess: " + LoggedAttribution.OrganicConversion));
        manager.onAppOpenAttributionFailure("no deep link");
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] onAppOpenAttributionFailure: no deep link"));
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains("storedKey", StringComparison.Ordinal));
        // A fresh instance still holds the key it has before any setting is applied, so this
        // covers that key as well as the stored one.
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains(new AppsFlyerManager().devKey, StringComparison.Ordinal));
    }

    [Fact]
    public void In_development_mode_attribution_is_not_started_but_the_service_calls_back()
    {
        using var services = new ServiceHost(developmentMode: true);
        var attribution = LoggedAttribution.Install(services.Host.Engine);
        services.Create<AppsFlyerManager>("APPSFLYER");
        // Create has already asserted the single callback, so only the missing start is left to
        // check here.
        Assert.False(attribution.IsStarted);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The games service is installed before
    /// the helper is created so that it is there at sign-in; with dev set, LocalPlayer stays null.
    /// </summary>
    private static (ServiceHost Services, GameCenterHelper Center) SignedIn(bool dev = false)
    {
        var services = new ServiceHost(dev);
        var engine = services.Host.Engine;
        var remote = RemoteServices.Install(engine, services.Host.DataFolder);
        StoredDeviceId.Install(engine);
        // PlayerName is a delegate rather than a fixed string, so a later SetName shows on the
        // board without a new sign-in.
        LocalGamesService.Install(engine, new RemoteScoreBoardStore(engine, remote.Database)).PlayerName = () => PlayerProfile.Name;
        PlayerProfile.SetName("  Mira \t  Fan ");
        var center = services.Create<GameCenterHelper>("GAME_CENTER");
        services.Host.Frame();
        return (services, center);
    }

    [Fact]
    public void Sign_in_uses_the_chosen_name_and_a_made_up_id_and_scores_of_the_playing_game_keep_their_best()
    {
        var (services, center) = SignedIn();
        using var _ = services;
        var device = services.Host.Engine.GetService<IDeviceId>().Id;
        Assert.Equal(("desktop:" + device, "Mira Fan"), (center._MY_ID, center._MY_NAME));
        // One list of board ids per category: category 0 has ten, so its valid game numbers run
        // from 0 to 9.
        Assert.Equal([10, 7, 1, 1], center._LB_AndroidMerge.Select(ids => ids.Length));

        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 5;
        foreach (var score in new[] { 30, 80, 45 }) center.UploadCurrentGameScore(score);
        // Waiting for three reports makes sure the last and lower score, 45, has been answered
        // before the board is read; 80 must survive it.
        Assert.Equal([80L], ScoresOf(services, "mrv_lb_0_5", reports: 3));

        // The board shows the game's name, and the player's row the name as it is now.
        PlayerProfile.SetName("Mira B");
        center.ShowThePlayingGamerLeaderboard();
        // The rows are filled in later than the card is opened, so the host runs until the first
        // row exists.
        services.Host.RunUntil(() => services.Host.Engine.Find("Leaderboard/Backdrop/Card/Rows/Row1") != null);
        Assert.Equal("Zid Era", services.Host.TextOf("Leaderboard/Backdrop/Card/Title"));
        Assert.Equal("Best scores · you play as Mira B", services.Host.TextOf("Leaderboard/Backdrop/Card/Board"));
        Assert.Equal(("Mira B", "80"), (services.Host.TextOf("Leaderboard/Backdrop/Card/Rows/Row1/Name"),
            services.Host.TextOf("Leaderboard/Backdrop/Card/Rows/Row1/Score")));

        // Every puzzle game opens the one empty board of its category.
        center.ShowASpecificLeaderboard(2, 3);
        services.Host.Frame();
        Assert.Equal("This game has no leaderboard.", services.Host.TextOf("Leaderboard/Backdrop/Card/Board"));
        // Game 10 is the first number past the ten ids of category 0, so an error is logged.
        center.ShowASpecificLeaderboard(0, 10);
        Assert.True(services.Host.Logged(LogLevel.Error, "[GameCenterHelper] No leaderboard for game 0/10."));
    }

    /// <summary>
    /// Control characters are dropped without leaving a space, the ends are trimmed, and the result
    /// is cut to 16 characters: "An extremely lon" is exactly 16. A name with nothing left becomes
    /// null, not an empty string.
    /// </summary>
    [Theory]
    [InlineData("  Mira  ", "Mira")]
    [InlineData("a\u0007b\nc", "abc")]
    [InlineData("An extremely long fan name", "An extremely lon")]
    [InlineData(" \t ", null)]
    [InlineData("", null)]
    public void A_typed_name_is_cleaned_before_it_is_kept(string typed, string? kept)
    {
        Assert.Equal(kept, PlayerProfile.Clean(typed));
    }

    [Fact]
    public void In_development_mode_there_is_no_sign_in_and_no_score_report()
    {
        var (services, center) = SignedIn(dev: true);
        using var _ = services;
        MyVari._PlayingGameType = 1;
        MyVari._PlayingGameID = 2;
        center.UploadCurrentGameScore(300);
        var games = services.Host.Engine.GetService<IGamesService>();
        Assert.Null(games.LocalPlayer);
        Assert.Equal("", center._MY_ID);
        Assert.Empty(ScoresOf(services, "mrv_lb_1_2", reports: 0));
        Assert.True(games.IsActivated);
    }

    /// <summary>The board's scores once the given number of reports have been answered.</summary>
    private static IEnumerable<long> ScoresOf(ServiceHost services, string board, int reports)
    {
        // Counts score lines in the whole log of the host, not only those for this board; with
        // zero reports the condition holds from the start.
        services.Host.RunUntil(() => services.Host.Logs.Count(l => l.Message.StartsWith("[GamesService] Score ", StringComparison.Ordinal)) >= reports);
        var scores = services.Host.Engine.GetService<IGamesService>().Scores(board, 10);
        services.Host.RunUntil(() => scores.IsDone);
        Assert.True(scores.IsCompletedSuccessfully, scores.Error);
        return scores.Result!.Select(e => e.Score);
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_stored_board_ids_replace_the_built_in_ones()
    {
        using var services = new ServiceHost();
        services.Store.SetString(GameCenterHelper.LeaderboardIdKey + "3_0", "synth_board");
        // No games service is installed on this host, which is what makes the sign-in fail. The
        // key suffix "3_0" names category 3, entry 0.
        var center = services.Create<GameCenterHelper>("GAME_CENTER");
        Assert.True(services.Host.Logged(LogLevel.Warning, "Failed to authenticate game center"));
        Assert.Equal(["synth_board"], center._LB_AndroidMerge[3]);
    }
}
