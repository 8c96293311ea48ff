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
    /// (the process environment when null). Returns null, with a logged error, when the folder cannot be used.
    /// </summary>
    public static string? Resolve(string? commandLineValue = null, Func<string, string?>? environment = null) =>
        Resolve(commandLineValue, environment, out _);

    /// <summary>
    /// Resolves the data folder, creates it when missing and checks that files can be written in it. When it
    /// cannot be used, returns null and says why in <paramref name="problem"/> (one line, naming the path).
    /// </summary>
    public static string? Resolve(string? commandLineValue, Func<string, string?>? environment, out string? problem)
    {
        var path = Choose(commandLineValue, environment ?? Environment.GetEnvironmentVariable);
        problem = Check(path);
        if (problem is null) return path;
        Log.Error($"[DataFolder] {problem}");
        return null;
    }

    private static string? Check(string path)
    {
        if (File.Exists(path)) return $"the data folder '{path}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot create the data folder '{path}': {e.Message}";
        }
        // A folder that exists but takes no files fails at the first save otherwise; find out now.
        var probe = Path.Combine(path, ".write-check-" + Environment.ProcessId);
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{path}' cannot be written: {e.Message}";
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
