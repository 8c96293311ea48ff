/*
 * Checks how queries sort, bound and limit the children of a database node. Each test fills a node
 * through a RemoteFixture, runs a query and compares the resulting keys as one string, so order
 * matters as much as membership. Values sort by kind first (missing, false, true, numbers,
 * strings, objects), then by value, then by key. Bounds and limits work on that order, and results
 * are ascending even when taken from the end.
 */
using Mrv.Platform.Remote;

namespace Mrv.Platform.Tests.Remote;

public class DatabaseQueryTests
{
    private static string Keys(DataSnapshot snap) => string.Join(",", snap.Children.Select(c => c.Key));

    [Fact]
    public void Order_by_child_puts_missing_children_first_then_false_true_numbers_strings_objects_with_ties_by_key()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("B");
        // Both b, which lacks the field, and k, a plain number with no children, count as missing
        // and tie, so the key decides. Then come e (false), d (true), j (-3), f (2.5), c and i
        // (both 5), h ("B"), a ("x") and g, an object.
        f.Ok(board.SetRawJsonValue("""
            {
              "a": { "s": "x" }, "b": { "other": 1 }, "c": { "s": 5 }, "d": { "s": true }, "e": { "s": false },
              "f": { "s": 2.5 }, "g": { "s": { "deep": 1 } }, "h": { "s": "B" }, "i": { "s": 5 }, "j": { "s": -3 },
              "k": 7
            }
            """));

        var snap = f.Ok(board.OrderByChild("s").GetValue());

        Assert.Equal("b,k,e,d,j,f,c,i,h,a,g", Keys(snap));
        Assert.Equal(11, snap.ChildrenCount);
        Assert.Equal("b,k,e", Keys(f.Ok(board.OrderByChild("s").LimitToFirst(3).GetValue())));
        // Starting at false drops the missing b and k; ending at 5 keeps both fives and drops the
        // strings and the object.
        Assert.Equal("e,d,j,f,c,i", Keys(f.Ok(board.OrderByChild("s").StartAt(false).EndAt(5).GetValue())));
    }

    [Fact]
    public void Limit_to_last_gives_the_highest_values_in_ascending_order()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Voting/Song_202606");
        f.Ok(board.UpdateChildren(new Dictionary<string, object>
        {
            ["_SONG_001"] = 3200, ["_SONG_002"] = 3232, ["_SONG_003"] = 3180, ["_SONG_004"] = 3232,
            ["_SONG_005"] = 3216, ["_SONG_006"] = 3199.5,
        }));

        // Ascending, the values are 3180, 3199.5, 3200, 3216, 3232 and 3232. The last four start
        // at _SONG_001, and the two equal ones go by key, 002 before 004.
        var top = f.Ok(board.OrderByValue().LimitToLast(4).GetValue());

        Assert.Equal("_SONG_001,_SONG_005,_SONG_002,_SONG_004", Keys(top));
        Assert.Equal(4, top.ChildrenCount);
        // The scores were written as int but are read back as long.
        Assert.Equal(3232L, top.Children[^1].Value);
        Assert.Equal(4, Assert.IsType<Dictionary<string, object?>>(top.Value).Count);
        Assert.Equal("_SONG_003,_SONG_006", Keys(f.Ok(board.OrderByValue().LimitToFirst(2).GetValue())));
    }

    [Fact]
    public void A_board_of_600_records_ordered_by_score_keeps_the_500_best_ascending()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Arena/ARENA_2026_06_3");
        var scores = new Dictionary<string, object>();
        // The fixed seed makes the scores repeatable. With 600 players and only 400 possible
        // scores there must be ties, so the order by key is tested as well.
        var random = new Random(5);
        for (int i = 0; i < 600; i++)
            scores["player" + i + "/_SCORE_Survival"] = 3000 + random.Next(400);
        // Every seventh player also gets a name, as a second field in the same update.
        for (int i = 0; i < 600; i += 7) scores["player" + i + "/_MY_NAME"] = "P" + i;
        f.Ok(board.UpdateChildren(scores));

        var snap = f.Ok(board.OrderByChild("_SCORE_Survival").LimitToLast(500).GetValue());

        Assert.Equal(500, snap.ChildrenCount);
        var got = snap.Children.Select(c => (Score: (long)c.Child("_SCORE_Survival").Value!, c.Key)).ToList();
        // The expected list is worked out independently. The boxed scores must be unboxed as int
        // before widening to long, and ties compare ordinally, so player10 comes before player2.
        var expected = scores.Where(kv => kv.Key.EndsWith("_SCORE_Survival"))
            .Select(kv => (Score: (long)(int)kv.Value, Key: kv.Key.Split('/')[0]))
            .OrderBy(p => p.Score).ThenBy(p => p.Key, StringComparer.Ordinal).TakeLast(500).ToList();
        Assert.Equal(expected, got);
        // The kept children are whole records, not just the ordering field.
        var named = snap.Children.Where(c => int.Parse(c.Key[6..]) % 7 == 0).ToList();
        // Assert.All passes on an empty list, so this makes sure that there are names to check.
        Assert.NotEmpty(named);
        Assert.All(named, c => Assert.Equal("P" + c.Key[6..], c.Child("_MY_NAME").Value));
    }

    [Fact]
    public void Keys_that_are_integers_come_first_by_number_then_the_others_by_text()
    {
        using var f = new RemoteFixture();
        var node = f.Ref("K");
        // Here 07 counts as text because of its leading zero, and 2147483648 because it is one
        // above the largest int. Text compares ordinally: digits, then capitals, then small
        // letters.
        foreach (var key in new[] { "b", "10", "9", "-1", "07", "A", "2147483648" }) f.Ok(node.Child(key).SetValue(1));

        Assert.Equal("-1,9,10,07,2147483648,A,b", Keys(f.Ok(node.GetValue())));
        Assert.Equal("-1,9,10,07,2147483648,A,b", Keys(f.Ok(node.OrderByKey().GetValue())));
        Assert.Equal("07,2147483648,A", Keys(f.Ok(node.OrderByKey().StartAt("07").EndAt("A").GetValue())));
        // Equal values keep key order too.
        Assert.Equal("-1,9,10", Keys(f.Ok(node.OrderByValue().LimitToFirst(3).GetValue())));
    }

    [Fact]
    public void Bounds_keep_the_children_between_start_and_end_in_the_order_s_terms()
    {
        using var f = new RemoteFixture();
        var node = f.Ref("V");
        // In order: f (true), a (1), c (3), b and e (5), d. The last is the text "3", so it sorts
        // after the numbers and no numeric bound above reaches it.
        f.Ok(node.SetValue(new Dictionary<string, object> { ["a"] = 1, ["b"] = 5, ["c"] = 3, ["d"] = "3", ["e"] = 5, ["f"] = true }));

        Assert.Equal("c,b,e", Keys(f.Ok(node.OrderByValue().StartAt(2).EndAt(5).GetValue())));
        Assert.Equal("b,e", Keys(f.Ok(node.OrderByValue().EqualTo(5).GetValue())));
        Assert.Equal("d", Keys(f.Ok(node.OrderByValue().StartAt("").GetValue())));
        // An upper bound alone also lets in lower kinds, so true is kept along with 1.
        Assert.Equal("f,a", Keys(f.Ok(node.OrderByValue().EndAt(1).GetValue())));
        Assert.False(f.Ok(node.OrderByValue().EqualTo(4).GetValue()).Exists);
    }

    [Fact]
    public void A_query_of_a_missing_node_succeeds_with_nothing()
    {
        using var f = new RemoteFixture();
        var snap = f.Ok(f.Ref("MRV_Arena/ARENA_2030_01_1").OrderByChild("_SCORE_Survival").LimitToLast(500).GetValue());
        Assert.False(snap.Exists);
        Assert.Equal(0, snap.ChildrenCount);
        Assert.Empty(snap.Children);
        Assert.Null(snap.Value);
    }

    /// <summary>
    /// Each entry pairs a part of the expected message with a query that breaks one rule.
    /// </summary>
    public static TheoryData<string, Func<DatabaseReference, DatabaseQuery>> Misuses => new()
    {
        { "ordered only once", r => r.OrderByValue().OrderByKey() },
        { "only one limit", r => r.LimitToFirst(2).LimitToLast(2) },
        { "at least 1", r => r.LimitToLast(0) },
        { "cannot be combined", r => r.OrderByValue().StartAt(1).EqualTo(2) },
        { "contains '.'", r => r.OrderByChild("a.b") },
        { "must be keys", r => r.OrderByKey().StartAt(3) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misused_queries_fail_with_a_message(string message, Func<DatabaseReference, DatabaseQuery> build)
    {
        using var f = new RemoteFixture();
        f.Ok(f.Ref("Q").SetValue(new Dictionary<string, object> { ["a"] = 1, ["b"] = 2 }));
        // The query is built outside any exception check, so a misuse must not throw while
        // chaining; it has to surface as a failed task from GetValue.
        var task = f.Wait(build(f.Ref("Q")).GetValue());
        Assert.True(task.IsFaulted);
        Assert.Contains(message, task.Error);
    }
}
