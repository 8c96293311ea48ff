using System.Runtime.InteropServices;

namespace Mrv.Platform.Jobs;

/// <summary>
/// A growable list of plain values outside the managed heap, made with a capacity up front. One writer may
/// <see cref="Add"/> (growing it); several jobs may append together through <see cref="AsParallelWriter"/>, which
/// never grows the list, so the capacity must cover every append. Released with <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class NativeList<T> : IDisposable where T : unmanaged
{
    private T* data;
    private int capacity;
    private int count;

    public NativeList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        this.capacity = Math.Max(capacity, 1);
        data = (T*)NativeMemory.AllocZeroed((nuint)this.capacity, (nuint)sizeof(T));
    }

    public int Length => Volatile.Read(ref count);

    public int Capacity => capacity;

    public bool IsCreated => data != null;

    /// <summary>The items so far; valid until the list grows or is released.</summary>
    public ReadOnlySpan<T> AsSpan() => new(Pointer, Length);

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length) throw new IndexOutOfRangeException($"Index {index} is outside a list of {Length}.");
            return Pointer[index];
        }
    }

    /// <summary>Appends one item, growing the list when full. Single writer only.</summary>
    public void Add(T item)
    {
        var p = Pointer;
        if (count == capacity)
        {
            int grown = checked(capacity * 2);
            p = data = (T*)NativeMemory.Realloc(p, (nuint)grown * (nuint)sizeof(T));
            capacity = grown;
        }
        p[count] = item;
        Volatile.Write(ref count, count + 1);
    }

    public T[] ToArray() => AsSpan().ToArray();

    public List<T> ToList() => [.. AsSpan()];

    public ParallelWriter AsParallelWriter() => new(this);

    private T* Pointer => data != null ? data : throw new ObjectDisposedException(nameof(NativeList<T>));

    public void Dispose()
    {
        var p = data;
        data = null;
        if (p != null) NativeMemory.Free(p);
    }

    /// <summary>Appends from many threads at once; an append past the capacity throws rather than grow.</summary>
    public readonly struct ParallelWriter
    {
        private readonly NativeList<T> list;

        internal ParallelWriter(NativeList<T> list) => this.list = list;

        public void AddNoResize(T item)
        {
            int slot = Interlocked.Increment(ref list.count) - 1;
            if (slot >= list.capacity)
            {
                Interlocked.Decrement(ref list.count);
                throw new InvalidOperationException($"A parallel append went past the list's capacity of {list.capacity}.");
            }
            list.Pointer[slot] = item;
        }
    }
}
