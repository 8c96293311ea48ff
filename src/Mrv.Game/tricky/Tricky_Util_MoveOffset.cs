/*
 * Tweens the object by an offset relative to its current place, holding one move at a time in
 * moveTween, and can put it back where Awake found it.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>Moves the object by <see cref="offset"/> from where it is now; repeated moves add up.</summary>
public sealed class Tricky_Util_MoveOffset : Component
{
    public Vector2 offset = new(50, 0);
    public float duration = 1f;
    public Ease easeType = Ease.OutQuad;
    public Tween? moveTween;
    public Vector2 initialPosition;

    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void OnDestroy() => StopMove();

    public void PlayMove()
    {
        StopMove();
        // The relative end is start plus offset: with (50, 0), a move restarted at x = 20 ends at
        // x = 70.
        moveTween = Transform.TweenLocalMove(offset, duration).SetRelative().SetEase(easeType);
    }

    public void StopMove()
    {
        if (moveTween is { IsActive: true }) moveTween.Kill();
        moveTween = null;
    }

    public void ResetPosition()
    {
        // Killed first, or a running tween would overwrite the restored position.
        StopMove();
        Transform.LocalPosition = initialPosition;
    }
}
