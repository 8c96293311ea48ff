using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.FlyHigh;

/// <summary>
/// Fly high: a small flyer with a member's avatar goes straight up or straight down, without gravity; each tap
/// (Space, or the up / down arrow and W / S for that way) turns it round. Enemies sit alternately on the left and
/// right edges, closer together the higher they are; each one that comes into view from above turns towards the
/// flyer's side and fires a missile, and fires again whenever its missile leaves the view. A missile hit, or
/// dropping out of the view while flying down, ends the run. The score is the height: the flyer's y rounded down.
///
/// The camera stays put until the flyer first climbs to it, then climbs with it; flying down leaves it behind
/// until the flyer is back up at its height.
/// </summary>
public sealed class GameFly_Control : ActionGameLifecycle
{
    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public GameObject? _FXDie;
    public bool _ImPlaying;
    public bool _GoingUp = true;
    public Transform? _CAM_Tran;
    public Sprite[] _MemsAvatars = [];
    public GameObject? _CHA_OBJ;
    public Transform? _CHA_Tran;
    public Rigidbody2D? _CHA_Bodie;
    public MyTRIGGER2D? _CHA_Trigger;
    public SpriteRenderer? _CHA_Avatar;
    public GameObject? _CHA_ArrowUp;
    public GameObject? _CHA_ArrowDown;
    public float _FORCE_Up = 200f;
    public bool camToFollow = true;
    public Transform? _OContainer;
    public GameObject? _PRFEnemy;
    public GameFly_Enemy[] _PoolObs = [];
    public int poolAmount = 20;
    public int eeArrangeCount;
    public float firstYForEnemy = 6f;
    public float currentYForEnemy;
    public float distanceForEnemy = 2f;
    public string eBullet = "MISSILE";

    /// <summary>The width, in the flyer's own units, its avatar is drawn at, whatever the picture's size.</summary>
    public float _AvatarDiameter = 4f;

    /// <summary>The flyer's scale on the pre-game panel and while flying.</summary>
    public float _ScaleOnPregame = 0.3f, _ScaleInPlay = 0.1f;

    public static readonly Vector2 StartPosition = new(0, -2);

    private bool ready;
    private int shownScore;

    protected override string GameName => nameof(GameFly_Control);

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    /// <summary>The height reached: the flyer's world y rounded down, the run's score.</summary>
    public int Score => (int)MathF.Floor(_CHA_Tran!.Position.Y);

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        SetGravity(Vector2.Zero);
        _CAM_Tran = Camera.Main?.Transform ?? _CAM_Tran;
        _MemsAvatars = ActionGameLifecycleAvatars.MemberAvatars();
        if (_CHA_OBJ == null || _CHA_Avatar == null || _PRFEnemy == null || _OContainer == null || _CAM_Tran == null)
        {
            Log.Error($"[{GameName}] The scene gives no flyer with an avatar, enemy template, enemy container or camera; the game cannot start.");
            yield break;
        }
        _CHA_Tran = _CHA_OBJ.Transform;
        _CHA_Bodie = _CHA_OBJ.GetComponent<Rigidbody2D>();
        _CHA_Trigger = _CHA_OBJ.GetComponent<MyTRIGGER2D>();
        if (_CHA_Trigger != null)
        {
            _CHA_Trigger._MyTargetCheckType = CheckTargetType.ByName;
            _CHA_Trigger._MatchedNames = [eBullet];
            _CHA_Trigger._ReicevedMSGObj = GameObject;
            _CHA_Trigger._MSG_Enter = nameof(AMissileHit);
            _CHA_Trigger._ENABLE = true;
        }
        var enemies = new List<GameFly_Enemy>();
        for (int i = 0; i < poolAmount; i++)
        {
            var copy = EngineObject.Instantiate(_PRFEnemy, _OContainer, worldPositionStays: false);
            if (copy.GetComponent<GameFly_Enemy>() is not { } enemy) continue;
            enemy.SetEnemyUp(this, _CHA_Tran, _CAM_Tran, eBullet);
            enemies.Add(enemy);
        }
        _PoolObs = enemies.ToArray();
        StartRoutine(RunLoadShotSound());
        RegisterReplay();
        ready = true;
        MakeANewGame();
    }

    /// <summary>Fetches the shot sound once and hands it to every enemy's own player; without it they fire silently.</summary>
    private IEnumerator RunLoadShotSound()
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is not { } loader)
        {
            Log.Warning($"[{GameName}] No asset loader is installed; the enemies fire silently.");
            yield break;
        }
        var handle = loader.LoadAudio(GameFly_Enemy.ShotSoundKey);
        yield return handle;
        if (!handle.Succeeded || handle.Result is not AudioClip clip)
        {
            Log.Error($"[{GameName}] Cannot load the shot sound '{GameFly_Enemy.ShotSoundKey}': {handle.Error}");
            yield break;
        }
        foreach (var enemy in _PoolObs) enemy.TakeShotSound(clip);
    }

    /// <summary>A new run (the last run's routines are already stopped); also the replay message.</summary>
    protected override void NewRun()
    {
        if (!ready) return;
        _ImPlaying = false;
        _GoingUp = true;
        camToFollow = false;
        ShowChaDirection();
        if (ActionGameLifecycleAvatars.PickAvatar(_MemsAvatars) is { } avatar)
        {
            _CHA_Avatar!.Sprite = avatar;
            _CHA_Avatar.Transform.LocalScale = new Vector2(_AvatarDiameter / MathF.Max(_CHA_Avatar.LocalSize.X, 1e-4f));
        }
        var tweens = TweenService.Of(GameObject.Engine);
        tweens.Kill(_CHA_Tran!);
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
        }
        _CHA_Tran!.Position = StartPosition;
        _CHA_Tran.LocalScale = new Vector2(_ScaleOnPregame, _ScaleOnPregame);
        _CAM_Tran!.Position = Vector2.Zero;
        distanceForEnemy = 2f;
        currentYForEnemy = firstYForEnemy;
        eeArrangeCount = 0;
        foreach (var enemy in _PoolObs) AnEnemyToBeArranged(enemy);
        shownScore = int.MinValue;
        ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN);
    }

    /// <summary>Shows the direction mark of the way the flyer goes.</summary>
    public void ShowChaDirection()
    {
        _CHA_ArrowUp?.SetActive(_GoingUp);
        _CHA_ArrowDown?.SetActive(!_GoingUp);
    }

    /// <summary>
    /// Places an enemy at the next height, on the left edge for an even count and the right for an odd one. The
    /// gap to the next is 2, then 1.5 from the 30th placement of the run on and 1 from the 40th (with 20 enemies:
    /// once the first ten, then the first twenty, have been placed again).
    /// </summary>
    public void AnEnemyToBeArranged(GameFly_Enemy theOne)
    {
        theOne.Transform.LocalPosition = new Vector2(eeArrangeCount % 2 == 0 ? -2f : 2f, currentYForEnemy);
        eeArrangeCount++;
        if (eeArrangeCount >= 40) distanceForEnemy = 1f;
        else if (eeArrangeCount >= 30) distanceForEnemy = 1.5f;
        currentYForEnemy += distanceForEnemy;
        theOne.ResetMe();
        theOne.GameObject.SetActive(true);
    }

    /// <summary>The start button or the first tap: the flyer wakes, goes up and shrinks to its flying size.</summary>
    public void ClickStartGame()
    {
        if (!ready || _ImPlaying || _Pregame is not { ActiveSelf: true }) return;
        if (_CHA_Bodie != null) _CHA_Bodie.BodyType = RigidbodyType2D.Dynamic;
        _Pregame.SetActive(false);
        PlayTap();
        PushTheCharacter();
        _CHA_Tran!.TweenScale(new Vector2(_ScaleInPlay, _ScaleInPlay), 1f);
        _ImPlaying = true;
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        UpdateScore();
    }

    /// <summary>The flyer starts afresh the way it goes, at the speed one push gives.</summary>
    public void PushTheCharacter()
    {
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.Velocity = Vector2.Zero;
            _CHA_Bodie.AddForce(new Vector2(0, _GoingUp ? _FORCE_Up : -_FORCE_Up));
        }
        ShowChaDirection();
    }

    /// <summary>A tap in play: the other way round.</summary>
    public void TapTurn()
    {
        if (!_ImPlaying) return;
        PlayTap();
        _GoingUp = !_GoingUp;
        PushTheCharacter();
    }

    /// <summary>The flyer's trigger met a missile: the missile bursts with the flyer (it is hidden) and the run fails.</summary>
    public void AMissileHit(GameObject missile)
    {
        if (!_ImPlaying) return;
        missile.SetActive(false);
        YouFailed(false);
    }

    /// <summary>A missile hit (<paramref name="scrWall"/> false: the burst at the flyer) or a drop out of the view; the first failure counts.</summary>
    public void YouFailed(bool scrWall)
    {
        if (!_ImPlaying) return;
        _ImPlaying = false;
        if (!scrWall) UTIL_Gameplay.SpawnAFXAtPosi(_FXDie, _CHA_Tran);
        StartRunRoutine(MakeGameOver());
    }

    public IEnumerator MakeGameOver()
    {
        GoodiesManager.Instance?.PlaySoundExplosion();
        if (_CHA_Bodie != null)
        {
            _CHA_Bodie.BodyType = RigidbodyType2D.Kinematic;
            _CHA_Bodie.Velocity = Vector2.Zero;
        }
        foreach (var enemy in _PoolObs) enemy.StopShooting();
        ShakeCamera(_CAM_Tran);
        yield return Wait.Seconds(1f);
        ShowGameOver(Score);
    }

    protected override void OnUpdate()
    {
        if (!ready) return;
        if (_ImPlaying)
        {
            if (TapBeganThisFrame()) TapTurn();
            else if (WayAsked() is { } up && up != _GoingUp) TapTurn();
        }
        else if (_Pregame is { ActiveSelf: true } && ((TapBeganThisFrame() && !PointerOnAButton()) || WayAsked() == true))
        {
            ClickStartGame();
        }
    }

    /// <summary>The way an arrow key or W / S pressed in this frame asks for: true up, false down, null none.</summary>
    private static bool? WayAsked()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W)) return true;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S)) return false;
        return null;
    }

    protected override void LateUpdate()
    {
        if (!_ImPlaying || _CAM_Tran == null || _CHA_Tran == null) return;
        float y = _CHA_Tran.Position.Y;
        if (!camToFollow && y >= _CAM_Tran.Position.Y) camToFollow = true;
        if (camToFollow)
        {
            if (_GoingUp) _CAM_Tran.Position = new Vector2(0, y);
            else camToFollow = false;
        }
        UpdateScore();
        if (!_GoingUp && _CHA_Avatar is { IsVisible: false }) YouFailed(true);
    }

    private void UpdateScore()
    {
        if (Score == shownScore) return;
        shownScore = Score;
        ShowScore(Math.Max(shownScore, 0));
    }
}
