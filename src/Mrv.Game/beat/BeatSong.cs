using Mrv.Platform.Storage;

namespace Mrv.Game.Beat;

/// <summary>
/// One song of the rhythm game's library. <see cref="FilePath"/> is the local audio file in the data folder's
/// song folder, or "" when the ID would leave that folder (such a song is not listed).
/// </summary>
public sealed class BeatSong
{
    public readonly string ID;
    public readonly string Songname;
    public readonly string FilePath;

    public BeatSong(string id, string songname)
    {
        ID = id;
        Songname = songname;
        FilePath = IsSafeId(id) ? AppFiles.Current.FullPath(BeatMain._FolderName + "/" + id + ".mp3") ?? "" : "";
    }

    /// <summary>An ID is a plain file name: letters, digits, '_' and '-' only, so it can never name another folder.</summary>
    public static bool IsSafeId(string id) =>
        id.Length is > 0 and <= 80 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
