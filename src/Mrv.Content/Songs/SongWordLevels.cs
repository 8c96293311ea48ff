namespace Mrv.Content.Songs;

/// <summary>
/// The song-word puzzle's level table (<c>_LIB_Stage</c>): the song number of each level, in level order, and the
/// check that every title the puzzle can meet fits its layout limits.
/// </summary>
public static class SongWordLevels
{
    private static readonly int[] StageTable =
    [
        0, 6, 13, 27, 77, 85, 24, 68, 82, 83, 19, 35, 62, 66, 72, 79, 7, 11, 18, 20, 22, 28, 29, 34, 39, 42, 45, 48,
        49, 53, 56, 80, 14, 17, 30, 57, 75, 4, 9, 33, 40, 58, 67, 69, 84, 87, 12, 26, 54, 59, 63, 5, 23, 36, 47, 50,
        70, 76, 86, 38, 60, 81, 31, 65, 8, 10, 43, 74,
    ];

    public const int MaxWords = 4;

    /// <summary>Song number of level i (0-based), 68 levels.</summary>
    public static IReadOnlyList<int> Stages => StageTable;

    public static SongWordLayout LayoutOfStage(int stage) => SongWordLayout.Of(SongCatalog.Title(StageTable[stage]));

    /// <summary>
    /// Whether a title is a well-formed catalog title that the puzzle can lay out: letters, digits and single
    /// spaces between one to four words, within every limit of <see cref="SongWordLayout"/>.
    /// </summary>
    public static bool Fits(string title)
    {
        if (title.Length == 0 || title[0] == ' ' || title[^1] == ' ' || title.Contains("  ")) return false;
        if (!title.All(c => c == ' ' || char.IsAsciiLetterOrDigit(c))) return false;
        if (title.Split(' ').Length > MaxWords) return false;
        return SongWordLayout.Of(title).Problem is null;
    }
}
