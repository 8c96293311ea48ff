namespace Mrv.Platform.Tweening;

/// <summary>
/// Moves a value around the start captured when the tween starts by an offset curve that is zero at both ends
/// (punch and shake), so the tween always comes back to where it began.
/// </summary>
internal sealed class OffsetTween<T>(
    TweenService service, Func<T> getter, Action<T> setter, Func<float, T> offset, float duration, TweenMath<T> math)
    : Tween(service, duration)
{
    private T start = default!;

    protected override void OnStart() => start = getter();

    protected override void Apply(int cycle, float progress) =>
        setter(progress is 0f or 1f ? start : math.Add(start, offset(progress)));
}
