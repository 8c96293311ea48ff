/*
 * Opens the log three times in one folder and checks that the current file holds the last run and
 * the previous file the one before it.
 */
using Mrv.Desktop;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_one_before_it()
    {
        using var folder = new TempFolder();
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so one run's log is closed before the next run
            // opens its own.
            using var log = LogFile.Open(folder.Path);
            Log.Info($"[LogFileTests] the {run} run in {folder.Path}");
        }

        string Read(string name) => File.ReadAllText(Path.Combine(folder.Path, name));
        Assert.Contains("the third run", Read(LogFile.FileName));
        Assert.DoesNotContain("the second run", Read(LogFile.FileName));
        Assert.Contains("the second run", Read(LogFile.PreviousFileName));
        Assert.DoesNotContain("the first run", Read(LogFile.PreviousFileName));
    }
}
