namespace Mrv.Platform;

/// <summary>
/// An event that scenes and level templates wire to other components: persistent bindings run first,
/// in binding order, then code listeners in the order they were added. A clone of a template gets copies
/// of the bindings pointed at the clone's own objects; code listeners stay with the original.
/// </summary>
public class WireEvent : ITemplateField, IBindableEvent
{
    private readonly List<PersistentBinding> bindings = [];
    private readonly List<Action> listeners = [];

    public IReadOnlyList<PersistentBinding> Bindings => bindings;

    public void AddBinding(PersistentBinding binding) => bindings.Add(binding);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var b in bindings.ToArray()) b.Invoke(null);
        foreach (var l in listeners.ToArray()) SafeCall(l);
    }

    public object CloneForTemplate(Func<object?, object?> remap)
    {
        var copy = new WireEvent();
        foreach (var b in bindings) copy.bindings.Add(b.Remapped(remap));
        return copy;
    }

    internal static void SafeCall(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"[WireEvent] listener failed: {e}"); }
    }
}
