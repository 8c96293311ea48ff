namespace Mrv.Platform;

/// <summary>Chance for game code, drawn from the running engine's random source.</summary>
public static class Rand
{
    private static IRandomSource Source => Engine.Current.Random;

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        double angle = Source.NextDouble() * System.Math.PI * 2;
        double radius = System.Math.Sqrt(Source.NextDouble());
        return new((float)(System.Math.Cos(angle) * radius), (float)(System.Math.Sin(angle) * radius));
    }
}
