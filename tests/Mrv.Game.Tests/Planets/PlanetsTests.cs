/*
 * Plays a game in which a ball leaps from planet to planet up the screen, through a PlanetsRig
 * that taps, moves time on and exposes the game's control object. xUnit builds a new instance of
 * the class for each test and disposes it afterwards, so no run leaks into the next test. Most
 * tests start play with a tap and then wait on the flags _Flying, _JumpAble and _ImPlaying,
 * because a landing and the right to jump again come at different moments. The layout test skips
 * play and inspects the pool of planets directly after a new game.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.Planets;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Planets;

public class PlanetsTests : IDisposable
{
    private readonly PlanetsRig rig = new();

    public void Dispose() => rig.Dispose();

    private GamePlanet_Control Control => rig.Control;

    [Fact]
    public void The_first_tap_flies_straight_up_onto_the_first_planet_which_takes_the_ball_and_spins()
    {
        var first = Control._PoolBlock[0];
        Assert.Equal(new Vector2(0, 1), first.Transform.Position);
        Assert.False(first._IAmTheDead);
        Assert.False(first._MyPatrolMovement!._ENABLE);
        Assert.Equal(0.2f, first.Transform.LocalScale.X);
        Assert.Equal(new Vector2(0, -3), rig.Ball.Position);

        rig.TapSpace();
        Assert.True(Control._ImPlaying && Control._Flying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        rig.Host.RunUntil(() => !Control._Flying, 2f);
        Assert.Same(first.Transform, rig.Ball.Parent);
        // The camera height is read at the landing, before the jump is allowed, so the last check
        // also covers the settling phase and not just the half second of sitting.
        float camera = Control._CAM_Tran!.Position.Y;
        rig.Host.RunUntil(() => Control._JumpAble, 1f);
        Assert.Equal(Vector2.Zero, rig.Ball.LocalPosition);
        Assert.Equal(0.45f, rig.Ball.LocalScale.X, 3);
        Assert.InRange(MathF.Abs(first._MyRigid!.AngularVelocity), 90f, 130f);
        // Sitting on a planet, the ball turns with it and the camera stays.
        float turned = rig.Ball.Rotation;
        rig.Host.Run(0.5f);
        Assert.NotEqual(turned, rig.Ball.Rotation);
        Assert.Equal(camera, Control._CAM_Tran.Position.Y);
    }

    [Fact]
    public void The_difficulty_rows_switch_at_8_16_and_26_planets_placed()
    {
        // The counts come in pairs, the lowest and a high count of each row: 0 and 7 give row 0, 8
        // and 15 row 1, 16 and 25 row 2, 26 and 40 row 3.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], new[] { 0, 7, 8, 15, 16, 25, 26, 40 }.Select(c => Array.IndexOf(GamePlanet_Control.SpawnTable, GamePlanet_Control.RowFor(c))));
        for (int run = 0; run < 30; run++)
        {
            Control.MakeANewGame();
            var planets = Control._PoolBlock;
            for (int i = 1; i < planets.Length; i++)
            {
                var row = GamePlanet_Control.RowFor(i);
                var p = planets[i];
                float gap = p.Transform.Position.Y - planets[i - 1].Transform.Position.Y;
                // The gap below a planet belongs to the row of the planet underneath, while size
                // and torque come from its own row. For planet 8 the gap is held against
                // RowFor(7), its scale and torque against RowFor(8).
                var before = GamePlanet_Control.RowFor(i - 1);
                Assert.InRange(gap, before.Gap.X, before.Gap.Y);
                if (p._IAmTheDead)
                {
                    Assert.True(i >= 8, $"Planet {i} is deadly.");
                    Assert.Equal(0.12f, p.Transform.LocalScale.X);
                    Assert.Equal(0f, p.Transform.LocalRotation);
                    Assert.True(p._MySkull!.ActiveSelf && !p._MyArrow!.ActiveSelf);
                }
                else
                {
                    Assert.InRange(p.Transform.LocalScale.X, row.Scale.X, row.Scale.Y);
                    Assert.InRange(MathF.Abs(p.rFORCE), row.Torque.X, row.Torque.Y);
                }
            }
        }
        // Read after thirty new games, the counter must hold one layout's planets and not a sum
        // over the games.
        Assert.Equal(30, Control._SpawnCounter);
    }

    [Fact]
    public void A_skull_planet_ends_the_run_with_the_die_effect_and_never_spins()
    {
        rig.TapSpace();
        var skull = Control._PoolBlock[5];
        Control.PutAPlanetOn(skull, false);
        // Planet 5 can't turn deadly by itself, as that starts at index 8, so it is made a skull
        // by hand and the landing is called directly, without a flight.
        skull.CustomizeMe(Color.White, 0, true, 0.12f, skull.Transform.LocalPosition, false);
        skull.TheCharacterLandedOnMe();
        Assert.False(Control._ImPlaying);
        Assert.Equal(0f, skull._MyRigid!.AngularVelocity);
        Assert.Contains(rig.Engine.AllObjects(), o => o.Name.StartsWith("FXDie") && o.ActiveInHierarchy && !o.IsTemplate);
    }

    [Fact]
    public void Launching_blindly_leaves_the_view_and_fails()
    {
        rig.TapSpace();
        // The wait also ends when the run is lost; otherwise a failed flight would hold the loop
        // for the full three seconds. Each jump leaves 0.37 seconds after the landing wherever the
        // ball points, and forty tries bound the loop.
        for (int i = 0; i < 40 && Control._ImPlaying; i++)
        {
            rig.Host.RunUntil(() => Control._JumpAble || !Control._ImPlaying, 3f);
            rig.Host.Run(0.37f);
            rig.TapSpace();
        }
        Assert.False(Control._ImPlaying);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
    }

    [Fact]
    public void A_player_aiming_at_safe_planets_climbs_to_two_stars_and_replay_resets_everything()
    {
        rig.TapSpace();
        float lowestCamera = 0, camera = 0;
        bool alive = rig.Bot(() =>
        {
            // Keeps the most negative change in camera height between two calls. It starts at 0,
            // so ending at exactly 0 proves that the camera did not sink on the way up.
            lowestCamera = MathF.Min(lowestCamera, Control._CAM_Tran!.Position.Y - camera);
            camera = Control._CAM_Tran.Position.Y;
            return Control.Score < 32;
        }, 90f);
        Assert.True(alive, $"The bot failed at {rig.Ball.Position}, the camera at {Control._CAM_Tran!.Position}.");
        Assert.Equal(0f, lowestCamera);
        // Sitting there, the ball is taken back to the start by a new run, not left on its turning planet.
        rig.Host.RunUntil(() => !Control._Flying && Control._JumpAble, 5f);
        var home = rig.Ball.Parent;
        Control.YouFailed(false);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        int score = Control.Score;
        Assert.InRange(score, 30, 60);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        // An earned star is recognised by its sprite, entry 1 of the star sprites.
        Assert.Equal(2, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));

        rig.Global.Tap("GameOver/Card/Replay");
        rig.Host.Run(1f);
        Assert.Same(Control._PlayGround!.Transform, rig.Ball.Parent);
        Assert.NotSame(home, rig.Ball.Parent);
        Assert.Equal(new Vector2(0, -3), rig.Ball.Position);
        Assert.Equal(0f, rig.Ball.Rotation);
        Assert.Equal(Control._CHA_ScaleFree, rig.Ball.LocalScale);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        Assert.False(Control._ImPlaying || Control._JumpAble || Control._Flying);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.Equal(new Vector2(0, 1), Control._PoolBlock[0].Transform.Position);
        Assert.All(Control._PoolBlock, p => Assert.Equal(0f, p._MyRigid!.AngularVelocity));

        // A second start shows that the reset state is playable, with the first planet catching
        // the ball again.
        rig.TapSpace();
        rig.Host.RunUntil(() => Control._JumpAble, 3f);
        Assert.Same(Control._PoolBlock[0].Transform, rig.Ball.Parent);
    }
}
