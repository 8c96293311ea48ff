using System.Globalization;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>Draws numbers with the engine's dice and raises them, and their text in the invariant culture.</summary>
public sealed class Tricky_Util_Randomizer : Component
{
    public int minInt;
    public int maxInt = 10;
    public float minFloat;
    public float maxFloat = 1f;
    public WireEvent<int> OnRandomIntGenerated = new();
    public WireEvent<float> OnRandomFloatGenerated = new();
    public WireEvent<string> OnRandomStringGenerated = new();

    /// <summary>Uniform from <see cref="minInt"/> to <see cref="maxInt"/>, both included.</summary>
    public void GenerateRandomInt()
    {
        var random = GameObject.Engine.Random;
        int lo = Math.Min(minInt, maxInt), hi = Math.Max(minInt, maxInt);
        int n = hi == int.MaxValue ? lo + (int)(random.NextDouble() * ((long)hi - lo + 1)) : random.Next(lo, hi + 1);
        OnRandomIntGenerated.Invoke(n);
        OnRandomStringGenerated.Invoke(n.ToString(CultureInfo.InvariantCulture));
    }

    public void GenerateRandomFloat()
    {
        float f = minFloat + (float)GameObject.Engine.Random.NextDouble() * (maxFloat - minFloat);
        OnRandomFloatGenerated.Invoke(f);
        OnRandomStringGenerated.Invoke(f.ToString("F2", CultureInfo.InvariantCulture));
    }
}
