using Mrv.Game.Games.ActionGames.RoundAndRound;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// Round and round during play, headless: one engine frame of 1/60 s (the two turning bodies, the hand's trigger
/// over the slots, the countdown, the controller and its tweens) and, apart, the UI draw list of that frame. An
/// untimed step before each frame taps when the hand points at the named member, so the ring grows to six and
/// the spin speeds up; a finished run starts again.
/// </summary>
public static class RoundAndRoundBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(7));
        engine.MakeCurrent();
        RoundAndRoundScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(RoundAndRoundScene.Name);
        var control = engine.Find("Canvas/Round")!.GetComponent<GameRoundControl>()!;
        engine.Frame(Frame);
        control.ClickStartGame();
        var list = new DrawList();
        int runs = 0, best = 0;

        void Steer()
        {
            if (!control.wePlaying)
            {
                best = Math.Max(best, control.theSCORE);
                runs++;
                for (int k = 0; k < 40; k++) engine.Frame(Frame);
                control.MakeANewGame();
                control.ClickStartGame();
            }
            if (control.canTap && Math.Abs(AngleToAsked(control)) < 4f) control.TapOnScreen();
        }

        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Round and round play frame ({runs} runs, best {best})", frame, "<= 1 ms");
        var draw = Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 3000, between: () => { Steer(); engine.Frame(Frame); });
        Measure.Report($"Round and round UI draw list of that frame ({list.Ui.Count} commands)", draw, "reported");
        engine.Release();
    }

    /// <summary>Degrees from the hand's heading to the named member's slot, seen from the ring's centre (-180..180).</summary>
    private static float AngleToAsked(GameRoundControl control)
    {
        var slot = control._Characters.Take(control.currentAmount).First(s => s.myMemID == control.currentMemOrder);
        var d = slot.Transform.Position - control._ClockCircle!.Position;
        float off = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI - control._ClockCircle.Rotation;
        return ((off % 360f) + 540f) % 360f - 180f;
    }
}
