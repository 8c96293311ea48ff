using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// Loads photos known by an identifier (the news thumbnails) through a fixed pool of workers and keeps every
/// loaded picture for the life of its scene. The owner is asked for an identifier's link through
/// <see cref="_ACT_GetPhotoLink"/> and answers with <see cref="OneMoreDirectLinkToLoad"/> or
/// <see cref="OneMoreStorageToLoad"/>, whichever <see cref="_CurrentURLType"/> names (the other is refused, so
/// the queues stay parallel). <see cref="_ACT_WhenFinishLoad"/> follows every finished download, loaded or not.
/// Worker assignment is that of <see cref="PhotoWorkerPool{TMinion}"/>.
/// </summary>
public sealed class MyBacthPhotoLoader_Control : PhotoWorkerPool<MyBacthPhotoLoader_Item>
{
    public URLPhotoType _CurrentURLType = URLPhotoType.FirebaseStorage;
    public List<string> _QueueIDs = [];
    public List<string> _QueueDirectLinks = [];
    public List<StorageReference> _QueueFirebaseLinks = [];
    public List<string> _LoadedIDs = [];
    public List<Texture> _LoadedTextures = [];
    public Action<string>? _ACT_GetPhotoLink;
    public Action<string>? _ACT_WhenFinishLoad;

    protected override bool HasQueued => _QueueIDs.Count > 0;

    protected override void ClearLists()
    {
        _QueueIDs = [];
        _QueueDirectLinks = [];
        _QueueFirebaseLinks = [];
        _LoadedIDs = [];
        _LoadedTextures = [];
    }

    protected override Action<MyBacthPhotoLoader_Item> Preparer() => minion =>
    {
        minion.theManager = this;
        minion.imRunning = false;
    };

    /// <summary>The loaded picture of <paramref name="iID"/>, else (unless it waits already) asks the owner for its link.</summary>
    public Texture? GiveMeTheTextureOrLoadIt(string iID)
    {
        if (GetTheTextureByiID(iID) is { } loaded) return loaded;
        if (!_QueueIDs.Contains(iID)) _ACT_GetPhotoLink?.Invoke(iID);
        return null;
    }

    public void OneMoreDirectLinkToLoad(string iID, string iDirect)
    {
        if (!Accepts(URLPhotoType.DirectLink, iID)) return;
        _QueueIDs.Add(iID);
        _QueueDirectLinks.Add(iDirect ?? "");
        FindAFreeMinion();
    }

    public void OneMoreStorageToLoad(string iID, StorageReference? iRef)
    {
        if (iRef is null || !Accepts(URLPhotoType.FirebaseStorage, iID)) return;
        _QueueIDs.Add(iID);
        _QueueFirebaseLinks.Add(iRef);
        FindAFreeMinion();
    }

    /// <summary>A worker's report after each download: keeps the picture, hands out the next one, tells the owner.</summary>
    public void MinionFinishLoad(string iID, Texture? lTex)
    {
        if (lTex != null && GetTheTextureByiID(iID) is null)
        {
            _LoadedIDs.Add(iID);
            _LoadedTextures.Add(lTex);
        }
        if (_QueueIDs.Count > 0) FindAFreeMinion();
        _ACT_WhenFinishLoad?.Invoke(iID);
    }

    public Texture? GetTheTextureByiID(string iID)
    {
        int i = _LoadedIDs.IndexOf(iID);
        return i >= 0 ? _LoadedTextures[i] : null;
    }

    protected override void GiveHead(MyBacthPhotoLoader_Item free)
    {
        var id = _QueueIDs[0];
        _QueueIDs.RemoveAt(0);
        if (_CurrentURLType == URLPhotoType.DirectLink)
        {
            var link = _QueueDirectLinks[0];
            _QueueDirectLinks.RemoveAt(0);
            free.LoadFromDirectLink(id, link);
        }
        else
        {
            var entry = _QueueFirebaseLinks[0];
            _QueueFirebaseLinks.RemoveAt(0);
            free.LoadFromStorage(id, entry);
        }
    }

    private bool Accepts(URLPhotoType type, string iID)
    {
        if (_CurrentURLType == type) return true;
        Log.Warning($"[MyBacthPhotoLoader_Control] '{iID}' came as {type} to a loader of {_CurrentURLType} photos; it is not queued.");
        return false;
    }
}
