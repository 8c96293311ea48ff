/*
 * Plays the wheel game, where a spin decides how many seconds of a song may be heard before the
 * title is picked. A round goes Spin, Listen, Answer, and then WaitForWheel for the next wheel or
 * the game over panel after a wrong pick. Spin and Listen both press Space, and the step on screen
 * decides what the key does, so their order cannot change. Each helper also runs the clock past
 * the end of its step, using the drawn duration and the game's own constants.
 */
using Mrv.Game.Games.Music.WheelOfSong;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicWidget;

public class WheelOfSongTests : IDisposable
{
    private readonly MusicWidgetRig<GameSongWheel_Control> rig = new(5, WheelOfSongScene.Register, "Canvas/Wheel", songSeconds: 5f);

    private GameSongWheel_Control Game => rig.Game;

    public void Dispose() => rig.Dispose();

    private void StartAndWaitForWheel()
    {
        rig.Host.PressKey(Key.Space);
        WaitForWheel();
    }

    private void WaitForWheel() => rig.Until(() => rig.Visible("Play/Spin/SpinButton"), "The wheel did not come up");

    /// <summary>Spins (by key), lets the wheel stop and moves on to the listening step.</summary>
    private void Spin()
    {
        rig.Host.PressKey(Key.Space);
        // The longest spin is five turns at 1.5 s each, 7.5 s, so this covers whatever was drawn.
        rig.Host.Run(7.5f + GameSongWheel_Control.AfterSpinSeconds + 0.1f);
    }

    private void Listen()
    {
        rig.Host.PressKey(Key.Space);
        // The spin has already set the duration, from 1 to 6 s, so the run is as long as this
        // round's excerpt.
        rig.Host.Run(Game._SpinnedDuration + GameSongWheel_Control.AfterListeningSeconds + 0.1f);
    }

    private void Answer(bool right) =>
        rig.Host.PressKey(Key.D1 + MusicWidgetRig<GameSongWheel_Control>.Pick(Game._OptionsManager!, right));

    [Fact]
    public void The_pre_game_panel_explains_the_controls_and_leads_home_and_play_shows_only_the_back_home_button()
    {
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("Space", rig.TextOf("Pregame/Controls"));
        // No pause control is registered for this game, which matches the hidden Pause button
        // checked below.
        Assert.Null(rig.Ui._CurrentPauseControl);
        Assert.True(Game._OptionsManager!.soundOnAnswer);
        StartAndWaitForWheel();
        Assert.True(rig.Host.IsVisible(GlobalUiTemplate.Name + "/BackHome"));
        Assert.False(rig.Host.IsVisible(GlobalUiTemplate.Name + "/ScoreHeader"));
        Assert.False(rig.Host.IsVisible(GlobalUiTemplate.Name + "/Pause"));
    }

    [Fact]
    public void A_seeded_spin_turns_disc_and_ring_to_their_drawn_angles_and_the_sector_under_the_hand_sets_the_time_and_stays_enlarged()
    {
        StartAndWaitForWheel();
        var draws = new List<(int, int, int, int)>();
        for (int round = 0; round < 4; round++)
        {
            rig.Host.PressKey(Key.Space);
            // The draw is known as soon as the spin starts: sector and full turns of the disc (a,
            // b), then of the ring (c, d). A sector is 60 degrees wide.
            var (a, b, c, d) = Game.LastSpin;
            draws.Add(Game.LastSpin);
            Assert.InRange(a, 0, 5);
            Assert.InRange(c, 0, 5);
            Assert.Contains(b, new[] { 4, 5 });
            Assert.Contains(d, new[] { 4, 5 });
            Assert.False(rig.Visible("Play/Spin/SpinButton"));

            // Halfway the ring is still turning, past full turns; at the longer duration both stand at their angles.
            rig.Host.Run(1.5f * d / 2);
            // Angles add up over full turns rather than wrap. With c = 2 and d = 4 the ring ends
            // at 120 + 1440 = 1560 degrees, and halfway it must be beyond one turn but short of
            // that.
            Assert.InRange(Game._CircleItems!.LocalRotation, 360f, 60f * c + 360f * d - 1f);
            // Disc and ring stop separately, after 1.5 s for each of their own turns, so the check
            // waits for the longer: b = 4 and d = 5 give 7.5 s.
            rig.Host.Run(1.5f * Math.Max(b, d) - 1.5f * d / 2 + 0.05f);
            Assert.Equal(-(60f * a + 360f * b), Game._CircleWheel!.LocalRotation, 0.01f);
            Assert.Equal(60f * c + 360f * d, Game._CircleItems.LocalRotation, 0.01f);
            // The ring's sector alone sets the time: c = 2 gives 3 seconds, whatever the disc
            // drew.
            Assert.Equal(c + 1, Game._SpinnedDuration);
            for (int i = 0; i < 6; i++) Assert.Equal(i == c ? 1.2f : 1f, Game._SpinItems[i].myRECT!.LocalScale.X, 0.001f);
            Assert.All(Game._SpinItems, s => Assert.False(s.needChecking));

            rig.Host.Run(GameSongWheel_Control.AfterSpinSeconds);
            Assert.Equal($"you have {c + 1} seconds for listening\nbe ready!", rig.TextOf("Play/Listen/Instruct"));
            Listen();
            Answer(right: true);
            rig.Host.Run(GameSongWheel_Control.AnswerPauseSeconds + 0.05f);
            WaitForWheel();
            // A new round puts the ring back to zero and the sectors to normal size, so the
            // absolute angles above hold on the next pass too.
            Assert.Equal(0f, Game._CircleItems.LocalRotation);
            Assert.All(Game._SpinItems, s => Assert.Equal(1f, s.myRECT!.LocalScale.X));
        }
        Assert.Equal(4, Game._SCORE);
        Assert.True(draws.Distinct().Count() > 1);
    }

    [Fact]
    public void One_excerpt_a_round_of_the_spun_length_from_at_most_two_seconds_before_the_end_then_the_answers()
    {
        StartAndWaitForWheel();
        Spin();
        var player = Game.mPlayers!;
        Assert.True(rig.Visible("Play/Listen/ListenButton"));
        Assert.False(player.IsPlaying);
        int seconds = Game._SpinnedDuration;
        Assert.InRange(seconds, 1, 6);

        rig.Host.Tap(rig.Root + "/Play/Listen/ListenButton");
        Assert.True(player.IsPlaying);
        // The latest start is two seconds before the end of the 5 s song, at 3 s; the extra 0.1 s
        // covers what has already played.
        Assert.InRange(player.Time, 0f, 3.1f);
        // A second press during the excerpt must not restart it: the song still has to stop on
        // time below.
        rig.Host.PressKey(Key.Space);
        rig.Host.Run(seconds - 0.1f);
        Assert.True(player.IsPlaying);
        // The bar drains from full to empty, so with 0.1 s left it shows about 0.1 / seconds: 0.05
        // for a 2 s excerpt.
        Assert.InRange(((Mrv.Platform.UI.Image)Game._ListeningTimeProgress!).FillAmount, 0f, 0.1f / seconds + 0.02f);
        rig.Host.Run(0.15f);
        Assert.False(player.IsPlaying);
        // The excerpt is used up, so a press before the answers open starts nothing.
        rig.Host.PressKey(Key.Space);
        Assert.False(player.IsPlaying);

        rig.Host.Run(GameSongWheel_Control.AfterListeningSeconds);
        Assert.True(rig.Visible("Play/Quiz/QuizOptions"));
        Assert.True(Game._OptionsManager!.canClick);
        Assert.Equal(Game._LibSongs[Game._CHOSEN_SONG], Game._OptionsManager._TXTNames[Game._OptionsManager.correctPick].Value);
    }

    [Fact]
    public void A_wrong_answer_replays_the_song_from_its_start_for_two_seconds_then_game_over_and_replay_stops_it()
    {
        StartAndWaitForWheel();
        Spin();
        Listen();
        Answer(right: false);
        var player = Game.mPlayers!;
        rig.Host.Run(GameSongWheel_Control.AnswerPauseSeconds + 0.05f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, 0.2f);
        rig.Host.Run(GameSongWheel_Control.WrongReplaySeconds - 0.2f);
        Assert.False(rig.GameOverShown);
        rig.Host.Run(0.3f);
        Assert.True(rig.GameOverShown);
        // The song goes on under the game over panel. Replay has to stop it, which is checked
        // before the wait for the new wheel.
        Assert.True(player.IsPlaying);
        Assert.Equal(0, Game._SCORE);

        rig.TapGlobal("GameOver/Card/Replay");
        Assert.False(player.IsPlaying);
        WaitForWheel();
        Assert.Equal(0, Game._SCORE);
        Assert.Equal("SCORE 0", rig.TextOf("Play/Score"));
    }

    [Fact]
    public void A_scripted_run_answers_ten_right_for_three_stars_then_loses_on_a_wrong_answer()
    {
        StartAndWaitForWheel();
        for (int round = 0; round < 10; round++)
        {
            Spin();
            Listen();
            Answer(right: true);
            rig.Host.Run(GameSongWheel_Control.AnswerPauseSeconds + 0.05f);
            WaitForWheel();
        }
        Assert.Equal(10, Game._SCORE);
        // The counter reads 10 while the eleventh wheel is up, so it counts finished rounds.
        Assert.Equal(10, Game._ROUND);
        Assert.Equal("SCORE 10", rig.TextOf("Play/Score"));
        Spin();
        Listen();
        Answer(right: false);
        rig.Host.Run(GameSongWheel_Control.AnswerPauseSeconds + GameSongWheel_Control.WrongReplaySeconds + 0.1f);
        Assert.True(rig.GameOverShown);
        Assert.Equal(10, rig.Store.GetInt("Leaderboard_1_5", -1));
        Assert.Equal(3, rig.Store.GetInt("BEST_STAR_1_5", -1));
    }
}
