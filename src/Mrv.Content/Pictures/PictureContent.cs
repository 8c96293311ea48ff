using Mrv.Content.Libraries;
using Mrv.Content.Roster;
using Mrv.Platform;
using Mrv.Platform.Pictures;

namespace Mrv.Content.Pictures;

/// <summary>
/// The generated pictures by file-store path and the picture libraries by asset key. A picture is drawn the first
/// time it is asked for and kept in the content cache; nothing is drawn ahead of time. A cached picture that no
/// longer decodes whole is logged and drawn again.
/// Paths are a folder and a file name ("2024_Identify_Puzzle/MRV_3_012.jpg"), optionally under the root "MRV/".
/// Unknown paths and keys are logged and answered with a failed result.
/// </summary>
public sealed class PictureContent
{
    private const string CacheFolder = "pictures";
    private readonly ContentCache _cache;

    public PictureContent(ContentCache cache) => _cache = cache;

    public static IReadOnlyList<string> LibraryKeys { get; } =
        [MvSceneLibrary.AssetKey, JigsawLibrary.AssetKey, CollectionLibrary.FullAssetKey, CollectionLibrary.ThumbnailAssetKey,
            VotingLibrary.AssetKey, DiffLibrary.AssetKey];

    public bool TryGetFile(string storePath, out byte[] bytes)
    {
        bytes = [];
        var painter = Resolve(storePath, out var relative);
        if (painter is null)
        {
            Log.Error($"[PictureContent] No picture at '{storePath}'.");
            return false;
        }
        try
        {
            bytes = _cache.GetOrCreate(CacheFolder + "/" + relative, painter, Problem);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[PictureContent] Could not make '{storePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>The text of a picture library, or null (logged) for an unknown key.</summary>
    public string? GetLibrary(string assetKey)
    {
        switch (assetKey)
        {
            case MvSceneLibrary.AssetKey: return MvSceneLibrary.Text;
            case JigsawLibrary.AssetKey: return JigsawLibrary.Text;
            case CollectionLibrary.FullAssetKey: return CollectionLibrary.FullText;
            case CollectionLibrary.ThumbnailAssetKey: return CollectionLibrary.ThumbnailText;
            case VotingLibrary.AssetKey: return VotingLibrary.Text;
            case DiffLibrary.AssetKey: return DiffLibrary.Text;
            default:
                Log.Error($"[PictureContent] No library under key '{assetKey}'.");
                return null;
        }
    }

    /// <summary>The avatar PNG of a member code at the default size, cached; null (logged) for an unknown code.</summary>
    public byte[]? GetAvatar(int memberCode)
    {
        if (Group.Find(memberCode) is null)
        {
            Log.Error($"[PictureContent] No member {memberCode}.");
            return null;
        }
        return _cache.GetOrCreate($"{CacheFolder}/avatars/MRV_Avatar_{memberCode}.png", () => AvatarPainter.Paint(memberCode)!, Problem);
    }

    /// <summary>Why stored picture bytes cannot be shown (they do not decode, or end early), or null when they can.</summary>
    public static string? Problem(byte[] bytes) => PictureCodec.Problem(bytes);

    /// <summary>
    /// The painter of a store path and its normalised "folder/file" form ("folder/sub-folder/file" for the voting
    /// pictures), or null when no such picture exists.
    /// </summary>
    internal static Func<byte[]>? Resolve(string? storePath, out string relative)
    {
        relative = "";
        if (string.IsNullOrEmpty(storePath)) return null;
        var parts = storePath.Split('/');
        if (parts.Length >= 3 && parts[0] == StoreFolders.Root) parts = parts[1..];
        if (parts.Length == 3 && parts[0] == VotingLibrary.Folder)
        {
            relative = string.Join('/', parts);
            return VotingPainter(parts[1], parts[2]);
        }
        if (parts.Length != 2) return null;
        var (folder, file) = (parts[0], parts[1]);
        relative = folder + "/" + file;
        switch (folder)
        {
            case StoreFolders.Identify when IdentifyPhotos.TryParse(file, out var code, out var number):
                return () => MemberPhotoPainter.Paint(Group.Members[code], number);
            case StoreFolders.MusicVideo when MvSceneLibrary.Find(file) is { } still:
                return () => MvStillPainter.Paint(still);
            case StoreFolders.CollectionFull when CollectionLibrary.Find(file) is { } card:
                return () => PhotocardPainter.Paint(card, thumbnail: false);
            case StoreFolders.CollectionThumbnails when CollectionLibrary.Find(file) is { } thumb:
                return () => PhotocardPainter.Paint(thumb, thumbnail: true);
            case StoreFolders.Differences when DiffLibrary.TryParseFile(file, out var level, out var pictureB):
                return () => DiffPainter.Paint(level, pictureB);
            default:
                return null;
        }
    }

    private static Func<byte[]>? VotingPainter(string folder, string file)
    {
        if (folder == VotingLibrary.MvFolder)
            return VotingLibrary.FindVideo(file) is { } video ? () => MvStillPainter.Paint(new MvStill(video, 0)) : null;
        if (!folder.StartsWith(VotingLibrary.MemberFolderPrefix, StringComparison.Ordinal)) return null;
        var code = folder[VotingLibrary.MemberFolderPrefix.Length..];
        if (code.Length != 1 || code[0] is < '0' or > '7') return null;
        int member = code[0] - '0';
        return VotingLibrary.TryParsePhoto(member, file, out var k)
            ? () => MemberPhotoPainter.Paint(Group.Members[member], VotingLibrary.FirstPhotoNumber + k)
            : null;
    }
}
