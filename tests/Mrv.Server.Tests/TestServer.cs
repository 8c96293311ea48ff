using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Mrv.Server;
using Npgsql;

namespace Mrv.Server.Tests;

/// <summary>
/// A server on loopback over a fresh database of the throwaway PostgreSQL cluster named by MRV_TEST_PG (`.ci/run`
/// starts one with scripts/pg-throwaway). Without it the server tests are skipped, with the reason.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Variable = "MRV_TEST_PG";

    public static string? Cluster => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static string SkipReason => $"No PostgreSQL for the server tests: set {Variable} (scripts/pg-throwaway start prints it).";

    private readonly WebApplication app;

    private TestServer(WebApplication app, string url, string connection)
    {
        this.app = app;
        Url = url;
        Connection = connection;
    }

    public string Url { get; }

    public string Connection { get; }

    /// <summary>Rules that let every leaf be written and deleted, for the tests of the REST form itself.</summary>
    public static RuleSet Open => new()
    {
        Rules = [new Rule { Path = "**", Type = "any", Delete = true }],
        RatePerSecond = 100_000,
        Burst = 100_000,
    };

    public static RuleSet Shipped => RuleSet.Load(Path.Combine(AppContext.BaseDirectory, "rules.json"));

    public static async Task<TestServer> StartAsync(RuleSet rules, string? database = null)
    {
        var connection = database ?? await FreshDatabaseAsync();
        var app = await ServerApp.BuildAsync(connection, rules, "http://127.0.0.1:0");
        await app.StartAsync();
        var url = app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("No server address.");
        return new TestServer(app, url, connection);
    }

    /// <summary>A new, empty database in the cluster; its connection string.</summary>
    public static async Task<string> FreshDatabaseAsync()
    {
        var name = "mrv_t" + Guid.NewGuid().ToString("N")[..12];
        var builder = new NpgsqlConnectionStringBuilder(Cluster!);
        await using (var admin = new NpgsqlConnection(builder.ConnectionString))
        {
            await admin.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await cmd.ExecuteNonQueryAsync();
        }
        builder.Database = name;
        return builder.ConnectionString;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
