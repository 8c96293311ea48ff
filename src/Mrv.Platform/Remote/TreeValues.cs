/*
 * Turns loose objects and JSON text into tree nodes and back, by recursion and without shared
 * state. Going in, FromObject converts CLR values itself and passes JSON elements and unknown
 * types to FromElement, where FromJson also starts after parsing. Both carry the path for error
 * messages and the depth for the nesting limit, and both drop children that come back null. Going
 * out, ToValue and ToJson ask AsList at each inner node whether it reads as a list or an object.
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mrv.Platform.Remote;

/// <summary>
/// Converts between the values game code gives and reads (numbers, strings, bools, dictionaries, lists,
/// JSON text) and <see cref="TreeNode"/>s. Whole numbers become longs, other numbers doubles; lists become
/// children keyed "0", "1"...; nulls and empty objects mean "no value". Reading back, an object whose keys
/// are all integers 0..n with more than half of them present comes back as a list, as the realtime database does.
/// Bad input throws <see cref="RemoteDataException"/>.
/// </summary>
internal static class TreeValues
{
    /// <summary>
    /// The root is depth 0, so a value 32 keys down is accepted and one 33 down is refused.
    /// </summary>
    private const int MaxDepth = 32;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static TreeNode? FromObject(object? value, string path) => FromObject(value, path, 0);

    /// <summary>
    /// Blank text is an error, whereas the text "null" is valid and gives null, meaning no value.
    /// </summary>
    public static TreeNode? FromJson(string? json, string path)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new RemoteDataException($"No JSON given for '{path}'.");
        try
        {
            // One level above the limit, so a value just too deep reaches FromElement, whose
            // message names its exact path. The nodes hold their own strings and numbers and
            // outlive the disposed document.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth + 1 });
            return FromElement(doc.RootElement, path, 0);
        }
        catch (JsonException e)
        {
            throw new RemoteDataException($"Invalid JSON for '{path}': {e.Message}");
        }
    }

    /// <summary>The node as game code reads it: a long, double, string, bool, list or dictionary (key order).</summary>
    public static object ToValue(TreeNode node)
    {
        if (node.Children == null) return node.Leaf!;
        // Gaps in the list become null items, so positions match the keys.
        if (AsList(node) is { } list) return list.Select(n => n == null ? null : ToValue(n)).ToList();
        var result = new Dictionary<string, object?>(node.Children.Count);
        foreach (var (key, child) in node.OrderedChildren()) result[key] = ToValue(child);
        return result;
    }

    public static string ToJson(TreeNode node)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer must be disposed, and so flushed, before the buffer is read; otherwise the
        // text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Write(writer, node);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter writer, TreeNode? node)
    {
        switch (node)
        {
            // Reached for the gaps of a list: keys 0 and 2 give [a,null,c].
            case null: writer.WriteNullValue(); return;
            case { Leaf: string s }: writer.WriteStringValue(s); return;
            case { Leaf: bool b }: writer.WriteBooleanValue(b); return;
            case { Leaf: long l }: writer.WriteNumberValue(l); return;
            case { Leaf: double d }: writer.WriteNumberValue(d); return;
        }
        if (AsList(node) is { } list)
        {
            writer.WriteStartArray();
            foreach (var item in list) Write(writer, item);
            writer.WriteEndArray();
            return;
        }
        writer.WriteStartObject();
        foreach (var (key, child) in node.OrderedChildren())
        {
            writer.WritePropertyName(key);
            Write(writer, child);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Gives the children by index with null in the gaps, or null when the node must be read as an
    /// object.
    /// </summary>
    private static List<TreeNode?>? AsList(TreeNode node)
    {
        var children = node.Children!;
        int max = -1;
        foreach (var key in children.Keys)
        {
            if (!DatabaseKeys.TryInteger(key, out int index) || index < 0) return null;
            max = Math.Max(max, index);
        }
        // Keys 0 and 3 pass (3 < 4) and give four slots; keys 0 and 4 do not (4 >= 4). This also
        // bounds the allocation to twice the number of children.
        if (max >= 2 * children.Count) return null;
        // Wrapping an array gives a list that already has max + 1 null items; one made with only a
        // capacity would reject the indexed writes below.
        var list = new List<TreeNode?>(new TreeNode?[max + 1]);
        foreach (var (key, child) in children) list[int.Parse(key, CultureInfo.InvariantCulture)] = child;
        return list;
    }

    /// <summary>
    /// The order of cases matters: strings, JSON nodes and dictionaries are also enumerable, so
    /// they must be matched before IEnumerable or they would be split into items.
    /// </summary>
    private static TreeNode? FromObject(object? value, string path, int depth)
    {
        // Also ends the recursion for a collection that contains itself.
        if (depth > MaxDepth) throw new RemoteDataException($"The value for '{path}' is nested deeper than {MaxDepth} levels.");
        switch (value)
        {
            case null: return null;
            case string s: return TreeNode.OfLeaf(s);
            case bool b: return TreeNode.OfLeaf(b);
            case sbyte or byte or short or ushort or int or uint or long: return TreeNode.OfLeaf(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            // Above long.MaxValue the number is kept as a double, which loses its lowest digits.
            case ulong u: return u <= long.MaxValue ? TreeNode.OfLeaf((long)u) : Real(u, path);
            case float or double or decimal: return Real(Convert.ToDouble(value, CultureInfo.InvariantCulture), path);
            case JsonElement e: return FromElement(e, path, depth);
            case JsonNode n: return FromJson(n.ToJsonString(), path);
            case IDictionary dict:
            {
                var children = new Dictionary<string, TreeNode>();
                foreach (DictionaryEntry entry in dict)
                {
                    var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                    var childPath = Join(path, key);
                    // Runs before the value is converted, so a key is checked even if its value is
                    // null.
                    DatabaseKeys.Check([key], childPath);
                    if (FromObject(entry.Value, childPath, depth + 1) is { } child) children[key] = child;
                }
                return TreeNode.OfChildren(children);
            }
            case IEnumerable items:
            {
                var children = new Dictionary<string, TreeNode>();
                int index = 0;
                foreach (var item in items)
                {
                    // The index advances for null items too: ["a", null, "c"] is stored under "0"
                    // and "2" and reads back with its gap. Trailing nulls leave no trace, so ["a",
                    // null] reads back with one item.
                    var key = index++.ToString(CultureInfo.InvariantCulture);
                    if (FromObject(item, Join(path, key), depth + 1) is { } child) children[key] = child;
                }
                return TreeNode.OfChildren(children);
            }
            default:
                return FromRecord(value, path, depth);
        }
    }

    /// <summary>Any other object is stored as its JSON form (public properties).</summary>
    private static TreeNode? FromRecord(object value, string path, int depth)
    {
        JsonElement element;
        // Passing the runtime type makes the serializer see the object's own properties. An enum,
        // for example, becomes its number by default.
        try { element = JsonSerializer.SerializeToElement(value, value.GetType()); }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            throw new RemoteDataException($"Cannot store a {value.GetType().Name} at '{path}': {e.Message}");
        }
        return FromElement(element, path, depth);
    }

    private static TreeNode? FromElement(JsonElement element, string path, int depth)
    {
        if (depth > MaxDepth) throw new RemoteDataException($"The value for '{path}' is nested deeper than {MaxDepth} levels.");
        switch (element.ValueKind)
        {
            case JsonValueKind.String: return TreeNode.OfLeaf(element.GetString()!);
            case JsonValueKind.True: return TreeNode.OfLeaf(true);
            case JsonValueKind.False: return TreeNode.OfLeaf(false);
            case JsonValueKind.Number:
                // The spelling decides the type: 5 becomes a long, while 5.0 and 1e3 become
                // doubles.
                return element.TryGetInt64(out long l) ? TreeNode.OfLeaf(l) : Real(element.GetDouble(), path);
            case JsonValueKind.Object:
            {
                var children = new Dictionary<string, TreeNode>();
                foreach (var property in element.EnumerateObject())
                {
                    var childPath = Join(path, property.Name);
                    DatabaseKeys.Check([property.Name], childPath);
                    // When a name is repeated, its last value that isn't null or empty wins:
                    // {"a":1,"a":null} keeps 1.
                    if (FromElement(property.Value, childPath, depth + 1) is { } child) children[property.Name] = child;
                }
                return TreeNode.OfChildren(children);
            }
            case JsonValueKind.Array:
            {
                var children = new Dictionary<string, TreeNode>();
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    var key = index++.ToString(CultureInfo.InvariantCulture);
                    if (FromElement(item, Join(path, key), depth + 1) is { } child) children[key] = child;
                }
                return TreeNode.OfChildren(children);
            }
            // JSON null and a default JsonElement both mean no value.
            default: return null;
        }
    }

    /// <summary>
    /// Refuses NaN and the infinities, which JSON numbers cannot express and the writer in ToJson
    /// would reject.
    /// </summary>
    private static TreeNode Real(double d, string path) =>
        double.IsFinite(d) ? TreeNode.OfLeaf(d) : throw new RemoteDataException($"Cannot store the number {d} at '{path}'.");

    /// <summary>
    /// An empty path is the root, so the key stands alone without a leading '/'.
    /// </summary>
    private static string Join(string path, string key) => path.Length == 0 ? key : path + "/" + key;
}
