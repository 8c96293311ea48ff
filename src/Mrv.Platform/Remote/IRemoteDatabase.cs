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
    /// A read-and-write step on one node that no other write can come between: hands the node's current value
    /// to <paramref name="change"/> (null when it is missing; values as <see cref="DataSnapshot.Value"/> gives
    /// them) and writes the value it answers. Answering null writes nothing (a transaction never deletes); the
    /// result says whether a value was written. A backend that cannot lock (a server) writes conditionally on
    /// the value it read and runs the change again when another write came first, so no update is lost.
    /// </summary>
    RemoteTask<bool> Transaction(DatabaseReference at, Func<object?, object?> change);
}
