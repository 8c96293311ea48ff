using System.Globalization;
using System.Runtime.CompilerServices;
using Mrv.Testing;
using SkiaSharp;

namespace Mrv.Desktop.Tests;

/// <summary>
/// Whole frames of the real window against reference pictures in golden/: the home menu on its first visit (the
/// welcome gift over it), Zid Era in play, the classic quiz paused (the pause dialog over a question) and the
/// jigsaw's pre-game panel. Each run uses a fresh data folder, a fixed seed and --fixed-step, so the frame is
/// the same moment on any machine; the pictures may still differ a little in font rasterising and blending, so
/// a frame passes when the mean difference of every colour channel stays within <see cref="Tolerance"/>.
///
/// When a change to a scene is meant, rebuild the references and look at them before committing:
/// <c>MRV_GOLDEN_REBUILD=1 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Mrv.Desktop.Tests --filter GoldenFrame</c>
/// </summary>
public sealed class GoldenFrameTests : IDisposable
{
    /// <summary>
    /// Mean absolute difference per channel, in 0..255 levels. Runs on one machine give 0; a missing button of the
    /// size of the home button (about 1 % of the window) would give roughly 0.9 by estimate, a moved panel far more.
    /// </summary>
    public const double Tolerance = 0.5;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string, int, string[]> Frames() => new()
    {
        { "home-first-visit", "HOME", 150, [] },
        { "zid-era-in-play", "GAME_0_5", 300, ["--dev", "--tap", "270,791@240"] },
        { "classic-quiz-paused", "GAME_1_0", 300, ["--dev", "--tap", "270,817@200", "--key", "Escape@270"] },
        { "jigsaw-pregame", "GAME_2_3", 180, [] },
    };

    [SkippableTheory]
    [MemberData(nameof(Frames))]
    public void GoldenFrame(string name, string scene, int frames, string[] extra)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY to open a window on.");
        string png = Path.Combine(temp.Path, name + ".png");
        var run = AppProcess.Run([
            "--scene", scene, "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(temp.Path, "data"), "--seed", "7", "--fixed-step", .. extra]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");

        string reference = Path.Combine(GoldenFolder(), name + ".png");
        if (Environment.GetEnvironmentVariable("MRV_GOLDEN_REBUILD") == "1")
        {
            File.Copy(png, reference, overwrite: true);
            return;
        }
        Assert.True(File.Exists(reference), $"No reference '{reference}'; rebuild the references (see {nameof(GoldenFrameTests)}).");

        using var actual = SKBitmap.Decode(png);
        using var expected = SKBitmap.Decode(reference);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var mean = MeanChannelDifference(expected, actual);
        if (mean.Any(m => m > Tolerance))
            Assert.Fail($"'{name}' differs from its reference by {string.Join(" / ", mean.Select(m => m.ToString("0.00", CultureInfo.InvariantCulture)))}" +
                        $" (R / G / B, tolerance {Tolerance}); this run's frame is at '{KeepForInspection(png, name)}'.");
    }

    [Fact]
    public void The_difference_measure_sees_a_moved_panel_and_ignores_a_one_level_shift()
    {
        using var a = Filled(SKColors.Black);
        using var shifted = Filled(new SKColor(1, 1, 1));
        using var moved = Filled(SKColors.Black);
        using (var canvas = new SKCanvas(moved)) canvas.DrawRect(new SKRect(0, 0, 40, 100), new SKPaint { Color = new SKColor(200, 120, 40) });

        Assert.All(MeanChannelDifference(a, shifted), m => Assert.Equal(1.0, m, 3));
        var far = MeanChannelDifference(a, moved);
        Assert.Equal([80.0, 48.0, 16.0], far.Select(m => Math.Round(m, 3)));
        Assert.Contains(far, m => m > Tolerance);
    }

    /// <summary>The mean over all pixels of |a - b| for red, green and blue.</summary>
    private static double[] MeanChannelDifference(SKBitmap a, SKBitmap b)
    {
        double r = 0, g = 0, bl = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                r += Math.Abs(p.Red - q.Red);
                g += Math.Abs(p.Green - q.Green);
                bl += Math.Abs(p.Blue - q.Blue);
            }
        double n = (double)a.Width * a.Height;
        return [r / n, g / n, bl / n];
    }

    private static SKBitmap Filled(SKColor colour)
    {
        var bitmap = new SKBitmap(100, 100);
        bitmap.Erase(colour);
        return bitmap;
    }

    /// <summary>A failing frame is copied out of the test's temporary folder, which is removed afterwards.</summary>
    private static string KeepForInspection(string png, string name)
    {
        string kept = Path.Combine(Path.GetTempPath(), "mrv-golden-" + name + ".png");
        File.Copy(png, kept, overwrite: true);
        return kept;
    }

    private static string GoldenFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "golden");
}
