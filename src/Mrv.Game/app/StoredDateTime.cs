using System.Globalization;

namespace Mrv.Game.App;

/// <summary>
/// The stored form of a date-time: the decimal text of a signed 64-bit value whose low 62 bits count
/// 100-ns ticks since 0001-01-01 and whose top two bits give the kind (01 UTC, 00 unspecified).
/// That is <see cref="DateTime.ToBinary"/> for those two kinds; a local time is stored as its UTC
/// equivalent, so every stored moment is UTC or unspecified.
/// </summary>
internal static class StoredDateTime
{
    public static string Encode(DateTime value)
    {
        if (value.Kind == DateTimeKind.Local) value = value.ToUniversalTime();
        return value.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>False when the text is not a number in this form (kind bits 1x, a local time, are never written).</summary>
    public static bool TryDecode(string text, out DateTime value)
    {
        value = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) || binary < 0) return false;
        long ticks = binary & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        value = new DateTime(ticks, (binary >> 62) == 1 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        return true;
    }

    private const long TicksMask = (1L << 62) - 1;
}
