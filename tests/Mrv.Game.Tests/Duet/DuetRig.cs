using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Duet;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Game.Tests.Duet;

/// <summary>
/// Scene "GAME_0_1" loaded as the home menu would (game 0/1 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays as a player who reads the next row of obstacles: balls apart (near the view's edges)
/// when the row covers the middle, together (in the middle) when it leaves a gap there, tapping Space whenever
/// ball 0 reaches the place it aims at.
/// </summary>
internal sealed class DuetRig : IDisposable
{
    public const float ApartX = 2.0f;
    public const float BallRadius = 0.2f;

    public readonly GlobalUiRig Global = new();
    public readonly GameDuet_Control Control;

    public DuetRig()
    {
        DuetScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 1;
        Host.LoadScene(DuetScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameDuet_Control>()!;
        Host.RunUntil(() => Control._PoolObs.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Vector2 Ball(int i) => Control._CHA_Trans[i].Position;

    public Vector2 Velocity(int i) => Control._CHA_Bodies[i].Velocity;

    public void TapSpace()
    {
        Host.Input().KeyDown(Key.Space);
        Host.Frame();
        Host.Input().KeyUp(Key.Space);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds, Action? eachFrame = null)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        float waitingFor = 0;
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            float vx = Velocity(0).X;
            // A tap turns the balls at the next physics step; until then the old heading is no news.
            if (waitingFor != 0 && MathF.Sign(vx) != waitingFor) { Host.Frame(); eachFrame?.Invoke(); continue; }
            waitingFor = 0;
            var ball = Ball(0);
            float side = ball.X >= 0 ? 1 : -1;
            float aim = NextRowCoversTheMiddle(ball.Y) ? side * ApartX : 0f;
            float lead = vx * Engine.Clock.FixedStep;
            if ((vx > 0 && ball.X + lead > aim) || (vx < 0 && ball.X + lead < aim))
            {
                waitingFor = -MathF.Sign(vx);
                TapSpace();
            }
            else Host.Frame();
            eachFrame?.Invoke();
        }
        return Control._ImPlaying;
    }

    /// <summary>The lowest row of obstacles the balls have not yet passed: does any of it lie across the middle?</summary>
    private bool NextRowCoversTheMiddle(float ballY)
    {
        var ahead = Control._PoolObs.Where(g => g.GameObject.ActiveSelf)
            .SelectMany(g => g._AllMyObstacles)
            .Select(o => o.GetComponent<SpriteRenderer>()!.Bounds!.Value)
            .Where(b => b.YMax > ballY - BallRadius - 0.05f)
            .ToList();
        if (ahead.Count == 0) return false;
        float rowBottom = ahead.Min(b => b.YMin);
        return ahead.Where(b => b.YMin < rowBottom + 0.6f).Any(b => b.XMin < BallRadius + 0.1f && b.XMax > -BallRadius - 0.1f);
    }

    public void Dispose() => Global.Dispose();
}
