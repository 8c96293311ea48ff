using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>Swings the object ±<see cref="maxZAngle"/> degrees around its rotation at creation, back and forth for ever.</summary>
public sealed class Tricky_Util_WobbleRotate : Component
{
    public float maxZAngle = 15f;
    public float duration = 0.5f;
    public Tween? wobbleTween;
    public float initialRotation;

    protected override void Awake() => initialRotation = Transform.LocalRotation;

    protected override void OnDestroy() => StopWobble();

    public void StartWobble()
    {
        StopWobble();
        float z = (initialRotation % 360 + 360) % 360;
        Transform.LocalRotation = z - maxZAngle;
        wobbleTween = Transform.TweenLocalRotate(z + maxZAngle, duration, RotateMode.Beyond360)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Leaves the rotation where the swing had it.</summary>
    public void StopWobble()
    {
        if (wobbleTween is { IsActive: true }) wobbleTween.Kill();
        wobbleTween = null;
    }

    public void ResetRotation()
    {
        StopWobble();
        Transform.LocalRotation = initialRotation;
    }
}
