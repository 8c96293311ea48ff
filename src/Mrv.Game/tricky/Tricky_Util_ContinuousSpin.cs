/*
 * Holds at most one rotation tween in spinTween: StartSpin kills the previous one before creating
 * the next, and OnDestroy kills the last so an endless loop does not outlive the component.
 */
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>Turns the object by <see cref="targetZAngle"/> degrees per cycle, linearly, <see cref="loopCount"/> cycles (-1 for ever).</summary>
public sealed class Tricky_Util_ContinuousSpin : Component
{
    public float targetZAngle = 360f;
    public float duration = 2f;
    public int loopCount = -1;
    public bool playAwake;
    public Tween? spinTween;

    protected override void OnEnable()
    {
        if (playAwake) StartSpin();
    }

    protected override void OnDestroy() => StopSpin();

    public void StartSpin()
    {
        StopSpin();
        spinTween = Transform.TweenLocalRotate(targetZAngle, duration, RotateMode.Beyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(loopCount, LoopType.Restart);
    }

    public void StopSpin()
    {
        // A spin with a finite loop count may already have ended, so only an active tween is
        // killed.
        if (spinTween is { IsActive: true }) spinTween.Kill();
        spinTween = null;
    }
}
