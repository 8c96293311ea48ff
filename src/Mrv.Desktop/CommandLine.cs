using System.Globalization;
using Mrv.Desktop.Input;

namespace Mrv.Desktop;

/// <summary>
/// Parses the desktop app's arguments. Options: --scene NAME, --screenshot PATH, --frames N, --bench-frames N,
/// --data-dir DIR (the host resolves it with the platform's DataFolder: else MRV_DATA_DIR, else the user's data
/// folder), --remote URL (or MRV_REMOTE_URL: the shared-board server instead of the embedded database), --dev
/// (or MRV_DEV=1), --seed N, --fixed-step (one 1/60 s step per drawn frame), --report-start (print the time from
/// process start to the interactive
/// home menu, then exit), --report-memory (print the run's memory peaks when the window closes), and in development mode only the scripted input that drives screens for screenshots and
/// tests, each repeatable: --tap, --hold, --drag, --fingers, --pinch, --key, --text and --tap-on (forms in
/// <see cref="ScriptedGesture"/>). Anything else is an error that names the offending argument.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Mrv.Desktop [--scene NAME] [--screenshot PATH --frames N] [--bench-frames N] [--data-dir DIR] [--remote URL] [--report-start] [--report-memory] [--dev] [--fixed-step] [--seed N] [--tap X,Y@FRAME ...]" +
        " [--hold X,Y@FRAME+N] [--drag X,Y:X,Y...@FRAME+N] [--fingers K:X,Y@FRAME+N] [--pinch X,Y:X,Y@FRAME+N] [--key NAME@FRAME[+N]] [--text TEXT@FRAME] [--tap-on PATH@FRAME]";

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        var options = new DesktopOptions
        {
            Dev = environment("MRV_DEV") == "1",
            RemoteUrl = environment("MRV_REMOTE_URL") is { Length: > 0 } fromEnvironment ? fromEnvironment : null,
        };
        var script = new List<ScriptedGesture>();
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
                case "--fixed-step": options = options with { FixedStep = true }; break;
                case "--report-start": options = options with { ReportStart = true }; break;
                case "--report-memory": options = options with { ReportMemory = true }; break;
                case "--scene" when Value() is { } scene: options = options with { Scene = scene }; break;
                case "--screenshot" when Value() is { } path: options = options with { ScreenshotPath = path }; break;
                case "--data-dir" when Value() is { } dir: options = options with { DataDirectory = dir }; break;
                case "--remote" when Value() is { } url && IsServerUrl(url): options = options with { RemoteUrl = url }; break;
                case "--frames" when Count(1) is { } frames: options = options with { Frames = frames }; break;
                case "--bench-frames" when Count(1) is { } frames: options = options with { BenchFrames = frames }; break;
                case "--seed" when Count(int.MinValue) is { } seed: options = options with { Seed = seed }; break;
                case "--tap" or "--hold" or "--drag" or "--fingers" or "--pinch" or "--key" or "--text" or "--tap-on":
                    var kind = Enum.Parse<ScriptedGestureKind>(arg[2..].Replace("-", ""), ignoreCase: true);
                    if (Value() is { } text && ScriptedGesture.Parse(kind, text) is { } gesture)
                    {
                        script.Add(gesture);
                        break;
                    }
                    error = $"option {arg} needs {ScriptedGesture.Forms[kind]} ({(kind == ScriptedGestureKind.TapOn ? "a UI path" : "window pixels")}, updates from 1)";
                    return null;
                case "--remote":
                    error = "option --remote needs an http:// or https:// address of the shared-board server";
                    return null;
                case "--scene" or "--screenshot" or "--data-dir" or "--frames" or "--bench-frames" or "--seed":
                    error = $"option {arg} needs a {(arg is "--frames" or "--bench-frames" ? "positive whole number" : arg == "--seed" ? "whole number" : "value")}";
                    return null;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (script.Count > 0 && !options.Dev)
        {
            error = $"option {ScriptedGesture.OptionOf(script[0].Kind)} is for development runs only (add --dev)";
            return null;
        }
        if (options.RemoteUrl is { } remote && !IsServerUrl(remote))
        {
            error = $"MRV_REMOTE_URL '{remote}' is not an http:// or https:// address";
            return null;
        }
        return script.Count > 0 ? options with { Script = script } : options;
    }

    public static bool IsServerUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";
}
