using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Planets;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Planets;

/// <summary>
/// Scene "GAME_0_6" loaded as the home menu would (game 0/6 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays as a player who waits on a planet until its arrow points at a planet without a skull
/// (where a drifting one will be when the ball gets there) that the ball reaches before it leaves the view, and
/// then taps Space.
/// </summary>
internal sealed class PlanetsRig : IDisposable
{
    private const float FlightSpeed = 6f;

    public readonly GlobalUiRig Global = new();
    public readonly GamePlanet_Control Control;

    public PlanetsRig()
    {
        PlanetsScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 6;
        Host.LoadScene(PlanetsScene.Name);
        Control = Host.Find("GameControl").GetComponent<GamePlanet_Control>()!;
        Host.RunUntil(() => Control._PoolBlock.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Transform Ball => Control._CHA_Tran!;

    public void TapSpace()
    {
        Host.Input().KeyDown(Key.Space);
        Host.Frame();
        Host.Input().KeyUp(Key.Space);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            if (Control._JumpAble && !Control._Flying && AimedWell()) TapSpace();
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    /// <summary>The first planet the launch line meets is a safe one, met well inside the view.</summary>
    private bool AimedWell()
    {
        float angle = Ball.Rotation * MathF.PI / 180f;
        var from = Ball.Position;
        var heading = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var home = Ball.Parent?.GameObject.GetComponent<GamePlanet_Planet>();
        GamePlanet_Planet? first = null;
        float firstT = float.MaxValue;
        foreach (var planet in Control._PoolBlock)
        {
            if (planet == home || planet.Transform.Position.Y < from.Y + 0.5f) continue;
            float radius = PlanetsScene.PlanetRadius * planet.Transform.LocalScale.X;
            var at = Where(planet, Vector2.Distance(planet.Transform.Position, from) / FlightSpeed);
            float t = Vector2.Dot(at - from, heading);
            if (t <= 0) continue;
            float miss = Vector2.Distance(from + heading * t, at);
            // A safe planet must be met near its middle; a skull must be missed by a wide margin.
            if (miss > (planet._IAmTheDead ? radius + 0.5f : radius * 0.6f)) continue;
            if (t < firstT) (first, firstT) = (planet, t);
        }
        if (first == null || first._IAmTheDead) return false;
        var meet = from + heading * firstT;
        return MathF.Abs(meet.X) < ClimbingScenery.HalfWidth - 0.4f;
    }

    /// <summary>Where a planet will be in <paramref name="seconds"/>: drifting straight at its speed towards its current point.</summary>
    private static Vector2 Where(GamePlanet_Planet planet, float seconds)
    {
        var at = planet.Transform.Position;
        if (planet._MyPatrolMovement is not { _ENABLE: true } drift || drift._PathPoint.Length == 0) return at;
        var target = drift._PathPoint[drift.pCOUNT % drift._PathPoint.Length];
        float dx = target.X - at.X, travel = MathF.Min(MathF.Abs(dx), drift._SPEED * seconds);
        return at + new Vector2(MathF.Sign(dx) * travel, 0);
    }

    public void Dispose() => Global.Dispose();
}
