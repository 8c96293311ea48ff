/*
 * Plays the six-challenge music game through key presses, taps and stepped frames, then checks its
 * players, panels, bonus and score. xUnit builds the class anew for each test, so every case has
 * its own rig, which Dispose tears down. A round runs Start, Hear, Answer, NextRound, and later
 * rounds repeat the last three. The order matters because each helper relies on the panel the one
 * before it left on screen. Challenges count from zero here, while the keys and the round label
 * count from one.
 */
using Mrv.Game.Games.Music.BigChallenge;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicWidget;

public class BigChallengeTests : IDisposable
{
    // Twelve-second songs: every challenge's start points (up to 10 s) lie inside the clip.
    private readonly MusicWidgetRig<GameMusicChallenge_Control> rig = new(1, BigChallengeScene.Register, "Canvas/Challenge", songSeconds: 12f);

    private GameMusicChallenge_Control Game => rig.Game;

    private GameMusicChallenge_Listen Listen => Game._ListenManager!;

    public void Dispose() => rig.Dispose();

    private void Start()
    {
        rig.Host.PressKey(Key.Space);
        WaitForIntro();
    }

    private void WaitForIntro() => rig.Until(() => rig.Visible("Play/Intro"), "The challenge choice did not come up");

    /// <summary>Picks challenge <paramref name="challenge"/> by its number key and listens to the end.</summary>
    private void Hear(int challenge)
    {
        rig.Host.PressKey(Key.D1 + challenge);
        // Six snippets end the sixth challenge before its 5 s.
        float seconds = challenge == 5
            ? GameMusicChallenge_Listen.Snippets * (GameMusicChallenge_Listen.SnippetSeconds + GameMusicChallenge_Listen.SnippetGap)
            : GameMusicChallenge_Listen.ListeningSeconds[challenge];
        // Stops 0.05 s short, then steps to the first frame that shows the answers, so the bonus
        // has barely begun to fall when the caller goes on. For challenge 5 the sum is 6 * (0.5 +
        // 0.1) = 3.6 s.
        rig.Host.Run(seconds - 0.05f);
        rig.Host.RunUntil(() => rig.Visible("Play/Answer"), 1f);
    }

    private void Answer(bool right) =>
        rig.Host.PressKey(Key.D1 + MusicWidgetRig<GameMusicChallenge_Control>.Pick(Game._OptionsManager!, right));

    private void NextRound()
    {
        rig.Host.Run(GameMusicChallenge_Control.RevealSeconds + 0.05f);
        // After the last round the game over panel comes instead of the choice, so waiting for the
        // intro there would fail.
        if (Game.roundCount < GameMusicChallenge_Control.Rounds) WaitForIntro();
    }

    [Fact]
    public void The_pre_game_panel_explains_the_keys_and_leads_home_and_the_intro_offers_all_six_challenges()
    {
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("1-6", rig.TextOf("Pregame/Controls"));
        Start();
        Assert.Equal("ROUND 1", rig.TextOf("Play/Round"));
        Assert.All(Game._ChallOBJs, b => Assert.True(b.IsInteractable));
        // Number keys pick both challenges and answers, so the answers must stay closed while the
        // choice is up.
        Assert.False(Game._OptionsManager!.canClick);
        Assert.True(rig.Host.IsVisible(GlobalUiTemplate.Name + "/ScoreHeader"));
    }

    /// <summary>
    /// Rows 0 and 1 allow a range of start points; in the others low equals high, a fixed start.
    /// Where player 1 is silent, its last three values are not compared.
    /// </summary>
    [Theory]
    // challenge, player 0 (pitch, volume, start low, start high), player 1 (playing, pitch, volume, start)
    [InlineData(0, 1f, 1f, 0f, 9f, false, 1f, 1f, 0f)]
    [InlineData(1, 3f, 1f, 0f, 4f, false, 1f, 1f, 0f)]
    [InlineData(2, 1f, 0.4f, 0f, 0f, true, -1f, 0.6f, 10f)]
    [InlineData(3, 1f, 0.4f, 5f, 5f, true, -1f, 0.6f, 5f)]
    [InlineData(4, -1f, 1f, 10f, 10f, false, 1f, 1f, 0f)]
    public void Each_challenge_plays_its_part_of_the_first_ten_seconds_for_its_time(int challenge, float pitch, float volume,
        float low, float high, bool both, float backPitch, float backVolume, float backFrom)
    {
        Start();
        rig.Host.PressKey(Key.D1 + challenge);
        var (forth, back) = (Listen.mPlayers[0], Listen.mPlayers[1]);
        Assert.True(rig.Visible($"Play/Listen/Display{challenge}"));
        Assert.False(rig.Visible($"Play/Listen/Display{(challenge + 1) % 6}"));
        Assert.True(forth.IsPlaying);
        Assert.Equal((pitch, volume), (forth.Pitch, forth.Volume));
        // Challenges 0 and 1 expose their start point. For the rest it is read from the player
        // just after the key press, so the 0.05 s margin covers the little already played.
        float start = challenge < 2 ? Listen._PointOfStartMusic : forth.Time;
        Assert.InRange(start, low - 0.05f, high + 0.05f);
        if (challenge < 2) Assert.InRange(forth.Time, start - 0.1f, start + 0.1f);
        Assert.Equal(both, back.IsPlaying);
        if (both) Assert.Equal((backPitch, backVolume, backFrom), (back.Pitch, back.Volume, MathF.Round(back.Time)));

        float seconds = GameMusicChallenge_Listen.ListeningSeconds[challenge];
        // Brackets the end of listening: still playing 0.1 s before it, silent with the answers
        // open 0.05 s after it.
        rig.Host.Run(seconds - 0.1f);
        Assert.True(forth.IsPlaying);
        Assert.False(rig.Visible("Play/Answer"));
        rig.Host.Run(0.15f);
        Assert.False(forth.IsPlaying);
        Assert.False(back.IsPlaying);
        Assert.True(rig.Visible("Play/Answer"));
        Assert.True(Game._OptionsManager!.canClick);
    }

    [Fact]
    public void Six_snippets_of_half_a_second_at_six_different_seconds_end_the_sixth_challenge_after_3_6_s()
    {
        Start();
        rig.Host.PressKey(Key.D6);
        var player = Listen.mPlayers[0];
        var starts = new List<int>();
        for (int k = 0; k < GameMusicChallenge_Listen.Snippets; k++)
        {
            Assert.True(player.IsPlaying);
            // Rounding down drops the bit already played, leaving the whole second at which the
            // snippet began.
            starts.Add((int)MathF.Floor(player.Time));
            // A snippet and its gap take 0.6 s: at 0.55 s the sound has ended, and 0.05 s more
            // reaches the next snippet or, after the sixth, the answers.
            rig.Host.Run(0.55f);
            Assert.False(player.IsPlaying);
            rig.Host.Run(0.05f);
        }
        Assert.Equal(Listen.C5_Array.Take(6), starts);
        Assert.Equal(6, starts.Distinct().Count());
        // The array holds 0 to 9 once each in some order, which is why its first six entries
        // cannot repeat a second.
        Assert.Equal(Enumerable.Range(0, 10), Listen.C5_Array.Order());
        Assert.True(rig.Visible("Play/Answer"));
    }

    [Fact]
    public void The_bonus_counts_down_from_200_over_20_s_and_a_right_answer_scores_what_it_shows()
    {
        Start();
        Hear(0);
        rig.Host.Frame();
        Assert.InRange(Game._BonusPoint, 199, 200);
        Assert.Equal(Game._BonusPoint.ToString(), rig.TextOf("Play/Answer/BonusPoints"));
        rig.Host.Run(5f);
        // The bonus falls 10 points a second: 200 - 5 * 10 = 150, and the bar stands at 150 / 200
        // = 0.75.
        Assert.InRange(Game._BonusPoint, 149, 150);
        Assert.InRange(Game._FillBonus!.FillAmount, 0.74f, 0.76f);
        rig.Host.Run(15.1f);
        Assert.Equal(0, Game._BonusPoint);
        Assert.Equal(0f, Game._FillBonus.FillAmount);
        // An answer is still taken once the bonus has run out, but it adds nothing.
        Answer(right: true);
        NextRound();
        Assert.Equal(0, Game._SCORE);

        // An answer in the frame after the answers appear keeps all 200.
        Hear(1);
        Answer(right: true);
        NextRound();
        Assert.Equal(200, Game._SCORE);
        Assert.Equal("200", rig.Ui._TxtScoreHeader!.Value);
    }

    [Fact]
    public void An_answer_plays_the_song_normally_from_its_start_for_three_seconds_a_wrong_one_scores_nothing_and_the_run_goes_on()
    {
        Start();
        Hear(4);
        Answer(right: false);
        var (forth, back) = (Listen.mPlayers[0], Listen.mPlayers[1]);
        Assert.True(forth.IsPlaying);
        // Challenge 4 played backwards from 10 s, so the reveal has to reset both pitch and
        // position.
        Assert.Equal((1f, 1f), (forth.Pitch, forth.Volume));
        Assert.InRange(forth.Time, 0f, 0.1f);
        Assert.False(back.IsPlaying);
        Assert.False(Game._OptionsManager!.canClick);
        rig.Host.Run(GameMusicChallenge_Control.RevealSeconds - 0.1f);
        Assert.True(forth.IsPlaying);
        NextRound();
        Assert.False(forth.IsPlaying);
        Assert.Equal(0, Game._SCORE);
        Assert.Equal(1, Game.roundCount);
        Assert.Equal("ROUND 2", rig.TextOf("Play/Round"));

        // The challenge used in round 1 is faded and takes no pick, by key or tap.
        Assert.False(Game._ChallOBJs[4].IsInteractable);
        rig.Host.PressKey(Key.D5);
        rig.Tap("Play/Intro/Challenge4");
        Assert.True(rig.Visible("Play/Intro"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scripted_run_uses_each_challenge_once_and_ends_after_the_sixth_round_won_or_lost(bool right)
    {
        Start();
        // Names every challenge once; a repeated one would be refused and Hear would never reach
        // the answers.
        foreach (int challenge in new[] { 5, 3, 1, 0, 2, 4 })
        {
            Hear(challenge);
            Answer(right);
            NextRound();
        }
        Assert.True(rig.GameOverShown);
        Assert.All(Game.avaiChallenges, Assert.False);
        // Answer follows the first frame with answers, so each win keeps the full bonus: 6 * 200 =
        // 1200.
        Assert.Equal(right ? 1200 : 0, Game._SCORE);
        // The numbers in the key are the game type and game index that the rig set, here 1 and 1.
        Assert.Equal(right ? 1200 : 0, rig.Store.GetInt("Leaderboard_1_1", 0));
        Assert.Equal(right ? 3 : 0, rig.Store.GetInt("BEST_STAR_1_1", 0));

        rig.TapGlobal("GameOver/Card/Replay");
        WaitForIntro();
        Assert.Equal((0, 0), (Game._SCORE, Game.roundCount));
        Assert.All(Game._ChallOBJs, b => Assert.True(b.IsInteractable));
    }
}
