using Mrv.Platform;
using Mrv.Platform.Storage;

namespace Mrv.Game.Beat;

/// <summary>
/// The player's own songs: MPEG and WAV files placed straight in the data folder's "My songs" folder (made when
/// missing), listed by name after the library. Only plain files count: a link is skipped, so nothing outside the
/// app's folder is ever opened, and a file is only read, never run or changed.
/// </summary>
public static class OwnSongs
{
    public const string FolderName = "My songs";
    public const int MaxSongs = 500;
    private static readonly string[] Extensions = [".mp3", ".wav"];

    public static IEnumerable<BeatSong> List()
    {
        if (AppFiles.Current.CreateDirectory(FolderName) is not { } folder) return [];
        try
        {
            var dir = new DirectoryInfo(folder);
            if (dir.LinkTarget != null)
            {
                Log.Error($"[OwnSongs] '{FolderName}' is a link; its songs are not listed.");
                return [];
            }
            return dir.EnumerateFiles()
                .Where(f => f.LinkTarget == null && Extensions.Contains(f.Extension.ToLowerInvariant()))
                .OrderBy(f => f.Name, StringComparer.OrdinalIgnoreCase)
                .Take(MaxSongs)
                .Select(f => BeatSong.Own(f.FullName))
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[OwnSongs] Cannot list '{FolderName}': {e.Message}");
            return [];
        }
    }
}
