using System.Diagnostics;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Desktop;

/// <summary>
/// The --report-start run: after each drawn frame, checks whether the home scene has become interactive; the first
/// time it has, prints "interactive after N ms" (wall time since the process started, as the operating system
/// records it) and tells the window to close. The start-up benchmark launches the app this way.
/// </summary>
public sealed class StartupReport
{
    public const string Line = "interactive after ";

    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool reported;

    /// <summary>True once, on the frame the home menu is first drawn interactive.</summary>
    public bool Reached(Engine engine)
    {
        if (reported || engine.Find(InitManager.HomeScene)?.GetComponent<HOME>() is not { IsInteractive: true }) return false;
        reported = true;
        double ms = (DateTime.UtcNow - processStart).TotalMilliseconds;
        Log.Info($"[StartupReport] The home menu is interactive {ms:F0} ms after the process started.");
        Console.Out.WriteLine(FormattableString.Invariant($"{Line}{ms:F0} ms"));
        Console.Out.Flush();
        return true;
    }
}
