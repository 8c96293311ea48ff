/*
 * Makes the shallow component copies from ObjectCloner independent of the template. ObjectCloner
 * first enters the whole tree in the map, then calls CopyFields on each component copy. CopyFields
 * passes reference values to Copy, which acts by CloneKind and returns to CopyFields for plain
 * objects and structs. Arrays and collections send items that can hold references through Copy
 * too. A copier serves one clone, as its map and service set belong to that run.
 */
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
    /// <summary>object.MemberwiseClone, called through a delegate rather than a reflection call per copy.</summary>
    internal static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();
    /// <summary>
    /// Shared by all copiers, so the reflection result is kept per closed collection type; the
    /// copier is a parameter because these delegates outlive a clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<object, FieldCopier, object>> CollectionCopiers = new();

    /// <summary>
    /// Must compare keys by reference, or two equal but separate helpers would end up as one copy.
    /// </summary>
    private readonly Dictionary<object, object> map;
    private readonly Engine engine;
    private HashSet<object>? services;

    // Copy as a delegate for template fields, made once rather than at every field.
    private readonly Func<object?, object?> copyDelegate;

    public FieldCopier(Dictionary<object, object> map, Engine engine)
    {
        this.map = map;
        this.engine = engine;
        copyDelegate = Copy;
    }

    /// <summary>Replaces each field of <paramref name="target"/> (a fresh shallow copy) by its copy; true when any changed.</summary>
    public bool CopyFields(object target)
    {
        bool changed = false;
        foreach (var field in CloneRules.FieldsToVisit(target.GetType()))
        {
            // Still the template's value. The comparison below reads it before Copy's result
            // overwrites it, and so detects a new reference.
            var value = field.GetValue(target);
            if (value is null) continue;
            // A struct field comes as a fresh box: its fields are copied in place and it is stored back if needed.
            bool replaced = field.FieldType.IsValueType ? CopyFields(value) : !ReferenceEquals(value, value = Copy(value));
            // A struct holding only a string, say, reports no change and is not written back.
            if (!replaced) continue;
            field.SetValue(target, value);
            changed = true;
        }
        return changed;
    }

    public object? Copy(object? value)
    {
        if (value is null) return null;
        // Comes before the kind check: components and transforms count as Shared, so references
        // into the template would otherwise keep pointing there.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        switch (CloneRules.KindOf(type))
        {
            case CloneKind.Shared:
                return value;
            case CloneKind.TemplateField:
                return Remember(value, ((ITemplateField)value).CloneForTemplate(copyDelegate));
            case CloneKind.Array:
                return CopyArray((Array)value);
            case CloneKind.Collection:
                return CollectionCopiers.GetOrAdd(type, MakeCollectionCopier)(value, this);
        }
        if (type.IsValueType)
        {
            // The box may still be the template's, as with an element of an object array, so the
            // fields are changed in a second box.
            var box = ShallowCopy(value);
            CopyFields(box);
            return box;
        }
        // A service's type alone can pass as a plain Record, so the instance is checked too.
        if (IsService(value)) return value;
        // Remembered before its fields are visited: if A and B refer to each other, copying B
        // finds A's copy instead of recursing without end.
        var copy = Remember(value, ShallowCopy(value));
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
        // Clone already copies the elements shallowly, which is enough for an int array.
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

    /// <summary>
    /// Values such as int skip Copy, which would box each one only to find it Shared.
    /// </summary>
    private T Item<T>(T item) => item is null || (typeof(T).IsValueType && !CloneRules.HoldsReferences(typeof(T))) ? item : (T)Copy(item)!;

    private static Func<object, FieldCopier, object> MakeCollectionCopier(Type type)
    {
        // The name up to the backquote gives the method, such as CopyDictionary. A type added to
        // the collections in CloneRules needs a matching method here, or the lookup gives null and
        // MakeGenericMethod throws.
        var name = type.GetGenericTypeDefinition().Name;
        var method = typeof(FieldCopier).GetMethod("Copy" + name[..name.IndexOf('`')], BindingFlags.NonPublic | BindingFlags.Static)!;
        return method.MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Func<object, FieldCopier, object>>();
    }

    /// <summary>
    /// The empty list is remembered before it is filled, so an item referring back to it gets the
    /// new list.
    /// </summary>
    private static object CopyList<T>(object source, FieldCopier c) =>
        c.Items(c.Remember(source, new List<T>(((List<T>)source).Count)), (List<T>)source);

    /// <summary>
    /// Keeps the comparer, so a set that ignores case still does.
    /// </summary>
    private static object CopyHashSet<T>(object source, FieldCopier c) =>
        c.Items(c.Remember(source, new HashSet<T>(((HashSet<T>)source).Comparer)), (HashSet<T>)source);

    private static object CopySortedSet<T>(object source, FieldCopier c) =>
        c.Items(c.Remember(source, new SortedSet<T>(((SortedSet<T>)source).Comparer)), (SortedSet<T>)source);

    private static object CopyLinkedList<T>(object source, FieldCopier c) =>
        c.Items(c.Remember(source, new LinkedList<T>()), (LinkedList<T>)source);

    private static object CopyDictionary<TKey, TValue>(object source, FieldCopier c) where TKey : notnull =>
        c.Items(c.Remember(source, new Dictionary<TKey, TValue>(((Dictionary<TKey, TValue>)source).Comparer)), (Dictionary<TKey, TValue>)source);

    private static object CopySortedDictionary<TKey, TValue>(object source, FieldCopier c) where TKey : notnull =>
        c.Items(c.Remember(source, new SortedDictionary<TKey, TValue>(((SortedDictionary<TKey, TValue>)source).Comparer)), (SortedDictionary<TKey, TValue>)source);

    private static object CopySortedList<TKey, TValue>(object source, FieldCopier c) where TKey : notnull =>
        c.Items(c.Remember(source, new SortedList<TKey, TValue>(((SortedList<TKey, TValue>)source).Comparer)), (SortedList<TKey, TValue>)source);

    private ICollection<T> Items<T>(ICollection<T> target, IEnumerable<T> source)
    {
        foreach (var x in source) target.Add(Item(x));
        return target;
    }

    private IDictionary<TKey, TValue> Items<TKey, TValue>(IDictionary<TKey, TValue> target, IEnumerable<KeyValuePair<TKey, TValue>> source)
    {
        // Keys are copied too, and inserting them anew hashes or sorts them as copies.
        foreach (var (k, v) in source) target[Item(k)] = Item(v);
        return target;
    }

    private static object CopyStack<T>(object source, FieldCopier c)
    {
        var s = (Stack<T>)source;
        var r = c.Remember(s, new Stack<T>(s.Count));
        var items = s.ToArray();   // top first
        // Pushed 1, 2, 3, a stack gives the array 3, 2, 1; reading it backwards restores the
        // order.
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
}
