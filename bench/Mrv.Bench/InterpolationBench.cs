/*
 * Builds one physics world of drifting bodies and uses it for every measurement, so the order
 * matters. Whole engine frames run first as warm-up, then the restore and interpolate pair is
 * measured alone, without stepping the engine. Last, the flag on the same bodies is switched on
 * and then off, and whole frames are counted for each setting.
 */
using System.Diagnostics;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Bench;

/// <summary>
/// 200 dynamic bodies at 60 frames a second: the bytes allocated per frame by the interpolation passes (placing
/// the objects between poses, and back before the fixed steps), and their median time per frame; then whole
/// frames with interpolation on and off, allocation per frame for each.
/// </summary>
public static class InterpolationBench
{
    private const int Bodies = 200;
    private const int Frames = 3000;

    public static void Run()
    {
        var (engine, world, bodies) = Build();
        Action passes = () =>
        {
            world.Restore();
            world.Interpolate();
        };
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) engine.Frame(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames * 10; i++) passes();
        // The cast keeps fractions: 15,000 bytes over 30,000 passes reports 0.5, where integer
        // division would give 0.
        double passBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(Frames * 10);
        Measure.Report($"interpolation passes, {Bodies} bodies: bytes allocated per frame", passBytes, "B", "0 B");
        // A warmup of 0 only drops the minimum call count; Measure still warms up by time for
        // about a second.
        Measure.Report($"interpolation passes, {Bodies} bodies: median time per frame", Measure.MedianMs(passes, runs: 2000, warmup: 0), "ms", "-");

        foreach (bool on in new[] { true, false })
        {
            foreach (var body in bodies) body.Interpolate = on;
            // These 120 uncounted frames come before the counter is read, so one-off allocations
            // after the switch stay out of the average.
            for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) engine.Frame(1f / 60f);
            double frameBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            Measure.Report($"whole frame, interpolation {(on ? "on" : "off")}: bytes allocated per frame", frameBytes, "B", "same on and off");
        }
    }

    private static (Engine, PhysicsWorld, List<Rigidbody2D>) Build()
    {
        var engine = new Engine(new SystemClock(), new SeededRandom(7));
        engine.MakeCurrent();
        var world = PhysicsWorld.Install(engine);
        world.Gravity = Vector2.Zero;
        // The fixed seed repeats the same layout each run; adding or reordering draws in the loop
        // changes it.
        var random = new Random(7);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector2(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f);
            var body = go.AddComponent<Rigidbody2D>();
            // Each velocity component lies between -0.01 and 0.01, so bodies move but stay near
            // their start.
            body.Velocity = new Vector2(random.NextSingle() * 0.02f - 0.01f, random.NextSingle() * 0.02f - 0.01f);
            bodies.Add(body);
        }
        engine.Flush();
        return (engine, world, bodies);
    }
}
