namespace Mrv.Platform.Remote;

/// <summary>
/// One node of the JSON tree in memory: a leaf (a long, double, string or bool) or an inner node with at
/// least one child. Empty objects and nulls are never nodes: they mean "no value here".
/// </summary>
internal sealed class TreeNode
{
    private TreeNode(object? leaf, Dictionary<string, TreeNode>? children)
    {
        Leaf = leaf;
        Children = children;
    }

    /// <summary>The value of a leaf; null for an inner node.</summary>
    public object? Leaf { get; }

    /// <summary>The children of an inner node, in no particular order; null for a leaf.</summary>
    public Dictionary<string, TreeNode>? Children { get; }

    public static TreeNode OfLeaf(object leaf) => new(leaf, null);

    /// <summary>An inner node, or null when <paramref name="children"/> is empty.</summary>
    public static TreeNode? OfChildren(Dictionary<string, TreeNode> children) => children.Count == 0 ? null : new(null, children);

    /// <summary>An inner node to be filled by the caller before anyone else sees it.</summary>
    public static TreeNode NewInner() => new(null, []);

    public TreeNode? Find(IReadOnlyList<string> keys, int from = 0)
    {
        var node = this;
        for (int i = from; i < keys.Count && node != null; i++) node = node.Children?.GetValueOrDefault(keys[i]);
        return node;
    }

    /// <summary>The children in key order.</summary>
    public IEnumerable<KeyValuePair<string, TreeNode>> OrderedChildren() =>
        Children == null ? [] : Children.OrderBy(c => c.Key, DatabaseKeys.Order);

    /// <summary>Every leaf below this node, with its path: <paramref name="prefix"/> joined with the keys by '/'.</summary>
    public IEnumerable<(string Path, object Leaf)> Leaves(string prefix)
    {
        if (Children == null)
        {
            yield return (prefix, Leaf!);
            yield break;
        }
        foreach (var (key, child) in Children)
        {
            foreach (var leaf in child.Leaves(prefix.Length == 0 ? key : prefix + "/" + key)) yield return leaf;
        }
    }
}
