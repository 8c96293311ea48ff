using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>Tweens of a transform's placement. Each targets the transform, so killing by target finds it.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenMove(this Transform t, Vector2 to, float duration) =>
        Service(t).To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector2 to, float duration) =>
        Service(t).To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    /// <summary>Turns the world rotation to <paramref name="angle"/> degrees.</summary>
    public static Tween TweenRotate(this Transform t, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, () => t.Rotation, v => t.Rotation = v, angle, duration, mode);

    public static Tween TweenLocalRotate(this Transform t, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, () => t.LocalRotation, v => t.LocalRotation = v, angle, duration, mode);

    /// <summary>Scales the local scale to <paramref name="to"/> on both axes.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector2(to), duration);

    public static Tween TweenScale(this Transform t, Vector2 to, float duration) =>
        Service(t).To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        Service(r).To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration).SetTarget(r);

    /// <summary>Tweens the size delta (the size itself for a rectangle that does not stretch with its parent).</summary>
    public static Tween TweenSize(this RectTransform r, Vector2 to, float duration) =>
        Service(r).To(() => r.SizeDelta, v => r.SizeDelta = v, to, duration).SetTarget(r);

    internal static TweenService Service(Transform t) => TweenService.Of(t.GameObject.Engine);

    // Relative rotations always turn the full offset; an absolute one in Shortest mode takes the shorter way.
    private static Tween Rotate(Transform t, Func<float> getter, Action<float> setter, float angle, float duration,
        RotateMode mode)
    {
        var service = Service(t);
        Func<float, float, float>? resolve = mode == RotateMode.Shortest ? static (s, e) => s + Mathx.DeltaAngle(s, e) : null;
        return service.Add(new ValueTween<float>(service, getter, setter, angle, duration, TweenMath.Float, resolve)).SetTarget(t);
    }
}
