using System.Globalization;
using System.Text.RegularExpressions;

namespace Mrv.Content.Libraries;

/// <summary>
/// The member photos of the identify puzzle: "MRV_" + member code + "_" + photo number padded to three digits +
/// ".jpg", numbers 0 to the member's count minus 1.
/// </summary>
public static partial class IdentifyPhotos
{
    public static IReadOnlyList<int> CountPerMember { get; } = [109, 104, 108, 128, 106, 137, 95, 91];

    public static int Total => CountPerMember.Sum();

    public static string FileName(int memberCode, int photoNumber) =>
        "MRV_" + memberCode.ToString(CultureInfo.InvariantCulture) + "_" + photoNumber.ToString("D3", CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>Reads a file name back into member code and photo number; false for a name outside the set.</summary>
    public static bool TryParse(string fileName, out int memberCode, out int photoNumber)
    {
        memberCode = photoNumber = -1;
        var match = NamePattern().Match(fileName);
        if (!match.Success) return false;
        var code = match.Groups[1].Value[0] - '0';
        var number = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        if (code >= CountPerMember.Count || number >= CountPerMember[code]) return false;
        memberCode = code;
        photoNumber = number;
        return true;
    }

    [GeneratedRegex(@"^MRV_([0-9])_([0-9]{3})\.jpg$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
