namespace Mrv.Content.Pictures;

/// <summary>
/// A small deterministic random source (SplitMix64) seeded from text, so a picture's variations depend only on
/// its name and never change between runs or machines.
/// </summary>
internal sealed class Dice
{
    private ulong _state;

    public Dice(string seedText)
    {
        ulong h = 14695981039346656037UL;
        foreach (var c in seedText)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        _state = h;
    }

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Int(int min, int max) => min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
