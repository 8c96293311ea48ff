/*
 * Drives the quiz, Zid Era and jigsaw scenes through their own rigs and checks where Escape and
 * the on-screen buttons lead from the pre-game panel, from play, from game over and from the
 * no-life dialog. Each test builds the rig it needs and disposes it at the end. The quiz and
 * jigsaw tests watch for the home scene through HomeStandIn, while the Zid Era test counts loads
 * of "HOME" in the rig's SceneLoads.
 */
using Mrv.Game.App;
using Mrv.Game.Tests.ClassicQuiz;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Game.Tests.ZidEra;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Lifecycle;

/// <summary>
/// The ways out of every game scene: the pre-game panel's home button, Escape one step back (a dialog first, then
/// play, then home), and a dialog that ends the chance to play leading home.
/// </summary>
public class BackStepTests
{
    /// <summary>Registers a stand-in home scene; true once it is the active scene.</summary>
    private static Func<bool> HomeStandIn(TestHost host)
    {
        // Registers an empty scene only if there is no home scene yet. The returned function reads
        // the active scene at each call, so it can be made before the step that leads home.
        if (!host.Engine.Scenes.Has(UTIL_Scene.HomeScene)) host.Engine.Scenes.Register(UTIL_Scene.HomeScene, () => { });
        return () => host.Engine.Scenes.ActiveScene == UTIL_Scene.HomeScene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quiz_pre_game_panel_leads_home_by_its_button_and_by_escape(bool escape)
    {
        using var rig = new ClassicQuizRig();
        var atHome = HomeStandIn(rig.Host);
        Assert.True(rig.Visible("Pregame/Home"));

        if (escape) rig.Host.PressKey(Key.Escape);
        else rig.Host.Tap(ClassicQuizRig.Root + "/Pregame/Home");
        rig.Host.Frame();

        Assert.True(atHome());
    }

    [Fact]
    public void Escape_in_a_quiz_question_pauses_and_a_second_escape_resumes()
    {
        using var rig = new ClassicQuizRig();
        var atHome = HomeStandIn(rig.Host);
        rig.Start();

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.GlobalVisible("PauseDialog"));
        // The dialog alone is not enough: the question's players must stop as well, and run again
        // after the second Escape.
        Assert.False(rig.Quiz.mPlayers!.IsPlaying);

        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.GlobalVisible("PauseDialog"));
        Assert.True(rig.Quiz.mPlayers.IsPlaying);
        Assert.True(rig.Visible("Play"));
        Assert.False(atHome());
    }

    [Fact]
    public void Escape_in_a_zid_era_run_goes_back_to_the_pre_game_panel_then_home_and_from_the_game_over_home()
    {
        using (var rig = new ZidEraRig())
        {
            rig.Start();
            rig.Host.Frames(10);
            Assert.True(rig.Control._ImPlaying);

            rig.Host.PressKey(Key.Escape);
            Assert.False(rig.Control._ImPlaying);
            Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
            // No entry means no load, so the default of 0 proves that the first Escape stayed in
            // the game.
            Assert.Equal(0, rig.Global.SceneLoads.GetValueOrDefault("HOME"));

            rig.Host.PressKey(Key.Escape);
            Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
        }
        // A second, fresh rig is used because the first has already gone home; its block disposed
        // it before this one is made.
        using (var rig = new ZidEraRig())
        {
            rig.Start();
            rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 10f);
            rig.Host.PressKey(Key.Escape);
            Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
        }
    }

    [Fact]
    public void Escape_on_a_jigsaw_level_goes_back_to_the_pre_game_panel_and_its_home_button_leads_home()
    {
        using var rig = new JigsawRig();
        var atHome = HomeStandIn(rig.Host);
        rig.Open().Play();

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(JigsawRig.Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(JigsawRig.Root + "/Play"));
        Assert.False(atHome());

        rig.Host.Tap(JigsawRig.Root + "/Pregame/Home");
        rig.Host.Frame();
        Assert.True(atHome());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_life_left_the_jigsaw_shows_the_no_life_dialog_whose_way_out_leads_home(bool escape)
    {
        using var rig = new JigsawRig();
        var atHome = HomeStandIn(rig.Host);
        // The lives are emptied before the scene is loaded, so that the jigsaw finds none when it
        // enters.
        Settings.SetInt(LifeManager._LIVES_SaveKey, 0);
        var ui = EngineObject.Instantiate(Scenes.GlobalUiTemplate.CreateTemplate());
        rig.Host.Frame();
        // The dialog is looked up by a path that begins with this object's name, and
        // DontDestroyOnLoad below keeps the object through the scene load that follows.
        ui.Name = Scenes.GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        rig.Host.LoadScene(Scenes.JigsawScene.Name);
        // Waits for both the game and the dialog, so that the hidden pre-game panel is not just a
        // scene still loading.
        rig.Pump(() => rig.Control.IsReady && rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.False(rig.Host.IsVisible(JigsawRig.Root + "/Pregame"));

        if (escape) rig.Host.PressKey(Key.Escape);
        else rig.Host.Tap("GLOBAL_UI/NoLifeDialog/Card/Close");
        rig.Host.Frame();

        Assert.True(atHome());
    }
}
