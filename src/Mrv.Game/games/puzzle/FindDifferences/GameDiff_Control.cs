using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;
using Mrv.Platform.Web;

namespace Mrv.Game.Games.Puzzle.FindDifferences;

/// <summary>
/// The difference game "GAME_2_4": two versions of one photo, A over B, that differ in three spots. A tap on a
/// spot of either photo marks it on both; a tap elsewhere on a photo costs a life. Three found solve the level:
/// progress stored, one photocard at once and two more half a second later, an interstitial. Levels are played
/// in list order and end with the no-more-level dialog. Help (a rewarded advert, at once on the development
/// host) finds the first spot still open. Keyboard: the arrow keys move a marker over photo A, Space or Enter
/// taps under it, H asks for help; Enter on the pre-game and completion panels plays on.
/// </summary>
public sealed partial class GameDiff_Control : PuzzleGameLifecycle
{
    public const string LibraryKey = "LIB_DIFF";
    public const string DiffFolder = "2024_DiffPuzzles";
    public const string HelpQuestion = "Watch ads and GET HELP?";
    public const int SpotCount = PuzzleDifferences.SpotCount;

    /// <summary>How far one arrow-key press moves the keyboard marker, in the photo's units.</summary>
    public const float MarkerStep = 20;

    public GameObject? _Pregame, _PlayUI, _CTNCompletion;
    public GameObject? _BTNHelp;
    public GameObject[] _IndicatorFound = [];
    public GameObject[] _LoadingBack = [];
    public Image[] _Photos = [];
    public RectTransform[] _PSpot0 = [], _PSpot1 = [];
    public RectTransform[][] _Spots = [];
    public int foundCount;
    public int currentStage;
    public IHasText? _TxtRewardEarned;
    public PuzzleDifferences[] _LIB_Puzzles = [];
    public string _ProgressSaveKey = "";
    public StorageReference? _Diff_Storage;
    public InputField? eipNumber;
    public string _FilePrefixName = "DIF_";
    public string[] _FileSuffixNames = ["a.jpg", "b.jpg"];

    /// <summary>The keyboard marker over photo A (optional), and its place in photo units.</summary>
    public RectTransform? _KeyMarker;
    public Vector2 markerPosition;

    /// <summary>Shows "LEVEL n" for the level being played (optional).</summary>
    public IHasText? _TXTStage;

    /// <summary>The photo element's size; the marker stays inside it.</summary>
    public Vector2 photoSize = new(640, 360);

    private Routine? loadRoutine;
    private PuzzleDifferences? level;

    public bool IsReady { get; private set; }

    /// <summary>True once both photos are shown and their spots and miss buttons are live.</summary>
    public bool IsPlaying { get; private set; }

    protected override string GameName => nameof(GameDiff_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI, _CTNCompletion];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(InitThings());

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();
        _Diff_Storage = PhotoStore.Root()?.Child(DiffFolder);
        string? text = null;
        if (GameObject.Engine.TryGetService<AssetLoader>() is { } loader)
        {
            var handle = loader.LoadText(LibraryKey);
            yield return handle;
            if (handle.Succeeded) text = handle.Result;
            else Log.Error($"[GameDiff_Control] The level list '{LibraryKey}' did not load: {handle.Error}");
            loader.Release(handle);
        }
        else Log.Error($"[GameDiff_Control] No asset loader is installed; the level list '{LibraryKey}' cannot load.");
        _LIB_Puzzles = ReadLevels(text, _Diff_Storage);
        _ProgressSaveKey = MyVari.GetKeyForPuzzleProgress(MyVari._PlayingGameID);
        _Spots = [_PSpot0, _PSpot1];
        IsReady = true;
        HideAll();
        if (Global?.IHaveLiveLeft(true) ?? true) CheckCurrentStage(false);
    }

    /// <summary>The levels of a list text; a malformed line is logged and left out.</summary>
    public static PuzzleDifferences[] ReadLevels(string? text, StorageReference? storage)
    {
        var levels = new List<PuzzleDifferences>();
        foreach (var line in UTIL_String.ExtractStringArrayFromLinesOfTXT(text))
        {
            if (PuzzleDifferences.Parse(line, storage, out var problem) is { } parsed) levels.Add(parsed);
            else Log.Error($"[GameDiff_Control] A level line is skipped, {problem}: \"{line}\"");
        }
        return levels.ToArray();
    }

    /// <summary>The level the stored progress points at, or the no-more-level dialog; the level loads when asked, else the pre-game panel shows.</summary>
    public void CheckCurrentStage(bool andLoadNextLevel)
    {
        currentStage = StoredProgress();
        if (currentStage < 0)
        {
            Log.Warning($"[GameDiff_Control] The stored progress {currentStage} is negative; playing from the first level.");
            currentStage = 0;
        }
        if (NoMoreLevel(currentStage, _LIB_Puzzles.Length)) return;
        if (andLoadNextLevel) MakeANewGame();
        else ShowOnly(_Pregame);
    }

    /// <summary>The play button.</summary>
    public void LoadANewLevel() => CheckCurrentStage(true);

    /// <summary>The completion panel's next button.</summary>
    public void ClickNextLevel() => CheckCurrentStage(true);

    protected override void NewRun()
    {
        if (!IsReady || currentStage >= _LIB_Puzzles.Length) return;
        level = _LIB_Puzzles[currentStage];
        IsPlaying = false;
        ShowOnly(_PlayUI);
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        _TXTStage?.Text = "LEVEL " + (currentStage + 1);
        foundCount = 0;
        RefreshFound();
        ChangeAllSpotsStatus(false, 0);
        for (int i = 0; i < _Photos.Length; i++)
        {
            SetMissTappable(i, false);
            _Photos[i].GameObject.SetActive(false);
            if (i < _LoadingBack.Length) _LoadingBack[i].SetActive(true);
        }
        _BTNHelp?.SetActive(false);
        markerPosition = Vector2.Zero;
        PlaceMarker();
        loadRoutine = StartRunRoutine(LoadThePhoto());
    }

    /// <summary>Both photos from the file store, A then B; a failure shows the network-error dialog, whose retry loads the level again.</summary>
    public IEnumerator LoadThePhoto()
    {
        var current = level!;
        StorageReference?[] files = [current._PhotoA, current._PhotoB];
        for (int i = 0; i < files.Length && i < _Photos.Length; i++)
        {
            Texture? texture = null;
            if (files[i] is { } file)
            {
                var link = file.GetDownloadUrl();
                yield return link;
                if (link.IsCompletedSuccessfully && link.Result is { } url)
                {
                    var request = WebRequest.GetTexture(url.AbsoluteUri);
                    yield return request;
                    if (request.Succeeded) texture = request.Texture;
                    else Log.Warning($"[GameDiff_Control] The photo '{file}' did not download: {request.Error}");
                }
                else Log.Warning($"[GameDiff_Control] The file store gives no link for '{file}': {link.Error}");
            }
            else Log.Error("[GameDiff_Control] No file store is running; the photos cannot load.");
            if (texture is null)
            {
                // Nothing of the level is live under the dialog: no spot, miss button or help.
                Global?.ShowDialogNetworkError(LoadANewLevel);
                yield break;
            }
            ShowPhoto(i, texture);
        }
        yield return Wait.EndOfFrame;
        ArrangeSpots();
        _BTNHelp?.SetActive(true);
        IsPlaying = true;
    }

    private void ShowPhoto(int i, Texture texture)
    {
        _Photos[i].Sprite = UTIL_ConvenienceFunction.SpriteFromATexture2D(texture);
        _Photos[i].GameObject.SetActive(true);
        SetMissTappable(i, false);
        if (i < _LoadingBack.Length) _LoadingBack[i].SetActive(false);
    }

    /// <summary>Every spot of both photos at the level's place and size; the miss buttons live; every spot tappable and clear.</summary>
    public void ArrangeSpots()
    {
        if (level is null) return;
        foreach (var spots in _Spots)
            for (int j = 0; j < spots.Length && j < SpotCount; j++)
            {
                spots[j].AnchoredPosition = level._Spots_Anchor[j];
                spots[j].SizeDelta = level._Spots_Size[j];
            }
        for (int i = 0; i < _Photos.Length; i++) SetMissTappable(i, true);
        ChangeAllSpotsStatus(true, 0);
    }

    public void ChangeAllSpotsStatus(bool tappable, float alpha)
    {
        foreach (var spots in _Spots)
            foreach (var spot in spots) SetSpot(spot, tappable, alpha);
    }

    /// <summary>Spot <paramref name="sOrder"/> of either photo was tapped: found on both.</summary>
    public void Spotted(int sOrder)
    {
        if (!IsPlaying || sOrder < 0 || sOrder >= SpotCount || !IsSpotOpen(sOrder)) return;
        GoodiesManager.Instance?.PlaySoundCorrect();
        foreach (var spots in _Spots)
            if (sOrder < spots.Length) SetSpot(spots[sOrder], false, 1);
        foundCount += 1;
        RefreshFound();
        if (foundCount >= SpotCount) StartRunRoutine(CallComplete());
    }

    /// <summary>A tap on a photo outside every open spot: the wrong sound and one life less.</summary>
    public void WrongTap()
    {
        if (!IsPlaying) return;
        GoodiesManager.Instance?.PlaySoundWrong1();
        Global?.LifeToChange(-1, true);
    }

    /// <summary>Help: the first open spot is found, after a rewarded advert (at once on the development host).</summary>
    public void ClickHelp()
    {
        if (!IsPlaying || foundCount >= SpotCount) return;
        AskForHelp(HelpQuestion, RevealOne);
    }

    private void RevealOne()
    {
        if (IsDestroyed || !IsPlaying) return;
        for (int j = 0; j < SpotCount; j++)
            if (IsSpotOpen(j))
            {
                Spotted(j);
                return;
            }
    }

    public bool IsSpotOpen(int j) =>
        j < _PSpot0.Length && _PSpot0[j].GameObject.GetComponent<OpacityGroup>() is { Interactable: true };

    public IEnumerator CallComplete()
    {
        IsPlaying = false;
        for (int i = 0; i < _Photos.Length; i++) SetMissTappable(i, false);
        currentStage += 1;
        StoreProgress(currentStage);
        UnlockCards(1);
        _BTNHelp?.SetActive(false);

        yield return Wait.Seconds(0.5f);
        GoodiesManager.Instance?.PlaySoundApplause();
        ShowGlobals(UIOBjects.BackHomeBTN);
        _TxtRewardEarned?.Text = "+2";
        UnlockCards(2);
        _CTNCompletion?.SetActive(true);
        yield return Wait.EndOfFrame;
        ShowInterstitial();
    }

    private void UnlockCards(int count)
    {
        if (Collection_Manager.Instance is { IsDestroyed: false } collection) collection.UnlockNewCollectible(count);
        else Log.Warning($"[GameDiff_Control] The collection service is not running; {count} photocard(s) were not given.");
    }

    protected override void OnUpdate()
    {
        bool confirm = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (DialogOpen) return;
        if (_Pregame is { ActiveInHierarchy: true } && confirm) LoadANewLevel();
        else if (_CTNCompletion is { ActiveInHierarchy: true } && confirm) ClickNextLevel();
        else if (IsPlaying) PlayByKeys(confirm);
    }

    // Keys under a global dialog belong to the dialog.
    private static bool DialogOpen => Global is { } ui
        && (ui._DialogPopUp is { ActiveSelf: true } || ui._DialogALert is { ActiveSelf: true } || ui._NoMoreLevel is { ActiveSelf: true }
            || ui._LIVES?._NoLiveLeftDialog is { ActiveSelf: true });

    private void PlayByKeys(bool confirm)
    {
        var step = Vector2.Zero;
        if (Input.GetKeyDown(Key.Left)) step.X -= MarkerStep;
        if (Input.GetKeyDown(Key.Right)) step.X += MarkerStep;
        if (Input.GetKeyDown(Key.Up)) step.Y += MarkerStep;
        if (Input.GetKeyDown(Key.Down)) step.Y -= MarkerStep;
        if (step != Vector2.Zero)
        {
            markerPosition = Vector2.Clamp(markerPosition + step, -photoSize / 2, photoSize / 2);
            PlaceMarker();
        }
        if (Input.GetKeyDown(Key.H)) ClickHelp();
        else if (confirm) TapAt(markerPosition);
    }

    /// <summary>A tap at a point of a photo, in its units: the open spot there is found, a found spot ignores it, elsewhere it is a miss.</summary>
    public void TapAt(Vector2 point)
    {
        if (level is null) return;
        for (int j = 0; j < SpotCount; j++)
            if (level.Contains(j, point))
            {
                Spotted(j);
                return;
            }
        WrongTap();
    }

    private void PlaceMarker()
    {
        if (_KeyMarker == null) return;
        _KeyMarker.AnchoredPosition = markerPosition;
        _KeyMarker.GameObject.SetActive(level != null);
    }

    private void RefreshFound()
    {
        for (int i = 0; i < _IndicatorFound.Length; i++) _IndicatorFound[i].SetActive(i < foundCount);
    }

    private void SetMissTappable(int i, bool tappable)
    {
        if (i < _Photos.Length && _Photos[i].GameObject.GetComponent<Button>() is { } miss) miss.Interactable = tappable;
    }

    private static void SetSpot(RectTransform spot, bool tappable, float alpha)
    {
        if (spot.GameObject.GetComponent<OpacityGroup>() is not { } group) return;
        group.Interactable = tappable;
        group.Alpha = alpha;
    }
}
