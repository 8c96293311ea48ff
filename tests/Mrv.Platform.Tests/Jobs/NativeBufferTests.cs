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
        Assert.Equal(Enumerable.Range(0, 10_000), list.ToArray().Order());
        Assert.Throws<InvalidOperationException>(() => writer.AddNoResize(1));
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
        buffer.Dispose();
        Assert.False(buffer.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => buffer[0]);
        var list = new NativeList<float>(0);
        list.Dispose();
        Assert.Throws<ObjectDisposedException>(() => list.Add(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NativeBuffer<float>(-1));
    }
}
