/*
 * Checks the lives dialog and the sound effects against the rig's recording advert service and
 * silent clips. Lives run out through LifeToChange, the dialog's refill button asks for a rewarded
 * advert, and Grant plays the part of the advert ending. The effects share one player, so its
 * current clip and time show which effect was started last.
 */
using Mrv.Game.App;
using Mrv.Platform.Audio;

namespace Mrv.Game.Tests.GlobalUi;

public class LivesAndSoundTests : IDisposable
{
    private readonly GlobalUiRig rig = new();

    /// <summary>
    /// Clips arrive over later frames, so each test waits for these two before it plays or checks a
    /// sound.
    /// </summary>
    public LivesAndSoundTests() => rig.App.FramesUntil(() => rig.Sounds._Explode != null && rig.Sounds._Completion != null);

    public void Dispose() => rig.Dispose();

    private AudioSource Player => rig.Sounds.mPLAYER!;

    [Fact]
    public void The_no_life_dialog_refills_through_the_rewarded_advert_and_restarts_the_game()
    {
        rig.Ui.WeNeedLifeManager(true);
        // Five lives are taken from a full set of five, which leaves 0 and empties the hearts.
        rig.Ui.LifeToChange(-5, true);
        rig.Host.Frame();
        Assert.False(rig.Ui.IHaveLiveLeft(true));
        Assert.True(rig.Visible("NoLifeDialog"));
        Assert.False(rig.Visible("Hearts/Heart0"));

        rig.Tap("NoLifeDialog/Card/Refill");
        // The tap only requests the advert: lives stay at 0 and the dialog stays open until the
        // reward is granted.
        Assert.Equal(1, rig.Services.RewardRequests);
        Assert.Equal(0, rig.Ui._LIVES!.myLIVES);
        Assert.True(rig.Visible("NoLifeDialog"));

        rig.Services.Grant();
        rig.Host.Frame();
        Assert.True(rig.Ui.IHaveLiveLeft(false));
        Assert.Equal(5, rig.App.Store.GetInt(LifeManager._LIVES_SaveKey, -1));
        Assert.False(rig.Visible("NoLifeDialog"));
        Assert.True(rig.Visible("Hearts/Heart4"));
        // The rig's own load of the scene is the first, so 2 means the refill restarted it once.
        Assert.Equal(2, rig.SceneLoads["GAME_1_0"]);
        Assert.Equal(GoodiesManager.KeyCompletion, Player.Clip!.Name);
    }

    [Fact]
    public void The_close_button_leaves_the_lives_as_they_are()
    {
        rig.Ui.WeNeedLifeManager(true);
        rig.Ui.LifeToChange(-5, true);
        rig.Tap("NoLifeDialog/Card/Close");
        Assert.False(rig.Visible("NoLifeDialog"));
        Assert.Equal(0, rig.Services.RewardRequests);
        Assert.False(rig.Ui.IHaveLiveLeft(false));
    }

    [Fact]
    public void Each_effect_plays_its_own_clip_on_the_one_shared_player()
    {
        (Action Play, string Key)[] effects =
        [
            (rig.Sounds.PlaySoundCompletion, "SFX_Completion"), (rig.Sounds.PlaySoundCorrect, "SFX_Correct"),
            (rig.Sounds.PlaySoundError, "SFX_Error"), (rig.Sounds.PlaySoundTap, "SFX_Tap"),
            (rig.Sounds.PlaySoundWrong1, "SFX_Wrong"), (rig.Sounds.PlaySoundApplause, "SFX_Applause"),
            (rig.Sounds.PlaySoundExplosion, "SFX_Explosion"),
        ];
        foreach (var (play, key) in effects)
        {
            play();
            Assert.Equal(key, Player.Clip!.Name);
            Assert.True(Player.IsPlaying);
        }
        // Other code reaches the effects through the IAppSounds service, which must be this same
        // instance.
        Assert.Same(rig.Sounds, rig.Engine.GetService<IAppSounds>());
    }

    [Fact]
    public void A_new_effect_cuts_off_the_one_playing_and_the_same_effect_starts_over()
    {
        var mixer = AudioSystem.Of(rig.Engine);
        rig.Sounds.PlaySoundTap();
        rig.Host.Frames(3);
        // Proves that playback has moved on, so the zero read below can only come from a restart.
        Assert.True(Player.Time > 0.02f);

        rig.Sounds.PlaySoundTap();
        // Read before another frame runs, as a frame would advance the time again.
        Assert.Equal(0f, Player.Time);
        rig.Sounds.PlaySoundCorrect();
        rig.Host.Frame();
        Assert.Equal("SFX_Correct", Player.Clip!.Name);
        // The mixer is asked too: a tap left sounding beside the new effect would make this 2.
        Assert.Equal(1, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void An_effect_whose_clip_is_missing_is_logged_and_leaves_the_player_alone()
    {
        rig.Sounds.PlaySoundTap();
        // Clearing the field puts the manager in the state it has when a clip has not loaded.
        rig.Sounds._Applause = null;
        rig.Sounds.PlaySoundApplause();
        Assert.True(rig.Host.Logged(Platform.LogLevel.Warning, "[GoodiesManager] The sound 'SFX_Applause' is not ready"));
        Assert.Equal("SFX_Tap", Player.Clip!.Name);
        Assert.True(Player.IsPlaying);
    }
}
