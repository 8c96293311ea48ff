/*
 * Checks writing to the database tree: setting, updating and deleting nodes, refusing bad input,
 * and recovering when the file is empty or damaged. RemoteFixture holds the host and the database.
 * Its Ok waits for a task and gives its result, Wait gives back the task so that a failure can be
 * examined, and Json reads a node as text with sorted keys. Answers arrive only when the host runs
 * a frame. Reopen starts the database again on the same data folder, which shows what was really
 * stored.
 */
using Mrv.Platform.Remote;

namespace Mrv.Platform.Tests.Remote;

public class DatabaseWriteTests
{
    private static Dictionary<string, object?> Record(string name, int avatar, int score) => new()
    {
        ["_MY_NAME"] = name,
        ["_MY_Avatar"] = avatar,
        ["_SCORE_Survival"] = score,
    };

    [Fact]
    public void Nested_values_round_trip_with_their_types_and_survive_reopening()
    {
        using var f = new RemoteFixture();
        f.Ok(f.Ref("MRV_Arena/ARENA_2026_06_3/u1").SetValue(new Dictionary<string, object?>
        {
            ["_MY_NAME"] = "Nova é \"quoted\"",
            ["_SCORE_Survival"] = 3212,
            ["ratio"] = 0.25,
            ["pro"] = true,
            ["tags"] = new List<object?> { "a", 2, false },
            ["deep"] = new Dictionary<string, object?> { ["x"] = new Dictionary<string, int> { ["y"] = 7 } },
            ["nothing"] = null,
        }));

        // Runs before and after reopening, so the same facts have to hold for the live tree and
        // for the stored one. The leading slash in the path makes no difference.
        void Check()
        {
            var snap = f.Ok(f.Ref("/MRV_Arena/ARENA_2026_06_3/u1").GetValue());
            Assert.True(snap.Exists);
            Assert.Equal("u1", snap.Key);
            Assert.Equal("Nova é \"quoted\"", snap.Child("_MY_NAME").Value);
            Assert.Equal(3212L, snap.Child("_SCORE_Survival").Value);
            Assert.Equal(0.25, snap.Child("ratio").Value);
            Assert.Equal(true, snap.Child("pro").Value);
            // Whole numbers come back as long wherever they sit, including inside lists, where
            // order and mixed types are kept.
            Assert.Equal(new List<object?> { "a", 2L, false }, snap.Child("tags").Value);
            Assert.Equal(7L, snap.Child("deep/x/y").Value);
            Assert.False(snap.HasChild("nothing"));
            // Keys sort ordinally, which puts the underscore before small letters. Seven keys were
            // written, but the null one was never stored, so six remain.
            Assert.Equal(["_MY_NAME", "_SCORE_Survival", "deep", "pro", "ratio", "tags"], snap.Children.Select(c => c.Key));
            var value = Assert.IsType<Dictionary<string, object?>>(snap.Value);
            Assert.Equal(6, value.Count);
            Assert.Equal("/MRV_Arena/ARENA_2026_06_3/u1/deep", snap.Child("deep").Reference.ToString());
        }

        Check();
        f.Reopen();
        Check();
    }

    [Fact]
    public void Update_with_deep_paths_changes_only_the_named_nodes_in_one_write()
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Arena/B");
        f.Ok(board.Child("u1").SetValue(Record("Ana", 3, 3200)));
        f.Ok(board.Child("u2").SetValue(Record("Bo", 4, 3190)));

        // Each key is a path below the board, so only that field is replaced: u1 keeps its name
        // and avatar. The missing u3 is created with just the one field.
        f.Ok(board.UpdateChildren(new Dictionary<string, object>
        {
            ["u1/_SCORE_Survival"] = 3216,
            ["u3/_SCORE_Survival"] = 3184,
            ["u2/_MY_Avatar"] = 9,
        }));

        Assert.Equal("""{"_MY_Avatar":3,"_MY_NAME":"Ana","_SCORE_Survival":3216}""", f.Json("MRV_Arena/B/u1"));
        Assert.Equal("""{"_MY_Avatar":9,"_MY_NAME":"Bo","_SCORE_Survival":3190}""", f.Json("MRV_Arena/B/u2"));
        Assert.Equal("""{"_SCORE_Survival":3184}""", f.Json("MRV_Arena/B/u3"));

        // An update naming a node and a node below it is refused whole.
        var overlap = f.Wait(board.UpdateChildren(new Dictionary<string, object?> { ["u1"] = null, ["u1/_MY_NAME"] = "X", ["u2/_MY_NAME"] = "Y" }));
        Assert.True(overlap.IsFaulted);
        Assert.Contains("overlap", overlap.Error);
        // The entry for u2 overlapped with nothing, yet it was not applied either, so a refused
        // update writes none of its parts.
        Assert.Equal("Bo", f.Ok(board.Child("u2/_MY_NAME").GetValue()).Value);
    }

    [Fact]
    public void Null_deletes_a_node_and_parents_left_empty_vanish()
    {
        using var f = new RemoteFixture();
        f.Ok(f.Ref("MRV_Library/Mem_0/items/0").SetValue("V_0_0000.jpg_SPLIT_http://127.0.0.1/a.jpg"));
        f.Ok(f.Ref("MRV_Library/Mem_1/amount").SetValue("12"));

        // The item was the only thing below Mem_0, so both items and Mem_0 disappear with it,
        // while Mem_1 stays.
        f.Ok(f.Ref("MRV_Library/Mem_0/items/0").SetValue(null));
        Assert.False(f.Ok(f.Ref("MRV_Library/Mem_0").GetValue()).Exists);
        Assert.Equal("""{"Mem_1":{"amount":"12"}}""", f.Json("MRV_Library"));

        // An empty dictionary holds nothing to store, so setting it deletes the node just as null
        // does.
        f.Ok(f.Ref("MRV_Library/Mem_1").SetValue(new Dictionary<string, object>()));
        f.Ok(f.Ref("Other").SetValue(1));
        f.Ok(f.Ref("Other").RemoveValue());
        var root = f.Ok(f.Database.Root.GetValue());
        Assert.False(root.Exists);
        // For a tree with nothing in it the raw JSON is a null reference, not the text "null".
        Assert.Null(root.GetRawJsonValue());
    }

    [Fact]
    public void Writing_below_a_leaf_turns_it_into_an_object_and_a_leaf_replaces_a_subtree()
    {
        using var f = new RemoteFixture();
        f.Ok(f.Ref("a").SetValue(5));
        // A node holds either a value or children, so writing below the 5 replaces it.
        f.Ok(f.Ref("a/b/c").SetValue("x"));
        Assert.Equal("""{"b":{"c":"x"}}""", f.Json("a"));
        // The old leaf is gone, not hidden: removing the new child leaves nothing behind.
        f.Ok(f.Ref("a/b/c").RemoveValue());
        Assert.False(f.Ok(f.Ref("a").GetValue()).Exists);

        f.Ok(f.Ref("a/b/c").SetValue("x"));
        // False is a stored value like any other and does not delete the node, unlike null; the
        // old subtree goes.
        f.Ok(f.Ref("a").SetValue(false));
        Assert.Equal("false", f.Json("a"));
        Assert.False(f.Ok(f.Ref("a/b").GetValue()).Exists);
    }

    [Fact]
    public void Raw_json_sets_a_whole_record_and_reads_back_and_bad_json_changes_nothing()
    {
        using var f = new RemoteFixture();
        var at = f.Ref("MRV_Arena/B/ARENA_BOT_000");
        f.Ok(at.SetRawJsonValue("""{ "_MY_ID": "ARENA_BOT_000", "_MY_NAME": "Kiro", "_MY_Avatar": 12, "_SCORE_Survival": 3195, "w": 1.5, "l": [1, null, 3] }"""));
        // The text read back has sorted keys and no spaces. A null inside a list is kept, since
        // dropping it would move the later items to other positions.
        Assert.Equal("""{"_MY_Avatar":12,"_MY_ID":"ARENA_BOT_000","_MY_NAME":"Kiro","_SCORE_Survival":3195,"l":[1,null,3],"w":1.5}""", f.Json(at.Path));

        // The JSON stops in the middle of a string. Parsing has to fail before anything is
        // replaced, so the old name is still there.
        var bad = f.Wait(at.SetRawJsonValue("""{"_MY_NAME": "half"""));
        Assert.True(bad.IsFaulted);
        Assert.Contains("Invalid JSON", bad.Error);
        Assert.Equal("Kiro", f.Ok(at.Child("_MY_NAME").GetValue()).Value);

        // The JSON text null means the same as a null value: the node is deleted.
        f.Ok(at.SetRawJsonValue("null"));
        Assert.False(f.Ok(at.GetValue()).Exists);
    }

    /// <summary>
    /// The bad key sits in a different place from case to case: in the reference path, inside a
    /// nested value, in raw JSON or in an update's path. Empty segments count as bad too, whether
    /// from a doubled slash, a trailing one or an empty child name.
    /// </summary>
    public static TheoryData<string, Func<DatabaseReference, RemoteTask<bool>>> BadWrites => new()
    {
        { "contains '.'", r => r.Child("a.b").SetValue(1) },
        { "contains '#'", r => r.Child("x/y#").SetValue(1) },
        { "may not be empty", r => r.Child("").SetValue(1) },
        { "may not be empty", r => r.Child("a//b").SetValue(1) },
        { "may not be empty", r => r.Child("/").SetValue(1) },
        { "may not be empty", r => r.Database.GetReference(r.Path + "/" + "").RemoveValue() },
        { "may not be empty", r => r.Database.GetReference(r.Path + "/").SetValue(7) },
        { "contains '$'", r => r.Child("ok").SetValue(new Dictionary<string, object> { ["fine"] = 1, ["x$"] = 2 }) },
        { "contains '['", r => r.Child("ok").SetRawJsonValue("""{"fine": 1, "a[0]": 2}""") },
        { "contains ']'", r => r.UpdateChildren(new Dictionary<string, object> { ["ok/fine"] = 1, ["u]/x"] = 2 }) },
        { "control character", r => r.Child("tab\tkey").SetValue(1) },
    };

    [Theory]
    [MemberData(nameof(BadWrites))]
    public void Invalid_keys_fail_the_task_and_leave_the_tree_as_it_was(string message, Func<DatabaseReference, RemoteTask<bool>> write)
    {
        using var f = new RemoteFixture();
        var board = f.Ref("MRV_Voting/Song_202606");
        // Some of the bad writes also carry a valid entry named fine aimed at this node. Finding
        // only kept in it afterwards shows that validation covers the whole write before any of it
        // is stored.
        f.Ok(board.Child("ok").SetValue(new Dictionary<string, object> { ["kept"] = 1 }));

        var task = f.Wait(write(board));

        Assert.True(task.IsFaulted);
        Assert.Contains(message, task.Error);
        Assert.Contains("Invalid path", task.Error);
        // The failure is also logged as a warning, so it leaves a trace even if the caller ignores
        // the task.
        Assert.True(f.Host.Logged(LogLevel.Warning, "[RemoteDatabase] Invalid path"));
        Assert.Equal("""{"ok":{"kept":1}}""", f.Json(board.Path));
    }

    [Fact]
    public void A_tree_started_empty_is_logged_and_a_file_of_zero_bytes_is_a_warning()
    {
        using var f = new RemoteFixture();
        Assert.True(f.Host.Logged(LogLevel.Info, "[RemoteDatabase] Started an empty tree in") && f.Host.Logged(LogLevel.Info, "there was no file"));
        f.Ok(f.Ref("MRV_Voting/x").SetValue(1));
        f.Reopen();
        // The message from the first start is still the only one, because the reopened database
        // found its file.
        Assert.Single(f.Host.Logs, e => e.Message.Contains("Started an empty tree", StringComparison.Ordinal));

        // The database has to be closed before its file is replaced. The -wal and -shm files go
        // too, as SQLite keeps recent changes there and they belong to the old file.
        f.Database.Dispose();
        var file = Path.Combine(f.Host.DataFolder, EmbeddedDatabase.FileName);
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(file + suffix);
        File.WriteAllBytes(file, []);
        f.Reopen();
        // A missing file is normal on a first start and logged as information, but an existing
        // file of zero bytes is a warning. Either way the tree starts empty.
        Assert.True(f.Host.Logged(LogLevel.Warning, "the file was empty (0 bytes)"));
        Assert.Null(f.Json("MRV_Voting"));
    }

    [Fact]
    public void A_read_with_an_invalid_key_fails_instead_of_reading_something_else()
    {
        using var f = new RemoteFixture();
        f.Ok(f.Ref("a").SetValue(1));
        var task = f.Wait(f.Ref("a").Child("b.c").GetValue());
        Assert.True(task.IsFaulted);
        // The failed read carries no snapshot, so a caller has to check for failure before using
        // the result.
        Assert.Null(task.Result);
    }

    [Fact]
    public void Answers_arrive_on_a_later_frame_never_inside_the_call_and_reads_see_earlier_writes()
    {
        using var f = new RemoteFixture();
        var at = f.Ref("MRV_Voting/Song_202606/_SONG_007");

        // All three calls are made within one frame and none may be finished yet, not even the one
        // with a bad key, so callers can attach their handling first. The single frame below
        // completes them all.
        var write = at.SetValue(3216);
        var read = at.GetValue();
        var bad = at.Child("x.y").GetValue();
        Assert.False(write.IsDone);
        Assert.False(read.IsDone);
        Assert.False(bad.IsDone);

        f.Host.Frame();

        Assert.True(write.IsCompletedSuccessfully);
        Assert.True(read.IsCompletedSuccessfully);
        // The read was issued before the write had been answered and still sees its value, so
        // requests take effect in the order they were made.
        Assert.Equal(3216L, read.Result!.Value);
        Assert.True(bad.IsFaulted);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_fresh_tree_starts()
    {
        using var f = new RemoteFixture();
        f.Database.Dispose();
        var file = Path.Combine(f.Host.DataFolder, EmbeddedDatabase.FileName);
        foreach (var suffix in new[] { "-wal", "-shm" }) File.Delete(file + suffix);
        // A repeated byte has no valid database header, so the file is not empty but cannot be
        // opened as a database.
        File.WriteAllBytes(file, Enumerable.Repeat((byte)0x5A, 8192).ToArray());

        f.Reopen();

        Assert.True(f.Database.IsAvailable);
        Assert.True(f.Host.Logged(LogLevel.Error, "[RemoteDatabase] The database file"));
        // The damaged file is kept under a new name rather than deleted, and the write below shows
        // that the fresh tree is usable.
        Assert.Single(Directory.GetFiles(f.Host.DataFolder, EmbeddedDatabase.FileName + ".corrupt-*"));
        f.Ok(f.Ref("a").SetValue(1));
        Assert.Equal("1", f.Json("a"));
    }
}
