namespace Mrv.Platform.Tweening;

/// <summary>The arithmetic a tweened value type needs: adding, subtracting and scaling by a float.</summary>
internal sealed class TweenMath<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
{
    public T Add(T a, T b) => add(a, b);

    public T Subtract(T a, T b) => subtract(a, b);

    public T Scale(T a, float k) => scale(a, k);
}
