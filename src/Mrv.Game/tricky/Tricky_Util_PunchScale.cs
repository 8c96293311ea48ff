using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>
/// A springy punch of the scale from the scale it had when first enabled; a looping punch starts the next one
/// from that scale each time, so the punches never drift. Stopping restores the scale.
/// </summary>
public sealed class Tricky_Util_PunchScale : Component
{
    public Vector2 punchAmount = new(0.1f, 0.1f);
    public float duration = 0.5f;
    public int vibrato = 5;
    public float elasticity = 0.1f;
    public bool isLoop;
    public bool playAwake;
    public Tween? punchTween;
    public bool isInitialized;
    public Vector2 initialScale = Vector2.One;

    protected override void OnEnable()
    {
        Record();
        if (playAwake) PlayPunch();
    }

    protected override void OnDestroy() => Kill();

    public void PlayPunch()
    {
        Record();
        Kill();
        Transform.LocalScale = initialScale;
        punchTween = Transform.PunchScale(punchAmount, duration, vibrato, elasticity);
        if (isLoop) punchTween.OnComplete(PlayPunch);
    }

    public void StopPunch()
    {
        if (punchTween is not { IsActive: true }) return;
        Kill();
        Transform.LocalScale = initialScale;
    }

    private void Record()
    {
        if (isInitialized) return;
        initialScale = Transform.LocalScale;
        isInitialized = true;
    }

    private void Kill()
    {
        if (punchTween is { IsActive: true }) punchTween.Kill();
        punchTween = null;
    }
}
