using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform;

/// <summary>
/// One clone's copying of field values, following <see cref="CloneRules"/>. The map holds the template's
/// objects, transforms and components against the clone's, and every value copied so far, so references
/// into the template land on the clone and two fields that shared one helper share its one copy.
/// </summary>
internal sealed class FieldCopier
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly ConcurrentDictionary<Type, Func<object, FieldCopier, object>> CollectionCopiers = new();

    private readonly Dictionary<object, object> map;
    private readonly Engine engine;
    private HashSet<object>? services;

    public FieldCopier(Dictionary<object, object> map, Engine engine)
    {
        this.map = map;
        this.engine = engine;
    }

    /// <summary>Replaces each field of <paramref name="target"/> (a fresh shallow copy) by its copy.</summary>
    public void CopyFields(object target)
    {
        foreach (var field in CloneRules.FieldsToVisit(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            var copy = Copy(value);
            if (!ReferenceEquals(copy, value) || field.FieldType.IsValueType) field.SetValue(target, copy);
        }
    }

    public object? Copy(object? value)
    {
        if (value is null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        switch (CloneRules.KindOf(type))
        {
            case CloneKind.Shared:
                return value;
            case CloneKind.TemplateField:
                return Remember(value, ((ITemplateField)value).CloneForTemplate(Copy));
            case CloneKind.Array:
                return CopyArray((Array)value);
            case CloneKind.Collection:
                return CollectionCopiers.GetOrAdd(type, MakeCollectionCopier)(value, this);
        }
        if (type.IsValueType)
        {
            // A boxed struct fresh from GetValue: its fields are copied in place.
            CopyFields(value);
            return value;
        }
        if (IsService(value)) return value;
        var copy = Remember(value, MemberwiseCloneMethod.Invoke(value, null)!);
        CopyFields(copy);
        return copy;
    }

    public T Remember<T>(object original, T copy) where T : notnull
    {
        map[original] = copy;
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = Remember(array, (Array)array.Clone());
        var element = array.GetType().GetElementType()!;
        if (array.Rank != 1 || (element.IsValueType && !CloneRules.HoldsReferences(element))) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Copy(copy.GetValue(i)), i);
        return copy;
    }

    private bool IsService(object value)
    {
        services ??= new HashSet<object>(engine.ServiceInstances, ReferenceEqualityComparer.Instance);
        return services.Contains(value);
    }

    private T Item<T>(T item) => item is null || (typeof(T).IsValueType && !CloneRules.HoldsReferences(typeof(T))) ? item : (T)Copy(item)!;

    private static Func<object, FieldCopier, object> MakeCollectionCopier(Type type)
    {
        var name = type.GetGenericTypeDefinition().Name;
        var method = typeof(FieldCopier).GetMethod("Copy" + name[..name.IndexOf('`')], BindingFlags.NonPublic | BindingFlags.Static)!;
        return method.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Func<object, FieldCopier, object>>();
    }

    private static object CopyList<T>(object source, FieldCopier c)
    {
        var s = (List<T>)source;
        var r = c.Remember(s, new List<T>(s.Count));
        foreach (var x in s) r.Add(c.Item(x));
        return r;
    }

    private static object CopyDictionary<TKey, TValue>(object source, FieldCopier c) where TKey : notnull
    {
        var s = (Dictionary<TKey, TValue>)source;
        var r = c.Remember(s, new Dictionary<TKey, TValue>(s.Count, s.Comparer));
        foreach (var (k, v) in s) r[c.Item(k)] = c.Item(v);
        return r;
    }

    private static object CopySortedDictionary<TKey, TValue>(object source, FieldCopier c) where TKey : notnull
    {
        var s = (SortedDictionary<TKey, TValue>)source;
        var r = c.Remember(s, new SortedDictionary<TKey, TValue>(s.Comparer));
        foreach (var (k, v) in s) r[c.Item(k)] = c.Item(v);
        return r;
    }

    private static object CopySortedList<TKey, TValue>(object source, FieldCopier c) where TKey : notnull
    {
        var s = (SortedList<TKey, TValue>)source;
        var r = c.Remember(s, new SortedList<TKey, TValue>(s.Count, s.Comparer));
        foreach (var (k, v) in s) r[c.Item(k)] = c.Item(v);
        return r;
    }

    private static object CopyHashSet<T>(object source, FieldCopier c)
    {
        var s = (HashSet<T>)source;
        var r = c.Remember(s, new HashSet<T>(s.Comparer));
        foreach (var x in s) r.Add(c.Item(x));
        return r;
    }

    private static object CopySortedSet<T>(object source, FieldCopier c)
    {
        var s = (SortedSet<T>)source;
        var r = c.Remember(s, new SortedSet<T>(s.Comparer));
        foreach (var x in s) r.Add(c.Item(x));
        return r;
    }

    private static object CopyStack<T>(object source, FieldCopier c)
    {
        var s = (Stack<T>)source;
        var r = c.Remember(s, new Stack<T>(s.Count));
        var items = s.ToArray();   // top first
        for (int i = items.Length - 1; i >= 0; i--) r.Push(c.Item(items[i]));
        return r;
    }

    private static object CopyQueue<T>(object source, FieldCopier c)
    {
        var s = (Queue<T>)source;
        var r = c.Remember(s, new Queue<T>(s.Count));
        foreach (var x in s) r.Enqueue(c.Item(x));
        return r;
    }

    private static object CopyLinkedList<T>(object source, FieldCopier c)
    {
        var s = (LinkedList<T>)source;
        var r = c.Remember(s, new LinkedList<T>());
        foreach (var x in s) r.AddLast(c.Item(x));
        return r;
    }
}
