namespace Mrv.Platform.Remote;

/// <summary>
/// A node of the tree as it was when read. <see cref="Value"/> is a long, double, string or bool for a leaf,
/// a list or a dictionary (in key order) for an inner node, and null when nothing is there. The snapshot of
/// a query holds only the children the query kept, and <see cref="Children"/> lists them in its order.
/// </summary>
public sealed class DataSnapshot
{
    private readonly TreeNode? node;
    private readonly IReadOnlyList<KeyValuePair<string, TreeNode>>? order;
    private IReadOnlyList<DataSnapshot>? children;
    private object? value;

    internal DataSnapshot(DatabaseReference reference, TreeNode? node, IReadOnlyList<KeyValuePair<string, TreeNode>>? order = null)
    {
        Reference = reference;
        this.node = node;
        this.order = order;
    }

    public DatabaseReference Reference { get; }

    /// <summary>The node's key; "" for the root.</summary>
    public string Key => Reference.Key;

    public bool Exists => node != null;

    public object? Value => node == null ? null : value ??= TreeValues.ToValue(node);

    public int ChildrenCount => node?.Children?.Count ?? 0;

    public bool HasChildren => ChildrenCount > 0;

    public IReadOnlyList<DataSnapshot> Children => children ??=
        (order ?? node?.OrderedChildren() ?? []).Select(c => new DataSnapshot(Reference.Child(c.Key), c.Value)).ToList();

    /// <summary>The node below by key or relative path; a snapshot that does not exist when nothing is there.</summary>
    public DataSnapshot Child(string path)
    {
        var keys = DatabaseKeys.Split(path);
        return new DataSnapshot(Reference.Child(path), node?.Find(keys));
    }

    public bool HasChild(string path) => node?.Find(DatabaseKeys.Split(path)) != null;

    /// <summary>The node as JSON text; null when nothing is there.</summary>
    public string? GetRawJsonValue() => node == null ? null : TreeValues.ToJson(node);

    public override string ToString() => $"DataSnapshot {Reference} = {GetRawJsonValue() ?? "null"}";
}
