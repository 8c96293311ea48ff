/*
 * Checks the texts and the date that UTIL_Time makes from the clock. The calls are static and take
 * no host: creating a TestHost with a fixed UTC time is what sets the time they read, so it has to
 * come first.
 */
using System.Globalization;
using Mrv.Game.App;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class DateTests
{
    [Theory]
    [InlineData(1, "1")]
    [InlineData(6, "1")]
    [InlineData(7, "2")]
    [InlineData(13, "2")]
    [InlineData(14, "3")]
    [InlineData(21, "4")]
    [InlineData(27, "4")]
    [InlineData(28, "5")]
    [InlineData(31, "5")]
    public void The_week_of_the_month_is_day_divided_by_7_plus_1(int day, string week)
    {
        // Type 10 gives the week by whole-number division: day 13 is 13 / 7 + 1 = 2, day 14 is 3.
        using var host = new TestHost(utcNow: new DateTime(2026, 12, day, 23, 59, 0, DateTimeKind.Utc));
        Assert.Equal(week, UTIL_Time.GetStringDate(10));
    }

    [Fact]
    public void Date_texts_come_from_the_utc_clock()
    {
        using var host = new TestHost(utcNow: new DateTime(2026, 3, 9, 23, 30, 0, DateTimeKind.Utc));
        var culture = CultureInfo.CurrentCulture;
        // The month names depend on the thread's culture, so it is fixed here and put back in the
        // finally block.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            string[] expected = ["20260309", "2026", "03", "09", "March 2026", "0309", "March"];
            for (int type = 0; type < expected.Length; type++) Assert.Equal(expected[type], UTIL_Time.GetStringDate(type));
            // 7 and -1 give a constant "2020", not the clock's year 2026.
            Assert.Equal("2020", UTIL_Time.GetStringDate(7));
            Assert.Equal("2020", UTIL_Time.GetStringDate(-1));
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var today = UTIL_Time.GetOnlyDate();
        Assert.Equal(new DateTime(2026, 3, 9), today);
        Assert.Equal(DateTimeKind.Utc, today.Kind);
    }
}
