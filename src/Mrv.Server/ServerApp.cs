/*
 * Builds the web application and answers its requests over one TreeStore, TokenStore and
 * RateLimiter, shared by all requests. A request for a node passes the rate limiter and the path
 * check first; a GET then reads leaves and renders them as JSON. A write must resolve its token to
 * a uid and read its body, then becomes a list of (path, leaves) replacements for
 * TreeStore.WriteAsync. The if-match comparison and the rules run in a callback inside that
 * transaction, so a refusal leaves the tree untouched.
 */
using System.Text;
using System.Text.Json;

namespace Mrv.Server;

/// <summary>
/// The HTTP side: GET, PUT, PATCH and DELETE on "/path.json" in the realtime database's REST form (ordered queries,
/// "X-Firebase-ETag: true" to receive a node's ETag, "if-match" for a conditional PUT answered 412 with the node
/// as it is and its ETag), and POST "/.auth/token" issuing an installation token. Writes need the token in
/// <see cref="TokenHeader"/>; every caller is rate-limited; bodies are bounded; the rules decide every write.
/// Refusals answer a status and {"error": "..."} and change nothing.
/// </summary>
public static class ServerApp
{
    public const string TokenHeader = "X-Mrv-Token";
    public const string ETagRequest = "X-Firebase-ETag";

    /// <summary>
    /// Opening the store also creates its tables, so a database failure throws here, before
    /// anything listens. The app is returned unstarted.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(string connectionString, RuleSet rules, params string[] urls)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = rules.MaxBodyBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var store = await TreeStore.OpenAsync(connectionString);
        var app = builder.Build();
        // Register takes a synchronous callback, hence the blocking wait. The store closes only
        // after the server has stopped, because running requests still use it.
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
        var tokens = new TokenStore(store);
        var limiter = new RateLimiter(rules.RatePerSecond, rules.Burst);

        app.MapPost("/.auth/token", async (HttpContext context) =>
        {
            // Shares its bucket with node requests sent without a token from the same address. The
            // "ip:" and "t:" prefixes keep a token's text from naming an address's bucket.
            if (!limiter.Allow("ip:" + context.Connection.RemoteIpAddress)) return Error(429, "Too many requests.");
            var (uid, token) = await tokens.IssueAsync();
            return Results.Json(new { uid, token });
        });
        // The cast selects the overload that executes the returned IResult; a bare lambda would
        // bind to RequestDelegate, which drops the result and answers an empty 200.
        app.MapMethods("/{**path}", ["GET", "PUT", "PATCH", "DELETE"],
            (Func<HttpContext, Task<IResult>>)(context => Handle(context, store, tokens, limiter, rules)));
        return app;
    }

    private static async Task<IResult> Handle(HttpContext context, TreeStore store, TokenStore tokens, RateLimiter limiter, RuleSet rules)
    {
        var request = context.Request;
        string? token = request.Headers[TokenHeader];
        if (!limiter.Allow(string.IsNullOrEmpty(token) ? "ip:" + context.Connection.RemoteIpAddress : "t:" + token))
            return Error(429, "Too many requests.");
        var raw = request.Path.Value ?? "";
        if (!raw.EndsWith(".json", StringComparison.Ordinal)) return Error(404, "Paths end with .json.");
        // "/scores/ab.json" becomes "scores/ab", and "/.json" becomes "", the root.
        raw = raw[..^5].Trim('/');
        if (!TreePath.TryParse(raw, out _, out var pathError)) return Error(400, pathError);
        var path = raw;

        if (HttpMethods.IsGet(request.Method))
        {
            if (!TreeQuery.TryParse(request.Query, out var query, out var queryError)) return Error(400, queryError);
            var leaves = query == null ? await store.ReadAsync(path) : await store.QueryAsync(path, query);
            var json = JsonTree.ToJson(path, leaves);
            if (request.Headers[ETagRequest] == "true") context.Response.Headers.ETag = JsonTree.ETag(json);
            return Results.Text(json, "application/json", Encoding.UTF8);
        }

        var uid = await tokens.UidOfAsync(token);
        if (uid == null) return Error(401, "Writes need an installation token (POST /.auth/token).");
        var body = await ReadBody(request, rules.MaxBodyBytes);
        if (body == null) return Error(413, $"The body is larger than {rules.MaxBodyBytes} bytes.");

        var writes = new List<(string Path, List<TreeLeaf> Leaves)>();
        string answer;
        if (HttpMethods.IsDelete(request.Method))
        {
            // With no leaves to insert, the store only deletes, and RuleSet.Check sees each
            // current leaf of the subtree as removed, so its rule must allow Delete.
            writes.Add((path, []));
            answer = "null";
        }
        else if (HttpMethods.IsPut(request.Method))
        {
            if (!JsonTree.TryFlatten(body, path, out var leaves, out var jsonError)) return Error(400, jsonError);
            writes.Add((path, leaves));
            answer = JsonTree.ToJson(path, leaves);
        }
        else
        {
            if (Children(body, path, writes) is { } patchError) return Error(400, patchError);
            answer = body;
        }

        string? ifMatch = request.Headers.IfMatch;
        // The callback runs after the locks are taken, so the ETag and the rules are judged on the
        // same leaves the write replaces. WriteAsync may call it again after a deadlock, so it
        // must stay free of side effects.
        var result = await store.WriteAsync(writes, current =>
        {
            if (ifMatch != null)
            {
                // The current leaves also include any leaf stored at an ancestor path, which is
                // not part of this node. For "a/b" this keeps "a/b" and "a/b/c" but drops "a" and
                // "a/bc"; for the root the empty prefix keeps all.
                var now = JsonTree.ToJson(path, current.Values.Where(l => l.Path == path || l.Path.StartsWith(path.Length == 0 ? "" : path + "/", StringComparison.Ordinal)));
                if (JsonTree.ETag(now) != ifMatch) return Task.FromResult<WriteResult?>(new WriteResult(412, "The node changed.", now));
            }
            return Task.FromResult(rules.Check(writes, current, uid) is { } refusal ? new WriteResult(403, refusal) : null);
        });
        if (result.Status == 412)
        {
            context.Response.Headers.ETag = JsonTree.ETag(result.CurrentJson!);
            return Results.Text(result.CurrentJson!, "application/json", Encoding.UTF8, 412);
        }
        if (!result.Ok) return Error(result.Status, result.Message!);
        context.Response.Headers.ETag = JsonTree.ETag(answer);
        return Results.Text(answer, "application/json", Encoding.UTF8);
    }

    /// <summary>A PATCH body: an object whose keys are paths relative to the node; no key may name another's descendant.</summary>
    private static string? Children(string body, string path, List<(string Path, List<TreeLeaf> Leaves)> writes)
    {
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = JsonTree.MaxDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "A PATCH body is a JSON object.";
            foreach (var child in doc.RootElement.EnumerateObject())
            {
                // "" and "/" both parse without error to zero keys, so the empty key needs its own
                // message.
                if (!TreePath.TryParse(child.Name.Trim('/'), out var keys, out var error) || keys.Length == 0) return error.Length > 0 ? error : "A PATCH key is empty.";
                // A key may reach several levels down: "p1/score" under "g" targets "g/p1/score"
                // and leaves the rest of "g/p1" alone.
                var target = TreePath.Child(path, TreePath.Join(keys));
                var leaves = new List<TreeLeaf>();
                JsonTree.Flatten(child.Value, target, leaves);
                writes.Add((target, leaves));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return "Invalid JSON: " + e.Message;
        }
        var sorted = writes.Select(w => w.Path).Order(StringComparer.Ordinal).ToList();
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i] == sorted[i - 1] || sorted[i].StartsWith(sorted[i - 1] + "/", StringComparison.Ordinal))
                return $"'{sorted[i - 1]}' and '{sorted[i]}' overlap.";
        return null;
    }

    private static async Task<string?> ReadBody(HttpRequest request, int limit)
    {
        // A chunked body has no ContentLength; comparing null gives false, so the loop below must
        // count the bytes itself.
        if (request.ContentLength > limit) return null;
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        // Decoded only once complete, since a chunk may end in the middle of a multi-byte
        // character.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);
}
