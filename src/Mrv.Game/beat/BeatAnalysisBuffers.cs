using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// The eight buffers one detection run owns from allocation to its last step: the raw interleaved samples, the
/// mono samples, the flux, onset and three energy lists (each with room for every frame, so no job grows them
/// while another reads), and the one-value tempo result. <see cref="Dispose"/> releases all of them once.
/// </summary>
internal sealed class BeatAnalysisBuffers : IDisposable
{
    private int released;

    public BeatAnalysisBuffers(int rawLength, int monoLength, int frames)
    {
        Raw = new NativeBuffer<float>(rawLength);
        Mono = new NativeBuffer<float>(monoLength);
        Flux = new NativeList<float>(frames);
        Onsets = new NativeList<float>(frames);
        Energy = new NativeList<float>(frames);
        LowEnergy = new NativeList<float>(frames);
        HighEnergy = new NativeList<float>(frames);
        Result = new NativeBuffer<float>(1);
    }

    public NativeBuffer<float> Raw { get; }
    public NativeBuffer<float> Mono { get; }
    public NativeList<float> Flux { get; }
    public NativeList<float> Onsets { get; }
    public NativeList<float> Energy { get; }
    public NativeList<float> LowEnergy { get; }
    public NativeList<float> HighEnergy { get; }
    public NativeBuffer<float> Result { get; }

    public bool IsReleased => Volatile.Read(ref released) != 0;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref released, 1) != 0) return;
        Raw.Dispose();
        Mono.Dispose();
        Flux.Dispose();
        Onsets.Dispose();
        Energy.Dispose();
        LowEnergy.Dispose();
        HighEnergy.Dispose();
        Result.Dispose();
    }
}
