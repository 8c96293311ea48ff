using Mrv.Testing;

namespace Mrv.Platform.Tests.Remote;

/// <summary>Steps frames in real time, for answers that come from the thread pool.</summary>
internal static class RealTime
{
    public static void FramesUntil(TestHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Frame();
            if (!condition()) Thread.Sleep(1);
        }
        Assert.True(condition(), "The request did not finish within 10 s.");
    }
}
