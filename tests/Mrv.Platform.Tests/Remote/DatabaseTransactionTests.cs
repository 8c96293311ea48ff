/*
 * Checks that transactions on one node run one after another on the latest value, and that one
 * without a usable result leaves the data alone. The callback gets the current value, or null for
 * a missing node, and returns the new one.
 */
namespace Mrv.Platform.Tests.Remote;

public class DatabaseTransactionTests
{
    /// <summary>
    /// A missing value counts as 3200, so the first call gives 3201 and the twentieth 3220.
    /// </summary>
    private static object? AddOne(object? current) => (current is long v ? v : 3200) + 1;

    [Fact]
    public void Transactions_issued_together_all_count_and_see_each_others_writes()
    {
        using var f = new RemoteFixture();
        var rating = f.Ref("MRV_Voting/MV_202612/VTMV_000");
        var seen = new List<object?>();
        // ToList issues all twenty before the first is waited for; a lazy sequence would run them
        // one at a time and prove nothing.
        var tasks = Enumerable.Range(0, 20).Select(_ => rating.RunTransaction(current =>
        {
            seen.Add(current);
            return AddOne(current);
        })).ToList();
        foreach (var task in tasks) Assert.True(f.Ok(task));
        Assert.Null(seen[0]);
        Assert.Equal(3201L, seen[1]);
        Assert.Equal(3220L, f.Ok(rating.GetValue()).Value);
    }

    [Fact]
    public void A_declined_throwing_or_badly_keyed_transaction_changes_nothing()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Voting/Song_202612");
        f.Ok(board.Child("_SONG_001").SetValue(3100));

        // Returning null declines: the task succeeds with false, whereas a throwing callback or a
        // bad key makes it fail.
        Assert.False(f.Ok(board.Child("_SONG_001").RunTransaction(_ => null)));
        var throwing = f.Wait(board.Child("_SONG_001").RunTransaction(_ => throw new InvalidOperationException("no")));
        var badKey = f.Wait(f.Ref("MRV_Voting/Song_202612/a#b").RunTransaction(AddOne));
        Assert.True(throwing.IsFaulted);
        Assert.Contains("no", throwing.Error);
        Assert.True(badKey.IsFaulted);
        Assert.Equal("""{"_SONG_001":3100}""", f.Json("MRV_Voting/Song_202612"));
    }
}
