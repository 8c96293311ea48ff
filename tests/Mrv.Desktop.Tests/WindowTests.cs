/*
 * Runs the desktop app as a process of its own and judges it from outside: by its exit code, what
 * it writes to stderr, its log and the PNG it saves. Each test has its own temporary folder. The
 * screenshot tests go through one helper and are skipped where there is no display. The failure
 * tests tie each cause to its exit code: 2 for an unknown option, 3 for no display, 4 for an
 * unusable data folder and 5 for one already in use.
 */
using Mrv.Platform.Storage;
using Mrv.Testing;
using SkiaSharp;

namespace Mrv.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void ScreenshotOfAGameShowsItsWorldUnderItsPanelAndLeavesNoTemporaryFile()
    {
        using var bitmap = Screenshot("GAME_0_5", frames: 60, seed: 5, out string data);
        int colours = DistinctColours(bitmap);
        Assert.True(colours >= 20, $"only {colours} distinct colours");
        var log = File.ReadAllText(Path.Combine(data, "mrv.log"));
        Assert.Contains("[TextDrawer] Drawing text with", log);
        Assert.Contains("[Screenshot] Saved", log);
        // Looks in the folder the PNG was saved to, where an unfinished atomic write would leave
        // its temporary file; subfolders are not searched.
        Assert.Empty(Directory.GetFiles(temp.Path, "*" + AtomicFile.TempSuffix));
    }

    [SkippableFact]
    public void ScreenshotOfTheHomeSceneShowsItsMenuAfterTheServicesStart()
    {
        using var bitmap = Screenshot("HOME", frames: 90, seed: 3, out string data);
        // The first visit opens on the welcome gift over the menu: a violet card with gold and white text.
        int colours = DistinctColours(bitmap);
        Assert.True(colours >= 12, $"only {colours} distinct colours");
        var log = File.ReadAllText(Path.Combine(data, "mrv.log"));
        // The spaces make it match the word on its own, not a longer word that contains it.
        Assert.DoesNotContain(" Error ", log);
        Assert.Contains("[Screenshot] Saved", log);
    }

    [SkippableFact]
    public void TheFirstFramePresentedIsDrawnWhole()
    {
        // The start-up scene fills the window (a night-blue backdrop, no letterbox): no row of it may be left black.
        using var bitmap = Screenshot("START", frames: 1, seed: 1, out _);
        // A row counts as black only if every fourth pixel across it is pure black, so a single
        // coloured sample clears it.
        var black = Enumerable.Range(0, bitmap.Height)
            .Where(y => Enumerable.Range(0, bitmap.Width / 4).All(i => bitmap.GetPixel(i * 4, y) == SKColors.Black))
            .ToList();
        // The message is built even when the check passes, so FirstOrDefault is needed: First
        // would throw on the empty list.
        Assert.True(black.Count == 0, $"{black.Count} black rows in the first frame, the first at y = {black.FirstOrDefault()}");
    }

    [Fact]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWithThree()
    {
        var run = AppProcess.Run(["--data-dir", Path.Combine(temp.Path, "data")], env =>
        {
            // Both variables have to go, since either an X11 or a Wayland display could give the
            // app a window.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(3, run.ExitCode);
        // Single also fails on extra output, such as a stack trace after the message.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display is available", line);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("read-only")]
    public void ADataFolderThatCannotBeUsedIsNamedInOneLineAndExitsWithFour(string kind)
    {
        string data = Path.Combine(temp.Path, "data");
        if (kind == "file") File.WriteAllText(data, "not a folder");
        // Root writes anywhere it has permissions for, so a kernel folder that takes no files stands in.
        else data = "/proc";
        // Sets DISPLAY only where it is missing, so that the exit for a missing display cannot
        // come in place of the 4 expected here.
        var run = AppProcess.Run(["--data-dir", data], env => env["DISPLAY"] ??= ":0");

        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{data}'", line);
        Assert.Contains(kind == "file" ? "is a file, not a folder" : "cannot be written", line);
    }

    [Fact]
    public void ASecondAppOnTheSameDataFolderSaysSoAndExitsWithFiveLeavingTheDataAlone()
    {
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings-marker"), "kept");
        // The test itself holds the lock, in the role of the first app.
        using var first = DataFolderLock.TryAcquire(data, out var problem);
        Assert.NotNull(first);

        var run = AppProcess.Run(["--data-dir", data], env => env["DISPLAY"] ??= ":0");

        Assert.Equal(5, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another MRV game is already running", line);
        // Just the lock and the marker: the refused app must not have added a log or any other
        // file.
        Assert.Equal(["mrv.lock", "settings-marker"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
        // The refused run must not have freed the lock either, so a further attempt still gets
        // null.
        Assert.Null(DataFolderLock.TryAcquire(data, out problem));
        // Released early so that the next attempt can succeed; the using disposes it a second time
        // at the end, which Dispose has to tolerate.
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(data, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AnUnknownOptionGetsTheUsageAndExitsWithTwo()
    {
        var run = AppProcess.Run(["--no-such-thing"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--no-such-thing'", run.Stderr);
        Assert.Contains("usage: Mrv.Desktop", run.Stderr);
    }

    /// <summary>Runs the app on a scene, saves a screenshot after some frames and decodes it (540 x 960).</summary>
    private SKBitmap Screenshot(string scene, int frames, int seed, out string data)
    {
        // Skipping works by throwing, so tests that call this need SkippableFact; a plain Fact
        // would report a failure.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY to open a window on.");
        string png = Path.Combine(temp.Path, scene + ".png");
        data = Path.Combine(temp.Path, "data");
        var run = AppProcess.Run(["--scene", scene, "--screenshot", png, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Checked before decoding, so a failed run shows its stderr and not just a missing
        // picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // The caller owns the bitmap and has to dispose it.
        return bitmap;
    }

    /// <summary>Colours (to 4 bits a channel) on a grid of every 4th pixel: a blank or one-colour window has few.</summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        // Visits 135 x 240 points for a 540 x 960 picture. The mask keeps the upper 4 bits of each
        // channel, so 0x12 and 0x1F count as the same shade and slight differences do not raise
        // the count.
        for (int y = 0; y < bitmap.Height; y += 4)
            for (int x = 0; x < bitmap.Width; x += 4)
                colours.Add((uint)bitmap.GetPixel(x, y) & 0xF0F0F0F0);
        return colours.Count;
    }
}
