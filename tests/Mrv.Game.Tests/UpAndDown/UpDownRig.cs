using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.UpAndDown;
using Mrv.Game.Motion;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.UpAndDown;

/// <summary>
/// Scene "GAME_0_3" loaded as the home menu would (game 0/3 playing) over the global UI and sound services, run
/// until the controller has built its monsters and shows the pre-game panel. <see cref="Bot"/> plays as a player
/// who looks half a second ahead and turns round when that keeps the avatar clear longer, or leads it back to the coin.
/// </summary>
internal sealed class UpDownRig : IDisposable
{
    public const string Root = "Canvas/UpDown";

    public readonly GlobalUiRig Global = new();
    public readonly GameUpDown_Control Control;

    public UpDownRig()
    {
        UpAndDownScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 3;
        Host.LoadScene(UpAndDownScene.Name);
        Control = Host.Find(Root).GetComponent<GameUpDown_Control>()!;
        Host.RunUntil(() => Control._PoolObs.Length > 0 && Host.IsVisible(Root + "/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Vector2 Avatar => Control._CHA_Tran!.AnchoredPosition;

    public IEnumerable<GameObject> Monsters => Control._PoolObs.Where(m => m.ActiveSelf);

    public void TapSpace() => Key(Platform.Key.Space);

    /// <summary>One frame with the key down, the next with it up.</summary>
    public void Key(Key key)
    {
        Host.Input().KeyDown(key);
        Host.Frame();
        Host.Input().KeyUp(key);
    }

    /// <summary>Plays frame by frame while the run lasts and <paramref name="goOn"/> holds; returns whether it still lasts.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            if (TurnNow()) TapSpace();
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    /// <summary>
    /// Turning round now keeps the avatar out of harm longer than going on (a monster crossing its column at its
    /// height, or an edge), or it is as safe and heads back towards the coin from beyond the middle of the way.
    /// </summary>
    private bool TurnNow()
    {
        // The speed a push gives, the way the avatar was last sent (the body takes the push at the next physics step).
        float v = Control._FORCE_Current * Engine.Clock.FixedStep / Control._CHA_Bodie!.Mass * (Control._GoingUp ? 1 : -1);
        float on = FirstHarm(v), back = FirstHarm(-v);
        if (back > on) return true;
        bool awayFromCoin = MathF.Sign(v) != MathF.Sign(Control._COIN_Rect!.AnchoredPosition.Y);
        return back == float.PositiveInfinity && awayFromCoin && MathF.Abs(Avatar.Y) > 250;
    }

    /// <summary>Seconds until the avatar, moving at <paramref name="v"/>, meets a monster or an edge within the next half second.</summary>
    private float FirstHarm(float v)
    {
        const float Reach = UpAndDownScene.AvatarTrigger + UpAndDownScene.MonsterSize / 2 + 6;
        const float Edge = 640 - UpAndDownScene.EdgeHeight - UpAndDownScene.AvatarTrigger - 6;
        var a = Avatar;
        for (float t = 0; t <= 0.5f; t += 0.02f)
        {
            float y = a.Y + v * t;
            if (MathF.Abs(y) > Edge) return t;
            foreach (var m in Monsters)
            {
                var mover = m.GetComponent<LiteMoveUI_Path>()!;
                var p = m.RectTransform.AnchoredPosition;
                float x = p.X + MathF.Sign(mover._PathPoint[^1].X - p.X) * mover._SPEED * t;
                if (MathF.Abs(x) < Reach && MathF.Abs(y - p.Y) < Reach) return t;
            }
        }
        return float.PositiveInfinity;
    }

    public void Dispose() => Global.Dispose();
}
