namespace Mrv.Platform.Audio;

/// <summary>A ring of the last stereo frames a voice put out, for the spectrum read-out. Guarded by the mixer's lock.</summary>
internal sealed class SampleHistory(int capacityFrames)
{
    private float[] ring = new float[capacityFrames * 2];
    private int next;

    public int CapacityFrames => ring.Length / 2;

    public void Write(float left, float right)
    {
        ring[next] = left;
        ring[next + 1] = right;
        next += 2;
        if (next == ring.Length) next = 0;
    }

    /// <summary>Grows the ring (keeping nothing: a longer window is filled from now on).</summary>
    public void EnsureCapacity(int frames)
    {
        if (frames <= CapacityFrames) return;
        ring = new float[frames * 2];
        next = 0;
    }

    /// <summary>Copies the newest <paramref name="destination"/>.Length frames of one channel, oldest first.</summary>
    public void CopyLatest(Span<float> destination, int channel)
    {
        int frames = destination.Length;
        int capacity = CapacityFrames;
        int start = (next / 2 - frames + capacity) % capacity;
        for (int i = 0; i < frames; i++) destination[i] = ring[((start + i) % capacity) * 2 + channel];
    }

    public void Clear()
    {
        Array.Clear(ring);
        next = 0;
    }
}
