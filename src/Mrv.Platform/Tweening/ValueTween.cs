namespace Mrv.Platform.Tweening;

/// <summary>
/// Tweens a value from what the getter reads when the tween starts to an end value: value = start + change x
/// (cycle + progress), so incremental loops add the change once per finished cycle. <paramref name="resolveEnd"/>
/// may adjust an absolute end from the start (the shortest way round for rotations).
/// </summary>
internal sealed class ValueTween<T>(
    TweenService service, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math,
    Func<T, T, T>? resolveEnd = null) : Tween(service, duration)
{
    private T start = default!;
    private T target = default!;
    private T change = default!;

    protected override void OnStart()
    {
        start = getter();
        target = IsRelative ? math.Add(start, end) : resolveEnd is null ? end : resolveEnd(start, end);
        change = math.Subtract(target, start);
    }

    // The end points are written exactly, so a finished tween sits on its target without rounding error.
    protected override void Apply(int cycle, float progress) => setter(
        cycle == 0 && progress == 1f ? target
        : cycle == 0 && progress == 0f ? start
        : math.Add(start, math.Scale(change, cycle + progress)));
}
