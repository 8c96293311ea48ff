using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.KeepFalling;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.KeepFalling;

/// <summary>
/// Scene "GAME_0_2" loaded as the home menu would (game 0/2 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays with the arrow keys as a player who looks at the next pad below the ball and holds the
/// arrow that tilts the clouds so the ball rolls gently towards it, braking when it goes too fast. It is no perfect player: about one run in ten
/// it lands on a pad's edge and is thrown out.
/// </summary>
internal sealed class KeepFallingRig : IDisposable
{
    public readonly GlobalUiRig Global = new();
    public readonly GameDrop_Control Control;
    private Key? held;

    public KeepFallingRig()
    {
        KeepFallingScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 2;
        Host.LoadScene(KeepFallingScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameDrop_Control>()!;
        Host.RunUntil(() => Control._PoolObs.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Vector2 Ball => Control._CHA_Tran!.Position;

    public Rigidbody2D Body => Control._CHA_Bodie!;

    public void TapSpace()
    {
        Host.Input().KeyDown(Key.Space);
        Host.Frame();
        Host.Input().KeyUp(Key.Space);
    }

    /// <summary>Holds <paramref name="key"/> (null: nothing) from this frame on, letting go of any other.</summary>
    public void Hold(Key? key)
    {
        if (held == key) return;
        if (held is { } old) Host.Input().KeyUp(old);
        if (key is { } now) Host.Input().KeyDown(now);
        held = key;
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            var next = Control._PoolObs.Where(p => p.ActiveSelf && p.Transform.Position.Y < Ball.Y - 0.6f).MaxBy(p => p.Transform.Position.Y);
            // Right down (clockwise, a negative tilt) towards a pad on the right, left down towards one on the left.
            // The tilt steers the ball's sideways speed towards a gentle 0.8 units per second at the next pad.
            float wanted = next == null ? 0 : MathF.Sign(next.Transform.Position.X - Ball.X) * 0.8f;
            float target = -Math.Clamp((wanted - Body.Velocity.X) * 25f, -12f, 12f);
            Hold(Control._CurrentAngle > target + 1 ? Key.Right : Control._CurrentAngle < target - 1 ? Key.Left : null);
            Host.Frame();
        }
        Hold(null);
        return Control._ImPlaying;
    }

    public void Dispose() => Global.Dispose();
}
