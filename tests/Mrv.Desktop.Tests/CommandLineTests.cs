/*
 * Checks how command-line arguments and environment variables become desktop options. Parse
 * receives its environment as a lookup function, so the tests supply small fake environments and
 * leave the process's own untouched. A successful parse returns options and a null error; a
 * refused one returns null and an error text. Scripted input has its own rules: it needs
 * development mode, and each gesture has a strict format.
 */
using System.Numerics;
using Mrv.Desktop;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// For an unknown key, FirstOrDefault yields a default tuple whose Value is null, so the lookup
    /// reports the variable as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    private static readonly Func<string, string?> Home = Env(("HOME", "/home/fan"));

    [Fact]
    public void ReadsEveryOption()
    {
        // The seed value -42 starts with a dash and must still be read as a value, not as an
        // option.
        var o = CommandLine.Parse(
            ["--scene", "HOME", "--screenshot", "out.png", "--frames", "10", "--data-dir", "/tmp/d", "--dev", "--seed", "-42", "--bench-frames", "5", "--fixed-step",
             "--remote", "https://boards.example.com"],
            Home, out var error);
        Assert.Null(error);
        // The whole object is compared, so the options not listed here must keep their defaults.
        Assert.Equal(new DesktopOptions
        {
            Scene = "HOME", ScreenshotPath = "out.png", Frames = 10, DataDirectory = "/tmp/d", Dev = true, Seed = -42, BenchFrames = 5, FixedStep = true,
            RemoteUrl = "https://boards.example.com",
        }, o);
        Assert.Equal("http://127.0.0.1:5080", CommandLine.Parse([], Env(("MRV_REMOTE_URL", "http://127.0.0.1:5080")), out _)!.RemoteUrl);
    }

    [Fact]
    public void DefaultsToTheFirstSceneAndLeavesTheDataFolderToTheEnvironment()
    {
        var o = CommandLine.Parse([], Home, out _)!;
        Assert.Equal(DesktopOptions.DefaultScene, o.Scene);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Dev);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDirectory);
    }

    [Fact]
    public void DevModeAlsoComesFromTheEnvironment()
    {
        Assert.True(CommandLine.Parse([], Env(("MRV_DEV", "1"), ("HOME", "/h")), out _)!.Dev);
        // The variable's value matters, not just its presence: "0" leaves development mode off.
        Assert.False(CommandLine.Parse([], Env(("MRV_DEV", "0"), ("HOME", "/h")), out _)!.Dev);
    }

    [Fact]
    public void ReadsRepeatedScriptedInputInDevelopmentRunsOnly()
    {
        // The text gesture contains two @ signs, and the last one separates the frame: "a@b@12"
        // types "a@b" at frame 12.
        var o = CommandLine.Parse(["--dev", "--tap", "270,480@30", "--tap", "10.5,0@31", "--drag", "1,2:3,4:5,6@7+8",
            "--hold", "5,5@2+30", "--fingers", "5:100,200@9+12", "--pinch", "100,100:200,200@3+20", "--key", "F7@40",
            "--key", "F3@10+60", "--text", "a@b@12", "--tap-on", "HomeCanvas/MainMenu/BTN_Art@5"], Home, out var error);
        Assert.Null(error);
        // Each gesture is flattened to kind, frame+length, points, finger count and name, in
        // command-line order. "--fingers 5:100,200@9+12" becomes "Fingers 9+12 100,200 x5". A tap
        // or a key without a length gets 1, and text gets 0.
        Assert.Equal(
            ["Tap 30+1 270,480", "Tap 31+1 10.5,0", "Drag 7+8 1,2 3,4 5,6", "Hold 2+30 5,5", "Fingers 9+12 100,200 x5",
             "Pinch 3+20 100,100 200,200", "Key 40+1 F7", "Key 10+60 F3", "Text 12+0 a@b", "TapOn 5+1 HomeCanvas/MainMenu/BTN_Art"],
            o!.Script.Select(g => $"{g.Kind} {g.Frame}+{g.Length}{string.Concat(g.Points.Select(p => $" {p.X},{p.Y}"))}" +
                (g.Count > 0 ? $" x{g.Count}" : "") + (g.Name != "" ? " " + g.Name : "")));
        // Development mode from the environment permits scripted input just as --dev does.
        Assert.NotNull(CommandLine.Parse(["--tap", "1,2@3"], Env(("MRV_DEV", "1")), out _));

        Assert.Null(CommandLine.Parse(["--tap", "1,2@3"], Home, out error));
        Assert.Contains("--tap is for development runs only", error);
        Assert.Null(CommandLine.Parse(["--key", "F7@3"], Home, out error));
        Assert.Contains("--key is for development runs only", error);
        Assert.Null(CommandLine.Parse(["--tap-on", "A/B@3"], Home, out error));
        Assert.Contains("--tap-on is for development runs only", error);
        // Reporting memory is accepted without development mode, unlike the gestures above.
        Assert.True(CommandLine.Parse(["--report-memory"], Home, out _)!.ReportMemory);
    }

    /// <summary>
    /// The rows mark the edges of each format. Frame 0, a length of 0, negative coordinates and 11
    /// fingers are refused. A drag needs at least two points, a pinch takes exactly two, and a tap
    /// accepts no length.
    /// </summary>
    [Theory]
    [InlineData("--dev --tap", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1,2", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1@2", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1,2@0", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap -1,2@5", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap a,b@5", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --hold 1,2@3", "--hold needs X,Y@FRAME+UPDATES")]
    [InlineData("--dev --drag 1,2@3+4", "--drag needs X,Y:X,Y[:X,Y...]@FRAME+UPDATES")]
    [InlineData("--dev --drag 1,2:3,4@3+0", "--drag needs")]
    [InlineData("--dev --fingers 11:1,2@3+4", "--fingers needs COUNT:X,Y@FRAME+UPDATES")]
    [InlineData("--dev --pinch 1,2:3,4:5,6@3+4", "--pinch needs")]
    [InlineData("--dev --key Shift@3", "--key needs NAME@FRAME[+UPDATES]")]
    [InlineData("--dev --key 5@3", "--key needs")]
    [InlineData("--dev --tap 1,2@3+4", "--tap needs")]
    [InlineData("--dev --text hello", "--text needs TEXT@FRAME")]
    [InlineData("--dev --tap-on HomeCanvas", "--tap-on needs PATH@FRAME (a UI path")]
    [InlineData("--dev --tap-on @4", "--tap-on needs PATH@FRAME")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("scene", "unknown option 'scene'")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--scene --dev", "--scene needs a value")]
    [InlineData("--remote file:///etc/passwd", "--remote needs an http:// or https:// address")]
    [InlineData("--remote", "--remote needs")]
    public void RejectsWhatItDoesNotKnow(string args, string message)
    {
        // Arguments are split at spaces, so no value in the rows may contain one. The expected
        // message needs to be only a part of the error.
        Assert.Null(CommandLine.Parse(args.Split(' '), Home, out var error));
        Assert.Contains(message, error);
    }
}
