using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.Planets;

/// <summary>
/// One planet of the Planets chain: a disc that starts to spin when the ball lands on it, with an arrow along its
/// up axis (where the ball will be launched) or, on a deadly planet, a skull. It may drift from side to side on
/// its path mover, and once the camera has left it below, out of sight, it goes back to the head of the chain.
/// </summary>
public sealed class GamePlanet_Planet : Component
{
    public GamePlanet_Control? _CONTROL;
    public GameObject? _MyBody;
    public GameObject? _MyArrow;
    public GameObject? _MySkull;
    public Rigidbody2D? _MyRigid;
    public bool _IAmTheDead;
    public MyTRIGGER2D? _TriggerHelper;
    public float rFORCE;
    public LiteMove_PathMove? _MyPatrolMovement;

    public void InitMe(GamePlanet_Control _GCT, GameObject theCHA)
    {
        _CONTROL = _GCT;
        _MyRigid = GetComponent<Rigidbody2D>();
        _MyPatrolMovement = GetComponent<LiteMove_PathMove>();
        _TriggerHelper = GetComponent<MyTRIGGER2D>();
        if (_TriggerHelper == null) return;
        _TriggerHelper._MyTargetCheckType = CheckTargetType.ByGameobject;
        _TriggerHelper._MatchedObjects = [theCHA];
        _TriggerHelper._EVEnter.AddListener(TheCharacterLandedOnMe);
        _TriggerHelper._ENABLE = true;
    }

    /// <summary>Dresses the planet for a new place in the chain; a drifting one swings between +-r on its own height.</summary>
    public void CustomizeMe(Color _COL, float _RForce, bool _TRAP, float _SCLForMe, Vector2 myLocalPostion, bool _PTRL)
    {
        _IAmTheDead = _TRAP;
        ChangeMyColor(_COL);
        Transform.LocalScale = new Vector2(_SCLForMe);
        Transform.LocalPosition = myLocalPostion;
        if (_MyRigid != null) _MyRigid.AngularVelocity = 0;

        float r = Rand.Range(1.2f, 1.8f) * (UTIL_Numbers.ChanceByPercentage(50) ? -1f : 1f);
        if (_MyPatrolMovement != null)
        {
            _MyPatrolMovement._PathPoint = [new Vector2(r, myLocalPostion.Y), new Vector2(-r, myLocalPostion.Y)];
            _MyPatrolMovement.pCOUNT = 0;
            _MyPatrolMovement._SPEED = Rand.Range(0.6f, 2f);
            _MyPatrolMovement.ChangeMyStatus(_PTRL);
        }

        _MyArrow?.SetActive(!_TRAP);
        _MySkull?.SetActive(_TRAP);
        Transform.LocalRotation = _TRAP ? 0 : Rand.Range(0, 360);
        if (!_TRAP) rFORCE = _RForce;
    }

    public void ChangeMyColor(Color clr)
    {
        if (_MyBody?.GetComponent<SpriteRenderer>() is { } body) body.Color = clr;
        if (_MyArrow?.GetComponent<SpriteRenderer>() is { } arrow) arrow.Color = Color.Lerp(clr, Color.White, 0.55f);
    }

    /// <summary>The ball came in: a deadly planet ends the run; any other takes the ball and starts to spin, either way.</summary>
    public void TheCharacterLandedOnMe()
    {
        if (_CONTROL == null) return;
        if (_IAmTheDead)
        {
            _CONTROL.YouFailed(true);
            return;
        }
        _CONTROL.APlanetLanded(this);
        if (UTIL_Numbers.ChanceByPercentage(50)) rFORCE = -rFORCE;
        _MyRigid?.AddTorque(rFORCE);
    }

    public void TheCharacterEscapeMe()
    {
        if (_MyRigid != null) _MyRigid.AngularVelocity = 0;
    }

    protected override void LateUpdate()
    {
        if (_CONTROL?._CAM_Tran is not { } camera || _MyBody?.GetComponent<SpriteRenderer>() is not { } body) return;
        if (Transform.Position.Y < camera.Position.Y && !body.IsVisible) _CONTROL.PutAPlanetOn(this, false);
    }
}
