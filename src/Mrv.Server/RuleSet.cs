using System.Text.Json;

namespace Mrv.Server;

/// <summary>
/// The write rules, read from a JSON rules file (see README). Each rule names a path pattern of keys, "*" for any
/// one key, "PREFIX*" for any key with that prefix and "**" for any rest, and what a leaf there may be. The first rule whose pattern matches a leaf's path
/// decides; a leaf that no rule matches cannot be written or deleted. Every leaf a write adds, changes or deletes
/// is checked, so a refused write changes nothing.
/// </summary>
public sealed class RuleSet
{
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    public double RatePerSecond { get; init; } = 50;

    public int Burst { get; init; } = 200;

    public List<Rule> Rules { get; init; } = [];

    public static RuleSet Load(string file)
    {
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
        return JsonSerializer.Deserialize<RuleSet>(File.ReadAllText(file), options)
            ?? throw new InvalidDataException($"The rules file '{file}' is empty.");
    }

    /// <summary>Why the write may not happen, or null. <paramref name="uid"/> is the caller's player identity.</summary>
    public string? Check(IReadOnlyList<(string Path, List<TreeLeaf> Leaves)> writes, Dictionary<string, TreeLeaf> current, string uid)
    {
        var written = new Dictionary<string, TreeLeaf>(StringComparer.Ordinal);
        foreach (var (_, leaves) in writes)
            foreach (var leaf in leaves) written[leaf.Path] = leaf;
        foreach (var (path, leaf) in written)
        {
            current.TryGetValue(path, out var before);
            bool existed = current.ContainsKey(path);
            if (existed && before.Value.Equals(leaf.Value)) continue;
            if (Verdict(path, leaf, existed ? before : null, uid) is { } refusal) return refusal;
        }
        foreach (var (path, before) in current)
            if (!written.ContainsKey(path) && Verdict(path, null, before, uid) is { } refusal) return refusal;
        return null;
    }

    private string? Verdict(string path, TreeLeaf? leaf, TreeLeaf? before, string uid)
    {
        var keys = path.Split('/');
        var rule = Rules.FirstOrDefault(r => r.Matches(keys));
        if (rule == null) return $"'{path}' is not writable.";
        if (rule.ReadOnly) return $"'{path}' is read-only.";
        if (rule.Player is { } p && p < keys.Length && keys[p] != uid)
        {
            if (rule.OwnerOnly) return $"'{path}' belongs to another player.";
            if (rule.OthersMaxChange is { } bound)
            {
                if (leaf is not { Kind: LeafKind.Integer } l || before is not { Kind: LeafKind.Integer } b)
                    return $"'{path}' of another player can only be moved, not made or removed.";
                if (Math.Abs(l.Integer - b.Integer) > bound) return $"'{path}' of another player may move by at most {bound} in one write.";
            }
        }
        if (rule.CreateOnly && before != null) return $"'{path}' is written once and cannot be changed.";
        if (rule.MaxChange is { } step && leaf is { Kind: LeafKind.Integer } moved && before is { Kind: LeafKind.Integer } was
            && Math.Abs(moved.Integer - was.Integer) > step)
            return $"'{path}' may move by at most {step} in one write.";
        if (leaf is not { } value) return rule.Delete ? null : $"'{path}' cannot be deleted.";
        return rule.Type switch
        {
            "integer" when value.Kind != LeafKind.Integer => $"'{path}' must be an integer.",
            "integer" when value.Integer < rule.Min || value.Integer > rule.Max => $"'{path}' must be from {rule.Min} to {rule.Max}.",
            "name" when value.Kind != LeafKind.Text => $"'{path}' must be a text.",
            "name" when value.Text!.Length > rule.MaxLength || value.Text.Length == 0 || value.Text.Any(char.IsControl) =>
                $"'{path}' must be 1 to {rule.MaxLength} printable characters.",
            "string" when value.Kind != LeafKind.Text || value.Text!.Length > rule.MaxLength => $"'{path}' must be a text of at most {rule.MaxLength} characters.",
            "integer" or "name" or "string" or "any" => null,
            _ => $"The rule for '{path}' has an unknown type '{rule.Type}'.",
        };
    }
}

public sealed class Rule
{
    public string Path { get; init; } = "";

    public string Type { get; init; } = "integer";

    public long Min { get; init; } = long.MinValue;

    public long Max { get; init; } = long.MaxValue;

    public int MaxLength { get; init; } = 256;

    public bool ReadOnly { get; init; }

    public bool Delete { get; init; }

    /// <summary>Which key of the path (0-based) names the player the leaf belongs to.</summary>
    public int? Player { get; init; }

    /// <summary>Only the player the leaf belongs to may write it.</summary>
    public bool OwnerOnly { get; init; }

    /// <summary>How far one write by another player may move the value.</summary>
    public long? OthersMaxChange { get; init; }

    /// <summary>How far one write by anybody may move an existing value (generated players' ratings).</summary>
    public long? MaxChange { get; init; }

    /// <summary>The leaf may be made but never changed (generated players' names and looks).</summary>
    public bool CreateOnly { get; init; }

    public bool Matches(string[] keys)
    {
        var pattern = Path.Split('/');
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == "**") return true;
            if (i >= keys.Length || !KeyMatches(pattern[i], keys[i])) return false;
        }
        return pattern.Length == keys.Length;
    }

    /// <summary>"*" is any key, "PREFIX*" any key starting with the prefix, anything else the key itself.</summary>
    private static bool KeyMatches(string pattern, string key) =>
        pattern == "*" || (pattern.EndsWith('*') ? key.StartsWith(pattern[..^1], StringComparison.Ordinal) : pattern == key);
}
