using System.Reflection;

namespace Mrv.Platform;

/// <summary>
/// Deep clone of an object tree. Components are copied field by field: references into the template tree are
/// pointed at the clone, and mutable state (collections, arrays, plain data and helper objects, structs that
/// hold events) is copied rather than shared, as <see cref="CloneRules"/> decides. <see cref="ITemplateField"/>
/// values copy themselves. Assets, services and objects outside the template are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Engine engine)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, null, engine, map);
        var components = map.Where(p => p.Key is Component).ToList();
        var copier = new FieldCopier(map, engine);
        foreach (var (_, copy) in components) copier.CopyFields(copy);
        foreach (var (original, copy) in components) ((Component)copy).OnCloned((Component)original);
        return clone;
    }

    private static GameObject CloneTree(GameObject source, GameObject? parent, Engine engine, Dictionary<object, object> map)
    {
        bool rect = source.Transform is RectTransform;
        var copy = GameObject.CreateBare(engine, source.Name, rect, template: parent?.IsTemplate ?? false);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        CopyPlacement(source.Transform, copy.Transform);
        if (parent != null) copy.Transform.SetParent(parent.Transform, false);
        else copy.HierarchyChanged();
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var c = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            c.Registered = c.Awoken = c.Started = c.EnabledCalled = false;
            c.IsDestroyed = false;
            map[component] = c;
            copy.AttachClonedComponent(c);
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.GameObject, copy, engine, map);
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
