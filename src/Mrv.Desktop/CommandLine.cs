using System.Globalization;
using Mrv.Desktop.Input;

namespace Mrv.Desktop;

/// <summary>
/// Parses the desktop app's arguments. Options: --scene NAME, --screenshot PATH, --frames N, --bench-frames N,
/// --data-dir DIR (the host resolves it with the platform's DataFolder: else MRV_DATA_DIR, else the user's data
/// folder), --dev (or MRV_DEV=1), --seed N, --report-start (print the time from process start to the interactive home menu,
/// then exit), and in development mode only --tap X,Y@FRAME (repeatable: a tap at
/// window pixel X,Y, origin top-left, down on update FRAME and up on the next, to drive screens for screenshots).
/// Anything else is an error that names the offending argument.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Mrv.Desktop [--scene NAME] [--screenshot PATH --frames N] [--bench-frames N] [--data-dir DIR] [--report-start] [--dev] [--seed N] [--tap X,Y@FRAME ...]";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        var options = new DesktopOptions
        {
            Dev = environment("MRV_DEV") == "1",
        };
        var taps = new List<ScriptedTap>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            int? Count(int min)
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min ? n : null;
            }

            switch (arg)
            {
                case "--dev": options = options with { Dev = true }; break;
                case "--report-start": options = options with { ReportStart = true }; break;
                case "--scene" when Value() is { } scene: options = options with { Scene = scene }; break;
                case "--screenshot" when Value() is { } path: options = options with { ScreenshotPath = path }; break;
                case "--data-dir" when Value() is { } dir: options = options with { DataDirectory = dir }; break;
                case "--frames" when Count(1) is { } frames: options = options with { Frames = frames }; break;
                case "--bench-frames" when Count(1) is { } frames: options = options with { BenchFrames = frames }; break;
                case "--seed" when Count(int.MinValue) is { } seed: options = options with { Seed = seed }; break;
                case "--tap" when Value() is { } text && ScriptedTap.Parse(text) is { } tap: taps.Add(tap); break;
                case "--tap":
                    error = "option --tap needs X,Y@FRAME (window pixels, frame from 1)";
                    return null;
                case "--scene" or "--screenshot" or "--data-dir" or "--frames" or "--bench-frames" or "--seed":
                    error = $"option {arg} needs a {(arg is "--frames" or "--bench-frames" ? "positive whole number" : arg == "--seed" ? "whole number" : "value")}";
                    return null;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (taps.Count > 0 && !options.Dev)
        {
            error = "option --tap is for development runs only (add --dev)";
            return null;
        }
        return taps.Count > 0 ? options with { Taps = taps } : options;
    }
}
