/*
 * Fades and steps one alpha value that lives on the object's group or, when Awake finds no group,
 * on its graphic. Awake must run first, since it finds that target and records the alpha
 * ResetAlpha returns to. PlayFade and ResetAlpha both go through StopFade, so a new fade replaces
 * the one held in fadeTween.
 */
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// Fades the object's group (or, without one, its graphic) to <see cref="targetAlpha"/>; a ping-pong fade loops
/// back and forth for ever. <see cref="AddAlpha"/> steps the alpha at once, kept within 0..1.
/// </summary>
public sealed class Tricky_Util_FadeAlpha : Component
{
    public float targetAlpha = 1f;
    public float duration = 1f;
    public float delay;
    public bool isPingPongLoop;
    public Tween? fadeTween;
    public OpacityGroup? canvasGroup;
    public Graphic? graphic;
    public float initialAlpha;

    protected override void Awake()
    {
        canvasGroup = GetComponent<OpacityGroup>();
        if (canvasGroup == null) graphic = GetComponent<Graphic>();
        // Read after both lookups because the getter needs them; with neither target it gives 0.
        initialAlpha = Alpha;
    }

    protected override void OnDestroy() => StopFade();

    private bool HasTarget => canvasGroup != null || graphic != null;

    private float Alpha
    {
        get => canvasGroup?.Alpha ?? graphic?.Color.A ?? 0;
        set
        {
            if (canvasGroup != null) canvasGroup.Alpha = value;
            else if (graphic != null) graphic.Color = graphic.Color.WithAlpha(value);
        }
    }

    public void PlayFade()
    {
        StopFade();
        if (!HasTarget) return;
        fadeTween = canvasGroup != null ? canvasGroup.TweenFade(targetAlpha, duration) : graphic!.TweenFade(targetAlpha, duration);
        fadeTween.SetDelay(delay);
        // A loop count of -1 repeats without end, and Yoyo runs every second pass backwards to the
        // starting alpha.
        if (isPingPongLoop) fadeTween.SetLoops(-1, LoopType.Yoyo);
    }

    public void StopFade()
    {
        if (fadeTween is { IsActive: true }) fadeTween.Kill();
        fadeTween = null;
    }

    public void ResetAlpha()
    {
        StopFade();
        if (HasTarget) Alpha = initialAlpha;
    }

    public void AddAlpha(float alphaToAdd)
    {
        // A step of 0.5 from 0.8 ends at 1, and a negative step lowers the alpha to 0 at the
        // least.
        if (HasTarget) Alpha = Mathx.Clamp01(Alpha + alphaToAdd);
    }
}
