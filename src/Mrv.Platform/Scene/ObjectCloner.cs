using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mrv.Platform;

/// <summary>
/// Deep clone of an object tree. Components are copied field by field; references into the template tree
/// are remapped to the clone, lists and arrays are copied (with their elements remapped), and
/// <see cref="ITemplateField"/> values copy themselves. Everything else is shared, as assets are.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Engine engine)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, null, engine, map);
        foreach (var (original, copy) in map)
            if (original is Component source) FixFields((Component)copy, source, map);
        foreach (var (original, copy) in map)
            if (original is Component source) ((Component)copy).OnCloned(source);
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

    private static void FixFields(Component copy, Component source, Dictionary<object, object> map)
    {
        object? Remap(object? value) => value != null && map.TryGetValue(value, out var mapped) ? mapped : value;
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(source);
            if (value is null) continue;
            var fixedValue = value switch
            {
                ITemplateField tf => tf.CloneForTemplate(Remap),
                Array array => CopyArray(array, Remap),
                IList list when value.GetType().IsGenericType => CopyList(list, Remap),
                _ => Remap(value),
            };
            if (!ReferenceEquals(fixedValue, value)) field.SetValue(copy, fixedValue);
        }
    }

    private static Array CopyArray(Array array, Func<object?, object?> remap)
    {
        var copy = (Array)array.Clone();
        if (!array.GetType().GetElementType()!.IsValueType)
            for (int i = 0; i < copy.Length; i++) copy.SetValue(remap(copy.GetValue(i)), i);
        return copy;
    }

    private static IList CopyList(IList list, Func<object?, object?> remap)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list) copy.Add(remap(item));
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetValue(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            fields.AddRange(x.GetFields(Flags | BindingFlags.DeclaredOnly).Where(f => !f.FieldType.IsValueType && !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        return fields.ToArray();
    });
}
