using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mrv.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for request tests: each route writes its answer
/// straight to the socket, so a test can stall, answer halfway or never answer at all. Unknown paths answer
/// 404 and every answer closes the connection. Requests are counted by path, and the headers of the latest
/// request to each path are kept.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private const string SyncPath = "/__sync";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ConcurrentDictionary<string, int> Hits { get; } = new();

    public ConcurrentDictionary<string, Dictionary<string, string>> Received { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public int HitsOf(string path) => Hits.GetValueOrDefault(path);

    /// <summary>Requests on every path.</summary>
    public int TotalHits => Hits.Values.Sum();

    /// <summary>
    /// Sends a request of its own and waits for the answer (10 s at most), so that requests a test's code started
    /// before the call have reached the server by then: a check that something was not asked for counts requests
    /// after this instead of sleeping for a while. These requests are not counted.
    /// </summary>
    public void Sync()
    {
        using var client = new HttpClient();
        if (!client.GetAsync(Url(SyncPath)).Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("The server did not answer its own request.");
    }

    public void Route(string path, Func<NetworkStream, CancellationToken, Task> answer) => routes[path] = answer;

    /// <summary>Answers the path with a whole body and a status; returns its link.</summary>
    public string Serve(string path, byte[] body, int status = 200)
    {
        Route(path, (s, t) => WriteAsync(s, Head(status, body.Length), body, t));
        return Url(path);
    }

    /// <summary>Accepts the request and never answers (a stalled host); returns its link.</summary>
    public string Stall(string path)
    {
        Route(path, (_, t) => Task.Delay(Timeout.Infinite, t));
        return Url(path);
    }

    /// <summary>A link on this server that answers 404.</summary>
    public string Missing(string path) => Url(path);

    /// <summary>A link to a port on which nobody listens: the connection is refused.</summary>
    public static string Refused(string path)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    public static byte[] Head(int status, long length, string type = "application/octet-stream") => Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {status} {(status == 200 ? "OK" : status == 404 ? "Not Found" : "Status")}\r\n" +
        $"Content-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");

    public static async Task WriteAsync(NetworkStream s, byte[] head, byte[] body, CancellationToken t)
    {
        await s.WriteAsync(head, t);
        await s.WriteAsync(body, t);
        await s.FlushAsync(t);
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (path, headers) = await ReadHead(stream);
                if (path != SyncPath)
                {
                    Received[path] = headers;
                    Hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                }
                if (routes.TryGetValue(path, out var answer)) await answer(stream, stop.Token);
                else await WriteAsync(stream, Head(404, 0), [], stop.Token);
            }
            catch (Exception) { /* the client went away or the server stopped */ }
        }
    }

    private static async Task<(string Path, Dictionary<string, string> Headers)> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
            if (line.IndexOf(':') is > 0 and var colon) headers[line[..colon]] = line[(colon + 1)..].Trim();
        var first = lines.Length > 0 ? lines[0].Split(' ') : [];
        return (first.Length > 1 ? first[1] : "", headers);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
