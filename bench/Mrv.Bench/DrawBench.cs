/*
 * Fills a scene once, then measures only the conversion of its world objects into draw commands.
 * The engine frame and the comet's movement run in the separate between step, so the trail keeps
 * changing without being part of the measured delegate.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Bench;

/// <summary>
/// Headless cost of building a frame's world layer: 2,000 sprites (a quarter of them off screen, culled),
/// a trail and a burst of 200 particles, sorted and turned into draw commands. Prints the median of many frames.
/// </summary>
public static class DrawBench
{
    public static void Run()
    {
        var engine = new Engine(random: new SeededRandom(1));
        engine.MakeCurrent();
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = SpriteFactory.Circle(Color.White, 32);
        var root = new GameObject("Sprites");
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject($"S{i}", parent: root.Transform);
            // Lays out 40 columns by 50 rows; sprite 41 is column 1, row 1, at (-2.85, -4.73).
            go.Transform.Position = new Vector2(i % 40 * 0.15f - 3, i / 40 * 0.27f - 5);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // Cycles through seven orders, so creation order differs from drawing order and the
            // sort has work to do.
            r.SortingOrder = i % 7;
        }
        var comet = new GameObject("Comet");
        comet.AddComponent<TrailRenderer>().Time = 1;
        var burst = new GameObject("Burst").AddComponent<ParticleBurst>();
        // Far longer than the roughly 8.3 s that 500 frames advance, so the particle count does
        // not decay during the runs.
        burst.MaxLifetime = burst.MinLifetime = 100;
        var source = WorldDrawSource.Install(engine);
        var list = new DrawList();

        engine.Frame(1 / 60f);
        burst.Emit(200);
        int frame = 0;
        var f = Measure.Steady(() =>
        {
            // Each build starts from an empty list, so the count printed below is that of one
            // frame.
            list.Clear();
            source.Build(list);
        }, runs: 500, between: () =>
        {
            comet.Transform.Position = new Vector2(MathF.Sin(frame * 0.1f) * 2, MathF.Cos(frame * 0.07f) * 4);
            frame++;
            engine.Frame(1 / 60f);
        });
        Console.WriteLine(FormattableString.Invariant(
            $"DrawBench world layer: {list.World.Count} quads from 2,202 renderers, median {f.Median:F3} ms per frame build, {f.BytesPerCall:0} B allocated (target: under 2 ms, a small share of a 16.7 ms frame)"));
        engine.Release();
    }
}
