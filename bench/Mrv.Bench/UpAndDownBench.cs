using System.Numerics;
using Mrv.Game.Games.ActionGames.UpAndDown;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// Up and down during play, headless: one engine frame of 1/60 s (the avatar's body and trigger against the coin,
/// the edges and the monsters on the screen, the monster movers and spawns, the controller's tweens) and, apart,
/// the UI draw list of that frame. An untimed step before each frame turns the avatar round after each coin, and
/// its score is held at 15 so monsters come at the table's fastest; a run that ends starts again.
/// </summary>
public static class UpAndDownBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(9));
        engine.MakeCurrent();
        UpAndDownScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(UpAndDownScene.Name);
        var control = engine.Find("Canvas/UpDown")!.GetComponent<GameUpDown_Control>()!;
        for (int k = 0; k < 3; k++) engine.Frame(Frame);
        int runs = 0, monsters = 0;
        var coin = Vector2.Zero;

        void Steer()
        {
            if (!control._ImPlaying)
            {
                runs++;
                for (int k = 0; k < 80; k++) engine.Frame(Frame);
                control.MakeANewGame();
                control.StartPlaying();
                control._SCORE = 15;
                coin = control._COIN_Rect!.AnchoredPosition;
            }
            if (control._COIN_Rect!.AnchoredPosition != coin)
            {
                coin = control._COIN_Rect.AnchoredPosition;
                control.TapTurn();
            }
            monsters = Math.Max(monsters, control._PoolObs.Count(m => m.ActiveSelf));
        }

        var list = new DrawList();
        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Up and down play frame ({runs} runs, up to {monsters} monsters out)", frame, "<= 1 ms");
        var draw = Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 3000, between: () => { Steer(); engine.Frame(Frame); });
        Measure.Report($"Up and down UI draw list of that frame ({list.Ui.Count} commands)", draw, "reported");
        engine.Release();
    }
}
