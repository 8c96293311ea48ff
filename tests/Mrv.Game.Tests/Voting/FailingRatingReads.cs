using System.Collections;
using Mrv.Platform.Remote;

namespace Mrv.Game.Tests.Voting;

/// <summary>A database whose first <c>failures</c> reads of single ratings under "MRV_Voting" fail; everything else passes through.</summary>
internal sealed class FailingRatingReads(IRemoteDatabase inner, RemoteDispatcher dispatcher, int failures) : IRemoteDatabase
{
    private int left = failures;

    public readonly List<string> Failed = [];

    public DatabaseReference Root => DatabaseReference.For(this, "");

    public DatabaseReference GetReference(string path) => DatabaseReference.For(this, path);

    // Requests reach the embedded database through references of its own, so answers name its nodes.
    private DatabaseReference Inner(DatabaseReference at) => inner.GetReference(at.Path);

    public RemoteTask<DataSnapshot> Read(DatabaseQuery query)
    {
        var keys = query.Reference.Keys;
        if (keys.Count == 3 && keys[0] == "MRV_Voting" && left > 0)
        {
            left--;
            Failed.Add(keys[2]);
            return dispatcher.Faulted<DataSnapshot>("RemoteDatabase", "Reading failed: the test says so.");
        }
        return inner.Read(query.Rebased(Inner(query.Reference)));
    }

    public RemoteTask<bool> Set(DatabaseReference at, object? value) => inner.Set(Inner(at), value);

    public RemoteTask<bool> SetRawJson(DatabaseReference at, string json) => inner.SetRawJson(Inner(at), json);

    public RemoteTask<bool> Update(DatabaseReference at, IDictionary children) => inner.Update(Inner(at), children);

    public RemoteTask<bool> Transaction(DatabaseReference at, Func<object?, object?> change) => inner.Transaction(Inner(at), change);
}
