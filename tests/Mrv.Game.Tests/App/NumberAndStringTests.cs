/*
 * Pins the edge cases of the text and number helpers with fixed inputs and expected results. The
 * helpers are called directly, and a TestHost is created only where a test needs the log or random
 * numbers. Several expectations look odd but are deliberate parts of the contract here, so
 * changing a helper means checking its rows first.
 */
using Mrv.Game.App;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class NumberAndStringTests
{
    [Theory]
    [InlineData("abcde", 5, "abcde... ")]
    [InlineData("abcdef", 5, "abcde... ")]
    [InlineData("abcd", 5, "abcd")]
    [InlineData("", 0, "... ")]
    [InlineData("abc", -1, "... ")]
    [InlineData(null, 3, "")]
    public void LimitStringLength_cuts_at_the_length_and_a_text_of_exactly_that_length_gains_the_suffix(string? text, int length, string expected) =>
        Assert.Equal(expected, UTIL_String.LimitStringLength(text, length));

    /// <summary>
    /// Zeros go in front of the finished text, sign included: -5 padded to 3 becomes 0-5. A width
    /// smaller than the text, or a negative one, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, 3, "0-5")]
    [InlineData(7, 2, "07")]
    [InlineData(12345, 3, "12345")]
    [InlineData(0, 0, "0")]
    [InlineData(3, -2, "3")]
    public void StringFromANumber_pads_the_whole_text_and_never_cuts(int number, int pad, string expected) =>
        Assert.Equal(expected, UTIL_String.StringFromANumber(number, pad));

    [Fact]
    public void String_utilities_handle_order_empty_pieces_and_missing_input()
    {
        // Pieces are removed one after another, so their order matters: taking "ab" out of "aab"
        // leaves "a", which the next piece removes, while taking "a" first leaves "b".
        Assert.Equal("", UTIL_String.RemoveThoseChar("aab", ["ab", "a"]));
        Assert.Equal("b", UTIL_String.RemoveThoseChar("aab", ["a", "ab"]));
        Assert.Equal("Morning Tide ", UTIL_String.RemoveThoseChar("Morning Tide – Tunevale", ["", "– Tunevale", "– Tune Vale"]));
        Assert.Equal("x", UTIL_String.RemoveThoseChar("x", null));

        Assert.Equal(["a", "", "b", ""], UTIL_String.GetStringArrayBySplitAString("a_SPLIT__SPLIT_b_SPLIT_", "_SPLIT_"));
        Assert.Equal(["MRV_0001.jpg"], UTIL_String.GetStringArrayBySplitAString("MRV_0001.jpg", "_SPLIT_"));

        Assert.Equal("{\"a\":1}", UTIL_String.PutInJSonformatQuote("\"a\":1"));
        // Only a missing brace is added, so text that already starts with one does not get a
        // second.
        Assert.Equal("{\"a\":1}", UTIL_String.PutInJSonformatQuote("{\"a\":1"));
        Assert.Equal("{x}", UTIL_String.PutInJSonformatQuote("{x}"));
        Assert.Equal("{}", UTIL_String.PutInJSonformatQuote(""));

        // Carriage returns and line feeds both end a line, and empty lines are dropped.
        Assert.Equal(["a", "b", "c"], UTIL_String.ExtractStringArrayFromLinesOfTXT("a\r\nb\n\n\rc\r"));
        Assert.Empty(UTIL_String.ExtractStringArrayFromLinesOfTXT(null));
    }

    [Theory]
    [InlineData("3.5", 3.5f)]
    [InlineData("12.", 12f)]
    [InlineData(".25", 0.25f)]
    [InlineData("-2.25", -2.25f)]
    [InlineData("-2-5", -25f)]
    [InlineData("007", 7f)]
    [InlineData("1e3", null)]
    [InlineData("1,5", null)]
    [InlineData("1.2.3", null)]
    [InlineData(" 3", null)]
    [InlineData("5-", null)]
    [InlineData("+5", null)]
    [InlineData(".", null)]
    [InlineData("-", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void GetFloatFromAString_takes_plain_decimals_only(string? text, float? expected)
    {
        using var host = new TestHost();
        Assert.Equal(expected, UTIL_Numbers.GetFloatFromAString(text));
        // The warning must appear exactly when the result is null, so valid input stays silent in
        // the log.
        Assert.Equal(expected == null, host.Logged(Mrv.Platform.LogLevel.Warning, "[UTIL_Numbers]"));
    }

    /// <summary>
    /// No digits gives -1, but a run too large for an int gives 0, so the two failures can be told
    /// apart. The Arabic-Indic digits in the last row are skipped in favour of the 7.
    /// </summary>
    [Theory]
    [InlineData("Song_042", 42)]
    [InlineData("a12b34", 12)]
    [InlineData("no digits", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("id99999999999", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("x\u0663\u0664y7", 7)]
    public void ExtractIntFromAString_reads_the_first_ascii_digit_run(string? text, int expected) =>
        Assert.Equal(expected, UTIL_Numbers.ExtractIntFromAString(text));

    /// <summary>
    /// 0.1f is slightly above 0.1 once widened to double, and a plain ceiling would give 0.2.
    /// Rounding goes towards positive infinity, so -1.25 becomes -1.2.
    /// </summary>
    [Theory]
    [InlineData(1.231f, 2, 1.24f)]
    [InlineData(0.1f, 1, 0.1f)]
    [InlineData(2.0f, 1, 2.0f)]
    [InlineData(12.5f, 2, 12.5f)]
    [InlineData(2.01f, 0, 3f)]
    [InlineData(-1.25f, 1, -1.2f)]
    public void AFloatToCeil_rounds_up_the_value_as_written(float value, int digits, float expected) =>
        Assert.Equal(expected, UTIL_Numbers.AFloatToCeil(value, digits));

    [Fact]
    public void ChanceByPercentage_is_never_at_0_and_always_at_100()
    {
        using var host = new TestHost();
        for (int i = 0; i < 500; i++)
        {
            // Repeated because a wrong comparison at either limit would fail only on rare draws.
            Assert.False(UTIL_Numbers.ChanceByPercentage(0));
            Assert.True(UTIL_Numbers.ChanceByPercentage(100));
        }
    }
}
