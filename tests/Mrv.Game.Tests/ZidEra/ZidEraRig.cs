using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.ZidEra;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.ZidEra;

/// <summary>
/// Scene "GAME_0_5" loaded as the home menu would (game 0/5 playing) over the global UI and sound services,
/// run until its controller has built the pool and shows the pre-game panel. <see cref="Bot"/> steers the ball
/// as a player who taps Space at the centre of every block where the path turns.
/// </summary>
internal sealed class ZidEraRig : IDisposable
{
    public readonly GlobalUiRig Global = new();
    public readonly GameZicZag_Control Control;

    public ZidEraRig()
    {
        ZidEraScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 5;
        Host.LoadScene(ZidEraScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameZicZag_Control>()!;
        Host.RunUntil(() => Control._PoolBlock.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
        // The ball settles on the first block while its trigger is still off.
        Host.Frames(3);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public GameZicZag_Character Ball => Control._CHA_Trigger!;

    public Vector2 BallPosition => Control._CHA_Tran!.Position;

    public Rigidbody2D Body => Control._CHA_Bodie!;

    /// <summary>The blocks in path order, lowest first (all of them are on the path while a run is fresh).</summary>
    public GameObject[] PathOrder() => Control._PoolBlock.OrderBy(b => b.Transform.LocalPosition.Y).ToArray();

    public Collider2D TriggerOf(GameObject block) => block.Transform.GetChild(0).GameObject.GetComponent<Collider2D>()!;

    public void Start() => Host.Tap("Canvas/Pregame/Start");

    /// <summary>One frame with Space pressed, the next with it released.</summary>
    public void TapSpace()
    {
        Host.Input().KeyDown(Key.Space);
        Host.Frame();
        Host.Input().KeyUp(Key.Space);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the ball left the path.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            if (TurnDue()) TapSpace();
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    /// <summary>
    /// The ball is about to cross the centre line of the path's next leg: the block at or just above it is where the
    /// path turns away from the ball's heading, and within half a physics step the ball reaches the line through
    /// that block's centre along the new heading. A tap read in the next frame turns it there, back on the centre
    /// of the path whatever its drift before.
    /// </summary>
    private bool TurnDue()
    {
        float d = Control._DistanceForBlock, s = Control._ToTheRightDirection ? 1 : -1;
        var ball = BallPosition;
        var blocks = Control._PoolBlock.Where(b => b.ActiveSelf).Select(b => b.Transform.LocalPosition).ToArray();
        Vector2? At(float y) => blocks.Cast<Vector2?>().FirstOrDefault(p => MathF.Abs(p!.Value.Y - y) < 0.01f);
        var nearest = blocks.OrderBy(p => MathF.Abs(p.Y - ball.Y)).First();
        foreach (var turn in new[] { nearest, nearest + new Vector2(0, d) })
        {
            if (At(turn.Y) is not { } here || At(here.Y + d) is not { } next) continue;
            if (MathF.Sign(next.X - here.X) == s) continue;
            var v = Body.Velocity;
            float lead = (s * v.X + v.Y) * Engine.Clock.FixedStep * 0.5f;
            return s * (ball.X - here.X) + (ball.Y - here.Y) + lead >= 0;
        }
        return false;
    }

    public void Dispose() => Global.Dispose();
}
