using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Mrv.Platform.Remote;

namespace Mrv.Content.Libraries;

/// <summary>
/// What the voting tournament draws from, besides the song table: the music-video library "VT_MV" (one line per
/// video, its thumbnail's file name and its title; the thumbnail's first number is the line's index) with the
/// thumbnails in "2024_Voting/VotingMV", and <see cref="PhotosPerMember"/> voting photos of each member in
/// "2024_Voting/Voting_Mem_" + code, named "V_" + code + "_" + four-digit number + ".jpg". The photo records live
/// in the remote database under "MRV_Library/Mem_" + code ("amount" and "items/k"); <see cref="Seed"/> writes them.
/// </summary>
public static partial class VotingLibrary
{
    public const string AssetKey = "VT_MV";
    public const string Folder = "2024_Voting";
    public const string MvFolder = "VotingMV";
    public const string MemberFolderPrefix = "Voting_Mem_";
    public const string LibraryNode = "MRV_Library";
    public const int PhotosPerMember = 24;

    /// <summary>Voting photos are member photos from a number range of their own, so they differ from the puzzle's.</summary>
    public const int FirstPhotoNumber = 500;

    public static string ThumbnailFileName(int video) => "VTMV_" + video.ToString("D3", CultureInfo.InvariantCulture) + ".jpg";

    public static string PhotoFileName(int member, int k) =>
        "V_" + member.ToString(CultureInfo.InvariantCulture) + "_" + k.ToString("D4", CultureInfo.InvariantCulture) + ".jpg";

    public static string Text { get; } =
        LibraryText.Join(Videography.Videos.Select(v => LibraryText.Line(ThumbnailFileName(v.Number), v.Name)));

    /// <summary>The video of a thumbnail's file name, or null.</summary>
    public static MusicVideo? FindVideo(string fileName)
    {
        var match = ThumbnailPattern().Match(fileName);
        if (!match.Success) return null;
        int number = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        return number < Videography.Videos.Count ? Videography.Videos[number] : null;
    }

    /// <summary>Member code and photo index of a voting photo in member <paramref name="folderMember"/>'s folder, or false.</summary>
    public static bool TryParsePhoto(int folderMember, string fileName, out int k)
    {
        k = -1;
        var match = PhotoPattern().Match(fileName);
        if (!match.Success || match.Groups[1].Value[0] - '0' != folderMember) return false;
        int number = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        if (number >= PhotosPerMember) return false;
        k = number;
        return true;
    }

    /// <summary>
    /// Writes the photo records of every member into the database in one update. The records are content, so a
    /// second start writes the same values again; anything else under the library node is left as it is.
    /// </summary>
    public static RemoteTask<bool> Seed(IRemoteDatabase database) => database.GetReference(LibraryNode).UpdateChildren(Records());

    /// <summary>The library node as JSON, for publishing it on a shared-board server ("--import MRV_Library FILE").</summary>
    public static string Json()
    {
        var members = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Records())
        {
            var parts = ((string)entry.Key).Split('/');
            if (!members.TryGetValue(parts[0], out var node)) members[parts[0]] = node = new SortedDictionary<string, object>(StringComparer.Ordinal);
            var member = (SortedDictionary<string, object>)node;
            if (parts[1] == "amount") member["amount"] = entry.Value!;
            else
            {
                if (!member.TryGetValue("items", out var items)) member["items"] = items = new SortedDictionary<string, object>(StringComparer.Ordinal);
                ((SortedDictionary<string, object>)items)[parts[2]] = entry.Value!;
            }
        }
        return System.Text.Json.JsonSerializer.Serialize(members);
    }

    /// <summary>Every record by its path below the library node: "Mem_m/amount" and "Mem_m/items/k".</summary>
    private static Hashtable Records()
    {
        var children = new Hashtable();
        for (int m = 0; m < Roster.Group.Members.Count; m++)
        {
            string node = "Mem_" + m.ToString(CultureInfo.InvariantCulture);
            children[node + "/amount"] = PhotosPerMember.ToString(CultureInfo.InvariantCulture);
            for (int k = 0; k < PhotosPerMember; k++)
                children[node + "/items/" + k.ToString(CultureInfo.InvariantCulture)] = PhotoFileName(m, k);
        }
        return children;
    }

    [GeneratedRegex(@"^VTMV_([0-9]{3})\.jpg$", RegexOptions.CultureInvariant)]
    private static partial Regex ThumbnailPattern();

    [GeneratedRegex(@"^V_([0-7])_([0-9]{4})\.jpg$", RegexOptions.CultureInvariant)]
    private static partial Regex PhotoPattern();
}
