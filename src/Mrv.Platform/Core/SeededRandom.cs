/*
 * Draws from System.Random, repeatably when given a seed; an empty or reversed range returns its
 * lower bound without consuming a draw.
 */
namespace Mrv.Platform;

public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random random;

    public SeededRandom(int seed) => random = new System.Random(seed);

    public SeededRandom() => random = new System.Random();

    public double NextDouble() => random.NextDouble();

    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
