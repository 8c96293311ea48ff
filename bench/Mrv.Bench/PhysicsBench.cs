using System.Diagnostics;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Bench;

/// <summary>
/// One fixed physics step with 200 moving bodies that carry triggers, over a field of 60 static trigger
/// blocks (the path games' load, three times over): median time of the physics step alone.
/// </summary>
public static class PhysicsBench
{
    private const int Bodies = 200;
    private const int Blocks = 60;
    private const int Samples = 1000;
    private const int StepsPerScatter = 250;
    private const double TargetMs = 0.5;

    public static void Run()
    {
        var engine = new Engine(new SystemClock(), new SeededRandom(7));
        engine.MakeCurrent();
        var world = PhysicsWorld.Install(engine);
        world.Gravity = Vector2.Zero;
        var random = new Random(7);
        for (int i = 0; i < Blocks; i++)
        {
            var block = new GameObject("BLOCK");
            block.Transform.Position = new Vector2(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
            block.AddComponent<BoxCollider2D>().IsTrigger = true;
        }
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < Bodies; i++)
        {
            var ball = new GameObject("Ball");
            var body = ball.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);
            var collider = ball.AddComponent<CircleCollider2D>();
            collider.Radius = 0.2f;
            collider.IsTrigger = true;
            balls.Add(body);
        }
        engine.Flush();

        // The balls drift apart; scattering them again now and then (untimed) keeps the field's density.
        void Scatter()
        {
            foreach (var ball in balls)
                ball.Transform.Position = new Vector2(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
        }

        Action step = world.Step;
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 1000; i++)   // long enough for the JIT's optimised tier
        {
            if (i % StepsPerScatter == 0) Scatter();
            step();
        }
        var times = new double[Samples];
        for (int i = 0; i < Samples; i++)
        {
            if (i % StepsPerScatter == 0) Scatter();
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        double median = times[Samples / 2];
        Console.WriteLine($"physics step, {Bodies} trigger bodies + {Blocks} static triggers: median {median:F3} ms " +
                          $"(p90 {times[Samples * 9 / 10]:F3} ms), target <= {TargetMs} ms {(median <= TargetMs ? "OK" : "MISSED")}");
        engine.Release();
    }
}
