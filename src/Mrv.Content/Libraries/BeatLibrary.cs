using System.Diagnostics.CodeAnalysis;
using Mrv.Content.Songs;

namespace Mrv.Content.Libraries;

/// <summary>
/// The rhythm game's songs: longer cuts (2 to 3 minutes) of catalog songs, listed in the text library "BeatLib"
/// as lines ID + "_SPLIT_" + title and served by the file store as MPEG audio at "MRV/MRVBeats/ID.mp3". A song's
/// ID names its catalog song and its length ("mrvb_017_152" is song 17 cut to about 152 s), so the file and
/// its ground truth can be made again from the ID alone.
/// </summary>
public static class BeatLibrary
{
    public const string Key = "BeatLib";
    public const string Folder = "MRVBeats";
    public const string Extension = ".mp3";
    public const int Count = 24;

    internal const string IdPrefix = "mrvb_";
    private const string PathPrefix = StoreFolders.Root + "/" + Folder + "/";

    /// <summary>Every sixth catalog song from 3 on (tempos spread over the whole range), 120 to 180 s long.</summary>
    public static IReadOnlyList<BeatSongEntry> Songs { get; } =
        [.. Enumerable.Range(0, Count).Select(i => new BeatSongEntry(3 + i * 6, 120 + i * 37 % 61))];

    /// <summary>The library text, one line per song in list order.</summary>
    public static string Text() => LibraryText.Join(Songs.Select(s => LibraryText.Line(s.Id, s.Title)));

    public static string StorePath(string id) => PathPrefix + id + Extension;

    public static bool TryParseStorePath(string path, [NotNullWhen(true)] out BeatSongEntry? song)
    {
        song = null;
        if (!path.StartsWith(PathPrefix, StringComparison.Ordinal) || !path.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var id = path[PathPrefix.Length..^Extension.Length];
        song = Songs.FirstOrDefault(s => s.Id == id);
        return song is not null;
    }
}
