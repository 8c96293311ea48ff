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
/// Worker assignment is that of <see cref="MultiHostBatchManager"/>.
/// </summary>
public sealed class MyBacthPhotoLoader_Control : Component
{
    public URLPhotoType _CurrentURLType = URLPhotoType.FirebaseStorage;
    public List<string> _QueueIDs = [];
    public List<string> _QueueDirectLinks = [];
    public List<StorageReference> _QueueFirebaseLinks = [];
    public List<string> _LoadedIDs = [];
    public List<Texture> _LoadedTextures = [];
    public int _AmountThreads = 20;
    public GameObject? _PRFMinion;
    public List<MyBacthPhotoLoader_Item> myMinions = [];
    public Action<string>? _ACT_GetPhotoLink;
    public Action<string>? _ACT_WhenFinishLoad;

    protected override void Update()
    {
        while (_QueueIDs.Count > 0 && FindAFreeMinion()) { }
    }

    protected override void OnDisable()
    {
        foreach (var minion in myMinions) minion.AbortLoad();
    }

    /// <summary>Makes <paramref name="thAmount"/> idle workers as children, replacing any earlier ones; empties the lists.</summary>
    public void SetMeUp(int thAmount)
    {
        foreach (var old in myMinions)
        {
            old.AbortLoad();
            Destroy(old.GameObject);
        }
        myMinions = [];
        _QueueIDs = [];
        _QueueDirectLinks = [];
        _QueueFirebaseLinks = [];
        _LoadedIDs = [];
        _LoadedTextures = [];
        _AmountThreads = thAmount;
        for (int i = 0; i < thAmount; i++)
        {
            var minion = NewMinion(i);
            minion.theManager = this;
            minion.imRunning = false;
            myMinions.Add(minion);
        }
    }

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

    /// <summary>Gives the head of the queue to the first idle worker; false when there is no identifier or no idle worker.</summary>
    public bool FindAFreeMinion()
    {
        if (_QueueIDs.Count == 0 || !IsActiveAndEnabled) return false;
        var free = myMinions.FirstOrDefault(m => !m.imRunning && m.IsActiveAndEnabled);
        if (free is null) return false;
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
        return true;
    }

    private bool Accepts(URLPhotoType type, string iID)
    {
        if (_CurrentURLType == type) return true;
        Log.Warning($"[MyBacthPhotoLoader_Control] '{iID}' came as {type} to a loader of {_CurrentURLType} photos; it is not queued.");
        return false;
    }

    private MyBacthPhotoLoader_Item NewMinion(int i)
    {
        if (_PRFMinion != null)
        {
            var copy = Instantiate(_PRFMinion, Transform);
            copy.Name = "Minion_" + i;
            return copy.GetComponent<MyBacthPhotoLoader_Item>() ?? copy.AddComponent<MyBacthPhotoLoader_Item>();
        }
        return new GameObject("Minion_" + i, parent: Transform).AddComponent<MyBacthPhotoLoader_Item>();
    }
}
