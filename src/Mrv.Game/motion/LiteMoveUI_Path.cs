using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Motion;

/// <summary>
/// Moves a UI element's anchored position along <see cref="_PathPoint"/> at <see cref="_SPEED"/> canvas units per
/// second, after the frame steps. Reaching a point (squared distance below 1e-10) takes the frame without motion
/// and aims at the next one; after the last point it starts over when <see cref="_LoopMove"/>, else it stops, and
/// either way raises <see cref="_EVEndPosition"/>. An empty point list moves nothing and is logged once.
/// </summary>
public sealed class LiteMoveUI_Path : Component
{
    public RectTransform? myRECT;
    public bool _ENABLE;
    public float _SPEED = 320f;
    public Vector2[] _PathPoint = [];
    public int pCOUNT;
    public bool _LoopMove;
    public WireEvent _EVEndPosition = new();

    private bool reportedEmpty;

    /// <summary>The element moved: <see cref="myRECT"/>, else the object's own (also before the object was ever active).</summary>
    private RectTransform? Rect => myRECT ??= GameObject.Transform as RectTransform;

    public void ChangeMyStatus(bool nStatus) => _ENABLE = nStatus;

    public void ResetToFirstPoint()
    {
        pCOUNT = 0;
        if (Rect is { } rect && _PathPoint.Length > 0) rect.AnchoredPosition = _PathPoint[0];
    }

    protected override void LateUpdate()
    {
        if (!_ENABLE || Rect is not { } rect) return;
        if (_PathPoint.Length == 0)
        {
            if (!reportedEmpty) Log.Warning($"[LiteMoveUI_Path] '{GameObject.Name}' has no points to move along.");
            reportedEmpty = true;
            return;
        }
        if (pCOUNT < 0 || pCOUNT >= _PathPoint.Length) pCOUNT = 0;
        var target = _PathPoint[pCOUNT];
        var position = rect.AnchoredPosition;
        if (Vector2.DistanceSquared(position, target) < 1e-10f)
        {
            if (pCOUNT + 1 < _PathPoint.Length) pCOUNT++;
            else
            {
                if (_LoopMove) pCOUNT = 0;
                else _ENABLE = false;
                _EVEndPosition.Invoke();
            }
            return;
        }
        rect.AnchoredPosition = MoveTowards(position, target, _SPEED * Time.DeltaTime);
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
