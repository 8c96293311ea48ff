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
    private sealed record Game(IDisposable Rig, GlobalUiRig Global, Func<bool> Playing);

    private static Game Open(string name)
    {
        switch (name)
        {
            case "Duet":
                var duet = new DuetRig();
                return new Game(duet, duet.Global, () => duet.Control._ImPlaying);
            case "Fly high":
                var fly = new FlyHighRig();
                return new Game(fly, fly.Global, () => fly.Control._ImPlaying);
            case "Jumpy":
                var jumpy = new JumpyRig();
                return new Game(jumpy, jumpy.Global, () => jumpy.Control._ImPlaying);
            default:
                var planets = new PlanetsRig();
                return new Game(planets, planets.Global, () => planets.Control._ImPlaying);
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
        Assert.Equal(0, game.Global.SceneLoads.GetValueOrDefault("HOME"));
        host.PressKey(Key.Escape);
        Assert.Equal(1, game.Global.SceneLoads.GetValueOrDefault("HOME"));
    }
}
