using System.Collections;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Remote;

/// <summary>
/// The realtime database on a shared server that speaks its REST form ("/path.json" with GET, PUT, PATCH,
/// DELETE; ordered queries; ETags and conditional PUT). Requests run on the thread pool and complete on a later
/// frame like the embedded database's. The server sends a query's children unordered; they are ordered and
/// limited again here, so snapshots read the same on both backends. Writes carry the installation token, asked
/// for on the first write and kept in "remote-token.json" in the data folder (readable by its owner only, never
/// logged). A transaction reads the node with its ETag, runs the change (on a worker thread, possibly more than
/// once) and writes on the condition that the node is unchanged, starting again from the node as the server
/// answers when another write came first.
/// </summary>
public sealed class RestDatabase : IRemoteDatabase
{
    public const string TokenFile = "remote-token.json";
    public const string TokenHeader = "X-Mrv-Token";
    private const string Component = "RemoteDatabase";
    private const int MaxAttempts = 64;
    private const int MaxResponseBytes = 32 * 1024 * 1024;

    private readonly Uri server;
    private readonly string tokenPath;
    private readonly RemoteDispatcher dispatcher;
    private readonly HttpClient http;
    private readonly object tokenGate = new();
    private string? token;
    private string? playerId;

    public RestDatabase(string serverUrl, string dataFolder, RemoteDispatcher dispatcher, HttpClient? http = null)
    {
        server = new Uri(serverUrl.TrimEnd('/') + "/");
        tokenPath = Path.Combine(dataFolder, TokenFile);
        this.dispatcher = dispatcher;
        this.http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
    }

    /// <summary>
    /// The player identity the server gave this installation with its token, once known (read from the token file,
    /// or after the first request for a token); records that only their player may write are keyed by it.
    /// </summary>
    public string? PlayerId
    {
        get
        {
            lock (tokenGate)
            {
                if (playerId == null && token == null) ReadTokenFile();
                return playerId;
            }
        }
    }

    /// <summary>Asks for the installation token in the background when there is none yet, so the identity is known early.</summary>
    public void Introduce() => Task.Run(() =>
    {
        try { Token(); }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or RemoteDataException or JsonException or IOException)
        {
            Log.Warning($"[{Component}] The server gave no installation token yet ({e.Message}); it is asked again at the first write.");
        }
    });

    public DatabaseReference Root => DatabaseReference.For(this, "");

    public DatabaseReference GetReference(string path) => DatabaseReference.For(this, path);

    public RemoteTask<DataSnapshot> Read(DatabaseQuery query) => Run($"Reading {query}", query.Reference, () =>
    {
        if (query.Problem != null) throw new RemoteDataException($"Invalid query {query}: {query.Problem}.");
        var (status, body, _) = Send(HttpMethod.Get, query.Reference, null, QueryString(query), etag: false);
        Expect(status, body, $"Reading {query}");
        return QueryEvaluator.Apply(query, TreeValues.FromJson(body, query.Reference.Path));
    });

    public RemoteTask<bool> Set(DatabaseReference at, object? value) => Run($"Writing {at}", at, () =>
    {
        var node = TreeValues.FromObject(value, at.Path);
        return Write(node == null ? HttpMethod.Delete : HttpMethod.Put, at, node == null ? null : TreeValues.ToJson(node));
    });

    public RemoteTask<bool> SetRawJson(DatabaseReference at, string json) => Run($"Writing {at}", at, () =>
    {
        var node = TreeValues.FromJson(json, at.Path);
        return Write(node == null ? HttpMethod.Delete : HttpMethod.Put, at, node == null ? null : TreeValues.ToJson(node));
    });

    public RemoteTask<bool> Update(DatabaseReference at, IDictionary children) => Run($"Updating {at}", at, () =>
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (DictionaryEntry entry in children)
            {
                var relative = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                var target = at.Child(relative);
                DatabaseKeys.Check(target.Keys, target.Path);
                writer.WritePropertyName(string.Join('/', DatabaseKeys.Split(relative)));
                writer.WriteRawValue(TreeValues.FromObject(entry.Value, target.Path) is { } node ? TreeValues.ToJson(node) : "null");
            }
            writer.WriteEndObject();
        }
        return Write(HttpMethod.Patch, at, Encoding.UTF8.GetString(stream.ToArray()));
    });

    public RemoteTask<bool> Transaction(DatabaseReference at, Func<object?, object?> change) => Run($"Transaction on {at}", at, () =>
    {
        var (status, body, etag) = Send(HttpMethod.Get, at, null, "", etag: true);
        Expect(status, body, $"Reading {at}");
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var current = TreeValues.FromJson(body, at.Path) is { } node ? TreeValues.ToValue(node) : null;
            object? answer;
            try { answer = change(current); }
            catch (Exception e) { throw new RemoteDataException($"Transaction on {at} failed: its change threw {e.GetType().Name}: {e.Message}"); }
            if (answer == null) return false;
            var value = TreeValues.FromObject(answer, at.Path) ?? throw new RemoteDataException($"Transaction on {at}: the change answered an empty value.");
            (status, body, var now) = Send(HttpMethod.Put, at, TreeValues.ToJson(value), "", etag: false, ifMatch: etag);
            if (status == HttpStatusCode.PreconditionFailed)
            {
                etag = now;
                continue;
            }
            Expect(status, body, $"Transaction on {at}");
            return true;
        }
        throw new RemoteDataException($"Transaction on {at} gave up after {MaxAttempts} attempts: the node kept changing.");
    });

    private bool Write(HttpMethod method, DatabaseReference at, string? json)
    {
        var (status, body, _) = Send(method, at, json, "", etag: false);
        Expect(status, body, $"Writing {at}");
        return true;
    }

    private RemoteTask<T> Run<T>(string what, DatabaseReference at, Func<T> work)
    {
        try
        {
            DatabaseKeys.Check(at.Keys, at.Path);
        }
        catch (RemoteDataException e)
        {
            return dispatcher.Faulted<T>(Component, e.Message);
        }
        return dispatcher.Run(Component, () =>
        {
            try { return work(); }
            catch (HttpRequestException e) { throw new RemoteDataException($"{what} failed: the server cannot be reached ({e.Message})."); }
            catch (TaskCanceledException) { throw new RemoteDataException($"{what} failed: the server did not answer in time."); }
        });
    }

    private (HttpStatusCode Status, string Body, string? ETag) Send(HttpMethod method, DatabaseReference at, string? json, string query,
        bool etag, string? ifMatch = null)
    {
        var path = string.Join('/', at.Keys.Select(Uri.EscapeDataString));
        using var request = new HttpRequestMessage(method, new Uri(server, path + ".json" + query));
        if (etag) request.Headers.Add("X-Firebase-ETag", "true");
        if (ifMatch != null) request.Headers.TryAddWithoutValidation("if-match", ifMatch);
        if (method != HttpMethod.Get) request.Headers.Add(TokenHeader, Token());
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = http.Send(request);
        using var stream = response.Content.ReadAsStream();
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > MaxResponseBytes) throw new RemoteDataException($"The server's answer for {at} is larger than {MaxResponseBytes} bytes.");
            buffer.Write(chunk, 0, read);
        }
        return (response.StatusCode, Encoding.UTF8.GetString(buffer.ToArray()), response.Headers.ETag?.ToString());
    }

    private static void Expect(HttpStatusCode status, string body, string what)
    {
        if (status == HttpStatusCode.OK) return;
        string message = body;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var error)) message = error.GetString() ?? body;
        }
        catch (JsonException) { }
        throw new RemoteDataException($"{what} failed: the server answered {(int)status} ({message}).");
    }

    /// <summary>The installation token: read from its file, or asked for once and written there.</summary>
    private string Token()
    {
        lock (tokenGate)
        {
            if (token != null) return token;
            if (ReadTokenFile()) return token!;
            using var response = http.Send(new HttpRequestMessage(HttpMethod.Post, new Uri(server, ".auth/token")));
            var body = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
            Expect(response.StatusCode, body, "Asking for an installation token");
            using (var doc = JsonDocument.Parse(body))
            {
                token = doc.RootElement.GetProperty("token").GetString();
                playerId = doc.RootElement.GetProperty("uid").GetString();
            }
            if (AtomicFile.Write(tokenPath, file => file.Write(Encoding.UTF8.GetBytes(body))) is { } error)
                Log.Warning($"[{Component}] The token could not be kept ({error}); a new one is asked for at the next start.");
            else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tokenPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return token!;
        }
    }

    /// <summary>Takes token and identity from the token file when it holds both; false when there is none to read.</summary>
    private bool ReadTokenFile()
    {
        if (!File.Exists(tokenPath)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(tokenPath));
            var stored = doc.RootElement.GetProperty("token").GetString();
            if (string.IsNullOrEmpty(stored)) return false;
            token = stored;
            playerId = doc.RootElement.TryGetProperty("uid", out var uid) ? uid.GetString() : null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"[{Component}] The token file '{tokenPath}' cannot be read ({e.GetType().Name}); asking the server for a new token.");
            return false;
        }
    }

    /// <summary>The query string of the REST form: values JSON-quoted ("orderBy=%22$value%22&limitToLast=20").</summary>
    private static string QueryString(DatabaseQuery query)
    {
        var parts = new List<string>();
        string? order = query.Order switch
        {
            QueryOrder.Key => "$key",
            QueryOrder.Value => "$value",
            QueryOrder.Child => query.OrderPath,
            _ => null,
        };
        if (order != null) parts.Add("orderBy=" + Uri.EscapeDataString(JsonSerializer.Serialize(order)));
        if (query.First is { } first) parts.Add("limitToFirst=" + first.ToString(CultureInfo.InvariantCulture));
        if (query.Last is { } last) parts.Add("limitToLast=" + last.ToString(CultureInfo.InvariantCulture));
        if (query.HasStart) parts.Add("startAt=" + Uri.EscapeDataString(JsonSerializer.Serialize(query.Start)));
        if (query.HasEnd) parts.Add("endAt=" + Uri.EscapeDataString(JsonSerializer.Serialize(query.End)));
        return parts.Count == 0 ? "" : "?" + string.Join('&', parts);
    }
}
