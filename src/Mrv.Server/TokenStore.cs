using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Mrv.Server;

/// <summary>
/// Installation tokens: issued on first contact with a fresh player identity, kept only as their SHA-256 hash
/// (a copy of the table gives nobody a token), checked on every write. Known hashes are cached in memory.
/// </summary>
public sealed class TokenStore(TreeStore store)
{
    private readonly ConcurrentDictionary<string, string> known = new(StringComparer.Ordinal);

    public async Task<(string Uid, string Token)> IssueAsync()
    {
        var uid = "p" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        await using var cmd = store.Source.CreateCommand("INSERT INTO mrv_tokens (hash, uid) VALUES ($1, $2)");
        cmd.Parameters.Add(new Npgsql.NpgsqlParameter { Value = Hash(token) });
        cmd.Parameters.Add(new Npgsql.NpgsqlParameter { Value = uid });
        await cmd.ExecuteNonQueryAsync();
        known[Hash(token)] = uid;
        return (uid, token);
    }

    /// <summary>The player identity of a token, or null for an unknown one.</summary>
    public async Task<string?> UidOfAsync(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128) return null;
        var hash = Hash(token);
        if (known.TryGetValue(hash, out var uid)) return uid;
        await using var cmd = store.Source.CreateCommand("SELECT uid FROM mrv_tokens WHERE hash = $1");
        cmd.Parameters.Add(new Npgsql.NpgsqlParameter { Value = hash });
        if (await cmd.ExecuteScalarAsync() is not string found) return null;
        known[hash] = found;
        return found;
    }

    private static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
