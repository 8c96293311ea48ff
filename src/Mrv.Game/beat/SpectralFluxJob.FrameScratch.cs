using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

public partial struct SpectralFluxJob
{
    /// <summary>
    /// One worker's buffers for its frames: the windowed samples, a zero imaginary part, the spectrum, the
    /// magnitudes of the frame before (all 0 at first) and the bins' rises. Zero-filled, released together.
    /// </summary>
    private sealed class FrameScratch(int fftSize) : IDisposable
    {
        public NativeBuffer<float> Windowed { get; } = new(fftSize);
        public NativeBuffer<float> Zeros { get; } = new(fftSize);
        public NativeBuffer<float> Re { get; } = new(fftSize);
        public NativeBuffer<float> Im { get; } = new(fftSize);
        public NativeBuffer<float> Previous { get; } = new(fftSize / 2 + 1);
        public NativeBuffer<float> Rises { get; } = new(fftSize / 2 + 1);

        public void Dispose()
        {
            Windowed.Dispose();
            Zeros.Dispose();
            Re.Dispose();
            Im.Dispose();
            Previous.Dispose();
            Rises.Dispose();
        }
    }
}
