using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mrv.Platform.Json;

/// <summary>
/// JSON for plain records and lists: public fields and properties, names exactly as written in the classes
/// (case-sensitive), missing members keep the class's defaults, unknown members are ignored, comments and
/// trailing commas are tolerated. Malformed input is a failed result, never an exception.
/// </summary>
public static class JsonUtil
{
    private static readonly JsonSerializerOptions Compact = MakeOptions(indented: false);
    private static readonly JsonSerializerOptions Pretty = MakeOptions(indented: true);

    /// <summary>The JSON text of a value; null (logged) when it cannot be written, for instance a cycle.</summary>
    public static string? ToJson(object? value, bool pretty = false)
    {
        try { return JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), pretty ? Pretty : Compact); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[Json] Cannot write a {value?.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a value; false with a message naming the fault (and its line) when the text is not valid.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The JSON text is empty.";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Compact);
            if (value is null)
            {
                error = "The JSON text holds null.";
                return false;
            }
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.LineNumber is { } line ? $"{e.Message} (line {line + 1})" : e.Message;
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a value; the type's default (with a logged error) when the text is not valid.</summary>
    public static T? FromJson<T>(string? text)
    {
        if (TryFromJson<T>(text, out var value, out var error)) return value;
        Log.Error($"[Json] Cannot read a {typeof(T).Name}: {error}");
        return default;
    }

    private static JsonSerializerOptions MakeOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
}
