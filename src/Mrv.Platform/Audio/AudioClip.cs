namespace Mrv.Platform.Audio;

/// <summary>
/// Decoded audio: interleaved float samples in -1..1. Immutable once made, so players on any thread
/// can read it without locks.
/// </summary>
[ClonedByReference]
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        samples = interleaved;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int SampleCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>The raw interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Copies interleaved samples starting at a sample frame into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        int start = System.Math.Clamp(offsetFrames, 0, SampleCount) * Channels;
        int n = System.Math.Min(destination.Length, samples.Length - start);
        samples.AsSpan(start, n).CopyTo(destination);
        return n;
    }
}
