namespace Mrv.Platform.Storage;

/// <summary>
/// Where the app keeps its data: the command-line value when given, else MRV_DATA_DIR, else
/// $XDG_DATA_HOME/mrv-game, else ~/.local/share/mrv-game. The folder is created when missing.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MRV_DATA_DIR";
    public const string AppFolderName = "mrv-game";

    /// <summary>
    /// Resolves and creates the data folder. <paramref name="environment"/> reads an environment variable
    /// (the process environment when null). Returns null, with a logged error, when the folder cannot be made.
    /// </summary>
    public static string? Resolve(string? commandLineValue = null, Func<string, string?>? environment = null)
    {
        var path = Choose(commandLineValue, environment ?? Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[DataFolder] Cannot create the data folder '{path}': {e.Message}");
            return null;
        }
    }

    internal static string Choose(string? commandLineValue, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
