using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Parallel;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Parallel;

/// <summary>
/// Scene "GAME_0_7" loaded as the home menu would (game 0/7 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays with the arrow keys as a player who watches the next obstacle ahead of each runner and
/// switches that runner's lane when the obstacle sits in the lane the runner is in or heading for.
/// </summary>
internal sealed class ParallelRig : IDisposable
{
    public readonly GlobalUiRig Global = new();
    public readonly GameLane_Control Control;

    public ParallelRig()
    {
        ParallelScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 7;
        Host.LoadScene(ParallelScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameLane_Control>()!;
        Host.RunUntil(() => Control._PoolRoad.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Transform Runner(int i) => Control._CHA_Trans[i];

    public void Press(Key key)
    {
        Host.Input().KeyDown(key);
        Host.Frame();
        Host.Input().KeyUp(key);
    }

    /// <summary>The lane x a runner is in or heading for.</summary>
    public float LaneOf(int runner)
    {
        if (!Control._CHA_ChanginLane[runner]) return Runner(runner).Position.X;
        bool right = Control._CHA_FromLeftToRight[runner];
        return runner == 0 ? (right ? -0.55f : -1.75f) : (right ? 1.75f : 0.55f);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            Key? press = null;
            for (int runner = 0; runner < 2 && press == null; runner++)
            {
                float y = Runner(runner).Position.Y;
                var next = Control._POOL_OBs[runner].Where(o => o.Transform.Position.Y > y - 0.2f).MinBy(o => o.Transform.Position.Y)!;
                if (next.Transform.Position.Y - y < 1.6f && MathF.Abs(next.Transform.Position.X - LaneOf(runner)) < 0.1f)
                    press = runner == 0 ? Key.Left : Key.Right;
            }
            if (press is { } key) Press(key);
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    public void Dispose() => Global.Dispose();
}
