using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.ActionGames.UpAndDown;

/// <summary>
/// Up and down, in canvas units: a member's avatar in the middle of the screen is sent straight up or straight
/// down, alternately, by each tap; a coin waits at the top or the bottom and moves to the other side when taken
/// (one point); monsters fly across from either side, more often and faster as the score grows; a monster or a
/// deadly edge ends the run.
///
/// The push is a force of <see cref="_FORCE_Current"/> for one physics step on the avatar's body (the scene gives
/// its mass), after the velocity is zeroed, so every push starts the same speed.
/// </summary>
public sealed class GameUpDown_Control : ActionGameLifecycle
{
    /// <summary>Next spawn delay (min, max) and speed (min, max) from this score on: the monster table.</summary>
    public static readonly (int FromScore, Vector2 Delay, Vector2 Speed)[] SpawnTable =
    [
        (0, new(0.5f, 0.7f), new(320, 350)),
        (5, new(0.4f, 0.6f), new(340, 370)),
        (10, new(0.3f, 0.5f), new(360, 400)),
        (15, new(0.2f, 0.4f), new(380, 420)),
    ];

    /// <summary>How far the play field shakes when the run fails, in canvas units (a tenth of the screen's half-height).</summary>
    public const float ShakeCanvasUnits = 51.2f;

    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public GameObject? _FXTop;
    public GameObject? _FXBottom;
    public GameObject? _FXDie;
    public GameObject? _FXCollected;
    public bool _ImPlaying;
    public bool _GoingUp = true;
    public int _SCORE;
    public string _NForObstacle = "MONSTER";
    public string _NForDeathCatch = "DEATH";
    public GameObject? _COIN_OBject;
    public RectTransform? _COIN_Rect;
    public float yForTheCoin = 450f;
    public float _MON_Size = 80f;
    public float _MON_maxY = 410f;
    public Vector2 _TargetPostion;
    public Sprite[] _MemsAvatars = [];
    public GameObject? _CHA_OBJ;
    public Rigidbody2D? _CHA_Bodie;
    public RectTransform? _CHA_Tran;
    public MyTRIGGER2D? _CHA_Trigger;
    public Image? _CHA_Avatar;
    public float _FORCE_Current = 250f;
    public Vector2 _ChaSize_Ori = new(180, 180);
    public Vector2 _ChaSize_Play = new(80, 80);
    public RectTransform? _OContainer;
    public GameObject? _PRFPbstacle;
    public GameObject[] _PoolObs = [];
    public int _PoolAmountPreload = 30;
    public IUIScaler? _CScaler;
    public float _SCR_Width;

    private bool ready;

    protected override string GameName => nameof(GameUpDown_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        SetGravity(Vector2.Zero);
        yield return EnterBehindLoading();

        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        _SCR_Width = UTIL_Gameplay.GetUIScreenSize(_CScaler).X;
        if (_CHA_OBJ == null || _COIN_OBject == null || _PRFPbstacle == null || _OContainer == null || _SCR_Width <= 0)
        {
            Log.Error($"[{GameName}] The scene gives no avatar, coin, monster template, monster container or UI scaler; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.RectTransform;
        _CHA_Bodie = _CHA_OBJ.GetComponent<Rigidbody2D>();
        _CHA_Trigger = _CHA_OBJ.GetComponent<MyTRIGGER2D>();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._MyTargetCheckType = CheckTargetType.ByName;
            _CHA_Trigger._MatchedNames = [_NForObstacle, _NForDeathCatch];
            _CHA_Trigger._EVEnter.AddListener(YouFailed);
        }
        _COIN_Rect = _COIN_OBject.RectTransform;
        if (_COIN_OBject.GetComponent<MyTRIGGER2D>() is { } coin)
        {
            coin._MyTargetCheckType = CheckTargetType.ByGameobject;
            coin._MatchedObjects = [_CHA_OBJ];
            coin._EVEnter.AddListener(CoinCollected);
            coin._ENABLE = true;
        }

        _PoolObs = new GameObject[_PoolAmountPreload];
        for (int i = 0; i < _PoolObs.Length; i++)
        {
            var monster = EngineObject.Instantiate(_PRFPbstacle, _OContainer, worldPositionStays: false);
            monster.Name = _NForObstacle;
            monster.SetActive(false);
            // A monster that has crossed the screen goes back to the pool.
            monster.GetComponent<LiteMoveUI_Path>()?._EVEndPosition.AddListener(() => monster.SetActive(false));
            _PoolObs[i] = monster;
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's routines are already stopped); also the replay message of the game-over panel.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        TweenService.Of(GameObject.Engine).Kill(_CHA_Tran!);
        if (_PlayGround != null) TweenService.Of(GameObject.Engine).Kill(_PlayGround.Transform);
        _SCORE = 0;
        _ImPlaying = false;
        _GoingUp = true;
        if (ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars) is { } avatar) _CHA_Avatar?.Sprite = avatar;
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
            _CHA_Bodie.Velocity = Vector2.Zero;
        }
        _CHA_Tran!.AnchoredPosition = Vector2.Zero;
        _CHA_Tran.SizeDelta = _ChaSize_Ori;
        if (_CHA_Trigger != null) _CHA_Trigger._ENABLE = false;
        if (_PlayGround is { Transform: RectTransform field }) field.AnchoredPosition = Vector2.Zero;
        _TargetPostion = new Vector2(0, yForTheCoin);
        _COIN_Rect!.AnchoredPosition = _TargetPostion;
        ShowFXForCoin();
        _FXDie?.SetActive(false);
        _FXCollected?.SetActive(false);
        CallAllObstaclesToHide();
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        ShowScore(0);
    }

    /// <summary>The marker of the side the coin waits on.</summary>
    public void ShowFXForCoin()
    {
        bool top = _COIN_Rect!.AnchoredPosition.Y >= 0;
        _FXTop?.SetActive(top);
        _FXBottom?.SetActive(!top);
    }

    public void CallAllObstaclesToHide()
    {
        foreach (var monster in _PoolObs) monster.SetActive(false);
    }

    /// <summary>The avatar starts afresh straight up or down at the speed one push gives.</summary>
    public void PushTheCharacter()
    {
        if (_CHA_Bodie == null) return;
        _CHA_Bodie.Velocity = Vector2.Zero;
        _CHA_Bodie.AddForce(new Vector2(0, _GoingUp ? _FORCE_Current : -_FORCE_Current));
    }

    /// <summary>The first tap of a run: the avatar shrinks to its play size, wakes and goes up, and monsters start coming.</summary>
    public void StartPlaying()
    {
        if (!ready || _ImPlaying) return;
        _Pregame?.SetActive(false);
        if (_CHA_Trigger != null) _CHA_Trigger._ENABLE = true;
        _CHA_Tran!.TweenSize(_ChaSize_Play, 0.4f);
        if (_CHA_Bodie != null) _CHA_Bodie.BodyType = RigidbodyType2D.Dynamic;
        _ImPlaying = true;
        PushTheCharacter();
        StartRunRoutine(LetSpawnAMonster(1f));
    }

    /// <summary>A tap in play: the other way round.</summary>
    public void TapTurn()
    {
        if (!_ImPlaying) return;
        PlayTap();
        _GoingUp = !_GoingUp;
        PushTheCharacter();
    }

    /// <summary>
    /// Sends the next monster across after <paramref name="delay"/>, then the one after, as long as this run lasts.
    /// Monsters start one monster size beyond the screen's edge and fly straight across to the mirrored point.
    /// </summary>
    public IEnumerator LetSpawnAMonster(float delay)
    {
        while (true)
        {
            yield return Wait.Seconds(delay);
            if (!_ImPlaying) yield break;
            var row = RowFor(_SCORE);
            if (AnInactiveOBJFromPool() is { } monster)
            {
                float side = UTIL_Numbers.ChanceByPercentage(50) ? 1f : -1f;
                float h = Rand.Range(-_MON_maxY, _MON_maxY);
                float startX = side * (_SCR_Width / 2 + _MON_Size);
                var mover = monster.GetComponent<LiteMoveUI_Path>()!;
                mover._PathPoint = [new Vector2(startX, h), new Vector2(-startX, h)];
                mover._SPEED = Rand.Range(row.Speed.X, row.Speed.Y);
                mover.ResetToFirstPoint();
                mover.ChangeMyStatus(true);
                monster.SetActive(true);
            }
            delay = Rand.Range(row.Delay.X, row.Delay.Y);
        }
    }

    /// <summary>The row of the monster table for a score.</summary>
    public static (int FromScore, Vector2 Delay, Vector2 Speed) RowFor(int score) => SpawnTable.Last(r => score >= r.FromScore);

    /// <summary>The coin: a point, a burst where it was, and it waits on the other side.</summary>
    public void CoinCollected()
    {
        if (!_ImPlaying) return;
        GoodiesManager.Instance?.PlaySoundCorrect();
        _SCORE++;
        ShowScore(_SCORE);
        var marker = _COIN_Rect!.AnchoredPosition.Y >= 0 ? _FXTop : _FXBottom;
        if (marker != null) Burst(_FXCollected, marker.RectTransform.AnchoredPosition);
        _TargetPostion = new Vector2(0, -_COIN_Rect.AnchoredPosition.Y);
        _COIN_Rect.AnchoredPosition = _TargetPostion;
        ShowFXForCoin();
    }

    /// <summary>A monster or a deadly edge; only the first failure of a run counts.</summary>
    public void YouFailed()
    {
        if (_ImPlaying) StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        CallAllObstaclesMoveStatus(false);
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
        }
        // The canvas does not follow the camera, so the play field itself shakes, by the camera shake's share of the screen.
        _PlayGround?.Transform.ShakePosition(ShakeSeconds, ShakeCanvasUnits, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
        Burst(_FXDie, _CHA_Tran!.AnchoredPosition);
        _FXTop?.SetActive(false);
        _FXBottom?.SetActive(false);
        yield return Wait.Seconds(1.2f);
        ShowGameOver(_SCORE);
    }

    public void CallAllObstaclesMoveStatus(bool toMove)
    {
        foreach (var monster in _PoolObs) monster.GetComponent<LiteMoveUI_Path>()?.ChangeMyStatus(toMove);
    }

    /// <summary>The first hidden monster; null when all are on the screen (that spawn is skipped).</summary>
    public GameObject? AnInactiveOBJFromPool() => _PoolObs.FirstOrDefault(m => !m.ActiveSelf);

    protected override void OnUpdate()
    {
        if (!ready) return;
        if (_ImPlaying)
        {
            if (TapBeganThisFrame()) TapTurn();
            else if (Input.GetKeyDown(Key.Up) && !_GoingUp) TapTurn();
            else if (Input.GetKeyDown(Key.Down) && _GoingUp) TapTurn();
        }
        else if (_Pregame is { ActiveSelf: true } && ((TapBeganThisFrame() && !PressOnAButton()) || Input.GetKeyDown(Key.Up)))
        {
            StartPlaying();
        }
    }

    /// <summary>A press on a button of the pre-game panel (its way home) is the button's, not the start of a run.</summary>
    private bool PressOnAButton() =>
        UiSystem.Of(GameObject.Engine).Raycast(Input.PointerPosition) is { } hit
        && PointerDispatcher.FindHandler<IPointerClickHandler>(hit.GameObject) != null;

    /// <summary>An effect shown at a place of the play field: it swells and fades, then hides.</summary>
    private static void Burst(GameObject? fx, Vector2 at)
    {
        if (fx == null) return;
        var rt = fx.RectTransform;
        var tweens = TweenService.Of(fx.Engine);
        tweens.Kill(fx);
        rt.AnchoredPosition = at;
        rt.LocalScale = new Vector2(0.5f);
        fx.SetActive(true);
        rt.TweenScale(new Vector2(1.6f), 0.5f);
        if (fx.GetComponent<OpacityGroup>() is { } fade)
        {
            fade.Alpha = 1f;
            fade.TweenFade(0f, 0.5f).OnComplete(() => fx.SetActive(false));
        }
    }
}
