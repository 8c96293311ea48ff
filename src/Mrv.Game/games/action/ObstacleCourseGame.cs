using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Games.ActionGames;

/// <summary>
/// The layer of a climbing game whose obstacle groups come down the screen (Duet, Jumpy): one group per template
/// in <see cref="_PRFObs"/>, built under <see cref="_OContainer"/>, placed one above the other
/// <see cref="yDistanceForObs"/> apart, and put back at the head of the course once the camera has left them
/// behind.
/// </summary>
public abstract class ObstacleCourseGame : ActionGameLifecycle, IObstacleCourse
{
    public GameObject? _Pregame;
    public GameObject? _PlayGround;
    public bool _ImPlaying;
    public Transform? _CAM_Tran;
    public string _NForObstacle = "OBSTACLE";
    public Transform? _OContainer;
    public GameObject[] _PRFObs = [];
    public ObstacleGroup[] _PoolObs = [];
    public float yValueForNextObstacle = 4f;
    public float yDistanceForObs = 6f;

    public bool Playing => _ImPlaying;

    public Transform? CameraTransform => _CAM_Tran;

    public string ObstacleName => _NForObstacle;

    protected override GameObject?[] Panels => [_Pregame, _PlayGround];

    protected override GameObject? Pregame => _Pregame;

    /// <summary>One hidden group per template, told its game, its parts named; false when the scene gives none.</summary>
    protected bool BuildGroups()
    {
        if (_OContainer == null || _PRFObs.Length == 0) return false;
        _PoolObs = new ObstacleGroup[_PRFObs.Length];
        for (int i = 0; i < _PRFObs.Length; i++)
        {
            var go = EngineObject.Instantiate(_PRFObs[i], _OContainer, worldPositionStays: false);
            var group = go.GetComponent<ObstacleGroup>();
            if (group == null) return false;
            group.SetMeUp(this);
            go.SetActive(false);
            _PoolObs[i] = group;
        }
        return true;
    }

    /// <summary>Every group in a shuffled order, the first at <paramref name="firstY"/>.</summary>
    protected void PlaceAllGroups(float firstY)
    {
        yValueForNextObstacle = firstY;
        var order = UTIL_Randomize.CreatAnSimpleIntArray(_PoolObs.Length, andShuffleIt: true);
        foreach (int i in order) ArrangeThisObstaclesGroup(_PoolObs[i]);
    }

    public void ArrangeThisObstaclesGroup(ObstacleGroup oGROUP)
    {
        oGROUP.GameObject.SetActive(true);
        oGROUP.Transform.LocalPosition = new Vector2(0, yValueForNextObstacle);
        oGROUP.RenewMe();
        yValueForNextObstacle += yDistanceForObs;
    }

    protected void StopAllGroups()
    {
        foreach (var group in _PoolObs) group.LetCallTheMove(false);
    }
}
