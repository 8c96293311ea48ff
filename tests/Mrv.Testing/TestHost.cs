using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Testing;

/// <summary>
/// The engine as tests drive it: a manual wall clock, seeded chance, a temporary data folder that is
/// removed on dispose, and frames stepped by hand. Log messages written while the host lives are kept.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a wait for work on worker threads may take before the test fails.</summary>
    public const double DefaultRealWaitSeconds = 60;

    private readonly LogCapture logs;
    private readonly TempFolder dataFolder = new();

    public TestHost(int seed = 1234, DateTime? utcNow = null)
    {
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc));
        Engine = new Engine(Clock, new SeededRandom(seed));
        Engine.MakeCurrent();
        logs = new LogCapture(thisThreadOnly: true);
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public string DataFolder => dataFolder.Path;

    /// <summary>Messages logged on the test's thread since the host was made.</summary>
    public IReadOnlyList<LogEntry> Logs => logs.Entries;

    public bool Logged(LogLevel level, string fragment) => logs.Has(level, fragment);

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Frame(float seconds = FrameSeconds) => Engine.Frame(seconds);

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs one frame and returns what it draws.</summary>
    public DrawList DrawFrame()
    {
        Frame();
        var list = new DrawList();
        DrawSources.Of(Engine).BuildFrame(list);
        return list;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames && !condition(); i++) Frame();
        if (!condition()) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time.");
    }

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> in real time, for work that finishes on worker threads, until
    /// the condition holds; fails after <paramref name="maxRealSeconds"/> of wall time. The default is generous: it
    /// only bounds a wait that would otherwise hang, and a machine busy with other builds can be many times slower.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, double maxRealSeconds = DefaultRealWaitSeconds, float frameSeconds = FrameSeconds,
        string failure = "Condition not met")
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Frame(frameSeconds);
            Thread.Sleep(1);
        }
        if (!condition()) throw new TimeoutException($"{failure} within {maxRealSeconds} s of wall time.");
    }

    /// <summary>Installs every platform service as the desktop host does, with audio following the frames.</summary>
    public TestHost WithPlatform()
    {
        PlatformSetup.InstallHeadless(Engine, DataFolder);
        return this;
    }

    public void LoadScene(string name)
    {
        if (!Engine.Scenes.LoadNow(name)) throw new InvalidOperationException($"Scene '{name}' is not registered.");
    }

    public GameObject Find(string path) =>
        Engine.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public void Dispose()
    {
        logs.Dispose();
        Engine.Release();
        dataFolder.Dispose();
    }
}
