/*
 * Checks how an EngineService registers itself with its engine and gives the registration up.
 * Greeter registers when it wakes, so each test creates it and runs a frame before expecting
 * Instance to find it. The second test runs two engines at once on separate threads.
 */
using Mrv.Testing;

namespace Mrv.Platform.Tests.Scene;

public class EngineServiceTests
{
    public interface IGreeter;

    private sealed class Greeter : EngineService<Greeter>, IGreeter
    {
        /// <summary>
        /// The base class serves Greeter under its own type; this adds the interface as a second
        /// key, which must also be cleared when the service is destroyed.
        /// </summary>
        protected override void OnServiceAwake() => AlsoServeAs<IGreeter>(this);
    }

    [Fact]
    public void A_service_is_its_engine_s_from_waking_until_destroyed_and_a_second_one_replaces_it()
    {
        using var host = new TestHost();
        var first = new GameObject("First").AddComponent<Greeter>();
        Assert.Null(Greeter.Instance);
        host.Frame();
        Assert.Same(first, Greeter.Instance);
        Assert.Same(first, host.Engine.TryGetService<IGreeter>());

        // Replacement happens at the second one's waking, not at AddComponent, and is reported as
        // a warning rather than refused.
        var second = new GameObject("Second").AddComponent<Greeter>();
        host.Frame();
        Assert.Same(second, Greeter.Instance);
        Assert.True(host.Logged(LogLevel.Warning, "A second service 'Second' replaces 'First'"));

        // The replaced one going away leaves the newer registration alone.
        EngineObject.Destroy(first.GameObject);
        host.Frame();
        Assert.Same(second, Greeter.Instance);

        EngineObject.Destroy(second.GameObject);
        host.Frame();
        Assert.Null(Greeter.Instance);
        Assert.Null(host.Engine.TryGetService<IGreeter>());
    }

    [Fact]
    public async Task Engines_on_two_threads_each_see_their_own_service()
    {
        // Holds each thread until the other's service is awake too. The wait returns false after
        // 30 seconds, so if one side fails early the other fails its assertion instead of hanging.
        using var bothAwake = new Barrier(2);
        Greeter? Run()
        {
            using var host = new TestHost();
            var mine = new GameObject("Mine").AddComponent<Greeter>();
            host.Frame();
            // Both services exist at once before either looks.
            Assert.True(bothAwake.SignalAndWait(TimeSpan.FromSeconds(30)));
            // Null signals that this thread saw a service other than its own. Run contains no
            // await, so creation, frame and lookup stay on one thread.
            return ReferenceEquals(Greeter.Instance, mine) ? mine : null;
        }
        var results = await Task.WhenAll(Task.Run(Run), Task.Run(Run));
        Assert.All(results, Assert.NotNull);
        Assert.NotSame(results[0], results[1]);
    }
}
