using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.MVScene;

/// <summary>
/// The MV scene quiz "GAME_2_2": a music-video still under a grid of cover blocks. The player removes three
/// blocks to peek, then the picture slides up and the answer widget asks which video the scene is from, its
/// options drawn from every distinct video name. A wrong answer costs a life and the others stay open; the right
/// one solves the level (progress stored, one photocard, interstitial, cross-promotion, applause). The stills come
/// in the stored random order of the catalog's MV scene list, the level being the progress wrapped round it.
/// The blocks take no tap until the still has loaded, so the quiz never starts over an empty picture.
/// Keys: the letter shown on a block removes it, 1 to 4 pick an answer.
/// </summary>
public sealed class GameMVScene : PuzzleGameLifecycle
{
    public const string PickCaption = "Pick 3 blocks to remove";
    public const float SlideSeconds = 1f;

    public GameObject? _Pregame, _PlayUI, _CTNCompletion, _CTNQuiz;
    public GameObject? _CTNBlockGroup;
    public Button[] _BlockPool = [];
    public QuizOptions? _AnswerOptions;
    public RectTransform? mvContainer;
    public Vector2[] _yPOSI = [new(0, 120), new(0, 330)];
    public IHasText? _TxtLevelNumber;
    public int _AmountOfRemoveable = 3;
    public int openCOUNT;
    public int _STAGE;
    public int _LevelCounter;
    public PuzzleMVScene? _CurrentPuzzle;
    public PuzzleMVScene[] _LIB_Puzzles = [];
    public int[] _RandomIndexesForPlay = [];
    public AutoLoadPhoto? _Photo_Loader;

    /// <summary>The keys that remove the blocks, block i by key i (empty: no keyboard for blocks).</summary>
    public Key[] _BlockKeys = [];

    /// <summary>The pre-game line "Scenes solved: n" (optional).</summary>
    public IHasText? _TXTProgress;

    /// <summary>"It was: video" on the completion card (optional).</summary>
    public IHasText? _TXTAnswer;

    private bool solved;

    public bool IsReady { get; private set; }

    /// <summary>Whether the still of the level has loaded and the blocks take taps.</summary>
    public bool PhotoShown { get; private set; }

    protected override string GameName => nameof(GameMVScene);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(InitThings());

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();
        if (_AnswerOptions != null)
        {
            _AnswerOptions.soundOnAnswer = true;
            _AnswerOptions.showTheCorrectAnswer = false;
            _AnswerOptions.multilpeAnswer = true;
            _AnswerOptions._EVAnswerCorrect.AddListener(() => UserAnswer(true));
            _AnswerOptions._EVAnswerWrong.AddListener(() => UserAnswer(false));
        }
        else Log.Error("[GameMVScene] The scene gives no answer panel; no question can be asked.");
        _LIB_Puzzles = GameContents.HasInstance ? GameContents.Instance._MVScene_Puzzles : [];
        if (_LIB_Puzzles.Length == 0) Log.Error("[GameMVScene] The catalog gives no MV scenes; there is no level to play.");
        _RandomIndexesForPlay = PlayOrder(_LIB_Puzzles.Length);
        _LevelCounter = StoredProgress();
        if (_Photo_Loader != null) _Photo_Loader._EVWhenSuccess.AddListener(WhenLoadedPhoto);
        else Log.Error("[GameMVScene] The scene gives no photo loader; no still can load.");
        foreach (var block in _BlockPool)
        {
            var tBL = block;
            block.OnClick.AddListener(() => PickABlock(tBL));
        }
        IsReady = true;
        yield return Wait.EndOfFrame;
        _TXTProgress?.Text = ProgressLine();
        ShowPregameIfLivesLeft();
    }

    /// <summary>Play and Next (through <c>MakeANewGame</c>): the level the progress points at, its still loading under the blocks.</summary>
    protected override void NewRun()
    {
        if (!IsReady) return;
        if (_LIB_Puzzles.Length == 0 || _Photo_Loader == null)
        {
            Log.Error("[GameMVScene] There is no level to play: the MV scene list is empty or there is no photo loader.");
            return;
        }
        solved = false;
        PhotoShown = false;
        HideAll();
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        _STAGE = WrappedLevel(_LevelCounter, _LIB_Puzzles.Length);
        _LevelCounter = System.Math.Max(_LevelCounter, 0);
        _CurrentPuzzle = _LIB_Puzzles[_RandomIndexesForPlay[_STAGE]];

        if (mvContainer != null)
        {
            TweenService.Of(GameObject.Engine).Kill(mvContainer);
            mvContainer.AnchoredPosition = _yPOSI[0];
        }
        _TxtLevelNumber?.Text = StageCaption();
        openCOUNT = 0;
        SetShown(false, _CTNCompletion, _CTNQuiz);
        _PlayUI?.SetActive(true);
        _CTNBlockGroup?.SetActive(true);
        SetBlocks(shown: true, tappable: false);
        _Photo_Loader.CallFirebaseLoad(_CurrentPuzzle.myPhotoRef, false);
    }

    private void WhenLoadedPhoto()
    {
        if (solved || _PlayUI is not { ActiveSelf: true }) return;
        PhotoShown = true;
        SetBlocks(shown: true, tappable: true);
        openCOUNT = 0;
        _TxtLevelNumber?.Text = PickCaption;
    }

    /// <summary>A block removed; the last of the three starts the question, after which blocks take no taps.</summary>
    public void PickABlock(Button tBL)
    {
        if (!tBL.IsInteractable || !tBL.GameObject.ActiveSelf) return;
        tBL.GameObject.SetActive(false);
        GoodiesManager.Instance?.PlaySoundTap();
        openCOUNT += 1;
        if (openCOUNT < _AmountOfRemoveable) return;
        SetBlocks(shown: null, tappable: false);
        StartRunRoutine(RunShowTheQuiz());
    }

    public IEnumerator RunShowTheQuiz()
    {
        mvContainer?.TweenAnchorPos(_yPOSI[1], SlideSeconds);
        _TxtLevelNumber?.Text = StageCaption();
        yield return Wait.Seconds(SlideSeconds);
        if (_AnswerOptions == null || _CurrentPuzzle == null) yield break;
        var names = GameContents.HasInstance ? GameContents.Instance.GetAllMVNamesLib() : [];
        var answers = UTIL_Gameplay.MakeQuizOptionsFromList(_CurrentPuzzle.myMVName, names, _AnswerOptions.AmountOfOptions());
        if (answers is null)
        {
            Log.Error($"[GameMVScene] {names.Count} video names cannot fill {_AnswerOptions.AmountOfOptions()} answers; the question is not asked.");
            yield break;
        }
        _AnswerOptions.SetUpAnswers(answers, true);
        _CTNQuiz?.SetActive(true);
    }

    /// <summary>The answer widget's verdict: right solves the level, wrong costs a life (the widget takes another pick).</summary>
    public void UserAnswer(bool aCorrect)
    {
        if (solved) return;
        if (aCorrect)
        {
            solved = true;
            StartRunRoutine(CallComplete());
        }
        else Global?.LifeToChange(-1, true);
    }

    public IEnumerator CallComplete()
    {
        _LevelCounter += 1;
        RewardSolvedLevel(_LevelCounter, applause: false);
        _CTNQuiz?.SetActive(false);
        mvContainer?.TweenAnchorPos(_yPOSI[1], SlideSeconds);
        yield return Wait.Seconds(SlideSeconds);
        ShowInterstitial();
        yield return Wait.EndOfFrame;
        _CTNBlockGroup?.SetActive(false);
        _TXTAnswer?.Text = "It was: " + _CurrentPuzzle?.myMVName;
        _TXTProgress?.Text = ProgressLine();
        _CTNCompletion?.SetActive(true);
        Global?.ShowMyPromotion();
        GoodiesManager.Instance?.PlaySoundApplause();
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
    }

    protected override void OnUpdate()
    {
        bool go = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);
        if (_Pregame is { ActiveInHierarchy: true } || _CTNCompletion is { ActiveInHierarchy: true })
        {
            if (go) MakeANewGame();
            return;
        }
        for (int i = 0; i < _BlockKeys.Length && i < _BlockPool.Length; i++)
            if (Input.GetKeyDown(_BlockKeys[i])) PickABlock(_BlockPool[i]);
    }

    // shown null leaves each block as it is.
    private void SetBlocks(bool? shown, bool tappable)
    {
        foreach (var block in _BlockPool)
        {
            if (shown is { } s) block.GameObject.SetActive(s);
            block.Interactable = tappable;
        }
    }

    private string StageCaption() => "Stage " + (_LevelCounter + 1);

    private string ProgressLine() => _LIB_Puzzles.Length == 0 ? "No scenes to play" : $"Scenes solved: {_LevelCounter}";

    private static void SetShown(bool shown, params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(shown);
    }
}
