using System.Collections;

namespace Mrv.Platform.Remote;

/// <summary>
/// A node of a remote database's tree, named by its path of keys. Making references never fails: a bad key
/// in the path fails the operations made through the reference, with a message that names the path.
/// </summary>
public sealed class DatabaseReference
{
    private readonly string[] keys;

    internal DatabaseReference(IRemoteDatabase database, string[] keys)
    {
        Database = database;
        this.keys = keys;
    }

    /// <summary>The node at <paramref name="path"/> of <paramref name="database"/>: how a database makes the references it hands out.</summary>
    public static DatabaseReference For(IRemoteDatabase database, string? path) => new(database, KeysOf(path));

    public IRemoteDatabase Database { get; }

    /// <summary>The keys from the root; empty for the root.</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>The last key of the path; "" for the root.</summary>
    public string Key => keys.Length == 0 ? "" : keys[^1];

    /// <summary>The keys joined by '/'; "" for the root.</summary>
    public string Path => string.Join('/', keys);

    /// <summary>The node above; null for the root.</summary>
    public DatabaseReference? Parent => keys.Length == 0 ? null : new(Database, keys[..^1]);

    public DatabaseReference Root => new(Database, []);

    /// <summary>The node below by key, or by a relative path of keys joined by '/'.</summary>
    public DatabaseReference Child(string path) => new(Database, [.. keys, .. DatabaseKeys.Split(path)]);

    public RemoteTask<DataSnapshot> GetValue() => Database.Read(new DatabaseQuery(this));

    public DatabaseQuery OrderByChild(string path) => new DatabaseQuery(this).OrderByChild(path);

    public DatabaseQuery OrderByValue() => new DatabaseQuery(this).OrderByValue();

    public DatabaseQuery OrderByKey() => new DatabaseQuery(this).OrderByKey();

    public DatabaseQuery LimitToFirst(int count) => new DatabaseQuery(this).LimitToFirst(count);

    public DatabaseQuery LimitToLast(int count) => new DatabaseQuery(this).LimitToLast(count);

    public RemoteTask<bool> SetValue(object? value) => Database.Set(this, value);

    public RemoteTask<bool> SetRawJsonValue(string json) => Database.SetRawJson(this, json);

    public RemoteTask<bool> UpdateChildren(IDictionary children) => Database.Update(this, children);

    public RemoteTask<bool> RemoveValue() => Database.Set(this, null);

    public RemoteTask<bool> RunTransaction(Func<object?, object?> change) => Database.Transaction(this, change);

    public override string ToString() => "/" + Path;

    /// <summary>
    /// The keys of a path given as text, leading slashes ignored ("" and "/" are the root). A trailing slash
    /// stays an empty last key, which operations refuse: "board/" + an empty player id must not name the board.
    /// </summary>
    internal static string[] KeysOf(string? path)
    {
        var trimmed = (path ?? "").TrimStart('/');
        return trimmed.Length == 0 ? [] : DatabaseKeys.Split(trimmed);
    }
}
