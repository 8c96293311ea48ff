/*
 * Checks the analytics writer that appends one JSON object per event to a file in the host's data
 * folder. Each test logs through JsonLinesAnalytics and then reads the file straight back without
 * any flush or close, so an event has to be on disk when the call returns. The time stamp comes
 * from the host's clock, which makes it predictable.
 */
using System.Text.Json;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Remote;

public class AnalyticsTests
{
    [Fact]
    public void Events_are_one_json_object_per_line_with_time_name_and_parameters()
    {
        // The 250 milliseconds are there to show that the written time keeps fractions of a
        // second.
        using var host = new TestHost(utcNow: new DateTime(2026, 6, 15, 12, 0, 1, 250, DateTimeKind.Utc));
        IAnalytics analytics = new JsonLinesAnalytics(host.DataFolder, host.Clock, collectionEnabled: true);

        analytics.LogScreenView("Art_Sequence");
        analytics.LogEvent("game_over", new Dictionary<string, object?> { ["score"] = 42, ["ratio"] = 0.5, ["best"] = true, ["who"] = "Nova \"N\"", ["none"] = null });
        analytics.LogScreenView("HOME", "HomeScene");

        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, JsonLinesAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-06-15T12:00:01.250Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("screen_view", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Art_Sequence", first.RootElement.GetProperty("params").GetProperty("screen_name").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // Numbers, booleans and quoted text have to keep their JSON types, and a null parameter is
        // written as null instead of being left out.
        var p = second.RootElement.GetProperty("params");
        Assert.Equal(42, p.GetProperty("score").GetInt32());
        Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        Assert.True(p.GetProperty("best").GetBoolean());
        Assert.Equal("Nova \"N\"", p.GetProperty("who").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("HomeScene", third.RootElement.GetProperty("params").GetProperty("screen_class").GetString());
    }

    [Fact]
    public void Nothing_is_written_while_collection_is_off()
    {
        using var host = new TestHost();
        // Collection is off unless asked for, and an event logged in that state does not even
        // create the file.
        var analytics = new JsonLinesAnalytics(host.DataFolder, host.Clock);
        var path = Path.Combine(host.DataFolder, JsonLinesAnalytics.FileName);

        analytics.LogEvent("early");
        Assert.False(File.Exists(path));
        analytics.CollectionEnabled = true;
        analytics.LogEvent("kept");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("late");

        // Only the event logged while the switch was on is there: the early one was dropped, not
        // held back until collection started.
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Contains("\"kept\"", line);
    }

    [Fact]
    public void Concurrent_callers_never_interleave_lines_and_a_failing_write_only_warns()
    {
        using var host = new TestHost();
        var analytics = new JsonLinesAnalytics(host.DataFolder, host.Clock, collectionEnabled: true);
        // The padding makes each line over 300 characters long, so that mixed writes would break
        // the JSON. Parsing every line and finding each index from 0 to 399 once shows that none
        // was torn, lost or doubled; the order is not promised, hence the sort.
        Parallel.For(0, 400, i => analytics.LogEvent("tap", new Dictionary<string, object?> { ["i"] = i, ["pad"] = new string('x', 300) }));

        var indices = File.ReadAllLines(analytics.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("i").GetInt32());
        Assert.Equal(Enumerable.Range(0, 400), indices.Order());

        // The folder does not exist, so the write fails. The caller sees no exception, just a
        // warning that names the event.
        var broken = new JsonLinesAnalytics(Path.Combine(host.DataFolder, "no", "such", "folder"), host.Clock, collectionEnabled: true);
        broken.LogEvent("lost");
        Assert.True(host.Logged(LogLevel.Warning, "[Analytics] Cannot write the event 'lost'"));
    }
}
