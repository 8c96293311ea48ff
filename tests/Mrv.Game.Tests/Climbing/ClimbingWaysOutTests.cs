/*
 * Runs the same way-out checks over four climbing games: leaving from the pre-game panel, stepping
 * back with Escape during play, and Escape just after a failure. Open builds the rig for a named
 * game and wraps it in a Game record, so the tests need no knowledge of the separate control
 * types. Every test then drives the shared host with taps and keys and reads the play state, the
 * scene loads or the camera through that record.
 */
using Mrv.Game.Tests.Duet;
using Mrv.Game.Tests.FlyHigh;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Game.Tests.Jumpy;
using Mrv.Game.Tests.Planets;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Climbing;

/// <summary>The climbing games' pre-game panels (controls shown, the way home) and Escape one step back.</summary>
public class ClimbingWaysOutTests
{
    /// <summary>
    /// Playing and Camera are functions, so each call reads the control's present state and not the
    /// one at opening. Rig is kept only to be disposed.
    /// </summary>
    private sealed record Game(IDisposable Rig, GlobalUiRig Global, Func<bool> Playing, Func<Transform> Camera);

    private static Game Open(string name)
    {
        switch (name)
        {
            case "Duet":
                var duet = new DuetRig();
                return new Game(duet, duet.Global, () => duet.Control._ImPlaying, () => duet.Control._CAM_Tran!);
            case "Fly high":
                var fly = new FlyHighRig();
                return new Game(fly, fly.Global, () => fly.Control._ImPlaying, () => fly.Control._CAM_Tran!);
            case "Jumpy":
                var jumpy = new JumpyRig();
                return new Game(jumpy, jumpy.Global, () => jumpy.Control._ImPlaying, () => jumpy.Control._CAM_Tran!);
            // A name that matches no case above also opens Planets, so a misspelt test row would
            // test that game.
            default:
                var planets = new PlanetsRig();
                return new Game(planets, planets.Global, () => planets.Control._ImPlaying, () => planets.Control._CAM_Tran!);
        }
    }

    [Theory]
    [InlineData("Duet", "SPACE")]
    [InlineData("Jumpy", "A / D")]
    [InlineData("Planets", "SPACE")]
    [InlineData("Fly high", "W / S")]
    public void The_pre_game_panel_shows_the_controls_and_its_home_button_leads_home_without_starting(string name, string key)
    {
        var game = Open(name);
        using var _ = game.Rig;
        var host = game.Global.Host;
        Assert.Contains(key, host.TextOf("Canvas/Pregame/Foot/Controls"));
        host.Tap("Canvas/Pregame/Home");
        host.Frame();
        Assert.False(game.Playing());
        // A scene that was never loaded counts as 0, so a missing load fails the assertion without
        // a lookup error.
        Assert.Equal(1, game.Global.SceneLoads.GetValueOrDefault("HOME"));
    }

    [Theory]
    [InlineData("Duet")]
    [InlineData("Jumpy")]
    [InlineData("Planets")]
    [InlineData("Fly high")]
    public void Escape_in_play_goes_back_to_the_pre_game_panel_then_home(string name)
    {
        var game = Open(name);
        using var _ = game.Rig;
        var host = game.Global.Host;
        host.PressKey(Key.Space);
        host.Frames(10);
        Assert.True(game.Playing());

        host.PressKey(Key.Escape);
        Assert.False(game.Playing());
        Assert.True(host.IsVisible("Canvas/Pregame"));
        // The first Escape must only return to the panel; the load of HOME belongs to the second.
        Assert.Equal(0, game.Global.SceneLoads.GetValueOrDefault("HOME"));
        host.PressKey(Key.Escape);
        Assert.Equal(1, game.Global.SceneLoads.GetValueOrDefault("HOME"));
    }

    [Theory]
    [InlineData("Duet")]
    [InlineData("Jumpy")]
    [InlineData("Planets")]
    [InlineData("Fly high")]
    public void Escape_during_the_failures_shake_leaves_the_new_run_camera_at_its_start(string name)
    {
        var game = Open(name);
        using var _ = game.Rig;
        var host = game.Global.Host;
        host.PressKey(Key.Space);
        // Left alone, a planet holds the ball for ever: there the player launches blindly until it flies off.
        for (int i = 0; i < 300 && game.Playing(); i++)
        {
            host.Run(0.4f);
            if (name == "Planets") host.PressKey(Key.Space);
        }
        Assert.False(game.Playing());
        // Only three frames pass after the failure, so that Escape arrives while the camera is
        // still shaking.
        host.Frames(3);
        host.PressKey(Key.Escape);
        Assert.True(host.IsVisible("Canvas/Pregame"));
        // A full second gives any shake still running time to move the camera, which must
        // nevertheless rest exactly at zero.
        host.Run(1f);
        Assert.Equal(System.Numerics.Vector2.Zero, game.Camera().Position);
    }
}
