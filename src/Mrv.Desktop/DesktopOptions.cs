using Mrv.Desktop.Input;

namespace Mrv.Desktop;

/// <summary>What the command line (and the environment) asked of this run.</summary>
public sealed record DesktopOptions
{
    public const string DefaultScene = Mrv.Game.Scenes.SceneCatalog.FirstScene;

    public string Scene { get; init; } = DefaultScene;

    /// <summary>Where to save a PNG of the window after <see cref="Frames"/> frames; null for a normal run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before the screenshot.</summary>
    public int Frames { get; init; } = 30;

    /// <summary>Frames to time in the draw benchmark; 0 for a normal run.</summary>
    public int BenchFrames { get; init; }

    /// <summary>The --data-dir value; null to let the data folder come from the environment.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Print when the home menu became interactive and exit then (the start-up benchmark).</summary>
    public bool ReportStart { get; init; }

    /// <summary>Print the peak working set and managed heap of the run when the window closes (the quiz memory benchmark).</summary>
    public bool ReportMemory { get; init; }

    /// <summary>The shared-board server (--remote URL or MRV_REMOTE_URL); null for the embedded database.</summary>
    public string? RemoteUrl { get; init; }

    public bool Dev { get; init; }

    /// <summary>
    /// Every frame moves the game on by exactly one 1/60 s step, however long it took, after the work running on
    /// worker threads (loads, jobs, requests) has ended, and one frame is drawn per step: a screenshot after N frames
    /// then shows the same moment on a slow or busy machine as on a fast one.
    /// </summary>
    public bool FixedStep { get; init; }

    public int? Seed { get; init; }

    /// <summary>Input a development run plays itself (--tap, --drag, --key, ...); none in a normal run.</summary>
    public IReadOnlyList<ScriptedGesture> Script { get; init; } = [];
}
