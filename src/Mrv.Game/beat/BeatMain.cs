using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// The rhythm-game scene "BEAT": the song grid from the library "BeatLib", the song dialog (download with
/// progress and cancel, or the three difficulties with their best scores), handing the decoded song to
/// <see cref="BeatPlay"/>, and the game-over panel. Downloads and the opening of a song are in BeatMain.Songs.cs,
/// keyboard control of the grid and dialog in BeatMain.Keys.cs.
/// </summary>
public sealed partial class BeatMain : Component
{
    public const string _FolderName = "RoviDozUzid";
    public const string LibraryKey = "BeatLib";
    public const string StoreFolder = "MRVBeats";
    public const string DownloadFailed = "Download failed! Please try again later";

    public BeatPlay? _PlayManager;
    public BeatScoreManager? _BestScoreManager;
    public GameObject? _PN_List;
    public GameObject? _PN_Play;
    public GameObject? _PN_GameOver;

    /// <summary>The offset calibration panel and its component.</summary>
    public GameObject? _PN_Calibrate;
    public BeatCalibration? _Calibration;
    public RecyclingGrid? _SCV;
    public List<BeatSong> beatSongs = [];
    public BeatSong? _PickedSong;
    public int _PickedDifficulty;
    public StorageReference? _RoviDozUzid_Storage;
    public Text? _GV_Score;
    public Text? _GV_Best;
    public GameObject? _DialogSongInfo;
    public GameObject? _DialogDownloadGroup;
    public GameObject? _DialogModePickGroup;
    public Text? _DL_Status;
    public Text? _Dialog_SongName;
    public Text[] _Dialog_GameModesBestScore = [];
    public Image? _DL_ProgressBar;
    public Routine? _DownloadCoroutine;

    /// <summary>The game-over panel's breakdown: counts by judgement, accuracy and the longest streak.</summary>
    public Text? _GV_Breakdown;

    /// <summary>True once the start-up routine has shown the grid.</summary>
    public bool Ready { get; private set; }

    public BeatMain() => AddressOf = file => SongStorage()?.Child(file).GetDownloadUrl();

    protected override void Start() => StartRoutine(Init());

    public void ShowList()
    {
        CallAllContainerToBeHided(_PN_List);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        RefreshCells();
    }

    public void AnItemPicked(BeatSong sData, bool itDownloaded)
    {
        _PickedSong = sData;
        ShowTheSongInfo();
        if (itDownloaded || sData.IsOwn) ShowModePickPlay();
        else if (Application.DevelopmentMode) ConfirmDownloadTheSong();
        else if (AdsNetwork.Instance is { } ads && ads.CheckRewardIsReady())
            GlobaCanvas.Instance?.ShowDialogPopUp("Watch ad to download",
                "Watch an ad to support this song download! You only need to do this once per song.", "NO", "YES",
                null, () => ads.PlayRewardVideo(ConfirmDownloadTheSong));
        else
        {
            ConfirmDownloadTheSong();
            ShowInterstitial(0.5f);
        }
    }

    public void PickAGameMode(int did)
    {
        if (_PickedSong == null || did is < 0 or > 2) return;
        _PickedDifficulty = did;
        StartRoutine(RunWhenPickSong());
    }

    public void ShowTheGameOver(int theSCORE)
    {
        var song = _PickedSong;
        _GV_Score?.Value = "Score: " + theSCORE;
        _GV_Best?.Value = "New best score";
        if (song != null && _BestScoreManager != null)
        {
            int best = _BestScoreManager.LoadBestScore(song.ID, _PickedDifficulty);
            if (best < theSCORE)
            {
                _BestScoreManager.SaveBestScore(song.ID, _PickedDifficulty, theSCORE);
                Log.Info("Save new best score");
            }
            else _GV_Best?.Value = "best: " + best;
        }
        _GV_Breakdown?.Value = _PlayManager?.Tally.Describe() ?? "";
        CallAllContainerToBeHided(_PN_GameOver);
        ShowInterstitial(0.3f);
    }

    public void CallAllContainerToBeHided(GameObject? objToShow)
    {
        _Calibration?.Stop();
        foreach (var panel in new[] { _PN_Play, _PN_List, _PN_GameOver, _DialogSongInfo, _PN_Calibrate }) panel?.SetActive(false);
        GlobaCanvas.Instance?.UIElementToShow();
        objToShow?.SetActive(true);
    }

    /// <summary>The grid's calibrate button: the tap-along panel, started at once.</summary>
    public void ShowCalibration()
    {
        CallAllContainerToBeHided(_PN_Calibrate);
        _Calibration?.Begin();
    }

    /// <summary>The dialog's close button: a running download is cancelled (and its file removed) first.</summary>
    public void CloseSongInfo()
    {
        if (_DownloadCoroutine is { IsDone: false }) CancelDownload();
        _DialogSongInfo?.SetActive(false);
    }

    private IEnumerator Init()
    {
        CallAllContainerToBeHided(_PN_List);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        yield return Wait.EndOfFrame;

        UTIL_Gameplay.CheckAndRequestAndroidPermission();
        SongStorage();
        CheckTheFolder();
        yield return LoadBeatLib();

        beatSongs.AddRange(OwnSongs.List());
        foreach (var song in beatSongs)
            if (!song.IsOwn && !IsValidMp3File(song.FilePath) && File.Exists(song.FilePath))
            {
                Log.Warning($"[BeatMain] '{song.ID}' is not an audio file; deleted.");
                DeleteQuietly(song.FilePath);
            }

        if (beatSongs.Count > 0 && _SCV != null)
        {
            _SCV.ColumnCount = 3;
            _SCV.CellSize = new System.Numerics.Vector2(150, 150);
            _SCV.Spacing = new System.Numerics.Vector2(50, 50);
            _SCV.Padding = new RectOffset(15, 15, 15, 0);
            _SCV.FillCell = (index, cell) => OnGetItemByRowColumn(_SCV, index, index / 3, index % 3, cell);
            _SCV.ItemCount = beatSongs.Count;
        }
        ShowList();
        Ready = true;
    }

    private IEnumerator LoadBeatLib()
    {
        var load = Assets.LoadText(LibraryKey);
        yield return load;
        if (load.Succeeded && load.Result is { } text) ParseBeatLib(text);
        else Log.Info("Failed to load BeatLIB");
    }

    /// <summary>
    /// One song per non-empty line: ID before the first "_SPLIT_", title after it (further pieces ignored). A line
    /// without the separator is listed under its ID; an ID that is not a plain file name is skipped with an error.
    /// </summary>
    public void ParseBeatLib(string text)
    {
        beatSongs.Clear();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var pieces = line.Split(MyConstant._CommonSplitCharacters);
            var id = pieces[0].Trim();
            if (!BeatSong.IsSafeId(id))
            {
                Log.Error($"[BeatMain] Library line skipped: '{id}' is not a song key.");
                continue;
            }
            beatSongs.Add(new BeatSong(id, pieces.Length > 1 ? pieces[1] : id));
        }
    }

    /// <summary>The store's song folder: the remote wrapper's, or the same folder of the installed store when it has not started.</summary>
    private StorageReference? SongStorage() =>
        _RoviDozUzid_Storage ??= PhotoStore.Root()?.Child(StoreFolder);

    private static void CheckTheFolder() => AppFiles.Current.CreateDirectory(_FolderName);

    /// <summary>An ID3 tag, or an MPEG audio frame sync (0xFF then at least 0xE0); anything else or a read error is not.</summary>
    public static bool IsValidMp3File(string filePath)
    {
        try
        {
            if (!File.Exists(filePath)) return false;
            using var stream = File.OpenRead(filePath);
            Span<byte> head = stackalloc byte[3];
            int read = stream.ReadAtLeast(head, 3, throwOnEndOfStream: false);
            if (read == 3 && head[0] == 'I' && head[1] == 'D' && head[2] == '3') return true;
            return read >= 2 && head[0] == 0xFF && head[1] >= 0xE0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private void ShowTheSongInfo()
    {
        _DialogDownloadGroup?.SetActive(false);
        _DialogModePickGroup?.SetActive(false);
        _Dialog_SongName?.Value = _PickedSong?.Songname ?? "";
        _DialogSongInfo?.SetActive(true);
    }

    private void ShowModePickPlay()
    {
        for (int i = 0; i < _Dialog_GameModesBestScore.Length; i++)
            _Dialog_GameModesBestScore[i].Value = (_BestScoreManager?.LoadBestScore(_PickedSong!.ID, i) ?? 0).ToString();
        _DialogModePickGroup?.SetActive(true);
    }

    private void OnGetItemByRowColumn(RecyclingGrid gridView, int itemIndex, int row, int column, GameObject cell)
    {
        if (itemIndex < 0 || itemIndex >= beatSongs.Count) return;
        cell.GetComponent<BeatListItem>()?.SetUp(beatSongs[itemIndex], this);
        cell.GetComponent<BeatListItem>()?.SetSelected(itemIndex == SelectedIndex);
    }

    private void RefreshCells() => _SCV?.Refresh();

    private void ShowInterstitial(float delay)
    {
        if (AdsNetwork.Instance is { } ads) ads.ShowInterstialWithDelay(delay);
        else GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    private static void DeleteQuietly(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[BeatMain] Cannot delete '{Path.GetFileName(path)}': {e.Message}");
        }
    }
}
