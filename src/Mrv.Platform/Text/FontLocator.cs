namespace Mrv.Platform.UI;

/// <summary>
/// Finds the UI's TrueType fonts in the usual fontconfig folders, preferring DejaVu Sans (regular and bold).
/// When no font is installed, <see cref="Regular"/> and <see cref="Bold"/> fall back to fixed metrics and
/// one error names the folders searched.
/// </summary>
public static class FontLocator
{
    private static readonly Lazy<Font> regular = new(() => LoadOrFallback(bold: false));
    private static readonly Lazy<Font> bold = new(() => LoadOrFallback(bold: true));

    public static IReadOnlyList<string> Folders { get; } = BuildFolders();

    public static Font Regular => regular.Value;

    public static Font Bold => bold.Value;

    /// <summary>The TTF file to use, or null with an error naming the folders searched.</summary>
    public static string? Find(bool bold, out string? error)
    {
        error = null;
        string preferred = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        var files = Folders.Where(Directory.Exists)
            .SelectMany(f => SafeFiles(f))
            .ToList();
        var exact = files.FirstOrDefault(f => Path.GetFileName(f).Equals(preferred, StringComparison.OrdinalIgnoreCase));
        if (exact != null) return exact;
        var any = files.Where(f => bold == Path.GetFileNameWithoutExtension(f).Contains("Bold", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            ?? files.OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
        if (any == null) error = $"No TrueType font (.ttf) found in {string.Join(", ", Folders)}; install fonts-dejavu-core.";
        return any;
    }

    private static Font LoadOrFallback(bool bold)
    {
        var path = Find(bold, out var error);
        if (path == null)
        {
            Log.Error($"[FontLocator] {error}");
            return Font.Fallback;
        }
        return Font.Load(path) ?? Font.Fallback;
    }

    private static IEnumerable<string> SafeFiles(string folder)
    {
        try { return Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    private static string[] BuildFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } x ? x : Path.Combine(home, ".local/share");
        return ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts")];
    }
}
