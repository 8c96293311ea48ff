namespace Mrv.Platform;

/// <summary>Common base of scene objects and components: destruction and cloning.</summary>
public abstract class EngineObject
{
    /// <summary>True once destruction was requested; the object leaves the scene at the next flush.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys an object or a component at the next structure flush. Destroying twice is harmless.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case GameObject go: go.Engine.RequestDestroy(go); break;
            case Component c when c.GameObject != null: c.GameObject.Engine.RequestDestroy(c); break;
        }
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.Persistent = true;

    /// <summary>
    /// Clones <paramref name="template"/> with its children and components into the scene. Fields that refer to
    /// objects or components inside the template are pointed at their counterparts in the clone. The clone's
    /// components wake at once, so the caller can use them straight away.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var engine = Engine.Current;
        var clone = ObjectCloner.Clone(template, engine);
        if (parent != null) clone.Transform.SetParent(parent, worldPositionStays);
        engine.FlushSubtree(clone);
        return clone;
    }


    /// <summary>Clones the object of a template component and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(template.GameObject, parent, false);
        int index = template.GameObject.Components.ToList().IndexOf(template);
        return (T)clone.Components[index];
    }

    /// <summary>
    /// Wakes a freshly made object tree now (Awake and OnEnable of its components; Start still comes with the next
    /// frame's starts), as <see cref="Instantiate(GameObject, Transform?, bool)"/> does for clones, so its maker can use
    /// it in the same frame instead of waiting for the next frame's structure flush.
    /// </summary>
    public static void WakeNow(GameObject root) => root.Engine.FlushSubtree(root);

    /// <summary>False for null and for destroyed objects, as game code checks liveness.</summary>
    public static bool IsAlive(EngineObject? target) => target is { IsDestroyed: false };
}
