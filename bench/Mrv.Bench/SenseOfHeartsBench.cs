using Mrv.Game.Games.ActionGames.SenseOfHearts;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// Sense of hearts during play, headless: one engine frame of 1/60 s (the turning sample figure, the countdown,
/// the picks' routines and shakes) and, apart, the UI draw list of that frame. An untimed step before each frame
/// picks one asked heart every 20 frames, so questions come with turning, reversing figures; a run that ends
/// starts again.
/// </summary>
public static class SenseOfHeartsBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(11));
        engine.MakeCurrent();
        SenseOfHeartsScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(SenseOfHeartsScene.Name);
        var control = engine.Find("Canvas/Hearts")!.GetComponent<GameHeart_Control>()!;
        engine.Frame(Frame);
        int runs = 0, best = 0, frames = 0;

        void Steer()
        {
            if (!control._PlayUI!.ActiveSelf)
            {
                best = Math.Max(best, control._SCORE);
                runs++;
                control.MakeANewGame();
            }
            if (++frames % 20 == 0 && control.canTap && control._ChosenIDs.Count > 0) control.UserPickAHeart(control._ChosenIDs[0]);
        }

        var list = new DrawList();
        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Sense of hearts play frame ({runs} runs, best {best})", frame, "<= 1 ms");
        var draw = Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 3000, between: () => { Steer(); engine.Frame(Frame); });
        Measure.Report($"Sense of hearts UI draw list of that frame ({list.Ui.Count} commands)", draw, "reported");
        engine.Release();
    }
}
