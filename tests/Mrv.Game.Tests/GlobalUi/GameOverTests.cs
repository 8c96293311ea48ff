/*
 * Checks the game-over panel through a full global UI rig: a score goes into CallToShowGameOver,
 * and the tests read back the drawn panel, the stored best and stars, the cards owned and the
 * recorded service calls. The rig starts with category 1, game 0 as the game being played, and the
 * theory overrides both before showing a result. The game played decides the storage keys, so it
 * must be set before the panel is called for. xUnit builds a new instance for each case, so no
 * stored result leaks between them.
 */
using Mrv.Testing;
using Mrv.Game.App;

namespace Mrv.Game.Tests.GlobalUi;

public class GameOverTests : IDisposable
{
    private readonly GlobalUiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The -1 default tells a key that was never written from one that holds a real 0.
    /// </summary>
    private int Stored(string key) => rig.App.Store.GetInt(key, -1);

    /// <summary>
    /// Sprite 1 of _SPRForStars is the earned star, so counting by sprite checks what is drawn
    /// rather than what is stored.
    /// </summary>
    private int EarnedStarsShown() => rig.Ui._Stars.Count(s => s.Sprite == rig.Ui._SPRForStars[1]);

    /// <summary>
    /// In category 1 a score of 99 gives one star and no card, 100 gives two stars and one card,
    /// and 300 gives three stars and two cards; in category 3 the same 100 is worth two cards.
    /// Stored values do not fall: 150 against a best of 150 with three stars draws two stars, yet
    /// three stay stored.
    /// </summary>
    [Theory]
    // category, game, stored best, stored stars, score -> score text, best text, stars, reward, stored best, stored stars
    [InlineData(1, 0, 0, 0, 300, "SCORE: 300", "new best score", 3, 2, 300, 3)]
    [InlineData(1, 0, 0, 0, 100, "SCORE: 100", "new best score", 2, 1, 100, 2)]
    [InlineData(1, 0, 0, 0, 99, "SCORE: 99", "new best score", 1, 0, 99, 1)]
    [InlineData(1, 0, 40, 1, 0, "NO SCORE", "best: 40", 0, 0, 40, 1)]
    [InlineData(1, 0, 150, 3, 150, "SCORE: 150", "best: 150", 2, 1, 150, 3)]
    [InlineData(0, 5, 500, 3, 12, "SCORE: 12", "best: 500", 1, 0, 500, 3)]
    [InlineData(3, 0, 0, 0, 100, "SCORE: 100", "new best score", 2, 2, 100, 2)]
    public void The_game_over_panel_shows_the_result_and_stores_rewards_of_the_game_played(
        int category, int game, int best, int storedStars, int score,
        string scoreText, string bestText, int stars, int reward, int bestAfter, int starsAfter)
    {
        MyVari._PlayingGameType = category;
        MyVari._PlayingGameID = game;
        string bestKey = $"Leaderboard_{category}_{game}", starKey = $"BEST_STAR_{category}_{game}";
        rig.App.Store.SetInt(bestKey, best);
        rig.App.Store.SetInt(starKey, storedStars);

        rig.Ui.CallToShowGameOver(score);
        rig.Host.Frame();

        Assert.True(rig.Visible("GameOver"));
        Assert.True(rig.Visible("Promotion"));
        Assert.Equal(scoreText, rig.TextOf("GameOver/Card/Score"));
        Assert.Equal(bestText, rig.TextOf("GameOver/Card/Best"));
        Assert.Equal(stars, EarnedStarsShown());
        Assert.Equal(reward > 0, rig.Visible("GameOver/Card/Reward"));
        Assert.Equal(reward == 0, rig.Visible("GameOver/Card/NoReward"));
        if (reward > 0)
        {
            Assert.Equal("+" + reward, rig.TextOf("GameOver/Card/Reward/Amount"));
            Assert.Equal(reward == 1 ? "photocard" : "photocards", rig.TextOf("GameOver/Card/Reward/Caption"));
        }
        Assert.Equal(reward, rig.Cards);
        Assert.Equal(bestAfter, Stored(bestKey));
        Assert.Equal(starsAfter, Stored(starKey));
        Assert.Equal(bestKey, rig.Ui._LeaderboardID);
        // Only a score strictly above the old best is uploaded, so equalling it (150 against 150)
        // sends nothing.
        Assert.Equal(score > best ? [score] : [], rig.Services.Uploads);
        Assert.Equal(1, rig.Services.Interstitials);
    }

    [Fact]
    public void A_second_result_redraws_the_stars_and_hides_a_reward_not_earned_again()
    {
        // 300 draws three stars and gives two cards; 20 then draws one star and gives none, so the
        // card count stays at two while the reward row must disappear.
        rig.Ui.CallToShowGameOver(300);
        rig.Ui.CallToShowGameOver(20);
        rig.Host.Frame();
        Assert.Equal(1, EarnedStarsShown());
        Assert.False(rig.Visible("GameOver/Card/Reward"));
        Assert.Equal("best: 300", rig.TextOf("GameOver/Card/Best"));
        Assert.Equal(2, rig.Cards);
        Assert.Equal(2, rig.Services.Interstitials);
    }

    [Fact]
    public void Replay_sends_the_registered_message_and_the_buttons_reach_the_leaderboard()
    {
        var game = new Platform.GameObject("GameControl").AddComponent<MessageReceiver>();
        rig.Ui.SetGameOverUp(game.GameObject, "MakeANewGame");
        rig.Ui.CallToShowGameOver(10);
        rig.Tap("GameOver/Card/Replay");
        rig.Tap("GameOver/Card/Leaderboard");
        Assert.Equal(["MakeANewGame"], game.Received);

        // The first ranking asks for the player's name; a blank one is refused, a typed one kept.
        Assert.Equal(0, rig.Services.LeaderboardScreens);
        Assert.True(rig.Visible("NameDialog/Card/Name"));
        // Spaces alone count as no name: the dialog stays open with its hint and no ranking is
        // shown.
        rig.Host.Type("   ");
        rig.Tap("NameDialog/Card/Save");
        Assert.Equal(GlobaCanvas.NameMissing, rig.TextOf("NameDialog/Card/Hint"));
        rig.Tap("NameDialog/Card/Name");
        rig.Host.Type("Zoe Fan");
        rig.Tap("NameDialog/Card/Save");
        Assert.False(rig.Visible("NameDialog"));
        // Saving the name goes on to the ranking by itself, without a second tap on the
        // leaderboard button.
        Assert.Equal(1, rig.Services.LeaderboardScreens);
        Assert.Equal("Zoe Fan", rig.App.Store.GetString(PlayerProfile._KeyName));
        // With a name now stored, the ranking opens directly and the count goes from 1 to 2.
        rig.Tap("GameOver/Card/Leaderboard");
        Assert.Equal(2, rig.Services.LeaderboardScreens);

        rig.Tap("GameOver/Card/Home");
        rig.Host.Frame();
        Assert.Equal(1, rig.SceneLoads.GetValueOrDefault("HOME"));
        // The receiver left with its scene: replay now reaches nobody and fails nothing.
        rig.Ui.ClickReplayGame();
        Assert.Equal(["MakeANewGame"], game.Received);
    }
}
