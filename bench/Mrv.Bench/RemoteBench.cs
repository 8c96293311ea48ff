/*
 * Times requests to an embedded database in a temporary folder, each measured from the call to its
 * answer. Run creates the engine first, because the dispatcher that the database takes comes from
 * it, then fills two boards and a chart before timing anything. Every request, setup included,
 * goes through Expect, which steps the engine one frame and demands a finished task.
 */
using Mrv.Platform;
using Mrv.Platform.Remote;

namespace Mrv.Bench;

/// <summary>
/// The embedded database: the arena lobby's query (ordered by a child, last 500) on weekly boards of 500 and of
/// 2,000 records (4 fields each), a voting chart query (by value, last 20 of 300), and one rating write.
/// </summary>
public static class RemoteBench
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Fixed seeds here and for the data below give the same records and scores on each
            // run.
            var engine = new Engine(random: new SeededRandom(1));
            engine.MakeCurrent();
            var dispatcher = RemoteDispatcher.Of(engine);
            using var db = new EmbeddedDatabase(folder, dispatcher);
            var random = new Random(3);
            var board = Board(db.GetReference("MRV_Arena/ARENA_2026_06_3"), 500, random, engine);
            var bigBoard = Board(db.GetReference("MRV_Arena/ARENA_2026_06_4"), 2000, random, engine);
            var chart = db.GetReference("MRV_Voting/Song_202606");
            var ratings = new Dictionary<string, object>();
            for (int i = 0; i < 300; i++) ratings["_SONG_" + i.ToString("000")] = 3000 + random.Next(400);
            Expect(chart.UpdateChildren(ratings), engine);

            Console.WriteLine("Embedded database (SQLite), median of many runs, answer delivered by one frame");
            Measure.Report("arena board: order by child, last 500 of 500 records", Measure.MedianMs(() =>
                Expect(board.OrderByChild("_SCORE_Survival").LimitToLast(500).GetValue(), engine), runs: 100), "ms", "< 5 ms");
            Measure.Report("arena board: order by child, last 500 of 2000 records", Measure.MedianMs(() =>
                Expect(bigBoard.OrderByChild("_SCORE_Survival").LimitToLast(500).GetValue(), engine), runs: 50), "ms", "< 20 ms");
            Measure.Report("voting chart: order by value, last 20 of 300", Measure.MedianMs(() =>
                Expect(chart.OrderByValue().LimitToLast(20).GetValue(), engine), runs: 200), "ms", "< 2 ms");
            // The remainder keeps writes on player0 to player499, which the smaller board already
            // holds, so records are overwritten and the board does not grow. The key is built
            // before the value, so the first write gives player0 3201.
            int n = 0;
            Measure.Report("one rating write (board/uid/_SCORE_Survival)", Measure.MedianMs(() =>
                Expect(board.Child("player" + (n++ % 500) + "/_SCORE_Survival").SetValue(3200 + n % 50), engine), runs: 500), "ms", "< 1 ms");
        }
        finally
        {
            // The database is declared inside the try block, so it is disposed before this deletes
            // its folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static DatabaseReference Board(DatabaseReference board, int count, Random random, Engine engine)
    {
        var records = new Dictionary<string, object>();
        for (int i = 0; i < count; i++)
        {
            // With 2,000 records and only 400 possible scores, 3000 to 3399, many players tie in
            // the ordered query.
            records["player" + i] = new Dictionary<string, object>
            {
                ["_MY_ID"] = "player" + i, ["_MY_NAME"] = "Fan " + i, ["_MY_Avatar"] = i % 40, ["_SCORE_Survival"] = 3000 + random.Next(400),
            };
        }
        Expect(board.UpdateChildren(records), engine);
        return board;
    }

    private static void Expect<T>(RemoteTask<T> task, Engine engine)
    {
        // One frame must be enough to deliver the answer: a request still pending after it throws
        // just as a failed one does, which ends the bench. The frame's own cost is part of each
        // measured time.
        engine.Frame(1 / 60f);
        if (!task.IsCompletedSuccessfully) throw new InvalidOperationException("Bench request failed: " + task.Error);
    }
}
