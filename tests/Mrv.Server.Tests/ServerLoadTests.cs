/*
 * Puts the real server under stress and checks what it promises: no increment is lost among 200
 * clients, acknowledged writes outlive a killed process, and an installation keeps its identity.
 * The load and identity tests start the server through TestServer, while the kill test runs it as
 * a separate process, which alone can be killed without taking the tests along. All of them skip
 * when no database cluster is available.
 */
using System.Diagnostics;
using System.Net;

namespace Mrv.Server.Tests;

/// <summary>Many players at once, and a server killed in the middle of writes.</summary>
public sealed class ServerLoadTests
{
    [SkippableFact]
    public async Task Two_hundred_clients_adding_with_conditional_writes_lose_no_update()
    {
        Skip.If(TestServer.Cluster == null, TestServer.SkipReason);
        await using var server = await TestServer.StartAsync(TestServer.Open);
        // Generous: the timeout only bounds a hang, and 200 clients on a machine busy with other builds queue long.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(120) };
        const int ratings = 10;
        // The expected totals, shared by all clients and therefore changed only through
        // Interlocked.
        var added = new long[ratings];
        var stop = DateTime.UtcNow.AddSeconds(3);
        var clients = Enumerable.Range(0, 200).Select(async c =>
        {
            var client = new RestClient(http, server.Url);
            var random = new Random(c);
            // The time is checked only between additions, so one begun before the stop is still
            // finished and counted.
            while (DateTime.UtcNow < stop)
            {
                int r = random.Next(ratings);
                int amount = random.Next(1, 9);
                await client.AddAsync($"MRV_Voting/Song_202612/s{r}", amount);
                // Counted only after AddAsync has returned, that is after an OK, so the totals
                // hold exactly what the server accepted. Any other outcome throws and fails the
                // test at WhenAll.
                Interlocked.Add(ref added[r], amount);
            }
        }).ToList();
        await Task.WhenAll(clients);

        var reader = new RestClient(http, server.Url);
        Assert.True(added.Sum() > 0);
        for (int r = 0; r < ratings; r++)
            Assert.Equal(added[r].ToString(), await reader.GetAsync($"MRV_Voting/Song_202612/s{r}"));
    }

    [SkippableFact]
    public async Task Every_acknowledged_write_survives_the_server_being_killed()
    {
        Skip.If(TestServer.Cluster == null, TestServer.SkipReason);
        // The database is created apart from any server process, so the second process can open
        // the same one after the first is gone.
        var database = await TestServer.FreshDatabaseAsync();
        int port = FreePort();
        var url = $"http://127.0.0.1:{port}";
        // The kill ends the writes in flight at once; the timeout only bounds a hang.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var acknowledged = new List<int>();
        // The writer adds to the list while the loop below reads its count, so both take the lock.
        int AcknowledgedCount()
        {
            lock (acknowledged) return acknowledged.Count;
        }

        using (var process = StartServer(database, url))
        {
            await WaitUntilUp(http, url);
            var client = new RestClient(http, url);
            // The loop has no end of its own; it writes p0, p1 and so on until the kill breaks the
            // connection, which is its normal way out.
            var writing = Task.Run(async () =>
            {
                for (int i = 0; ; i++)
                {
                    try
                    {
                        // A number is recorded only after its OK arrived. The write in flight at
                        // the kill may or may not have been stored, and is left out.
                        if (await client.PutAsync($"MRV_Leaderboards/B/p{i}", i.ToString()) == HttpStatusCode.OK)
                            lock (acknowledged) acknowledged.Add(i);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        return;
                    }
                }
            });
            // Killed in the middle of the writes: after a second and a half of them, and not before a few were
            // acknowledged, however slowly a busy machine serves them.
            DateTime started = DateTime.UtcNow, killAt = started.AddSeconds(1.5), latest = started.AddSeconds(60);
            // Waiting goes on until 1.5 seconds have passed and more than 10 writes are
            // acknowledged. It also stops if the writer has ended or after 60 seconds, so that a
            // stuck server cannot hold the test for ever; the assertion on the count then reports
            // it.
            while ((DateTime.UtcNow < killAt || AcknowledgedCount() <= 10) && !writing.IsCompleted && DateTime.UtcNow < latest)
                await Task.Delay(50);
            // Kill gives the process no chance to shut down in order, so writes still held only in
            // its memory would be lost.
            process.Kill(entireProcessTree: true);
            // Once the writer has ended nobody else touches the list, so it can be read without
            // the lock from here on.
            await writing;
        }
        Assert.True(acknowledged.Count > 10, $"only {acknowledged.Count} writes before the kill");

        using var again = StartServer(database, url);
        try
        {
            await WaitUntilUp(http, url);
            var board = await new RestClient(http, url).GetAsync("MRV_Leaderboards/B");
            // Looks for each acknowledged entry rather than comparing the whole board, which may
            // also hold the unacknowledged last write.
            foreach (var i in acknowledged) Assert.Contains($"\"p{i}\":{i}", board);
        }
        finally
        {
            again.Kill(entireProcessTree: true);
        }
    }

    private static Process StartServer(string database, string url)
    {
        // Runs the very assembly these tests were built against, found through one of its types,
        // as a program of its own.
        var dll = typeof(ServerApp).Assembly.Location;
        var info = new ProcessStartInfo("dotnet", [dll, "--db", database, "--urls", url]) { RedirectStandardOutput = true, RedirectStandardError = true };
        return Process.Start(info)!;
    }

    private static async Task WaitUntilUp(HttpClient http, string url)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                // Process.Start returns before the server listens, so a successful read is the
                // sign that it can serve requests.
                if ((await http.GetAsync(url + "/MRV_Voting.json")).StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException) { }
            // A refused connection is expected during startup and only leads to another try after
            // 100 ms.
            await Task.Delay(100);
        }
        throw new TimeoutException("The server did not start.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is running, then
        // released so that the server can bind to it.
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}

/// <summary>The identity the server gives an installation, as the game's REST backend keeps it.</summary>
public sealed class ServerIdentityTests
{
    [SkippableFact]
    public async Task The_identity_comes_with_the_first_token_and_is_read_back_from_the_token_file()
    {
        Skip.If(TestServer.Cluster == null, TestServer.SkipReason);
        await using var server = await TestServer.StartAsync(TestServer.Open);
        using var rig = new RemoteRig(server.Url);
        var rest = (Mrv.Platform.Remote.RestDatabase)rig.Database;
        // No identity exists before the first token, and creating the backend does not fetch one;
        // the write below does.
        Assert.Null(rest.PlayerId);
        rig.Ok(rig.Ref("MRV_Leaderboards/B/x").SetValue(1));
        Assert.Matches("^p[0-9a-f]{16}$", rest.PlayerId);

        // The address is not meant to answer: the identity must come from the token file in the
        // same data folder, without any request.
        var again = new Mrv.Platform.Remote.RestDatabase("http://127.0.0.1:1", rig.Host.DataFolder, rig.Dispatcher);
        Assert.Equal(rest.PlayerId, again.PlayerId);
        // The token file may be read and written by its owner only. Windows has no such mode bits,
        // and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(rig.Host.DataFolder, Mrv.Platform.Remote.RestDatabase.TokenFile)));
    }
}
