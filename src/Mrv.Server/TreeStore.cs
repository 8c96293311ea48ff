using System.Text.Json;
using Npgsql;
using NpgsqlTypes;

namespace Mrv.Server;

/// <summary>
/// The JSON tree in PostgreSQL, one row per leaf: its path (keys joined by '/'), its parent's and grandparent's
/// paths, its key, its kind and value. Paths compare bytewise (collation "C"), so a subtree is the row at its path
/// plus the range (path + "/", path + "0"). The value index (parent, rank, num, txt, name) answers ordered queries
/// by value and the child index (gparent, name, ...) ordered queries by a child, both without scanning a board.
/// Every write is one transaction that first takes advisory locks in path order: exclusive on each written node,
/// shared on its ancestors, so writes to one node are serialised while writes to siblings run side by side, and a
/// conditional write compares the node as it is under its lock.
/// </summary>
public sealed class TreeStore : IAsyncDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS mrv_tree (
            path text COLLATE "C" PRIMARY KEY,
            parent text COLLATE "C" NOT NULL,
            gparent text COLLATE "C" NOT NULL,
            name text COLLATE "C" NOT NULL,
            kind smallint NOT NULL,
            rank smallint NOT NULL,
            num double precision NOT NULL,
            ival bigint,
            txt text COLLATE "C");
        CREATE INDEX IF NOT EXISTS mrv_tree_value ON mrv_tree (parent, rank, num, txt, name);
        CREATE INDEX IF NOT EXISTS mrv_tree_child ON mrv_tree (gparent, name, rank, num, txt, parent);
        CREATE TABLE IF NOT EXISTS mrv_tokens (hash text PRIMARY KEY, uid text NOT NULL, created timestamptz NOT NULL DEFAULT now());
        """;

    private const string Columns = "t.path, t.kind, t.num, t.ival, t.txt";

    private readonly NpgsqlDataSource source;

    private TreeStore(NpgsqlDataSource source) => this.source = source;

    public NpgsqlDataSource Source => source;

    public static async Task<TreeStore> OpenAsync(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        try
        {
            await using var cmd = source.CreateCommand(Schema);
            await cmd.ExecuteNonQueryAsync();
            return new TreeStore(source);
        }
        catch
        {
            await source.DisposeAsync();
            throw;
        }
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();

    /// <summary>Every leaf of the subtree at <paramref name="path"/>.</summary>
    public async Task<List<TreeLeaf>> ReadAsync(string path)
    {
        var sql = path.Length == 0
            ? $"SELECT {Columns} FROM mrv_tree t"
            : $"SELECT {Columns} FROM mrv_tree t WHERE t.path = $1 OR (t.path > $2 AND t.path < $3)";
        await using var cmd = source.CreateCommand(sql);
        if (path.Length > 0)
        {
            cmd.Parameters.Add(new NpgsqlParameter { Value = path });
            cmd.Parameters.Add(new NpgsqlParameter { Value = path + "/" });
            cmd.Parameters.Add(new NpgsqlParameter { Value = path + "0" });
        }
        return await Leaves(cmd);
    }

    /// <summary>The leaves of the children a query selects (a child without the ordering child is not selected).</summary>
    public async Task<List<TreeLeaf>> QueryAsync(string path, TreeQuery query)
    {
        var args = new List<object> { path };
        string bounds = Bounds(query, query.OrderBy == TreeQuery.Key ? "k" : "t", args);
        string direction = query.Last != null ? "DESC" : "ASC";
        int? limit = query.First ?? query.Last;
        string limitSql = limit is { } n ? " LIMIT " + n : "";
        string sql;
        if (query.OrderBy == TreeQuery.Value)
        {
            sql = $"SELECT {Columns} FROM mrv_tree t WHERE t.parent = $1{bounds} " +
                  $"ORDER BY t.rank {direction}, t.num {direction}, t.txt {direction}, t.name {direction}{limitSql}";
            await using var cmd = Command(sql, args);
            return await Leaves(cmd);
        }
        if (query.OrderBy == TreeQuery.Key)
        {
            int skip = path.Length == 0 ? 1 : path.Length + 2;
            args.Add(path.Length == 0 ? "" : path + "/");
            args.Add(path.Length == 0 ? "\uffff" : path + "0");
            string keys = $"SELECT DISTINCT split_part(substr(t.path, {skip}), '/', 1) COLLATE \"C\" AS k FROM mrv_tree t " +
                          $"WHERE t.path > ${args.Count - 1} AND t.path < ${args.Count}";
            sql = $"SELECT k FROM ({keys}) AS keys WHERE true{bounds} ORDER BY k {direction}{limitSql}";
            await using var cmd = Command(sql, args);
            var children = new List<string>();
            await using (var reader = await cmd.ExecuteReaderAsync())
                while (await reader.ReadAsync()) children.Add(TreePath.Child(path, reader.GetString(0)));
            return await SubtreesAsync(children);
        }
        args.Add(query.OrderBy);
        sql = $"SELECT t.parent FROM mrv_tree t WHERE t.gparent = $1 AND t.name = ${args.Count}{bounds} " +
              $"ORDER BY t.rank {direction}, t.num {direction}, t.txt {direction}, t.parent {direction}{limitSql}";
        await using (var cmd = Command(sql, args))
        {
            var children = new List<string>();
            await using (var reader = await cmd.ExecuteReaderAsync())
                while (await reader.ReadAsync()) children.Add(reader.GetString(0));
            return await SubtreesAsync(children);
        }
    }

    /// <summary>
    /// Replaces the nodes at the given paths (an empty leaf list deletes) in one transaction, under the locks.
    /// Before writing, <paramref name="decide"/> sees the current leaves of every written subtree and may refuse
    /// the write by answering a result; null lets it through.
    /// </summary>
    public async Task<WriteResult> WriteAsync(IReadOnlyList<(string Path, List<TreeLeaf> Leaves)> writes,
        Func<Dictionary<string, TreeLeaf>, Task<WriteResult?>> decide)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return await WriteOnceAsync(writes, decide);
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure && attempt < 4)
            {
                await Task.Delay(5 * (attempt + 1));
            }
        }
    }

    // Two round trips before the commit: locks with the current leaves, then the deletes with the inserts.
    private async Task<WriteResult> WriteOnceAsync(IReadOnlyList<(string Path, List<TreeLeaf> Leaves)> writes,
        Func<Dictionary<string, TreeLeaf>, Task<WriteResult?>> decide)
    {
        await using var connection = await source.OpenConnectionAsync();
        await using var tx = await connection.BeginTransactionAsync();
        bool root = writes.Any(w => w.Path.Length == 0);
        var paths = writes.Select(w => w.Path).ToArray();
        var ancestors = paths.SelectMany(TreePath.Ancestors).Distinct(StringComparer.Ordinal).ToArray();

        var current = new Dictionary<string, TreeLeaf>(StringComparer.Ordinal);
        await using (var batch = new NpgsqlBatch(connection, tx))
        {
            batch.BatchCommands.Add(LockCommand(paths));
            batch.BatchCommands.Add(root
                ? new NpgsqlBatchCommand($"SELECT {Columns} FROM mrv_tree t")
                : Batch($"SELECT {Columns} FROM unnest($1::text[]) AS k(p) JOIN mrv_tree t ON {InSubtree} " +
                        $"UNION ALL SELECT {Columns} FROM mrv_tree t WHERE t.path = ANY($2)", paths, ancestors));
            await using var reader = await batch.ExecuteReaderAsync();
            await reader.NextResultAsync();
            foreach (var leaf in await Leaves(reader)) current[leaf.Path] = leaf;
        }
        if (await decide(current) is { } refused)
        {
            await tx.RollbackAsync();
            return refused;
        }

        await using (var batch = new NpgsqlBatch(connection, tx))
        {
            batch.BatchCommands.Add(root
                ? new NpgsqlBatchCommand("DELETE FROM mrv_tree")
                : Batch($"DELETE FROM mrv_tree t USING unnest($1::text[]) AS k(p) WHERE {InSubtree}", paths));
            if (!root && ancestors.Length > 0) batch.BatchCommands.Add(Batch("DELETE FROM mrv_tree WHERE path = ANY($1)", ancestors));
            var all = writes.SelectMany(w => w.Leaves).ToList();
            if (all.Count > 0) batch.BatchCommands.Add(InsertCommand(all));
            await batch.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
        return WriteResult.Written;
    }

    private const string InSubtree =
        "(t.path = k.p COLLATE \"C\" OR (t.path > (k.p || '/') COLLATE \"C\" AND t.path < (k.p || '0') COLLATE \"C\"))";

    /// <summary>Exclusive locks on the written nodes and shared ones on their ancestors, all taken in path order.</summary>
    private static NpgsqlBatchCommand LockCommand(IEnumerable<string> written)
    {
        var exclusive = new HashSet<string>(written, StringComparer.Ordinal);
        var locks = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var path in exclusive)
        {
            locks[path] = true;
            foreach (var ancestor in TreePath.Ancestors(path)) locks.TryAdd(ancestor, exclusive.Contains(ancestor));
        }
        return Batch("SELECT count(CASE WHEN u.x THEN pg_advisory_xact_lock(hashtextextended(u.p, 0))::text " +
                     "ELSE pg_advisory_xact_lock_shared(hashtextextended(u.p, 0))::text END) FROM unnest($1::text[], $2::bool[]) WITH ORDINALITY AS u(p, x, i)",
            locks.Keys.ToArray(), locks.Values.ToArray());
    }

    // Arrays go in as one parameter each, so the arguments are not a params array.
    private static NpgsqlBatchCommand Batch(string sql, object first, object? second = null)
    {
        var cmd = new NpgsqlBatchCommand(sql);
        cmd.Parameters.Add(new NpgsqlParameter { Value = first });
        if (second != null) cmd.Parameters.Add(new NpgsqlParameter { Value = second });
        return cmd;
    }

    private async Task<List<TreeLeaf>> SubtreesAsync(List<string> children)
    {
        if (children.Count == 0) return [];
        const string sql = $"SELECT {Columns} FROM unnest($1::text[]) AS k(p) JOIN mrv_tree t " +
                           "ON t.path = k.p COLLATE \"C\" OR (t.path > (k.p || '/') COLLATE \"C\" AND t.path < (k.p || '0') COLLATE \"C\")";
        await using var cmd = source.CreateCommand(sql);
        cmd.Parameters.Add(new NpgsqlParameter { Value = children.ToArray() });
        return await Leaves(cmd);
    }

    private static string Bounds(TreeQuery query, string table, List<object> args)
    {
        var sql = "";
        foreach (var (bound, op) in new[] { (query.Start, ">="), (query.End, "<=") })
        {
            if (bound is not { } value) continue;
            bool number = value.ValueKind == JsonValueKind.Number;
            args.Add(number ? value.GetDouble() : value.GetString()!);
            sql += table == "k"
                ? $" AND k {op} ${args.Count}::text COLLATE \"C\""
                : number ? $" AND t.rank = 2 AND t.num {op} ${args.Count}" : $" AND t.rank = 3 AND t.txt {op} ${args.Count}::text COLLATE \"C\"";
        }
        return sql;
    }

    private NpgsqlCommand Command(string sql, List<object> args)
    {
        var cmd = source.CreateCommand(sql);
        foreach (var arg in args) cmd.Parameters.Add(new NpgsqlParameter { Value = arg });
        return cmd;
    }

    private static NpgsqlBatchCommand InsertCommand(List<TreeLeaf> leaves)
    {
        const string sql = "INSERT INTO mrv_tree (path, parent, gparent, name, kind, rank, num, ival, txt) " +
                           "SELECT * FROM unnest($1::text[], $2::text[], $3::text[], $4::text[], $5::smallint[], $6::smallint[], $7::float8[], $8::int8[], $9::text[])";
        var cmd = new NpgsqlBatchCommand(sql);
        var parents = leaves.Select(l => TreePath.Parent(l.Path)).ToArray();
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => l.Path).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = parents });
        cmd.Parameters.Add(new NpgsqlParameter { Value = parents.Select(p => p.Length == 0 ? "" : TreePath.Parent(p)).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => TreePath.Name(l.Path)).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => (short)l.Kind).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => (short)l.Rank).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => l.Number).ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => l.Kind == LeafKind.Integer ? (long?)l.Integer : null).ToArray(), NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint });
        cmd.Parameters.Add(new NpgsqlParameter { Value = leaves.Select(l => l.Kind == LeafKind.Text ? l.Text : null).ToArray(), NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
        return cmd;
    }

    private static async Task<List<TreeLeaf>> Leaves(NpgsqlCommand cmd)
    {
        await using var reader = await cmd.ExecuteReaderAsync();
        return await Leaves(reader);
    }

    private static async Task<List<TreeLeaf>> Leaves(NpgsqlDataReader reader)
    {
        var leaves = new List<TreeLeaf>();
        while (await reader.ReadAsync())
        {
            var path = reader.GetString(0);
            leaves.Add((LeafKind)reader.GetInt16(1) switch
            {
                LeafKind.Bool => TreeLeaf.Of(path, reader.GetDouble(2) != 0),
                LeafKind.Integer => TreeLeaf.Of(path, reader.GetInt64(3)),
                LeafKind.Real => TreeLeaf.Of(path, reader.GetDouble(2)),
                _ => TreeLeaf.Of(path, reader.GetString(4)),
            });
        }
        return leaves;
    }
}

/// <summary>What a write came to: written, or refused with an HTTP status, a message and (for a failed condition) the node as it is.</summary>
public sealed record WriteResult(int Status, string? Message = null, string? CurrentJson = null)
{
    public static readonly WriteResult Written = new(200);

    public bool Ok => Status == 200;
}
