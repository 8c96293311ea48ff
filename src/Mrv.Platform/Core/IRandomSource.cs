namespace Mrv.Platform;

/// <summary>Source of chance for the whole engine, injectable so tests can fix the dice.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1).</summary>
    double NextDouble();

    /// <summary>An integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Next(int minInclusive, int maxExclusive);
}
