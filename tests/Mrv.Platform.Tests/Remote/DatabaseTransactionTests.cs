using System.Collections;
using Mrv.Platform.Remote;

namespace Mrv.Platform.Tests.Remote;

public class DatabaseTransactionTests
{
    private static Func<IReadOnlyDictionary<string, object?>, IDictionary?> AddToEach(int amount) => current =>
        current.ToDictionary(c => c.Key, c => (object?)((c.Value is long v ? v : 3200) + amount));

    [Fact]
    public void A_transaction_sees_the_current_children_and_writes_only_what_it_answers()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Voting/Song_202612");
        f.Ok(board.Child("_SONG_001").SetValue(3100));
        f.Ok(board.Child("other").SetValue(7));

        IReadOnlyDictionary<string, object?>? seen = null;
        Assert.True(f.Ok(board.RunTransaction(["_SONG_001", "_SONG_002"], current =>
        {
            seen = current;
            return AddToEach(8)(current);
        })));

        Assert.Equal(3100L, seen!["_SONG_001"]);
        Assert.Null(seen["_SONG_002"]);
        Assert.Equal("""{"_SONG_001":3108,"_SONG_002":3208,"other":7}""", f.Json("MRV_Voting/Song_202612"));
    }

    [Fact]
    public void Transactions_issued_together_all_count_and_a_declined_or_bad_one_changes_nothing()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Voting/MV_202612");
        var tasks = Enumerable.Range(0, 20).Select(_ => board.RunTransaction(["VTMV_000"], AddToEach(1))).ToList();
        foreach (var task in tasks) Assert.True(f.Ok(task));
        Assert.Equal(3200L + 20, f.Ok(board.Child("VTMV_000").GetValue()).Value);

        Assert.False(f.Ok(board.RunTransaction(["VTMV_000"], _ => null)));
        var bad = f.Wait(board.RunTransaction(["VTMV_000"], _ => new Hashtable { ["a/../b"] = 1 }));
        var throwing = f.Wait(board.RunTransaction(["VTMV_000"], _ => throw new InvalidOperationException("no")));
        Assert.True(bad.IsFaulted);
        Assert.True(throwing.IsFaulted);
        Assert.Contains("no", throwing.Error);
        Assert.Equal("""{"VTMV_000":3220}""", f.Json("MRV_Voting/MV_202612"));
    }
}
