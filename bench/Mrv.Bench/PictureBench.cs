/*
 * Run hands Report a drawing lambda for each picture kind, and Report times it through
 * Measure.Steady and prints the median beside the target, which is only printed and fails nothing.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Roster;

namespace Mrv.Bench;

/// <summary>Time to draw and encode one picture of each kind, straight from the painters (no cache).</summary>
public static class PictureBench
{
    private const int Runs = 30;
    private const double TargetMs = 50;

    public static void Run()
    {
        Report("member photo 640x360 jpg", i => MemberPhotoPainter.Paint(Group.Members[i % 8], i));
        Report("music-video still 640x360 jpg", i => MvStillPainter.Paint(MvSceneLibrary.Stills[i * 7 % MvSceneLibrary.Stills.Count]));
        Report("photocard 600x900 jpg", i => PhotocardPainter.Paint(CollectionLibrary.Cards[i * 5 % CollectionLibrary.Count], thumbnail: false));
        Report("photocard thumbnail 200x300 jpg", i => PhotocardPainter.Paint(CollectionLibrary.Cards[i * 5 % CollectionLibrary.Count], thumbnail: true));
    }

    private static void Report(string what, Func<int, byte[]> paint)
    {
        // The captured counter goes up on each call, so successive calls pick different pictures;
        // the lambdas wrap it with a remainder to stay in range.
        int i = 0;
        var f = Measure.Steady(() => paint(i++), runs: Runs);
        Console.WriteLine($"PictureBench {what}: median {f.Median:F1} ms (target < {TargetMs} ms)");
    }
}
