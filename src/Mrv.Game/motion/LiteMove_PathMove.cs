using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Motion;

/// <summary>
/// Moves an object's local position along <see cref="_PathPoint"/> at <see cref="_SPEED"/> units per second, after
/// the frame steps, round and round: reaching a point (squared distance below 1e-10) takes the frame without
/// motion and aims at the next one, the last point leading back to the first. The world is flat, so the points
/// are 2D. An empty point list moves nothing and is logged once.
/// </summary>
public sealed class LiteMove_PathMove : Component
{
    public bool _ENABLE;
    public float _SPEED = 0.5f;
    public Vector2[] _PathPoint = [];
    public int pCOUNT;

    private bool reportedEmpty;

    public void ChangeMyStatus(bool nStatus) => _ENABLE = nStatus;

    public void ResetToFirstPoint()
    {
        pCOUNT = 0;
        if (_PathPoint.Length > 0) Transform.LocalPosition = _PathPoint[0];
    }

    /// <summary>The points in the opposite order, starting again from the new first one.</summary>
    public void ReverseMyPoint()
    {
        Array.Reverse(_PathPoint);
        ResetToFirstPoint();
    }

    protected override void LateUpdate()
    {
        if (!_ENABLE) return;
        if (_PathPoint.Length == 0)
        {
            if (!reportedEmpty) Log.Warning($"[LiteMove_PathMove] '{GameObject.Name}' has no points to move along.");
            reportedEmpty = true;
            return;
        }
        if (pCOUNT < 0 || pCOUNT >= _PathPoint.Length) pCOUNT = 0;
        var target = _PathPoint[pCOUNT];
        var position = Transform.LocalPosition;
        if (Vector2.DistanceSquared(position, target) < 1e-10f)
        {
            pCOUNT = (pCOUNT + 1) % _PathPoint.Length;
            return;
        }
        Transform.LocalPosition = LiteMoveUI_Path.MoveTowards(position, target, _SPEED * Time.DeltaTime);
    }
}
