using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// Onset picking, one call per frame on many workers: frame i is an onset when its flux beats the mean flux of
/// the frames within <see cref="WindowRadius"/> times <see cref="DetectionMultiplier"/> and no neighbour in that
/// window is higher (equal neighbours pass, so a flat top gives neighbouring onsets). Onset times before
/// <see cref="TrimTime"/> are dropped; the rest are appended in no fixed order.
/// </summary>
public struct PeakPickingJob
{
    public NativeList<float> Flux;
    public int WindowRadius;
    public float DetectionMultiplier;
    public float SampleRate;
    public int HopSize;
    public float TrimTime;
    public NativeList<float>.ParallelWriter OnsetTimes;

    /// <summary>Seconds added to every onset time: 0 gives the frame's start, as first drafted.</summary>
    public float OnsetDelay;

    public readonly void Execute(int i)
    {
        var flux = Flux.AsSpan();
        int r = WindowRadius;
        if (i < r || i >= flux.Length - r) return;
        float sum = 0, value = flux[i];
        for (int j = i - r; j <= i + r; j++)
        {
            float f = flux[j];
            if (f > value) return;
            sum += f;
        }
        if (value <= sum / (2 * r + 1) * DetectionMultiplier) return;
        float time = i * HopSize / SampleRate + OnsetDelay;
        if (time >= TrimTime) OnsetTimes.AddNoResize(time);
    }
}
