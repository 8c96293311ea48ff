namespace Mrv.Content.Songs;

/// <summary>
/// SplitMix64 random numbers. Content must come out the same on every machine and runtime, so nothing here
/// uses System.Random (whose algorithm is not promised) or the string hash (randomised per process).
/// </summary>
internal sealed class SongRandom
{
    private ulong state;

    public SongRandom(ulong seed)
    {
        state = seed;
    }

    /// <summary>An independent stream per song number and purpose, so adding a stream never shifts another.</summary>
    public static SongRandom For(int number, ulong stream) =>
        new(((ulong)(uint)number + 1) * 0x9E3779B97F4A7C15UL ^ (stream + 1) * 0xD1B54A32D192ED03UL);

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(Next() % (ulong)(maxExclusive - min));

    /// <summary>A float in [0, 1).</summary>
    public float Float() => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [-1, 1).</summary>
    public float Bipolar() => Float() * 2f - 1f;

    public bool Chance(float probability) => Float() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
