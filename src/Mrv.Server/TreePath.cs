namespace Mrv.Server;

/// <summary>
/// A node's path: keys joined by '/'. Keys are non-empty, at most 768 bytes, and hold none of '.', '#', '$', '[',
/// ']', '/' or control characters, so ".." and empty segments ("a//b", a trailing "/") are refused rather than
/// read as another node. "" is the root.
/// </summary>
public static class TreePath
{
    public const int MaxKeyBytes = 768;

    /// <summary>The keys of a path, or an error naming what is wrong.</summary>
    public static bool TryParse(string raw, out string[] keys, out string error)
    {
        keys = [];
        error = "";
        if (raw.Length == 0) return true;
        keys = raw.Split('/');
        foreach (var key in keys)
        {
            if (Problem(key) is { } problem)
            {
                error = $"Invalid path '{Printable(raw)}': {problem}.";
                return false;
            }
        }
        return true;
    }

    public static string? Problem(string key)
    {
        if (key.Length == 0) return "a key is empty";
        if (System.Text.Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return "a key is longer than 768 bytes";
        foreach (char c in key)
        {
            if (char.IsControl(c)) return "a key contains a control character";
            if (c is '.' or '#' or '$' or '[' or ']' or '/') return $"a key contains '{c}'";
        }
        return null;
    }

    public static string Join(IEnumerable<string> keys) => string.Join('/', keys);

    public static string Child(string path, string key) => path.Length == 0 ? key : path + "/" + key;

    public static string Parent(string path) => path.LastIndexOf('/') is var i and >= 0 ? path[..i] : "";

    public static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Every strict ancestor of a path, the root ("") first.</summary>
    public static IEnumerable<string> Ancestors(string path)
    {
        if (path.Length == 0) yield break;
        yield return "";
        for (int i = path.IndexOf('/'); i >= 0; i = path.IndexOf('/', i + 1)) yield return path[..i];
    }

    private static string Printable(string s) => new(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
