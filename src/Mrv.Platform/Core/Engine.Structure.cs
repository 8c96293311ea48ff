/*
 * Keeps the scene's root objects and the queues that carry components through their life.
 * ComponentAdded queues a component for waking and lists it for the frame steps its type
 * overrides; Flush, called early in Engine.Frame, applies scene loads, destroys and wake-ups;
 * waking runs Awake and OnEnable and queues Start, which RunStarts calls before RunStep may run
 * the component. Destruction has two stages: RequestDestroy marks the target at once, and
 * ApplyDestroys tears it down later. Callbacks can change these lists, so passes work on copies or
 * recheck their bounds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform;

/// <summary>The engine's bookkeeping of objects and components: wake-ups, activation, destruction.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Static, so engines on different threads share it; the dictionary is concurrent for that
    /// reason. It saves repeating the reflection lookup for each added component.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<GameObject> roots = [];
    private readonly List<Component> pendingWake = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> lateUpdaters = [];

    /// <summary>Raised when an object or component leaves the scene, so systems can drop what they hold for it.</summary>
    public event Action<EngineObject>? Destroyed;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every live object of the scene, depth first in sibling order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // Pushing in reverse makes the first sibling pop first: roots A and B, with C under A,
        // come out as A, C, B. A destroyed object is skipped with its whole subtree. Children are
        // read only when the caller asks for the next object.
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed) continue;
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public GameObject? Find(string path)
    {
        // "a/b/c" becomes "a", matched against root names, and "b/c", left to Transform.Find. An
        // empty path gives no parts and so null.
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed) continue;
            if (parts.Length == 1) return root;
            // A root with the right name but without the rest of the path does not end the search,
            // as a later root may share the name.
            if (root.Transform.Find(parts[1]) is { } found) return found.GameObject;
        }
        return null;
    }

    /// <summary>Applies pending structure changes: a requested scene load, destroys, then wake-ups.</summary>
    public void Flush()
    {
        // Destroys requested during the load are applied in this same flush. They come before
        // waking, so teardown can take components off the wake queue first.
        Scenes.ApplyPendingLoad();
        ApplyDestroys();
        WakePending();
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // An object that is not a root is left alone. The index is clamped after the removal: with
        // three roots, two remain, so index 5 becomes 2, the last place.
        if (!roots.Remove(go)) return;
        StructureChanged();
        roots.Insert(System.Math.Clamp(index, 0, roots.Count), go);
    }

    internal void Reparent(GameObject go, GameObject? oldParent, GameObject? newParent)
    {
        StructureChanged();
        // A null parent means the top level, so roots changes only when an object leaves or
        // reaches it. Templates stay out of the list.
        if (oldParent is null && !go.IsTemplate) roots.Remove(go);
        if (newParent is null && !go.IsTemplate) roots.Add(go);
    }

    internal void ComponentAdded(Component component)
    {
        StructureChanged();
        pendingWake.Add(component);
        var type = component.GetType();
        // Listing only overriding types spares the frame loop calls to base methods. RunStep still
        // skips a listed component until it has started.
        if (Overrides(type, nameof(Component.Update))) updaters.Add(component);
        if (Overrides(type, nameof(Component.FixedUpdate))) fixedUpdaters.Add(component);
        if (Overrides(type, nameof(Component.LateUpdate))) lateUpdaters.Add(component);
    }

    /// <summary>Wakes the components of a freshly cloned tree now, so the caller can use them at once.</summary>
    internal void FlushSubtree(GameObject root)
    {
        // One pass takes the tree's components out in order (removing them one by one was quadratic in a large tree).
        var inTree = new List<Component>();
        pendingWake.RemoveAll(c =>
        {
            if (!c.GameObject.Transform.IsChildOf(root.Transform)) return false;
            inTree.Add(c);
            return true;
        });
        // Waking waits until RemoveAll has finished, because an Awake that adds a component would
        // change pendingWake during the scan.
        foreach (var c in inTree) Wake(c);
    }

    private void WakePending()
    {
        if (pendingWake.Count == 0) return;
        // A component added by a callback goes into the emptied queue and waits for a later pass
        // instead of joining this one.
        var batch = pendingWake.ToArray();
        pendingWake.Clear();
        foreach (var c in batch) Wake(c);
    }

    /// <summary>Awake then OnEnable, if the component's object is active; otherwise it waits for activation.</summary>
    private void Wake(Component c)
    {
        // Set even when the component cannot wake yet: ActiveChanged and ComponentEnabledChanged
        // ignore unregistered components, so without it a later activation would never reach Wake.
        c.Registered = true;
        if (c.IsDestroyed || c.GameObject.IsTemplate || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object cannot run Awake again.
            // A disabled component on an active object still gets Awake.
            c.Awoken = true;
            Guard(c, nameof(Component.Awake), c, static x => x.Awake());
        }
        // Checked again because Awake may have disabled, destroyed or deactivated the component.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        // EnabledCalled pairs OnEnable with OnDisable, since activation and enabling can both lead
        // here for a component that is already on.
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        Guard(c, nameof(Component.OnEnable), c, static x => x.OnEnable());
        if (!c.Started) pendingStart.Add(c);
    }

    private void CallDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, nameof(Component.OnDisable), c, static x => x.OnDisable());
    }

    internal void ActiveChanged(GameObject go, bool active)
    {
        StructureChanged();
        foreach (var c in go.Components.ToArray())
        {
            if (!c.Registered || c.IsDestroyed) continue;
            if (active) Wake(c);
            else
            {
                CallDisable(c);
                // Deactivating the object also stops its components' routines; disabling a
                // component through ComponentEnabledChanged does not make this call.
                Routines.StopAll(c);
            }
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        StructureChanged();
        if (!c.Registered || c.IsDestroyed || c.GameObject.IsTemplate) return;
        if (c.Enabled) Wake(c);
        else CallDisable(c);
    }

    internal void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyed) return;
        // The early mark turns a repeated request into a no-op and lets RunStep and AllObjects
        // skip the target before teardown.
        target.IsDestroyed = true;
        StructureChanged();
        pendingDestroy.Add(target);
    }

    private void ApplyDestroys()
    {
        // OnDisable and OnDestroy may request more destroys; the loop applies those in the same
        // call.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject go) DestroyTree(go, detach: true);
                else if (target is Component c) DestroyComponent(c, detach: true);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once (children first), detaching it from the scene.</summary>
    internal void DestroyTree(GameObject go, bool detach)
    {
        StructureChanged();
        // Set here too, since children reached by recursion had no request of their own. Only the
        // top object is detached; its descendants leave with it.
        go.IsDestroyed = true;
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject, detach: false);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c, detach: false);
        if (detach)
        {
            if (go.Transform.Parent is { } parent) parent.DetachChild(go.Transform);
            else roots.Remove(go);
        }
        Destroyed?.Invoke(go);
    }

    private void DestroyComponent(Component c, bool detach)
    {
        c.IsDestroyed = true;
        CallDisable(c);
        Routines.StopAll(c);
        // A component that never woke gets no OnDestroy.
        if (c.Awoken) Guard(c, nameof(Component.OnDestroy), c, static x => x.OnDestroy());
        pendingWake.Remove(c);
        pendingStart.Remove(c);
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        lateUpdaters.Remove(c);
        if (detach) c.GameObject.RemoveComponent(c);
        Destroyed?.Invoke(c);
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            // An inactive component drops out of the queue here, and CallEnable queues it again
            // when it is next enabled. Enabling twice before this pass can queue it twice; the
            // Started check skips the second entry.
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, nameof(Component.Start), c, static x => x.Start());
        }
    }

    private void RunStep(List<Component> list, Action<Component> step, string name)
    {
        // The count is fixed at the start, so components added during the pass wait for the next
        // one. The live count is tested as well because the list can shrink.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            try { step(c); }
            catch (Exception e) { Log.Error($"[{c.GetType().Name}] {name} failed on '{c.GameObject.Transform.Path}': {e}"); }
        }
    }

    /// <summary>
    /// Compares the declaring type of the parameterless method: for a class overriding only Update,
    /// Update gives true, while LateUpdate is still declared by Component and gives false. An
    /// override inherited from an intermediate base counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) => OverrideCache.GetOrAdd((type, method), key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component));
}
