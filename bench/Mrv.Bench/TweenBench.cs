/*
 * Times TweenService.Step alone. Run calls Measure once per tween count, and each call builds a
 * fresh engine, fills it with four kinds of tween and warms it up through whole frames. The
 * measured loop then advances the clock by hand outside the timed span and times just the step.
 * Targets are printed beside the results, not enforced.
 */
using System.Diagnostics;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Bench;

/// <summary>Cost of one tween step with many running tweens (moves, fades of objects, a shake), at 60 frames a second.</summary>
public static class TweenBench
{
    private const int Steps = 2000;

    public static void Run()
    {
        Console.WriteLine("Tweens: one tween step, median over " + Steps + " frames");
        Measure(100, targetMs: 0.05);
        Measure(1000, targetMs: 0.5);
    }

    private static void Measure(int count, double targetMs)
    {
        var engine = new Engine(random: new SeededRandom(1));
        engine.MakeCurrent();
        var service = TweenService.Install(engine);
        for (int i = 0; i < count; i++)
        {
            var t = new GameObject("T" + i).Transform;
            // The remainder deals the kinds out evenly: 100 tweens give 25 of each.
            switch (i % 4)
            {
                case 0: t.TweenLocalMove(new Vector2(i, 10), 1.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(720, 2, RotateMode.Beyond360).SetLoops(-1); break;
                case 2: t.TweenScale(2, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                default: t.ShakePosition(3, 1, 30).SetLoops(-1); break;
            }
        }
        // The full name is needed because a bare Measure here means this class's own method.
        Mrv.Bench.Measure.WarmUp(() => engine.Frame(1 / 60f));

        var times = new double[Steps];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            engine.Clock.BeginFrame(1 / 60f);
            long start = Stopwatch.GetTimestamp();
            service.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        // Of 2000 sorted times, index 1000 is the median and 1900 the p95. The integer division
        // prints 0 when the whole loop allocated under 2000 bytes.
        Console.WriteLine($"  {count,5} tweens: median {times[Steps / 2]:0.0000} ms per step (target < {targetMs} ms), " +
            $"p95 {times[Steps * 95 / 100]:0.0000} ms, {allocated / Steps} bytes allocated per step, {service.ActiveCount} active");
        engine.Release();
    }
}
