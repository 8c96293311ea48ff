using System.Globalization;

namespace Mrv.Game.Arena;

/// <summary>
/// The weeks of the arena: a month's days 1-6 are week 1, 7-13 week 2, 14-20 week 3, 21-27 week 4 and 28 to the
/// end week 5 (UTC), and each week has its own board "ARENA_yyyy_MM_w".
/// </summary>
public static class ArenaWeek
{
    public const string _DTB_FolderNamePrefix = "ARENA_";

    public static int WeekOfMonth(DateTime utc) => utc.Day / 7 + 1;

    public static string BoardName(DateTime utc) =>
        _DTB_FolderNamePrefix + utc.ToString("yyyy_MM_", CultureInfo.InvariantCulture) + WeekOfMonth(utc).ToString(CultureInfo.InvariantCulture);

    /// <summary>The UTC moment the next board starts: the 7th, 14th, 21st or 28th, or the 1st of the next month.</summary>
    public static DateTime NextBoardStart(DateTime utc)
    {
        int week = WeekOfMonth(utc);
        var month = new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc);
        return week == 5 ? month.AddMonths(1) : month.AddDays(week * 7 - 1);
    }

    /// <summary>"3d 4h" or "5h 12m" or "12m": the time until the board changes, for the lobby.</summary>
    public static string TimeLeftText(DateTime utc)
    {
        var left = NextBoardStart(utc) - utc;
        var inv = CultureInfo.InvariantCulture;
        if (left.TotalDays >= 1) return string.Format(inv, "{0}d {1}h", (int)left.TotalDays, left.Hours);
        if (left.TotalHours >= 1) return string.Format(inv, "{0}h {1}m", (int)left.TotalHours, left.Minutes);
        return string.Format(inv, "{0}m", System.Math.Max(1, (int)System.Math.Ceiling(left.TotalMinutes)));
    }
}
