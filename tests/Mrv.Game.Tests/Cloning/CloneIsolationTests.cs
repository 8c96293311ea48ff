/*
 * Checks that instantiating a template gives the clone its own mutable state. The broad test finds
 * component types by reflection, lets Fill and Make put content into their fields, clones each one
 * and walks template and clone side by side with Compare and CompareFields. MayBeShared decides
 * which identical instances are allowed, and each other one is collected with its path, so a
 * single failure lists them together. The second test uses StepHolder to check behaviour: events
 * reach the clone's own objects, and its pools are independent.
 */
using System.Collections;
using System.Reflection;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Cloning;

/// <summary>
/// Every component type of the platform and the game, cloned from a template whose empty collections, arrays,
/// records and events were filled in: nothing mutable that the template holds may be the same instance in the
/// clone. Shared are only values that cannot change through the field (strings, types, delegates, engine
/// objects, pictures, clips, running tweens and handles, services, empty arrays).
/// </summary>
public class CloneIsolationTests
{
    /// <summary>
    /// DeclaredOnly leaves out inherited fields, so callers walk up the base types themselves. That
    /// walk also reaches private fields of base classes, which reflection on the derived type would
    /// not return.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Only types that can be built without arguments qualify; the constructor may be non-public.
    /// Abstract and open generic types cannot be instantiated and are left out.
    /// </summary>
    private static IEnumerable<Type> ComponentTypes() =>
        new[] { typeof(Component).Assembly, typeof(SceneCatalog).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
                && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null);

    [Fact]
    public void A_clone_of_any_component_shares_no_mutable_state_with_its_template()
    {
        using var host = new TestHost().WithPlatform();
        var shared = new List<string>();
        int checkedTypes = 0;
        foreach (var type in ComponentTypes())
        {
            var template = GameObject.CreateTemplate("T", rect: true);
            template.SetActive(false);   // the clone stays asleep, so only copying is compared
            // The child gives object fields and event bindings a target inside the template's own
            // hierarchy.
            var child = new GameObject("Child", rect: true);
            child.Transform.SetParent(template.Transform, false);
            var component = template.AddComponent(type);
            Fill(component, child, depth: 0);

            var clone = EngineObject.Instantiate(template);
            var copy = clone.Components.Single(c => c.GetType() == type);
            // Seen objects are told apart by reference, so two distinct records that count as
            // equal are both compared.
            CompareFields(component, copy, type.Name, shared, new HashSet<object>(ReferenceEqualityComparer.Instance), depth: 0);
            EngineObject.Destroy(clone);
            host.Engine.Flush();
            checkedTypes++;
        }
        // Without this floor, a type search that found nothing would leave the shared list empty
        // and let the test pass.
        Assert.True(checkedTypes > 50, $"only {checkedTypes} component types found");
        Assert.True(shared.Count == 0, "shared with the template:\n" + string.Join("\n", shared));
    }

    [Fact]
    public void Events_inside_records_and_structs_are_bound_to_the_clone_and_pools_are_the_clone_s_own()
    {
        using var host = new TestHost().WithPlatform();
        var template = GameObject.CreateTemplate("Level", rect: true);
        var door = new GameObject("Door", rect: true);
        door.Transform.SetParent(template.Transform, false);
        var holder = template.AddComponent<StepHolder>();
        var step = new StepHolder.Step { delay = 1 };
        step.action.AddBinding(new PersistentBinding(door, nameof(GameObject), nameof(GameObject.SetActive), BindingArgument.Of(false)));
        // The same record fills both slots, to check that cloning keeps the two references equal
        // to each other and does not make two copies.
        holder.steps = [step, step];
        holder.spot.onReach.AddBinding(new PersistentBinding(door, nameof(GameObject), nameof(GameObject.SetActive), BindingArgument.Of(false)));
        holder.pool.Push(door);
        holder.byName["door"] = door;

        var first = EngineObject.Instantiate(template).GetComponent<StepHolder>()!;
        var second = EngineObject.Instantiate(template).GetComponent<StepHolder>()!;
        var firstDoor = first.Transform.Find("Door")!.GameObject;

        // The binding was made to the template's door. Invoking it on the first clone must switch
        // off that clone's door and leave the template's and the second clone's on.
        first.steps[0].action.Invoke();
        Assert.False(firstDoor.ActiveSelf);
        Assert.True(door.ActiveSelf);
        Assert.True(second.Transform.Find("Door")!.GameObject.ActiveSelf);
        Assert.Same(first.steps[0], first.steps[1]);   // one record held twice stays one record
        first.spot.onReach.Invoke();
        Assert.Same(firstDoor, first.pool.Peek());
        Assert.Same(firstDoor, first.byName["door"]);
        // Taking the only entry from one clone's stack must leave one in the other clone and one
        // in the template, which a shared stack would not.
        first.pool.Pop();
        Assert.Single(second.pool);
        Assert.Single(holder.pool);
    }

    public sealed class StepHolder : Component
    {
        public Step[] steps = [];
        public Spot spot = new();
        /// <summary>
        /// The pool and the dictionary sit in private readonly fields, so the test also covers
        /// state that ordinary assignment cannot replace.
        /// </summary>
        private readonly Stack<GameObject> poolField = new();
        private readonly Dictionary<string, GameObject> byNameField = new();

        public Stack<GameObject> pool => poolField;

        public Dictionary<string, GameObject> byName => byNameField;

        public sealed class Step
        {
            public float delay;
            public WireEvent action = new();
        }

        public struct Spot
        {
            /// <summary>
            /// Field initialisers of a struct run only through a constructor: new Spot() has an
            /// event, whereas default(Spot) would hold null.
            /// </summary>
            public Spot() { }

            public WireEvent onReach = new();
        }
    }

    /// <summary>Gives null or empty collections, arrays, records and events of the template something to hold.</summary>
    private static void Fill(object target, GameObject child, int depth)
    {
        // Together with the limit in Make this ends self-referring types. A record with a field of
        // its own type gets a chain of three new records, and the last one's field stays null.
        if (depth > 3) return;
        for (var t = target.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Fields))
            {
                // Constants are not stored per instance and cannot be set.
                if (field.IsLiteral) continue;
                var value = field.GetValue(target);
                var made = value ?? Make(field.FieldType, child, depth);
                if (made is null) continue;
                // Events get a binding even when the component had already created them, since an
                // empty event would hold little to compare.
                if (made is WireEvent e) e.AddBinding(new PersistentBinding(child, nameof(GameObject), nameof(GameObject.SetActive), BindingArgument.Of(true)));
                else if (made is IList { IsFixedSize: false } list && list.Count == 0 && Element(field.FieldType) is { } element && Make(element, child, depth + 1) is { } item)
                    list.Add(item);
                else if (IsOwnRecord(made.GetType()) && value is null) Fill(made, child, depth + 1);
                // Existing objects were changed in place, so only a newly made value has to be
                // stored, and a readonly field keeps its null.
                if (value is null && !field.IsInitOnly) field.SetValue(target, made);
            }
    }

    private static object? Make(Type type, GameObject child, int depth)
    {
        if (type == typeof(GameObject)) return child;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            // One slot, not zero: MayBeShared accepts empty arrays, so an empty one would prove
            // nothing. If no item can be made, the slot keeps its default value.
            var array = Array.CreateInstance(element, 1);
            if (Make(element, child, depth + 1) is { } item) array.SetValue(item, 0);
            return array;
        }
        // These start empty. Fill adds an item only to lists; for the others the comparison of the
        // container instances is already enough to reveal sharing.
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var d
            && (d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Stack<>) || d == typeof(Queue<>)))
            return Activator.CreateInstance(type);
        if (type == typeof(WireEvent) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WireEvent<>))) return Activator.CreateInstance(type);
        if (IsOwnRecord(type) && type.GetConstructor(Type.EmptyTypes) != null && depth < 3)
        {
            var record = Activator.CreateInstance(type)!;
            Fill(record, child, depth + 1);
            return record;
        }
        return null;
    }

    private static Type? Element(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// Accepts plain data classes from assemblies named "Mrv.", which a clone is expected to copy.
    /// Engine objects, delegates, collections and types marked as cloned by reference have rules of
    /// their own and are excluded.
    /// </summary>
    private static bool IsOwnRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type.Assembly.GetName().Name!.StartsWith("Mrv.", StringComparison.Ordinal)
        && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) && !typeof(Transform).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type) && !type.IsDefined(typeof(ClonedByReferenceAttribute), true) && type != typeof(Engine);

    private static void Compare(object? original, object? copy, string path, List<string> shared, HashSet<object> seen, int depth)
    {
        // A null on either side cannot be a shared instance. The depth limit bounds long chains of
        // nested objects.
        if (original is null || copy is null || depth > 8) return;
        var type = original.GetType();
        // Reflection boxes a struct anew on each read, so comparing references would say nothing
        // about it; its fields are still compared below.
        if (!type.IsValueType)
        {
            // Each original is examined once, which ends cycles between records that point at each
            // other.
            if (!seen.Add(original)) return;
            if (ReferenceEquals(original, copy))
            {
                if (!MayBeShared(original)) shared.Add($"{path} ({type.Name})");
                return;
            }
        }
        // The instances differ here. Kinds that may be shared are not searched further, so the
        // walk does not wander from a field into a whole object tree.
        if (MayBeShared(original)) return;
        // Items are compared pairwise up to the shorter length. Returning afterwards keeps the
        // collection's internal storage out of the check; dictionary entries arrive as key and
        // value pairs and are compared by field.
        if (original is IEnumerable items && copy is IEnumerable copies)
        {
            var a = items.Cast<object?>().ToList();
            var b = copies.Cast<object?>().ToList();
            for (int i = 0; i < Math.Min(a.Count, b.Count); i++) Compare(a[i], b[i], $"{path}[{i}]", shared, seen, depth + 1);
            return;
        }
        CompareFields(original, copy, path, shared, seen, depth);
    }

    private static void CompareFields(object original, object copy, string path, List<string> shared, HashSet<object> seen, int depth)
    {
        for (var t = original.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Fields))
                if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum)
                    Compare(field.GetValue(original), field.GetValue(copy), $"{path}.{field.Name}", shared, seen, depth + 1);
    }

    /// <summary>
    /// The arms are tried in order. A plain object has no fields and so no state to leak. Services
    /// are recognised by looking the value up in the engine's private "services" field, found by
    /// name: renaming that field makes the lookup throw.
    /// </summary>
    private static bool MayBeShared(object value) => value switch
    {
        string or Type or MemberInfo or Delegate or EngineObject or Transform or IAsyncHandle or Engine => true,
        Array { Length: 0 } => true,
        _ when value.GetType() == typeof(object) => true,
        _ when value.GetType().IsDefined(typeof(ClonedByReferenceAttribute), true) => true,
        _ when Engine.Current.GetType().GetField("services", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Engine.Current) is IDictionary services
            && services.Values.Cast<object>().Contains(value) => true,
        _ => value.GetType().IsPrimitive || value.GetType().IsEnum,
    };
}
