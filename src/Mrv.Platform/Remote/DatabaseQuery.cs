namespace Mrv.Platform.Remote;

/// <summary>
/// A read of a node's children: ordered (by key, by value or by a child), bounded (start, end, equal to, in
/// that order's terms) and limited to the first or last n. Queries are immutable: each step returns a new one.
/// Children of the result come in the query's order, so a limit to the last n gives the n highest, ascending.
/// Misuse (ordering twice, two limits, a limit below 1) fails the read with a message.
/// </summary>
public sealed class DatabaseQuery
{
    internal DatabaseQuery(DatabaseReference reference) => Reference = reference;

    public DatabaseReference Reference { get; private set; }

    public QueryOrder Order { get; private set; }

    /// <summary>The child's relative path for <see cref="QueryOrder.Child"/>; null otherwise.</summary>
    public string? OrderPath { get; private set; }

    public int? First { get; private set; }

    public int? Last { get; private set; }

    public bool HasStart { get; private set; }

    public object? Start { get; private set; }

    public bool HasEnd { get; private set; }

    public object? End { get; private set; }

    /// <summary>The first misuse in building the query; a read of it fails with this message.</summary>
    public string? Problem { get; private set; }

    public DatabaseQuery OrderByChild(string path) => Ordered(QueryOrder.Child, path);

    public DatabaseQuery OrderByValue() => Ordered(QueryOrder.Value, null);

    public DatabaseQuery OrderByKey() => Ordered(QueryOrder.Key, null);

    public DatabaseQuery LimitToFirst(int count) => Limited(count, first: true);

    public DatabaseQuery LimitToLast(int count) => Limited(count, first: false);

    /// <summary>Keeps the children whose order value is at or after <paramref name="value"/> (a number, string, bool or null).</summary>
    public DatabaseQuery StartAt(object? value) =>
        With(HasStart ? "StartAt is set twice" : null, q => { q.HasStart = true; q.Start = value; });

    /// <summary>Keeps the children whose order value is at or before <paramref name="value"/>.</summary>
    public DatabaseQuery EndAt(object? value) =>
        With(HasEnd ? "EndAt is set twice" : null, q => { q.HasEnd = true; q.End = value; });

    public DatabaseQuery EqualTo(object? value) =>
        With(HasStart || HasEnd ? "EqualTo cannot be combined with StartAt or EndAt" : null,
            q => { q.HasStart = q.HasEnd = true; q.Start = q.End = value; });

    public RemoteTask<DataSnapshot> GetValue() => Reference.Database.Read(this);

    /// <summary>The same ordering, bounds and limit on another node (a database passing queries on to another).</summary>
    public DatabaseQuery Rebased(DatabaseReference at) => With(null, q => q.Reference = at);

    public override string ToString() => Reference + $" ({Order}{(OrderPath != null ? " " + OrderPath : "")}" +
        (First is { } f ? $", first {f}" : "") + (Last is { } l ? $", last {l}" : "") + ")";

    private DatabaseQuery Ordered(QueryOrder order, string? path) =>
        With(Order != QueryOrder.None ? "a query can be ordered only once" : null, q => { q.Order = order; q.OrderPath = path; });

    private DatabaseQuery Limited(int count, bool first)
    {
        string? problem = First != null || Last != null ? "a query can have only one limit"
            : count < 1 ? $"a limit must be at least 1 (got {count})" : null;
        return With(problem, q =>
        {
            if (first) q.First = count;
            else q.Last = count;
        });
    }

    private DatabaseQuery With(string? problem, Action<DatabaseQuery> change)
    {
        var copy = (DatabaseQuery)MemberwiseClone();
        change(copy);
        copy.Problem ??= problem;
        return copy;
    }
}
