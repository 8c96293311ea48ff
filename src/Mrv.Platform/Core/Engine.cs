namespace Mrv.Platform;

/// <summary>
/// The running game: the scene's objects, the clock, the frame loop and the engine systems.
/// One engine runs per thread (the host's main thread, or a test's), reached as <see cref="Current"/>.
///
/// Each <see cref="Frame"/> runs, in order: structure flush (scene load, destroys, wake-ups) -> input ->
/// Start of new components ->
/// fixed steps (components' FixedUpdate, then physics and its events, at most a capped number of steps) ->
/// after the fixed steps (drawn placement of interpolated bodies) ->
/// Start of new components -> Update -> routines -> LateUpdate -> tweens -> end-of-frame routines -> frame end.
/// Drawing is the host's, after the frame.
/// </summary>
[ClonedByReference]
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    // Each phase's systems are an array replaced on every change, so a system may add or remove systems (its own
    // phase included) while the phase runs: the running pass keeps its array, skips what was removed during it,
    // and what was added runs from the phase's next pass.
    private readonly Dictionary<FramePhase, SystemEntry[]> systems = new();
    private readonly Dictionary<Type, object> services = new();

    public Engine(IClock? wallClock = null, IRandomSource? random = null)
    {
        WallClock = wallClock ?? new SystemClock();
        Random = random ?? new SeededRandom();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        current ??= this;
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread.");

    public static bool HasCurrent => current != null;

    public GameClock Clock { get; } = new();

    public IClock WallClock { get; set; }

    public IRandomSource Random { get; set; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>Makes this the engine that static helpers (Time, Rand, GameObject.Find) use on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Stops this thread from using this engine.</summary>
    public void Release()
    {
        if (current == this) current = null;
    }

    /// <summary>Registers a platform service (tweens, input, audio, physics, assets, settings...).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="make"/> and registered the first time it is asked for.</summary>
    public T ServiceOrAdd<T>(Func<T> make) where T : class
    {
        if (TryGetService<T>() is { } existing) return existing;
        var made = make();
        SetService(made);
        return made;
    }

    /// <summary>Unregisters <paramref name="service"/> as <typeparamref name="T"/>, unless another instance has replaced it since.</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service)) services.Remove(typeof(T));
    }

    /// <summary>The registered services, which clones of templates share rather than copy.</summary>
    internal IEnumerable<object> ServiceInstances => services.Values;

    /// <summary>Adds a system step to a phase of the frame. Physics steps run once per fixed step.</summary>
    public void AddSystem(FramePhase phase, Action step)
    {
        systems[phase] = [.. SystemsOf(phase), new SystemEntry(step)];
    }

    /// <summary>Removes the first system registered as <paramref name="step"/> in the phase; false when none was.</summary>
    public bool RemoveSystem(FramePhase phase, Action step)
    {
        var list = SystemsOf(phase);
        int index = Array.FindIndex(list, e => e.Step == step);
        if (index < 0) return false;
        list[index].Removed = true;
        systems[phase] = [.. list[..index], .. list[(index + 1)..]];
        return true;
    }

    private SystemEntry[] SystemsOf(FramePhase phase) => systems.TryGetValue(phase, out var list) ? list : [];

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Frame(float realSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realSeconds);
        Flush();
        RunSystems(FramePhase.Input);

        RunStarts();
        int steps = Clock.TakeFixedSteps();
        if (steps > 0) RunSystems(FramePhase.BeforeFixedSteps);
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                RunStep(fixedUpdaters, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
                RunSystems(FramePhase.Physics);
            }
            finally { Clock.InFixedStep = false; }
        }
        RunSystems(FramePhase.AfterFixedSteps);

        RunStarts();
        RunStep(updaters, static c => c.Update(), nameof(Component.Update));
        Routines.Resume(RoutineWake.Frame);
        RunStep(lateUpdaters, static c => c.LateUpdate(), nameof(Component.LateUpdate));
        RunSystems(FramePhase.Tweens);
        Routines.Resume(RoutineWake.EndOfFrame);
        RunSystems(FramePhase.FrameEnd);
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var entry in SystemsOf(phase))
        {
            if (entry.Removed) continue;
            try { entry.Step(); }
            catch (Exception e) { Log.Error($"[Engine] {phase} system failed: {e}"); }
        }
    }

    /// <summary>Runs an action for a component, logging (not throwing) what it throws.</summary>
    internal void Guard(Component component, string step, Action action) => Guard(component, step, action, static a => a());

    /// <summary>
    /// <see cref="Guard(Component, string, Action)"/> for a step given as a static lambda over its argument, so the
    /// life-cycle calls of every component (Awake, OnEnable, Start...) make no delegate each.
    /// </summary>
    internal void Guard<T>(Component component, string step, T argument, Action<T> action)
    {
        try { action(argument); }
        catch (Exception e)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error($"[{component.GetType().Name}] {step} failed on '{component.GameObject.Transform.Path}': {inner}");
        }
    }

    private sealed class SystemEntry(Action step)
    {
        public Action Step { get; } = step;

        public bool Removed { get; set; }
    }
}
