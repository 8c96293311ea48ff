namespace Mrv.Platform;

/// <summary>
/// Deep clone of an object tree. Components are copied field by field: references into the template tree are
/// pointed at the clone, and mutable state (collections, arrays, plain data and helper objects, structs that
/// hold events) is copied rather than shared, as <see cref="CloneRules"/> decides. <see cref="ITemplateField"/>
/// values copy themselves. Assets, services and objects outside the template are shared.
/// </summary>
internal static class ObjectCloner
{
    // The map of a large tree (a level of a few hundred objects holds thousands of entries) outgrows the small-object
    // heap, and every large allocation brings the next full collection nearer: each thread keeps one map and one
    // component list, emptied after use. A clone made while another is being made (from OnCloned) takes fresh ones.
    [ThreadStatic] private static Dictionary<object, object>? spareMap;
    [ThreadStatic] private static List<(Component Original, Component Copy)>? spareComponents;

    public static GameObject Clone(GameObject template, Engine engine)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = spareComponents ?? [];
        spareMap = null;
        spareComponents = null;
        try
        {
            var clone = CloneTree(template, null, engine, map, components);
            var copier = new FieldCopier(map, engine);
            foreach (var (_, copy) in components) copier.CopyFields(copy);
            foreach (var (original, copy) in components) copy.OnCloned(original);
            return clone;
        }
        finally
        {
            map.Clear();
            components.Clear();
            spareMap = map;
            spareComponents = components;
        }
    }

    private static GameObject CloneTree(GameObject source, GameObject? parent, Engine engine, Dictionary<object, object> map,
        List<(Component Original, Component Copy)> components)
    {
        bool rect = source.Transform is RectTransform;
        var copy = GameObject.CreateBare(engine, source.Name, rect, template: parent?.IsTemplate ?? false);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        CopyPlacement(source.Transform, copy.Transform);
        if (parent != null) copy.Transform.SetParent(parent.Transform, false);
        else copy.HierarchyChanged();
        var sourceComponents = source.Components;
        for (int i = 0; i < sourceComponents.Count; i++)
        {
            var component = sourceComponents[i];
            if (component.IsDestroyed) continue;
            var c = (Component)FieldCopier.ShallowCopy(component);
            c.Registered = c.Awoken = c.Started = c.EnabledCalled = false;
            c.IsDestroyed = false;
            map[component] = c;
            components.Add((component, c));
            copy.AttachClonedComponent(c);
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.GameObject, copy, engine, map, components);
        return copy;
    }

    private static void CopyPlacement(Transform from, Transform to)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.AnchorMin = a.AnchorMin;
            b.AnchorMax = a.AnchorMax;
            b.Pivot = a.Pivot;
            b.SizeDelta = a.SizeDelta;
            b.AnchoredPosition = a.AnchoredPosition;
        }
        else to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }
}
