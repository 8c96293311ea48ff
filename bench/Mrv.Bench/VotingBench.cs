/*
 * Measures database requests and content generation inside one temporary folder, which Run creates
 * under a unique name and deletes even when a bench throws. Database work completes through the
 * engine: a request is started, one frame is run, and the task must then have succeeded. Content
 * work runs directly on the calling thread, against a new cache folder for each run. A failed
 * operation throws and ends the bench, so no figure is printed for it.
 */
using System.Diagnostics;
using Mrv.Content;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Songs;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;

namespace Mrv.Bench;

/// <summary>
/// The voting tournament's hot paths: the chart query (top 20 of a board of 10,000 ratings) and the transaction
/// that writes a bracket's 16 ratings, on the embedded database; and how long a match waits for its content when
/// nothing is cached yet: two voting photos drawn, encoded and decoded, or one song synthesised and decoded.
/// </summary>
public static class VotingBench
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-voting-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Database(folder);
            Content(folder);
        }
        finally
        {
            // Database disposes its db on return or on an exception, so that has happened before
            // the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Database(string folder)
    {
        var engine = new Engine(random: new SeededRandom(1));
        engine.MakeCurrent();
        using var db = new EmbeddedDatabase(folder, RemoteDispatcher.Of(engine));
        var board = db.GetReference("MRV_Voting/Song_202612");
        var random = new Random(5);
        var ratings = new Dictionary<string, object>();
        // Keys run from E_00000 to E_09999 and ratings from 2800 to 3599, with a fixed seed so
        // that each bench run ranks the same board.
        for (int i = 0; i < 10_000; i++) ratings["E_" + i.ToString("00000")] = 2800 + random.Next(800);
        Expect(board.UpdateChildren(ratings), engine);

        Console.WriteLine("Embedded database, board of 10,000 ratings, answer delivered by one frame");
        Measure.Report("chart: order by value, last 20 of 10,000", Measure.MedianMs(() =>
            Expect(board.OrderByValue().LimitToLast(20).GetValue(), engine), runs: 40, warmup: 5), "ms", "<= 20 ms");
        // The step of 611 spreads the ids from E_00000 to E_09165, all of them on the board, so a
        // transaction finds an existing rating to raise.
        var ids = Enumerable.Range(0, 16).Select(i => "E_" + (i * 611).ToString("00000")).ToArray();
        Measure.Report("bracket write: 16 rating transactions", Measure.MedianMs(() =>
        {
            // ToList starts all 16 transactions before the frame runs; a lazy query would start
            // them only in the check below. The cast unboxes, so the current value must arrive as
            // a long and not null.
            var writes = ids.Select(id => board.Child(id).RunTransaction(current => (long)current! + 1)).ToList();
            engine.Frame(1 / 60f);
            if (writes.Any(w => !w.IsCompletedSuccessfully)) throw new InvalidOperationException("Bench write failed");
        }, runs: 100), "ms", "-");
    }

    private static void Content(string folder)
    {
        Console.WriteLine("A match's content with nothing cached (a fresh cache per run)");
        int run = 0;
        Measure.Report("two voting photos: drawn, encoded, decoded", Measure.MedianMs(() =>
        {
            // The increment happens before the photo numbers are computed: the first run uses
            // folder p0 and then photos 1 and 2, wrapped by PhotosPerMember.
            var pictures = new PictureContent(new ContentCache(Path.Combine(folder, "p" + run++)));
            for (int side = 0; side < 2; side++)
            {
                if (!pictures.TryGetFile($"MRV/{VotingLibrary.Folder}/{VotingLibrary.MemberFolderPrefix}3/{VotingLibrary.PhotoFileName(3, (run + side) % VotingLibrary.PhotosPerMember)}", out var bytes)
                    || !PictureCodec.TryDecode(bytes, out _, out var error)) throw new InvalidOperationException("Bench photo failed");
            }
        }, runs: 20, warmup: 3), "ms", "<= 300 ms");
        Measure.Report("one song: synthesised and decoded", Measure.MedianMs(() =>
        {
            var songs = new SongContent(new ContentCache(Path.Combine(folder, "s" + run++)));
            // The counter carries on from the photo runs, and the remainder keeps it within songs
            // 0 to 158.
            if (songs.GetSongClip(run % 159) == null) throw new InvalidOperationException("Bench song failed");
        }, runs: 8, warmup: 2), "ms", "<= 300 ms");
    }

    private static void Expect<T>(RemoteTask<T> task, Engine engine)
    {
        // The request was already started when the argument was evaluated. One still pending after
        // this single frame counts as failed.
        engine.Frame(1 / 60f);
        if (!task.IsCompletedSuccessfully) throw new InvalidOperationException("Bench request failed: " + task.Error);
    }
}
