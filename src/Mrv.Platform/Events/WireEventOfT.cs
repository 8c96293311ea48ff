/*
 * Raises a value to the persistent bindings first, then to the code listeners, each in insertion
 * order; a template clone receives only the remapped bindings.
 */
namespace Mrv.Platform;

/// <summary>A <see cref="WireEvent"/> that carries a value; bindings with a dynamic argument receive it.</summary>
public class WireEvent<T> : ITemplateField, IBindableEvent
{
    private readonly List<PersistentBinding> bindings = [];
    private readonly List<Action<T>> listeners = [];

    public IReadOnlyList<PersistentBinding> Bindings => bindings;

    public void AddBinding(PersistentBinding binding) => bindings.Add(binding);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Each loop walks a snapshot, so callbacks may add or remove entries; a listener added by
        // a binding still runs in this call, because its snapshot is taken later.
        foreach (var b in bindings.ToArray()) b.Invoke(value);
        foreach (var l in listeners.ToArray()) WireEvent.SafeCall(() => l(value));
    }

    public object CloneForTemplate(Func<object?, object?> remap)
    {
        var copy = new WireEvent<T>();
        foreach (var b in bindings) copy.bindings.Add(b.Remapped(remap));
        return copy;
    }
}
