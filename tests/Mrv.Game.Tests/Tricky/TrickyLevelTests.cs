/*
 * Plays every stage listed in a table that pairs a solving move with a wrong one. The table's keys
 * become the theory cases, and each case opens the game in a fresh TrickyRig for the solve and in
 * another for the wrong move, so no state passes between them. Small helpers turn a move into
 * taps, typing, held keys or drags, and run the frames the game needs to react. A second test
 * compares the table with the level and hint files on disk, so a level added without a play, a
 * hint or its own tag fails.
 */
using System.Numerics;
using System.Text.Json;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Tricky;

/// <summary>
/// The shipped levels, each played through the desktop stand-ins a player would use: the solve completes it and
/// the plausible wrong move fails it or leaves it unsolved, as the level intends.
/// </summary>
public class TrickyLevelTests
{
    /// <summary>
    /// Path of the level's puzzle objects. The names in the plays are appended directly, so the
    /// closing slash is needed, and a nested object is written like Mirror/Dust.
    /// </summary>
    private const string P = TrickyRig.Level + "/Puzzle/";

    /// <summary>
    /// WrongFails tells the two bad outcomes apart: true means the wrong move must fail the level,
    /// false that it must leave it open. A null Wrong skips the second run.
    /// </summary>
    private sealed record Play(Action<TrickyRig> Solve, Action<TrickyRig>? Wrong = null, bool WrongFails = false);

    /// <summary>
    /// Keyed by stage number, without gaps from 0. A solve has to include any waiting the level
    /// needs, because completion is checked right after it. Stage 20 runs 1.5 seconds after its
    /// tap, and stage 11 is solved by touching nothing for 6.2 seconds. Some wrong moves differ
    /// from the solve only in amount or timing: stage 9 rubs 2 strokes instead of 8, and stage 28
    /// waits 1.6 seconds before the third spot.
    /// </summary>
    private static readonly Dictionary<int, Play> Plays = new()
    {
        [0] = new(r => Tap(r, "Star", 5), r => Tap(r, "Moon", 1)),
        [1] = new(r => r.Host.Drag(P + "Fish", P + "Cat"), r => r.Host.Drag(P + "Fish", P + "Dog"), WrongFails: true),
        [2] = new(r => TypeInto(r, "Answer", "6"), r => TypeInto(r, "Answer", "8")),
        [3] = new(r => { Hold(r, Key.F4); Hold(r, Key.F7); }, r => Hold(r, Key.F7)),
        [4] = new(r => Tap(r, "Nara", 1), r => Tap(r, "Zenna", 1), WrongFails: true),
        [5] = new(r => { r.Host.DragBy(P + "Poster", new Vector2(240, -220)); Tap(r, "Mic", 1); }, r => Tap(r, "Poster", 1)),
        [6] = new(r => PressFor(r, "Tavi", 3.2f), r => PressFor(r, "Tavi", 1f)),
        [7] = new(r => CtrlDrag(r, 200), r => Tap(r, "Card", 1)),
        [8] = new(r => Fingers(r, Key.D5), r => Fingers(r, Key.D2)),
        [9] = new(r => Rub(r, "Mirror/Dust", 8), r => Rub(r, "Mirror/Dust", 2)),
        [10] = new(r => r.Host.DragBy(P + "Player", new Vector2(-250, 0)), r => { Tap(r, "Play", 1); r.Host.DragBy(P + "Player", new Vector2(250, 0)); }),
        [11] = new(r => r.Host.Run(6.2f), r => Tap(r, "Start", 1), WrongFails: true),
        [12] = new(r => Hold(r, Key.F6), r => { Tap(r, "Tambourine", 1); Hold(r, Key.F5); }),
        [13] = new(r => Hold(r, Key.F3), r => { Tap(r, "Switch", 1); Hold(r, Key.F2); }),
        [14] = new(r => Hold(r, Key.F4), r => Tap(r, "Roll", 6)),
        [15] = new(r => { Rub(r, "Sticker", 9); TypeInto(r, "Answer", "417"); }, r => TypeInto(r, "Answer", "471")),
        [16] = new(r => r.Host.Drag(P + "Name", P + "Card"), r => Tap(r, "Card2", 1)),
        [17] = new(r => Tap(r, "Stage/Banner", 1), r => Tap(r, "Button2", 1), WrongFails: true),
        [18] = new(r => r.Host.DragBy(P + "Fog", new Vector2(0, -520)), r => r.Host.DragBy(P + "Fog", new Vector2(60, -40))),
        [19] = new(r => r.Host.Drag(P + "Pen", P + "Contract/Line"), r => r.Host.Drag(P + "Pen", P + "Contract/Photo"), WrongFails: true),
        [20] = new(r => { Tap(r, "String", 1); r.Host.Run(1.5f); }, r => { Tap(r, "Jump", 1); r.Host.Run(1.5f); }),
        [21] = new(r => Tap(r, "Ticket", 1), r => Tap(r, "Lumi", 1)),
        [22] = new(r => r.Host.Drag(P + "Seed", P + "House"), r => { r.Host.Run(0.5f); r.Host.Tap(P + "Pimbo"); }),
        [23] = new(r => { Tap(r, "Door", 1); Tap(r, "Backstage/Pick", 1); }, r => Tap(r, "Backstage/Pick", 1)),
        [24] = new(r => Hold(r, Key.F5), r => Tap(r, "Push", 3)),
        [25] = new(r => Hold(r, Key.F7), r => Tap(r, "Stick", 2)),
        [26] = new(r => TypeInto(r, "Answer", "sugar comet"), r => TypeInto(r, "Answer", "Paper Lantern")),
        [27] = new(r => { TypeInto(r, "Answer", "8"); Tap(r, "Check", 1); }, r => { TypeInto(r, "Answer", "7"); r.Host.PressKey(Key.Enter); }, WrongFails: true),
        [28] = new(r => { Tap(r, "Spot0", 1); Tap(r, "Spot1", 1); Tap(r, "Spot2", 1); }, r => { Tap(r, "Spot0", 1); Tap(r, "Spot1", 1); r.Host.Run(1.6f); Tap(r, "Spot2", 1); }),
        [29] = new(r => r.Host.Drag(P + "Sun", P + "Hills"), r => { Tap(r, "Sing", 1); r.Host.DragBy(P + "Sun", new Vector2(0, -120)); }),
    };

    /// <summary>
    /// Takes the cases from the table, so a new entry is tested without further registration.
    /// </summary>
    public static TheoryData<int> Stages() => [.. Plays.Keys];

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_scripted_solve_completes_the_level_and_the_wrong_move_does_not(int stage)
    {
        var play = Plays[stage];
        using (var rig = Start(stage))
        {
            var level = rig.LevelRoot!;
            // Checked before any move, so an error logged while the level opens is reported as
            // that and not as a failed solve.
            Assert.False(rig.Host.Logged(LogLevel.Error, "["));
            play.Solve(rig);
            Assert.True(level._isLevelCompleted, $"level {stage} is solved (failed: {level._isLevelFailed})");
            // The completion flag is set at once, but the Complete screen needs time to appear.
            // Progress must then point at the next stage.
            rig.Host.Run(2f);
            Assert.True(rig.Visible("Complete"));
            Assert.Equal(stage + 1, rig.Progress);
        }
        if (play.Wrong == null) return;
        using (var rig = Start(stage))
        {
            var level = rig.LevelRoot!;
            play.Wrong(rig);
            // Leaves time for a delayed completion or failure to show before the flags are read.
            rig.Host.Run(0.5f);
            Assert.False(level._isLevelCompleted, $"level {stage}: the wrong move does not solve it");
            // Compares in both directions, so a level that fails on a move meant to leave it
            // merely unsolved is caught too.
            Assert.Equal(play.WrongFails, level._isLevelFailed);
        }
    }

    [Fact]
    public void Every_level_has_a_scripted_play_one_hint_and_a_trick_of_its_own_and_every_component_is_used()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets");
        // Sorted as text and later compared with the keys for 0, 1, 2 and so on. A gap in the
        // numbers, or a name whose text order differs from its number order, breaks that match.
        var files = Directory.GetFiles(folder, "Tricky_Level_*.json").Order().ToArray();
        // Empty lines are dropped, so only lines with text count as hints, one for each level
        // file.
        var hints = File.ReadAllLines(Path.Combine(folder, "TrickyHint.txt")).Where(l => l.Length > 0).ToArray();
        Assert.True(files.Length >= 30, $"{files.Length} levels");
        Assert.Equal(files.Length, hints.Length);
        Assert.Equal(Enumerable.Range(0, files.Length).Select(i => Tricky_Control.LevelKey("Tricky_Level_", i) + ".json"), files.Select(Path.GetFileName));
        // Ties the table to the files: a level without a play fails here, and so does a play
        // without a level.
        Assert.Equal(Enumerable.Range(0, files.Length), Plays.Keys.Order());

        var tags = new List<string>();
        var used = new HashSet<string>();
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // A missing tag becomes an empty string, which the check after the loop rejects.
            tags.Add(doc.RootElement.TryGetProperty("tag", out var tag) ? tag.GetString()! : "");
            CollectTypes(doc.RootElement, used);
        }
        Assert.DoesNotContain("", tags);
        Assert.Equal(tags.Count, tags.Distinct().Count());
        // The loader, the level root and the level strip belong to the scene, not to the levels' component set.
        Type[] scene = [typeof(Tricky_Level), typeof(Tricky_Control), typeof(Tricky_LevelStrip)];
        // Finds the components by reflection, so a new one in this namespace must appear in at
        // least one level or be added to the scene list. Joining the unused names puts them into
        // the failure message.
        var components = typeof(Tricky_Level).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(Tricky_Level).Namespace && t.IsSubclassOf(typeof(Component)) && !scene.Contains(t))
            .Select(t => t.Name);
        Assert.Equal("", string.Join(", ", components.Where(c => !used.Contains(c))));
    }

    /// <summary>
    /// Walks the whole tree and gathers each string property called type, at whatever depth it
    /// sits. The names go into one set shared by all files, since a component needs to be used by
    /// only one level. Values that are neither object nor array end the recursion.
    /// </summary>
    private static void CollectTypes(JsonElement e, HashSet<string> into)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "type" && p.Value.ValueKind == JsonValueKind.String) into.Add(p.Value.GetString()!);
                CollectTypes(p.Value, into);
            }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) CollectTypes(item, into);
    }

    /// <summary>
    /// Progress is set before the game opens, because it decides which stage Play enters. The
    /// caller owns the rig and must dispose it.
    /// </summary>
    private static TrickyRig Start(int stage)
    {
        var rig = new TrickyRig();
        rig.Progress = stage;
        rig.Open();
        rig.Play();
        return rig;
    }

    private static void Tap(TrickyRig r, string name, int times)
    {
        for (int i = 0; i < times; i++) r.Host.Tap(P + name);
    }

    private static void TypeInto(TrickyRig r, string name, string text)
    {
        // The tap gives the field the focus, without which the typed text would not reach it.
        r.Host.Tap(P + name);
        r.Host.Type(text);
    }

    /// <summary>
    /// Holds the key long enough for a sensor to notice the pose or shake, then runs on after the
    /// release so that two holds in a row, as in stage 3, stay separate.
    /// </summary>
    private static void Hold(TrickyRig r, Key key, float seconds = 0.3f)
    {
        var input = r.Host.Input();
        input.KeyDown(key);
        r.Host.Run(seconds);
        input.KeyUp(key);
        r.Host.Run(0.2f);
    }

    private static void PressFor(TrickyRig r, string name, float seconds)
    {
        r.Host.Press(P + name);
        r.Host.Run(seconds);
        r.Host.Release(P + name);
        // One more frame lets the game handle the release before the caller checks the level.
        r.Host.Frame();
    }

    // Ctrl and a mouse drag from the window's centre outwards: two touches moving apart.
    private static void CtrlDrag(TrickyRig r, float spread)
    {
        var input = r.Host.Input();
        // The key needs a frame of its own before the press, or the press would count as a single
        // touch.
        input.KeyDown(Key.LeftControl);
        r.Host.Frame();
        var centre = new Vector2(360, 640);
        input.PointerDown(0, centre + new Vector2(20, 0));
        r.Host.Frame();
        // Starts 20 pixels from the centre and moves out in steps of 10. With a spread of 200 the
        // offsets run from 40 to 120, so the pointer ends half the spread beyond its start.
        for (float x = 40; x <= spread / 2 + 20; x += 10)
        {
            input.PointerMove(0, centre + new Vector2(x, 0));
            r.Host.Frame();
        }
        input.PointerUp(0, centre + new Vector2(spread / 2 + 20, 0));
        input.KeyUp(Key.LeftControl);
        r.Host.Frame();
    }

    // A number key held while the mouse presses an empty spot: that many touches.
    private static void Fingers(TrickyRig r, Key digit)
    {
        var input = r.Host.Input();
        // The digit is down a frame before the mouse and is released after it, so the number of
        // touches stays the same for the whole press.
        input.KeyDown(digit);
        r.Host.Frame();
        input.PointerDown(0, new Vector2(360, 560));
        r.Host.Run(0.3f);
        input.PointerUp(0, new Vector2(360, 560));
        input.KeyUp(digit);
        r.Host.Frame();
    }

    private static void Rub(TrickyRig r, string name, int strokes)
    {
        // The point is taken once, before the first stroke, so later strokes cross the same place
        // even if the object moves. Each stroke is 200 pixels from left to right.
        var at = r.Host.ScreenPointOf(P + name);
        for (int i = 0; i < strokes; i++) r.Host.DragPixels(at - new Vector2(100, 0), at + new Vector2(100, 0));
    }
}
