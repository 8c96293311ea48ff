using System.Collections;
using System.Globalization;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.Sequence;

/// <summary>
/// Sequence (music game 2): a board of 5 lanes and 6 columns like a small sequencer, with coloured blocks that
/// each hide a song, sounding while the play cursor sweeps over them (2 s of music per column). The player drags
/// the titles onto the blocks and submits; the check plays each block again and marks it. A wrong name costs a
/// heart; a map scores 5 per right name, a share bonus and 20 for completion. Ten maps of growing size make a run,
/// which ends after the last one or right after the block that takes the last heart.
/// Keyboard: Space plays or pauses, Left and Right scrub, Up and Down move the ring over the blocks, 1 to 8 put a
/// title on the ringed block, Backspace takes it back, Enter submits and goes on to the next map.
/// </summary>
public sealed partial class GameSequence_Control : MusicGameLifecycle
{
    public const string BlockName = "BLOCK";
    public const float CheckBlockSeconds = 2f;
    public const float CheckEndSeconds = 0.5f;
    public const int MapCount = 10;

    public GameObject? _PlayUI;

    /// <summary>The panel with the rules and controls a run starts from.</summary>
    public GameObject? _Pregame;

    public int myLIVES = 5;
    public int _SCORE;
    public bool draggingAnOption;
    public int _ROUND;
    public int _CounterForSongPick;
    public int _CounterForColorUsing;
    public Color[] _CLForBlock = [];
    public string[] _MapINFOs = [];
    public List<GameObject> _PoolOfBlocks = [];
    public List<GameSequence_Block> _PlayingBlocks = [];
    public List<GameSequence_Option> _AvaiOptions = [];
    public List<string> _NamesOfSongForThisRound = [];
    public RectTransform? _CTNForBlockPool;
    public RectTransform? _RectOfBoard;
    public RectTransform[] _MLanes = [];
    public GameObject? _PRFBlock;
    public GameObject? _CTNOptions, _CTNMusicControl, _CTNScoreCheck, _CTNHeart;
    public IHasText? _TxtRoundCounter, _TxtResultScore, _TxtResultBonus;
    public int[] _ArraySongRandomness = [];
    public GameObject[] _AllSongOptionsOBJ = [];
    public RectTransform? _Cursor;
    public bool _IsPlayingMusic;
    public bool _NeedChangeVolumeOfBlocks;
    public List<AudioSource> _ActivatingMusicPlayers = [];
    public GameObject? _BTNSubmit, _BTNNextRound;
    public GameObject[] _HeartBOJs = [];
    public int _BonusForACorrect = 5;
    public int _BonusForRoundComplete = 20;
    public int[] _BonusPercentSteps = [10, 30, 50, 80, 100];
    public int[] _BonusPercentPoint = [1, 3, 8, 12, 20];
    public string[] _LibSongs = [];
    public float[] _PosiXInLanes = new float[GameSequence_Map.Columns];
    public float _SIZE_BlockWidth, _SIZE_BlockHeight, _SpeedForCursor;
    public float _DURA_TotalSequence = 12f;
    public string _Label_BlockName = BlockName;
    public string libMapLevel1 = "0_2_LINE_1_2_LINE_2_2_LINE_3_2_LINE_4_2";

    public string[] libMapLevel2 =
    [
        "2_2_LINE_3_3_LINE_1_3_LINE_0_1_LINE_0_3_BL_4_2",
        "1_2_LINE_3_3_LINE_0_3_LINE_0_2_BL_4_2_LINE_2_2",
        "0_2_LINE_3_3_LINE_2_3_LINE_1_2_BL_4_2_LINE_0_3",
        "3_3_LINE_0_3_LINE_2_3_LINE_0_2_BL_4_2_LINE_2_2",
    ];

    public string[] libMapLevel3 =
    [
        "1_2_LINE_2_3_LINE_0_2_BL_2_2_BL_4_2_LINE_0_2_BL_3_3_LINE_0_3",
        "0_4_BL_5_1_LINE_0_1_BL_4_1_LINE_1_1_BL_3_1_LINE_2_1_LINE_2_4",
        "0_1_BL_2_3_LINE_1_1_LINE_0_3_BL_3_3_LINE_2_1_BL_4_2_LINE_3_1",
        "0_1_BL_2_4_LINE_0_2_BL_3_3_LINE_0_3_BL_4_2_LINE_0_4_LINE_0_5",
        "0_4_LINE_0_2_BL_3_3_LINE_0_1_BL_2_2_LINE_0_3_LINE_1_1_BL_2_4",
    ];

    /// <summary>The block under the keyboard's ring, an index into <see cref="_PlayingBlocks"/>.</summary>
    public int _FocusBlock;

    // One song slot per block of a map, in map order: a new map's song in a slot gives back the last map's.
    // The next map's songs are made ahead in the second set while this map is played (and the first map's while
    // the pre-game or game-over panel shows), so a map starts on songs already made.
    private AssetSlot<AudioClip>[] blockSongs = [], upcomingSongs = [];

    // The song order of the next run is already shuffled (and its first map fetched ahead).
    private bool runPrepared;

    protected override string GameName => nameof(GameSequence_Control);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame];

    protected override GameObject? Pregame => _Pregame;

    /// <summary>W, the board's width: the cursor runs from 0 to it.</summary>
    public float BoardWidth => _RectOfBoard?.Rect.Width ?? 0;

    /// <summary>Titles may be dropped: the board is in its naming phase.</summary>
    public bool CanName => _CTNOptions is { ActiveSelf: true } && _PlayUI is { ActiveSelf: true };

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        _LibSongs = TakeSongTitles();
        _ArraySongRandomness = NewSongOrder();
        blockSongs = AddMixSlots(8);
        upcomingSongs = AddMixSlots(8);
        if (_RectOfBoard is { } board)
        {
            float w = board.Rect.Width, h = board.Rect.Height;
            _SIZE_BlockWidth = w / GameSequence_Map.Columns;
            _SIZE_BlockHeight = h / GameSequence_Map.Lanes;
            for (int i = 0; i < GameSequence_Map.Columns; i++) _PosiXInLanes[i] = i * w / GameSequence_Map.Columns;
            _SpeedForCursor = w / _DURA_TotalSequence;
        }
        else Log.Error($"[{GameName}] The scene gave no board; the blocks cannot be placed.");
        foreach (var label in _AllSongOptionsOBJ)
            if (label.GetComponent<GameSequence_Option>() is { } option)
            {
                option.theControl = this;
                option.myOriginPostion = label.RectTransform.AnchoredPosition;
            }
        if (_AllSongOptionsOBJ.Length < 8)
            Log.Error($"[{GameName}] The scene gave {_AllSongOptionsOBJ.Length} title labels; the largest maps need 8.");
        RegisterReplay();
        ShowOnly(_Pregame);
        PrepareRun();
    }

    protected override void NewRun()
    {
        AllContainerToHide();
        AllBlockToPause();
        myLIVES = _HeartBOJs.Length;
        ShowHeartLeft();
        _ROUND = 0;
        _SCORE = 0;
        MixMapsForLevel();
        _CounterForSongPick = 0;
        if (!runPrepared) _ArraySongRandomness = ShuffleSongOrder(_ArraySongRandomness);
        runPrepared = false;
        StartRunRoutine(BuildTheMap());
    }

    /// <summary>The run's maps: the first-level map, the four second-level maps, then the five third-level maps, each level shuffled.</summary>
    public void MixMapsForLevel()
    {
        var two = UTIL_Randomize.ShuffleStringArray(libMapLevel2, 2);
        var three = UTIL_Randomize.ShuffleStringArray(libMapLevel3, 2);
        _MapINFOs = [libMapLevel1, .. two, .. three];
    }

    /// <summary>
    /// The map of <see cref="_ROUND"/>: blocks from the pool under their lanes, each with the next song of the
    /// order, every song loaded at once (the loads run side by side), then the titles on the labels in a shuffled order.
    /// </summary>
    public IEnumerator BuildTheMap()
    {
        ShowGlobals(UIOBjects.Loading);
        yield return Wait.EndOfFrame;
        CallPoolBlockToHide();
        _TxtRoundCounter?.Text = "~ ROUND " + (_ROUND + 1).ToString(CultureInfo.InvariantCulture) + " ~";
        _PlayingBlocks.Clear();
        _AvaiOptions.Clear();
        _NamesOfSongForThisRound.Clear();

        var map = GameSequence_Map.Parse(_ROUND < _MapINFOs.Length ? _MapINFOs[_ROUND] : "");
        var placed = new List<(GameSequence_Block Block, GameSequence_MapBlock At, AssetHandle<AudioClip>? Load, string Title)>();
        foreach (var at in map.Take(blockSongs.Length))
        {
            if (at.Lane >= _MLanes.Length || ABlockFromPool() is not { } block) continue;
            block.Transform.SetParent(_MLanes[at.Lane], false);
            _PlayingBlocks.Add(block);
            int song = ANewSongID();
            string title = song < _LibSongs.Length ? _LibSongs[song] : "";
            _NamesOfSongForThisRound.Add(title);
            placed.Add((block, at, LoadSongInto(blockSongs[placed.Count], song), title));
        }
        foreach (var slot in upcomingSongs) slot.Release();
        foreach (var p in placed)
            if (p.Load is { IsDone: false }) yield return p.Load;
        foreach (var p in placed)
        {
            if (p.Load is not { Succeeded: true }) Log.Warning($"[{GameName}] The song of '{p.Title}' did not load; its block stays silent.");
            p.Block.SetMeUp(p.At.Info, ADifferentColor(), p.Title, p.Load is { Succeeded: true } ? p.Load.Result : null);
        }

        _NamesOfSongForThisRound = UTIL_Randomize.ShuffleListString(_NamesOfSongForThisRound, 2);
        for (int j = 0; j < _AllSongOptionsOBJ.Length; j++)
        {
            var label = _AllSongOptionsOBJ[j];
            bool used = j < _PlayingBlocks.Count;
            label.SetActive(used);
            if (!used || label.GetComponent<GameSequence_Option>() is not { } option) continue;
            option.oName?.Text = _NamesOfSongForThisRound[j];
            option.myCurrentTARGET = null;
            label.RectTransform.TweenAnchorPos(option.myOriginPostion, GameSequence_Option.BackSeconds);
            _AvaiOptions.Add(option);
        }

        MoveCursor(0);
        FocusBlock(0);
        AllContainerToHide();
        ShowContainerAtPhase(1);
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
        _PlayUI?.SetActive(true);
        CheckAllBlockNamed();
        if (_ROUND + 1 < _MapINFOs.Length) FetchAhead(_CounterForSongPick, GameSequence_Map.Parse(_MapINFOs[_ROUND + 1]).Count);
    }

    /// <summary>
    /// The next run's song order, shuffled now, and its first map's songs made ahead while the pre-game or
    /// game-over panel shows; <see cref="NewRun"/> then takes this order instead of shuffling again.
    /// </summary>
    private void PrepareRun()
    {
        _ArraySongRandomness = ShuffleSongOrder(_ArraySongRandomness);
        runPrepared = true;
        FetchAhead(0, GameSequence_Map.Parse(libMapLevel1).Count);
    }

    /// <summary>Starts making the <paramref name="count"/> songs of the order from <paramref name="counter"/> on (wrapping), into the upcoming slots.</summary>
    private void FetchAhead(int counter, int count)
    {
        for (int k = 0; k < System.Math.Min(count, upcomingSongs.Length) && _ArraySongRandomness.Length > 0; k++)
            LoadSongInto(upcomingSongs[k], _ArraySongRandomness[(counter + k) % _ArraySongRandomness.Length]);
    }

    /// <summary>The next-map button.</summary>
    public void CreatANewRound()
    {
        if (_BTNNextRound is not { ActiveSelf: true }) return;
        // Hidden at once, so a second press while the map builds starts no second build.
        _BTNNextRound.SetActive(false);
        StartRunRoutine(BuildTheMap());
    }

    /// <summary>The next song of the run's order; the counter wraps to 0 after the last song.</summary>
    public int ANewSongID()
    {
        if (_CounterForSongPick >= _ArraySongRandomness.Length) _CounterForSongPick = 0;
        return _ArraySongRandomness.Length == 0 ? 0 : _ArraySongRandomness[_CounterForSongPick++];
    }

    /// <summary>The block colours in turn, kept from map to map and run to run.</summary>
    public Color ADifferentColor()
    {
        if (_CLForBlock.Length == 0) return Color.White;
        if (_CounterForColorUsing >= _CLForBlock.Length) _CounterForColorUsing = 0;
        return _CLForBlock[_CounterForColorUsing++];
    }

    /// <summary>The first hidden pooled block, shown again; else a new clone of the template, named "BLOCK".</summary>
    public GameSequence_Block? ABlockFromPool()
    {
        var free = _PoolOfBlocks.FirstOrDefault(b => !b.ActiveSelf);
        if (free is null)
        {
            if (_PRFBlock is null || _CTNForBlockPool is null) return null;
            free = EngineObject.Instantiate(_PRFBlock, _CTNForBlockPool, worldPositionStays: false);
            free.Name = _Label_BlockName;
            _PoolOfBlocks.Add(free);
        }
        free.SetActive(true);
        var block = free.GetComponent<GameSequence_Block>();
        block?.theControl = this;
        return block;
    }

    public void CallPoolBlockToHide()
    {
        foreach (var block in _PoolOfBlocks)
        {
            block.GetComponent<GameSequence_Block>()?.mPLAYER?.Stop();
            if (_CTNForBlockPool != null) block.Transform.SetParent(_CTNForBlockPool, false);
            block.SetActive(false);
        }
    }

    /// <summary>The submit button shows exactly when every block of the map is named (and the map is being named).</summary>
    public void CheckAllBlockNamed()
    {
        bool all = _PlayingBlocks.Count > 0 && _PlayingBlocks.All(b => b.imNamed);
        _BTNSubmit?.SetActive(all && CanName);
    }

    /// <summary>The drop's target: the first block of the map being touched; the drag is over.</summary>
    public GameSequence_Block? TargetOfDraggName()
    {
        draggingAnOption = false;
        return _PlayingBlocks.FirstOrDefault(b => b.imTouching);
    }

    /// <summary>The first unnamed, editable block of the map under a canvas point.</summary>
    public GameSequence_Block? BlockAt(Vector2 canvasPoint) =>
        _PlayingBlocks.FirstOrDefault(b => b is { imNamed: false, editable: true } && b.RectTransform.ContainsWorldPoint(canvasPoint));

    /// <summary>The label showing <paramref name="tName"/> back at its place at once.</summary>
    public void ClearABlock(string tName)
    {
        var option = _AvaiOptions.FirstOrDefault(o => o.oName?.Text == tName && !o.GameObject.ActiveSelf);
        if (option is null) return;
        option.MoveToMyOriginPostion();
        option.GameObject.SetActive(true);
    }

    /// <summary>Puts the title of label <paramref name="label"/> on <paramref name="block"/> (the keyboard's drop).</summary>
    public void NameBlock(int block, int label)
    {
        if (!CanName || block < 0 || block >= _PlayingBlocks.Count || label < 0 || label >= _AvaiOptions.Count) return;
        var target = _PlayingBlocks[block];
        var option = _AvaiOptions[label];
        if (target.imNamed || !target.editable || !option.GameObject.ActiveSelf) return;
        target.ChangeMyStatus(true, option.oName?.Text ?? "");
        option.GameObject.SetActive(false);
    }

    /// <summary>The submit button: the board is locked and checked block by block.</summary>
    public void ClickSubmit()
    {
        if (_BTNSubmit is not { ActiveSelf: true }) return;
        AllBlockToPause();
        ShowContainerAtPhase(0);
        foreach (var block in _PlayingBlocks) block.editable = false;
        _CTNHeart?.SetActive(true);
        _TxtResultScore?.Text = "";
        _TxtResultBonus?.Text = "";
        StartRunRoutine(RunCheckResult());
    }

    /// <summary>
    /// Each block in map order sounds alone from its start for 2 s and is marked; a wrong name takes a heart, and the
    /// last heart ends the run at once (no map bonus). After the last block: the share bonus and the completion points.
    /// </summary>
    public IEnumerator RunCheckResult()
    {
        int right = 0;
        var sounds = GameObject.Engine.TryGetService<IAppSounds>();
        foreach (var block in _PlayingBlocks)
        {
            if (block.mPLAYER is { } player)
            {
                player.Time = 0;
                player.Volume = 1;
                player.Play();
            }
            if (block.ThisBlockIsCorrectNamed())
            {
                _SCORE += _BonusForACorrect;
                Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
                _TxtResultScore?.Text = "SCORE: +" + _SCORE.ToString(CultureInfo.InvariantCulture);
                right++;
                sounds?.PlaySoundCorrect();
            }
            else
            {
                myLIVES -= 1;
                ShowHeartLeft();
                sounds?.PlaySoundWrong1();
            }
            yield return Wait.Seconds(CheckBlockSeconds);
            block.mPLAYER?.Stop();
            if (myLIVES <= 0)
            {
                ShowGameOver();
                yield break;
            }
        }

        int bonus = ShareBonus(right, _PlayingBlocks.Count);
        _SCORE += bonus + _BonusForRoundComplete;
        Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
        _TxtResultScore?.Text = "SCORE: +" + _SCORE.ToString(CultureInfo.InvariantCulture);
        _TxtResultBonus?.Text = right.ToString(CultureInfo.InvariantCulture) + "/" + _PlayingBlocks.Count.ToString(CultureInfo.InvariantCulture)
            + " correct: +" + bonus.ToString(CultureInfo.InvariantCulture) + "\nRound completion: +" + _BonusForRoundComplete.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(CheckEndSeconds);
        if (_ROUND < MapCount - 1)
        {
            _ROUND += 1;
            _BTNNextRound?.SetActive(true);
        }
        else ShowGameOver();
    }

    /// <summary>The bonus of the last share step reached, scanning the steps in order and stopping at the first one missed.</summary>
    public int ShareBonus(int right, int blocks)
    {
        if (blocks <= 0) return 0;
        double share = right * 100.0 / blocks;
        int bonus = 0;
        for (int i = 0; i < _BonusPercentSteps.Length && i < _BonusPercentPoint.Length; i++)
        {
            if (share < _BonusPercentSteps[i]) break;
            bonus = _BonusPercentPoint[i];
        }
        return bonus;
    }

    /// <summary>Phase 1 (naming): play controls, labels and cursor; phase 0 (checking): the result area. The submit and next buttons hide in both.</summary>
    public void ShowContainerAtPhase(int sequenPhase)
    {
        _CTNMusicControl?.SetActive(sequenPhase == 1);
        _CTNOptions?.SetActive(sequenPhase == 1);
        _Cursor?.GameObject.SetActive(sequenPhase == 1);
        _CTNScoreCheck?.SetActive(sequenPhase == 0);
        _BTNSubmit?.SetActive(false);
        _BTNNextRound?.SetActive(false);
    }

    /// <summary>Heart i shows exactly while i is below the hearts left.</summary>
    public void ShowHeartLeft()
    {
        for (int i = 0; i < _HeartBOJs.Length; i++) _HeartBOJs[i].SetActive(i < myLIVES);
    }

    public void ShowGameOver()
    {
        AllBlockToPause();
        AllContainerToHide();
        ShowGameOver(_SCORE);
        PrepareRun();
    }

    public void AllContainerToHide() => HideAll();

    /// <summary>Escape in play: the run is dropped and the pre-game panel shown again.</summary>
    protected override void BackFromPlay()
    {
        EndRunRoutines();
        AllBlockToPause();
        ShowOnly(_Pregame);
        PrepareRun();
    }

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) MakeANewGame();
            return;
        }
        if (_PlayUI is not { ActiveSelf: true }) return;
        if (Input.GetKeyDown(Key.Enter))
        {
            if (_BTNNextRound is { ActiveSelf: true }) CreatANewRound();
            else ClickSubmit();
        }
        if (!CanName) return;
        if (Input.GetKeyDown(Key.Space))
        {
            if (_IsPlayingMusic) AllBlockToPause();
            else LetsPlayMusic();
        }
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right))
        {
            AllBlockToPause();
            MoveCursor(CursorX + (Input.GetKeyDown(Key.Left) ? -1 : 1) * _SIZE_BlockWidth / 2);
        }
        else if (Input.GetKeyDown(Key.Up)) FocusBlock(_FocusBlock - 1);
        else if (Input.GetKeyDown(Key.Down)) FocusBlock(_FocusBlock + 1);
        else if (Input.GetKeyDown(Key.Backspace) && _FocusBlock < _PlayingBlocks.Count) _PlayingBlocks[_FocusBlock].TapMe();
        else
            for (int i = 0; i < System.Math.Min(9, _AvaiOptions.Count); i++)
                if (Input.GetKeyDown(Key.D1 + i)) NameBlock(_FocusBlock, i);
    }

    private void FocusBlock(int index)
    {
        int n = _PlayingBlocks.Count;
        _FocusBlock = n == 0 ? 0 : ((index % n) + n) % n;
        foreach (var go in _PoolOfBlocks) go.GetComponent<GameSequence_Block>()?.focusRing?.SetActive(false);
        if (n > 0) _PlayingBlocks[_FocusBlock].focusRing?.SetActive(true);
    }
}
