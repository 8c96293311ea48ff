using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Collage;

/// <summary>
/// The MV collage "GAME_2_5": four frames of a 592 x 333 collage each show, through a mask, their part of a
/// still from a different music video; four title labels lie below. The player drags each title onto its frame
/// and checks. The check opens the frames one by one to the whole still, counts the right titles ("Correct: n
/// / 4") and takes a life for each wrong one; the right ones earn as many photocards ("+n"), and the level
/// always advances, whatever the score. The first four levels use the four layouts in turn, later ones one at
/// random. The scenes of a level are drawn at random from the catalog's MV scene list, four distinct videos,
/// their titles spread over the labels in a random order (so a label's place never tells its frame).
/// Keys: 1 to 4 pick a title, A to D (the frames' letters, in reading order) put it on a frame, Enter checks, R takes every title back.
/// </summary>
public sealed class GameCollage_Control : PuzzleGameLifecycle
{
    public const string FramePrefix = "FRAME_";
    public const int FrameCount = 4;
    public const float OpenSeconds = 0.7f, ShowSeconds = 2f, CloseSeconds = 0.4f;
    public const string CheckingText = "Checking";

    /// <summary>
    /// The four layouts over the collage area (592 x 333, origin at its centre): frame i of layout k at
    /// anchored (x, y) with size (z, w) = (width, height). 0 four quarters, 1 two stacked in the middle between
    /// two tall sides, 2 staggered halves, 3 four tall strips.
    /// </summary>
    public static readonly Vector4[][] Layouts =
    [
        [new(-148, 83.25f, 296, 166.5f), new(148, 83.25f, 296, 166.5f), new(148, -83.25f, 296, 166.5f), new(-148, -83.25f, 296, 166.5f)],
        [new(0, 83.25f, 296, 166.5f), new(0, -83.25f, 296, 166.5f), new(222, 0, 148, 333), new(-222, 0, 148, 333)],
        [new(-121, 83.25f, 350, 166.5f), new(121, -83.25f, 350, 166.5f), new(175, 83.25f, 242, 166.5f), new(-175, -83.25f, 242, 166.5f)],
        [new(-222, 0, 148, 333), new(-74, 0, 148, 333), new(74, 0, 148, 333), new(222, 0, 148, 333)],
    ];

    public GameObject? _PN_GameInfo, _PN_PlayArea, _PN_OPTs, _PN_ConfirmBTNs, _PN_ResulCheck;
    public GameCollage_Frame[] _Frames = [];
    public GameCollage_Option[] _Options = [];
    public int _AmountShowTypes = 4;
    public List<PuzzleMVScene> _PickedPuzzles = [];
    public RectTransform? theMVContainer;
    public GameObject? _EarnedRewardOBJ;
    public IHasText? _EarnedRewardAmout;

    /// <summary>The words by the reward's "+n": "photocard" or "photocards" (optional).</summary>
    public IHasText? _EarnedRewardCaption;
    public GameObject? _BTNNextStage;
    public IHasText? _CheckingStatusText;
    public PuzzleMVScene[] _LIB_Puzzles = [];
    public string nPrefixForFrames = FramePrefix;
    public Vector4[][] _Decor_Stats = Layouts;
    public Vector4[] _DecorCurrent = [];
    public int _LevelCounter;

    /// <summary>The layout of the level being played.</summary>
    public int _DecorIndex;

    /// <summary>The keys that put the picked title on a frame, the frames lettered in reading order (empty: no keyboard for frames).</summary>
    public Key[] _FrameKeys = [];

    /// <summary>The frame each of <see cref="_FrameKeys"/> stands for in the layout played: top to bottom, left to right.</summary>
    public int[] _FrameOrder = [0, 1, 2, 3];

    /// <summary>"Stage n" over the collage (optional).</summary>
    public IHasText? _TXTStage;

    /// <summary>The line saying what to do next (optional).</summary>
    public IHasText? _TXTInstruction;

    /// <summary>The pre-game line "Collages played: n" (optional).</summary>
    public IHasText? _TXTProgress;

    public Color _RightFace = Theme.Mint, _WrongFace = Theme.Coral;

    private GameCollage_Option? picked;

    public bool IsReady { get; private set; }

    /// <summary>Whether the four stills of the level have loaded and the titles show.</summary>
    public bool AllPhotosLoaded { get; private set; }

    public bool IsChecking { get; private set; }

    /// <summary>The right titles of the last check.</summary>
    public int LastRight { get; private set; }

    /// <summary>The title the keyboard has picked, waiting for a frame's letter.</summary>
    public GameCollage_Option? PickedOption => picked;

    protected override string GameName => nameof(GameCollage_Control);

    protected override GameObject?[] Panels => [_PN_GameInfo, _PN_PlayArea];

    protected override GameObject? Pregame => _PN_GameInfo;

    protected override void Start() => StartRoutine(InitThings());

    public IEnumerator InitThings()
    {
        yield return EnterBehindLoading();
        _LIB_Puzzles = GameContents.HasInstance ? GameContents.Instance._MVScene_Puzzles : [];
        if (_LIB_Puzzles.Length == 0) Log.Error("[GameCollage_Control] The catalog gives no MV scenes; there is no collage to play.");
        _LevelCounter = StoredProgress();
        if (theMVContainer == null) Log.Error("[GameCollage_Control] The scene gives no collage area; no frame can be laid out.");
        for (int i = 0; i < _Frames.Length; i++)
        {
            _Frames[i].InitThings(this);
            _Frames[i].GameObject.Name = nPrefixForFrames + i;
        }
        foreach (var option in _Options) option.InitThings(this);
        IsReady = true;
        yield return Wait.NextFrame;
        _TXTProgress?.Text = ProgressLine();
        CheckPlayAble(false);
    }

    /// <summary>
    /// With no life left the no-life dialog shows and nothing else happens; otherwise the level starts (the
    /// play and next buttons) or the pre-game panel shows.
    /// </summary>
    public void CheckPlayAble(bool andLoadNextLevel)
    {
        if (!andLoadNextLevel)
        {
            ShowPregameIfLivesLeft();
            return;
        }
        if (Global?.IHaveLiveLeft(true) == false) return;
        MakeANewGame();
    }

    public void ClickStartTheGame() => CheckPlayAble(true);

    protected override void NewRun()
    {
        if (!IsReady) return;
        if (theMVContainer == null || _Frames.Length < FrameCount || _Options.Length < FrameCount)
        {
            Log.Error("[GameCollage_Control] The scene gives no collage area or fewer than four frames and titles; there is no level to play.");
            return;
        }
        StartRunRoutine(LoadANewLevel());
    }

    public IEnumerator LoadANewLevel()
    {
        IsChecking = false;
        AllPhotosLoaded = false;
        PickOption(null);
        HideAll();
        ShowGlobals(UIOBjects.Loading);
        yield return Wait.NextFrame;

        var scenes = PickScenes();
        if (scenes is null)
        {
            HideAll();
            Global?.ShowDialogAlert("No collage", "There are not enough music videos to fill a collage yet.", "OK");
            _PN_GameInfo?.SetActive(true);
            yield break;
        }
        _LevelCounter = System.Math.Max(_LevelCounter, 0);
        _DecorIndex = _LevelCounter < _AmountShowTypes ? _LevelCounter : Rand.Range(0, _AmountShowTypes);
        _DecorCurrent = _Decor_Stats[_DecorIndex];
        _FrameOrder = ReadingOrder(_DecorCurrent);
        for (int i = 0; i < FrameCount; i++)
        {
            _Frames[i].SetUpDisplay(_DecorCurrent[i], theMVContainer!);
            _Frames[i].Transform.SiblingIndex = i;
        }
        for (int k = 0; k < _FrameOrder.Length && k < _FrameKeys.Length; k++)
            _Frames[_FrameOrder[k]].myKeyLetter?.Text = _FrameKeys[k].ToString();
        yield return Wait.NextFrame;

        ShowOnly(_PN_PlayArea);
        ShowGlobals(UIOBjects.BackHomeBTN);
        Global?.WeNeedLifeManager(true);
        SetShown(false, _PN_OPTs, _PN_ConfirmBTNs, _PN_ResulCheck);
        _TXTStage?.Text = "Stage " + (_LevelCounter + 1);
        _TXTInstruction?.Text = "Loading the scenes...";
        _PickedPuzzles = scenes;
        var titles = UTIL_Randomize.CreatAnSimpleIntArray(FrameCount, true);
        for (int i = 0; i < FrameCount; i++)
        {
            _Frames[i].SetUpPlay(scenes[i]);
            _Options[i].Transform.SetParent(_PN_OPTs?.Transform, false);
            _Options[i].SetUpPlay(scenes[titles[i]].myMVName);
        }
    }

    /// <summary>The frames of a layout in reading order: by top edge, highest first, then by left edge.</summary>
    public static int[] ReadingOrder(Vector4[] layout) =>
        Enumerable.Range(0, layout.Length)
            .OrderByDescending(i => layout[i].Y + layout[i].W / 2)
            .ThenBy(i => layout[i].X - layout[i].Z / 2)
            .ToArray();

    /// <summary>Four scenes of four different videos, from the list in a random order; null when the list has fewer videos.</summary>
    public List<PuzzleMVScene>? PickScenes()
    {
        var picked = new List<PuzzleMVScene>();
        foreach (int i in UTIL_Randomize.CreatAnSimpleIntArray(_LIB_Puzzles.Length, true))
        {
            if (picked.Any(p => p.myMVName == _LIB_Puzzles[i].myMVName)) continue;
            picked.Add(_LIB_Puzzles[i]);
            if (picked.Count == FrameCount) return picked;
        }
        Log.Error($"[GameCollage_Control] The MV scene list has {picked.Count} different videos; a collage needs {FrameCount}.");
        return null;
    }

    /// <summary>A frame's still has loaded; with all four in, the titles show.</summary>
    public void APhotoIsLoaded()
    {
        if (IsChecking || AllPhotosLoaded || _PN_PlayArea is not { ActiveSelf: true }) return;
        if (_Frames.Take(FrameCount).Any(f => !f.myPhotoLoaded)) return;
        AllPhotosLoaded = true;
        _PN_OPTs?.SetActive(true);
        _TXTInstruction?.Text = "Drag each title onto its scene.";
    }

    /// <summary>A title left the frames: the submit buttons hide.</summary>
    public void AMVUnTagged()
    {
        _PN_OPTs?.SetActive(true);
        _PN_ConfirmBTNs?.SetActive(false);
        _TXTInstruction?.Text = "Drag each title onto its scene.";
    }

    /// <summary>A title lies on a frame: with every frame holding one, the submit buttons show.</summary>
    public void AMVHasJustTagged()
    {
        bool full = _Frames.Take(FrameCount).All(f => f.myTaggedObj != null);
        _PN_ConfirmBTNs?.SetActive(full);
        _TXTInstruction?.Text = full ? "All set? CHECK your answers." : "Drag each title onto its scene.";
    }

    /// <summary>Every title on a frame glides home; the submit buttons hide.</summary>
    public void ClickResetOptions()
    {
        if (IsChecking) return;
        PickOption(null);
        _PN_ConfirmBTNs?.SetActive(false);
        foreach (var frame in _Frames)
        {
            frame.myTaggedObj?.BackToMyOriPosition();
            frame.CallReset();
        }
        AMVUnTagged();
    }

    public void ClickSubmitOptions()
    {
        if (IsChecking || !AllPhotosLoaded || _Frames.Take(FrameCount).Any(f => f.myTaggedObj == null)) return;
        StartRunRoutine(RunCheckOptions());
    }

    /// <summary>
    /// The check: every frame in turn opens to the whole area (0.7 s), its title counted right or, wrong, a life
    /// taken (the no-life dialog waits for the end), shown for 2 s, then closes (0.4 s). Then the next button,
    /// "+n" and n photocards for n right titles, the lives checked, the level counted and stored, an interstitial.
    /// </summary>
    public IEnumerator RunCheckOptions()
    {
        IsChecking = true;
        PickOption(null);
        foreach (var frame in _Frames)
        {
            if (frame.myTaggedObj is not { } option) continue;
            option.imDragable = false;
            option.Transform.SetParent(frame.Transform, true);
        }
        Global?.WeNeedLifeManager(true);
        SetShown(false, _PN_OPTs, _PN_ConfirmBTNs, _EarnedRewardOBJ, _BTNNextStage);
        _PN_ResulCheck?.SetActive(true);
        _CheckingStatusText?.Text = CheckingText;
        _TXTInstruction?.Text = "Opening the scenes...";
        int right = 0;
        var area = theMVContainer!.Size;
        for (int i = 0; i < FrameCount; i++)
        {
            var frame = _Frames[i];
            frame.Transform.SetAsLastSibling();
            frame.YourPhotoToDecorPosition(true, area, OpenSeconds);
            yield return Wait.Seconds(OpenSeconds);
            bool correct = frame.HoldsItsOwnName;
            frame.myTaggedObj?.ShowVerdict(correct ? _RightFace : _WrongFace);
            if (correct)
            {
                Sounds?.PlaySoundCorrect();
                right += 1;
            }
            else
            {
                Sounds?.PlaySoundWrong1();
                Global?.LifeToChange(-1, false);
            }
            _CheckingStatusText?.Text = "Correct: " + right + " / " + FrameCount;
            _TXTInstruction?.Text = (correct ? "Right: " : "This one is ") + frame.myMVName;
            yield return Wait.Seconds(ShowSeconds);
            frame.YourPhotoToDecorPosition(false, area, CloseSeconds);
            yield return Wait.Seconds(CloseSeconds);
        }

        LastRight = right;
        _BTNNextStage?.SetActive(true);
        if (right > 0)
        {
            _EarnedRewardAmout?.Text = "+" + right;
            _EarnedRewardCaption?.Text = (right == 1 ? "photocard" : "photocards") + " for\nyour collection";
            _EarnedRewardOBJ?.SetActive(true);
        }
        _TXTInstruction?.Text = right switch
        {
            FrameCount => "A perfect collage!",
            0 => "No right title this time. On to the next collage.",
            _ => "On to the next collage.",
        };
        Global?.IHaveLiveLeft(true);
        _LevelCounter += 1;
        RewardSolvedLevel(_LevelCounter, applause: right > 0, cards: right);
        _TXTProgress?.Text = ProgressLine();
        yield return Wait.NextFrame;
        ShowInterstitial();
    }

    /// <summary>The keyboard's pick of a title (null: none); picking the picked one again lets it go.</summary>
    public void PickOption(GameCollage_Option? option)
    {
        if (option != null && (option == picked || !option.imDragable)) option = null;
        picked?.SetSelected(false);
        picked = option;
        picked?.SetSelected(true);
    }

    protected override void OnUpdate()
    {
        bool go = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space);
        if (_PN_GameInfo is { ActiveInHierarchy: true })
        {
            if (go) ClickStartTheGame();
            return;
        }
        if (_BTNNextStage is { ActiveInHierarchy: true })
        {
            if (go) CheckPlayAble(true);
            return;
        }
        if (IsChecking || _PN_OPTs is not { ActiveInHierarchy: true }) return;
        if (go) ClickSubmitOptions();
        else if (Input.GetKeyDown(Key.R)) ClickResetOptions();
        for (int i = 0; i < _Options.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.D1 + i)) PickOption(_Options[i]);
        for (int k = 0; k < _FrameKeys.Length && k < _FrameOrder.Length; k++)
            if (Input.GetKeyDown(_FrameKeys[k]) && picked is { } option)
            {
                PickOption(null);
                option.PutOn(_Frames[_FrameOrder[k]]);
            }
    }

    /// <summary>Escape: a picked title is let go first; else the level ends and the pre-game panel shows.</summary>
    protected override void BackFromPlay()
    {
        if (picked != null)
        {
            PickOption(null);
            return;
        }
        IsChecking = false;
        base.BackFromPlay();
    }

    private string ProgressLine() => _LIB_Puzzles.Length == 0 ? "No scenes to play" : $"Collages played: {_LevelCounter}";

    private IAppSounds? Sounds => GameObject.Engine.TryGetService<IAppSounds>();

    private static void SetShown(bool shown, params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(shown);
    }
}
