namespace Mrv.Platform.Tweening;

/// <summary>A tween that moves nothing: it only waits its duration, then completes.</summary>
internal sealed class DelayTween(TweenService service, float seconds) : Tween(service, seconds)
{
    protected override void OnStart() { }

    protected override void Apply(int cycle, float progress) { }
}
