using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>
/// Punch and shake effects on a transform. They move the value around the start captured when they begin and
/// end exactly back on it. They start with a linear ease, as their curves already shape the motion; vibrato is
/// the number of oscillations (punch) or jolts (shake) over the whole effect, randomness an angle in degrees.
/// </summary>
public static class EffectTweens
{
    /// <summary>Springs the local scale towards scale + <paramref name="punch"/> and back; see the punch curve.</summary>
    public static Tween PunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var service = TransformTweens.Service(t);
        var curve = PunchCurve.Of(punch, vibrato, elasticity);
        return Run(service, t, () => t.LocalScale, v => t.LocalScale = v, curve, duration, TweenMath.Vector);
    }

    /// <summary>Shakes the local position; with <paramref name="snapping"/> the offsets are whole units.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var service = TransformTweens.Service(t);
        var curve = ShakeCurve.Make(service.Engine.Random, strength, vibrato, randomness, fadeOut);
        Func<float, Vector2> offset = snapping ? p => Vector2.Round(curve.At(p)) : curve.At;
        return Run(service, t, () => t.LocalPosition, v => t.LocalPosition = v, offset, duration, TweenMath.Vector);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees either way.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var service = TransformTweens.Service(t);
        // A first jolt along the axis (angle 0 or 180) keeps the first swing of a one-axis shake at full strength.
        float first = service.Engine.Random.NextDouble() < 0.5 ? 0f : 180f;
        var curve = ShakeCurve.Make(service.Engine.Random, strength, vibrato, randomness, fadeOut, first);
        return Run(service, t, () => t.LocalRotation, v => t.LocalRotation = v, p => curve.At(p).X, duration, TweenMath.Float);
    }

    /// <summary>Shakes the local scale.</summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var service = TransformTweens.Service(t);
        var curve = ShakeCurve.Make(service.Engine.Random, strength, vibrato, randomness, fadeOut);
        return Run(service, t, () => t.LocalScale, v => t.LocalScale = v, curve.At, duration, TweenMath.Vector);
    }

    private static Tween Run<T>(TweenService service, Transform t, Func<T> getter, Action<T> setter,
        Func<float, T> offset, float duration, TweenMath<T> math) =>
        service.Add(new OffsetTween<T>(service, getter, setter, offset, duration, math)).SetTarget(t).SetEase(Ease.Linear);
}
