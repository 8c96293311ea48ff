namespace Mrv.Platform.Jobs;

/// <summary>
/// A fixed-length array of plain values outside the managed heap, zero-filled, shared between the main thread
/// and jobs (large ones on huge pages where the system has them, see <see cref="NativePages"/>). The owner
/// releases it with <see cref="Dispose"/> (safe to call more than once); after that every access throws instead
/// of touching freed memory. Not thread-safe against a concurrent Dispose: the owner
/// releases a buffer only once the jobs that use it are complete.
/// </summary>
public sealed unsafe class NativeBuffer<T> : IDisposable where T : unmanaged
{
    private T* data;
    private readonly bool mapped;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (T*)NativePages.AllocZeroed(Bytes, out mapped);
    }

    public int Length { get; }

    public bool IsCreated => data != null;

    public Span<T> Span => new(Pointer, Length);

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length) throw new IndexOutOfRangeException($"Index {index} is outside a buffer of {Length}.");
            return ref Pointer[index];
        }
    }

    private nuint Bytes => (nuint)Math.Max(Length, 1) * (nuint)sizeof(T);

    private T* Pointer => data != null ? data : throw new ObjectDisposedException(nameof(NativeBuffer<T>));

    public void Dispose()
    {
        var p = data;
        data = null;
        if (p != null) NativePages.Free(p, Bytes, mapped);
    }
}
