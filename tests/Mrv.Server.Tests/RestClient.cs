/*
 * Talks to the database server over plain HTTP, without the game's own client, so that tests can
 * see status codes and ETags directly. Writes carry a token that is fetched once on first use;
 * reads go without one. AddAsync builds a safe increment out of a read and conditional writes. The
 * HttpClient is passed in, shared between many players, and stays the caller's to dispose.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Mrv.Server.Tests;

/// <summary>One player speaking the raw REST form: its own token, reads with ETags, conditional increments.</summary>
public sealed class RestClient(HttpClient http, string url)
{
    /// <summary>
    /// Null until the first write asks for it, then kept, so that all later writes count as the
    /// same player.
    /// </summary>
    private string? token;

    public async Task<string> TokenAsync()
    {
        if (token != null) return token;
        var answer = await http.PostAsync(url + "/.auth/token", null);
        token = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!;
        return token;
    }

    public async Task<HttpStatusCode> PutAsync(string path, string json, string? ifMatch = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, $"{url}/{path}.json") { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        request.Headers.Add("X-Mrv-Token", await TokenAsync());
        // Adding without validation sends the tag exactly as given, where Add would first check
        // its format.
        if (ifMatch != null) request.Headers.TryAddWithoutValidation("if-match", ifMatch);
        using var answer = await http.SendAsync(request);
        return answer.StatusCode;
    }

    public async Task<string> GetAsync(string path) => await http.GetStringAsync($"{url}/{path}.json");

    /// <summary>Adds to an integer with conditional writes, reading again after each 412; the attempts it took.</summary>
    public async Task<int> AddAsync(string path, long amount)
    {
        using var read = new HttpRequestMessage(HttpMethod.Get, $"{url}/{path}.json");
        // The server is asked for the ETag explicitly; the first conditional write below depends
        // on it.
        read.Headers.Add("X-Firebase-ETag", "true");
        using var first = await http.SendAsync(read);
        var etag = first.Headers.ETag!.ToString();
        var body = await first.Content.ReadAsStringAsync();
        // There is no limit on attempts: the loop ends with an OK, or with an exception for any
        // status other than 412.
        for (int attempt = 1; ; attempt++)
        {
            // A path without data reads as null and counts as 0. For example, with 5 read and 3 to
            // add, 8 is sent; if another client made it 9 meanwhile, the 412 brings 9 and the
            // second attempt sends 12, returning 2.
            long value = body == "null" ? 0 : long.Parse(body);
            using var put = new HttpRequestMessage(HttpMethod.Put, $"{url}/{path}.json") { Content = new StringContent((value + amount).ToString(), Encoding.UTF8, "application/json") };
            put.Headers.Add("X-Mrv-Token", await TokenAsync());
            put.Headers.TryAddWithoutValidation("if-match", etag);
            using var answer = await http.SendAsync(put);
            if (answer.StatusCode == HttpStatusCode.OK) return attempt;
            if (answer.StatusCode != HttpStatusCode.PreconditionFailed) throw new HttpRequestException($"PUT {path} answered {(int)answer.StatusCode}");
            // The 412 answer itself carries the current value and its ETag, so the next attempt
            // needs no separate read. Both must come from the same answer, or the write could
            // overwrite an unseen value.
            etag = answer.Headers.ETag!.ToString();
            body = await answer.Content.ReadAsStringAsync();
        }
    }
}
