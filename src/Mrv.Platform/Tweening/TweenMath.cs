using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>The arithmetic a tweened value type needs: adding, subtracting and scaling by a float.</summary>
internal sealed class TweenMath<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
{
    public T Add(T a, T b) => add(a, b);

    public T Subtract(T a, T b) => subtract(a, b);

    public T Scale(T a, float k) => scale(a, k);
}

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenMath<Vector2> Vector = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenMath<Color> Color = new(
        (a, b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, k) => new(a.R * k, a.G * k, a.B * k, a.A * k));
}
