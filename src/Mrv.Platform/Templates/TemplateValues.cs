/*
 * Converts the JSON of a template into typed field values, in two phases that let fields refer to
 * objects appearing later in the template. Components are first queued with their JSON; once the
 * whole tree stands and Root is set, FillAll looks up each named member and assigns the converted
 * value. Convert picks a reading by the target type's cached shape and calls itself for nullables,
 * array and list elements and record members, lengthening the label as it descends. References are
 * resolved by walking child names from Root. The first fault ends the fill with an exception,
 * leaving later fields unset.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;

namespace Mrv.Platform.Templates;

/// <summary>
/// Turns JSON values into field values of the types components use, and fills the queued components once every
/// object of the template exists. Each fault is raised as a <see cref="TemplateException"/> naming the object
/// and the field ("Component.field[2].inner").
/// </summary>
internal sealed class TemplateValues
{
    /// <summary>
    /// With null here, Asset turns every non-null sprite or audio key into a fault.
    /// </summary>
    private readonly ITemplateAssets? assets;
    /// <summary>
    /// The nodes are views into the JsonDocument, which must stay undisposed until FillAll has run;
    /// TemplateReader.Read holds it open that long.
    /// </summary>
    private readonly List<(Component Component, JsonElement Node, string Path)> queued = [];

    public TemplateValues(string file, ITemplateAssets? assets)
    {
        File = file;
        this.assets = assets;
    }

    public string File { get; }

    /// <summary>The template root, against which reference paths resolve.</summary>
    public GameObject Root { get; set; } = null!;

    /// <summary>
    /// Only records the work. Queue order is fill order, so an object's components are filled in
    /// the order listed and ahead of those of its children.
    /// </summary>
    public void Queue(Component component, JsonElement node, string path) => queued.Add((component, node, path));

    /// <summary>
    /// Needs the finished tree and Root set beforehand, because references are searched from there.
    /// The queue is not emptied, so a second call would assign every field again.
    /// </summary>
    public void FillAll()
    {
        foreach (var (component, node, path) in queued)
        {
            // The run-time type is needed: the queue holds plain Component references, and members
            // of the derived class must be found.
            var type = component.GetType();
            foreach (var member in node.EnumerateObject())
            {
                // A property's name is a new string at every read of JsonProperty.Name: it is read once.
                if (member.NameEquals("type")) continue;
                var name = member.Name;
                // An unknown member stops the whole template here, so a misspelt field name cannot
                // pass unnoticed.
                var target = TemplateMember.Find(type, name)
                    ?? throw Fault(path, $"{type.Name}.{name}", $"{type.Name} has no public settable field or property '{name}'");
                target.Set(component, Convert(member.Value, target.Type, path, target.Label));
            }
        }
    }

    /// <summary>
    /// The cast cannot meet null for a non-nullable value type, since Convert faults on that first.
    /// For a reference type such as string, a JSON null does come back as null despite the "!".
    /// </summary>
    public T Convert<T>(JsonElement value, string path, string label) => (T)Convert(value, typeof(T), path, label)!;

    /// <summary>
    /// The type alone decides the reading; the JSON kind is then checked against it. Path and label
    /// serve only the error text.
    /// </summary>
    public object? Convert(JsonElement value, Type type, string path, string label)
    {
        var (shape, inner) = Shapes.GetOrAdd(type, ShapeOf);
        // Must precede the general null test: int? is itself a value type, so a null meant for it
        // would otherwise be refused. Any other value is read as the inner type.
        if (shape == Shape.Nullable)
            return value.ValueKind == JsonValueKind.Null ? null : Convert(value, inner!, path, label);
        // JSON null clears a reference field of whatever shape, so the readers below are never
        // handed a null.
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Fault(path, label, $"null is not a {type.Name}");
            return null;
        }
        switch (shape)
        {
            case Shape.String: return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Expected(path, label, "a string");
            case Shape.Bool:
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(path, label, "true or false");
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 or 3000000000, so fractions and overflow become faults instead
            // of being rounded or wrapped.
            case Shape.Int: return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Expected(path, label, "a whole number");
            case Shape.Long: return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw Expected(path, label, "a whole number");
            case Shape.Float: return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw Expected(path, label, "a number");
            case Shape.Double: return value.ValueKind == JsonValueKind.Number ? value.GetDouble() : throw Expected(path, label, "a number");
            case Shape.Enum: return Enum(value, type, path, label);
            case Shape.Colour: return Colour(value, path, label);
            case Shape.Vector2: { var v = Numbers(value, 2, path, label); return new Vector2(v[0], v[1]); }
            case Shape.Vector3: { var v = Numbers(value, 3, path, label); return new Vector3(v[0], v[1], v[2]); }
            case Shape.Sprite: return Asset(value, AssetKind.Picture, path, label);
            case Shape.Audio: return Asset(value, AssetKind.Audio, path, label);
            case Shape.GameObject: return Object(value, path, label);
            case Shape.Transform: return Object(value, path, label).Transform;
            case Shape.RectTransform:
                // GetString is sure to give text in this message, as Object has already refused
                // anything but a string.
                return Object(value, path, label).Transform as RectTransform ?? throw Fault(path, label, $"'{value.GetString()}' is not a UI rectangle");
            case Shape.Component: return ComponentOn(Object(value, path, label), type, value.GetString()!, path, label);
            case Shape.WireEvent: return TemplateBindings.Event(new WireEvent(), null, value, this, path, label);
            // The carried type is known only at run time, so the event is created by reflection
            // and its type argument is passed along.
            case Shape.WireEventOf: return TemplateBindings.Event((IBindableEvent)Activator.CreateInstance(type)!, inner, value, this, path, label);
            case Shape.Array: return Array(value, inner!, path, label);
            case Shape.List: return List(value, type, inner!, path, label);
            case Shape.Record: return Record(value, type, path, label);
            default: throw Fault(path, label, $"a field of type {type.Name} cannot be set from a template");
        }
    }

    // What a field type is read as, with the type inside it (of a nullable, an array, a list, a carried-value event).
    // Learned once per type: asking a type what it is costs far more than a look-up in code not yet optimised.
    private static readonly ConcurrentDictionary<Type, (Shape, Type?)> Shapes = new();

    /// <summary>
    /// Order matters: exact types and enums come before the record test, which would also accept
    /// Vector2 or an enum as a value type and then demand a JSON object. For example, int? gives
    /// (Nullable, int) and List&lt;float&gt; gives (List, float).
    /// </summary>
    private static (Shape, Type?) ShapeOf(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return (Shape.Nullable, inner);
        if (type == typeof(string)) return (Shape.String, null);
        if (type == typeof(bool)) return (Shape.Bool, null);
        if (type == typeof(int)) return (Shape.Int, null);
        if (type == typeof(long)) return (Shape.Long, null);
        if (type == typeof(float)) return (Shape.Float, null);
        if (type == typeof(double)) return (Shape.Double, null);
        if (type.IsEnum) return (Shape.Enum, null);
        if (type == typeof(Color)) return (Shape.Colour, null);
        if (type == typeof(Vector2)) return (Shape.Vector2, null);
        if (type == typeof(Vector3)) return (Shape.Vector3, null);
        if (type == typeof(Sprite)) return (Shape.Sprite, null);
        if (type == typeof(AudioClip)) return (Shape.Audio, null);
        if (type == typeof(GameObject)) return (Shape.GameObject, null);
        if (type == typeof(Transform)) return (Shape.Transform, null);
        if (type == typeof(RectTransform)) return (Shape.RectTransform, null);
        // An interface field is filled with a component found by that interface. Collection
        // interfaces are kept out, and as IsPlainRecord rejects interfaces too, they end as
        // Unsupported.
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type))) return (Shape.Component, null);
        if (type == typeof(WireEvent)) return (Shape.WireEvent, null);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WireEvent<>)) return (Shape.WireEventOf, type.GetGenericArguments()[0]);
        if (type.IsArray) return (Shape.Array, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return (Shape.List, type.GetGenericArguments()[0]);
        if (IsPlainRecord(type)) return (Shape.Record, null);
        return (Shape.Unsupported, null);
    }

    /// <summary>
    /// Unsupported is cached like the rest and raises its fault only when a template gives such a
    /// field a non-null value.
    /// </summary>
    private enum Shape
    {
        Nullable, String, Bool, Int, Long, Float, Double, Enum, Colour, Vector2, Vector3, Sprite, Audio,
        GameObject, Transform, RectTransform, Component, WireEvent, WireEventOf, Array, List, Record, Unsupported,
    }

    /// <summary>The object at a path relative to the template root: "." (or "") is the root, "Panel/Button" a descendant.</summary>
    public GameObject Object(JsonElement value, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected(path, label, "the path of an object of this template (\".\" for the root)");
        var relative = value.GetString()!;
        var current = Root;
        // Only the whole string "." means the root; in "./Panel" the dot is looked up as a child's
        // name.
        if (relative is "." or "") return current;
        // The path is walked part by part in place, without splitting it into new strings.
        foreach (var range in relative.AsSpan().Split('/'))
        {
            // For "Panel/Button" the first pass finds Panel under the root and the second finds
            // Button under Panel. A trailing slash yields an empty part, which matches no template
            // object because Build refuses empty names.
            var part = relative.AsSpan(range);
            GameObject? found = null;
            var children = current.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                // The comparison is exact, including case. The loop goes on after a match so that
                // a second child of the same name is reported rather than the first silently
                // chosen.
                if (!part.SequenceEqual(children[i].GameObject.Name)) continue;
                if (found != null) throw Fault(path, label, $"the path '{relative}' is ambiguous: '{current.Name}' has two children named '{part}'");
                found = children[i].GameObject;
            }
            current = found ?? throw Fault(path, label, $"the template has no object at '{relative}' (no '{part}' under '{current.Transform.Path}')");
        }
        return current;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw" and the
    /// compiler sees that the path ends.
    /// </summary>
    public TemplateException Fault(string path, string label, string message) => new(new TemplateError(File, path, label, message));

    public TemplateException Expected(string path, string label, string what) => Fault(path, label, $"expected {what}");

    /// <summary>
    /// The relative path is used only in the message; the target has already been resolved.
    /// </summary>
    private object ComponentOn(GameObject target, Type type, string relative, string path, string label) =>
        (object?)target.GetComponent(type) ?? throw Fault(path, label, $"the object '{relative}' has no {type.Name}");

    private object Enum(JsonElement value, Type type, string path, string label)
    {
        // IsDefined on a string accepts just an exact, case-sensitive member name. Parse alone
        // would also take numbers such as "3" and comma-separated lists.
        if (value.ValueKind == JsonValueKind.String && System.Enum.IsDefined(type, value.GetString()!))
            return System.Enum.Parse(type, value.GetString()!);
        throw Expected(path, label, $"one of {string.Join(", ", System.Enum.GetNames(type))}");
    }

    private object Colour(JsonElement value, string path, string label)
    {
        // A string that is not a valid colour falls past the array test to the shared fault at the
        // end.
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString(), out var hex)) return hex;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            var c = Numbers(value, value.GetArrayLength(), path, label);
            // Three numbers mean opaque: [1, 0, 0] becomes red with alpha 1.
            return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }
        throw Expected(path, label, "a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1");
    }

    private float[] Numbers(JsonElement value, int count, string path, string label)
    {
        // The exact length check also keeps the index k below within the result.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw Expected(path, label, $"an array of {count} numbers");
        var result = new float[count];
        int k = 0;
        foreach (var item in value.EnumerateArray())
            result[k++] = item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw Expected(path, label, $"an array of {count} numbers");
        return result;
    }

    private object? Asset(JsonElement value, AssetKind kind, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected(path, label, $"the asset key of a {kind}");
        var key = value.GetString()!;
        if (assets != null && assets.TryGet(key, kind, out var asset)) return asset;
        throw Fault(path, label, $"no {kind} asset under the key '{key}'");
    }

    private Array Array(JsonElement value, Type element, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(path, label, $"an array of {element.Name}");
        var result = System.Array.CreateInstance(element, value.GetArrayLength());
        int k = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index joins the label, so a bad third element is reported as "field[2]".
            result.SetValue(Convert(item, element, path, $"{label}[{k}]"), k);
            k++;
        }
        return result;
    }

    /// <summary>
    /// Elements go through Array first, which gives lists the same checks and indexed labels. The
    /// non-generic IList is used because the element type is known only at run time.
    /// </summary>
    private IList List(JsonElement value, Type type, Type element, string path, string label)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in Array(value, element, path, label)) list.Add(item);
        return list;
    }

    /// <summary>
    /// Value types need no declared constructor, since Activator can make their default. Primitives
    /// without a shape of their own, such as byte, are refused here and become Unsupported.
    /// </summary>
    private static bool IsPlainRecord(Type type) =>
        !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
        && !type.IsAbstract && !type.IsInterface && !type.IsPrimitive && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    private object Record(JsonElement value, Type type, string path, string label)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Expected(path, label, $"an object of {type.Name}");
        // Held as object so that a struct stays in one box: Set works on that box and the same box
        // is returned. Members absent from the JSON keep the value they were created with.
        var record = Activator.CreateInstance(type)!;
        foreach (var member in value.EnumerateObject())
        {
            var name = member.Name;
            // Nested names build up the label, giving for instance "Component.field[2].inner".
            // Unlike in FillAll, a member called "type" is an ordinary field here.
            var inner = $"{label}.{name}";
            var target = TemplateMember.Find(type, name)
                ?? throw Fault(path, inner, $"{type.Name} has no public settable field or property '{name}'");
            target.Set(record, Convert(member.Value, target.Type, path, inner));
        }
        return record;
    }
}
