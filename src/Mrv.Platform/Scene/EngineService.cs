namespace Mrv.Platform;

/// <summary>
/// A long-lived single-instance service that lives on an object: registered with its engine when it wakes,
/// unregistered when it is destroyed, and reached as <see cref="Instance"/>, the running engine's (null before it
/// woke, after it was destroyed, or on a thread without an engine). Two engines on two threads (tests run side by
/// side) each see their own. A service that also answers for an interface says so with <see cref="AlsoServeAs{TI}"/>
/// in <see cref="OnServiceAwake"/>; those registrations end with it too. A second instance replaces the first,
/// with a warning.
/// </summary>
public abstract class EngineService<T> : Component where T : EngineService<T>
{
    private readonly List<Action<Engine>> unregister = [];

    public static T? Instance => Engine.HasCurrent && Engine.Current.TryGetService<T>() is { IsDestroyed: false } live ? live : null;

    protected internal sealed override void Awake()
    {
        var engine = GameObject.Engine;
        if (engine.TryGetService<T>() is { IsDestroyed: false } other && other != this)
            Log.Warning($"[{typeof(T).Name}] A second service '{Name}' replaces '{other.Name}'.");
        AlsoServeAs((T)this);
        OnServiceAwake();
    }

    protected internal sealed override void OnDestroy()
    {
        OnServiceDestroy();
        foreach (var remove in unregister) remove(GameObject.Engine);
        unregister.Clear();
    }

    /// <summary>Registers this service as <typeparamref name="TI"/> too, until it is destroyed.</summary>
    protected void AlsoServeAs<TI>(TI self) where TI : class
    {
        GameObject.Engine.SetService(self);
        unregister.Add(engine => engine.RemoveService(self));
    }

    /// <summary>The service's own wake step, after it was registered.</summary>
    protected virtual void OnServiceAwake() { }

    /// <summary>The service's own last step, before it is unregistered.</summary>
    protected virtual void OnServiceDestroy() { }
}
