using Mrv.Content.Libraries;
using Mrv.Content.Pictures;

namespace Mrv.Bench;

/// <summary>One difference pair, pictures A and B drawn and encoded one after the other on one thread (target median at most 60 ms).</summary>
public static class DiffPairBench
{
    public static void Run()
    {
        int i = 0;
        var f = Measure.Steady(() =>
        {
            var level = DiffLibrary.Levels[i++ % DiffLibrary.Count];
            DiffPainter.Paint(level, pictureB: false);
            DiffPainter.Paint(level, pictureB: true);
        }, runs: 40);
        Measure.Report("DiffPairBench: paint and encode one pair (A and B, 640 x 360 jpg)", f, "median <= 60 ms");
    }
}
