using System.Collections;

namespace Mrv.Platform;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in order, for each component:
/// <list type="number">
/// <item>Awake: once, at the first structure flush after the component was added while its object is active
///   in the hierarchy (or when an inactive object is first activated). Flushes happen at the start of each
///   frame, at the end of a scene build and at the end of <see cref="GameObject.Instantiate"/>, so a builder
///   can add components and fill their fields before any of them wakes.</item>
/// <item>OnEnable: right after Awake, and every time the component or its object becomes active again.</item>
/// <item>Start: once, before the first frame step the component takes part in.</item>
/// <item>Each frame: FixedUpdate (zero or more fixed steps) -> Update -> routines -> LateUpdate.</item>
/// <item>OnDisable: when the component or its object stops being active, and before OnDestroy.</item>
/// <item>OnDestroy: once, at the flush after <see cref="EngineObject.Destroy"/>, or when its scene unloads.</item>
/// </list>
/// The frame steps are opt-in: only components that override Update, FixedUpdate or LateUpdate are called.
/// An exception thrown by a step is logged with the object's and component's names; the loop goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => (RectTransform)GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool Registered { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Whether this component runs; a component on an inactive object never runs.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Engine.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Tells the engine that something a UI layout reads (a size, a text, a setting) changed.</summary>
    internal void LayoutChanged() => GameObject?.Engine.LayoutChanged();

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the clone of this component after its fields were copied from the template.</summary>
    protected internal virtual void OnCloned(Component template) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartRoutine(IEnumerator steps) => GameObject.Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Engine.Routines.StopAll(this);

    /// <summary>Runs a named operation on every component of this object.</summary>
    public void SendMessage(string operation, object? argument = null) => GameObject.SendMessage(operation, argument);

    public override string ToString() => $"{GameObject?.Name}/{GetType().Name}";
}
