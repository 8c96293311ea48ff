using Mrv.Desktop;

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

    [Theory]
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
