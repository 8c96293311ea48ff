namespace Mrv.Content.Libraries;

/// <summary>The shape shared by the text libraries: one entry per line, fields joined by "_SPLIT_".</summary>
public static class LibraryText
{
    public const string Separator = "_SPLIT_";

    public static string Line(params string[] fields) => string.Join(Separator, fields);

    /// <summary>Lines joined with "\n", with a final line feed.</summary>
    public static string Join(IEnumerable<string> lines) => string.Concat(lines.Select(l => l + "\n"));

    /// <summary>The non-empty lines of a library text (carriage returns and line feeds both end a line).</summary>
    public static string[] Lines(string text) =>
        text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
