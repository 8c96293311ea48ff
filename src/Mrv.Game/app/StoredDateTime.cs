using System.Globalization;

namespace Mrv.Game.App;

/// <summary>
/// The stored form of a date-time: the decimal text of a signed 64-bit value whose low 62 bits count
/// 100-ns ticks since 0001-01-01 and whose top two bits give the kind (01 UTC, 00 unspecified).
/// That is exactly <see cref="DateTime.ToBinary"/> for those two kinds; a local time is stored as its UTC
/// equivalent, so every stored moment is UTC or unspecified.
/// </summary>
internal static class StoredDateTime
{
    public static string Encode(DateTime value)
    {
        if (value.Kind == DateTimeKind.Local) value = value.ToUniversalTime();
        return value.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>False when the text is not a number or not a valid date-time value.</summary>
    public static bool TryDecode(string text, out DateTime value)
    {
        value = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            value = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
