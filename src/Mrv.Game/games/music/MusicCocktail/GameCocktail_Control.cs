using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.MusicCocktail;

/// <summary>
/// Music cocktail (music game 3): three songs play at once, mixed; the player marks three titles among the title
/// buttons and submits. Each marked title outside the mix costs a heart, and every song of the mix is then played
/// alone for 3 s, found or not. A round scores 0, 1, 5 or 10 for 0 to 3 songs found; the run goes on until the
/// result panel's next button is pressed with no heart left.
/// Keyboard: number keys mark and unmark the titles, Space plays the mix again, Enter submits and goes on.
/// </summary>
public sealed class GameCocktail_Control : MusicGameLifecycle
{
    public const int MixSize = 3;
    public const float MixVolume = 0.4f;
    public const float RevealSeconds = 3f;
    public const float WrongSeconds = 0.6f;
    public const float CheckStartSeconds = 0.5f;

    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public GameObject? _CTNResult;
    public GameObject? _BTNPlay;
    public GameObject? _BTNSubmit;
    public GameObject? _BTNChecking;
    public int myLIVES = 5;
    public int _SCORE;
    public int qCount;
    public int crCount;
    public Image[] _DecorBack = [];
    public Image[] _DecorLines = [];
    public IHasText[] _OptionSongNames = [];
    public List<int> pickedByUser = [];
    public string[] _CorrectNames = new string[MixSize];

    /// <summary>Button colours by state: 0 plain, 1 marked, 2 right, 3 wrong.</summary>
    public Color[] _backColors = [];

    public bool[] alreadyPick = [];
    public bool _ImPlaying;
    public GameObject[] _HeartBOJs = [];
    public IHasText? _RS_Found;
    public IHasText? _RS_Score;
    public int[] _RS_Bonus = [0, 1, 5, 10];
    public string[] _LibSongs = [];
    public int[] rdSongOrder = [];
    public AudioSource[] mPlayers = [];

    private AssetSlot<AudioClip>[] mix = [];
    private readonly int[] mixSongs = new int[MixSize];

    protected override string GameName => nameof(GameCocktail_Control);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame, _CTNResult];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        _LibSongs = TakeSongTitles();
        rdSongOrder = NewSongOrder();
        mix = AddMixSlots(MixSize);
        mPlayers = new AudioSource[MixSize];
        for (int i = 0; i < MixSize; i++)
        {
            mPlayers[i] = AddSongPlayer();
            mPlayers[i].Loop = false;
            mPlayers[i].Volume = MixVolume;
        }
        alreadyPick = new bool[_OptionSongNames.Length];
        if (_OptionSongNames.Length < MixSize)
            Log.Error($"[{GameName}] The scene gave {_OptionSongNames.Length} title buttons; a round needs at least {MixSize}.");
        RegisterReplay();
        ShowOnly(_Pregame);
    }

    protected override void NewRun()
    {
        HideAll();
        CallAllPlayers(false);
        myLIVES = 5;
        ShowHeartLeft();
        _SCORE = 0;
        qCount = 0;
        _ImPlaying = false;
        rdSongOrder = ShuffleSongOrder(rdSongOrder);
        ShowGlobals(UIOBjects.BackHomeBTN);
        StartRunRoutine(CreateANewRound());
    }

    /// <summary>
    /// The next three songs of the order (wrapping after the last), loaded together, with their titles hidden among
    /// others on the buttons; then all three start at once from their beginnings.
    /// </summary>
    public IEnumerator CreateANewRound()
    {
        ShowGlobals(UIOBjects.Loading);
        yield return Wait.EndOfFrame;
        pickedByUser.Clear();
        Array.Clear(alreadyPick);
        for (int i = 0; i < _OptionSongNames.Length; i++) ChangeAnOptionColorStatus(i, 0);

        var loads = new AssetHandle<AudioClip>?[MixSize];
        for (int i = 0; i < MixSize; i++)
        {
            qCount = WrapSongPosition(qCount, rdSongOrder);
            mixSongs[i] = rdSongOrder[qCount];
            _CorrectNames[i] = TitleOf(mixSongs[i]);
            loads[i] = LoadSongInto(mix[i], mixSongs[i]);
            qCount += 1;
        }
        foreach (var load in loads)
            if (load is { IsDone: false }) yield return load;
        for (int i = 0; i < MixSize; i++)
        {
            mPlayers[i].Clip = mix[i].Result;
            if (mix[i].Result is null) Log.Warning($"[{GameName}] Song {mixSongs[i]} did not load; the mix plays without it.");
        }

        var others = UTIL_Randomize.ShuffleListString(_LibSongs.Where(t => !_CorrectNames.Contains(t)).ToList(), 2);
        var titles = _CorrectNames.Concat(others.Take(System.Math.Max(0, _OptionSongNames.Length - MixSize))).ToList();
        titles = UTIL_Randomize.ShuffleListString(titles, 2);
        for (int i = 0; i < _OptionSongNames.Length; i++) _OptionSongNames[i].Text = i < titles.Count ? titles[i] : "";

        yield return Wait.EndOfFrame;
        ShowOnly(_PlayUI);
        ShowGlobals(UIOBjects.BackHomeBTN);
        ShowPlayStatus(0);
        CallAllPlayers(true);
        _ImPlaying = true;
    }

    /// <summary>The play button: the mix again from the start (true), or silence (false).</summary>
    public void CallAllPlayers(bool toPlay)
    {
        foreach (var player in mPlayers)
        {
            player.Stop();
            if (!toPlay || player.Clip is null) continue;
            player.Volume = MixVolume;
            player.Time = 0;
            player.Play();
        }
    }

    public void ChangeAnOptionColorStatus(int oID, int stID)
    {
        if (stID < 0 || stID >= _backColors.Length) return;
        if (oID < _DecorBack.Length) _DecorBack[oID].Color = _backColors[stID];
        if (oID < _DecorLines.Length) _DecorLines[oID].Color = _backColors[stID];
    }

    /// <summary>Title button <paramref name="order"/>: unmarks a marked title, marks another while fewer than three are marked.</summary>
    public void UserPickASong(int order)
    {
        if (!_ImPlaying || order < 0 || order >= alreadyPick.Length) return;
        if (alreadyPick[order])
        {
            alreadyPick[order] = false;
            pickedByUser.Remove(order);
            ChangeAnOptionColorStatus(order, 0);
            ShowPlayStatus(0);
            return;
        }
        if (pickedByUser.Count >= MixSize) return;
        alreadyPick[order] = true;
        pickedByUser.Add(order);
        ChangeAnOptionColorStatus(order, 1);
        if (pickedByUser.Count == MixSize) ShowPlayStatus(1);
    }

    /// <summary>The submit button, live once three titles are marked.</summary>
    public void ClickSubmitPickedSongs()
    {
        if (!_ImPlaying || pickedByUser.Count < MixSize) return;
        _ImPlaying = false;
        StartRunRoutine(RunCheckResult());
    }

    /// <summary>Walks every button in order: marks right and wrong, takes hearts, and plays each song of the mix alone.</summary>
    public IEnumerator RunCheckResult()
    {
        ShowPlayStatus(2);
        _ImPlaying = false;
        CallAllPlayers(false);
        crCount = 0;
        yield return Wait.Seconds(CheckStartSeconds);

        var sounds = GameObject.Engine.TryGetService<IAppSounds>();
        for (int i = 0; i < _OptionSongNames.Length; i++)
        {
            bool right = IDOfCorrectSong(_OptionSongNames[i].Text) >= 0;
            ChangeAnOptionColorStatus(i, right ? 2 : 3);
            if (right)
            {
                if (alreadyPick[i]) crCount += 1;
                yield return PlayAlone(Array.IndexOf(_CorrectNames, _OptionSongNames[i].Text));
            }
            else if (alreadyPick[i])
            {
                myLIVES -= 1;
                ShowHeartLeft();
                sounds?.PlaySoundWrong1();
                yield return Wait.Seconds(WrongSeconds);
            }
            else yield return Wait.Seconds(WrongSeconds);
        }
        ShowRoundResult();
    }

    /// <summary>The song number of a title of the mix (the first song in the catalog with that title), else −100.</summary>
    public int IDOfCorrectSong(string uName) =>
        _CorrectNames.Contains(uName) ? Array.IndexOf(_LibSongs, uName) : -100;

    public void ShowRoundResult()
    {
        _PlayUI?.SetActive(false);
        _CTNResult?.SetActive(true);
        int points = _RS_Bonus[System.Math.Clamp(crCount, 0, _RS_Bonus.Length - 1)];
        _SCORE += points;
        _RS_Found?.Text = crCount.ToString(CultureInfo.InvariantCulture) + " / 3 found";
        _RS_Score?.Text = "score: +" + points.ToString(CultureInfo.InvariantCulture);
        if (myLIVES <= 0) GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundWrong1();
        Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The result panel's button: the next round, or the end of the run when no heart is left.</summary>
    public void ClickResultNext()
    {
        if (_CTNResult is not { ActiveSelf: true }) return;
        // Hidden at once, so a second press while the next songs load starts no second round.
        _CTNResult.SetActive(false);
        if (myLIVES <= 0) MakeGameOver();
        else StartRunRoutine(CreateANewRound());
    }

    public void ShowPlayStatus(int prog)
    {
        _BTNPlay?.SetActive(prog == 0);
        _BTNSubmit?.SetActive(prog == 1);
        _BTNChecking?.SetActive(prog == 2);
    }

    /// <summary>Heart i shows exactly while i is below the hearts left.</summary>
    public void ShowHeartLeft()
    {
        for (int i = 0; i < _HeartBOJs.Length; i++) _HeartBOJs[i].SetActive(i < myLIVES);
    }

    public void MakeGameOver()
    {
        CallAllPlayers(false);
        ShowGameOver(_SCORE);
    }

    /// <summary>Escape: on a finished run's result it goes on to the game-over panel (the score is kept); else the run is dropped for the pre-game panel.</summary>
    protected override void BackFromPlay()
    {
        if (_CTNResult is { ActiveSelf: true } && myLIVES <= 0)
        {
            ClickResultNext();
            return;
        }
        EndRunRoutines();
        CallAllPlayers(false);
        _ImPlaying = false;
        ShowOnly(_Pregame);
    }

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) MakeANewGame();
        }
        else if (_CTNResult is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) ClickResultNext();
        }
        else if (_ImPlaying)
        {
            for (int i = 0; i < System.Math.Min(9, _OptionSongNames.Length); i++)
                if (Input.GetKeyDown(Key.D1 + i)) UserPickASong(i);
            if (Input.GetKeyDown(Key.Space)) CallAllPlayers(true);
            else if (Input.GetKeyDown(Key.Enter)) ClickSubmitPickedSongs();
        }
    }

    /// <summary>Song <paramref name="mixIndex"/> of the mix alone on player 0 for the reveal time, from its start.</summary>
    private IEnumerator PlayAlone(int mixIndex)
    {
        var player = mPlayers[0];
        if (mixIndex >= 0 && mix[mixIndex].Result is { } clip)
        {
            player.Clip = clip;
            player.Volume = MixVolume;
            player.Time = 0;
            player.Play();
        }
        yield return Wait.Seconds(RevealSeconds);
        player.Stop();
    }

    private string TitleOf(int song) => song >= 0 && song < _LibSongs.Length ? _LibSongs[song] : "";
}
