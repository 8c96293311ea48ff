using System.Numerics;
using System.Text.Json;

namespace Mrv.Platform.Templates;

/// <summary>
/// Reads a JSON template (the format is in README.md beside this file) into a template object tree, ready to be
/// cloned with Instantiate. All objects and components are made first and the fields filled after, so a field or
/// a binding may refer to any object of the template, before or after its own. Anything the reader does not
/// know (a member of an object, a component type, a field, an operation) rejects the template with an error that
/// names the file, the object and the field; nothing is skipped. Call on the engine's thread.
/// </summary>
public sealed class TemplateReader
{
    // Members are matched with JsonProperty.NameEquals: reading a member's name makes a new string every time.
    private static readonly string[] ObjectKeys = ["name", "tag", "active", "rect", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "position", "size"];
    private static readonly string[] RectLabels = [.. RectKeys.Select(k => "rect." + k)];
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ComponentRegistry registry;

    public TemplateReader(ComponentRegistry registry) => this.registry = registry;

    /// <summary>
    /// Reads <paramref name="json"/>; <paramref name="file"/> names it in errors. Sprite and audio fields take
    /// their assets from <paramref name="assets"/> (none: any asset key is an error).
    /// </summary>
    public TemplateReadResult Read(string? json, string file, ITemplateAssets? assets = null)
    {
        try
        {
            using var document = Parse(json, file);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new TemplateException(new(file, "", "", "the template must be one JSON object"));
            var filler = new TemplateValues(file, assets);
            var rootObject = Build(root, null, null, filler);
            filler.Root = rootObject;
            filler.FillAll();
            return new TemplateReadResult(rootObject, null);
        }
        catch (TemplateException e)
        {
            Log.Error($"[Templates] {e.Error}");
            return new TemplateReadResult(null, e.Error);
        }
    }

    private static JsonDocument Parse(string? json, string file)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new TemplateException(new(file, "", "", "the file is empty"));
        try { return JsonDocument.Parse(json, DocumentOptions); }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
            throw new TemplateException(new(file, "", "", $"not valid JSON{line}: {e.Message}"));
        }
    }

    /// <summary>Makes the object, its components and its children; fields are queued on the filler.</summary>
    private GameObject Build(JsonElement node, GameObject? parent, string? parentPath, TemplateValues filler)
    {
        string name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        string path = parentPath == null ? name : $"{parentPath}/{name}";
        TemplateError Fault(string field, string message) => new(filler.File, path, field, message);
        if (name.Length == 0 || name.Contains('/')) throw new TemplateException(Fault("name", "every object needs a name without '/'"));
        foreach (var member in node.EnumerateObject())
            if (IndexOf(member, ObjectKeys) < 0) throw new TemplateException(Fault(member.Name, $"unknown member of an object (known: {string.Join(", ", ObjectKeys)})"));

        bool rect = node.TryGetProperty("rect", out var rectNode) || parent?.Transform is RectTransform;
        var go = GameObject.CreateBare(Engine.Current, name, rect, template: true);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);

        if (node.TryGetProperty("tag", out var tag)) go.Tag = filler.Convert<string>(tag, path, "tag");
        if (node.TryGetProperty("active", out var active)) go.SetActive(filler.Convert<bool>(active, path, "active"));
        if (rectNode.ValueKind != JsonValueKind.Undefined) Place(go.RectTransform, rectNode, path, filler);
        else if (node.TryGetProperty("position", out var position))
        {
            if (rect) throw new TemplateException(Fault("position", "a UI rectangle is placed by \"rect\": {\"position\": ...}"));
            go.Transform.LocalPosition = filler.Convert<Vector2>(position, path, "position");
        }
        if (node.TryGetProperty("rotation", out var rotation)) go.Transform.LocalRotation = filler.Convert<float>(rotation, path, "rotation");
        if (node.TryGetProperty("scale", out var scale)) go.Transform.LocalScale = filler.Convert<Vector2>(scale, path, "scale");

        if (node.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) throw new TemplateException(Fault("components", "expected an array of components"));
            foreach (var c in components.EnumerateArray()) AddComponent(go, c, path, filler);
        }
        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new TemplateException(Fault("children", "expected an array of objects"));
            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object) throw new TemplateException(Fault("children", "every child must be a JSON object"));
                Build(child, go, path, filler);
            }
        }
        return go;
    }

    private static void Place(RectTransform rect, JsonElement node, string path, TemplateValues filler)
    {
        if (node.ValueKind != JsonValueKind.Object) throw new TemplateException(new(filler.File, path, "rect", "expected an object with anchorMin, anchorMax, pivot, position, size"));
        foreach (var member in node.EnumerateObject())
        {
            int key = IndexOf(member, RectKeys);
            var label = key >= 0 ? RectLabels[key] : "rect." + member.Name;
            var value = filler.Convert<Vector2>(member.Value, path, label);
            switch (key)
            {
                case 0: rect.AnchorMin = value; break;
                case 1: rect.AnchorMax = value; break;
                case 2: rect.Pivot = value; break;
                case 3: rect.AnchoredPosition = value; break;
                case 4: rect.SizeDelta = value; break;
                default: throw new TemplateException(new(filler.File, path, label, $"unknown member of a rect (known: {string.Join(", ", RectKeys)})"));
            }
        }
    }

    /// <summary>The index of the member's name in <paramref name="names"/> (-1 for none), without making a string of it.</summary>
    internal static int IndexOf(JsonProperty member, string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (member.NameEquals(names[i])) return i;
        return -1;
    }

    private void AddComponent(GameObject go, JsonElement node, string path, TemplateValues filler)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw new TemplateException(new(filler.File, path, "components", "every component is an object with a \"type\" name"));
        var name = typeName.GetString()!;
        if (!registry.TryGet(name, out var type, out var error)) throw new TemplateException(new(filler.File, path, name, error));
        var component = go.AddComponent(type);
        filler.Queue(component, node, path);
    }
}
