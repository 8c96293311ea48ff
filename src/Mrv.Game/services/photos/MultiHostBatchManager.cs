using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// Loads many multi-host photos (the photocard thumbnails) through a fixed pool of workers and keeps every loaded
/// picture for the life of its scene. Photos are matched by file name, ignoring case. A finishing worker reports
/// before it turns idle, so the photo its report hands out goes to another worker; the next frame step gives that
/// worker more. Worker assignment is that of <see cref="PhotoWorkerPool{TMinion}"/>.
/// </summary>
public sealed class MultiHostBatchManager : PhotoWorkerPool<MultiHostBatchMinion>
{
    public List<MultiHostPhoto> _QueuePhotos = [];
    public List<MultiHostPhoto> _LoadedPhotos = [];
    public List<Texture> _LoadedTextures = [];
    public Action<MultiHostPhoto>? _ACT_AMinionLoaded;

    /// <summary>The workers' file-store folder; the photocard-thumbnail folder when the scene leaves it empty.</summary>
    public StorageReference? _ThumbFolder;

    /// <summary>Per download of a worker; 15 s in play, shorter in tests.</summary>
    public float _TimeoutSeconds = 15f;

    protected override bool HasQueued => _QueuePhotos.Count > 0;

    protected override void ClearLists()
    {
        _QueuePhotos = [];
        _LoadedPhotos = [];
        _LoadedTextures = [];
    }

    /// <summary>Every worker loads through the same thumbnail folder and with this manager's timeout.</summary>
    protected override Action<MultiHostBatchMinion> Preparer()
    {
        var folder = _ThumbFolder ?? PhotoStore.CollectionThumbs();
        return minion =>
        {
            minion.theManager = this;
            minion.imRunning = false;
            minion._Current_FolderREF = folder;
            minion._TimeoutSeconds = _TimeoutSeconds;
        };
    }

    protected override void GiveHead(MultiHostBatchMinion free)
    {
        var photo = _QueuePhotos[0];
        _QueuePhotos.RemoveAt(0);
        free.LoadPhoto(photo);
    }

    /// <summary>The loaded picture of a photo with the same file name, else queues the photo (once) and returns null.</summary>
    public Texture? GiveMeTheTextureOrLoadIt(MultiHostPhoto? mPhoto)
    {
        if (mPhoto is null) return null;
        int loaded = IndexOf(_LoadedPhotos, mPhoto);
        if (loaded >= 0) return _LoadedTextures[loaded];
        if (IndexOf(_QueuePhotos, mPhoto) < 0) _QueuePhotos.Add(mPhoto);
        FindAFreeMinion();
        return null;
    }

    /// <summary>A worker's report: keeps the picture (once per file name), tells the owner, hands out the next photo.</summary>
    public void MinionFinishLoad(MultiHostPhoto lPhoto, Texture? lTex)
    {
        if (lTex != null)
        {
            if (IndexOf(_LoadedPhotos, lPhoto) < 0)
            {
                _LoadedPhotos.Add(lPhoto);
                _LoadedTextures.Add(lTex);
            }
            _ACT_AMinionLoaded?.Invoke(lPhoto);
        }
        if (_QueuePhotos.Count > 0) FindAFreeMinion();
    }

    private static int IndexOf(List<MultiHostPhoto> photos, MultiHostPhoto photo) =>
        photos.FindIndex(p => string.Equals(p.myID, photo.myID, StringComparison.OrdinalIgnoreCase));
}
