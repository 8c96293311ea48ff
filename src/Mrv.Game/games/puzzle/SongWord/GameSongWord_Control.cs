using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Games.Puzzle.SongWord;

/// <summary>
/// The song word "GAME_2_1": a song title hidden as rows of empty boxes (gaps for spaces), and below a table of
/// its letters plus one or two decoys, shuffled. Tapping a table letter fills the first free box; tapping a
/// filled box sends its letter back. A full wrong title costs a life; the right one solves the level, plays the
/// song for a moment, gives one photocard and shows an interstitial. Help (a rewarded advert) plays the song.
/// The 68 levels follow a fixed table of song numbers; past the last, the no-more-level dialog shows.
/// Keys: typing a letter takes it from the table, Backspace sends the last one back, Space asks for the song.
/// </summary>
public sealed partial class GameSongWord_Control : PuzzleGameLifecycle
{
    public const int PoolItems = 50, PoolLines = 10;
    public const float BoxStep = 58, LineStep = 66, LetterStep = 76;
    public const float RewardSongSeconds = 3f;
    public static readonly Vector2 BoxSize = new(50, 50), LetterSize = new(68, 68);
    public const string HelpQuestion = "Watch a short ad to hear the song?";

    /// <summary>The song number of each level, level 1 first.</summary>
    public static readonly int[] _LIB_Stage =
    [
        0, 6, 13, 27, 77, 85, 24, 68, 82, 83, 19, 35, 62, 66, 72, 79, 7, 11, 18, 20, 22, 28, 29, 34, 39, 42, 45, 48,
        49, 53, 56, 80, 14, 17, 30, 57, 75, 4, 9, 33, 40, 58, 67, 69, 84, 87, 12, 26, 54, 59, 63, 5, 23, 36, 47, 50,
        70, 76, 86, 38, 60, 81, 31, 65, 8, 10, 43, 74,
    ];

    public GameObject? _Pregame, _PlayUI, _CTNCompletion, _CTNPlayArea;
    public int _STAGE;
    public string _SONG_NAME = "";
    public string _No_SPACE_NAME = "";
    public IHasText? _TxtStageCounter;
    public List<GameSongWord_Item> _ITEMS_Name = [];
    public List<GameSongWord_Item> _ITEMS_Letter = [];
    public RectTransform? _RChaContainer, _RLetterContainer, _CTNForPool;
    public int _MaxInLine_Name = 10;
    public int _MaxInLine_Letter = 8;
    public int _MaxLetterInTable = 32;
    public int numbOfLettersForTable;
    public List<string> _WongLetters = [];
    public bool boutSong;
    public string _ProgressSaveKey = "";
    public AudioSource? mPlayer;
    public GameObject[] _PoolItem = [];
    public GameObject[] _PoolLine = [];
    public GameObject? _PRFItem, _PRFLine;

    /// <summary>The pre-game line "Level n of 68" (optional).</summary>
    public IHasText? _TXTProgress;

    /// <summary>The solved title on the completion card (optional).</summary>
    public IHasText? _TXTSolvedTitle;

    private readonly AssetSlot<AudioClip> song = new();
    private bool solved;

    public bool IsReady { get; private set; }

    /// <summary>Whether the boxes and the table of a level are laid out and take taps.</summary>
    public bool AreaReady { get; private set; }

    protected override string GameName => nameof(GameSongWord_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI, _CTNCompletion];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(InitThings());

    protected override void OnDestroy() => song.Release();

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();
        _ProgressSaveKey = MyVari.GetKeyForPuzzleProgress(MyVari._PlayingGameID);
        MakePools();
        mPlayer ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        IsReady = true;
        HideAll();
        if (Global?.IHaveLiveLeft(true) ?? true) CheckCurrentStage(false);
    }

    /// <summary>The level the stored progress points at: played (when asked) or offered on the pre-game panel; past the last level, the no-more-level dialog.</summary>
    public void CheckCurrentStage(bool andLoadNextLevel)
    {
        _STAGE = System.Math.Max(StoredProgress(), 0);
        if (NoMoreLevel(_STAGE, _LIB_Stage.Length)) return;
        if (andLoadNextLevel) StartRunRoutine(RunLoadNewLevel());
        else
        {
            _TXTProgress?.Text = $"Level {_STAGE + 1} of {_LIB_Stage.Length}";
            ShowOnly(_Pregame);
        }
    }

    /// <summary>Play and Next (through <c>MakeANewGame</c>).</summary>
    protected override void NewRun()
    {
        if (IsReady) CheckCurrentStage(true);
    }

    public IEnumerator RunLoadNewLevel()
    {
        solved = false;
        AreaReady = false;
        boutSong = false;
        mPlayer?.Stop();
        ShowOnly(_PlayUI);
        _CTNPlayArea?.SetActive(false);
        _TxtStageCounter?.Text = "Level " + (_STAGE + 1);
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        int number = _LIB_Stage[_STAGE];
        var titles = GameContents._LIBofSONG;
        if (number >= titles.Length)
        {
            Log.Error($"[GameSongWord_Control] Level {_STAGE + 1} names song {number}, which the catalog does not have.");
            Global?.ShowDialogAlert("Song word", "This level cannot be played: its song is missing.", "OK");
            yield break;
        }
        _SONG_NAME = titles[number].ToUpperInvariant();
        _No_SPACE_NAME = _SONG_NAME.Replace(" ", "");
        yield return LoadSong(number);
        BuildThePlayArea();
    }

    private IEnumerator LoadSong(int number)
    {
        if (!GameContents.HasInstance || GameObject.Engine.TryGetService<AssetLoader>() is not { } loader)
        {
            Log.Warning($"[GameSongWord_Control] No catalog or asset loader is running; song {number} stays silent.");
            yield break;
        }
        string key = GameContents.Instance.ASongPathAtIndex(number);
        var handle = song.Hold(loader, loader.LoadAudio(key))!;
        yield return handle;
        if (handle.Succeeded) mPlayer?.Clip = handle.Result;
        else
        {
            Log.Error($"[GameSongWord_Control] The song '{key}' did not load; the level plays without it.");
            mPlayer?.Clip = null;
        }
    }

    /// <summary>Help: the level's song, bought with a rewarded advert (at once on the development host).</summary>
    public void ClickOnShowHelp()
    {
        if (AreaReady && !solved) AskForHelp(HelpQuestion, WatchRewardSuccess);
    }

    public void WatchRewardSuccess()
    {
        if (IsDestroyed || solved) return;
        boutSong = true;
        mPlayer?.Stop();
        mPlayer?.Play();
    }

    public IEnumerator RunCompletion()
    {
        _STAGE += 1;
        RewardSolvedLevel(_STAGE, applause: boutSong);
        foreach (var box in _ITEMS_Name) box.myButton?.Interactable = false;
        foreach (var letter in _ITEMS_Letter) letter.myButton?.Interactable = false;
        if (boutSong)
        {
            mPlayer?.Stop();
            yield return Wait.Seconds(0.5f);
        }
        else
        {
            mPlayer?.Play();
            yield return Wait.Seconds(RewardSongSeconds);
            mPlayer?.Stop();
        }
        _TXTSolvedTitle?.Text = _SONG_NAME;
        ShowOnly(_CTNCompletion);
        yield return Wait.EndOfFrame;
        ShowInterstitial();
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.ShowMyPromotion();
    }

    protected override void OnUpdate()
    {
        bool go = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);
        if (_Pregame is { ActiveInHierarchy: true } || _CTNCompletion is { ActiveInHierarchy: true })
        {
            if (go) MakeANewGame();
            return;
        }
        if (!AreaReady || solved) return;
        if (Input.GetKeyDown(Key.Backspace)) ReturnLastLetter();
        else if (go) ClickOnShowHelp();
        foreach (char c in Input.TypedText)
            if (char.IsAsciiLetterOrDigit(c)) TypeLetter(char.ToUpperInvariant(c).ToString());
    }

    /// <summary>A typed letter takes the first table letter showing it, as a tap on it would.</summary>
    private void TypeLetter(string letter)
    {
        var item = _ITEMS_Letter.FirstOrDefault(l => l.GameObject.ActiveSelf && l.Letter == letter);
        if (item != null) AnItemPick(item, false, letter);
    }

    private void ReturnLastLetter()
    {
        var box = _ITEMS_Name.LastOrDefault(b => !b.imBlank && !b.IsEmpty);
        if (box != null) AnItemPick(box, true, box.Letter);
    }

    protected override void BackFromPlay()
    {
        mPlayer?.Stop();
        AreaReady = false;
        base.BackFromPlay();
    }

    private static Vector2 Centred(int index, int count, float step, float y) => new(step * (index - (count - 1) / 2f), y);
}
