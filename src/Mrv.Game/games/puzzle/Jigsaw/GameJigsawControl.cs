using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Jigsaw;

/// <summary>
/// The jigsaw game "GAME_2_3": one photo per level, cut into a board of squares (3 x 3 up to 6 x 4) whose
/// pieces lie shuffled in a tray below the board and are dragged onto their squares. The photos are played in
/// the stored random order of the puzzle list; the stored progress is the number of puzzles solved, and the
/// level played is that number wrapped round the list. Each solved puzzle stores the progress, gives one
/// photocard and shows an interstitial. A five-second look at the whole photo opens the first puzzle and is
/// the help bought with a rewarded advert. The scene fills the fields; the services are used when running and
/// skipped (logged where it matters) when the scene is opened on its own.
/// </summary>
public sealed partial class GameJigsawControl : PuzzleGameLifecycle
{
    /// <summary>Squares and pieces in each pool: the largest board, 6 x 4.</summary>
    public const int PoolSize = 24;

    public const string DefaultSourceKey = "LIB_Jigsaw";

    public const string HelpQuestion = "Watch a short ad to see the whole photo for a moment?";

    /// <summary>Where the photos are when the catalog service is not running.</summary>
    public const string DefaultPhotoFolder = "MRV/2024_MV_Puzzles";

    public GameObject? _Pregame, _PlayUI, _CTNCompletion;
    public int _STAGE;
    public int _LevelCounter;
    public GameObject[] _UsingTILEs = [];
    public GameObject[] _UsingPieces = [];
    public float watchingDuration = 5f;
    public int bAmountHorizontal = 3;
    public int bAmountVertical = 3;
    public RectTransform? _TableTile, _TablePiece;
    public GameObject? _GRID_Frame;
    public GameObject? _GRID_WatchCTN, _GRID_Loading;
    public GameObject? _GRID_PrefabItem, _PIE_PrefabItem;
    public GameObject? _BTNHelp;
    public Image? _GRID_Photo;
    public Image? _GRID_TimeProgress;
    public Color[] _GRID_ColorsForTile = [Color.White, Color.Black];
    public Vector2 sizeOfATile, sizeOfGrid;
    public GameObject? _PIE_CTN;
    public GameObject? _PIE_Instruction;
    public RectTransform? _PoolIdleCTN;
    public GameObject[] _PoolGridTile = [];
    public GameObject[] _PoolPieces = [];
    public MultiHostLoader? _Photo_Loader;
    public int[] _RandomIndexesForPlay = [];

    /// <summary>The puzzle list, one photo line per entry; loaded by <see cref="_Source_Key"/> at start when the scene gives none.</summary>
    public string? _Source_Txt;

    public string _Source_Key = DefaultSourceKey;
    public MultiHostPhoto[] _LIB_Puzzles = [];
    public string _NameTilePrefix = "TILE_";
    public string _NamePiecePrefix = "PIECE_";

    /// <summary>Shows "PUZZLE n" for the level being played (optional).</summary>
    public IHasText? _TXTStage;

    /// <summary>Shows the pre-level line, such as "Puzzles solved: 12" (optional).</summary>
    public IHasText? _TXTProgress;

    private int configuredColumns = 3, configuredRows = 3;
    private Routine? lookRoutine, buildRoutine;
    private bool solved;

    /// <summary>True once the pools exist and the puzzle list is read.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Whether the whole-photo look is running.</summary>
    public bool IsWatching => lookRoutine is { IsDone: false };

    protected override string GameName => nameof(GameJigsawControl);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI, _CTNCompletion, _BTNHelp];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(InitThings());

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();

        if (_Source_Txt is null) yield return LoadSource();
        _LIB_Puzzles = UTIL_String.ExtractStringArrayFromLinesOfTXT(_Source_Txt).Select(l => new MultiHostPhoto(l)).ToArray();
        _RandomIndexesForPlay = PlayOrder(_LIB_Puzzles.Length);
        _LevelCounter = StoredProgress();
        configuredColumns = bAmountHorizontal;
        configuredRows = bAmountVertical;

        if (_Photo_Loader != null)
        {
            _Photo_Loader._Current_FolderREF = PhotoStore.Of(GameContents.HasInstance ? GameContents.Instance._MVScene_Storage : null)
                                               ?? PhotoStore.Of(new StoreRef(DefaultPhotoFolder));
            _Photo_Loader._ACT_Success.AddListener(() => StartProcessing(_Photo_Loader._Loaded_Texture));
        }
        else Log.Error("[GameJigsawControl] The scene gives no photo loader; no puzzle can load.");
        MakePools();
        if (_GRID_Frame != null) sizeOfGrid = _GRID_Frame.RectTransform.Size;
        IsReady = true;

        yield return Wait.EndOfFrame;
        _TXTProgress?.Text = ProgressLine();
        ShowPregameIfLivesLeft();
    }

    private IEnumerator LoadSource()
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is not { } loader)
        {
            Log.Error($"[GameJigsawControl] No asset loader is installed; the puzzle list '{_Source_Key}' cannot load.");
            yield break;
        }
        var handle = loader.LoadText(_Source_Key);
        yield return handle;
        if (handle.Succeeded) _Source_Txt = handle.Result;
        else Log.Error($"[GameJigsawControl] The puzzle list '{_Source_Key}' did not load: {handle.Error}");
        loader.Release(handle);
    }

    /// <summary>
    /// Play and Next (through <c>MakeANewGame</c>, which ends the last level's look and board build): parks the
    /// old board and loads the photo of the level the progress points at.
    /// </summary>
    protected override void NewRun()
    {
        if (!IsReady) return;
        if (_LIB_Puzzles.Length == 0 || _Photo_Loader == null)
        {
            Log.Error("[GameJigsawControl] There is no puzzle to play: the puzzle list is empty or there is no photo loader.");
            return;
        }
        solved = false;
        SetShown(false, _Pregame, _CTNCompletion, _GRID_WatchCTN, _PIE_CTN, _PIE_Instruction, _BTNHelp);
        ParkAll();
        _GRID_Loading?.SetActive(true);
        ShowGlobals(UIOBjects.BackHomeBTN);
        _PlayUI?.SetActive(true);

        _STAGE = WrappedLevel(_LevelCounter, _LIB_Puzzles.Length);
        _LevelCounter = System.Math.Max(_LevelCounter, 0);
        _TXTStage?.Text = "PUZZLE " + (_LevelCounter + 1);
        _Photo_Loader.LoadPhoto(_LIB_Puzzles[_RandomIndexesForPlay[_STAGE]], false);
    }

    private void StartProcessing(Texture? loaded)
    {
        if (loaded is null) return;
        StopRoutine(buildRoutine);
        buildRoutine = StartRunRoutine(ProcessLoadedTexture(loaded));
    }

    /// <summary>Builds the board from the loaded photo, then (first puzzle) shows the look, then the tray.</summary>
    public IEnumerator ProcessLoadedTexture(Texture theTXT)
    {
        _GRID_TimeProgress?.FillAmount = 1;
        _GRID_Photo?.Sprite = _Photo_Loader?._Loaded_Sprite ?? UTIL_ConvenienceFunction.SpriteFromATexture2D(theTXT);
        _GRID_Loading?.SetActive(false);
        BuildTheBoard(theTXT);
        yield return Wait.EndOfFrame;
        if (_STAGE == 0)
        {
            _PIE_Instruction?.SetActive(true);
            lookRoutine = StartRunRoutine(RunWatchPhoto());
            yield return lookRoutine;
        }
        SetShown(true, _PIE_CTN, _BTNHelp);
    }

    /// <summary>Called by a piece after it was laid on a square: completes the puzzle when every square holds its own piece.</summary>
    public void MorePieceSticked()
    {
        if (solved || _UsingTILEs.Length == 0) return;
        foreach (var tile in _UsingTILEs)
            if (tile.GetComponent<GameJigsawGridItem>() is not { HoldsItsOwnPiece: true }) return;
        solved = true;
        StartRunRoutine(RunShowGameOver());
    }

    public IEnumerator RunShowGameOver()
    {
        _LevelCounter += 1;
        RewardSolvedLevel(_LevelCounter);
        SetShown(false, _PIE_Instruction, _BTNHelp);
        foreach (var piece in _UsingPieces) piece.GetComponent<GameJigsawPiece>()?.imDragable = false;

        yield return Wait.Seconds(0.5f);
        ShowInterstitial();
        yield return Wait.EndOfFrame;
        ShowGlobals(UIOBjects.BackHomeBTN);
        _TXTProgress?.Text = ProgressLine();
        _CTNCompletion?.SetActive(true);
    }

    /// <summary>Help: the look, bought with a rewarded advert (at once on the development host).</summary>
    public void ClickHelp()
    {
        if (!IsWatching) AskForHelp(HelpQuestion, StartLook);
    }

    private void StartLook()
    {
        if (IsWatching || IsDestroyed) return;
        lookRoutine = StartRunRoutine(RunWatchPhoto());
    }

    /// <summary>The whole photo over the board for <see cref="watchingDuration"/> seconds, its time bar running down.</summary>
    public IEnumerator RunWatchPhoto()
    {
        SetShown(false, _PIE_CTN, _BTNHelp);
        _GRID_WatchCTN?.SetActive(true);
        if (_GRID_TimeProgress is { } bar)
        {
            bar.FillAmount = 1;
            TweenService.Of(GameObject.Engine).Kill(bar);
            bar.TweenFill(0, watchingDuration).SetEase(Ease.Linear);
        }
        yield return Wait.Seconds(watchingDuration);
        _GRID_WatchCTN?.SetActive(false);
        SetShown(true, _PIE_CTN, _BTNHelp);
    }

    /// <summary>Saves the loaded photo to the gallery as "MRV Jigsaw " + UTC date + stage + ".jpg"; an interstitial follows a success.</summary>
    public void ClickSavePhoto() => SavePhotoToGallery(_Photo_Loader?._Loaded_Texture, SavedPhotoName());

    /// <summary>The gallery file name of the photo of the level being played.</summary>
    public string SavedPhotoName() => "MRV Jigsaw " + UTIL_Time.GetStringDate(0) + _STAGE + MyConstant._ExtensionJPG;

    private string ProgressLine() =>
        _LIB_Puzzles.Length == 0 ? "No puzzles to play" : $"Puzzles solved: {_LevelCounter}";

    private static void SetShown(bool shown, params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(shown);
    }
}
