using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.Duet;

/// <summary>
/// Duet: two balls with two members' avatars climb side by side, mirrored about the middle of the screen; each
/// tap swaps their sideways motion between apart and together, so they weave through the obstacle groups coming
/// down. An obstacle, or the first ball leaving the view, ends the run; the score is the first ball's height.
///
/// World units, forces in newtons on the balls' bodies (the scene gives their mass): a push of
/// <see cref="theForce"/> for one physics step sets each axis's speed.
/// </summary>
public sealed class GameDuet_Control : ObstacleCourseGame
{
    public const float BallScaleStart = 0.15f;
    public const float BallScalePlay = 0.05f;

    public Sprite[] _MemsAvatars = [];
    public GameObject[] _CHA_OBJs = [];
    public Transform[] _CHA_Trans = [];
    public Rigidbody2D[] _CHA_Bodies = [];
    public TrailRenderer?[] _CHA_Trails = [];
    public MyTRIGGER2D[] _CHA_Trigger = [];
    public SpriteRenderer[] _CHA_Avatars = [];

    /// <summary>The width, in the ball's own units, its avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 8f;

    public float theForce = 130f;
    public bool toCen = true;

    private bool ready;
    private int shownScore;

    protected override string GameName => nameof(GameDuet_Control);

    /// <summary>The height ball 0 has reached, the run's score.</summary>
    public int Score => (int)MathF.Floor(_CHA_Trans[0].Position.Y);

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(Vector2.Zero);
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJs.Length != 2 || _CHA_Avatars.Length != 2 || !BuildGroups())
        {
            Log.Error($"[{GameName}] The scene gives no two balls with avatars, or no obstacle groups; the game cannot start.");
            yield break;
        }
        _CHA_Trans = _CHA_OBJs.Select(b => b.Transform).ToArray();
        _CHA_Bodies = _CHA_OBJs.Select(b => b.GetComponent<Rigidbody2D>()!).ToArray();
        _CHA_Trails = _CHA_OBJs.Select(b => b.GetComponentInChildren<TrailRenderer>(includeInactive: true)).ToArray();
        _CHA_Trigger = _CHA_OBJs.Select(b => b.GetComponent<MyTRIGGER2D>()!).ToArray();
        foreach (var trigger in _CHA_Trigger)
        {
            trigger._MyTargetCheckType = CheckTargetType.ByName;
            trigger._MatchedNames = [_NForObstacle];
            trigger._EVEnter.AddListener(YouFailed);
        }
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>A new run (the last run's game-over routine is already stopped); also the replay message.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        var tweens = TweenService.Of(GameObject.Engine);
        var order = UTIL_Randomize.CreatAnSimpleIntArray(_MemsAvatars.Length, andShuffleIt: true);
        for (int i = 0; i < 2; i++)
        {
            tweens.Kill(_CHA_Trans[i]);
            var avatar = _CHA_Avatars[i];
            avatar.Sprite = _MemsAvatars[order[i]];
            avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(avatar.LocalSize.X, 1e-4f));
            _CHA_Bodies[i].Velocity = Vector2.Zero;
            _CHA_Bodies[i].BodyType = RigidbodyType2D.Kinematic;
            _CHA_Trans[i].Position = new Vector2(-1 + 2 * i, -2);
            _CHA_Trans[i].LocalScale = new Vector2(BallScaleStart);
            _CHA_Trails[i]?.Clear();
            _CHA_Trigger[i]._ENABLE = false;
        }
        PlaceAllGroups(6f);
        if (_CAM_Tran != null) _CAM_Tran.Position = Vector2.Zero;
        toCen = true;
        _ImPlaying = false;
        shownScore = int.MinValue;
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>The start: both balls shrink to their play size and set off upwards, towards each other.</summary>
    public void StartPlaying()
    {
        if (!ready || _ImPlaying) return;
        for (int i = 0; i < 2; i++)
        {
            _CHA_Trans[i].TweenScale(new Vector2(BallScalePlay), 0.3f);
            _CHA_Bodies[i].BodyType = RigidbodyType2D.Dynamic;
            _CHA_Bodies[i].AddForce(new Vector2(theForce * (1 - 2 * i), theForce));
        }
        _Pregame?.SetActive(false);
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        UpdateScore();
    }

    /// <summary>
    /// Apart or together, by turns: the sideways speed starts afresh and the climb keeps its speed. The triggers
    /// wake at the first tap, so the opening climb cannot hit anything.
    /// </summary>
    public void TapSwap()
    {
        if (!_ImPlaying) return;
        PlayTap();
        bool apart = toCen;
        toCen = !toCen;
        float s = apart ? -theForce : theForce;
        for (int i = 0; i < 2; i++)
        {
            var body = _CHA_Bodies[i];
            body.Velocity = new Vector2(0, body.Velocity.Y);
            body.AddForce(new Vector2(s * (1 - 2 * i), 0));
            _CHA_Trigger[i]._ENABLE = true;
        }
    }

    /// <summary>An obstacle or the view left behind; only the first failure of a run counts.</summary>
    public void YouFailed()
    {
        if (_ImPlaying) StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        PlayWrong();
        _ImPlaying = false;
        foreach (var body in _CHA_Bodies)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        StopAllGroups();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(Score);
    }

    protected override void OnUpdate()
    {
        if (!ready || !TapBeganThisFrame()) return;
        if (_ImPlaying) TapSwap();
        else if (_Pregame is { ActiveSelf: true } && !PointerOnAButton()) StartPlaying();
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || _CAM_Tran == null) return;
        _CAM_Tran.Position = new Vector2(0, _CHA_Trans[0].Position.Y + 2);
        UpdateScore();
        if (!_CHA_Avatars[0].IsVisible) YouFailed();
    }

    private void UpdateScore()
    {
        if (Score == shownScore) return;
        shownScore = Score;
        ShowScore(Math.Max(shownScore, 0));
    }
}
