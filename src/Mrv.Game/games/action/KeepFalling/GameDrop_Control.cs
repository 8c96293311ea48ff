using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.KeepFalling;

/// <summary>
/// Keep falling: a ball with a member's avatar falls under gravity through a column of cloud pads. Holding on the
/// right half of the screen (or the right arrow, D) tilts every pad clockwise, on the left half (left arrow, A)
/// the other way, so the ball rolls off and drops to the next pad. The camera follows the ball down and never
/// comes back up; the run ends when the ball leaves the view. The score is the depth reached below y = 0.
///
/// The pads are kinematic bodies turned by angular velocity towards the shared tilt, so the physics carries the
/// ball along smoothly instead of seeing a pad teleported under it each frame.
/// </summary>
public sealed class GameDrop_Control : ActionGameLifecycle
{
    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public bool _ImPlaying;
    public bool _FingerHolding;
    public Transform? _CAM_Tran;
    public string _NForPads = "PAD";
    public Transform? _CContainer;
    public GameObject? _PRFPad;
    public GameObject? _SmokeFX;
    public GameObject[] _PoolObs = [];
    public int _PoolAmountPreload = 30;
    public int _PoolArrangedCount;
    public float[] _XValueForClouds = [-1.6f, 0f, 1.6f];
    public List<float> _AvaiXValue = [];
    public float yValueForNextCloud;
    public float yDistanceForCloud = 1.6f;
    public float _LastPosiXOfCloud;
    public float _CurrentAngle;
    public float _GainAngleOnHold = 2f;
    public Sprite[] _MemsAvatars = [];
    public GameObject? _CHA_OBJ;
    public Transform? _CHA_Tran;
    public Rigidbody2D? _CHA_Bodie;
    public MyTRIGGER2D? _CHA_Trigger;
    public SpriteRenderer? _CHA_Avatar;

    /// <summary>The width, in world units, the avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 0.5f;

    private Rigidbody2D?[] padBodies = [];
    private bool ready;
    private int shownScore;

    protected override string GameName => nameof(GameDrop_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    /// <summary>The depth the ball has reached below y = 0, the run's score (0 or less above it).</summary>
    public int Score => (int)MathF.Floor(-_CHA_Tran!.Position.Y);

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(new Vector2(0, MyConstant._DEF_GravityForce));
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJ == null || _CHA_Avatar == null || _PRFPad == null || _CContainer == null)
        {
            Log.Error($"[{GameName}] The scene gives no ball with an avatar, pad template or pad container; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.Transform;
        _CHA_Bodie = _CHA_OBJ.GetComponent<Rigidbody2D>();
        _CHA_Trigger = _CHA_OBJ.GetComponent<MyTRIGGER2D>();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._MyTargetCheckType = CheckTargetType.ByName;
            _CHA_Trigger._MatchedNames = [_NForPads];
            _CHA_Trigger._EVCollide.AddListener(OneMoreCloudLanded);
        }
        _PoolObs = new GameObject[_PoolAmountPreload];
        padBodies = new Rigidbody2D?[_PoolAmountPreload];
        for (int i = 0; i < _PoolAmountPreload; i++)
        {
            var pad = EngineObject.Instantiate(_PRFPad, _CContainer, worldPositionStays: false);
            pad.Name = _NForPads;
            if (pad.GetComponent<GameDrop_Pad>() is { } script) script._CONTROL = this;
            pad.SetActive(false);
            _PoolObs[i] = pad;
            padBodies[i] = pad.GetComponent<Rigidbody2D>();
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's game-over routine is already stopped); also the replay message.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        _ImPlaying = false;
        _FingerHolding = false;
        if (ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars) is { } avatar)
        {
            _CHA_Avatar!.Sprite = avatar;
            _CHA_Avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(_CHA_Avatar.LocalSize.X, 1e-4f));
        }
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.AngularVelocity = 0;
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
        }
        _CHA_Tran!.Position = new Vector2(0, 2);
        _CHA_Tran.LocalRotation = 0;
        if (_CHA_Trigger != null) _CHA_Trigger._ENABLE = false;
        yValueForNextCloud = 0;
        _PoolArrangedCount = 0;
        for (int i = 0; i < _PoolObs.Length; i++) ArrangeThisObstaclesGroup(_PoolObs[i], i == 0);
        // A new run starts level: the tilt itself, not only the pads, goes back to 0.
        _CurrentAngle = 0;
        foreach (var pad in _PoolObs) pad.Transform.LocalRotation = 0;
        AllBlockRotateToAngle();
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;
        shownScore = int.MinValue;
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>Places a pad below the last one, never in the last pad's column (the first of a run: at the centre, y = 0).</summary>
    public void ArrangeThisObstaclesGroup(GameObject oCloud, bool firstCLOUD)
    {
        float x = 0;
        if (!firstCLOUD)
        {
            _AvaiXValue.Clear();
            foreach (float column in _XValueForClouds)
                if (column != _LastPosiXOfCloud) _AvaiXValue.Add(column);
            x = _AvaiXValue[Rand.Range(0, _AvaiXValue.Count)];
        }
        _LastPosiXOfCloud = x;
        oCloud.Transform.LocalPosition = new Vector2(x, firstCLOUD ? 0 : yValueForNextCloud);
        oCloud.GetComponent<GameDrop_Pad>()?.RenewMe();
        oCloud.SetActive(true);
        yValueForNextCloud = oCloud.Transform.LocalPosition.Y - yDistanceForCloud;
        _PoolArrangedCount++;
    }

    /// <summary>
    /// Turns every pad towards <see cref="_CurrentAngle"/>: each pad's angular velocity is set to close the gap in
    /// one frame, so the pads reach the tilt by the next frame without being teleported under the ball.
    /// </summary>
    public void AllBlockRotateToAngle()
    {
        float dt = MathF.Max(Time.DeltaTime, 1e-3f);
        for (int i = 0; i < _PoolObs.Length; i++)
        {
            float gap = _CurrentAngle - _PoolObs[i].Transform.LocalRotation;
            gap -= 360f * MathF.Round(gap / 360f);
            if (padBodies[i] is { } body) body.AngularVelocity = MathF.Abs(gap) < 1e-3f ? 0 : gap / dt;
            else _PoolObs[i].Transform.LocalRotation = _CurrentAngle;
        }
    }

    /// <summary>The ball met a pad: a puff of smoke where it is.</summary>
    public void OneMoreCloudLanded() => UTIL_Gameplay.SpawnAFXAtPosi(_SmokeFX, _CHA_Tran);

    /// <summary>The first press of a run: the ball wakes and falls.</summary>
    public void StartPlaying()
    {
        if (!ready || _ImPlaying) return;
        _Pregame?.SetActive(false);
        if (_CHA_Bodie != null) _CHA_Bodie.BodyType = RigidbodyType2D.Dynamic;
        if (_CHA_Trigger != null) _CHA_Trigger._ENABLE = true;
        _ImPlaying = true;
        PlayTap();
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        UpdateScore();
    }

    /// <summary>The ball left the view; the first failure counts.</summary>
    public void YouFailed()
    {
        if (!_ImPlaying) return;
        StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        _FingerHolding = false;
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.AngularVelocity = 0;
        }
        foreach (var body in padBodies)
            if (body != null) body.AngularVelocity = 0;
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(Score);
    }

    protected override void OnUpdate()
    {
        if (!ready) return;
        bool pressed = TapBeganThisFrame() || KeyHeld(down: true) != null;
        if (pressed)
        {
            _FingerHolding = true;
            if (!_ImPlaying && _Pregame is { ActiveSelf: true } && _PlayGround is { ActiveSelf: true } && !PointerOnAButton()) StartPlaying();
        }
        if (_FingerHolding && !PointerHeld() && KeyHeld(down: false) == null) _FingerHolding = false;
    }

    /// <summary>The mouse button or a finger is down.</summary>
    private static bool PointerHeld() => Input.GetMouseButton(0) || Input.Touches.Count > 0;

    /// <summary>
    /// The side an arrow key or A / D asks for: pressed in this frame (<paramref name="down"/>) or held. True is
    /// the right side; null: none.
    /// </summary>
    private static bool? KeyHeld(bool down)
    {
        Func<Key, bool> key = down ? Input.GetKeyDown : Input.GetKey;
        if (key(Key.Right) || key(Key.D)) return true;
        if (key(Key.Left) || key(Key.A)) return false;
        return null;
    }

    /// <summary>The side being held: the keys first, then the pointer (the middle of the screen counts as right).</summary>
    private static bool HoldingRight()
    {
        if (KeyHeld(down: false) is { } side) return side;
        float x = Input.PointerPosition.X;
        if (Input.Touches.Count > 0) x = Input.Touches[0].Position.X;
        return x >= Camera.ScreenSize.X / 2;
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || _CAM_Tran == null || _CHA_Tran == null) return;
        if (_FingerHolding) _CurrentAngle += HoldingRight() ? -_GainAngleOnHold : _GainAngleOnHold;
        AllBlockRotateToAngle();
        float y = _CHA_Tran.Position.Y;
        if (y < 1 && y - 1 < _CAM_Tran.Position.Y) _CAM_Tran.Position = new Vector2(0, y - 1);
        UpdateScore();
        if (_CHA_Avatar is { IsVisible: false }) YouFailed();
    }

    private void UpdateScore()
    {
        if (Score == shownScore) return;
        shownScore = Score;
        ShowScore(Math.Max(shownScore, 0));
    }
}
