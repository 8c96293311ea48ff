/*
 * Holds the add, subtract and scale functions with which ValueTween computes change = target -
 * start and then start + change x progress, one shared set for each type TweenService.To accepts.
 */
using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>The value types the generic tween core supports.</summary>
internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenMath<Vector2> Vector = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenMath<Color> Color = new(
        (a, b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, k) => new(a.R * k, a.G * k, a.B * k, a.A * k));
}
