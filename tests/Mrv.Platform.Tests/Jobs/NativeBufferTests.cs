/*
 * Checks the unmanaged containers at their limits: full capacity, first and last index, zeroed
 * start and use after release. Since the memory is released by hand, the tests call Dispose
 * themselves where they examine the state after it.
 */
using Mrv.Platform.Jobs;

namespace Mrv.Platform.Tests.Jobs;

public class NativeBufferTests
{
    [Fact]
    public void ParallelAppendsFillTheCapacityAndRefuseToGoPastIt()
    {
        using var list = new NativeList<int>(10_000);
        var writer = list.AsParallelWriter();
        Parallel.For(0, 10_000, i => writer.AddNoResize(i));
        // Threads append in any order, so the values are sorted; a lost or doubled slot would
        // break the match with 0 to 9,999.
        Assert.Equal(Enumerable.Range(0, 10_000), list.ToArray().Order());
        Assert.Throws<InvalidOperationException>(() => writer.AddNoResize(1));
        // The refused append must not leave the length counted up to 10,001.
        Assert.Equal(10_000, list.Length);
        list.Add(7); // a single writer may grow it
        Assert.Equal(7, list[10_000]);
    }

    [Fact]
    public void BuffersStartZeroedAndRefuseUseAfterRelease()
    {
        var buffer = new NativeBuffer<float>(64);
        Assert.All(buffer.Span.ToArray(), v => Assert.Equal(0f, v));
        Assert.Throws<IndexOutOfRangeException>(() => buffer[64]);
        buffer.Dispose();
        // A second Dispose is allowed and does nothing harmful.
        buffer.Dispose();
        Assert.False(buffer.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => buffer[0]);
        var list = new NativeList<float>(0);
        list.Dispose();
        Assert.Throws<ObjectDisposedException>(() => list.Add(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NativeBuffer<float>(-1));
    }

    [Theory]
    [InlineData(1 << 20)]       // exactly the size mapped from the system
    [InlineData(3_000_001)]     // an odd size over it
    [InlineData((1 << 20) - 1)] // just under, from the heap
    public void LargeBuffersStartZeroedAndHoldValuesToTheirLastItem(int length)
    {
        var buffer = new NativeBuffer<int>(length);
        // IndexOfAnyExcept gives -1 when no item differs, so this scans the full buffer for a
        // non-zero value.
        Assert.Equal(-1, buffer.Span.IndexOfAnyExcept(0));
        buffer.Span.Fill(7);
        buffer[length - 1] = 9;
        // Finding the first non-7 at the last index proves both that the final item is writable
        // and that the items before it kept their 7.
        Assert.Equal(length - 1, buffer.Span.IndexOfAnyExcept(7));
        buffer.Dispose();
        buffer.Dispose();
        Assert.Throws<ObjectDisposedException>(() => buffer[0]);
    }
}
