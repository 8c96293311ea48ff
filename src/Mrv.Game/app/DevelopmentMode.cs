using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// Whether the app runs in development mode (the desktop's "--dev" flag or MRV_DEV=1): development-only
/// objects show, log notes are written, rewarded adverts are skipped. Held as an engine service so each
/// engine (the app's, a test's) decides for itself; without the service the app is in player mode.
/// </summary>
public sealed class DevelopmentMode(bool enabled)
{
    public const string CommandLineFlag = "--dev";
    public const string EnvironmentVariable = "MRV_DEV";

    public bool Enabled { get; } = enabled;

    /// <summary>True when the running engine has development mode switched on.</summary>
    public static bool IsOn => Engine.HasCurrent && Engine.Current.TryGetService<DevelopmentMode>() is { Enabled: true };

    public static DevelopmentMode Install(Engine engine, bool enabled)
    {
        var mode = new DevelopmentMode(enabled);
        engine.SetService(mode);
        return mode;
    }

    /// <summary>Reads the flag from the command line, else from the environment (the process's when null).</summary>
    public static bool Requested(IEnumerable<string> args, Func<string, string?>? environment = null) =>
        args.Contains(CommandLineFlag, StringComparer.Ordinal)
        || (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable) == "1";
}
