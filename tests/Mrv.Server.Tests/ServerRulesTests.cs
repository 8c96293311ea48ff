/*
 * Exercises the server's shipped rules over plain HTTP, checking status codes, bodies and what is
 * stored afterwards. xUnit makes a new instance of the class for each test case, so
 * InitializeAsync gives each one its own server, fresh database, two players and one generated
 * player. Requests then go through Send, and Board reads the arena back for comparison. Without a
 * cluster the server field stays null and each test skips itself before touching it.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Mrv.Server.Tests;

/// <summary>The shipped rules and the limits, spoken to in the raw REST form: every refusal changes nothing.</summary>
public sealed class ServerRulesTests : IAsyncLifetime
{
    private TestServer? server;
    private readonly HttpClient http = new();
    /// <summary>
    /// The two uid and token pairs must belong to different players: the ownership cases write to
    /// one player's record with the other's token.
    /// </summary>
    private string me = "", myToken = "", other = "", otherToken = "";

    public async Task InitializeAsync()
    {
        // Returning early leaves server null, which the Skip.If at the start of each test turns
        // into a skip with its reason.
        if (TestServer.Cluster == null) return;
        server = await TestServer.StartAsync(TestServer.Shipped);
        (me, myToken) = await Token();
        (other, otherToken) = await Token();
        // The seeded ratings are the baseline for the "moved" cases: 3200 here, 3100 for the other
        // player and 3000 for the generated one. Changing them changes which moves are accepted.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, $"MRV_Arena/ARENA_2026_12_5/{me}",
            """{"_MY_NAME":"Nova","_MY_Avatar":3,"_SCORE_Survival":3200}""", myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, $"MRV_Arena/ARENA_2026_12_5/{other}",
            """{"_MY_NAME":"Rex","_MY_Avatar":1,"_SCORE_Survival":3100}""", otherToken)).StatusCode);
        // Written with the other player's token, so a later change made with myToken comes from
        // someone who did not create the record.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, "MRV_Arena/ARENA_2026_12_5/ARENA_BOT_007",
            """{"_MY_ID":"ARENA_BOT_007","_MY_NAME":"Pixie","_MY_Avatar":5,"_SCORE_Survival":3000}""", otherToken)).StatusCode);
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        // Null when no cluster was configured, as dispose also runs for skipped tests.
        if (server != null) await server.DisposeAsync();
    }

    private async Task<(string Uid, string Token)> Token()
    {
        var answer = await http.PostAsync(server!.Url + "/.auth/token", null);
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("uid").GetString()!, body.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Takes the path without its .json ending. A null body, token or ifMatch leaves that part out
    /// of the request altogether.
    /// </summary>
    private Task<HttpResponseMessage> Send(HttpMethod method, string path, string? body, string? token, string? ifMatch = null)
    {
        var request = new HttpRequestMessage(method, server!.Url + "/" + path + ".json");
        if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (token != null) request.Headers.Add("X-Mrv-Token", token);
        // Added without validation so that the etag goes out as given, without having to pass the
        // typed header's parser.
        if (ifMatch != null) request.Headers.TryAddWithoutValidation("if-match", ifMatch);
        return http.SendAsync(request);
    }

    /// <summary>
    /// Fills in uids that exist only once a server runs. "/ME/" needs its closing slash, while
    /// "/OTHER" also matches at the end of a path, as in the DELETE case.
    /// </summary>
    private string Place(string path) => path.Replace("/ME/", "/" + me + "/").Replace("/OTHER", "/" + other);

    private async Task<string> Board() =>
        await (await Send(HttpMethod.Get, "MRV_Arena/ARENA_2026_12_5", null, null)).Content.ReadAsStringAsync();

    /// <summary>
    /// The rows are static data built without a test instance, so they carry ME and OTHER as
    /// placeholders. Boundary rows sit just outside a limit: the refused name has 25 characters
    /// where 24 are allowed.
    /// </summary>
    public static TheoryData<string, string, string, string, HttpStatusCode> Refused => new()
    {
        { "no token", "PUT", "MRV_Voting/Song_202612/_SONG_001", "3200", HttpStatusCode.Unauthorized },
        { "the library is read-only", "PUT", "MRV_Library/Mem_0/amount", "\"99\"", HttpStatusCode.Forbidden },
        { "a rating must be an integer", "PUT", "MRV_Voting/Song_202612/_SONG_001", "\"lots\"", HttpStatusCode.Forbidden },
        { "a rating has a range", "PUT", "MRV_Voting/Song_202612/_SONG_001", "100001", HttpStatusCode.Forbidden },
        { "a path no rule names", "PUT", "Elsewhere/x", "1", HttpStatusCode.Forbidden },
        { "a name of at most 24 characters", "PUT", "MRV_Arena/ARENA_2026_12_5/ME/_MY_NAME", "\"Twenty-five characters!!!\"", HttpStatusCode.Forbidden },
        { "a printable name", "PUT", "MRV_Arena/ARENA_2026_12_5/ME/_MY_NAME", "\"Nova\\u0007\"", HttpStatusCode.Forbidden },
        { "an avatar in range", "PUT", "MRV_Arena/ARENA_2026_12_5/ME/_MY_Avatar", "40", HttpStatusCode.Forbidden },
        { "another player's name", "PUT", "MRV_Arena/ARENA_2026_12_5/OTHER/_MY_NAME", "\"Loser\"", HttpStatusCode.Forbidden },
        { "another player's rating moved too far", "PUT", "MRV_Arena/ARENA_2026_12_5/OTHER/_SCORE_Survival", "3000", HttpStatusCode.Forbidden },
        { "a generated player renamed", "PUT", "MRV_Arena/ARENA_2026_12_5/ARENA_BOT_007/_MY_NAME", "\"Mine now\"", HttpStatusCode.Forbidden },
        { "a generated player's rating moved too far", "PUT", "MRV_Arena/ARENA_2026_12_5/ARENA_BOT_007/_SCORE_Survival", "3200", HttpStatusCode.Forbidden },
        { "another player's record removed", "DELETE", "MRV_Arena/ARENA_2026_12_5/OTHER", "", HttpStatusCode.Forbidden },
        { "a whole record replaced over another's name", "PUT", "MRV_Arena/ARENA_2026_12_5", "{}", HttpStatusCode.Forbidden },
        { "malformed JSON", "PUT", "MRV_Voting/Song_202612/_SONG_001", "{\"a\":", HttpStatusCode.BadRequest },
        { "a path climbing with .. lands on the read-only library", "PUT", "MRV_Voting/%2e%2e/MRV_Library", "1", HttpStatusCode.Forbidden },
        { "a key with a dot", "PUT", "MRV_Voting/a.b", "1", HttpStatusCode.BadRequest },
        { "an empty key", "PUT", "MRV_Voting//x", "1", HttpStatusCode.BadRequest },
        { "a control character", "PUT", "MRV_Voting/a%01b", "1", HttpStatusCode.BadRequest },
        { "overlapping update keys", "PATCH", "MRV_Voting/Song_202612", "{\"a\":1,\"a/b\":2}", HttpStatusCode.BadRequest },
    };

    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public async Task A_refused_write_says_why_and_changes_nothing(string why, string method, string path, string body, HttpStatusCode status)
    {
        Skip.If(server == null, TestServer.SkipReason);
        var before = await Board();
        // The label "no token" is also a switch: rewording that row would send myToken and lose
        // the 401. DELETE rows carry an empty body that is not sent.
        var answer = await Send(new HttpMethod(method), Place(path), method == "DELETE" ? null : body, why == "no token" ? null : myToken);
        Assert.Equal(status, answer.StatusCode);
        Assert.False(string.IsNullOrEmpty((await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()));
        Assert.Equal(before, await Board());
        // Nothing is seeded under MRV_Voting, so "null", the answer for an absent node, shows that
        // no refused rating was stored.
        Assert.Equal("null", await (await Send(HttpMethod.Get, "MRV_Voting", null, null)).Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task The_owner_writes_their_name_and_others_may_move_a_rating_or_a_generated_players_rating_a_little()
    {
        Skip.If(server == null, TestServer.SkipReason);
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, $"MRV_Arena/ARENA_2026_12_5/{me}/_MY_NAME", "\"Nova Star\"", myToken)).StatusCode);
        // Moves 3100 to 3140, a step of 40, which is accepted; the refused row moves the same
        // rating by 100, to 3000.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, Place("MRV_Arena/ARENA_2026_12_5/OTHER/_SCORE_Survival"), "3140", myToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await Send(HttpMethod.Put, $"MRV_Arena/ARENA_2026_12_5/{me}/_MY_NAME", "\"Hijack\"", otherToken)).StatusCode);
        Assert.Contains("\"Nova Star\"", await Board());
        Assert.Contains("3140", await Board());
        // A step of 16 from 3000 passes, while the refused row's step of 200 does not.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, "MRV_Arena/ARENA_2026_12_5/ARENA_BOT_007/_SCORE_Survival", "3016", myToken)).StatusCode);
    }

    [SkippableFact]
    public async Task A_conditional_write_on_a_changed_node_answers_412_with_the_node_and_its_etag()
    {
        Skip.If(server == null, TestServer.SkipReason);
        var path = "MRV_Voting/MV_202612/VTMV_001";
        var read = new HttpRequestMessage(HttpMethod.Get, server!.Url + "/" + path + ".json");
        // The read is built by hand because Send has no parameter for this header, which asks for
        // the node's etag.
        read.Headers.Add("X-Firebase-ETag", "true");
        var first = await http.SendAsync(read);
        var etag = first.Headers.ETag!.ToString();
        // An absent node still has an etag, so a first write can be conditional too.
        Assert.Equal("null", await first.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, path, "3300", otherToken)).StatusCode);
        // The etag describes the absent node, but 3300 has been stored since, so the condition
        // fails.
        var stale = await Send(HttpMethod.Put, path, "3208", myToken, etag);
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        Assert.Equal("3300", await stale.Content.ReadAsStringAsync());
        // The 412 carries the current value and etag, enough to retry without another read.
        var fresh = stale.Headers.ETag!.ToString();
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, path, "3308", myToken, fresh)).StatusCode);
        Assert.Equal("3308", await (await Send(HttpMethod.Get, path, null, null)).Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task A_body_over_the_limit_is_refused()
    {
        Skip.If(server == null, TestServer.SkipReason);
        // Valid JSON of 70,002 bytes. A short string here gets 403 for its type, so the 413 shows
        // that size is what refuses it.
        var huge = "\"" + new string('x', 70_000) + "\"";
        var answer = await Send(HttpMethod.Put, "MRV_Voting/Song_202612/_SONG_002", huge, myToken);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Equal("null", await (await Send(HttpMethod.Get, "MRV_Voting", null, null)).Content.ReadAsStringAsync());
    }
}
