using System.Diagnostics;
using System.Numerics;
using Mrv.Game.Games.ActionGames.ZidEra;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Bench;

/// <summary>
/// Zid Era during play, headless: one engine frame of 1/60 s (input, the physics steps with the ball's trigger
/// over the 60 path blocks, the controller, block recycling routines and tweens, the camera) and, apart, the
/// world layer's draw list of that frame. An untimed steering step before each frame taps where the path turns,
/// so the run goes on through every speed; a run that reaches 400 points starts again.
/// </summary>
public static class ZidEraBench
{
    private const int Samples = 6000;
    private const double TargetMs = 1.0;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(5));
        engine.MakeCurrent();
        WorldDrawSource.Install(engine);
        ZidEraScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(ZidEraScene.Name);
        var control = engine.Find("GameControl")!.GetComponent<GameZicZag_Control>()!;
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        control.ClickStartGame();

        var list = new DrawList();
        int restarts = 0;
        // Untimed before each frame: a finished run starts again, and the steering taps where the path turns.
        void Prepare()
        {
            if (!control._ImPlaying || control._SCORE >= 400)
            {
                restarts++;
                // A failed run plays out its game over first, as before the replay button shows.
                for (int k = 0; k < 90 && !control._ImPlaying; k++) engine.Frame(Frame);
                control.MakeANewGame();
                for (int k = 0; k < 3; k++) engine.Frame(Frame);
                control.ClickStartGame();
            }
            if (TurnDue(control)) control.TapChangeDirection();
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
        Measure.Report($"Zid Era play frame (physics, triggers, 60 blocks, camera), {restarts} restart(s)", Measure.Median(frames), "ms", $"<= {TargetMs} ms");
        Measure.Report("Zid Era world draw list of that frame", Measure.Median(draws), "ms", "reported");
        engine.Release();
    }

    /// <summary>The path turns away from the ball's heading at the block at or just above it, and the ball reaches the next leg's centre line.</summary>
    private static bool TurnDue(GameZicZag_Control control)
    {
        float d = control._DistanceForBlock, s = control._ToTheRightDirection ? 1 : -1;
        var ball = control._CHA_Tran!.Position;
        var v = control._CHA_Bodie!.Velocity;
        GameObject? At(float y) => control._PoolBlock.FirstOrDefault(b => b.ActiveSelf && MathF.Abs(b.Transform.LocalPosition.Y - y) < 0.01f);
        float nearestY = control._PoolBlock.Where(b => b.ActiveSelf).Select(b => b.Transform.LocalPosition.Y).MinBy(y => MathF.Abs(y - ball.Y));
        foreach (float y in new[] { nearestY, nearestY + d })
        {
            if (At(y) is not { } here || At(y + d) is not { } next) continue;
            Vector2 h = here.Transform.LocalPosition, n = next.Transform.LocalPosition;
            if (MathF.Sign(n.X - h.X) == s) continue;
            return s * (ball.X - h.X) + (ball.Y - h.Y) + (s * v.X + v.Y) * 0.01f >= 0;
        }
        return false;
    }
}
