using System.Globalization;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>Date texts, all from the engine's current UTC time.</summary>
public static class UTIL_Time
{
    /// <summary>
    /// 0 "yyyyMMdd", 1 "yyyy", 2 "MM", 3 "dd", 4 month name and year (current culture), 5 "MMdd",
    /// 6 month name (invariant), 10 the week of the month (day ÷ 7 + 1, so 1 to 5); anything else "2020".
    /// </summary>
    public static string GetStringDate(int dType)
    {
        var now = Time.UtcNow;
        var inv = CultureInfo.InvariantCulture;
        return dType switch
        {
            0 => now.ToString("yyyyMMdd", inv),
            1 => now.ToString("yyyy", inv),
            2 => now.ToString("MM", inv),
            3 => now.ToString("dd", inv),
            4 => now.ToString("Y", CultureInfo.CurrentCulture),
            5 => now.ToString("MMdd", inv),
            6 => now.ToString("MMMM", inv),
            10 => (now.Day / 7 + 1).ToString(inv),
            _ => "2020",
        };
    }

    /// <summary>Today's UTC date at 00:00:00, of UTC kind.</summary>
    public static DateTime GetOnlyDate() => DateTime.SpecifyKind(Time.UtcNow.Date, DateTimeKind.Utc);
}
