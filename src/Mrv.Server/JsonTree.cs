using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Mrv.Server;

/// <summary>
/// JSON in and out of the leaf form: a JSON value under a path becomes its leaves (objects and arrays become
/// keyed children, arrays by index; null and empty objects store nothing), and the leaves of a subtree become
/// its JSON again with keys in byte order, which is also the canonical form its ETag is taken from.
/// </summary>
public static class JsonTree
{
    public const int MaxDepth = 32;

    /// <summary>The leaves of a JSON text placed at <paramref name="path"/>; false with a message when the text is not valid.</summary>
    public static bool TryFlatten(string json, string path, out List<TreeLeaf> leaves, out string error)
    {
        leaves = [];
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            Flatten(doc.RootElement, path, leaves);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            error = "Invalid JSON: " + e.Message;
            return false;
        }
    }

    public static void Flatten(JsonElement element, string path, List<TreeLeaf> leaves)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                return;
            case JsonValueKind.True:
            case JsonValueKind.False:
                leaves.Add(TreeLeaf.Of(path, element.GetBoolean()));
                return;
            case JsonValueKind.Number:
                leaves.Add(element.TryGetInt64(out var l) ? TreeLeaf.Of(path, l) : TreeLeaf.Of(path, element.GetDouble()));
                return;
            case JsonValueKind.String:
                leaves.Add(TreeLeaf.Of(path, element.GetString()!));
                return;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray()) Flatten(item, TreePath.Child(path, (index++).ToString()), leaves);
                return;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (TreePath.Problem(property.Name) is { } problem) throw new InvalidDataException($"key '{property.Name}': {problem}");
                    Flatten(property.Value, TreePath.Child(path, property.Name), leaves);
                }
                return;
            default:
                throw new InvalidDataException("unsupported JSON value");
        }
    }

    /// <summary>The JSON of the subtree at <paramref name="path"/> from its leaves (any order); "null" when there are none.</summary>
    public static string ToJson(string path, IEnumerable<TreeLeaf> leaves)
    {
        var root = Build(path, leaves);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
            Write(writer, root);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The ETag of a node: a hash of its canonical JSON.</summary>
    public static string ETag(string canonicalJson) =>
        "\"" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(canonicalJson)))[..32].ToLowerInvariant() + "\"";

    private static object? Build(string path, IEnumerable<TreeLeaf> leaves)
    {
        object? root = null;
        int skip = path.Length == 0 ? 0 : path.Length + 1;
        foreach (var leaf in leaves)
        {
            if (leaf.Path.Length == path.Length)
            {
                root = leaf.Value;
                continue;
            }
            var node = root as SortedDictionary<string, object> ?? (SortedDictionary<string, object>)(root = new SortedDictionary<string, object>(StringComparer.Ordinal));
            var keys = leaf.Path[skip..].Split('/');
            for (int i = 0; i < keys.Length - 1; i++)
            {
                if (!node.TryGetValue(keys[i], out var next) || next is not SortedDictionary<string, object> inner)
                    node[keys[i]] = inner = new SortedDictionary<string, object>(StringComparer.Ordinal);
                node = inner;
            }
            node[keys[^1]] = leaf.Value;
        }
        return root;
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case long l: writer.WriteNumberValue(l); break;
            case double d: writer.WriteNumberValue(d); break;
            case string s: writer.WriteStringValue(s); break;
            case SortedDictionary<string, object> map:
                writer.WriteStartObject();
                foreach (var (key, child) in map)
                {
                    writer.WritePropertyName(key);
                    Write(writer, child);
                }
                writer.WriteEndObject();
                break;
        }
    }
}
