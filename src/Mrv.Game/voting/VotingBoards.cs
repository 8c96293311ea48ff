using System.Globalization;

namespace Mrv.Game.Voting;

/// <summary>
/// The rating boards under "MRV_Voting": one per pool and UTC month, "Song_" + yyyyMM, "MV_" + yyyyMM and
/// "Photo_" + member + "_" + yyyyMM. The month is always that of the moment given, so a board name taken when
/// ratings are written names the month they count for.
/// </summary>
public static class VotingBoards
{
    public const string FolderSong = "Song_";
    public const string FolderMV = "MV_";
    public const string PrefixMember = "Photo_";

    public static string Suffix(DateTime utc) => utc.ToString("yyyyMM", CultureInfo.InvariantCulture);

    public static string Song(DateTime utc) => FolderSong + Suffix(utc);

    public static string MV(DateTime utc) => FolderMV + Suffix(utc);

    public static string Photo(int member, DateTime utc) =>
        PrefixMember + member.ToString(CultureInfo.InvariantCulture) + "_" + Suffix(utc);

    /// <summary>The board of a voting type (0 songs, 1 music videos, 2 photos of <paramref name="member"/>).</summary>
    public static string Of(int votingType, int member, DateTime utc) => votingType switch
    {
        0 => Song(utc),
        1 => MV(utc),
        _ => Photo(member, utc),
    };

    /// <summary>The first day of the month <paramref name="months"/> before <paramref name="utc"/>'s, at midnight UTC.</summary>
    public static DateTime MonthsBefore(DateTime utc, int months) =>
        new DateTime(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(-months);
}
