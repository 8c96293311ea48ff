/*
 * Runs one set of tests against two backends of the remote database, so that both keep the same
 * rules on types, ordering, transactions and bad keys. The abstract class holds the tests and asks
 * NewRig for a backend; the two sealed classes only supply it. Each test obtains its rig through
 * Rig, which skips when there is none, and disposes it at the end. Tests wait on tasks with the
 * rig's Ok, which also asserts success, or with Wait where a failure is expected.
 */
using Mrv.Platform.Remote;

namespace Mrv.Server.Tests;

/// <summary>
/// What the game relies on from the remote database, run against each backend: the embedded one and the server
/// through the REST backend. A backend that cannot run here (no PostgreSQL) skips with its reason.
/// </summary>
public abstract class DatabaseContract
{
    /// <summary>A rig on the backend, or null (with the reason in <see cref="Unavailable"/>).</summary>
    protected abstract RemoteRig? NewRig();

    protected virtual string Unavailable => "";

    private RemoteRig Rig()
    {
        var rig = NewRig();
        // Skip.If ends the test by throwing, so the rig cannot be null after this line.
        Skip.If(rig == null, Unavailable);
        return rig!;
    }

    private static Dictionary<string, object?> Record(string name, int avatar, int score) => new()
    {
        ["_MY_NAME"] = name,
        ["_MY_Avatar"] = avatar,
        ["_SCORE_Survival"] = score,
    };

    [SkippableFact]
    public void Values_round_trip_with_their_types_and_a_write_replaces_the_whole_node()
    {
        using var rig = Rig();
        rig.Ok(rig.Ref("MRV_Arena/W/u1").SetValue(new Dictionary<string, object?>
        {
            ["_MY_NAME"] = "Nova é \"quoted\"", ["_SCORE_Survival"] = 3212, ["ratio"] = 0.25, ["pro"] = true,
            ["tags"] = new List<object?> { "a", 2, false }, ["deep"] = new Dictionary<string, object?> { ["x"] = 7 },
        }));
        var snap = rig.Ok(rig.Ref("MRV_Arena/W/u1").GetValue());
        Assert.Equal("Nova é \"quoted\"", snap.Child("_MY_NAME").Value);
        // Whole numbers are written as int but come back as long, so the expected value needs the
        // L; xUnit would not treat a boxed int as equal.
        Assert.Equal(3212L, snap.Child("_SCORE_Survival").Value);
        Assert.Equal(0.25, snap.Child("ratio").Value);
        Assert.Equal(true, snap.Child("pro").Value);
        Assert.Equal(new List<object?> { "a", 2L, false }, snap.Child("tags").Value);
        Assert.Equal(7L, snap.Child("deep/x").Value);

        rig.Ok(rig.Ref("MRV_Arena/W/u1").SetValue(Record("Bo", 2, 10)));
        // The exact text proves two things: nothing of the earlier value is left, such as ratio or
        // tags, and keys come back sorted, since _MY_NAME was written before _MY_Avatar.
        Assert.Equal("""{"_MY_Avatar":2,"_MY_NAME":"Bo","_SCORE_Survival":10}""", rig.Json("MRV_Arena/W/u1"));
        rig.Ok(rig.Ref("MRV_Arena/W/u1").RemoveValue());
        // Removing the only child also makes its parent cease to exist: there are no empty nodes.
        Assert.False(rig.Ok(rig.Ref("MRV_Arena/W").GetValue()).Exists);
    }

    [SkippableFact]
    public void An_update_changes_only_the_named_descendants_in_one_write()
    {
        using var rig = Rig();
        var board = rig.Ref("MRV_Arena/U");
        rig.Ok(board.Child("u1").SetValue(Record("Ana", 3, 3200)));
        rig.Ok(board.Child("u2").SetValue(Record("Bo", 4, 3190)));
        // A key with a slash reaches below the child, so u1 and u2 keep their names and avatars.
        // The key u3 without a slash sets that whole child, here a new one.
        rig.Ok(board.UpdateChildren(new Dictionary<string, object?> { ["u1/_SCORE_Survival"] = 3216, ["u2/_SCORE_Survival"] = 3174, ["u3"] = Record("Cy", 1, 3000) }));
        Assert.Equal("""{"u1":{"_MY_Avatar":3,"_MY_NAME":"Ana","_SCORE_Survival":3216},"u2":{"_MY_Avatar":4,"_MY_NAME":"Bo","_SCORE_Survival":3174},"u3":{"_MY_Avatar":1,"_MY_NAME":"Cy","_SCORE_Survival":3000}}""",
            rig.Json("MRV_Arena/U"));
    }

    [SkippableFact]
    public void Ordered_queries_by_value_child_and_key_with_limits_and_bounds()
    {
        using var rig = Rig();
        var chart = rig.Ref("MRV_Voting/Song_202612");
        rig.Ok(chart.UpdateChildren(new Dictionary<string, object?> { ["s1"] = 3100, ["s2"] = 3350, ["s3"] = 3200, ["s4"] = 3350, ["s5"] = 2900 }));
        // Ascending order is s5, s1, s3, s2, s4, with the tie at 3350 settled by key. LimitToLast
        // takes the end of that list but keeps it ascending, so the highest value comes last.
        Assert.Equal(["s3", "s2", "s4"], rig.Ok(chart.OrderByValue().LimitToLast(3).GetValue()).Children.Select(c => c.Key));
        Assert.Equal(["s5", "s1"], rig.Ok(chart.OrderByValue().LimitToFirst(2).GetValue()).Children.Select(c => c.Key));
        // Both bounds apply to the value: 2900 lies below 3000 and 3350 above 3300, leaving 3100
        // and 3200.
        Assert.Equal(["s1", "s3"], rig.Ok(chart.OrderByValue().StartAt(3000).EndAt(3300).GetValue()).Children.Select(c => c.Key));
        Assert.Equal(["s2", "s4"], rig.Ok(chart.OrderByValue().EqualTo(3350).GetValue()).Children.Select(c => c.Key));
        Assert.Equal(["s4", "s5"], rig.Ok(chart.OrderByKey().StartAt("s4").GetValue()).Children.Select(c => c.Key));

        var board = rig.Ref("MRV_Arena/Q");
        rig.Ok(board.UpdateChildren(new Dictionary<string, object?> { ["a"] = Record("A", 0, 50), ["b"] = Record("B", 1, 70), ["c"] = Record("C", 2, 60) }));
        var top = rig.Ok(board.OrderByChild("_SCORE_Survival").LimitToLast(2).GetValue());
        // Sorted by score the board reads a 50, c 60, b 70, and the last two keep that order.
        Assert.Equal(["c", "b"], top.Children.Select(c => c.Key));
        Assert.Equal("B", top.Child("b/_MY_NAME").Value);
        // A query on a path without data succeeds with an empty snapshot rather than failing.
        Assert.False(rig.Ok(rig.Ref("MRV_Voting/Song_209901").OrderByValue().LimitToLast(20).GetValue()).Exists);
    }

    [SkippableFact]
    public void Transactions_issued_together_all_count()
    {
        using var rig = Rig();
        var rating = rig.Ref("MRV_Voting/MV_202612/VTMV_000");
        // ToList starts all 30 before any is waited for. A missing value counts as 3200, so the
        // first transaction writes 3201 and the thirtieth 3230; a lost update would end lower.
        var tasks = Enumerable.Range(0, 30).Select(_ => rating.RunTransaction(v => (v is long n ? n : 3200) + 1)).ToList();
        foreach (var task in tasks) Assert.True(rig.Ok(task));
        Assert.Equal(3230L, rig.Ok(rating.GetValue()).Value);
        // Returning null gives up the transaction: the task itself succeeds, which Ok checks, but
        // its result is false.
        Assert.False(rig.Ok(rating.RunTransaction(_ => null)));
    }

    [SkippableTheory]
    [InlineData("MRV_Voting/a#b")]
    [InlineData("MRV_Voting/a.b")]
    [InlineData("MRV_Voting/a\u0001b")]
    public void Bad_keys_are_refused_and_change_nothing(string path)
    {
        using var rig = Rig();
        rig.Ok(rig.Ref("MRV_Voting/ok").SetValue(1));
        // Wait is used here because Ok would fail the test on the very fault that is expected.
        Assert.True(rig.Wait(rig.Ref(path).SetValue(2)).IsFaulted);
        // The slice drops the 11 characters of "MRV_Voting/", leaving the bad key, such as a#b, to
        // be tried as a child name in an update.
        Assert.True(rig.Wait(rig.Ref("MRV_Voting").UpdateChildren(new Dictionary<string, object?> { [path[11..]] = 2 })).IsFaulted);
        Assert.Equal("""{"ok":1}""", rig.Json("MRV_Voting"));
    }
}

public sealed class EmbeddedDatabaseContract : DatabaseContract
{
    /// <summary>
    /// A null address makes the rig choose the embedded database in its host's data folder, so this
    /// class needs no server and does not skip.
    /// </summary>
    protected override RemoteRig? NewRig() => new(null);
}

/// <summary>The same contract on the server, one fresh database for the class.</summary>
public sealed class ServerDatabaseContract : DatabaseContract, IAsyncLifetime
{
    private TestServer? server;

    public async Task InitializeAsync()
    {
        // xUnit awaits this before the test runs, so NewRig can rely on the field. Without a
        // cluster it stays null, and NewRig then returns null to make the test skip.
        if (TestServer.Cluster != null) server = await TestServer.StartAsync(TestServer.Open);
    }

    public async Task DisposeAsync()
    {
        if (server != null) await server.DisposeAsync();
    }

    protected override string Unavailable => TestServer.SkipReason;

    // Every test has its own top-level data: the database is fresh per class, and tests write their own nodes
    // under distinct board names, except the shared "MRV_Voting" which each test resets first.
    protected override RemoteRig? NewRig()
    {
        if (server == null) return null;
        var rig = new RemoteRig(server.Url);
        // Both removals are waited for before the rig is handed out, so a late one cannot delete
        // what the test writes.
        rig.Ok(rig.Ref("MRV_Voting").RemoveValue());
        rig.Ok(rig.Ref("MRV_Arena").RemoveValue());
        return rig;
    }
}
