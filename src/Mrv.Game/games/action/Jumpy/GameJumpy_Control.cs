using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.Jumpy;

/// <summary>
/// Jumpy: a ball with a member's avatar falls under gravity; each tap makes it jump up and a little to the side
/// of the screen tapped, through groups of moving and turning obstacles. An obstacle, or falling out of the view,
/// ends the run; the score is the ball's height. The camera climbs with the ball and never comes down.
///
/// World units; a jump zeroes the ball's velocity and pushes it for one physics step with
/// (+-<see cref="_FORCE_Side"/>, <see cref="_FORCE_Up"/>) newtons (the scene gives the ball's mass).
/// </summary>
public sealed class GameJumpy_Control : ObstacleCourseGame
{
    public GameObject? _FXDie;
    public Sprite[] _MemsAvatars = [];
    public GameObject? _CHA_OBJ;
    public Transform? _CHA_Tran;
    public Rigidbody2D? _CHA_Bodie;
    public MyTRIGGER2D? _CHA_Trigger;
    public SpriteRenderer? _CHA_Avatar;

    /// <summary>The width, in world units, the avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 0.5f;

    public float _FORCE_Up = 300f;
    public float _FORCE_Side = 50f;

    private bool ready;
    private int shownScore;

    protected override string GameName => nameof(GameJumpy_Control);

    /// <summary>The height the ball has reached, the run's score.</summary>
    public int Score => (int)MathF.Floor(_CHA_Tran!.Position.Y);

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(new Vector2(0, MyConstant._DEF_GravityForce));
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJ == null || _CHA_Avatar == null || !BuildGroups())
        {
            Log.Error($"[{GameName}] The scene gives no ball with an avatar, or no obstacle groups; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.Transform;
        _CHA_Bodie = _CHA_OBJ.GetComponent<Rigidbody2D>();
        _CHA_Trigger = _CHA_OBJ.GetComponent<MyTRIGGER2D>();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._MyTargetCheckType = CheckTargetType.ByName;
            _CHA_Trigger._MatchedNames = [_NForObstacle];
            _CHA_Trigger._EVEnter.AddListener(() => YouFailed(false));
            _CHA_Trigger._ENABLE = true;
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's game-over routine is already stopped); also the replay message.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        if (ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars) is { } avatar)
        {
            _CHA_Avatar!.Sprite = avatar;
            _CHA_Avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(_CHA_Avatar.LocalSize.X, 1e-4f));
        }
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
        }
        _CHA_Tran!.Position = new Vector2(0, -2);
        _CHA_Tran.LocalRotation = 0;
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;
        PlaceAllGroups(4f);
        _ImPlaying = false;
        shownScore = int.MinValue;
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>A jump: the velocity starts afresh, up and a little to the right or the left.</summary>
    public void PushTheCharacter(bool toRight)
    {
        PlayTap();
        if (_CHA_Bodie == null) return;
        _CHA_Bodie.Velocity = Vector2.Zero;
        _CHA_Bodie.AddForce(new Vector2(toRight ? _FORCE_Side : -_FORCE_Side, _FORCE_Up));
    }

    /// <summary>The first tap of a run: the ball wakes, and the tap is its first jump.</summary>
    public void StartPlaying(bool toRight)
    {
        if (!ready || _ImPlaying) return;
        _Pregame?.SetActive(false);
        if (_CHA_Bodie != null) _CHA_Bodie.BodyType = RigidbodyType2D.Dynamic;
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        UpdateScore();
        PushTheCharacter(toRight);
    }

    /// <summary>An obstacle (<paramref name="scrWall"/> false: the die effect at the ball) or the view left; the first failure counts.</summary>
    public void YouFailed(bool scrWall)
    {
        if (!_ImPlaying) return;
        if (!scrWall) UTIL_Gameplay.SpawnAFXAtPosi(_FXDie, _CHA_Tran);
        StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
            _CHA_Bodie.Velocity = Vector2.Zero;
        }
        StopAllGroups();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(Score);
    }

    protected override void OnUpdate()
    {
        if (!ready || JumpAsked() is not { } toRight) return;
        if (_ImPlaying) PushTheCharacter(toRight);
        else if (_Pregame is { ActiveSelf: true } && !PointerOnAButton()) StartPlaying(toRight);
    }

    /// <summary>
    /// The side of a jump asked in this frame: a tap (mouse, finger or Space) goes to the side of the screen the
    /// pointer is on, the middle counting as right; the left and right arrows, A and D, to their side. Null: none.
    /// </summary>
    private static bool? JumpAsked()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) return false;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) return true;
        if (!TapBeganThisFrame()) return null;
        float x = Input.PointerPosition.X;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) x = touch.Position.X;
        return x >= Camera.ScreenSize.X / 2;
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || _CAM_Tran == null || _CHA_Tran == null) return;
        float y = _CHA_Tran.Position.Y;
        if (y > _CAM_Tran.Position.Y - 2) _CAM_Tran.Position = new Vector2(0, y + 2);
        UpdateScore();
        if (_CHA_Avatar is { IsVisible: false }) YouFailed(true);
    }

    private void UpdateScore()
    {
        if (Score == shownScore) return;
        shownScore = Score;
        ShowScore(Math.Max(shownScore, 0));
    }
}
