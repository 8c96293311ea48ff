/*
 * Checks the JSON helper against two small model types: objects are written and read back, then
 * partial and malformed texts are tried. TryFromJson hands failures back as a message, while
 * FromJson logs them and returns null.
 */
using Mrv.Platform.Json;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Json;

public class JsonUtilTests
{
    public sealed class BeatScore
    {
        /// <summary>
        /// The defaults here differ from the type's zero values, so a test can tell a field that
        /// kept its initialiser from one that was cleared.
        /// </summary>
        public string SongID = "none";
        public int Best = -1;
        public List<float> Times = [];
        public int[]? Stars;
    }

    public sealed class Board
    {
        public List<BeatScore> Scores = [];
        public string Title { get; set; } = "";
    }

    [Fact]
    public void Fields_round_trip_missing_fields_keep_defaults_and_unknown_ones_are_ignored()
    {
        var board = new Board { Title = "week", Scores = [new BeatScore { SongID = "_SONG_007", Best = 12, Times = [0.5f, 1.25f], Stars = [1, 2] }] };
        var text = JsonUtil.ToJson(board, pretty: true)!;
        Assert.Contains("\"SongID\": \"_SONG_007\"", text);

        var back = JsonUtil.FromJson<Board>(text)!;
        Assert.Equal("week", back.Title);
        Assert.Equal([0.5f, 1.25f], back.Scores[0].Times);
        Assert.Equal([1, 2], back.Scores[0].Stars!);

        // Names match by exact case, so "songid" counts as unknown just like "Extra", and SongID
        // keeps "none".
        var partial = JsonUtil.FromJson<BeatScore>("""{"Best": 3, "Extra": {"x": [1]}, "songid": "wrong case"}""")!;
        Assert.Equal(3, partial.Best);
        Assert.Equal("none", partial.SongID);
        Assert.Empty(partial.Times);
    }

    /// <summary>
    /// These are cut-off text, a wrong value type, an array in place of an object, empty text, and
    /// a valid null, which also fails because it yields no object.
    /// </summary>
    [Theory]
    [InlineData("{\"Best\": 3")]
    [InlineData("{\"Best\": \"three\"}")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("null")]
    public void Malformed_json_fails_with_a_message(string text)
    {
        Assert.False(JsonUtil.TryFromJson<BeatScore>(text, out var value, out var error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void FromJson_logs_and_returns_null_on_bad_text()
    {
        using var host = new TestHost();
        Assert.Null(JsonUtil.FromJson<BeatScore>("{oops"));
        Assert.True(host.Logged(LogLevel.Error, "[Json] Cannot read a BeatScore"));
    }
}
