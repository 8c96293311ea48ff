using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.Planets;

/// <summary>
/// Planets: a ball with a member's avatar hops upwards from planet to planet. On a planet it turns with it; a tap
/// launches it straight along the way it points. Higher planets are smaller, further apart, spin faster and drift
/// more often, and some carry a skull. Flying out of the view or landing on a skull ends the run; the score is
/// the ball's height. The camera rises with the ball's flights and never comes down.
/// </summary>
public sealed class GamePlanet_Control : ActionGameLifecycle
{
    /// <summary>One difficulty row, from this many planets placed on: scale, torque and gap ranges, deadly and drift chances.</summary>
    public readonly record struct SpawnRow(int FromCount, Vector2 Scale, Vector2 Torque, Vector2 Gap, int Deadly, int Drift);

    public static readonly SpawnRow[] SpawnTable =
    [
        new(0, new(0.15f, 0.2f), new(120, 160), new(2, 3), 0, 20),
        new(8, new(0.12f, 0.2f), new(140, 180), new(2, 4), 10, 30),
        new(16, new(0.12f, 0.2f), new(160, 200), new(3, 5), 15, 45),
        new(26, new(0.12f, 0.2f), new(180, 220), new(3, 6), 20, 60),
    ];

    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public GameObject? _DieFX;
    public bool _ImPlaying;
    public bool _JumpAble;
    public bool _Flying;
    public Transform? _CAM_Tran;
    public float _DuraForAvatarToScale = 0.6f;
    public Transform? _PalanetsContainer;
    public GamePlanet_Planet[] _PoolBlock = [];
    public GameObject? _PRFPlanet;
    public Vector2 _PForTheBlock;
    public Vector2 _StationPosition = new(0, 1);
    public int _AmountOfPool = 30;
    public int _SpawnCounter;
    public Color[] _CLRForPlanets = [Color.White];
    public Sprite[] _MemsAvatars = [];
    public Sprite? _PickedAVATAR;
    public GameObject? _CHA_OBJ;
    public Transform? _CHA_Tran;
    public SpriteRenderer? _CHA_Avatar;

    /// <summary>Flight velocity along the ball's own axes, units per second (the world is flat: no depth).</summary>
    public Vector2 _CHA_JumpVector = new(0, 6);
    public Vector2 _CHA_ScaleFree = new(0.05f, 0.05f);
    public Vector2 _CHA_ScaleLanded = new(0.45f, 0.45f);

    /// <summary>The width, in the ball's own units, its avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 8f;

    private bool ready;
    private int shownScore;

    protected override string GameName => nameof(GamePlanet_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    /// <summary>The height the ball has reached, the run's score.</summary>
    public int Score => (int)MathF.Floor(_CHA_Tran!.Position.Y);

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        SetGravity(Vector2.Zero);
        yield return EnterBehindLoading();

        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJ == null || _CHA_Avatar == null || _PRFPlanet == null || _PalanetsContainer == null || _PlayGround == null)
        {
            Log.Error($"[{GameName}] The scene gives no ball, planet template or planet container; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.Transform;
        _PoolBlock = new GamePlanet_Planet[_AmountOfPool];
        for (int i = 0; i < _AmountOfPool; i++)
        {
            var planet = EngineObject.Instantiate(_PRFPlanet, _PalanetsContainer, worldPositionStays: false).GetComponent<GamePlanet_Planet>()!;
            planet.GameObject.Name = "Planet" + i;
            planet.InitMe(this, _CHA_OBJ);
            _PoolBlock[i] = planet;
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>
    /// A new run (the last run's routines are already stopped); also the replay message. The ball first comes back
    /// under the play field, so it is never placed relative to a planet of the last run that is being re-placed.
    /// </summary>
    protected override void NewRun()
    {
        if (!ready) return;
        _ImPlaying = false;
        _JumpAble = false;
        _Flying = false;
        var tweens = TweenService.Of(GameObject.Engine);
        tweens.Kill(_CHA_Tran!);
        _CHA_Tran!.SetParent(_PlayGround!.Transform, worldPositionStays: false);
        _PickedAVATAR = ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars);
        if (_PickedAVATAR != null)
        {
            _CHA_Avatar!.Sprite = _PickedAVATAR;
            _CHA_Avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(_CHA_Avatar.LocalSize.X, 1e-4f));
        }
        _CHA_Tran.LocalPosition = new Vector2(0, -3);
        _CHA_Tran.LocalScale = _CHA_ScaleFree;
        _CHA_Tran.LocalRotation = 0;
        _CHA_OBJ!.SetActive(true);
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;
        _SpawnCounter = 0;
        _PForTheBlock = _StationPosition;
        for (int i = 0; i < _PoolBlock.Length; i++) PutAPlanetOn(_PoolBlock[i], i == 0);
        shownScore = int.MinValue;
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>The row of the difficulty table for a count of planets placed.</summary>
    public static SpawnRow RowFor(int spawnCounter) => SpawnTable.Last(r => spawnCounter >= r.FromCount);

    /// <summary>Puts a planet at the head of the chain, dressed by the difficulty row of the planets placed so far.</summary>
    public void PutAPlanetOn(GamePlanet_Planet thatPLANET, bool theFirstOne)
    {
        var row = RowFor(_SpawnCounter);
        bool deadly = false, drift = false;
        float scale = 0.2f, torque = 120f;
        if (!theFirstOne)
        {
            deadly = UTIL_Numbers.ChanceByPercentage(row.Deadly);
            drift = UTIL_Numbers.ChanceByPercentage(row.Drift);
            if (deadly)
            {
                scale = row.Scale.X;
                torque = 0;
            }
            else
            {
                scale = Rand.Range(row.Scale.X, row.Scale.Y);
                torque = Rand.Range(row.Torque.X, row.Torque.Y) * (UTIL_Numbers.ChanceByPercentage(50) ? -1 : 1);
            }
        }
        var colour = _CLRForPlanets.Length == 0 ? Color.White : _CLRForPlanets[Rand.Range(0, _CLRForPlanets.Length)];
        thatPLANET.CustomizeMe(colour, torque, deadly, scale, _PForTheBlock, drift);
        _PForTheBlock = new Vector2(Rand.Range(-2f, 2f), _PForTheBlock.Y + Rand.Range(row.Gap.X, row.Gap.Y));
        _SpawnCounter++;
    }

    /// <summary>Off it goes, from a planet (shrinking back to its flight size) or from the start.</summary>
    public void LaunchTheBall(bool fromAPlanet)
    {
        PlayTap();
        _CHA_Tran!.SetParent(_PlayGround!.Transform, worldPositionStays: true);
        _CHA_OBJ!.SetActive(true);
        _JumpAble = false;
        _Flying = true;
        if (fromAPlanet)
        {
            TweenService.Of(GameObject.Engine).Kill(_CHA_Tran);
            _CHA_Tran.TweenScale(_CHA_ScaleFree, 0.2f);
        }
    }

    /// <summary>The ball lands: it rides the planet from now on, settling at its middle with its up along the arrow.</summary>
    public void APlanetLanded(GamePlanet_Planet landedPLANET)
    {
        if (!_ImPlaying) return;
        _JumpAble = false;
        _Flying = false;
        _CHA_Tran!.SetParent(landedPLANET.Transform, worldPositionStays: true);
        StartRunRoutine(RunAnimationLand());
    }

    public IEnumerator RunAnimationLand()
    {
        var ball = _CHA_Tran!;
        TweenService.Of(GameObject.Engine).Kill(ball);
        ball.TweenScale(_CHA_ScaleLanded, _DuraForAvatarToScale);
        ball.TweenLocalMove(Vector2.Zero, _DuraForAvatarToScale);
        ball.TweenLocalRotate(0, _DuraForAvatarToScale);
        yield return Wait.Seconds(_DuraForAvatarToScale);
        _JumpAble = true;
    }

    /// <summary>A skull (<paramref name="bySkull"/>: the die effect at the ball) or the view left; the first failure counts.</summary>
    public void YouFailed(bool bySkull)
    {
        if (!_ImPlaying) return;
        if (bySkull) UTIL_Gameplay.SpawnAFXAtPosi(_DieFX, _CHA_Tran);
        StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        StopAllTweens();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(Score);
    }

    protected override void OnUpdate()
    {
        if (!ready || !TapBeganThisFrame()) return;
        if (!_ImPlaying && _Pregame is { ActiveSelf: true })
        {
            if (!PointerOnAButton()) StartFromPregame();
        }
        else if (_ImPlaying && _JumpAble && !_Flying) LaunchTheBall(true);
    }

    /// <summary>The first tap of a run: the ball leaves the start straight up.</summary>
    public void StartFromPregame()
    {
        if (!ready || _ImPlaying) return;
        _Pregame?.SetActive(false);
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        UpdateScore();
        LaunchTheBall(false);
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || !_Flying || _CHA_Tran == null || _CAM_Tran == null) return;
        float angle = _CHA_Tran.Rotation * MathF.PI / 180f;
        var step = _CHA_JumpVector * Time.DeltaTime;
        _CHA_Tran.Position += new Vector2(step.X * MathF.Cos(angle) - step.Y * MathF.Sin(angle), step.X * MathF.Sin(angle) + step.Y * MathF.Cos(angle));
        float y = _CHA_Tran.Position.Y;
        if (_CAM_Tran.Position.Y - y < 2) _CAM_Tran.Position = new Vector2(0, y + 2);
        UpdateScore();
        if (_CHA_Avatar is { IsVisible: false }) YouFailed(false);
    }

    private void UpdateScore()
    {
        if (Score == shownScore) return;
        shownScore = Score;
        ShowScore(Math.Max(shownScore, 0));
    }
}
