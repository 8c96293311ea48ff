using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform;

/// <summary>
/// Decides, per runtime type, what a clone does with a value, and lists the fields a copy has to visit.
/// Copied: arrays; the standard generic collections (list, dictionary, set, stack, queue, linked list, sorted
/// ones); structs that hold references; and the system's own classes that are plain data or helpers: every
/// field of theirs holds a value, a string, an engine object, an asset, an event, a collection or another such
/// class. Shared: everything else (classes of other libraries, delegates, running iterators, classes marked
/// <see cref="ClonedByReferenceAttribute"/>, and anything whose fields hold such library state, as services do).
/// </summary>
internal static class CloneRules
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<Type> Collections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Stack<>), typeof(Queue<>),
        typeof(LinkedList<>), typeof(SortedDictionary<,>), typeof(SortedSet<>), typeof(SortedList<,>),
    ];

    private static readonly ConcurrentDictionary<Type, CloneKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, bool> Plain = new();
    private static readonly ConcurrentDictionary<Type, bool> StructRefs = new();

    public static CloneKind KindOf(Type type) => Kinds.GetOrAdd(type, Decide);

    /// <summary>
    /// The fields of <paramref name="type"/> and its bases (a component's own, not those of the component base)
    /// that can hold something to copy: reference fields other than delegates, and struct fields that hold references.
    /// </summary>
    public static FieldInfo[] FieldsToVisit(Type type) => Fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(InstanceFields))
                if (!f.FieldType.IsValueType ? !typeof(Delegate).IsAssignableFrom(f.FieldType) : HoldsReferences(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });

    /// <summary>Whether a struct has reference fields anywhere inside it (so a copy must visit it).</summary>
    public static bool HoldsReferences(Type type) => type.IsValueType && !type.IsPrimitive && !type.IsEnum && !type.IsPointer
        && StructRefs.GetOrAdd(type, t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != t && HoldsReferences(f.FieldType))));

    private static CloneKind Decide(Type type)
    {
        if (type.IsValueType) return HoldsReferences(type) ? CloneKind.Record : CloneKind.Shared;
        if (IsShared(type)) return CloneKind.Shared;
        if (typeof(ITemplateField).IsAssignableFrom(type)) return CloneKind.TemplateField;
        if (type.IsArray) return CloneKind.Array;
        if (type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition())) return CloneKind.Collection;
        return IsOwn(type) && IsPlainClass(type) ? CloneKind.Record : CloneKind.Shared;
    }

    private static bool IsShared(Type type) =>
        type == typeof(string) || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)
        || typeof(EngineObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)
        || typeof(IAsyncHandle).IsAssignableFrom(type) || typeof(IEnumerator).IsAssignableFrom(type)
        || type.IsDefined(typeof(ClonedByReferenceAttribute), inherit: true);

    private static bool IsOwn(Type type) => type.Assembly.GetName().Name?.StartsWith("Mrv.", StringComparison.Ordinal) == true;

    /// <summary>Every field of the class holds plain data (checked on the declared types; a cycle counts as plain).</summary>
    private static bool IsPlainClass(Type type)
    {
        if (Plain.TryGetValue(type, out var known)) return known;
        Plain[type] = true;
        bool plain = true;
        for (var x = type; plain && x != null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(InstanceFields))
                if (!IsPlainField(f.FieldType)) { plain = false; break; }
        Plain[type] = plain;
        return plain;
    }

    private static bool IsPlainField(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return true;
        if (type.IsValueType)
            return Nullable.GetUnderlyingType(type) is { } inner ? IsPlainField(inner)
                : type.IsGenericType && !IsOwn(type) ? type.GetGenericArguments().All(IsPlainField)
                : type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsPlainField(f.FieldType));
        if (type.IsInterface || type.IsAbstract || type == typeof(object) || IsShared(type) || typeof(ITemplateField).IsAssignableFrom(type)) return true;
        if (type.IsArray) return IsPlainField(type.GetElementType()!);
        if (type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition())) return type.GetGenericArguments().All(IsPlainField);
        return IsOwn(type) && IsPlainClass(type);
    }
}
