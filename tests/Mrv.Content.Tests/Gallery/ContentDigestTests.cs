/*
 * Guards the rule that generated content depends on its keys alone: the digest lines made here
 * must equal, in order, those printed by a child process. .NET seeds string hash codes per
 * process, so content built on them would differ between the two.
 */
using System.Diagnostics;
using Mrv.Content.Gallery;

namespace Mrv.Content.Tests.Gallery;

public class ContentDigestTests
{
    /// <summary>The content tool (Mrv.Content.dll beside the tests) run as a child process: its own hash seeds, its own statics.</summary>
    private static string[] DigestInAnotherProcess()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mrv.Content.dll"));
        start.ArgumentList.Add("digest");
        using var process = Process.Start(start)!;
        // Both pipes are drained before the wait, because a child blocks once it fills a pipe that
        // nobody reads.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The content tool did not finish within 120 s.");
        }
        Assert.True(process.ExitCode == 0, errors.Result);
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public async Task The_same_keys_give_the_same_bytes_in_another_process()
    {
        var child = Task.Run(DigestInAnotherProcess);
        var here = ContentDigest.Lines();

        // Without a minimum, two empty digests would pass as equal.
        Assert.True(here.Count > 10);
        Assert.Equal(here, await child);
    }
}
