using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.ActionGames.RoundAndRound;

/// <summary>
/// Round and round: a ring of member avatars turns one way under a torque, a clock hand turns the other way,
/// and the player taps when the hand points at the member named above the ring. A hit scores, speeds the spin
/// up and names another member; the ring grows from 3 to 6 members at scores 2, 4 and 7. A miss or the end of
/// the 30-second countdown ends the run.
///
/// Canvas units: both bodies live on UI rectangles. A torque T acts for one physics step of 0.02 s, so it
/// changes the turning speed by T x 0.02 / inertia radians per second (the scene gives the inertia).
/// </summary>
public sealed class GameRoundControl : ActionGameLifecycle
{
    /// <summary>The hand points at no member.</summary>
    public const int NoOne = -1;

    /// <summary>The ring grows by one member when a hit reaches one of these scores.</summary>
    public static readonly int[] GrowthScores = [2, 4, 7];

    public GameObject? _Pregame;
    public GameObject? _PlayUI;
    public GameRoundCharacter[] _Characters = [];
    public TimerControl? theTimer;
    public float totalTime = 30f;
    public float _FORCE_Current;
    public RectTransform? _MemGroup;
    public RectTransform? _ClockCircle;
    public Rigidbody2D? _BodyMems;
    public Rigidbody2D? _BodyClock;
    public RectTransform[] _MemCircles = [];
    public Text? _OrderText;
    public int _CurrentPointingID = 100;
    public int currentMemOrder;
    public int currentAmount;
    public int theSCORE;
    public bool canTap;
    public bool wePlaying;
    public bool clWise = true;
    public float fxTime = 0.2f;
    public int[] rdArray = [];
    public float _FORCE_Ori = 90f;
    public float _FORCE_Max = 180f;
    public float _FORCE_Vari = 15f;
    public int _AmountMinimum = 3;
    public int _AmountMaximum = 6;
    public float _FORCE_Add = 5f;
    public string[] _NamesOfMember = [];
    public Sprite[] _MemsAvatars = [];

    private bool ready;
    private Color orderColour;

    protected override string GameName => nameof(GameRoundControl);

    protected override GameObject?[] Panels => [_Pregame, _PlayUI];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => RunInit();

    /// <summary>Init at creation, without waiting a frame: the ring is laid out and the pre-game panel shown at once.</summary>
    public void RunInit()
    {
        Enter();
        HideAll();
        SetGravity(Vector2.Zero);
        orderColour = _OrderText?.Color ?? Color.White;
        _NamesOfMember = ActionGameLifecycleAvatars.MemberNames();
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        rdArray = UTIL_Randomize.CreatAnSimpleIntArray(_NamesOfMember.Length, false);
        if (_MemGroup == null || _ClockCircle == null || _BodyMems == null || _BodyClock == null || _Characters.Length < _AmountMaximum)
        {
            Log.Error($"[{GameName}] The scene gives no ring, hand, bodies or {_AmountMaximum} avatar slots; the game cannot start.");
            return;
        }
        foreach (var slot in _Characters)
        {
            slot._CONTROL = this;
            slot._CLOCKHAND = _ClockCircle.GameObject;
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's routines were stopped by the lifecycle); also the replay message of the game-over panel.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        HideAll();
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        wePlaying = false;
        canTap = false;
        _FORCE_Current = _FORCE_Ori;
        currentAmount = _AmountMinimum;
        theSCORE = 0;
        // A run that timed up left both bodies turning; the pre-game panel shows them at rest.
        StopCircles();
        TweenService.Of(GameObject.Engine).Kill(_MemGroup!);
        _MemGroup!.LocalScale = Vector2.One;
        _MemGroup.LocalRotation = 0f;
        _ClockCircle!.LocalRotation = 180f;
        foreach (var slot in _Characters) slot.Transform.LocalScale = Vector2.One;
        _OrderText?.Color = orderColour;
        RemixCharacter();
        OrderAMember();
        ArrangeMemsCircle();
        TurnItemToCheck(false);
        theTimer?.StopCountDown();
        theTimer?.MyDisplayReset(totalTime);
        ShowCountdownNumber(false);
        ShowScore(0);
        _Pregame?.SetActive(true);
        _PlayUI?.SetActive(true);
    }

    /// <summary>Shuffles the member order (two passes) and puts the first members of it on the slots.</summary>
    public void RemixCharacter()
    {
        rdArray = UTIL_Randomize.ShuffleInt(rdArray, 2);
        for (int i = 0; i < _Characters.Length && i < _AmountMaximum && i < rdArray.Length; i++)
        {
            int member = rdArray[i];
            _Characters[i].SetMeUp(member, _MemsAvatars.ElementAtOrDefault(member), _NamesOfMember.ElementAtOrDefault(member) ?? "");
        }
    }

    /// <summary>Names one of the members on the ring, drawn uniformly.</summary>
    public void OrderAMember()
    {
        currentMemOrder = rdArray[Rand.Range(0, currentAmount)];
        _OrderText?.Value = (_NamesOfMember.ElementAtOrDefault(currentMemOrder) ?? "").ToUpperInvariant();
    }

    /// <summary>Shows the first <see cref="currentAmount"/> arms, evenly spread round the ring.</summary>
    public void ArrangeMemsCircle()
    {
        for (int i = 0; i < _MemCircles.Length; i++)
        {
            bool shown = i < currentAmount;
            _MemCircles[i].GameObject.SetActive(shown);
            if (shown) _MemCircles[i].LocalRotation = 360f / currentAmount * i;
        }
    }

    /// <summary>The start button: the countdown starts, the slots listen to the hand and both bodies spin.</summary>
    public void ClickStartGame()
    {
        if (!ready || wePlaying) return;
        _Pregame?.SetActive(false);
        int myRun = Run;
        theTimer?.StartCountDown(totalTime, () => { if (myRun == Run) WhenTimeUp(); });
        ShowCountdownNumber(true);
        TurnItemToCheck(true);
        canTap = true;
        wePlaying = true;
        RotateThem();
    }

    /// <summary>
    /// Switches the slots' listening. Whatever the hand pointed at before is forgotten when they listen again: the
    /// slots it lies over now report it afresh (the ring is rebuilt or at rest while they do not listen).
    /// </summary>
    public void TurnItemToCheck(bool toCheck)
    {
        if (toCheck) _CurrentPointingID = NoOne;
        foreach (var slot in _Characters) slot.needChecking = toCheck;
    }

    /// <summary>Two torques about the current one: the ring one way, the hand the other.</summary>
    public void RotateThem()
    {
        float ring = Rand.Range(_FORCE_Current - _FORCE_Vari, _FORCE_Current + _FORCE_Vari);
        float hand = Rand.Range(_FORCE_Current - _FORCE_Vari, _FORCE_Current + _FORCE_Vari);
        _BodyMems?.AddTorque(clWise ? ring : -ring);
        _BodyClock?.AddTorque(clWise ? -hand : hand);
    }

    /// <summary>A tap stops both bodies and is judged on the member under the hand.</summary>
    public void TapOnScreen()
    {
        if (!canTap) return;
        canTap = false;
        StopCircles();
        if (_CurrentPointingID == currentMemOrder)
        {
            // The member hit swells for a moment.
            _Characters.FirstOrDefault(c => c.myMemID == currentMemOrder)?.Transform.PunchScale(new Vector2(0.25f), 0.3f);
            StartRunRoutine(ASuccesTap());
        }
        else
        {
            PlayWrong();
            _OrderText?.TweenColor(Theme.Coral, 0.15f);
            StartRunRoutine(MakeGameOver());
        }
    }

    public void StopCircles()
    {
        if (_BodyMems != null) _BodyMems.AngularVelocity = 0f;
        if (_BodyClock != null) _BodyClock.AngularVelocity = 0f;
    }

    public IEnumerator ASuccesTap()
    {
        // The one right-answer sound of a hit.
        GoodiesManager.Instance?.PlaySoundCorrect();
        theSCORE++;
        _OrderText?.Transform.ShakeScale(0.4f, 1f, 10, 90f, fadeOut: true);
        ShowScore(theSCORE);
        if (currentAmount < _AmountMaximum && GrowthScores.Contains(theSCORE))
        {
            TurnItemToCheck(false);
            currentAmount++;
            _MemGroup!.TweenScale(Vector2.Zero, fxTime);
            RemixCharacter();
            ArrangeMemsCircle();
            yield return Wait.Seconds(fxTime);
            if (!wePlaying) yield break;
            _MemGroup!.TweenScale(Vector2.One, fxTime);
            TurnItemToCheck(true);
        }
        canTap = true;
        GainSpeed();
        ReverseRotate();
        RotateThem();
        OrderAMember();
    }

    /// <summary>The countdown's end; only a run in progress ends.</summary>
    public void WhenTimeUp()
    {
        if (wePlaying) StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        canTap = false;
        wePlaying = false;
        // A miss leaves time on the countdown; it must not run on behind the result panel and the next pre-game panel.
        theTimer?.StopCountDown();
        TweenService.Of(GameObject.Engine).KillAll(complete: true);
        yield return Wait.Seconds(0.5f);
        ShowGameOver(theSCORE);
    }

    /// <summary>The torque grows by 5 per hit while below the top.</summary>
    public void GainSpeed()
    {
        if (_FORCE_Current < _FORCE_Max) _FORCE_Current += _FORCE_Add;
    }

    /// <summary>Half the spins turn the other way round.</summary>
    public void ReverseRotate()
    {
        if (UTIL_Numbers.ChanceByPercentage(50)) clWise = !clWise;
    }

    protected override void OnUpdate()
    {
        if (wePlaying && TapBeganThisFrame()) TapOnScreen();
        else if (!wePlaying && _Pregame is { ActiveSelf: true } && Input.GetKeyDown(Key.Space)) ClickStartGame();
    }

    /// <summary>The avatars and their name tags stay upright while the ring turns under them.</summary>
    protected override void LateUpdate()
    {
        foreach (var slot in _Characters) slot.Transform.Rotation = 0f;
    }

    private void ShowCountdownNumber(bool shown)
    {
        if (theTimer?._PRO_TextCounter is Component number) number.GameObject.SetActive(shown);
    }
}
