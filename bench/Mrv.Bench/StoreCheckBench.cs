using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Platform.Storage;

namespace Mrv.Bench;

/// <summary>
/// What the damage checks cost: the check of a kept picture before the file store first serves it in a run (a
/// whole decode), and the start-up scan of a data folder for leftovers of interrupted writes.
/// </summary>
public static class StoreCheckBench
{
    public static void Run()
    {
        var card = PhotocardPainter.Paint(CollectionLibrary.Cards[7], thumbnail: false);
        var thumbnail = PhotocardPainter.Paint(CollectionLibrary.Cards[7], thumbnail: true);
        Measure.Report("kept-copy check: photocard 600x900 jpg", Measure.Steady(() => PictureContent.Problem(card), runs: 200), "< 10 ms");
        Measure.Report("kept-copy check: thumbnail 200x300 jpg", Measure.Steady(() => PictureContent.Problem(thumbnail), runs: 500), "< 2 ms");

        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-leftovers-" + Guid.NewGuid().ToString("N"));
        try
        {
            // About the size of a data folder after a long play: content cache, file store, collection.
            for (int d = 0; d < 20; d++)
            {
                var sub = Path.Combine(folder, "content", "folder" + d);
                Directory.CreateDirectory(sub);
                for (int f = 0; f < 60; f++) File.WriteAllBytes(Path.Combine(sub, $"file{f}.jpg"), [1]);
            }
            Measure.Report("leftover scan of a data folder of 1,200 files", Measure.Steady(() => AtomicFile.RemoveLeftovers(folder), runs: 50), "< 20 ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
