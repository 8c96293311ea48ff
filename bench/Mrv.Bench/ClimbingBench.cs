using System.Diagnostics;
using Mrv.Game.Games.ActionGames.Duet;
using Mrv.Game.Games.ActionGames.FlyHigh;
using Mrv.Game.Games.ActionGames.Jumpy;
using Mrv.Game.Games.ActionGames.KeepFalling;
using Mrv.Game.Games.ActionGames.Parallel;
using Mrv.Game.Games.ActionGames.Planets;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Bench;

/// <summary>
/// The climbing games during play, headless: one engine frame of 1/60 s (input, physics steps with the player's
/// triggers over the obstacle groups and their movers, the planets, the pads, the lanes or the enemies and their missiles,
/// the controller, the camera) and, apart, the world layer's
/// draw list of that frame. An untimed step before each frame plays crudely (it keeps the player in the view);
/// a run that ends plays out its game over and starts again, untimed too.
/// </summary>
public static class ClimbingBench
{
    private const int Samples = 6000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Bench<GameDuet_Control>("Duet", DuetScene.Register, DuetScene.Name, c => c.StartPlaying(), c => !c._ImPlaying, c =>
        {
            // Back towards the middle whenever ball 0 heads out past x = +-2.2.
            float x = c._CHA_Trans[0].Position.X, vx = c._CHA_Bodies[0].Velocity.X;
            if (MathF.Abs(x) > 2.2f && MathF.Sign(vx) == MathF.Sign(x)) c.TapSwap();
        });
        Bench<GameJumpy_Control>("Jumpy", JumpyScene.Register, JumpyScene.Name, c => c.StartPlaying(true), c => !c._ImPlaying, c =>
        {
            // A hop towards the middle at the top of each hop.
            if (c._CHA_Bodie!.Velocity.Y < 0) c.PushTheCharacter(c._CHA_Tran!.Position.X < 0);
        });
        Bench<GamePlanet_Control>("Planets", PlanetsScene.Register, PlanetsScene.Name, c => c.StartFromPregame(), c => !c._ImPlaying, c =>
        {
            // Off again as soon as the ball may go, wherever it points: the flights end in or out of the view.
            if (c._JumpAble && !c._Flying) c.LaunchTheBall(true);
        });
        int dropFrames = 0;
        Bench<GameDrop_Control>("Keep falling", KeepFallingScene.Register, KeepFallingScene.Name, c => c.StartPlaying(), c => !c._ImPlaying, c =>
        {
            // Tilted one way and the other every 90 frames: the ball rolls off, lands and sometimes falls out.
            c._CurrentAngle = ++dropFrames / 90 % 2 == 0 ? -15f : 15f;
        });
        Bench<GameLane_Control>("Parallel", ParallelScene.Register, ParallelScene.Name, c => c.ClickStartGame(), c => !c._ImPlaying, c =>
        {
            // A switch whenever an obstacle sits just ahead in a runner's lane.
            for (int runner = 0; runner < 2; runner++)
            {
                var at = c._CHA_Trans[runner].Position;
                foreach (var o in c._POOL_OBs[runner])
                    if (!c._CHA_ChanginLane[runner] && MathF.Abs(o.Transform.Position.X - at.X) < 0.1f && o.Transform.Position.Y - at.Y is > 0 and < 1f)
                        c.TapChangeLane(runner);
            }
        });

        int flyFrames = 0;
        Bench<GameFly_Control>("Fly high", FlyHighScene.Register, FlyHighScene.Name, c => c.ClickStartGame(), c => !c._ImPlaying, c =>
        {
            // Down for half a second every two seconds, as a player dodging would; the missiles end runs now and then.
            bool up = ++flyFrames % 120 >= 30;
            if (up != c._GoingUp) c.TapTurn();
        });
    }

    /// <summary>
    /// One action game's play frame and draw list: <paramref name="steer"/> plays before each timed frame, and once
    /// <paramref name="ended"/> holds the run plays out its game over and starts again (both untimed).
    /// </summary>
    internal static void Bench<T>(string name, Action<SceneManager> register, string scene, Action<T> start, Func<T, bool> ended, Action<T> steer)
        where T : Component
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(5));
        engine.MakeCurrent();
        WorldDrawSource.Install(engine);
        register(engine.Scenes);
        engine.Scenes.LoadNow(scene);
        var control = engine.Find("GameControl")!.GetComponent<T>()!;
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        start(control);

        var list = new DrawList();
        int restarts = 0;
        void Prepare()
        {
            if (ended(control))
            {
                restarts++;
                for (int k = 0; k < 90; k++) engine.Frame(Frame);
                control.SendMessage("MakeANewGame");
                engine.Frame(Frame);
                start(control);
            }
            steer(control);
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
            long at = Stopwatch.GetTimestamp();
            engine.Frame(Frame);
            frames[i] = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
            at = Stopwatch.GetTimestamp();
            DrawSources.Of(engine).BuildFrame(list);
            draws[i] = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
        }
        Measure.Report($"{name} play frame (physics, triggers, groups, camera), {restarts} restart(s)", Measure.Median(frames), "ms", "<= 1 ms");
        Measure.Report($"{name} world draw list of that frame", Measure.Median(draws), "ms", "reported");
        engine.Release();
    }
}
