namespace Mrv.Desktop.Rendering;

/// <summary>Finds the TTF file that text is drawn with, unless the host was given one.</summary>
public static class FontLocator
{
    private static readonly string[] Roots = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>The first DejaVuSans.ttf under the system font folders, or null when there is none.</summary>
    public static string? FindDefault(string fileName = "DejaVuSans.ttf")
    {
        foreach (var root in Roots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                var found = Directory.EnumerateFiles(root, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (found != null) return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
