using System.Globalization;
using System.Text.RegularExpressions;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>Small number utilities.</summary>
public static partial class UTIL_Numbers
{
    /// <summary>Whether a uniform draw from 0..99 is below <paramref name="_Possibility"/>.</summary>
    public static bool ChanceByPercentage(int _Possibility) => Rand.Range(0, 100) < _Possibility;

    /// <summary>
    /// Rounds up to <paramref name="aDigits"/> decimals: ceil(v × 10^d) ÷ 10^d, on the value as written (0.1 stays
    /// 0.1: in binary it is a hair above, which a plain ceiling would push to 0.2). Values too large for exact
    /// decimal work, and non-finite ones, come back unchanged.
    /// </summary>
    public static float AFloatToCeil(float aValue, int aDigits)
    {
        if (!float.IsFinite(aValue) || System.Math.Abs(aValue) > 1e18f || aDigits is < 0 or > 9) return aValue;
        decimal scale = 1m;
        for (int i = 0; i < aDigits; i++) scale *= 10m;
        return (float)(decimal.Ceiling((decimal)aValue * scale) / scale);
    }

    /// <summary>
    /// Parses a plain decimal number (digits and at most one point, invariant culture). A text starting with
    /// "-" has every "-" removed and the result negated. Anything else is a failed parse: null, logged.
    /// </summary>
    public static float? GetFloatFromAString(string? theSTRING)
    {
        var text = theSTRING ?? "";
        bool negative = text.StartsWith('-');
        if (negative) text = text.Replace("-", "", StringComparison.Ordinal);
        if (!PlainDecimal().IsMatch(text)
            || !float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning($"[UTIL_Numbers] '{theSTRING}' is not a plain decimal number.");
            return null;
        }
        return negative ? -value : value;
    }

    /// <summary>The first run of decimal digits as an int; -1 when there is none, 0 when it does not fit in 32 bits.</summary>
    public static int ExtractIntFromAString(string? theSTRING)
    {
        var match = DigitRun().Match(theSTRING ?? "");
        if (!match.Success) return -1;
        return int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    // ASCII digits only: "\d" would also match other scripts' digits, which int parsing refuses.
    [GeneratedRegex("^([0-9]+\\.?[0-9]*|\\.[0-9]+)$")]
    private static partial Regex PlainDecimal();

    [GeneratedRegex("[0-9]+")]
    private static partial Regex DigitRun();
}
