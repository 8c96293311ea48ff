using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// File-store references for the photo loaders: those of <see cref="MyFirebase"/> once it has connected, else
/// the same folders (<see cref="MyFirebase.RootFolder"/> and below) straight from the engine's
/// <see cref="RemoteServices"/>, so a scene opened on its own still loads. A catalog <see cref="StoreRef"/> is
/// resolved below the same top. Every answer is null, with a logged error, when no remote services are
/// installed; the loaders treat a missing folder as a failed link request.
/// </summary>
public static class PhotoStore
{
    public static StorageReference? Root() => Connected?.GetMyStorage() ?? Top()?.Child(MyFirebase.RootFolder);

    public static StorageReference? CollectionFull() =>
        Connected?.GetCollectionFullStorage() ?? Root()?.Child(MyFirebase.CollectionFullFolder);

    public static StorageReference? CollectionThumbs() =>
        Connected?.GetCollectionThumbsStorage() ?? Root()?.Child(MyFirebase.CollectionThumbsFolder);

    /// <summary>The same place as a catalog reference, whose path starts at the store's top ("MRV/...").</summary>
    public static StorageReference? Of(StoreRef? place) => place is null ? null : Top()?.Child(place.FullPath);

    // The service of the engine on this thread only; tests run several engines side by side.
    private static MyFirebase? Connected =>
        MyFirebase.Instance is { IsDestroyed: false } service && Engine.HasCurrent && service.GameObject.Engine == Engine.Current ? service : null;

    private static StorageReference? Top()
    {
        if (Connected?.GetMyStorage()?.Parent is { } connected) return connected;
        if (Engine.HasCurrent && Engine.Current.TryGetService<RemoteServices>() is { } remote) return remote.Files.Root;
        Log.Error("[PhotoStore] No remote services are installed: photos cannot come from the file store.");
        return null;
    }
}
