using System.Globalization;

namespace Mrv.Game.App;

/// <summary>Small string utilities. A null text reads as empty.</summary>
public static class UTIL_String
{
    public const string LimitSuffix = "... ";

    /// <summary>The text when shorter than <paramref name="sLength"/>; else its first sLength characters and "... ".</summary>
    public static string LimitStringLength(string? iString, int sLength)
    {
        var text = iString ?? "";
        if (text.Length < sLength) return text;
        return text[..System.Math.Max(0, sLength)] + LimitSuffix;
    }

    /// <summary>Removes every occurrence of each string of <paramref name="carr"/>, in array order; empty entries are skipped.</summary>
    public static string RemoveThoseChar(string? ipString, string[]? carr)
    {
        var text = ipString ?? "";
        foreach (var s in carr ?? [])
            if (!string.IsNullOrEmpty(s)) text = text.Replace(s, "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>Splits at every occurrence of the separator, keeping empty parts.</summary>
    public static string[] GetStringArrayBySplitAString(string? theSTRING, string splChars) =>
        (theSTRING ?? "").Split(splChars, StringSplitOptions.None);

    /// <summary>Makes sure the text starts with "{" and ends with "}".</summary>
    public static string PutInJSonformatQuote(string? ipString)
    {
        var text = ipString ?? "";
        if (!text.StartsWith('{')) text = "{" + text;
        if (!text.EndsWith('}')) text += "}";
        return text;
    }

    /// <summary>The lines of a text: split at every carriage return and line feed, empty pieces dropped.</summary>
    public static string[] ExtractStringArrayFromLinesOfTXT(string? txtFile) =>
        (txtFile ?? "").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The decimal text left-padded with "0" to <paramref name="thePad"/> characters (never cut): -5 to 3 is "0-5".</summary>
    public static string StringFromANumber(long theNumber, int thePad) =>
        theNumber.ToString(CultureInfo.InvariantCulture).PadLeft(System.Math.Max(0, thePad), '0');
}
