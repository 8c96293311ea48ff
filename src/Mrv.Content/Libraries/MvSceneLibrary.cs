namespace Mrv.Content.Libraries;

/// <summary>
/// The music-video scene library: one line per still, the still's file name and the video's name joined by the
/// separator, video by video.
/// </summary>
public static class MvSceneLibrary
{
    public const string AssetKey = "LIB_MVScene";

    public static IReadOnlyList<MvStill> Stills { get; } =
        Videography.Videos.SelectMany(v => Enumerable.Range(0, MusicVideo.StillCount).Select(s => new MvStill(v, s))).ToList();

    private static readonly Dictionary<string, MvStill> ByFileName = Stills.ToDictionary(s => s.FileName, StringComparer.Ordinal);

    public static string Text { get; } = LibraryText.Join(Stills.Select(s => LibraryText.Line(s.FileName, s.Video.Name)));

    public static MvStill? Find(string fileName) => ByFileName.GetValueOrDefault(fileName);
}
