using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>
/// Sets or adds to a rectangle's size (its size delta) and its scale, at once or as a tween. The dynamic forms
/// store their argument as the new target first, so an event's value can drive them.
/// </summary>
public sealed class Tricky_Util_RectSizeChanger : Component
{
    public RectTransform? targetRect;
    public Vector2 targetSizeDelta;
    public Vector3 targetScale = Vector3.One;
    public bool animate;
    public float duration = 0.5f;
    public Ease easeType = Ease.OutQuad;
    public Tween? sizeTween;
    public Tween? scaleTween;

    protected override void Awake() => targetRect ??= GameObject.Transform as RectTransform;

    protected override void OnDestroy()
    {
        Stop(ref sizeTween);
        Stop(ref scaleTween);
    }

    public void SetSize() => ApplySize(targetSizeDelta);

    public void AddSize()
    {
        if (targetRect != null) ApplySize(targetRect.SizeDelta + targetSizeDelta);
    }

    public void SetScale() => ApplyScale(Flat(targetScale));

    public void AddScale()
    {
        if (targetRect != null) ApplyScale(targetRect.LocalScale + Flat(targetScale));
    }

    public void SetSizeDynamic(Vector2 newSize)
    {
        targetSizeDelta = newSize;
        SetSize();
    }

    public void AddSizeDynamic(Vector2 sizeToAdd)
    {
        targetSizeDelta = sizeToAdd;
        AddSize();
    }

    public void SetScaleDynamic(Vector3 newScale)
    {
        targetScale = newScale;
        SetScale();
    }

    public void AddScaleDynamic(Vector3 scaleToAdd)
    {
        targetScale = scaleToAdd;
        AddScale();
    }

    private void ApplySize(Vector2 size)
    {
        Stop(ref sizeTween);
        if (targetRect == null) return;
        if (animate) sizeTween = targetRect.TweenSize(size, duration).SetEase(easeType);
        else targetRect.SizeDelta = size;
    }

    private void ApplyScale(Vector2 scale)
    {
        Stop(ref scaleTween);
        if (targetRect == null) return;
        if (animate) scaleTween = targetRect.TweenScale(scale, duration).SetEase(easeType);
        else targetRect.LocalScale = scale;
    }

    // The scene is flat: the depth component of a scale has no effect.
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void Stop(ref Tween? tween)
    {
        if (tween is { IsActive: true }) tween.Kill();
        tween = null;
    }
}
