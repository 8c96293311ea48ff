/*
 * Stores settings in a SQLite table and hands them over in bulk. Open prepares the file, checks it
 * and copies the rows into the caller's dictionary; after that the class only writes, through
 * Commit, and keeps no copy of the values itself. The kind column records which .NET type a value
 * had, so LoadAll can rebuild what Commit took apart. One connection is shared by all of this and
 * stays open until Dispose.
 */
using Microsoft.Data.Sqlite;

namespace Mrv.Platform.Storage;

/// <summary>
/// The SQLite file behind the stored settings: one table of (key, kind, value), WAL journal, full sync.
/// Every commit is one transaction, so a process killed mid-write leaves the last committed state.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    /// <summary>
    /// These numbers are written into the file, so changing one would make existing rows load as
    /// another type or be skipped.
    /// </summary>
    private const int KindInt = 0, KindFloat = 1, KindString = 2;
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;

    private SettingsDatabase(SqliteConnection connection) => this.connection = connection;

    /// <summary>Whether an error means the file itself is damaged (as opposed to locked or unreachable).</summary>
    public static bool IsCorruption(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Opens (creating when missing) and checks the file; throws SqliteException when it is unusable.</summary>
    public static SettingsDatabase Open(string path, Dictionary<string, object> into)
    {
        // Without pooling, disposing the connection closes the file instead of keeping its handle
        // for reuse.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // This setting belongs to the connection, not the file, so it has to be applied at
            // each open.
            Execute(connection, "PRAGMA synchronous=FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            using (var check = connection.CreateCommand())
            {
                // A sound file gives the single row "ok"; anything else is raised with code 11,
                // which IsCorruption recognises.
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() is not "ok") throw new SqliteException("The integrity check failed.", SqliteCorrupt);
            }
            var db = new SettingsDatabase(connection);
            db.LoadAll(into);
            return db;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void LoadAll(Dictionary<string, object> into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM settings;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            // Rows with a null value or an unknown kind are left out of the dictionary but stay in
            // the table.
            if (reader.IsDBNull(2)) continue;
            object? value = reader.GetInt32(1) switch
            {
                KindInt => (int)reader.GetInt64(2),
                KindFloat => (float)reader.GetDouble(2),
                KindString => reader.GetString(2),
                _ => null,
            };
            if (value != null) into[reader.GetString(0)] = value;
        }
    }

    /// <summary>Applies changes in one transaction: optionally clear everything, then set (value) or delete (null) keys.</summary>
    public void Commit(bool clearFirst, IEnumerable<KeyValuePair<string, object?>> changes)
    {
        // Leaving the method by an exception disposes the uncommitted transaction, which rolls
        // back the clearing and every change.
        using var tx = connection.BeginTransaction();
        if (clearFirst) Execute(connection, "DELETE FROM settings;", tx);
        using var upsert = connection.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($k, $t, $v);";
        var k = upsert.Parameters.Add("$k", SqliteType.Text);
        var t = upsert.Parameters.Add("$t", SqliteType.Integer);
        // No type is fixed here because the value may be an integer, a real or text from one
        // change to the next.
        var v = upsert.Parameters.AddWithValue("$v", DBNull.Value);
        using var delete = connection.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM settings WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            // An int 5 is stored as kind 0 with 5L, a float 0.5f as kind 1 with 0.5; anything else
            // must be a string, or the cast throws and the batch is undone.
            k.Value = key;
            (t.Value, v.Value) = value switch
            {
                int i => ((object)KindInt, (object)(long)i),
                float f => (KindFloat, (double)f),
                _ => (KindString, (string)value),
            };
            upsert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        // While a transaction is open on the connection, the library refuses a command that does
        // not carry it.
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();
}
