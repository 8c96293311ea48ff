using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Identify;

/// <summary>
/// Identify the member "GAME_2_0": a member photo under a 16 x 9 grid of 144 cover blocks. While the level
/// waits, a random set of blocks is lifted and the set changes every 0.2 s; capture freezes the glimpse and
/// opens the eight name buttons. A wrong name costs a life and greys out; the right one solves the level
/// (progress stored, applause, one photocard, interstitial). Early stages lift half the blocks, later ones
/// fewer, down to 20; help bought with a rewarded advert lifts ten more. The photos come in the stored random
/// order of the catalog's identify list, the level being the progress wrapped round it.
/// Keys: Space or Enter captures, 1 to 8 pick a name, H asks for help.
/// </summary>
public sealed class GameENL : PuzzleGameLifecycle
{
    public const int Columns = 16, Rows = 9, BlockCount = Columns * Rows;
    public const int HelpBlocks = 10;
    public const float GlimpseSeconds = 0.2f;
    public const string HelpQuestion = "Watch a short ad to lift ten more blocks?";

    public GameObject? _Pregame, _PlayUI, _CTNCompletion, _CTNQuiz;
    public GameObject? _BTNCapture, _BTNHelp;
    public OpacityGroup?[] _AnswerOptions = new OpacityGroup?[GameContents.MemberCount];
    public Button?[] _QButtons = new Button?[GameContents.MemberCount];
    public IHasText?[] _QNames = new IHasText?[GameContents.MemberCount];
    public int _STAGE;
    public int _LevelCounter;
    public PuzzleIdentify? _CurrentPuzzle;
    public int _AmountHidenBlock;
    public bool _Block_RandomPicking;
    public int[] _Block_RandomIndexes = [];
    public bool canAnswer;
    public PuzzleIdentify[] _LIB_Puzzles = [];
    public RectTransform? _Block_Container;
    public Image? _Block_Backdrop;
    public RectTransform? _Photo_Container;
    public GameObject? _Block_ItemPrefab;
    public AutoLoadPhoto? _Photo_Loader;
    public GameObject[] _Block_Crew = [];
    public int[] _RandomIndexesForPlay = [];

    /// <summary>"STAGE n" over the photo (optional).</summary>
    public IHasText? _TXTStage;

    /// <summary>The pre-game line "Members identified: n" (optional).</summary>
    public IHasText? _TXTProgress;

    /// <summary>The line under the photo saying what to do next (optional).</summary>
    public IHasText? _TXTInstruction;

    private bool solved;

    public bool IsReady { get; private set; }

    /// <summary>Whether the photo of the level has loaded (the glimpses run or are frozen).</summary>
    public bool PhotoShown { get; private set; }

    protected override string GameName => nameof(GameENL);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(InitThings());

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();
        _PlayUI?.SetActive(true);
        _LIB_Puzzles = GameContents.HasInstance ? GameContents.Instance._Identify_Puzzles : [];
        if (_LIB_Puzzles.Length == 0) Log.Error("[GameENL] The catalog gives no member photos; there is no level to play.");
        _RandomIndexesForPlay = PlayOrder(_LIB_Puzzles.Length);
        _LevelCounter = StoredProgress();
        if (_Photo_Loader != null) _Photo_Loader._EVWhenSuccess.AddListener(WhenLoadedPhoto);
        else Log.Error("[GameENL] The scene gives no photo loader; no photo can load.");

        MakeBlocks();
        _Block_RandomIndexes = UTIL_Randomize.CreatAnSimpleIntArray(BlockCount, true);
        var names = GameContents._MemberNames;
        for (int i = 0; i < _QButtons.Length; i++)
        {
            int id = i;
            _QButtons[i]?.OnClick.AddListener(() => UserAnswer(id));
            _QNames[i]?.Text = i < names.Length ? names[i] : "";
        }
        IsReady = true;
        yield return Wait.NextFrame;
        _TXTProgress?.Text = ProgressLine();
        ShowPregameIfLivesLeft();
    }

    // The blocks tile the photo container: cell (x, y) with row 0 at the top, in reading order.
    private void MakeBlocks()
    {
        if (_Block_ItemPrefab == null || _Block_Container == null || _Photo_Container == null)
        {
            Log.Error("[GameENL] The scene gives no block template or container; the photo stays uncovered.");
            return;
        }
        var size = _Photo_Container.Size;
        var cell = new System.Numerics.Vector2(size.X / Columns, size.Y / Rows);
        _Block_Crew = new GameObject[BlockCount];
        for (int i = 0; i < BlockCount; i++)
        {
            var block = EngineObject.Instantiate(_Block_ItemPrefab, _Block_Container);
            block.Name = "Block" + i;
            int x = i % Columns, y = i / Columns;
            block.RectTransform.SizeDelta = cell;
            block.RectTransform.AnchoredPosition = new(cell.X * (x - Columns / 2f + 0.5f), -cell.Y * (y - Rows / 2f + 0.5f));
            _Block_Crew[i] = block;
        }
    }

    /// <summary>Blocks lifted in each glimpse at a stage: 72 (half the grid) less 2 a stage, never below 20.</summary>
    public static int BlocksLiftedAtStage(int stage) => System.Math.Max(20, BlockCount / 2 - 2 * stage);

    /// <summary>Play and Next (through <c>MakeANewGame</c>): the level the progress points at, its photo loading under the blocks.</summary>
    protected override void NewRun()
    {
        if (!IsReady) return;
        if (_LIB_Puzzles.Length == 0 || _Photo_Loader == null)
        {
            Log.Error("[GameENL] There is no level to play: the identify list is empty or there is no photo loader.");
            return;
        }
        solved = false;
        canAnswer = false;
        PhotoShown = false;
        _Block_RandomPicking = false;
        ShowOnly(_PlayUI);
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        SetShown(false, _CTNCompletion, _BTNHelp, _BTNCapture, _CTNQuiz);
        _Block_Backdrop?.Enabled = true;
        _Block_Container?.GameObject.SetActive(true);
        foreach (var block in _Block_Crew) block.SetActive(true);
        for (int i = 0; i < _AnswerOptions.Length; i++) TurnAnAnswer(i, true);

        _STAGE = WrappedLevel(_LevelCounter, _LIB_Puzzles.Length);
        _LevelCounter = System.Math.Max(_LevelCounter, 0);
        _CurrentPuzzle = _LIB_Puzzles[_RandomIndexesForPlay[_STAGE]];
        _AmountHidenBlock = BlocksLiftedAtStage(_STAGE);
        _TXTStage?.Text = "STAGE " + (_LevelCounter + 1);
        _TXTInstruction?.Text = "Loading the photo...";
        _Photo_Loader.CallFirebaseLoad(_CurrentPuzzle.myPhotoRef, false);
    }

    private void WhenLoadedPhoto()
    {
        if (solved || _Pregame is { ActiveSelf: true }) return;
        PhotoShown = true;
        _BTNCapture?.SetActive(true);
        _TXTInstruction?.Text = "Glimpses flicker by: CAPTURE one you like.";
        _Block_RandomPicking = true;
        StartRunRoutine(RunRandomBlockPicking());
    }

    /// <summary>A new random set of blocks lifted every 0.2 s until capture.</summary>
    public IEnumerator RunRandomBlockPicking()
    {
        while (_Block_RandomPicking)
        {
            _Block_RandomIndexes = UTIL_Randomize.ShuffleInt(_Block_RandomIndexes, 1);
            foreach (var block in _Block_Crew) block.SetActive(true);
            for (int i = 0; i < _AmountHidenBlock && i < _Block_RandomIndexes.Length && i < _Block_Crew.Length; i++)
                _Block_Crew[_Block_RandomIndexes[i]].SetActive(false);
            yield return Wait.Seconds(GlimpseSeconds);
        }
    }

    /// <summary>Freezes the glimpse shown now and opens the names.</summary>
    public void ClickCapture()
    {
        if (!_Block_RandomPicking) return;
        _Block_RandomPicking = false;
        _BTNCapture?.SetActive(false);
        SetShown(true, _BTNHelp, _CTNQuiz);
        _Block_Backdrop?.Enabled = false;
        Sounds?.PlaySoundCompletion();
        _TXTInstruction?.Text = "Who is it? Pick a name.";
        canAnswer = true;
    }

    /// <summary>A name picked: member <paramref name="aID"/>. Ignored before capture and after the solve.</summary>
    public void UserAnswer(int aID)
    {
        if (!canAnswer || aID < 0 || aID >= _AnswerOptions.Length) return;
        if (_AnswerOptions[aID] is { Interactable: false }) return;
        if (aID == _CurrentPuzzle?.myMemberCode)
        {
            canAnswer = false;
            solved = true;
            StartRunRoutine(RunCompletion());
            return;
        }
        Sounds?.PlaySoundWrong1();
        TurnAnAnswer(aID, false);
        Global?.LifeToChange(-1, true);
    }

    /// <summary>Name button <paramref name="aID"/> tappable and opaque, or greyed out (alpha 0.2) and dead.</summary>
    public void TurnAnAnswer(int aID, bool toOn)
    {
        if (_AnswerOptions[aID] is { } group)
        {
            group.Interactable = toOn;
            group.Alpha = toOn ? 1f : 0.2f;
        }
    }

    /// <summary>Help after capture: ten more blocks lifted, bought with a rewarded advert.</summary>
    public void ClickOnHelp()
    {
        if (canAnswer) AskForHelp(HelpQuestion, BoughtWidenSuccesfully);
    }

    /// <summary>Lifts the first ten blocks, in block order, that are still shown; lifted blocks never come back.</summary>
    public void BoughtWidenSuccesfully()
    {
        if (IsDestroyed || !canAnswer) return;
        Sounds?.PlaySoundCompletion();
        int lifted = 0;
        foreach (var block in _Block_Crew)
        {
            if (lifted == HelpBlocks) break;
            if (!block.ActiveSelf) continue;
            block.SetActive(false);
            lifted++;
        }
    }

    public IEnumerator RunCompletion()
    {
        _LevelCounter += 1;
        RewardSolvedLevel(_LevelCounter);
        _Block_Container?.GameObject.SetActive(false);
        _TXTInstruction?.Text = "It is " + NameOf(_CurrentPuzzle?.myMemberCode ?? -1) + "!";
        yield return Wait.Seconds(1f);
        SetShown(false, _BTNHelp, _CTNQuiz);
        ShowInterstitial();
        yield return Wait.EndOfFrame;
        _TXTProgress?.Text = ProgressLine();
        _CTNCompletion?.SetActive(true);
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        Global?.ShowMyPromotion();
    }

    /// <summary>Saves the level's photo as "MRV Identify" + UTC date + stage + ".jpg"; an interstitial follows a success.</summary>
    public void ClickSavePhoto() => SavePhotoToGallery(_Photo_Loader?.theTexture2D, SavedPhotoName());

    public string SavedPhotoName() => "MRV Identify" + UTIL_Time.GetStringDate(0) + _STAGE + MyConstant._ExtensionJPG;

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveInHierarchy: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) MakeANewGame();
            return;
        }
        if (_CTNCompletion is { ActiveInHierarchy: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) MakeANewGame();
            return;
        }
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) ClickCapture();
        else if (Input.GetKeyDown(Key.H)) ClickOnHelp();
        else
            for (int i = 0; i < _QButtons.Length && i < 9; i++)
                if (Input.GetKeyDown(Key.D1 + i)) UserAnswer(i);
    }

    protected override void BackFromPlay()
    {
        _Block_RandomPicking = false;
        canAnswer = false;
        base.BackFromPlay();
    }

    private string ProgressLine() => _LIB_Puzzles.Length == 0 ? "No photos to play" : $"Members identified: {_LevelCounter}";

    private static string NameOf(int code) =>
        code >= 0 && code < GameContents._MemberNames.Length ? GameContents._MemberNames[code] : "?";

    private IAppSounds? Sounds => GameObject.Engine.TryGetService<IAppSounds>();

    private static void SetShown(bool shown, params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(shown);
    }
}
