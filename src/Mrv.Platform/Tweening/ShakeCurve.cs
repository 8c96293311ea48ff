using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>
/// The offset of a shake: <c>vibrato</c> jolts, drawn once when the shake is made, passed through at equal time
/// steps from zero and back to zero. Each jolt heads roughly opposite to the one before: its direction turns by
/// 180 degrees plus a random angle within +-<c>randomness</c> degrees. With fade-out the jolts shrink linearly
/// to nothing; without it every jolt has the full strength. Chance comes from the engine's random source.
/// </summary>
internal sealed class ShakeCurve
{
    private readonly Vector2[] points;

    private ShakeCurve(Vector2[] points) => this.points = points;

    /// <param name="firstAngle">Direction of the first jolt in degrees, or null to draw it.</param>
    public static ShakeCurve Make(IRandomSource random, float strength, int vibrato, float randomness, bool fadeOut,
        float? firstAngle = null)
    {
        int jolts = System.Math.Max(1, vibrato);
        float spread = System.Math.Clamp(randomness, 0f, 180f);
        var points = new Vector2[jolts + 2];
        double angle = firstAngle ?? random.NextDouble() * 360;
        for (int i = 0; i < jolts; i++)
        {
            if (i > 0) angle += 180 + (random.NextDouble() * 2 - 1) * spread;
            float size = fadeOut ? strength * (jolts - i) / jolts : strength;
            double radians = angle * System.Math.PI / 180;
            points[i + 1] = new Vector2((float)System.Math.Cos(radians), (float)System.Math.Sin(radians)) * size;
        }
        return new ShakeCurve(points);
    }

    public Vector2 At(float progress)
    {
        float s = Mathx.Clamp01(progress) * (points.Length - 1);
        int i = System.Math.Min((int)s, points.Length - 2);
        return Vector2.Lerp(points[i], points[i + 1], s - i);
    }
}
