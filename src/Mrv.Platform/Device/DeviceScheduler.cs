namespace Mrv.Platform.Device;

/// <summary>
/// The device providers answer later, as the phone services do: callbacks queued here run on the engine's
/// thread at the start of the first frame at least the given real (unscaled) seconds after they were queued,
/// in the order queued. A callback that throws is logged and the others still run. One per engine.
/// </summary>
internal sealed class DeviceScheduler
{
    private readonly Engine engine;
    private readonly List<(double Due, Action Action)> queue = [];

    private DeviceScheduler(Engine engine) => this.engine = engine;

    public static DeviceScheduler Of(Engine engine)
    {
        if (engine.TryGetService<DeviceScheduler>() is { } existing) return existing;
        var created = new DeviceScheduler(engine);
        engine.SetService(created);
        engine.AddSystem(FramePhase.Input, created.Tick);
        return created;
    }

    /// <summary>Queues <paramref name="action"/>; 0 seconds means the next frame.</summary>
    public void After(double seconds, Action action) =>
        queue.Add((engine.Clock.UnscaledTime + System.Math.Max(0, seconds), action));

    private void Tick()
    {
        double now = engine.Clock.UnscaledTime + 1e-9;
        if (AnyDue(now)) RunDue(now);
    }

    private void RunDue(double now)
    {
        var due = queue.Where(q => q.Due <= now).ToList();
        queue.RemoveAll(q => q.Due <= now);
        foreach (var (_, action) in due)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"[Device] A provider callback failed: {e}"); }
        }
    }

    // A plain loop: most frames have nothing due, and a lambda over `now` would cost an allocation each frame.
    private bool AnyDue(double now)
    {
        for (int i = 0; i < queue.Count; i++)
            if (queue[i].Due <= now) return true;
        return false;
    }
}
