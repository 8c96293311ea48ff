namespace Mrv.Platform.Storage;

/// <summary>
/// Resolves a path given relative to a root folder, refusing anything that would leave the root:
/// absolute paths, ".." that climbs out, and empty names. Outside input must not choose where we write.
/// </summary>
internal static class SafePath
{
    public static bool TryResolve(string root, string? relative, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\0')) return false;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
        full = candidate;
        return true;
    }
}
