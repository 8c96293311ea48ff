/*
 * Parses the query string of a GET into the TreeQuery that TreeStore.QueryAsync turns into SQL.
 * TryParse checks orderBy, then the limits, then the bounds, and creates the record only when all
 * have passed. True with a null result means a plain read of the whole node; false carries the
 * error that the server answers with status 400.
 */
using System.Globalization;
using System.Text.Json;

namespace Mrv.Server;

/// <summary>
/// The ordered, bounded and limited read of a node's children: orderBy "$key", "$value" or a child's name, with
/// limitToFirst or limitToLast and startAt, endAt or equalTo. Bounds compare values of one type (numbers with
/// numbers, texts with texts; keys as texts). Parsed from a request's query string, JSON-quoted as the realtime
/// database's REST form writes them (orderBy="$value", startAt=3000, equalTo="Nova").
/// </summary>
public sealed record TreeQuery(string OrderBy, int? First, int? Last, JsonElement? Start, JsonElement? End)
{
    /// <summary>
    /// Neither marker can clash with a child's name, because TreePath.Problem refuses '$' in keys.
    /// </summary>
    public const string Key = "$key";
    public const string Value = "$value";

    public static bool TryParse(IQueryCollection query, out TreeQuery? parsed, out string error)
    {
        parsed = null;
        error = "";
        if (!query.ContainsKey("orderBy"))
        {
            if (query.Keys.Any(k => k is "limitToFirst" or "limitToLast" or "startAt" or "endAt" or "equalTo"))
            {
                error = "A limit or bound needs orderBy.";
                return false;
            }
            return true;
        }
        if (!TryJson(query["orderBy"], out var order) || order.ValueKind != JsonValueKind.String)
        {
            error = "orderBy must be a JSON string such as \"$value\".";
            return false;
        }
        var by = order.GetString()!;
        // The store matches one child name, so "a/b" is refused for its '/'.
        if (by is not (Key or Value) && TreePath.Problem(by) is { } problem)
        {
            error = $"orderBy names no single child: {problem}.";
            return false;
        }
        int? first = null, last = null;
        if (!Limit(query, "limitToFirst", ref first, ref error) || !Limit(query, "limitToLast", ref last, ref error)) return false;
        if (first != null && last != null)
        {
            error = "Only one of limitToFirst and limitToLast.";
            return false;
        }
        JsonElement? start = null, end = null;
        if (query.ContainsKey("equalTo"))
        {
            if (!TryJson(query["equalTo"], out var equal)) return Bad("equalTo", out error);
            // Equality is the range from the value to itself. A startAt or endAt read below
            // replaces its side: equalTo=5 with endAt=9 selects 5 to 9.
            start = end = equal;
        }
        if (query.ContainsKey("startAt"))
        {
            if (!TryJson(query["startAt"], out var s)) return Bad("startAt", out error);
            start = s;
        }
        if (query.ContainsKey("endAt"))
        {
            if (!TryJson(query["endAt"], out var e)) return Bad("endAt", out error);
            end = e;
        }
        // Absent bounds are null and fail the pattern, so they pass. A number paired with a text
        // passes too; ordered by value or child, it selects nothing, since no leaf has both ranks.
        foreach (var bound in new[] { start, end })
            if (bound is { ValueKind: not (JsonValueKind.Number or JsonValueKind.String) }) return Bad("a bound", out error);
        parsed = new TreeQuery(by, first, last, start, end);
        return true;
    }

    private static bool Bad(string what, out string error)
    {
        error = $"{what} must be a JSON number or string.";
        return false;
    }

    /// <summary>
    /// An absent limit succeeds and stays null. NumberStyles.None takes digits only, so "+5", "-1"
    /// and " 5" fail, as does a number too large for an int.
    /// </summary>
    private static bool Limit(IQueryCollection query, string name, ref int? limit, ref string error)
    {
        if (!query.ContainsKey(name)) return true;
        if (int.TryParse(query[name], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= 10_000)
        {
            limit = n;
            return true;
        }
        error = $"{name} must be a whole number from 1 to 10000.";
        return false;
    }

    private static bool TryJson(string? text, out JsonElement value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The clone outlives the document, whose memory is released on leaving this block.
            value = doc.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
