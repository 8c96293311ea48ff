using Mrv.Platform.Assets;
using Mrv.Platform.Jobs;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Core;

/// <summary>
/// Work held on a gate counts as running until it is let go, and once the count is back to none the next frame
/// takes its outcome: what lets a fixed-step host take every outcome on the same frame on any machine. The count is
/// the whole process's, which the loads of other tests move, so these run on their own.
/// </summary>
[CollectionDefinition(nameof(BackgroundWorkTests), DisableParallelization = true)]
[Collection(nameof(BackgroundWorkTests))]
public class BackgroundWorkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(TestHost.DefaultRealWaitSeconds);

    [Theory]
    [InlineData("asset load")]
    [InlineData("remote request")]
    [InlineData("job")]
    [InlineData("web request")]
    public void Held_work_counts_until_its_outcome_is_ready_and_the_next_frame_takes_it(string kind)
    {
        using var host = new TestHost();
        using var gate = new ManualResetEventSlim();
        Assert.True(BackgroundWork.WaitIdle(Long), "Work of an earlier test still runs.");

        Func<bool> done = Start(host, kind, () => gate.Wait(Long));
        Assert.False(BackgroundWork.WaitIdle(TimeSpan.FromMilliseconds(50)));
        host.Frames(3);
        Assert.False(done());

        gate.Set();
        Assert.True(BackgroundWork.WaitIdle(Long));
        host.Frame();
        Assert.True(done());
        Assert.Equal(0, BackgroundWork.Running);
    }

    private static Func<bool> Start(TestHost host, string kind, Action hold)
    {
        switch (kind)
        {
            case "asset load":
                var loader = AssetLoader.Install(host.Engine);
                loader.AddProvider(new HeldText(hold));
                var text = loader.LoadText("held");
                return () => text.Succeeded;
            case "remote request":
                var task = RemoteDispatcher.Of(host.Engine).Run("Test", () =>
                {
                    hold();
                    return 1;
                });
                return () => task.IsCompletedSuccessfully;
            case "job":
                var job = JobSystem.Schedule(hold);
                return () => job.IsCompleted;
            default:
                WebRoutes.Install(host.Engine).Map("held.mrv.invalid", _ =>
                {
                    hold();
                    return WebRouteResponse.Text("late");
                });
                var request = WebRequest.Get("http://held.mrv.invalid/");
                return () => request.Succeeded;
        }
    }

    private sealed class HeldText(Action hold) : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
        {
            hold();
            return Task.FromResult<object?>("text");
        }
    }
}
