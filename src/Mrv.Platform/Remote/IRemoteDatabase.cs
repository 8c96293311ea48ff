using System.Collections;

namespace Mrv.Platform.Remote;

/// <summary>
/// A realtime database: one JSON tree addressed by paths of keys. Game code works through
/// <see cref="DatabaseReference"/> and <see cref="DatabaseQuery"/>, which call these operations. Every operation
/// answers with a task that completes on a later frame; bad keys, bad values and unreachable storage fail the
/// task (with a logged warning) and leave the tree as it was. A read issued after a write sees that write.
/// </summary>
public interface IRemoteDatabase
{
    DatabaseReference Root { get; }

    /// <summary>The node at a path of keys joined by '/' ("MRV_Arena/ARENA_2026_06_3"); outer slashes are ignored.</summary>
    DatabaseReference GetReference(string path);

    /// <summary>Reads a node once, ordered, bounded and limited as the query says.</summary>
    RemoteTask<DataSnapshot> Read(DatabaseQuery query);

    /// <summary>Replaces the node with a value (number, string, bool, dictionary, list, record); null deletes it.</summary>
    RemoteTask<bool> Set(DatabaseReference at, object? value);

    /// <summary>Replaces the node with the value that a JSON text describes ("null" deletes it).</summary>
    RemoteTask<bool> SetRawJson(DatabaseReference at, string json);

    /// <summary>
    /// Sets several descendants in one atomic write: each key of <paramref name="children"/> is a path relative
    /// to <paramref name="at"/> ("uid/_SCORE_Survival"), each value as for <see cref="Set"/>. Nodes not named stay.
    /// </summary>
    RemoteTask<bool> Update(DatabaseReference at, IDictionary children);

    /// <summary>
    /// A read-and-write step that no other write can come between: reads the named children of
    /// <paramref name="at"/> (paths relative to it), hands their current values to <paramref name="change"/> (null
    /// for a missing child; values as <see cref="DataSnapshot.Value"/> gives them) and writes the children it
    /// answers as <see cref="Update"/> would. The result says whether anything was written: a change answering
    /// null writes nothing. Counters and ratings that many players move use it so that no update is lost.
    /// </summary>
    RemoteTask<bool> Transaction(DatabaseReference at, IReadOnlyList<string> children,
        Func<IReadOnlyDictionary<string, object?>, IDictionary?> change);
}
