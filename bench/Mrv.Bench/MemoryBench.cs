using System.Diagnostics;
using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Content.Songs;
using Mrv.Platform.Assets;

namespace Mrv.Bench;

/// <summary>
/// Memory of content generation: every one of the 159 songs asked for at once from 15 threads through the content
/// provider, as a burst of loader requests would, on a fresh cache. Reports the process's peak working set (run this
/// bench on its own, `-- Memory`, so the peak is this bench's), the managed heap after a collection, and the disk the
/// song cache holds afterwards. Targets: peak at most 300 MB, song cache at most 250 MB. The bench runs with the
/// app's garbage-collector setting (System.GC.ConserveMemory, see Mrv.Desktop.csproj).
/// </summary>
public static class MemoryBench
{
    private const int Threads = 15;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new ContentCache(data);
            var provider = new ContentAssetProvider(cache);
            var watch = Stopwatch.StartNew();
            int failed = 0;
            Parallel.For(0, SongCatalog.Count, new ParallelOptions { MaxDegreeOfParallelism = Threads }, n =>
            {
                try
                {
                    if (provider.LoadAsync(SongCatalog.AssetKey(n), AssetKind.Audio, CancellationToken.None).GetAwaiter().GetResult() is null)
                        Interlocked.Increment(ref failed);
                }
                catch (Exception e)
                {
                    Console.WriteLine($"MemoryBench: song {n} failed: {e.Message}");
                    Interlocked.Increment(ref failed);
                }
            });
            var process = Process.GetCurrentProcess();
            process.Refresh();
            long songBytes = Directory.GetFiles(cache.PathOf(SongContent.CacheFolder)).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"MemoryBench: {SongCatalog.Count} songs from {Threads} threads in {watch.Elapsed.TotalSeconds:F1} s, {failed} failed");
            Measure.Report("MemoryBench: peak working set of the process", process.PeakWorkingSet64 / 1e6, "MB", "<= 300 MB");
            Measure.Report("MemoryBench: managed heap after a full collection", GC.GetTotalMemory(forceFullCollection: true) / 1e6, "MB", "reported");
            Measure.Report("MemoryBench: song cache on disk after all songs", songBytes / 1e6, "MB", "<= 250 MB");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
