using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Collection;

/// <summary>
/// The photocard browser "COLLECTION": two tabs over the cards the player owns, the new ones (owned and not
/// seen yet) and all of them, each a recycling grid of thumbnails loaded by a batch manager of ten workers.
/// A thumbnail opens the full photo, which can be saved to the gallery (an interstitial after every second
/// successful save of the visit). Seeing a cell clears its card's new mark in the store's own list; the marks
/// are written to the state file when the player quits with <see cref="ClickQuit"/>. Keys: Tab switches tabs,
/// Up and Down scroll by a row, Enter opens the first card in view, S saves the open photo, Escape closes the
/// photo or quits.
/// </summary>
public sealed class CollectionSceneControl : Component
{
    public const string CollectedSuffix = "% collected";
    public const int Workers = 10;

    public List<ACollectible> _COLLECTIBLEs = [];
    public int _SHOWING_TYPE;
    public GameObject? _OBJ_FullPhoto;
    public GameObject[] _OBJ_Scroll = [];
    public OpacityGroup[] _CVG_Buttons = [];
    public IHasText? collectedInfo;
    public List<int>[] _MatchedEntries = [[], []];
    public bool[] _SCR_Built = [false, false];
    public MultiHostLoader? _FullAutoLoadPhoto;
    public GameObject? _BTNSavePhoto;
    public string _NameFormat_Collection = "MRV_CLT";
    public string _NameFormat_Voting = "VT_";
    public int downloadCounter;
    public MultiHostBatchManager? _LOADER_MANAGER;
    public RecyclingGrid[] _SCRVControl = [];

    /// <summary>Shown instead of the grids while the player owns no card (optional).</summary>
    public GameObject? _OBJEmpty;

    public bool IsReady { get; private set; }

    protected override void Start() => StartRoutine(RunInit());

    private static GlobaCanvas? Global => GlobaCanvas.Instance;

    public IEnumerator RunInit()
    {
        yield return ServiceBootstrap.StartIfNeeded();
        _OBJ_FullPhoto?.SetActive(false);
        foreach (var grid in _OBJ_Scroll) grid.SetActive(false);
        Global?.UIElementToShow();
        Global?.UIElementToShow(UIOBjects.Loading);
        yield return Wait.EndOfFrame;

        _FullAutoLoadPhoto?._ACT_Success.AddListener(WhenFullPhotoLoaded);
        if (_LOADER_MANAGER != null)
        {
            _LOADER_MANAGER._ACT_AMinionLoaded = WhenAPhotoFinishLoad;
            _LOADER_MANAGER.SetMeUp(Workers);
        }
        for (int tab = 0; tab < _SCRVControl.Length; tab++)
        {
            int shownTab = tab;
            _SCRVControl[tab].FillCell = (i, cell) => FillCell(shownTab, i, cell);
        }

        if (Collection_Manager.Instance is { IsDestroyed: false } store) _COLLECTIBLEs = store.GetCollection();
        else Log.Warning("[CollectionSceneControl] The collection service is not running; there are no cards to show.");
        _MatchedEntries = MatchEntries(_COLLECTIBLEs);
        collectedInfo?.Text = CollectedText(_MatchedEntries[1].Count, _COLLECTIBLEs.Count);

        yield return Wait.EndOfFrame;
        Global?.UIElementToShow();
        _SHOWING_TYPE = -1;
        _OBJEmpty?.SetActive(_MatchedEntries[1].Count == 0);
        ShowCollection(_MatchedEntries[0].Count > 0 ? 0 : 1);
        IsReady = true;
    }

    /// <summary>The card indices of the new tab (owned and new) and of the all tab (owned), in collection order.</summary>
    public static List<int>[] MatchEntries(IReadOnlyList<ACollectible> cards)
    {
        List<int>[] lists = [[], []];
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i]._Collected) continue;
            lists[1].Add(i);
            if (cards[i]._New) lists[0].Add(i);
        }
        return lists;
    }

    /// <summary>"37.5% collected": the owned share rounded up to two decimals; an empty store shows 0%.</summary>
    public static string CollectedText(int collected, int count)
    {
        float percent = count <= 0 ? 0 : UTIL_Numbers.AFloatToCeil(collected * 100f / count, 2);
        return percent.ToString("0.##", CultureInfo.InvariantCulture) + CollectedSuffix;
    }

    /// <summary>The tab buttons: tab <paramref name="sID"/> shows when it has cards (its grid built the first time).</summary>
    public void ShowCollection(int sID)
    {
        if (sID < 0 || sID >= _MatchedEntries.Length || _MatchedEntries[sID].Count == 0) return;
        _SHOWING_TYPE = sID;
        for (int tab = 0; tab < _OBJ_Scroll.Length; tab++)
        {
            if (tab < _CVG_Buttons.Length) _CVG_Buttons[tab].Alpha = tab == sID ? 1 : 0.6f;
            _OBJ_Scroll[tab].SetActive(tab == sID);
        }
        if (sID < _SCRVControl.Length && !_SCR_Built[sID])
        {
            _SCR_Built[sID] = true;
            _SCRVControl[sID].ItemCount = _MatchedEntries[sID].Count;
        }
    }

    private void FillCell(int tab, int index, GameObject cell)
    {
        if (cell.GetComponent<CollectionSceneItem>() is not { } item || index >= _MatchedEntries[tab].Count) return;
        int card = _MatchedEntries[tab][index];
        item._CControl = this;
        item.SetMeUp(card, _COLLECTIBLEs[card]._Hosts_Thumb);
    }

    public void NotNewAnymore(int itemIndexInCollection)
    {
        if (itemIndexInCollection >= 0 && itemIndexInCollection < _COLLECTIBLEs.Count) _COLLECTIBLEs[itemIndexInCollection]._New = false;
    }

    /// <summary>The batch manager's arrival: the first cell in view of the shown tab waiting for that thumbnail fetches it.</summary>
    public void WhenAPhotoFinishLoad(MultiHostPhoto mPic)
    {
        if (_SHOWING_TYPE < 0 || _SHOWING_TYPE >= _SCRVControl.Length) return;
        foreach (var (_, cell) in _SCRVControl[_SHOWING_TYPE].VisibleCells)
            if (cell.GetComponent<CollectionSceneItem>() is { } item && ReferenceEquals(item.myMultiHostsPhoto, mPic))
            {
                item.AwareYourPhoto();
                return;
            }
    }

    /// <summary>Opens the full-size photo of card <paramref name="iIndex"/> from the folder its file name belongs to.</summary>
    public void LetShowThisPhoto(int iIndex)
    {
        if (iIndex < 0 || iIndex >= _COLLECTIBLEs.Count || _FullAutoLoadPhoto is null) return;
        _OBJ_FullPhoto?.SetActive(true);
        _BTNSavePhoto?.SetActive(false);
        var hosts = _COLLECTIBLEs[iIndex]._Hosts_Full;
        _FullAutoLoadPhoto._Current_FolderREF = FolderOf(hosts.myID);
        _FullAutoLoadPhoto.LoadPhoto(hosts, true);
    }

    /// <summary>The photocard folder for "MRV_CLT..." names, the member's voting folder for "VT_member_..." names, else none (logged).</summary>
    public StorageReference? FolderOf(string fileName)
    {
        if (fileName.StartsWith(_NameFormat_Collection, StringComparison.Ordinal)) return PhotoStore.CollectionFull();
        if (fileName.StartsWith(_NameFormat_Voting, StringComparison.Ordinal) && fileName.Split('_') is { Length: > 2 } parts)
        {
            if (MyFirebase.Instance is { IsDestroyed: false } remote && remote.GetVotingMemberFolder(parts[1]) is { } connected) return connected;
            return PhotoStore.Root()?.Child(MyFirebase.VotingFolder).Child(MyFirebase.VotingMemberPrefix + parts[1]);
        }
        Log.Error($"[CollectionSceneControl] The photo '{fileName}' belongs to no known folder.");
        return null;
    }

    private void WhenFullPhotoLoaded()
    {
        _BTNSavePhoto?.SetActive(true);
        UTIL_Gameplay.CheckAndRequestAndroidPermission();
    }

    public void ClickCloseFullPhoto() => _OBJ_FullPhoto?.SetActive(false);

    /// <summary>Saves the shown full photo to the gallery; the alert says how it went.</summary>
    public void ClickSaveThePhoto()
    {
        if (Application.DevelopmentMode)
        {
            Log.Info("SAVE PHOTO");
            return;
        }
        bool saved = SavePhoto(_FullAutoLoadPhoto?._Loaded_Texture);
        Global?.ShowAlertSavePhoto(saved);
        if (!saved) return;
        downloadCounter += 1;
        if (downloadCounter % 2 == 0) GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    /// <summary>The gallery name of a photocard saved now: "MRV photocard " + the UTC time as a short time + ".jpg".</summary>
    public static string SavedPhotoName() =>
        "MRV photocard " + Time.UtcNow.ToString("t", CultureInfo.CurrentCulture) + MyConstant._ExtensionJPG;

    private static bool SavePhoto(Texture? photo)
    {
        if (photo is null || Engine.Current.TryGetService<IGallery>() is not { } gallery || PictureCodec.EncodeJpeg(photo) is not { } jpeg)
        {
            Log.Error("[CollectionSceneControl] There is no loaded photo or no gallery; the photo was not saved.");
            return false;
        }
        return gallery.SaveImage(jpeg, MyConstant._APP_NAME, SavedPhotoName()) != null;
    }

    /// <summary>Hands the cards back to the store, which writes the state file, and goes home.</summary>
    public void ClickQuit()
    {
        if (Collection_Manager.Instance is { IsDestroyed: false } store) store.OverwriteCollection(_COLLECTIBLEs);
        UTIL_Scene.BackToHome();
    }

    protected override void Update()
    {
        if (!IsReady) return;
        bool photoOpen = _OBJ_FullPhoto is { ActiveSelf: true };
        if (Input.BackPressed)
        {
            if (Global?.BackStep() == true) return;
            if (photoOpen) ClickCloseFullPhoto();
            else ClickQuit();
        }
        else if (photoOpen)
        {
            if (Input.GetKeyDown(Key.S) && _BTNSavePhoto is { ActiveSelf: true }) ClickSaveThePhoto();
        }
        else if (Input.GetKeyDown(Key.Tab)) ShowCollection(1 - _SHOWING_TYPE);
        else if (_SHOWING_TYPE >= 0 && _SHOWING_TYPE < _SCRVControl.Length) BrowseByKeys(_SCRVControl[_SHOWING_TYPE]);
    }

    private void BrowseByKeys(RecyclingGrid grid)
    {
        if (grid.VisibleCells.Count == 0) return;
        int first = grid.VisibleCells.Keys.Min();
        int columns = System.Math.Max(1, grid.ColumnCount);
        if (Input.GetKeyDown(Key.Down)) grid.ScrollToItem(first + columns * 2);
        else if (Input.GetKeyDown(Key.Up)) grid.ScrollToItem(System.Math.Max(0, first));
        else if (Input.GetKeyDown(Key.Enter) && grid.VisibleCells[first].GetComponent<CollectionSceneItem>() is { } item) item.PickMe();
    }
}
