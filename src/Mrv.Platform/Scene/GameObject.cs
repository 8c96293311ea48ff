namespace Mrv.Platform;

/// <summary>
/// A named object of the scene with a transform, children and components. Objects made with the
/// constructor join the running engine's scene (as roots until parented); objects made with
/// <see cref="CreateTemplate"/> are templates: never awake, never drawn, only cloned.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the running engine's scene; <paramref name="rect"/> gives it a UI rectangle.</summary>
    public GameObject(string name = "GameObject", bool rect = false, Transform? parent = null)
        : this(Engine.Current, name, rect, template: false)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    private GameObject(Engine engine, string name, bool rect, bool template)
    {
        Engine = engine;
        Name = name;
        IsTemplate = template;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (!template) engine.AddRoot(this);
    }

    /// <summary>A template root: kept out of the scene, cloned with <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(Engine.Current, name, rect, template: true);

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no rectangle.");

    public bool IsTemplate { get; private set; }

    /// <summary>Kept across scene loads (only meaningful on roots).</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Engine.StructureChanged();
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}.")));

    private Component AddComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        if (!IsTemplate) Engine.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Runs the operation named <paramref name="operation"/> on every component of this object that has one
    /// (taking no argument, or one argument that <paramref name="argument"/> fits). Returns whether any ran.
    /// </summary>
    public bool SendMessage(string operation, object? argument = null)
    {
        bool any = false;
        foreach (var component in components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = MessageTable.Find(component.GetType(), operation, argument);
            if (method is null) continue;
            any = true;
            Engine.Guard(component, operation, () =>
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]));
        }
        return any;
    }

    /// <summary>Finds a scene object by its path from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string path) => Engine.Current.Find(path);

    public static GameObject? FindWithTag(string tag) => Engine.Current.AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public static T? FindObjectOfType<T>() where T : class =>
        Engine.Current.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    internal static GameObject CreateBare(Engine engine, string name, bool rect, bool template) => new(engine, name, rect, template);

    internal void CopyStateFrom(GameObject template)
    {
        Tag = template.Tag;
        activeSelf = template.activeSelf;
    }

    internal void AttachClonedComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        if (!IsTemplate) Engine.ComponentAdded(component);
    }

    internal void HierarchyChanged()
    {
        var root = Transform.Root.GameObject;
        if (root.IsTemplate != IsTemplate) MarkTemplate(root.IsTemplate);
        RefreshActiveInHierarchy();
    }

    private void MarkTemplate(bool template)
    {
        IsTemplate = template;
        if (!template)
            foreach (var c in components) Engine.ComponentAdded(c);
        foreach (var child in Transform.Children) child.GameObject.MarkTemplate(template);
    }

    private void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (!IsTemplate) Engine.ActiveChanged(this, now);
        }
        foreach (var child in Transform.Children) child.GameObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => Transform.Path;
}
