using System.Globalization;
using System.Text;

namespace Mrv.Platform.Remote;

/// <summary>
/// The rules for keys of the JSON tree, and their order. A key is a non-empty string of at most 768 UTF-8
/// bytes without '.', '#', '$', '[', ']', '/' or control characters. Keys order as the realtime database
/// orders them: keys that read as 32-bit integers first, by number, then the others by ordinal comparison.
/// </summary>
internal static class DatabaseKeys
{
    private const int MaxKeyBytes = 768;

    public static readonly IComparer<string> Order = Comparer<string>.Create(Compare);

    /// <summary>Why <paramref name="key"/> is not a valid key, or null when it is.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "a key may not be empty";
        foreach (char c in key)
        {
            if (c is '.' or '#' or '$' or '[' or ']' or '/') return $"the key '{key}' contains '{c}'";
            if (char.IsControl(c)) return $"the key '{Printable(key)}' contains a control character";
        }
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return $"a key is longer than {MaxKeyBytes} bytes";
        return null;
    }

    /// <summary>Throws a <see cref="RemoteDataException"/> naming <paramref name="path"/> when any key is invalid.</summary>
    public static void Check(IEnumerable<string> keys, string path)
    {
        foreach (var key in keys)
        {
            if (Problem(key) is { } problem) throw new RemoteDataException($"Invalid path '{Printable(path)}': {problem}.");
        }
    }

    /// <summary>The keys of a relative path "a/b/c"; empty parts stay in, so that validation refuses them.</summary>
    public static string[] Split(string? path) => string.IsNullOrEmpty(path) ? [""] : path.Split('/');

    public static int Compare(string? a, string? b)
    {
        bool aInt = TryInteger(a, out int ai), bInt = TryInteger(b, out int bi);
        if (aInt && bInt) return ai.CompareTo(bi);
        if (aInt != bInt) return aInt ? -1 : 1;
        return string.CompareOrdinal(a, b);
    }

    /// <summary>Whether a key is the canonical text of a 32-bit integer ("7", "-3"; not "07" or "+7").</summary>
    public static bool TryInteger(string? key, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(key) || key.Length > 11) return false;
        int start = key[0] == '-' ? 1 : 0;
        if (start == key.Length || (key[start] == '0' && key.Length > start + 1) || (start == 1 && key == "-0")) return false;
        for (int i = start; i < key.Length; i++)
        {
            if (key[i] is < '0' or > '9') return false;
        }
        return int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static string Printable(string text) =>
        new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
