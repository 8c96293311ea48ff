using System.Collections;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Remote;

/// <summary>
/// The realtime database on this machine: the JSON tree in "remote-db.sqlite" in the data folder. Work runs
/// inline on the caller's thread (a read of a 500-child node takes a few milliseconds), in call order, so a
/// read always sees the writes made before it; the answer is delivered by the dispatcher on the next frame.
/// A damaged file is moved aside ("remote-db.sqlite.corrupt-yyyyMMdd-HHmmss") and a fresh tree started; when no
/// file can be opened every request fails, and <see cref="IsAvailable"/> tries again.
/// </summary>
public sealed class EmbeddedDatabase : IRemoteDatabase, IDisposable
{
    public const string FileName = "remote-db.sqlite";
    private const string Component = "RemoteDatabase";

    private readonly object gate = new();
    private readonly string path;
    private readonly RemoteDispatcher dispatcher;
    private DatabaseFile? file;
    private bool disposed;

    public EmbeddedDatabase(string dataFolder, RemoteDispatcher dispatcher)
    {
        path = Path.Combine(dataFolder, FileName);
        this.dispatcher = dispatcher;
        lock (gate) file = OpenOrRecover();
    }

    /// <summary>Whether the file is open; when it is not, opening it is tried again.</summary>
    public bool IsAvailable
    {
        get
        {
            lock (gate) return !disposed && (file ??= OpenOrRecover()) != null;
        }
    }

    public DatabaseReference Root => new(this, []);

    public DatabaseReference GetReference(string path) => new(this, DatabaseReference.KeysOf(path));

    public RemoteTask<DataSnapshot> Read(DatabaseQuery query) => Answer($"Reading {query}", db =>
    {
        DatabaseKeys.Check(query.Reference.Keys, query.Reference.Path);
        return QueryEvaluator.Apply(query, db.Read(query.Reference.Keys));
    });

    public RemoteTask<bool> Set(DatabaseReference at, object? value) => Answer($"Writing {at}", db =>
    {
        DatabaseKeys.Check(at.Keys, at.Path);
        db.Write([(at.Keys, TreeValues.FromObject(value, at.Path))]);
        return true;
    });

    public RemoteTask<bool> SetRawJson(DatabaseReference at, string json) => Answer($"Writing {at}", db =>
    {
        DatabaseKeys.Check(at.Keys, at.Path);
        db.Write([(at.Keys, TreeValues.FromJson(json, at.Path))]);
        return true;
    });

    public RemoteTask<bool> Update(DatabaseReference at, IDictionary children) => Answer($"Updating {at}", db =>
    {
        DatabaseKeys.Check(at.Keys, at.Path);
        db.Write(ChildWrites(at, children));
        return true;
    });

    // The gate is held from the read to the write, and this process is the only one on the data folder.
    public RemoteTask<bool> Transaction(DatabaseReference at, Func<object?, object?> change) => Answer($"Transaction on {at}", db =>
    {
        DatabaseKeys.Check(at.Keys, at.Path);
        var current = db.Read(at.Keys) is { } node ? TreeValues.ToValue(node) : null;
        object? answer;
        try { answer = change(current); }
        catch (Exception e) { throw new RemoteDataException($"Transaction on {at} failed: its change threw {e.GetType().Name}: {e.Message}"); }
        if (answer == null) return false;
        db.Write([(at.Keys, TreeValues.FromObject(answer, at.Path))]);
        return true;
    });

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Runs one request against the file and wraps its outcome in a task for the next frame.</summary>
    private RemoteTask<T> Answer<T>(string what, Func<DatabaseFile, T> work)
    {
        try
        {
            lock (gate)
            {
                if (disposed) throw new RemoteDataException($"{what} failed: the database is closed.");
                var db = file ??= OpenOrRecover() ?? throw new RemoteDataException($"{what} failed: the database file '{path}' cannot be opened.");
                return dispatcher.Completed(work(db));
            }
        }
        catch (RemoteDataException e)
        {
            return dispatcher.Faulted<T>(Component, e.Message);
        }
        catch (SqliteException e)
        {
            return dispatcher.Faulted<T>(Component, $"{what} failed: {e.Message}");
        }
    }

    private static List<(IReadOnlyList<string> Keys, TreeNode? Value)> ChildWrites(DatabaseReference at, IDictionary children)
    {
        var writes = new List<(IReadOnlyList<string> Keys, TreeNode? Value)>();
        foreach (DictionaryEntry entry in children)
        {
            var relative = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            var target = at.Child(relative);
            DatabaseKeys.Check(target.Keys, target.Path);
            writes.Add((target.Keys, TreeValues.FromObject(entry.Value, target.Path)));
        }
        CheckNoOverlap(writes, at);
        return writes;
    }

    /// <summary>One update may not name a node and something below it: the outcome would depend on the order.</summary>
    private static void CheckNoOverlap(List<(IReadOnlyList<string> Keys, TreeNode? Value)> writes, DatabaseReference at)
    {
        var paths = writes.Select(w => string.Join('/', w.Keys)).Order(StringComparer.Ordinal).ToList();
        for (int i = 1; i < paths.Count; i++)
        {
            if (paths[i] == paths[i - 1] || paths[i].StartsWith(paths[i - 1] + "/", StringComparison.Ordinal))
                throw new RemoteDataException($"Invalid update of {at}: '{paths[i - 1]}' and '{paths[i]}' overlap.");
        }
    }

    private DatabaseFile? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fresh = FreshStoreFile.Check(path);
            var opened = DatabaseFile.Open(path);
            if (fresh is { } f) Log.Write(f.Level, $"[{Component}] Started an empty tree in '{path}': {f.Reason}.");
            return opened;
        }
        catch (SqliteException e) when (DatabaseFile.IsCorruption(e))
        {
            var aside = MoveAside();
            Log.Error($"[{Component}] The database file '{path}' is damaged ({e.Message}); moved it to '{aside}' and started a fresh tree.");
            try { return DatabaseFile.Open(path); }
            catch (SqliteException again)
            {
                Log.Error($"[{Component}] Cannot create a fresh database file '{path}': {again.Message}");
                return null;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Component}] Cannot open the database file '{path}': {e.Message}");
            return null;
        }
    }

    private string MoveAside()
    {
        var stamped = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stamped;
        for (int n = 2; File.Exists(aside); n++) aside = stamped + "-" + n;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[{Component}] Cannot move '{path + suffix}' aside: {e.Message}");
            }
        }
        return aside;
    }
}
