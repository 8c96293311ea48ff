using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>
/// Wanders from point to point, each drawn uniformly inside a disc of <see cref="wanderRadius"/> round the
/// position at creation (never round the last point), so the object never strays further than the radius.
/// </summary>
public sealed class Tricky_Util_PathWander : Component
{
    public float wanderRadius = 50f;
    public float durationPerNode = 2f;
    public Tween? wanderTween;
    public Vector2 initialPosition;
    private Tween? returnTween;

    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void OnDestroy()
    {
        StopWander();
        if (returnTween is { IsActive: true }) returnTween.Kill();
    }

    public void StartWander()
    {
        StopWander();
        NextNode();
    }

    public void StopWander()
    {
        if (wanderTween is { IsActive: true }) wanderTween.Kill();
        wanderTween = null;
    }

    public void ReturnToOrigin()
    {
        StopWander();
        if (returnTween is { IsActive: true }) returnTween.Kill();
        returnTween = Transform.TweenLocalMove(initialPosition, durationPerNode).SetEase(Ease.OutQuad);
    }

    /// <summary>A uniform point of the disc: the square root keeps the density even from centre to rim.</summary>
    public Vector2 PickNode()
    {
        var random = GameObject.Engine.Random;
        double r = Math.Sqrt(random.NextDouble()), angle = random.NextDouble() * 2 * Math.PI;
        return initialPosition + new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle))) * wanderRadius;
    }

    private void NextNode()
    {
        wanderTween = Transform.TweenLocalMove(PickNode(), durationPerNode).SetEase(Ease.InOutSine).OnComplete(NextNode);
    }
}
