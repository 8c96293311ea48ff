using Microsoft.Data.Sqlite;

namespace Mrv.Platform.Remote;

/// <summary>
/// The SQLite file behind the embedded database. The tree is kept as one row per leaf: the leaf's path
/// (keys joined by '/'), its kind and its value. A node's subtree is the row at its path plus the key range
/// (path + "/", path + "0"), since '0' follows '/' in byte order; so a read is two range scans of the primary key.
/// Inner nodes exist only through their leaves, so deleting the last leaf below a node removes the node.
/// Each write is one transaction (WAL journal): a process killed mid-write leaves the last committed tree.
/// Not thread-safe: the owner serialises calls.
/// </summary>
internal sealed class DatabaseFile : IDisposable
{
    private const int KindBool = 0, KindInteger = 1, KindReal = 2, KindText = 3;
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;

    private DatabaseFile(SqliteConnection connection) => this.connection = connection;

    public static bool IsCorruption(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Opens (creating when missing) and checks the file; throws <see cref="SqliteException"/> when it is unusable.</summary>
    public static DatabaseFile Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // NORMAL in WAL mode never corrupts the file; only an OS crash can lose the latest commits.
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS tree (path TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() is not "ok") throw new SqliteException("The integrity check failed.", SqliteCorrupt);
            }
            return new DatabaseFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The node at <paramref name="keys"/> with everything below it; null when nothing is there.</summary>
    public TreeNode? Read(IReadOnlyList<string> keys)
    {
        var path = string.Join('/', keys);
        using var cmd = connection.CreateCommand();
        if (keys.Count == 0) cmd.CommandText = "SELECT path, kind, value FROM tree;";
        else
        {
            // Two range scans rather than one OR, which would make SQLite collect and sort the keys first.
            cmd.CommandText = "SELECT path, kind, value FROM tree WHERE path = $p UNION ALL SELECT path, kind, value FROM tree WHERE path > $lo AND path < $hi;";
            cmd.Parameters.AddWithValue("$p", path);
            cmd.Parameters.AddWithValue("$lo", path + "/");
            cmd.Parameters.AddWithValue("$hi", path + "0");
        }
        using var reader = cmd.ExecuteReader();
        var top = TreeNode.NewInner();
        TreeNode? ownLeaf = null;
        int skip = path.Length == 0 ? 0 : path.Length + 1;
        // Rows come in path order, so siblings follow one another: keep the last parent instead of walking down again.
        string lastParentPath = "";
        var lastParent = top;
        while (reader.Read())
        {
            var leaf = TreeNode.OfLeaf(ReadLeaf(reader));
            var rowPath = reader.GetString(0);
            if (rowPath.Length == path.Length)
            {
                ownLeaf = leaf;
                continue;
            }
            var relative = rowPath.AsSpan(skip);
            int slash = relative.LastIndexOf('/');
            var parentPath = slash < 0 ? [] : relative[..slash];
            if (!parentPath.SequenceEqual(lastParentPath))
            {
                lastParentPath = parentPath.ToString();
                lastParent = Descend(top, lastParentPath);
            }
            lastParent.Children!.TryAdd(relative[(slash + 1)..].ToString(), leaf);
        }
        return top.Children!.Count > 0 ? top : ownLeaf;
    }

    /// <summary>Replaces the nodes at the given paths (null deletes), all in one transaction.</summary>
    public void Write(IReadOnlyList<(IReadOnlyList<string> Keys, TreeNode? Value)> writes)
    {
        using var tx = connection.BeginTransaction();
        using var deleteTree = Command(tx, "DELETE FROM tree WHERE path = $p OR (path > $lo AND path < $hi);", "$p", "$lo", "$hi");
        using var deleteOne = Command(tx, "DELETE FROM tree WHERE path = $p;", "$p");
        using var insert = Command(tx, "INSERT INTO tree (path, kind, value) VALUES ($p, $k, $v);", "$p", "$k", "$v");
        foreach (var (keys, value) in writes)
        {
            var path = string.Join('/', keys);
            if (keys.Count == 0) Execute(connection, "DELETE FROM tree;", tx);
            else Run(deleteTree, path, path + "/", path + "0");
            if (value == null) continue;
            // A leaf on the way down would now be an inner node: it goes.
            for (int depth = 0; depth < keys.Count; depth++) Run(deleteOne, string.Join('/', keys.Take(depth)));
            foreach (var (leafPath, leaf) in value.Leaves(path))
            {
                var (kind, stored) = Encode(leaf);
                Run(insert, leafPath, kind, stored);
            }
        }
        tx.Commit();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>The inner node at a relative path below <paramref name="top"/>, made (replacing leaves) where missing.</summary>
    private static TreeNode Descend(TreeNode top, string relativePath)
    {
        var node = top;
        if (relativePath.Length == 0) return node;
        foreach (var key in relativePath.Split('/'))
        {
            if (!node.Children!.TryGetValue(key, out var next) || next.Children == null)
                node.Children[key] = next = TreeNode.NewInner();
            node = next;
        }
        return node;
    }

    private static object ReadLeaf(SqliteDataReader reader) => reader.GetInt32(1) switch
    {
        KindBool => reader.GetInt64(2) != 0,
        KindInteger => reader.GetInt64(2),
        KindReal => reader.GetDouble(2),
        _ => reader.GetString(2),
    };

    private static (int Kind, object Value) Encode(object leaf) => leaf switch
    {
        bool b => (KindBool, b ? 1L : 0L),
        long l => (KindInteger, l),
        double d => (KindReal, d),
        _ => (KindText, (string)leaf),
    };

    private SqliteCommand Command(SqliteTransaction tx, string sql, params string[] names)
    {
        var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var name in names) cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
        return cmd;
    }

    private static void Run(SqliteCommand cmd, params object[] values)
    {
        for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i];
        cmd.ExecuteNonQuery();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
