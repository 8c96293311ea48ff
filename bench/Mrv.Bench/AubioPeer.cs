using System.Diagnostics;
using System.Globalization;

namespace Mrv.Bench;

/// <summary>
/// The established detector beat detection is compared with: aubio's command-line tools (Debian package
/// aubio-tools), run as external programs on a WAV file. "aubioonset" gives onset times, "aubiotrack" beat
/// times, from which the tempo is the median beat interval. The bench installs nothing: without the tools the
/// peer is skipped.
/// </summary>
public sealed record AubioPeer(string Onset, string Track)
{
    public const string HowToInstall = "sudo apt-get install -y aubio-tools";

    public static AubioPeer? Find()
    {
        var onset = OnPath("aubioonset");
        var track = OnPath("aubiotrack");
        return onset is null || track is null ? null : new AubioPeer(onset, track);
    }

    /// <summary>Onset times, tempo and the wall time of both programs together.</summary>
    public (double[] Onsets, double Bpm, double Milliseconds) Analyse(string wavPath)
    {
        long start = Stopwatch.GetTimestamp();
        var onsets = Times(Onset, wavPath);
        var beats = Times(Track, wavPath);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var intervals = beats.Zip(beats.Skip(1), (a, b) => b - a).Where(d => d > 0).ToArray();
        double bpm = intervals.Length == 0 ? 0 : 60 / Measure.Median(intervals);
        return (onsets, bpm, ms);
    }

    private static double[] Times(string program, string wavPath)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-i");
        info.ArgumentList.Add(wavPath);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return [.. output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => double.TryParse(l.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double t) ? t : double.NaN)
            .Where(double.IsFinite)];
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
