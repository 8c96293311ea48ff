/*
 * Checks how dates and booleans survive in the settings store, going through the static helpers of
 * UTIL_ConvenienceFunction. The tests write with a helper, then compare both the raw text or int
 * in Settings and the value the matching helper reads back, so the stored format is pinned as well
 * as the round trip. Each test opens its own host first, because the settings calls work on static
 * state.
 */
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.Tests.App;

public class StoredSettingsTests
{
    [Fact]
    public void A_utc_date_time_is_stored_as_its_ticks_with_kind_bits_01_and_reads_back_after_a_restart()
    {
        using var app = new AppHost();
        // The 7 extra ticks (700 nanoseconds) make any rounding to seconds or milliseconds show up
        // in the tick comparison.
        var moment = new DateTime(2026, 6, 15, 12, 34, 56, DateTimeKind.Utc).AddTicks(7);

        UpdateSavedDateTime("KeyLastTimeLostLife", moment);
        app.ReopenSettings();

        // The kind sits in the two bits above the 62 tick bits: 01 for UTC adds 1L << 62, and 00
        // for Unspecified leaves the plain ticks.
        long expected = moment.Ticks | (1L << 62);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), Settings.GetString("KeyLastTimeLostLife"));
        var back = GetSaveDatetime("KeyLastTimeLostLife");
        Assert.Equal(moment.Ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void Unspecified_times_keep_kind_bits_00_and_local_times_are_stored_as_utc()
    {
        using var app = new AppHost();
        var plain = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Unspecified);
        UpdateSavedDateTime("plain", plain);
        Assert.Equal(plain.Ticks.ToString(CultureInfo.InvariantCulture), Settings.GetString("plain"));
        Assert.Equal(DateTimeKind.Unspecified, GetSaveDatetime("plain").Kind);

        var local = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);
        UpdateSavedDateTime("local", local);
        var back = GetSaveDatetime("local");
        // DateTime equality compares ticks and ignores Kind, so the kind needs an assertion of its
        // own.
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.Equal(local.ToUniversalTime(), back);
    }

    /// <summary>
    /// Null leaves the key absent. 4611686018427387903 is 2^62 - 1, which parses as a long with
    /// kind bits 00 but holds more ticks than a DateTime allows; the last value does not fit a long
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a number")]
    [InlineData("-1")]
    [InlineData("4611686018427387903")]
    [InlineData("4611686018427387904999")]
    public void An_absent_or_damaged_date_time_reads_as_2000_01_01_so_elapsed_time_is_huge(string? stored)
    {
        using var app = new AppHost();
        if (stored != null) Settings.SetString("when", stored);

        var value = GetSaveDatetime("when");

        Assert.Equal(new DateTime(2000, 1, 1), value);
        Assert.Equal(DateTimeKind.Unspecified, value.Kind);
        // 9000 days are about 24.6 years, so code that waits for some time to pass since the
        // stored moment sees it as long over.
        Assert.True((Time.UtcNow - value).TotalDays > 9000);
        // A warning is expected for a damaged value, while an absent key must fall back without
        // one.
        Assert.Equal(stored != null, app.Host.Logged(LogLevel.Warning, "[UTIL_ConvenienceFunction]"));
    }

    [Fact]
    public void Booleans_are_stored_ints_with_defaults_for_absent_keys()
    {
        using var app = new AppHost();
        Assert.False(GetBool("PolicyAccept"));
        Assert.True(GetBool("PolicyAccept", true));

        Assert.True(SetBool("PolicyAccept", false));
        Assert.False(GetBool("PolicyAccept", true));
        // The fallback of 7 tells a stored 0 from a missing key, which would read as 7.
        Assert.Equal(0, GetSaveInt("PolicyAccept", 7));

        Assert.True(SetBool("PolicyAccept", true));
        Assert.True(GetBool("PolicyAccept"));
        // A stored 2 reads as false even with a default of true: the default covers absent keys,
        // not unexpected numbers.
        Settings.SetInt("PolicyAccept", 2);
        Assert.False(GetBool("PolicyAccept", true));
    }

    [Fact]
    public void SetBool_reports_false_when_there_is_no_store()
    {
        // A bare TestHost is used here in place of AppHost, so there is no store to write to and
        // SetBool has to report that through its result and the log.
        using var host = new TestHost();
        Assert.False(SetBool("PolicyAccept", true));
        Assert.True(host.Logged(LogLevel.Error, "[UTIL_ConvenienceFunction] Cannot store 'PolicyAccept'"));
    }
}
