using Mrv.Platform.Storage;

namespace Mrv.Game.Beat;

/// <summary>
/// One song of the rhythm game's library. <see cref="FilePath"/> is the local audio file in the data folder's
/// song folder, or "" when the ID would leave that folder (such a song is not listed). A song of the player's own
/// (<see cref="IsOwn"/>) is a file of the data folder's "My songs" folder: it is only ever read, never deleted or
/// downloaded, and its best scores are kept under "mine:" and its file name.
/// </summary>
public sealed class BeatSong
{
    public const string OwnPrefix = "mine:";

    public readonly string ID;
    public readonly string Songname;
    public readonly string FilePath;
    public readonly bool IsOwn;

    private BeatSong(string id, string songname, string filePath, bool own)
    {
        ID = id;
        Songname = songname;
        FilePath = filePath;
        IsOwn = own;
    }

    public static BeatSong Own(string filePath) =>
        new(OwnPrefix + Path.GetFileName(filePath), Path.GetFileNameWithoutExtension(filePath), filePath, own: true);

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
