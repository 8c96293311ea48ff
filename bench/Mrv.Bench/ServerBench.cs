/*
 * Measures the same board workload twice: on an in-process database in a temporary folder, then,
 * when a cluster is configured, over HTTP against a server on a new PostgreSQL database. Load
 * drives the server half by repeating one call from many clients until a time limit, and P turns
 * the latencies it returns into percentiles. Send fills the board in one request, and Add makes
 * the conditional writes behind the lost-update check. The order matters: the board is filled
 * before it is queried, and the updates finish before their totals are read back.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Server;
using Npgsql;

namespace Mrv.Bench;

/// <summary>
/// The shared-board server on loopback beside the embedded database: the top 20 of a board of 100,000 children
/// (queries a second and latency with 32 clients asking at once), and conditional rating updates from 200 clients
/// (updates a second, checked for lost updates). Needs PostgreSQL: MRV_BENCH_PG or MRV_TEST_PG names a cluster
/// (scripts/pg-throwaway start prints one); without it the server half says so and is skipped.
/// </summary>
public static class ServerBench
{
    /// <summary>
    /// Both halves draw this many ratings from Random(5), so they hold the same keys and values.
    /// Six-digit padding fits the indexes 0 to 99,999.
    /// </summary>
    private const int Children = 100_000;
    /// <summary>
    /// With 200 clients on 1,000 keys, two of them sometimes pick the same rating, which is what
    /// puts the conditional write to the test.
    /// </summary>
    private const int Ratings = 1_000;

    public static void Run()
    {
        Embedded();
        var cluster = Environment.GetEnvironmentVariable("MRV_BENCH_PG") ?? Environment.GetEnvironmentVariable("MRV_TEST_PG");
        if (string.IsNullOrEmpty(cluster))
        {
            Console.WriteLine("server: skipped (start a cluster with scripts/pg-throwaway start and set MRV_BENCH_PG to the line it prints)");
            return;
        }
        // Blocks until the server half is done; GetResult rethrows its exception unwrapped.
        ServerAsync(cluster).GetAwaiter().GetResult();
    }

    private static void Embedded()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var engine = new Engine(random: new SeededRandom(1));
            engine.MakeCurrent();
            // Declared inside the try block, so the database is disposed before the finally block
            // deletes its folder.
            using var db = new EmbeddedDatabase(folder, RemoteDispatcher.Of(engine));
            var board = db.GetReference("MRV_Voting/Song_202612");
            var random = new Random(5);
            var ratings = new Dictionary<string, object>();
            for (int i = 0; i < Children; i++) ratings["E_" + i.ToString("000000")] = 2000 + random.Next(2000);
            board.UpdateChildren(ratings);
            // The database was given this engine's dispatcher, so a frame follows each piece of
            // work. The timed calls below run one too, and their figures include it.
            engine.Frame(1 / 60f);
            Console.WriteLine("Embedded database (one process, no network)");
            var top = Measure.Steady(() => { board.OrderByValue().LimitToLast(20).GetValue(); engine.Frame(1 / 60f); }, runs: 30);
            Console.WriteLine($"  top 20 of {Children:N0}: median {top.Median:F1} ms, p95 {top.P95:F1} ms ({1000 / top.Median:F0} queries/s on one thread)");
            // The cast unboxes, so the database has to hand the rating back as a long although it
            // was put in as an int.
            var update = Measure.Steady(() => { board.Child("E_000042").RunTransaction(v => (long)v! + 1); engine.Frame(1 / 60f); }, runs: 500);
            Console.WriteLine($"  rating transaction: median {update.Median:F3} ms ({1000 / update.Median:F0} updates/s on one thread)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task ServerAsync(string cluster)
    {
        var builder = new NpgsqlConnectionStringBuilder(cluster);
        // The name goes into the SQL text as it is; lower-case letters, digits and underscores
        // need no quoting there.
        var name = "mrv_bench_" + Guid.NewGuid().ToString("N")[..8];
        // PostgreSQL refuses CREATE DATABASE inside a transaction block, so it runs alone, on a
        // connection to the configured database, before the builder is pointed at the new one.
        await using (var admin = new NpgsqlConnection(builder.ConnectionString))
        {
            await admin.OpenAsync();
            await new NpgsqlCommand($"CREATE DATABASE {name}", admin).ExecuteNonQueryAsync();
        }
        builder.Database = name;
        // The fill is one body of about 1.6 MB (100,000 entries of 16 characters), well under this
        // 16 MiB limit. The rate and burst are set so high that throttling does not shape the
        // figures.
        var rules = new RuleSet { MaxBodyBytes = 16 << 20, RatePerSecond = 1e9, Burst = 1_000_000_000, Rules = [new Rule { Path = "**", Type = "any", Delete = true }] };
        await using var app = await ServerApp.BuildAsync(builder.ConnectionString, rules, "http://127.0.0.1:0");
        await app.StartAsync();
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // the start.
        var url = ((IServer)app.Services.GetService(typeof(IServer))!).Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // 256 connections are more than the 200 update clients, each of which sends one request at
        // a time, so none queues for a connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { Timeout = TimeSpan.FromSeconds(30) };
        var token = System.Text.Json.JsonDocument.Parse(await (await http.PostAsync(url + "/.auth/token", null)).Content.ReadAsStringAsync())
            .RootElement.GetProperty("token").GetString()!;

        var random = new Random(5);
        var board = new StringBuilder("{");
        for (int i = 0; i < Children; i++) board.Append(i == 0 ? "" : ",").Append("\"E_").Append(i.ToString("000000")).Append("\":").Append(2000 + random.Next(2000));
        board.Append('}');
        await Send(http, HttpMethod.Put, url + "/MRV_Voting/Song_202612.json", board.ToString(), token);

        Console.WriteLine("Server on loopback (ASP.NET Core + PostgreSQL, same machine)");
        var query = url + "/MRV_Voting/Song_202612.json?orderBy=%22%24value%22&limitToLast=20";
        // This first second of load only warms up the server and the connections; its result is
        // dropped.
        await Load(32, TimeSpan.FromSeconds(1), async () => await http.GetStringAsync(query));
        var (count, seconds, latencies) = await Load(32, TimeSpan.FromSeconds(5), async () => await http.GetStringAsync(query));
        Console.WriteLine($"  top 20 of {Children:N0}, 32 clients: {count / seconds:F0} queries/s, p50 {P(latencies, 0.5):F1} ms, p99 {P(latencies, 0.99):F1} ms (target >= 1,000/s, p99 < 20 ms)");

        // Counts the updates the server has confirmed: Add returns only after a 200 answer, and
        // clients add to it concurrently.
        long added = 0;
        var (updates, updateSeconds, updateLatencies) = await Load(200, TimeSpan.FromSeconds(5), async () =>
        {
            int r = Random.Shared.Next(Ratings);
            await Add(http, url + $"/MRV_Voting/MV_202612/r{r}.json", token);
            Interlocked.Increment(ref added);
        });
        // The ratings do not exist in the new database until the first update, so their sum should
        // equal the confirmed count: 500 confirmed and a sum of 498 would mean 2 lost. A rating
        // that was never hit does not parse as a number and adds 0.
        long total = 0;
        for (int r = 0; r < Ratings; r++)
            total += long.TryParse(await http.GetStringAsync(url + $"/MRV_Voting/MV_202612/r{r}.json"), out var v) ? v : 0;
        Console.WriteLine($"  conditional +1 updates, 200 clients over {Ratings:N0} ratings: {updates / updateSeconds:F0} updates/s, p99 {P(updateLatencies, 0.99):F1} ms; " +
                          $"lost updates: {added - total} (target >= 2,000/s, none lost)");
        await app.StopAsync();
    }

    /// <summary>
    /// Time is checked only before a call, so calls already begun run past the limit. The real
    /// elapsed time is therefore returned for the rate, not the requested length.
    /// </summary>
    private static async Task<(int Count, double Seconds, List<double> Latencies)> Load(int clients, TimeSpan length, Func<Task> call)
    {
        var latencies = new List<double>();
        int count = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            // Each client keeps its own list and merges it once at the end, so the lock is not
            // contended between timed calls.
            var mine = new List<double>();
            while (clock.Elapsed < length)
            {
                long start = Stopwatch.GetTimestamp();
                await call();
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            lock (latencies) latencies.AddRange(mine);
            Interlocked.Add(ref count, mine.Count);
        }));
        return (count, clock.Elapsed.TotalSeconds, latencies);
    }

    /// <summary>
    /// Sorts the caller's list in place and picks by rank: for 10 values and q = 0.5 it takes index
    /// 5, the sixth smallest. The Min keeps q = 1 inside the list, and an empty list gives 0.
    /// </summary>
    private static double P(List<double> values, double q)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[Math.Min(values.Count - 1, (int)(q * values.Count))];
    }

    /// <summary>
    /// Adds 1 by optimistic locking. If two clients both read 4, one writes 5; the other gets 412
    /// with the new ETag and body, and writes 6 without another GET. A status other than 200 or 412
    /// ends the run with an exception.
    /// </summary>
    private static async Task Add(HttpClient http, string address, string token)
    {
        var read = new HttpRequestMessage(HttpMethod.Get, address);
        read.Headers.Add("X-Firebase-ETag", "true");
        using var first = await http.SendAsync(read);
        var etag = first.Headers.ETag!.ToString();
        var body = await first.Content.ReadAsStringAsync();
        while (true)
        {
            // A rating not yet written reads as the JSON text null and counts as 0.
            long value = body == "null" ? 0 : long.Parse(body);
            using var put = new HttpRequestMessage(HttpMethod.Put, address) { Content = new StringContent((value + 1).ToString(), Encoding.UTF8, "application/json") };
            put.Headers.Add("X-Mrv-Token", token);
            put.Headers.TryAddWithoutValidation("if-match", etag);
            using var answer = await http.SendAsync(put);
            if (answer.StatusCode == HttpStatusCode.OK) return;
            if (answer.StatusCode != HttpStatusCode.PreconditionFailed) throw new InvalidOperationException("PUT answered " + (int)answer.StatusCode);
            etag = answer.Headers.ETag!.ToString();
            body = await answer.Content.ReadAsStringAsync();
        }
    }

    /// <summary>
    /// Throws unless the answer is 200, so a failed fill stops the bench before it can time queries
    /// on an empty board.
    /// </summary>
    private static async Task Send(HttpClient http, HttpMethod method, string address, string body, string token)
    {
        using var request = new HttpRequestMessage(method, address) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add("X-Mrv-Token", token);
        using var answer = await http.SendAsync(request);
        if (answer.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException($"{method} {address} answered {(int)answer.StatusCode}");
    }
}
