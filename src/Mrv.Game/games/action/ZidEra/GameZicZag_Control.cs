using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.ZidEra;

/// <summary>
/// Zid Era: a ball with a member's avatar climbs an endless zig-zag path of pooled blocks; each tap flips its
/// sideways direction, each block left behind scores a point, and leaving the path ends the run.
///
/// World units: the path's blocks are <see cref="_DistanceForBlock"/> apart on both axes and the path turns back
/// at x = +-1.65, so it stays within x = +-1.755. Forces are in newtons on the ball's rigid body; with the scene's
/// mass the push of <see cref="_FORCE_Ori"/> gives the starting climb (see the scene builder for the figures).
/// </summary>
public sealed class GameZicZag_Control : ActionGameLifecycle
{
    /// <summary>A block at or beyond this x (either side) sends the path back towards the centre.</summary>
    public const float TurnBackX = 1.65f;

    /// <summary>The child of a block that shows its top face, tinted with the path's colour.</summary>
    public const string TopFace = "Top";

    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public bool _ImPlaying;
    public Transform? _CAM_Tran;
    public int _SCORE;
    public bool _ToTheRightDirection = true;
    public string _NForBlock = "BLOCK";

    public Transform? _PathContainer;
    public GameObject[] _PoolBlock = [];
    public GameObject? _PRFBock;
    public Vector2 _PForTheBlock;
    public Vector2 _StationPosition = new(0, -1);

    /// <summary>The template's scale (the transforms are 2D: x and y only).</summary>
    public Vector2 _SCLOfBlock = Vector2.One;
    public float _DistanceForBlock = 0.585f;
    public int _AmountOfPool = 60;

    public Sprite[] _MemsAvatars = [];

    public GameObject? _CHA_OBJ;
    public Transform? _CHA_Tran;
    public Rigidbody2D? _CHA_Bodie;
    public TrailRenderer? _CHA_Trail;
    public GameZicZag_Character? _CHA_Trigger;
    public SpriteRenderer? _CHA_Avatar;

    /// <summary>The width, in world units, the avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 0.5f;

    /// <summary>Colours the path runs through, one step of the list every <see cref="_BlocksPerColour"/> blocks.</summary>
    public Color[] _CLRForBlocks = [Color.White];
    public float _BlocksPerColour = 12f;

    public float _FORCE_Current;
    public float _FORCE_Ori = 100f;
    public float _FORCE_Add = 5f;
    public float _FORCE_Max = 400f;

    private bool ready;
    private int placed;

    protected override string GameName => nameof(GameZicZag_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(Vector2.Zero);
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJ == null || _PRFBock == null || _PathContainer == null)
        {
            Log.Error($"[{GameName}] The scene gives no ball, block template or path container; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.Transform;
        _CHA_Bodie = _CHA_OBJ.GetComponent<Rigidbody2D>();
        _CHA_Trail = _CHA_OBJ.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        _CHA_Trigger = _CHA_OBJ.GetComponent<GameZicZag_Character>();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._CONTROL = this;
            _CHA_Trigger._MatchedNames = _NForBlock;
        }

        _SCLOfBlock = _PRFBock.Transform.LocalScale;
        _PoolBlock = new GameObject[_AmountOfPool];
        for (int i = 0; i < _AmountOfPool; i++)
        {
            var block = EngineObject.Instantiate(_PRFBock, _PathContainer, worldPositionStays: false);
            block.Name = "Block" + i;
            if (block.Transform.ChildCount > 0) block.Transform.GetChild(0).GameObject.Name = _NForBlock;
            block.SetActive(false);
            _PoolBlock[i] = block;
        }

        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's game-over routine and block shrinks were stopped by the lifecycle).</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        var tweens = TweenService.Of(GameObject.Engine);
        foreach (var block in _PoolBlock) tweens.Kill(block.Transform);
        _SCORE = 0;
        _ImPlaying = false;
        if (_CHA_Avatar != null && ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars) is { } avatar)
        {
            _CHA_Avatar.Sprite = avatar;
            var size = _CHA_Avatar.LocalSize;
            _CHA_Avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(size.X, 1e-4f));
        }
        if (_CHA_Bodie != null) _CHA_Bodie.Velocity = Vector2.Zero;
        if (_CHA_Tran != null) _CHA_Tran.Position = _StationPosition;
        _CHA_Trail?.Clear();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._MyCurrentPathBlock = null;
            _CHA_Trigger._ENABLE = false;
        }
        _FORCE_Current = _FORCE_Ori;
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;

        _PForTheBlock = _StationPosition;
        placed = 0;
        for (int i = 0; i < _PoolBlock.Length; i++) ArrangeAPatchBlock(_PoolBlock[i], i == 0);

        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>Puts a block at the head of the path and moves the head one step on, turning back at +-1.65.</summary>
    public void ArrangeAPatchBlock(GameObject _GO, bool _PreparingGame)
    {
        _GO.Transform.LocalPosition = _PForTheBlock;
        _GO.Transform.LocalScale = _SCLOfBlock;
        TintBlock(_GO);
        _GO.SetActive(true);

        float x = _PForTheBlock.X, d = _DistanceForBlock;
        float nextX;
        if (x >= TurnBackX) nextX = x - d;
        else if (x <= -TurnBackX) nextX = x + d;
        else
        {
            bool right = UTIL_Numbers.ChanceByPercentage(50);
            nextX = right ? x + d : x - d;
            if (_PreparingGame) _ToTheRightDirection = right;
        }
        _PForTheBlock = new Vector2(nextX, _PForTheBlock.Y + d);
    }

    /// <summary>The start button: the ball's trigger wakes and the first push follows the path's first step.</summary>
    public void ClickStartGame()
    {
        if (!ready || _ImPlaying) return;
        _Pregame?.SetActive(false);
        if (_CHA_Trigger != null) _CHA_Trigger._ENABLE = true;
        PushTheCharacter(_FORCE_Current);
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        ShowScore(_SCORE);
    }

    /// <summary>Flips the sideways direction; only the sideways speed is renewed, the climb keeps its speed.</summary>
    public void TapChangeDirection()
    {
        PlayTap();
        _ToTheRightDirection = !_ToTheRightDirection;
        if (_CHA_Bodie != null) _CHA_Bodie.Velocity = new Vector2(0, _CHA_Bodie.Velocity.Y);
        PushTheCharacter(0);
    }

    /// <summary>Adds the current force sideways (in the ball's direction) and <paramref name="yFORCE"/> upwards.</summary>
    public void PushTheCharacter(float yFORCE) =>
        _CHA_Bodie?.AddForce(new Vector2(_ToTheRightDirection ? _FORCE_Current : -_FORCE_Current, yFORCE));

    /// <summary>One point; every fourth point the force grows (the climb at once, the sideways part at the next tap).</summary>
    public void ABlockPasses(GameObject thatBLOCK)
    {
        if (!_ImPlaying) return;
        _SCORE++;
        ShowScore(_SCORE);
        if (_SCORE % 4 == 0 && _FORCE_Current < _FORCE_Max)
        {
            _FORCE_Current += _FORCE_Add;
            _CHA_Bodie?.AddForce(new Vector2(0, _FORCE_Add));
        }
        StartRunRoutine(RunReuseBlock(thatBLOCK));
    }

    /// <summary>
    /// Shrinks a passed block away and puts it back at the head of the path, unless the run ended meanwhile
    /// (a new run stops this routine, so it never touches the blocks of a later one).
    /// </summary>
    public IEnumerator RunReuseBlock(GameObject _BLK)
    {
        yield return Wait.Seconds(0.4f);
        if (!_ImPlaying) yield break;
        _BLK.Transform.TweenScale(Vector2.Zero, 0.4f);
        yield return Wait.Seconds(0.4f);
        if (!_ImPlaying) yield break;
        // The shrink may still have its last step to take this frame; it must not undo the new placement.
        TweenService.Of(GameObject.Engine).Kill(_BLK.Transform);
        ArrangeAPatchBlock(_BLK, false);
    }

    /// <summary>The ball left the path; only the first failure of a run counts.</summary>
    public void YouFailed()
    {
        if (_ImPlaying) StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        if (_CHA_Bodie != null) _CHA_Bodie.Velocity = Vector2.Zero;
        StopAllTweens();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(_SCORE);
    }

    protected override void OnUpdate()
    {
        if (_ImPlaying && TapBeganThisFrame()) TapChangeDirection();
    }

    protected override void LateUpdate()
    {
        if (_ImPlaying && _CAM_Tran != null && _CHA_Tran != null) _CAM_Tran.Position = new Vector2(0, _CHA_Tran.Position.Y + 1);
    }

    /// <summary>The path's colour drifts through <see cref="_CLRForBlocks"/> as it climbs; the block's edge is a darker shade.</summary>
    private void TintBlock(GameObject block)
    {
        if (_CLRForBlocks.Length == 0) return;
        float t = placed++ / MathF.Max(_BlocksPerColour, 1f);
        int i = (int)t % _CLRForBlocks.Length;
        var color = Color.Lerp(_CLRForBlocks[i], _CLRForBlocks[(i + 1) % _CLRForBlocks.Length], t - MathF.Floor(t));
        if (block.GetComponent<SpriteRenderer>() is { } edge) edge.Color = Color.Lerp(color, Color.Black, 0.35f);
        if (block.Transform.Find(TopFace)?.GameObject.GetComponent<SpriteRenderer>() is { } top) top.Color = color;
    }
}
