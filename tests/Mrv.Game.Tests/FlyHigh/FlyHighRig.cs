using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.FlyHigh;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.FlyHigh;

/// <summary>
/// Scene "GAME_0_9" loaded as the home menu would (game 0/9 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays with the arrow keys as a player who watches the missiles in flight: every frame it
/// looks a second ahead at each way it could go (now up or down, and turning once more on the way) and flies up
/// whenever some such way up stays clear of every missile and in the view, else down, else whichever way is hit
/// the latest.
/// </summary>
internal sealed class FlyHighRig : IDisposable
{
    /// <summary>The flyer's speed: a push of 200 for one 0.02 s step on its mass.</summary>
    public static readonly float Speed = 200f * 0.02f / FlyHighScene.FlyerMass;

    private const float Horizon = 1.1f, Step = 1f / 60f;
    private const float HalfView = 5f;
    // The flyer's trigger radius in flight (0.16) plus a missile's half length, and a margin.
    private const float Clearance = 0.16f + 0.18f + 0.12f;

    public readonly GlobalUiRig Global = new();
    public readonly GameFly_Control Control;

    public FlyHighRig()
    {
        FlyHighScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 9;
        Host.LoadScene(FlyHighScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameFly_Control>()!;
        Host.RunUntil(() => Control._PoolObs.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
        // The explosion and the shot load on worker threads: waited for in wall time, not in the tests' fast game time,
        // with frames that move no game time, so the bot's run starts at the same clock moment however long they took.
        Host.RunUntilReal(() => Global.Sounds._Explode != null && Control._PoolObs[0].shotPlayer?.Clip != null,
            frameSeconds: 0, failure: "The explosion and shot sounds did not load");
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Vector2 Flyer => Control._CHA_Tran!.Position;

    public Rigidbody2D Body => Control._CHA_Bodie!;

    public float CameraY => Control._CAM_Tran!.Position.Y;

    public void Press(Key key)
    {
        Host.Input().KeyDown(key);
        Host.Frame();
        Host.Input().KeyUp(key);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            bool up = ChooseUp();
            if (up != Control._GoingUp) Press(up ? Key.Up : Key.Down);
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    private bool ChooseUp()
    {
        var missiles = Control._PoolObs.Select(e => e.myBullet!).Where(m => m.imActivated)
            .Select(m => (At: m.Transform.Position, Velocity: m.Body!.Velocity)).ToArray();
        float upHit = LatestHit(true, missiles), downHit = LatestHit(false, missiles);
        if (upHit >= Horizon) return true;
        if (downHit >= Horizon) return false;
        return upHit >= downHit;
    }

    /// <summary>The latest first trouble (a hit or leaving the view) over the ways that start <paramref name="up"/>: going on, or turning once after k steps.</summary>
    private float LatestHit(bool up, (Vector2 At, Vector2 Velocity)[] missiles)
    {
        float best = 0;
        int steps = (int)(Horizon / Step);
        for (int turnAt = steps; turnAt >= 4 && best < Horizon; turnAt -= 4)
            best = MathF.Max(best, FirstTrouble(up, turnAt, missiles));
        return best;
    }

    private float FirstTrouble(bool up, int turnAt, (Vector2 At, Vector2 Velocity)[] missiles)
    {
        float y = Flyer.Y, camera = CameraY;
        bool following = Control.camToFollow;
        int steps = (int)(Horizon / Step);
        for (int k = 1; k <= steps; k++)
        {
            bool goingUp = k <= turnAt ? up : !up;
            y += (goingUp ? Speed : -Speed) * Step;
            if (!following && goingUp && y >= camera) following = true;
            if (following && goingUp) camera = y;
            else following = false;
            if (!goingUp && y < camera - HalfView + 0.5f) return k * Step;
            float t = k * Step;
            foreach (var (at, velocity) in missiles)
                if (Vector2.Distance(at + velocity * t, new Vector2(0, y)) < Clearance) return t;
        }
        return Horizon;
    }

    public void Dispose() => Global.Dispose();
}
