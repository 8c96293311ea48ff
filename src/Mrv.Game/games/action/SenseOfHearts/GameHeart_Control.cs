using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.ActionGames.SenseOfHearts;

/// <summary>
/// Sense of hearts: the sample figure shows hearts on some of its spots and the player taps the same spots on the
/// answer figure. Each solved question scores a point and brings another member's avatar; from the fourth on the
/// sample figure turns, later reversing at random and starting at a random angle. The first question is a guided
/// one; the 30-second countdown starts once it is solved, and a wrong pick after that costs 3 seconds.
/// </summary>
public sealed class GameHeart_Control : ActionGameLifecycle
{
    /// <summary>A question asked at this score or more turns the sample figure, reverses it, or turns it all round.</summary>
    public const int TurnFrom = 4, ReverseFrom = 7, AnyAngleFrom = 10;

    public static readonly float[] StepsFromTurn = [-0.2f, -0.1f, 0.1f, 0.2f];
    public static readonly float[] StepsFromReverse = [-0.3f, -0.2f, -0.1f, 0.1f, 0.2f, 0.3f];
    public static readonly float[] StepsFromAnyAngle = [-0.2f, -0.3f, 0.3f, 0.2f];

    public GameObject? _Instruction;
    public GameObject? _PlayUI;
    public Sprite[] _MemsAvatars = [];
    public Image[] _CAvatars = [];
    public TimerControl? theTimer;
    public bool canTap;
    public GameObject[] _SampleHearts = [];
    public GameObject[] _PLHearts = [];
    public Button[] _BTNHeartPicker = [];
    public List<int> _ChosenIDs = [];
    public int _SCORE;
    public int _AvaChangeCount;
    public int _HAmount;
    public float[] _RAngle = [];
    public float totalTime = 30f;
    public float penaltySeconds = 3f;
    public float _NAngle;
    public LiteMove_RotateFull? _RotatingScript;
    public int[] rdArray = [];

    /// <summary>The guidance's marker, put over the answer spot of the guided question's heart.</summary>
    public RectTransform? _GuideMarker;

    private bool ready;

    protected override string GameName => nameof(GameHeart_Control);

    protected override GameObject?[] Panels => [_Instruction, _PlayUI];

    /// <summary>The guided first question stands in for a pre-game panel: Escape during it leads home.</summary>
    protected override GameObject? Pregame => _Instruction;

    protected override void Start() => RunInit();

    /// <summary>Init at creation, without waiting a frame: the first question is up at once.</summary>
    public void RunInit()
    {
        Enter();
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        rdArray = UTIL_Randomize.CreatAnSimpleIntArray(_MemsAvatars.Length, false);
        int spots = _BTNHeartPicker.Length;
        if (spots < 3 || _SampleHearts.Length != spots || _PLHearts.Length != spots || _RotatingScript == null || theTimer == null)
        {
            Log.Error($"[{GameName}] The scene gives no matching sample hearts, answer hearts and spot buttons (at least 3), turning part or countdown; the game cannot start.");
            return;
        }
        for (int i = 0; i < spots; i++)
        {
            int spot = i;
            _BTNHeartPicker[i].OnClick.AddListener(() => UserPickAHeart(spot));
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's routines are already stopped); also the replay message of the game-over panel.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        HideAll();
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        _SCORE = 0;
        _AvaChangeCount = 0;
        rdArray = UTIL_Randomize.ShuffleInt(rdArray, 2);
        TweenService.Of(GameObject.Engine).Kill(_RotatingScript!.Transform);
        _RotatingScript.ChangeMyStatus(false);
        _RotatingScript._VariDirection = false;
        _NAngle = 0f;
        _RotatingScript.SetMyAngle(0f);
        // A run left by Escape still counts down: it must not end the new one or drain its bar.
        theTimer!.StopCountDown();
        theTimer.MyDisplayReset(totalTime);
        ShowScore(0);
        _PlayUI?.SetActive(true);
        _Instruction?.SetActive(true);
        if (_GuideMarker != null)
        {
            TweenService.Of(GameObject.Engine).Kill(_GuideMarker);
            _GuideMarker.LocalScale = Vector2.One;
            _GuideMarker.TweenScale(new Vector2(1.15f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        CreatAQuestion();
    }

    /// <summary>The next question, by the score so far: how many hearts, and how the sample figure turns.</summary>
    public void CreatAQuestion()
    {
        int s = _SCORE;
        _HAmount = s <= 1 ? 1 : s <= 3 ? 2 : Rand.Range(2, 4);
        if (s >= TurnFrom)
        {
            _RAngle = StepsFromTurn;
            if (s >= ReverseFrom)
            {
                _RAngle = StepsFromReverse;
                _NAngle = Rand.Range(-60f, 60f);
                _RotatingScript!._VariDirection = true;
            }
            if (s >= AnyAngleFrom)
            {
                _RAngle = StepsFromAnyAngle;
                _NAngle = Rand.Range(0f, 360f);
            }
            _RotatingScript!.Transform.TweenLocalRotate(_NAngle, 0.2f);
            _RotatingScript.rAngle = _RAngle[Rand.Range(0, _RAngle.Length)];
            _RotatingScript.ChangeMyStatus(true);
        }

        _ChosenIDs.Clear();
        var order = UTIL_Randomize.CreatAnSimpleIntArray(_BTNHeartPicker.Length, false);
        order = UTIL_Randomize.ShuffleInt(order, 2);
        foreach (var heart in _SampleHearts) heart.SetActive(false);
        foreach (var heart in _PLHearts) heart.SetActive(false);
        foreach (var button in _BTNHeartPicker) button.Interactable = true;
        for (int i = 0; i < _HAmount; i++)
        {
            int spot = order[i];
            _ChosenIDs.Add(spot);
            _SampleHearts[spot].SetActive(true);
            Shake(_SampleHearts[spot].Transform);
        }
        if (_GuideMarker != null) _GuideMarker.Position = _BTNHeartPicker[_ChosenIDs[0]].Transform.Position;
        ChangeTheAvatar();
        canTap = true;
    }

    /// <summary>Every figure shows the next member of the run's order, which starts over after the last.</summary>
    public void ChangeTheAvatar()
    {
        if (rdArray.Length == 0) return;
        if (_AvaChangeCount >= rdArray.Length) _AvaChangeCount = 0;
        var avatar = _MemsAvatars.ElementAtOrDefault(rdArray[_AvaChangeCount]);
        foreach (var image in _CAvatars) image.Sprite = avatar;
        _AvaChangeCount++;
    }

    /// <summary>The spot button <paramref name="hID"/> of the answer figure.</summary>
    public void UserPickAHeart(int hID) => StartRunRoutine(RunCheckThePick(hID));

    public IEnumerator RunCheckThePick(int pickedID)
    {
        if (!canTap || _ChosenIDs.Count == 0) yield break;
        if (!_ChosenIDs.Remove(pickedID))
        {
            PlayWrong();
            if (_BTNHeartPicker.ElementAtOrDefault(pickedID) is { } missed) Shake(missed.Transform, 0.3f);
            // The guided question is free; after it a wrong pick costs time, and may end the run.
            if (_SCORE > 0)
            {
                theTimer!.PenaltyTime(penaltySeconds);
                if (theTimer._COUNTING && theTimer._PRO_TextCounter is Component number) Shake(number.Transform);
            }
            yield break;
        }

        GoodiesManager.Instance?.PlaySoundCorrect();
        _PLHearts[pickedID].SetActive(true);
        Shake(_PLHearts[pickedID].Transform);
        _BTNHeartPicker[pickedID].Interactable = false;
        if (_ChosenIDs.Count > 0) yield break;

        _SCORE++;
        ShowScore(_SCORE);
        canTap = false;
        if (_SCORE == 1)
        {
            theTimer!.StartCountDown(totalTime, WhenTimeUp);
            _Instruction?.SetActive(false);
        }
        yield return Wait.Seconds(0.3f);
        CreatAQuestion();
    }

    /// <summary>The countdown's end (or a penalty beyond the time left): the result panel at once.</summary>
    public void WhenTimeUp()
    {
        canTap = false;
        // The next question of a pick just solved must not come up behind the result panel.
        EndRunRoutines();
        _RotatingScript?.ChangeMyStatus(false);
        TweenService.Of(GameObject.Engine).KillAll(complete: true);
        ShowGameOver(_SCORE);
    }

    protected override void OnUpdate()
    {
        if (!canTap) return;
        // Keys 1 to 8 pick the answer spots with those numbers.
        for (int i = 0; i < _BTNHeartPicker.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.D1 + i) && _BTNHeartPicker[i].IsInteractable) UserPickAHeart(i);
    }

    private static void Shake(Transform t, float strength = 1f)
    {
        TweenService.Of(t.GameObject.Engine).Kill(t, complete: true);
        t.ShakeScale(0.3f, strength, 10, 90f, fadeOut: true);
    }
}
