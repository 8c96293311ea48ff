/*
 * Answers HTTP requests over raw sockets, so that tests can make a link succeed, fail or hang at
 * will. The constructor starts listening and runs the accept loop in the background; each client
 * then gets its own task, which reads the request path, counts it and runs the route set for that
 * path. Routes and counts are shared between the test and those tasks, hence the concurrent
 * dictionaries. Disposing cancels one token that ends the loop and the stalled answers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mrv.Game.Tests.Photos;

/// <summary>
/// A photo host on 127.0.0.1 and a free port: each path answers with a picture, an HTTP status, or nothing at all
/// (a stalled host). Unknown paths answer 404. Requests are counted by path.
/// </summary>
internal sealed class PhotoServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; the real number can be read once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();

    public PhotoServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public ConcurrentDictionary<string, int> Hits { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public int HitsOf(string path) => Hits.GetValueOrDefault(path);

    public string Serve(string path, byte[] body, int status = 200)
    {
        // A later call for the same path replaces the answer, so a link already handed out can
        // change its behaviour.
        routes[path] = (s, t) => Write(s, status, body, t);
        return Url(path);
    }

    public string Stall(string path)
    {
        // Holds the connection open without sending a byte until the server is disposed.
        routes[path] = (_, t) => Task.Delay(Timeout.Infinite, t);
        return Url(path);
    }

    /// <summary>
    /// Registers nothing: the 404 comes from the lack of a route, and lasts until one is set for
    /// the path.
    /// </summary>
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

    private static async Task Write(NetworkStream s, int status, byte[] body, CancellationToken t)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: application/octet-stream\r\n" +
                                          $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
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
            // Not awaited, so that a stalled client does not hold up the next one.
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
                var path = await ReadPath(stream);
                // Counted before answering, so a test can wait for the hit on a path that stalls.
                Hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (routes.TryGetValue(path, out var answer)) await answer(stream, stop.Token);
                else await Write(stream, 404, [], stop.Token);
            }
            catch (Exception) { /* the client went away or the server stopped */ }
        }
    }

    private static async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads byte by byte up to the blank line that ends the headers, or until the client
        // closes.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) > 0)
            head.Append((char)one[0]);
        // From "GET /a.png HTTP/1.1" the second word, /a.png, is the path; an empty request gives
        // an empty path.
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length > 1 ? first[1] : "";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
