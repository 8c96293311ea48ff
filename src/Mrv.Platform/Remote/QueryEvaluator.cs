/*
 * Filters, sorts and cuts the children of one node in memory and wraps the outcome in a snapshot.
 * Apply rejects an invalid query first, then picks one comparison for sorting and one for the
 * bounds, and runs both over the children. RestDatabase also passes the server's answers through
 * it, which restores their order.
 */
namespace Mrv.Platform.Remote;

/// <summary>
/// Applies a query to a node read whole: bounds, then order (ties by key), then the limit. Used by the
/// embedded database; a hosted one would send the query to its server instead.
/// </summary>
internal static class QueryEvaluator
{
    public static DataSnapshot Apply(DatabaseQuery query, TreeNode? node)
    {
        if (query.Problem != null) throw new RemoteDataException($"Invalid query {query}: {query.Problem}.");
        string[] orderKeys = [];
        if (query.Order == QueryOrder.Child)
        {
            orderKeys = DatabaseKeys.Split(query.OrderPath);
            DatabaseKeys.Check(orderKeys, query.OrderPath ?? "");
        }
        bool plain = query.Order == QueryOrder.None && query is { HasStart: false, HasEnd: false, First: null, Last: null };
        // A leaf or missing node has no children to select from, so it is returned as it is,
        // whatever the bounds.
        if (plain || node?.Children == null) return new DataSnapshot(query.Reference, node);

        Func<KeyValuePair<string, TreeNode>, KeyValuePair<string, TreeNode>, int> compare;
        Func<KeyValuePair<string, TreeNode>, object?, int> compareToBound;
        if (query.Order is QueryOrder.Key or QueryOrder.None)
        {
            compare = (a, b) => DatabaseKeys.Compare(a.Key, b.Key);
            compareToBound = (c, bound) => DatabaseKeys.Compare(c.Key, bound as string
                ?? throw new RemoteDataException($"Invalid query {query}: bounds of a key order must be keys (text)."));
        }
        else
        {
            TreeNode? OrderValue(TreeNode child) => query.Order == QueryOrder.Value ? child : child.Find(orderKeys);
            compare = (a, b) =>
            {
                int c = ValueOrder.Compare(OrderValue(a.Value), OrderValue(b.Value));
                // List.Sort is not stable; the key tie-break decides which of several equal values
                // a limit keeps.
                return c != 0 ? c : DatabaseKeys.Compare(a.Key, b.Key);
            };
            compareToBound = (c, bound) => ValueOrder.Compare(OrderValue(c.Value), TreeValues.FromObject(bound, "bound"));
        }

        IEnumerable<KeyValuePair<string, TreeNode>> kept = node.Children;
        // Both bounds are inclusive: of the values 10, 20 and 30, a start of 20 keeps 20 and 30.
        if (query.HasStart) kept = kept.Where(c => compareToBound(c, query.Start) >= 0);
        if (query.HasEnd) kept = kept.Where(c => compareToBound(c, query.End) <= 0);
        var ordered = kept.ToList();
        ordered.Sort((a, b) => compare(a, b));
        if (query.First is { } first && ordered.Count > first) ordered.RemoveRange(first, ordered.Count - first);
        // Cuts from the front: of 5 children with Last = 2, the first 3 go and the two highest
        // stay, still ascending.
        if (query.Last is { } last && ordered.Count > last) ordered.RemoveRange(0, ordered.Count - last);

        var result = TreeNode.NewInner();
        foreach (var (key, child) in ordered) result.Children![key] = child;
        // An empty selection gives a null node, as a missing node does.
        return new DataSnapshot(query.Reference, ordered.Count > 0 ? result : null, ordered);
    }
}
