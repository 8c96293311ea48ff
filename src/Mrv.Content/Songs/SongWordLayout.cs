namespace Mrv.Content.Songs;

/// <summary>
/// How the song-word puzzle lays a title out: the upper-case title broken into lines of boxes (a gap for each
/// space inside a line), the answer without spaces, and the letter table with its decoys.
/// </summary>
public sealed record SongWordLayout(
    string Title,
    string Answer,
    IReadOnlyList<string> Lines,
    int BoxCount,
    int TableSize,
    int DecoysNeeded,
    int FreeLetters)
{
    public const int MaxInLineName = 10;
    public const int MaxInLineLetter = 8;
    public const int MaxLetterInTable = 32;
    public const int MaxAnswerLength = 31;
    public const int PooledItems = 50;
    public const int PooledLines = 10;

    /// <summary>Why the title cannot be played, or null when it fits every limit of the puzzle.</summary>
    public string? Problem =>
        Answer.Length == 0 ? "the answer is empty"
        : Answer.Length > MaxAnswerLength ? $"the answer has {Answer.Length} characters (at most {MaxAnswerLength})"
        : FreeLetters < DecoysNeeded ? $"{FreeLetters} free letters for {DecoysNeeded} decoys"
        : Lines.Count > PooledLines ? $"{Lines.Count} lines of boxes (at most {PooledLines})"
        : BoxCount + TableSize > PooledItems ? $"{BoxCount} boxes and {TableSize} table letters (at most {PooledItems} items)"
        : null;

    public static SongWordLayout Of(string title)
    {
        string upper = title.ToUpperInvariant();
        string answer = upper.Replace(" ", "");
        var lines = BreakLines(upper, MaxInLineName);
        int boxes = lines.Sum(l => l.Length);
        int table = answer.Length + 1;
        if (table % MaxInLineLetter == 1) table = answer.Length + 2;
        table = Math.Min(table, MaxLetterInTable);
        int used = answer.Where(c => c is >= 'A' and <= 'Z').Distinct().Count();
        return new SongWordLayout(upper, answer, lines, boxes, table, table - answer.Length, 26 - used);
    }

    // Greedy breaking as the puzzle does it: the first line starts with a space that is dropped at the end,
    // so it holds one character less than the later lines.
    private static List<string> BreakLines(string title, int lineLength)
    {
        var lines = new List<string>();
        string line = "";
        bool first = true;
        foreach (var word in title.Split(' '))
        {
            string candidate = first ? " " + word : line + " " + word;
            if (!first && candidate.Length > lineLength)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
            first = false;
        }
        lines.Add(line);
        lines[0] = lines[0][1..];
        return lines;
    }
}
