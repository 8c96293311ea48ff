using System.Diagnostics;
using Mrv.Desktop;
using Mrv.Game.App;
using Mrv.Platform.Device;
using Mrv.Platform.Storage;

namespace Mrv.Bench;

/// <summary>
/// Process start to the interactive home menu in the real window: the built desktop app is launched as a player
/// launches it (a new process each run, the start-up scene first), on a data folder of a returning player (privacy
/// accepted, consent answered, the entry quiz passed, content already cached by an untimed first launch), with
/// --report-start so that it prints when the home menu is first drawn interactive and exits. The figure is the wall
/// time from just before the process is started to that line. Needs a display (under xvfb-run on a server).
/// Target: at most 1,000 ms.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;
    private const double TargetMs = 1000;

    public static void Run()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.WriteLine("StartupBench: skipped, no display (run the bench under xvfb-run)");
            return;
        }
        var app = FindApp();
        if (app is null)
        {
            Console.WriteLine("StartupBench: skipped, the desktop app's build output was not found");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            ReturningPlayer(data);
            if (Launch(app, data) is not { } first)
            {
                Console.WriteLine($"StartupBench: the first launch did not reach the home menu (see {data}/mrv.log)");
                data = "";
                return;
            }
            Console.WriteLine($"StartupBench: first launch (untimed, fills the caches) {first.Wall:F0} ms");
            var wall = new List<double>();
            var own = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                if (Launch(app, data) is not { } run) continue;
                wall.Add(run.Wall);
                own.Add(run.Reported);
            }
            if (wall.Count == 0)
            {
                Console.WriteLine("StartupBench: no launch reached the home menu");
                return;
            }
            Console.WriteLine($"StartupBench: {wall.Count} launches, wall ms: {string.Join(", ", wall.Select(w => w.ToString("F0")))}");
            Measure.Report("StartupBench: process start to interactive home menu, median", Measure.Median(wall), "ms", $"<= {TargetMs} ms");
            Measure.Report("StartupBench: the same as the app reports it, median", Measure.Median(own), "ms", "reported");
            Measure.Report("StartupBench: slowest launch", wall.Max(), "ms", "reported");
        }
        finally
        {
            try { if (data.Length > 0) Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    // The settings a player has after the first launch's privacy dialog, consent form and entry quiz.
    // The store is closed before the app starts, so the launches never wait on its lock.
    internal static void ReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        using var settings = SettingsStore.Open(data);
        settings.SetInt(MyConstant._GDPRKey, 1);
        settings.SetInt(MyConstant._AllFeaturesUnlock, 1);
        settings.SetInt(DesktopConsent.StatusKey, (int)ConsentStatus.Obtained);
    }

    internal readonly record struct Launched(double Wall, double Reported);

    internal static Launched? Launch(string app, string data)
    {
        var start = new ProcessStartInfo(app, ["--data-dir", data, "--report-start"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start);
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double wall = -1, reported = -1;
        // A launch that never reports (a dialog in the way, a hang) is ended after 30 s.
        using var limit = new Timer(_ => { try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }, null, 30_000, Timeout.Infinite);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(StartupReport.Line, StringComparison.Ordinal)) continue;
            wall = watch.Elapsed.TotalMilliseconds;
            double.TryParse(line[StartupReport.Line.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out reported);
            break;
        }
        if (!process.WaitForExit(20_000)) process.Kill(entireProcessTree: true);
        return wall < 0 ? null : new Launched(wall, reported);
    }

    // The desktop project's own build output (as `dotnet run -c Release` of the bench builds it), else the copy
    // beside the bench.
    internal static string? FindApp()
    {
        string name = OperatingSystem.IsWindows() ? "Mrv.Desktop.exe" : "Mrv.Desktop";
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Mrv.slnx"))) continue;
            string config = here.Parent?.Name ?? "Release";
            string candidate = Path.Combine(dir.FullName, "src", "Mrv.Desktop", "bin", config, here.Name, name);
            if (File.Exists(candidate)) return candidate;
            break;
        }
        string beside = Path.Combine(AppContext.BaseDirectory, name);
        return File.Exists(beside) ? beside : null;
    }
}
