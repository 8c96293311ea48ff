using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.MusicFlip;

/// <summary>
/// Music flip (music game 4): a memory game by ear. Face-down tiles hide pairs of songs; opening a tile plays one
/// second of its song from a random point. Two open tiles with the same song are cleared, two different ones close
/// again. Clearing every pair ends the run with 400 points plus one for every whole second under ten minutes.
/// Keyboard: the arrows move the ring over the tiles, Space or Enter opens the ringed tile.
/// </summary>
public sealed class GameFlipMusic_Control : MusicGameLifecycle
{
    public const int BaseScore = 400;
    public const float ScoredSeconds = 600f;

    /// <summary>A song starts at least this many seconds before its end.</summary>
    public const float SongTailSeconds = 2f;

    public const float PairPauseSeconds = 0.3f;

    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public AudioSource? mPlayer;
    public GameObject[] _MItems = [];
    public GameFlipMusic_Item[] _MScripts = [];
    public bool canClick;
    public bool countingTime;
    public int _ClearCount;
    public IHasText? _TxtTime;
    public float _TStart;
    public float _TElapsed;
    public int[] _PickedItems = [-1, -1];
    public float lstDuration = 1f;
    public int[] rdSongArray = [];
    public int[] usedSongID = [];

    /// <summary>Tiles across the grid, for the keyboard's up and down.</summary>
    public int _Columns = 4;

    /// <summary>The tile under the keyboard's ring.</summary>
    public int _FocusItem;

    protected override string GameName => nameof(GameFlipMusic_Control);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        mPlayer = AddSongPlayer();
        rdSongArray = NewSongOrder();
        if (_MItems.Length % 2 != 0)
            Log.Error($"[{GameName}] The scene gave {_MItems.Length} tiles, not an even number; the last one stays out of play.");
        usedSongID = new int[_MItems.Length - _MItems.Length % 2];
        _PickedItems = [-1, -1];
        _MScripts = new GameFlipMusic_Item[usedSongID.Length];
        for (int i = 0; i < _MScripts.Length; i++)
        {
            var item = _MItems[i].GetComponent<GameFlipMusic_Item>() ?? _MItems[i].AddComponent<GameFlipMusic_Item>();
            item._CTRL = this;
            item.myItemID = i;
            _MScripts[i] = item;
        }
        RegisterReplay();
        ShowOnly(_Pregame);
    }

    /// <summary>The deal: each pair a different song, tile i and tile n − 1 − i alike before the tiles are shuffled.</summary>
    protected override void NewRun()
    {
        HideAll();
        ShowGlobals(UIOBjects.BackHomeBTN);
        mPlayer?.Stop();
        rdSongArray = ShuffleSongOrder(rdSongArray);
        int n = usedSongID.Length;
        for (int i = 0; i < n / 2; i++)
            usedSongID[i] = usedSongID[n - 1 - i] = rdSongArray[i % rdSongArray.Length];
        usedSongID = UTIL_Randomize.ShuffleInt(usedSongID, 2);
        for (int i = 0; i < n; i++)
        {
            _MItems[i].SetActive(true);
            _MScripts[i].ShowOpen(false);
            _MScripts[i].mySongID = usedSongID[i];
        }
        BlockPickedReset();
        MoveFocus(0);
        _PlayUI?.SetActive(true);
        canClick = true;
        _ClearCount = 0;
        _TxtTime?.Text = "0:00";
        _TStart = Time.GameTime;
        countingTime = true;
    }

    /// <summary>Both picks closed and forgotten.</summary>
    public void BlockPickedReset()
    {
        foreach (int picked in _PickedItems)
            if (picked >= 0 && picked < _MScripts.Length) _MScripts[picked].ShowOpen(false);
        _PickedItems[0] = _PickedItems[1] = -1;
    }

    /// <summary>A tap on tile <paramref name="theIID"/>: taken only while no tile plays, never for the open tile or a cleared one.</summary>
    public void AnItemPicked(int theIID)
    {
        if (!canClick || theIID == _PickedItems[0] || theIID < 0 || theIID >= _MScripts.Length || !_MItems[theIID].ActiveSelf) return;
        canClick = false;
        StartRunRoutine(RunItemPick(theIID));
    }

    public IEnumerator RunItemPick(int iid)
    {
        canClick = false;
        var item = _MScripts[iid];
        item.ShowOpen(true);
        item._MProgress?.TweenFill(1, lstDuration).SetEase(Ease.Linear);
        mPlayer?.Stop();
        var key = SongKey(item.mySongID);
        var load = key is null ? null : Songs.Load(key);
        if (load is { IsDone: false }) yield return load;
        if (load is { Succeeded: true, Result: { } clip } && mPlayer != null)
        {
            mPlayer.Clip = clip;
            mPlayer.Time = RandomStart(clip, SongTailSeconds);
            mPlayer.Play();
            Songs.Playing(load);
        }
        else
        {
            Songs.CancelLoad();
            Log.Warning($"[{GameName}] Song {item.mySongID} ('{key}') is not playing; its tile opens silently.");
        }
        yield return Wait.Seconds(lstDuration);
        mPlayer?.Stop();

        if (_PickedItems[0] < 0)
        {
            _PickedItems[0] = iid;
            canClick = true;
            yield break;
        }
        _PickedItems[1] = iid;
        yield return Wait.Seconds(PairPauseSeconds);

        var sounds = GameObject.Engine.TryGetService<IAppSounds>();
        int first = _PickedItems[0];
        if (_MScripts[first].mySongID == item.mySongID)
        {
            sounds?.PlaySoundCorrect();
            _MItems[first].SetActive(false);
            _MItems[iid].SetActive(false);
            _ClearCount += 1;
            if (_ClearCount >= _MScripts.Length / 2)
            {
                MakeGameOver();
                yield break;
            }
        }
        else sounds?.PlaySoundWrong1();
        BlockPickedReset();
        canClick = true;
    }

    /// <summary>The score of a run that cleared every pair after <paramref name="elapsed"/> seconds.</summary>
    public static int ScoreFor(float elapsed) =>
        elapsed < ScoredSeconds ? BaseScore + (int)MathF.Floor(ScoredSeconds - elapsed) : BaseScore;

    /// <summary>The last pair is cleared: the clock stops at this moment and the score goes to the game-over panel.</summary>
    public void MakeGameOver()
    {
        _TElapsed = Time.GameTime - _TStart;
        countingTime = false;
        canClick = false;
        mPlayer?.Stop();
        ShowGameOver(ScoreFor(_TElapsed));
    }

    /// <summary>Escape in play: the run is dropped and the pre-game panel shown again.</summary>
    protected override void BackFromPlay()
    {
        EndRunRoutines();
        countingTime = canClick = false;
        mPlayer?.Stop();
        Songs.ReleaseAll();
        ShowOnly(_Pregame);
    }

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) MakeANewGame();
            return;
        }
        if (_PlayUI is not { ActiveSelf: true } || _MScripts.Length == 0) return;
        if (Input.GetKeyDown(Key.Left)) MoveFocus(_FocusItem - 1);
        else if (Input.GetKeyDown(Key.Right)) MoveFocus(_FocusItem + 1);
        else if (Input.GetKeyDown(Key.Up)) MoveFocus(_FocusItem - _Columns);
        else if (Input.GetKeyDown(Key.Down)) MoveFocus(_FocusItem + _Columns);
        else if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) AnItemPicked(_FocusItem);
    }

    protected override void LateUpdate()
    {
        if (!countingTime) return;
        _TElapsed = Time.GameTime - _TStart;
        int seconds = (int)_TElapsed;
        _TxtTime?.Text = UTIL_String.StringFromANumber(seconds / 60, 2) + ":" + UTIL_String.StringFromANumber(seconds % 60, 2);
    }

    private void MoveFocus(int item)
    {
        if (_MScripts.Length == 0) return;
        _FocusItem = ((item % _MScripts.Length) + _MScripts.Length) % _MScripts.Length;
        for (int i = 0; i < _MScripts.Length; i++) _MScripts[i]._Focus?.SetActive(i == _FocusItem);
    }
}
