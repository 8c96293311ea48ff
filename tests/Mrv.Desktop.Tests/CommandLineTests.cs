using System.Numerics;
using Mrv.Desktop;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

public sealed class CommandLineTests
{
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    private static readonly Func<string, string?> Home = Env(("HOME", "/home/fan"));

    [Fact]
    public void ReadsEveryOption()
    {
        var o = CommandLine.Parse(
            ["--scene", "HOME", "--screenshot", "out.png", "--frames", "10", "--data-dir", "/tmp/d", "--dev", "--seed", "-42", "--bench-frames", "5"],
            Home, out var error);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            Scene = "HOME", ScreenshotPath = "out.png", Frames = 10, DataDirectory = "/tmp/d", Dev = true, Seed = -42, BenchFrames = 5,
        }, o);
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
        Assert.False(CommandLine.Parse([], Env(("MRV_DEV", "0"), ("HOME", "/h")), out _)!.Dev);
    }

    [Fact]
    public void ReadsRepeatedTapsInDevelopmentRunsOnly()
    {
        var o = CommandLine.Parse(["--dev", "--tap", "270,480@30", "--tap", "10.5,0@31"], Home, out var error);
        Assert.Null(error);
        Assert.Equal([new ScriptedTap(new Vector2(270, 480), 30), new ScriptedTap(new Vector2(10.5f, 0), 31)], o!.Taps);
        Assert.NotNull(CommandLine.Parse(["--tap", "1,2@3"], Env(("MRV_DEV", "1")), out _));

        Assert.Null(CommandLine.Parse(["--tap", "1,2@3"], Home, out error));
        Assert.Contains("--tap is for development runs only", error);
    }

    [Theory]
    [InlineData("--dev --tap", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1,2", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1@2", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap 1,2@0", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap -1,2@5", "--tap needs X,Y@FRAME")]
    [InlineData("--dev --tap a,b@5", "--tap needs X,Y@FRAME")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("scene", "unknown option 'scene'")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--scene --dev", "--scene needs a value")]
    public void RejectsWhatItDoesNotKnow(string args, string message)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), Home, out var error));
        Assert.Contains(message, error);
    }
}
