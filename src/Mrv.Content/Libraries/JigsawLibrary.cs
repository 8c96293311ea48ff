namespace Mrv.Content.Libraries;

/// <summary>
/// The jigsaw's puzzle list: 451 photo lines (file name, no mirror links) naming music-video stills, taken round
/// robin over the videos (the first still of every video, then the second, ...) so consecutive puzzles vary.
/// The jigsaw loads them from the music-video folder.
/// </summary>
public static class JigsawLibrary
{
    public const string AssetKey = "LIB_Jigsaw";
    public const int Count = 451;

    public static IReadOnlyList<MvStill> Puzzles { get; } =
        Enumerable.Range(0, MusicVideo.StillCount)
            .SelectMany(s => Videography.Videos.Select(v => new MvStill(v, s)))
            .Take(Count)
            .ToList();

    public static string Text { get; } = LibraryText.Join(Puzzles.Select(p => LibraryText.Line(p.FileName)));
}
