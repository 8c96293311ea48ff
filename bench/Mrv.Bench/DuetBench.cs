using System.Diagnostics;
using Mrv.Game.Games.ActionGames.Duet;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Bench;

/// <summary>
/// Duet during play, headless: one engine frame of 1/60 s (input, physics steps with the two balls' triggers over
/// the six obstacle groups and their movers, the controller, the camera) and, apart, the world layer's draw list
/// of that frame. An untimed step before each frame keeps ball 0 in the view (a tap whenever it heads out past
/// x = +-2.2); a run that hits an obstacle plays out its game over and starts again.
/// </summary>
public static class DuetBench
{
    private const int Samples = 6000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(5));
        engine.MakeCurrent();
        WorldDrawSource.Install(engine);
        DuetScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(DuetScene.Name);
        var control = engine.Find("GameControl")!.GetComponent<GameDuet_Control>()!;
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        control.StartPlaying();

        var list = new DrawList();
        int restarts = 0;
        void Prepare()
        {
            if (!control._ImPlaying)
            {
                restarts++;
                for (int k = 0; k < 90; k++) engine.Frame(Frame);
                control.MakeANewGame();
                engine.Frame(Frame);
                control.StartPlaying();
            }
            float x = control._CHA_Trans[0].Position.X, vx = control._CHA_Bodies[0].Velocity.X;
            if (MathF.Abs(x) > 2.2f && MathF.Sign(vx) == MathF.Sign(x)) control.TapSwap();
        }
        Measure.WarmUp(() =>
        {
            Prepare();
            engine.Frame(Frame);
            DrawSources.Of(engine).BuildFrame(list);
        });
        restarts = 0;
        var frames = new double[Samples];
        var draws = new double[Samples];
        for (int i = 0; i < Samples; i++)
        {
            Prepare();
            long start = Stopwatch.GetTimestamp();
            engine.Frame(Frame);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            DrawSources.Of(engine).BuildFrame(list);
            draws[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Measure.Report($"Duet play frame (physics, two triggers, 6 groups, camera), {restarts} restart(s)", Measure.Median(frames), "ms", "<= 1 ms");
        Measure.Report("Duet world draw list of that frame", Measure.Median(draws), "ms", "reported");
        engine.Release();
    }
}
