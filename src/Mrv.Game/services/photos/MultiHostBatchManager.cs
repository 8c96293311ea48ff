using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// Loads many multi-host photos (the photocard thumbnails) through a fixed pool of workers and keeps every loaded
/// picture for the life of its scene. Photos are matched by file name, ignoring case. The first idle worker in
/// creation order takes the head of the queue; with none idle the queue waits. A finishing worker reports before
/// it turns idle, so the photo its report hands out goes to another worker; each frame step then hands queued
/// photos to the idle workers, so nothing stays queued for want of a later request. Disabling the manager aborts
/// every busy worker's request.
/// </summary>
public sealed class MultiHostBatchManager : Component
{
    public List<MultiHostPhoto> _QueuePhotos = [];
    public List<MultiHostPhoto> _LoadedPhotos = [];
    public List<Texture> _LoadedTextures = [];
    public int _AmountThreads = 20;
    public GameObject? _PRFMinion;
    public List<MultiHostBatchMinion> myMinions = [];
    public Action<MultiHostPhoto>? _ACT_AMinionLoaded;

    /// <summary>The workers' file-store folder; the photocard-thumbnail folder when the scene leaves it empty.</summary>
    public StorageReference? _ThumbFolder;

    /// <summary>Per download of a worker; 15 s in play, shorter in tests.</summary>
    public float _TimeoutSeconds = 15f;

    protected override void Update()
    {
        while (_QueuePhotos.Count > 0 && FindAFreeMinion()) { }
    }

    protected override void OnDisable()
    {
        foreach (var minion in myMinions) minion.AbortLoad();
    }

    /// <summary>
    /// Makes <paramref name="thAmount"/> idle workers as children (from <see cref="_PRFMinion"/>, or bare objects
    /// when there is no template), replacing any earlier ones, and empties the queue and the loaded lists.
    /// </summary>
    public void SetMeUp(int thAmount)
    {
        foreach (var old in myMinions)
        {
            old.AbortLoad();
            Destroy(old.GameObject);
        }
        myMinions = [];
        _QueuePhotos = [];
        _LoadedPhotos = [];
        _LoadedTextures = [];
        _AmountThreads = thAmount;
        var folder = _ThumbFolder ?? PhotoStore.CollectionThumbs();
        for (int i = 0; i < thAmount; i++)
        {
            var minion = NewMinion(i);
            minion.theManager = this;
            minion.imRunning = false;
            minion._Current_FolderREF = folder;
            minion._TimeoutSeconds = _TimeoutSeconds;
            myMinions.Add(minion);
        }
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

    /// <summary>Gives the head of the queue to the first idle worker; false when there is no photo or no idle worker.</summary>
    public bool FindAFreeMinion()
    {
        if (_QueuePhotos.Count == 0 || !IsActiveAndEnabled) return false;
        var free = myMinions.FirstOrDefault(m => !m.imRunning && m.IsActiveAndEnabled);
        if (free is null) return false;
        var photo = _QueuePhotos[0];
        _QueuePhotos.RemoveAt(0);
        free.LoadPhoto(photo);
        return true;
    }

    private MultiHostBatchMinion NewMinion(int i)
    {
        if (_PRFMinion != null)
        {
            var copy = Instantiate(_PRFMinion, Transform);
            copy.Name = "Minion_" + i;
            return copy.GetComponent<MultiHostBatchMinion>() ?? copy.AddComponent<MultiHostBatchMinion>();
        }
        return new GameObject("Minion_" + i, parent: Transform).AddComponent<MultiHostBatchMinion>();
    }

    private static int IndexOf(List<MultiHostPhoto> photos, MultiHostPhoto photo) =>
        photos.FindIndex(p => string.Equals(p.myID, photo.myID, StringComparison.OrdinalIgnoreCase));
}
