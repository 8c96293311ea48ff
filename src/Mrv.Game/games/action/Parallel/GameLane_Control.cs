using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.Parallel;

/// <summary>
/// Parallel: two runners with two members' avatars climb side by side, each on its own road of two lanes. A tap
/// on the left half of the screen (left arrow, A) switches the left runner's lane, on the right half (right
/// arrow, D) the right runner's. Obstacles come down both roads; any hit ends the run. The score counts road
/// sections passed; every third one the climb speeds up by 0.1, up to 8 units per second.
///
/// Road sections and obstacles go back to the top when they leave the recycling trigger, which rides below the
/// view with the camera and sends <c>AnObjectNeedRespawn</c> with the object.
/// </summary>
public sealed class GameLane_Control : ActionGameLifecycle
{
    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public bool _ImPlaying;
    public Transform? _CAM_Tran;
    public int _SCORE;
    public Sprite[] _MemsAvatars = [];
    public GameObject[] _CHA_OBJs = [];
    public Transform[] _CHA_Trans = [];
    public TrailRenderer?[] _CHA_Trails = [];
    public MyTRIGGER2D?[] _CHA_Trigger = [];
    public SpriteRenderer[] _CHA_Avatars = [];
    public bool[] _CHA_ChanginLane = new bool[2];
    public bool[] _CHA_FromLeftToRight = new bool[2];
    public float[] horizontalMoveVal = new float[2];
    public float xLeft = 0.55f, xRight = 1.75f;
    public float _SP_Ori = 4.8f, _SP_Add = 0.1f, _SP_Max = 8f;
    public float _SP_Curent;
    public string _NForObstacle = "OBSTACLE", _NForRoadBlocks = "RoadBlock";
    public GameObject? _PRFObs;
    public Transform? _OContainer;
    public GameObject[][] _POOL_OBs = [[], []];
    public int _Preload_Amount_Obstacle = 30;
    public float[] yValueForNextObstacle = new float[2];
    public Vector2 yDistanceForObsRange = new(3, 6);
    public int[] _SpawnObsCount = new int[2];
    public GameObject? _PRFRoad;
    public Transform? _RContainer;
    public GameObject[] _PoolRoad = [];
    public int _Preload_Amount_Road = 10;
    public float yValForNextRoadblock = -3.8f;
    public float yValDistanceForRoadblock = 2.55f;
    public MyTRIGGER2D? _SpawnTrigger;

    /// <summary>The width, in the runner's own units, its avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 4f;

    private bool ready;

    protected override string GameName => nameof(GameLane_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(Vector2.Zero);
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJs.Length != 2 || _CHA_Avatars.Length != 2 || _PRFObs == null || _OContainer == null || _PRFRoad == null || _RContainer == null || _SpawnTrigger == null)
        {
            Log.Error($"[{GameName}] The scene gives no two runners, obstacle or road templates or recycling trigger; the game cannot start.");
            yield break;
        }
        _CHA_Trans = _CHA_OBJs.Select(o => o.Transform).ToArray();
        _CHA_Trails = _CHA_OBJs.Select(o => o.GetComponentInChildren<TrailRenderer>()).ToArray();
        _CHA_Trigger = _CHA_OBJs.Select(o => o.GetComponent<MyTRIGGER2D>()).ToArray();
        foreach (var trigger in _CHA_Trigger)
        {
            if (trigger == null) continue;
            trigger._MyTargetCheckType = CheckTargetType.ByName;
            trigger._MatchedNames = [_NForObstacle];
            trigger._EVEnter.AddListener(YouFailed);
        }
        for (int road = 0; road < 2; road++)
        {
            _POOL_OBs[road] = new GameObject[_Preload_Amount_Obstacle];
            for (int i = 0; i < _Preload_Amount_Obstacle; i++)
            {
                var obstacle = EngineObject.Instantiate(_PRFObs, _OContainer, worldPositionStays: false);
                obstacle.Name = _NForObstacle;
                _POOL_OBs[road][i] = obstacle;
            }
        }
        _PoolRoad = new GameObject[_Preload_Amount_Road];
        for (int i = 0; i < _Preload_Amount_Road; i++)
        {
            var block = EngineObject.Instantiate(_PRFRoad, _RContainer, worldPositionStays: false);
            block.Name = _NForRoadBlocks;
            _PoolRoad[i] = block;
        }
        _SpawnTrigger._MyTargetCheckType = CheckTargetType.ByName;
        _SpawnTrigger._MatchedNames = [_NForObstacle, _NForRoadBlocks];
        _SpawnTrigger._ReicevedMSGObj = GameObject;
        _SpawnTrigger._MSG_Exit = nameof(AnObjectNeedRespawn);
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's routines are already stopped); also the replay message.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        _ImPlaying = false;
        _SCORE = 0;
        var picked = Enumerable.Range(0, _MemsAvatars.Length).ToArray();
        for (int pass = 0; pass < 2; pass++)
            for (int i = picked.Length - 1; i > 0; i--)
            {
                int j = Rand.Range(0, i + 1);
                (picked[i], picked[j]) = (picked[j], picked[i]);
            }
        for (int runner = 0; runner < 2; runner++)
        {
            _SpawnObsCount[runner] = 0;
            _CHA_Trails[runner]?.Clear();
            if (_CHA_Trigger[runner] is { } trigger) trigger._ENABLE = true;
            TweenService.Of(GameObject.Engine).Kill(_CHA_Trans[runner]);
            _CHA_Trans[runner].LocalScale = new Vector2(0.2f);
            _CHA_ChanginLane[runner] = false;
            _CHA_Trans[runner].Position = new Vector2(runner == 0 ? -xLeft : xLeft, -2);
            if (picked.Length > runner)
            {
                var avatar = _CHA_Avatars[runner];
                avatar.Sprite = _MemsAvatars[picked[runner]];
                avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(avatar.LocalSize.X, 1e-4f));
            }
        }
        _SP_Curent = _SP_Ori;
        if (_SpawnTrigger != null) _SpawnTrigger._ENABLE = true;
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;
        yValForNextRoadblock = -3.8f;
        foreach (var block in _PoolRoad) ArrangeThisRoadBlock(block);
        yDistanceForObsRange = new Vector2(3, 6);
        for (int road = 0; road < 2; road++)
        {
            yValueForNextObstacle[road] = Rand.Range(3f, 4f);
            foreach (var obstacle in _POOL_OBs[road]) ArrangeThisObstacle(obstacle, road);
        }
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    public void ArrangeThisRoadBlock(GameObject theBLOCK)
    {
        theBLOCK.Transform.LocalPosition = new Vector2(0, yValForNextRoadblock);
        yValForNextRoadblock += yValDistanceForRoadblock;
    }

    /// <summary>
    /// Puts an obstacle in one of the road's lanes at the road's next height, then raises that height by a gap
    /// from the shared range, which tightens as the road's count passes 3, 6 and 10 and never widens again.
    /// </summary>
    public void ArrangeThisObstacle(GameObject theOBSTACLE, int laneID)
    {
        bool outer = UTIL_Numbers.ChanceByPercentage(50);
        float x = (outer ? xRight : xLeft) * (laneID == 0 ? -1 : 1);
        theOBSTACLE.Transform.LocalPosition = new Vector2(x, yValueForNextObstacle[laneID]);
        int count = ++_SpawnObsCount[laneID];
        var range = count > 10 ? new Vector2(2.2f, 3.5f) : count > 6 ? new Vector2(2.5f, 4f) : count > 3 ? new Vector2(3f, 4.5f) : yDistanceForObsRange;
        if (range.Y < yDistanceForObsRange.Y) yDistanceForObsRange = range;
        yValueForNextObstacle[laneID] += Rand.Range(yDistanceForObsRange.X, yDistanceForObsRange.Y);
    }

    /// <summary>
    /// The recycling trigger's message: a road section passed counts one and goes back to the top (every third
    /// speeds the climb up, never past the top speed); an obstacle goes back to the top of its own road.
    /// </summary>
    public void AnObjectNeedRespawn(GameObject theOBJ)
    {
        if (!_ImPlaying) return;
        if (theOBJ.Name == _NForRoadBlocks)
        {
            _SCORE++;
            ShowScore(_SCORE);
            // Float steps of 0.1 from 4.8 fall just short of 8 after 32 steps and would reach 8.1 after 33:
            // a step that comes within half a step of the top speed lands on it.
            if (_SCORE % 3 == 0 && _SP_Curent < _SP_Max)
            {
                float next = _SP_Curent + _SP_Add;
                _SP_Curent = next > _SP_Max - _SP_Add / 2 ? _SP_Max : next;
            }
            ArrangeThisRoadBlock(theOBJ);
        }
        else if (theOBJ.Name == _NForObstacle)
            ArrangeThisObstacle(theOBJ, theOBJ.Transform.Position.X > 0 ? 1 : 0);
    }

    /// <summary>The start button or the first tap: both runners shrink to their running size and the climb begins.</summary>
    public void ClickStartGame()
    {
        if (!ready || _ImPlaying || _Pregame is not { ActiveSelf: true }) return;
        StartRunRoutine(RunStartGame());
    }

    public IEnumerator RunStartGame()
    {
        foreach (var runner in _CHA_Trans) runner.TweenScale(0.1f, 0.3f);
        _Pregame?.SetActive(false);
        PlayTap();
        yield return Wait.EndOfFrame;
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        ShowScore(_SCORE);
    }

    /// <summary>
    /// Sends a runner to its other lane: from the inner lane outwards, from the outer one inwards, and a runner
    /// caught between its lanes turns back.
    /// </summary>
    public void TapChangeLane(int laneID)
    {
        PlayTap();
        float x = _CHA_Trans[laneID].Position.X;
        float right = laneID == 0 ? -xLeft : xRight, left = laneID == 0 ? -xRight : xLeft;
        if (x <= left) _CHA_FromLeftToRight[laneID] = true;
        else if (x >= right) _CHA_FromLeftToRight[laneID] = false;
        else _CHA_FromLeftToRight[laneID] = !_CHA_FromLeftToRight[laneID];
        _CHA_ChanginLane[laneID] = true;
    }

    /// <summary>A runner met an obstacle; the first failure counts.</summary>
    public void YouFailed()
    {
        if (!_ImPlaying) return;
        _ImPlaying = false;
        StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        _ImPlaying = false;
        PlayWrong();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(_SCORE);
    }

    protected override void OnUpdate()
    {
        if (!ready || LaneAsked() is not { } road) return;
        if (_ImPlaying) TapChangeLane(road);
        else if (_Pregame is { ActiveSelf: true } && !PointerOnAButton()) ClickStartGame();
    }

    /// <summary>
    /// The road a press in this frame asks for: a tap by the side of the screen it is on (the middle counting as
    /// the right road), the left arrow or A the left road, the right arrow or D the right one. Null: none.
    /// </summary>
    private static int? LaneAsked()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) return 0;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) return 1;
        if (!TapBeganThisFrame()) return null;
        float x = Input.PointerPosition.X;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) x = touch.Position.X;
        return x >= Camera.ScreenSize.X / 2 ? 1 : 0;
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || _CAM_Tran == null) return;
        float step = _SP_Curent * Time.DeltaTime;
        for (int runner = 0; runner < 2; runner++)
        {
            var at = _CHA_Trans[runner].Position;
            if (_CHA_ChanginLane[runner])
            {
                float target = _CHA_FromLeftToRight[runner]
                    ? (runner == 0 ? -xLeft : xRight)
                    : (runner == 0 ? -xRight : xLeft);
                horizontalMoveVal[runner] = _CHA_FromLeftToRight[runner] ? step : -step;
                at.X += horizontalMoveVal[runner];
                if (_CHA_FromLeftToRight[runner] ? at.X >= target : at.X <= target)
                {
                    at.X = target;
                    _CHA_ChanginLane[runner] = false;
                }
            }
            at.Y += step;
            _CHA_Trans[runner].Position = at;
        }
        _CAM_Tran.Position = new Vector2(0, _CHA_Trans[0].Position.Y + 2);
    }
}
