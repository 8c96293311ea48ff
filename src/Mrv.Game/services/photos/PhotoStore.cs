using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// File-store references for the photo loaders, taken from the engine's <see cref="RemoteServices"/>: the app's
/// root folder "MRV/" and the photocard folders below it, and the platform reference of a catalog
/// <see cref="StoreRef"/>. Every answer is null, with a logged error, when no remote services are installed;
/// the loaders treat a missing folder as a failed link request.
/// </summary>
public static class PhotoStore
{
    public const string RootFolder = "MRV";
    public const string CollectionFullFolder = "2024_MRV_CollectionFull";
    public const string CollectionThumbsFolder = "2024_MRV_CollectionThumbnails";

    public static StorageReference? Root() => Files()?.GetReference(RootFolder);

    public static StorageReference? CollectionFull() => Root()?.Child(CollectionFullFolder);

    public static StorageReference? CollectionThumbs() => Root()?.Child(CollectionThumbsFolder);

    /// <summary>The same place as a catalog reference (its path is taken from the store's top).</summary>
    public static StorageReference? Of(StoreRef? place) => place is null ? null : Files()?.GetReference(place.FullPath);

    private static IFileStore? Files()
    {
        if (Engine.HasCurrent && Engine.Current.TryGetService<RemoteServices>() is { } remote) return remote.Files;
        Log.Error("[PhotoStore] No remote services are installed: photos cannot come from the file store.");
        return null;
    }
}
